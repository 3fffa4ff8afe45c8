using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A fired bullet: a real projectile that slows time from its speed, shows the organs of the animals on its line,
/// sweeps a ray over each fixed step's way, and hands an animal hit to <see cref="Hit_Body"/>. Once it has passed
/// every animal of its line, or its flight times out, the slow motion ends a second of real time later. A shot that
/// will kill the level's last target is the last shot: the bullet camera then owns the time scale.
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
    public Vector3 TargetPos;
    public List<GameObject> IRObjects = null!;

    private static readonly List<RaycastHit> Hits = new();
    private static readonly Dictionary<(string, string), string> TemplatePaths = new();
    private bool m_IsIR;
    private Transform? m_Big, m_Tail;
    private Vector3 m_TailPosition;
    private Quaternion m_TailRotation;
    private bool m_BigActive, m_TailActive;

    private static AnimalMgr Animals => Singleton<GameMgr>.Instance.AnimalMgr!;
    private static float Distance => Singleton<LevelModelProxy>.Instance.CurMapDistance;

    protected override void Awake()
    {
        AnimalDistance = new List<float>();
        IRObjects = new List<GameObject>();
        m_Big = Transform.Find("BigBullet");
        m_Tail = Transform.Find("Tail");
        if (m_Big != null)
        {
            IRObjects.Add(m_Big.GameObject);
            m_BigActive = m_Big.GameObject.ActiveSelf;
        }
        if (m_Tail != null)
        {
            IRObjects.Add(m_Tail.GameObject);
            m_TailPosition = m_Tail.LocalPosition;
            m_TailRotation = m_Tail.LocalRotation;
            m_TailActive = m_Tail.GameObject.ActiveSelf;
        }
    }

    /// <summary>A bullet of <paramref name="kind"/> at the muzzle, from the pool of its kind's bullets.</summary>
    public static Bullet? Fire(BulletData kind, Vector3 at, Quaternion rotation)
    {
        var template = ResourceRegistry.Load<GameObject>(TemplatePath(kind.ResName, Content.BulletBuilder.BulletSuffix));
        if (template == null) return null;
        var bullet = GameObjectPool.Take(template, at, rotation).GetOrAddComponent<Bullet>();
        bullet.ID = kind.ID;
        return bullet;
    }

    /// <summary>A bullet kind's template path, made once per kind and suffix so a shot makes no string.</summary>
    public static string TemplatePath(string resName, string suffix)
    {
        if (!TemplatePaths.TryGetValue((resName, suffix), out var path)) TemplatePaths[(resName, suffix)] = path = HardCode.OBJECT_BULLET_PATH + resName + suffix;
        return path;
    }

    /// <summary>A pooled bullet taken again flies as a new one: fresh flight state, its slug and trail as they were made.</summary>
    protected override void OnReuse()
    {
        ID = 0;
        MaxSpeed = CurSpeed = 0f;
        ColorLevel = 0;
        IsHit = IsCheckedAnimal = CNear = false;
        timescale = maxTimescale = 0f;
        ShootWeapon = null;
        DestroyTime = 0f;
        TargetPos = Vector3.Zero;
        AnimalDistance.Clear();
        IsIR = false;
        m_Big?.GameObject.SetActive(m_BigActive);
        ReclaimTail();
    }

    /// <summary>The trail back from a fake bullet that carried it on, in its place and state as made.</summary>
    internal void ReclaimTail()
    {
        if (m_Tail == null || m_Tail.IsDestroyed) return;
        if (m_Tail.Parent != Transform) m_Tail.SetParent(Transform, false);
        m_Tail.SetLocalPositionAndRotation(m_TailPosition, m_TailRotation);
        m_Tail.GameObject.SetActive(m_TailActive);
    }

    /// <summary>In the infrared view the slug and its trail are drawn by the organ camera, over the dimmed scene.</summary>
    public bool IsIR
    {
        get => m_IsIR;
        set
        {
            if (m_IsIR == value) return;
            m_IsIR = value;
            var layer = value ? HardCode.ANIMAL_ORGAN_LAYER : 0;
            foreach (var o in IRObjects)
                if (o.Exists()) o.Layer = layer;
        }
    }

    protected override void Start()
    {
        LastShootManager.IsBulletFlying = true;
        var animals = Animals;
        animals.SpeedK = 1f;
        animals.ChangeAllAnimalSpeed();
        var player = Singleton<GameMgr>.Instance.PlayerMgr?.Player;
        var ai = AIOnTurn();
        var weapon = ai != null ? ai.CurWeapon : player?.CurWeapon;
        if (GameManager.Instance?.IsInGaming != true || weapon == null)
        {
            LastShootManager.IsBulletFlying = false;
            Destroy(GameObject);
            return;
        }
        ShootWeapon = weapon;
        MaxSpeed = CurSpeed = ShootWeapon.BulletSpeed;
        if (GameManager.Instance.CurrentState != GameState.PvPGaming && animals.IsLastTargetAnimal() && IsOverDamage(animals))
        {
            LastShotPreview(animals);
            if (IsCheckedAnimal)
            {
                var first = animals.CameraAnimalList[0];
                LastShootManager.Instance.EnterLastShoot(this, Vector3.Distance(first.Transform.Position, Transform.Position));
                m_Big?.GameObject.SetActive(false);
                m_Tail?.GameObject.SetActive(true);
                return;
            }
        }
        Preview(animals);
        if (!Singleton<GameMgr>.Instance.LevelMgr!.IsIR)
        {
            animals.FadeShowShootOrgan();
            if (ai != null) ai.SetOrganCamera(true);
            else player?.SetOrganCamera(true);
        }
        timescale = Math.Clamp(SlowFactor / MaxSpeed, 0f, 1f);
        maxTimescale = Math.Clamp(SlowCeiling / MaxSpeed, 0f, 1f);
        ToolUtil.SetTimeScale(timescale);
    }

    /// <summary>Whether this shot kills an animal of the wave where it will be when the bullet arrives.</summary>
    public bool IsOverDamage(AnimalMgr animals)
    {
        var boss = Singleton<GameMgr>.Instance.LevelMgr!.LevelModeName == LevelModeName.BossAnimal;
        var d = Distance;
        var from = Transform.Position;
        var forward = Transform.Forward;
        foreach (var animal in animals.LevelAnimalList)
        {
            if (!animal.Exists() || animal.IsDie()) continue;
            var aim = animal.AimPos != null ? animal.AimPos.Position : animal.Transform.Position;
            var t = Vector3.Distance(from, aim) / MaxSpeed;
            // The line shifted back by the animal's way during the flight meets it where it will be.
            Physics.RaycastAll(from - t * Motion(animal, animal.CanFly), forward, Hits, d, 1 << HardCode.ANIMAL_LAYER);
            var found = -1;
            for (var i = 0; i < Hits.Count; i++)
                if (Hits[i].Collider.GameObject.GetComponent<Hit_Body>()?.Animal == animal) { found = i; break; }
            if (found < 0) continue;
            TargetPos = Hits[found].Point;
            var line = TargetPos + forward;
            var near = MathF.Min(Near(animal.Heart, TargetPos, line), Near(animal.Brain, TargetPos, line));
            var damage = ToolUtil.GetDamage(ToolUtil.GetAccuracy(near, boss), ColorLevel, boss);
            if (damage >= animal.Health) return true;
            Physics.RaycastAll(from - t * Motion(animal, animal.CharacterController == null), forward, Hits, d, 1 << HardCode.ANIMAL_ORGAN_LAYER);
            for (var i = 0; i < Hits.Count; i++)
            {
                var node = Hits[i].Transform;
                if ((node == animal.Brain || node == animal.Heart) && damage + 200 >= animal.Health) return true;
            }
        }
        return false;
    }

    private static Vector3 Motion(Animal animal, bool flyer)
    {
        Vector3 dir;
        if (flyer) dir = animal.FlyDir.Length() > 0.00001f ? Vector3.Normalize(animal.FlyDir) : Vector3.Zero;
        else dir = animal.Animator != null ? animal.Animator.Transform.Forward : animal.Transform.Forward;
        return animal.CurMoveSpeed * dir;
    }

    private static float Near(Transform? organ, Vector3 p1, Vector3 p2) =>
        organ == null ? float.MaxValue : ToolUtil.GetPointToLineDistance(p1, p2, organ.Position);

    /// <summary>The last shot's line, 2 m either side: every animal on it shows its organs and is followed.</summary>
    private void LastShotPreview(AnimalMgr animals)
    {
        var d = Distance;
        animals.CameraAnimalList.Clear();
        AnimalDistance.Clear();
        if (Singleton<GameMgr>.Instance.LevelMgr!.LevelModeName == LevelModeName.BossAnimal)
        {
            if (animals.LevelAnimalList.Count == 0) return;
            IsCheckedAnimal = true;
            Follow(animals, animals.LevelAnimalList[0], d);
            return;
        }
        var forward = Transform.Forward;
        Physics.OverlapBox(Transform.Position + forward * (d / 2f), new Vector3(2f, 2f, d / 2f), Transform.Rotation, Found, 1 << HardCode.AI_CHECK_LAYER);
        foreach (var c in Found)
        {
            var a = c.Transform.Root.GameObject.GetComponent<Animal>();
            if (a == null || animals.CameraAnimalList.Contains(a)) continue;
            IsCheckedAnimal = true;
            Follow(animals, a, d);
        }
    }

    private void Follow(AnimalMgr animals, Animal a, float d)
    {
        a.ShowOrgan();
        animals.CameraAnimalList.Add(a);
        AnimalDistance.Add(2f * d * d);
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

    /// <summary>The AI shooter while its duel turn runs: its bullets fly and hit like the player's.</summary>
    private static APlayer? AIOnTurn() =>
        GameManager.Instance?.IsAITurn == true ? Singleton<GameMgr>.Instance.PlayerMgr?.PlayerAI : null;

    protected override void FixedUpdate()
    {
        if (GameManager.Instance?.IsInGaming != true)
        {
            LastShootManager.IsBulletFlying = false;
            ToolUtil.SetTimeScale(1f);
            Destroy(GameObject);
            return;
        }
        IsIR = !LastShootManager.IsInLastShoot && Singleton<GameMgr>.Instance.LevelMgr?.IsIR == true;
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
        var body = hit.Collider.GameObject.GetComponent<Hit_Body>();
        if (body != null && IsCheckedAnimal)
        {
            var main = body.Hitted(hit, Transform.Position, forward, ColorLevel, this);
            var blood = Effect("Effect/HitBlood", hit.Point, hit.Transform.Rotation, 2f);
            if (blood?.GetComponent<ParticleSystem>() is { } ps) LastShootManager.Instance.ParticleSystemList.Add(ps);
            FakeBullet.Spawn(this, hit.Point - forward * 0.05f, main, body.Animal);
            var boss = Singleton<GameMgr>.Instance.LevelMgr!.LevelModeName == LevelModeName.BossAnimal;
            var dead = body.Animal?.IsDie() == true;
            LastShootManager.ResetTimeScale(dead ? (boss ? 2f : 4f) : 1f, true);
            LastShootManager.ExitLastShoot(dead ? (boss ? 3f : 5f) : 1.5f, true);
        }
        else if (body != null)
        {
            body.Hitted(hit, Transform.Position, forward, ColorLevel, this);
            var blood = Effect("Effect/HitBlood", hit.Point, hit.Transform.Rotation, 2f);
            blood?.GetComponent<ParticleSystem>()?.SetSimulationSpeed(1f);
            CloseUp(hit, body.Animal);
            if (Singleton<GameMgr>.Instance.LevelMgr!.LevelModeName == LevelModeName.BossAnimal)
            {
                ToolUtil.SetTimeScale(1f);
                DelayedCalls.After(0.5f, FadeHideShootOrgan);
            }
            else
            {
                // The hit stop: a tenth of the speed for 0.12 s of game time, then the organs fade.
                ToolUtil.SetTimeScale(0.1f);
                DelayedCalls.After(0.12f, static () =>
                {
                    ToolUtil.SetTimeScale(1f);
                    FadeHideShootOrgan();
                });
            }
        }
        else
        {
            AudioManager.PlaySound("HitGround");
            Effect("Effect/HitGround", hit.Point, hit.Transform.Rotation, 2f);
            var hole = Effect("Effect/BulletHole", hit.Point, Quat.LookRotation(-hit.Normal), 5f);
            if (hole != null) hole.Transform.Position -= hole.Transform.Forward * 0.01f;
            LastShootManager.ResetTimeScale(0f, false);
            if (IsCheckedAnimal) LastShootManager.ExitLastShoot(0f, false);
            Animals.FadeHideShootOrgan();
        }
        LastShootManager.IsBulletFlying = false;
        Destroy(GameObject);
    }

    private static void FadeHideShootOrgan()
    {
        if (Singleton<GameMgr>.HasInstance) Singleton<GameMgr>.Instance.AnimalMgr?.FadeHideShootOrgan();
    }

    /// <summary>The hit marker half a metre towards the shooter, riding on the animal, and the shooter's close-up.</summary>
    private static void CloseUp(in RaycastHit hit, Animal? animal)
    {
        var player = Singleton<GameMgr>.Instance.PlayerMgr?.Player;
        var ai = AIOnTurn();
        var eye = ai != null ? ai.PlayerCamera : player?.PlayerCamera;
        if (animal == null || eye == null) return;
        var toEye = eye.Transform.Position - hit.Point;
        var at = hit.Point + (toEye.LengthSquared() > 0f ? Vector3.Normalize(toEye) : Vector3.Zero) * 0.5f;
        var mark = Effect("Effect/HitPoint", at, hit.Transform.Rotation, 2f);
        mark?.Transform.SetParent(animal.Transform, true);
        if (ai != null) ai.SetNearCamera(Vector3.Distance(hit.Point, ai.Transform.Position), animal.IsSmallAnimal);
        else player?.SetNearCamera(Vector3.Distance(hit.Point, player.Transform.Position), animal.IsSmallAnimal);
    }

    /// <summary>The hit effects and sounds are loaded with a shooter's weapon, not by the first shot that needs them.</summary>
    public static void PreloadHits()
    {
        foreach (var effect in HitEffects) ResourceRegistry.Load<GameObject>(effect);
        foreach (var sound in HitSounds) AudioManager.Preload(sound);
    }

    private static readonly string[] HitEffects = ["Effect/HitBlood", "Effect/HitGround", "Effect/BulletHole", "Effect/HitPoint"];
    private static readonly string[] HitSounds = ["HitGround", "Hit", "headshot", "EndShoot", "EndShoot_02"];

    /// <summary>The sounds <see cref="PreloadHits"/> loads.</summary>
    internal static IReadOnlyList<string> HitSoundsLoaded => HitSounds;

    /// <summary>A hit effect from the pool of its kind, gone after <paramref name="life"/> seconds.</summary>
    internal static GameObject? Effect(string path, Vector3 at, Quaternion rotation, float life)
    {
        var template = ResourceRegistry.Load<GameObject>(path);
        if (template == null) return null;
        var go = GameObjectPool.Take(template, at, rotation);
        Destroy(go, life);
        return go;
    }
}
