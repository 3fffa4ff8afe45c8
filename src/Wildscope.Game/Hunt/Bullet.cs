using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A fired bullet: a real projectile that slows time from its speed, shows the organs of the animals on its line,
/// sweeps a ray over each fixed step's way, and hands an animal hit to <see cref="Hit_Body"/>. Once it has passed
/// every animal of its line, or its flight times out, the slow motion ends a second of real time later. Every shot
/// flies as an ordinary shot: the last shot's bullet camera is not built yet.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float SlowFactor = 50f;
    public const float SlowCeiling = 240f;
    public const float FlightLimit = 1f;

    private static readonly List<Collider> Found = new();

    public int ID;
    public float MaxSpeed;
    public float CurSpeed;
    public int ColorLevel;
    public List<float> AnimalDistance = null!;
    public bool IsHit;
    public bool IsCheckedAnimal;
    public float timescale;
    public float maxTimescale;
    public Weapon? ShootWeapon;
    public bool CNear;
    public float DestroyTime;

    private static AnimalMgr Animals => Singleton<GameMgr>.Instance.AnimalMgr!;
    private static float Distance => Singleton<LevelModelProxy>.Instance.CurMapDistance;

    protected override void Awake() => AnimalDistance = new List<float>();

    protected override void Start()
    {
        LastShootManager.IsBulletFlying = true;
        var animals = Animals;
        animals.SpeedK = 1f;
        animals.ChangeAllAnimalSpeed();
        var player = Singleton<GameMgr>.Instance.PlayerMgr?.Player;
        if (GameManager.Instance?.IsInLevelGaming != true || player?.CurWeapon == null)
        {
            LastShootManager.IsBulletFlying = false;
            Destroy(GameObject);
            return;
        }
        ShootWeapon = player.CurWeapon;
        MaxSpeed = CurSpeed = ShootWeapon.BulletSpeed;
        Preview(animals);
        if (!Singleton<GameMgr>.Instance.LevelMgr!.IsIR)
        {
            animals.FadeShowShootOrgan();
            player.SetOrganCamera(true);
        }
        timescale = Math.Clamp(SlowFactor / MaxSpeed, 0f, 1f);
        maxTimescale = Math.Clamp(SlowCeiling / MaxSpeed, 0f, 1f);
        ToolUtil.SetTimeScale(timescale);
    }

    /// <summary>The animals whose view volumes lie on the shot's line, 1 m either side, for the x-ray and the passing test.</summary>
    private void Preview(AnimalMgr animals)
    {
        var d = Distance;
        var forward = Transform.Forward;
        Physics.OverlapBox(Transform.Position + forward * (d / 2f), new Vector3(1f, 1f, d / 2f), Transform.Rotation, Found, 1 << HardCode.AI_CHECK_LAYER);
        animals.CameraAnimalList.Clear();
        AnimalDistance.Clear();
        foreach (var c in Found)
        {
            var a = c.Transform.Root.GameObject.GetComponent<Animal>();
            if (a == null || animals.CameraAnimalList.Contains(a)) continue;
            animals.CameraAnimalList.Add(a);
            animals.ShootOrganAnimalList.Add(a);
            AnimalDistance.Add(2f * d * d);
        }
    }

    protected override void FixedUpdate()
    {
        if (GameManager.Instance?.IsInLevelGaming != true)
        {
            LastShootManager.IsBulletFlying = false;
            ToolUtil.SetTimeScale(1f);
            Destroy(GameObject);
            return;
        }
        if (IsHit || ShootWeapon == null) return;
        var dt = Time.FixedStep;
        DestroyTime += dt;
        if (!IsCheckedAnimal && !CNear)
        {
            timescale = timescale > maxTimescale ? maxTimescale : timescale + 0.5f * dt;
            ToolUtil.SetTimeScale(timescale);
        }
        if (DestroyTime > FlightLimit)
        {
            // A flight that never passed its animals ends the slow motion as passing them would.
            if (!CNear) Passed();
            LastShootManager.IsBulletFlying = false;
            Destroy(GameObject);
            return;
        }
        var from = Transform.Position;
        var step = Transform.Forward * (CurSpeed * dt);
        Transform.Position = from + step;
        if (Physics.Raycast(from, Transform.Forward, out var hit, step.Length() + 0.1f, HardCode.BULLET_CHECK_LAYER_MASK, includeTriggers: false))
        {
            Hit(hit);
            return;
        }
        if (CNear || StillApproaching()) return;
        Passed();
    }

    private bool StillApproaching()
    {
        var list = Animals.CameraAnimalList;
        var approaching = false;
        for (var i = 0; i < list.Count && i < AnimalDistance.Count; i++)
        {
            if (!list[i].Exists()) continue;
            var d = Vector3.DistanceSquared(list[i].Transform.Position, Transform.Position);
            if (d < AnimalDistance[i]) approaching = true;
            AnimalDistance[i] = d;
        }
        return approaching;
    }

    private void Passed()
    {
        CNear = true;
        LastShootManager.ResetTimeScale(1f, true);
        LastShootManager.ExitLastShoot(1f, true);
    }

    private void Hit(in RaycastHit hit)
    {
        IsHit = true;
        var forward = Transform.Forward;
        if (hit.Collider.GameObject.GetComponent<Hit_Body>() is { } body)
        {
            body.Hitted(hit, Transform.Position, forward, ColorLevel);
            Effect("Effect/HitBlood", hit.Point, hit.Transform.Rotation, 2f);
            // The hit stop: a tenth of the speed for 0.12 s of game time, then the organs fade.
            ToolUtil.SetTimeScale(0.1f);
            DelayedCalls.After(0.12f, static () =>
            {
                ToolUtil.SetTimeScale(1f);
                if (Singleton<GameMgr>.HasInstance) Singleton<GameMgr>.Instance.AnimalMgr?.FadeHideShootOrgan();
            });
        }
        else
        {
            AudioManager.PlaySound("HitGround");
            Effect("Effect/HitGround", hit.Point, hit.Transform.Rotation, 2f);
            var hole = Effect("Effect/BulletHole", hit.Point, Quat.LookRotation(-hit.Normal), 5f);
            if (hole != null) hole.Transform.Position -= hole.Transform.Forward * 0.01f;
            LastShootManager.ResetTimeScale(0f, false);
            Animals.FadeHideShootOrgan();
        }
        LastShootManager.IsBulletFlying = false;
        Destroy(GameObject);
    }

    private static GameObject? Effect(string path, Vector3 at, Quaternion rotation, float life)
    {
        var template = ResourceRegistry.Load<GameObject>(path);
        if (template == null) return null;
        var go = GameObject.Instantiate(template, at, rotation);
        Destroy(go, life);
        return go;
    }
}
