using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The last shot's stand-in bullet, made where the real one struck: it carries the trail on through the body, slowed
/// to cross it in about a sixtieth of a second of game time while the organ time lasts, and bleeds at the organ when
/// the shot reached brain or heart. It hides when the time scale comes back and is gone 10 s of real time later.
/// </summary>
public sealed class FakeBullet : Behaviour
{
    private static readonly List<RaycastHit> Hits = new();

    public Animal? CheckAnimal;
    public float Speed;
    public bool IsMainPart;
    public bool IsHitOrgan;
    public float organSpeed = 28f;
    public Transform? ExitBody;

    private bool m_IsIR;
    private Transform? m_OwnTail, m_BorrowedTail;
    private bool m_OwnTailActive;
    private Bullet? m_Lender;
    private DelayedCall? m_Expiry;
    private Action m_Expire = null!, m_Hide = null!;

    /// <summary>Follows the infrared item outside the bullet camera; the trail's look does not change with it.</summary>
    public bool IsIR
    {
        get => m_IsIR;
        set => m_IsIR = value;
    }

    /// <summary>A fake bullet of the shot's kind at <paramref name="at"/>, the trail moved over from the bullet.</summary>
    public static FakeBullet? Spawn(Bullet bullet, Vector3 at, bool mainPart, Animal? animal)
    {
        var kind = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet;
        var template = ResourceRegistry.Load<GameObject>(Bullet.TemplatePath(kind.ResName, Content.BulletBuilder.FakeSuffix));
        var go = template != null ? GameObjectPool.Take(template, at, bullet.Transform.Rotation) : new GameObject("FakeBullet");
        if (template == null) { go.Transform.Position = at; go.Transform.Rotation = bullet.Transform.Rotation; }
        var fake = go.GetOrAddComponent<FakeBullet>();
        fake.Speed = bullet.MaxSpeed;
        fake.IsMainPart = mainPart;
        fake.CheckAnimal = animal;
        if (bullet.Transform.Find("Tail") is { } tail)
        {
            go.Transform.Find("Tail")?.GameObject.SetActive(false);
            tail.SetParent(go.Transform, false);
            tail.LocalPosition = new Vector3(0f, 0f, tail.LocalPosition.Z);
            fake.m_BorrowedTail = tail;
            fake.m_Lender = bullet;
        }
        return fake;
    }

    protected override void Awake()
    {
        m_Expire = Expire;
        m_Hide = Hide;
        m_OwnTail = Transform.Find("Tail");
        m_OwnTailActive = m_OwnTail != null && m_OwnTail.GameObject.ActiveSelf;
    }

    // Each use, the first and every one from the pool, is gone 10 s of real time later and hides when time comes back.
    protected override void OnEnable()
    {
        m_Expiry = DelayedCalls.Rearm(m_Expiry, 10f, m_Expire, true);
        LastShootManager.OnResetTimeScale(m_Hide);
    }

    private void Expire() => Destroy(GameObject);

    private void Hide()
    {
        if (this.Exists()) GameObject.SetActive(false);
    }

    /// <summary>Hidden or gone, the fake bullet gives the borrowed trail back to its bullet.</summary>
    protected override void OnDisable()
    {
        var tail = m_BorrowedTail;
        m_BorrowedTail = null;
        if (tail != null && tail.Parent == Transform && m_Lender != null) m_Lender.ReclaimTail();
        m_Lender = null;
    }

    /// <summary>A pooled fake bullet taken again starts as a new one, its own trail as it was made.</summary>
    protected override void OnReuse()
    {
        CheckAnimal = null;
        Speed = 0f;
        IsMainPart = IsHitOrgan = false;
        organSpeed = 28f;
        ExitBody = null;
        m_IsIR = false;
        m_OwnTail?.GameObject.SetActive(m_OwnTailActive);
    }

    protected override void Start()
    {
        if (CheckAnimal == null) return;
        var at = Transform.Position;
        var forward = Transform.Forward;
        if (FirstBodyHit(at + forward * 5f, -forward) is not { } exit) return;
        ExitBody = exit.Transform;
        if (FirstBodyHit(at - forward, forward) is { } entry)
            organSpeed = MathF.Max(60f * Vector3.Distance(exit.Point, entry.Point), 30f);
    }

    private RaycastHit? FirstBodyHit(Vector3 from, Vector3 direction)
    {
        Physics.RaycastAll(from, direction, Hits, 10f, 1 << HardCode.ANIMAL_LAYER);
        for (var i = 0; i < Hits.Count; i++)
            if (Hits[i].Collider.GameObject.GetComponent<Hit_Body>()?.Animal == CheckAnimal) return Hits[i];
        return null;
    }

    protected override void FixedUpdate()
    {
        IsIR = !LastShootManager.IsInLastShoot && Singleton<GameMgr>.Instance.LevelMgr?.IsIR == true;
        var from = Transform.Position;
        var step = (LastShootManager.IsOrganTime ? organSpeed : Speed) * Time.FixedStep;
        Transform.Position = from + Transform.Forward * step;
        if (IsHitOrgan || !Physics.Raycast(from, Transform.Forward, out var hit, step, 1 << HardCode.ANIMAL_ORGAN_LAYER)) return;
        if (!IsMainPart) return;
        IsHitOrgan = true;
        var blood = Bullet.Effect("Effect/HitBlood", hit.Transform.Position, hit.Transform.Rotation, 2f);
        if (blood?.GetComponent<ParticleSystem>() is { } ps) LastShootManager.Instance.ParticleSystemList.Add(ps);
    }
}
