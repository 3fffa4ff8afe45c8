using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The bullet camera of the level's last kill. A rig rides just behind and beside the bullet while time climbs from
/// almost still to a bullet time fitted to the distance, then circles the point of impact until the last shot ends.
/// It also keeps the flags other parts read during a shot and the two ends of a last shot (the reset of the time
/// scale and the exit), each requested with a delay where the latest request of its kind wins.
/// </summary>
public sealed class LastShootManager : Behaviour, ITriggerHandler
{
    public const float StartScale = 0.0004f;
    public static readonly Vector3 Parked = new(1000f, 1000f, 1000f);

    private static readonly List<Action> ExitListeners = new();
    private static readonly List<Action> ResetListeners = new();
    private static LastShootManager? s_Instance;
    private static DelayedCall? s_Reset, s_Exit;

    static LastShootManager() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(Clear);

    public GameObject? LastShootCamera;
    /// <summary>-1 idle, 0 following the bullet, 1 circling the point of impact.</summary>
    public int AimType = -1;
    public Bullet? CurBullet;
    public Vector3 HitPos;
    public float qx, qy;
    public float x, z, y;
    public int toXCount, toZCount;
    public float timescale;
    public float scaleUp;
    public float fakeDeltaTime;
    public GameObject? Rock;
    public float bulletTime;
    public SoundHandle BulletFlyAudio;
    public readonly List<ParticleSystem> ParticleSystemList = new(8);

    public static bool IsInLastShoot { get; set; }

    public static bool IsBulletFlying { get; set; }

    /// <summary>Set by a hit during the last shot, cleared by the time-scale reset; the fake bullet slows through the body meanwhile.</summary>
    public static bool IsOrganTime { get; set; }

    /// <summary>The scene's rig, woken on first use: the map's bullet-camera object, or a bare one made then.</summary>
    public static LastShootManager Instance
    {
        get
        {
            if (s_Instance != null && s_Instance.Exists()) return s_Instance;
            var rig = GameObject.Find(MapBuilder.RigName) ?? new GameObject(MapBuilder.RigName);
            s_Instance = rig.GetComponent<LastShootManager>() ?? rig.AddComponent<LastShootManager>();
            s_Instance.Enabled = true;
            return s_Instance;
        }
    }

    public static bool HasInstance => s_Instance != null && s_Instance.Exists();

    protected override void Awake()
    {
        LastShootCamera ??= Transform.Find("LastShootCamera")?.GameObject;
        Transform.Position = Parked;
        AimType = -1;
    }

    /// <summary>Runs once at the end of the running last shot.</summary>
    public static void OnExitLastShoot(Action listener) => ExitListeners.Add(listener);

    /// <summary>Runs once when the last shot gives the time scale back.</summary>
    public static void OnResetTimeScale(Action listener) => ResetListeners.Add(listener);

    public static void ExitLastShootEvent() => RunOnce(ExitListeners);

    public static void ResetTimeScaleEvent() => RunOnce(ResetListeners);

    /// <summary>The time-scale ramp's step per physics step: the ramp's speed is taken from 200..1500 whatever the bullet's.</summary>
    public static float ScaleUp(float bulletSpeed, float distance, float fixedStep)
    {
        var s = Math.Clamp(bulletSpeed, 200f, 1500f);
        return MathF.Min(fixedStep * 60f * distance / s, 0.12f / s);
    }

    /// <summary>The time scale the ramp climbs to: three times the flight time at the animals' fastest speed factor.</summary>
    public static float BulletTime(float distance, float bulletSpeed, float maxSpeedK) => distance / (bulletSpeed / maxSpeedK) * 3f;

    /// <summary>Starts the bullet camera on <paramref name="bullet"/>, <paramref name="distance"/> from the first animal on its line.</summary>
    public void EnterLastShoot(Bullet bullet, float distance)
    {
        CurBullet = bullet;
        IsInLastShoot = true;
        z = 0f;
        y = 0f;
        x = -0.06f;
        AimType = 0;
        toXCount = 0;
        toZCount = 0;
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        bulletTime = BulletTime(distance, bullet.MaxSpeed, animals.MaxSpeedK);
        var bt = bullet.Transform;
        qx = bt.EulerAngles.X;
        Transform.Position = bt.Position - bt.Forward * z + Vector3.UnitY * y + bt.Right * x;
        Transform.Rotation = Quat.LookRotation(bt.Forward);
        qy = Transform.EulerAngles.Y + 10f;
        timescale = StartScale;
        ToolUtil.SetTimeScale(StartScale);
        fakeDeltaTime = Time.FixedStep;
        scaleUp = ScaleUp(bullet.MaxSpeed, distance, fakeDeltaTime);

        LastShootCamera?.SetActive(true);
        GamingPanelMediator.GamingPanelExpan?.EnterLastShoot();
        if (Singleton<GameMgr>.Instance.PlayerMgr?.Player is { } player)
        {
            player.NoOpenSniper = true;
            player.SetOrganCamera(false);
            if (player.PlayerCamera != null) player.PlayerCamera.Enabled = false;
        }
        foreach (var a in animals.IRAnimalList)
            if (a.Exists()) a.IsIR = false;
        BulletFlyAudio = AudioManager.PlaySound("EndShootFly");
    }

    protected override void FixedUpdate()
    {
        if (!IsInLastShoot) return;
        if (AimType == 1)
        {
            var boss = Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.BossAnimal;
            Transform.Position = HitPos - Transform.Forward * (boss ? 10f : 2.5f) + Vector3.UnitY * 0.04f;
            Transform.Rotation = Quat.Euler(25f, Transform.EulerAngles.Y + (boss ? 0.1f : 0.3f), 0f);
            return;
        }
        if (AimType != 0 || CurBullet == null || !CurBullet.Exists()) return;

        if (timescale < bulletTime)
        {
            timescale = MathF.Min(timescale + scaleUp, bulletTime);
            ToolUtil.SetTimeScale(timescale);
        }
        var dt = fakeDeltaTime;
        if (toXCount == 1)
        {
            qy += dt * 1000f;
            x -= dt * 5f;
            if (x < -0.05f) { x = -0.05f; toXCount = 0; }
        }
        else if (toXCount == 0)
        {
            qy -= dt * 1000f;
            x += dt * 5f;
            if (x > 0.05f) { x = 0.05f; toXCount = 1; }
        }
        if (toZCount == 0)
        {
            z += dt * 60f;
            if (z > 0.6f) { z = 0.6f; toZCount = 1; }
        }
        else if (toZCount == 1)
        {
            z -= dt * 60f;
            if (z < 0.15f) { z = 0.15f; toZCount = 2; }
        }
        if (y < 0.05f)
        {
            qx += dt * 0.2f;
            y += dt * 3f;
        }
        var bt = CurBullet.Transform;
        Transform.Rotation = Quat.Euler(qx, qy, 0f);
        Transform.Position = bt.Position - bt.Forward * z + Vector3.UnitY * y + bt.Right * x;
    }

    /// <summary>Rocks the rig passes through are hidden while it is inside them.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Rock")) return;
        Rock = other.GameObject;
        Rock.SetActive(false);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Rock")) other.GameObject.SetActive(true);
    }

    /// <summary>Stops following the fly sound; the engine has no way to cut one sound short, so it plays out.</summary>
    public void CloseBulletFlyAudio()
    {
        BulletFlyAudio.Stop();
        BulletFlyAudio = SoundHandle.None;
    }

    /// <summary>After the delay, full speed again and the time-scale listeners told; a later request replaces this one.</summary>
    public static void ResetTimeScale(float delayTime, bool setUpdate)
    {
        s_Reset = DelayedCalls.Rearm(s_Reset, delayTime, static () =>
        {
            IsOrganTime = false;
            ToolUtil.SetTimeScale(1f);
            if (Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.AnimalMgr is { } animals)
            {
                animals.SpeedK = 1f;
                animals.ChangeAllAnimalSpeed();
            }
            ResetTimeScaleEvent();
            if (HasInstance)
            {
                var list = s_Instance!.ParticleSystemList;
                foreach (var ps in list)
                    if (ps.Exists()) ps.SetSimulationSpeed(1f);
                list.Clear();
            }
        }, setUpdate);
    }

    /// <summary>After the delay, the last shot is over and its listeners told; a later request replaces this one.</summary>
    public static void ExitLastShoot(float delayTime, bool setUpdate)
    {
        s_Exit = DelayedCalls.Rearm(s_Exit, delayTime, static () =>
        {
            if (HasInstance) s_Instance!.Exit();
            else if (IsInLastShoot)
            {
                IsInLastShoot = false;
                ExitLastShootEvent();
            }
        }, setUpdate);
    }

    private void Exit()
    {
        CloseBulletFlyAudio();
        if (!IsInLastShoot) return;
        if (Rock != null && Rock.Exists()) Rock.SetActive(true);
        Rock = null;
        Transform.Position = Parked;
        LastShootCamera?.SetActive(false);
        var mgr = Singleton<GameMgr>.Instance;
        mgr.AnimalMgr?.HideOrgan();
        if (mgr.PlayerMgr?.Player is { } player)
        {
            player.CloseSniper();
            player.ChangeNoSeeObj(true);
            player.NoOpenSniper = false;
            if (player.PlayerCamera != null) player.PlayerCamera.Enabled = true;
            if (mgr.LevelMgr?.IsIR == true)
            {
                player.SetOrganCamera(true);
                if (mgr.AnimalMgr != null)
                    foreach (var a in mgr.AnimalMgr.IRAnimalList)
                        if (a.Exists()) a.IsIR = true;
            }
        }
        CurBullet = null;
        AimType = -1;
        ExitLastShootEvent();
        GamingPanelMediator.GamingPanelExpan?.ExitLastShoot();
        IsInLastShoot = false;
    }

    /// <summary>Forgets the flags and listeners of a play that was left.</summary>
    public static void Clear()
    {
        IsInLastShoot = false;
        IsBulletFlying = false;
        IsOrganTime = false;
        s_Reset?.Kill();
        s_Exit?.Kill();
        s_Reset = s_Exit = null;
        s_Instance = null;
        ExitListeners.Clear();
        ResetListeners.Clear();
    }

    private static void RunOnce(List<Action> listeners)
    {
        // Listeners added while these run wait for the next time.
        var count = listeners.Count;
        for (var i = 0; i < count; i++) listeners[i]();
        listeners.RemoveRange(0, count);
    }
}
