/*
 * Holds an animal's state and the fixed-step loop that drives it. Awake finds the body parts,
 * builds the state machine and sets health, reading template values such as AnimalName and
 * IsStaticTarget, so those must be in place first. FixedUpdate then counts the timers, ticks the
 * state machine, whose Move state follows the route, and itself handles falling after death and
 * walking on after the route. The speeds come from the MoveSpeed setter, which multiplies in
 * ScaleTime and so has to run again when that changes, as SetAnimatorSpeed makes it do.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.StateMachines;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// An animal of the hunt, on every animal template. It walks its route on fixed steps (or flies above it), is put
/// back when it gets stuck, escapes at the route's end, and takes damage, dies and shows its organs. Lists and the
/// state machine are made when it wakes, so that a copy of a template never shares them with the template.
/// Wandering between boss points is not built: no level of the level list is a boss level.
/// </summary>
public sealed partial class Animal : Behaviour
{
    // What the template carries.
    public bool IsSmallAnimal;
    public bool CanFly;
    public bool IsStaticTarget;
    /// <summary>
    /// Marks the animal itself: its voice, hurt reaction and flying height. The speed formulas
    /// depend on IsBossLevel, the level's mode, instead.
    /// </summary>
    public bool IsBoss;
    public AnimalName AnimalName;
    public float SpeedK = 1f;
    /// <summary>
    /// Scales the two turn rates but not the forward speed.
    /// </summary>
    public float RaceRotateK = 1f;
    public int IdleAllCount = 2;
    /// <summary>
    /// Used by Move in boss levels only; elsewhere the clip starts without a fade.
    /// </summary>
    public float MoveFadeTime = 0.2f;

    // Found when it wakes.
    public bool CanMove;
    public Animator? Animator;
    public CharacterController? CharacterController;
    public List<Collider> Colliders = null!;
    public List<SkinnedMeshRenderer> IRRenderers = null!;
    public Transform? Brain, Lung, Heart, AimPos;
    public Material? BrainMat, LungMat, HeartMat;
    /// <summary>
    /// The colliders named Hit_Body, which change layer when the animal dies or can no longer be
    /// hit.
    /// </summary>
    public List<Collider> HitBodies = null!;
    public MeshCollider? SkinMeshCollider;
    public Texture2D? SkinTexture;
    public GameObject? AICheck;
    public Fsm<AnimalState> AnimalStateFSM = null!;

    public string ShowName = "";
    /// <summary>
    /// LastHealth is the health before the latest hit. A hit of 30 on 20 health leaves LastHealth
    /// 20 and Health 0.
    /// </summary>
    public int MaxHealth, Health, LastHealth;
    public OrganPart LastDamageOrganPart;
    /// <summary>
    /// Change it through SetAnimatorSpeed; a bare write leaves the derived speeds at the old
    /// factor.
    /// </summary>
    public float ScaleTime = 1f;
    private float m_MoveSpeed = 1f;
    /// <summary>
    /// Derived by the MoveSpeed setter, which overwrites values written here by hand. Idle sets a
    /// walker's CurMoveSpeed to zero.
    /// </summary>
    public float RigMoveSpeed, CurMoveSpeed, RigAngularSpeed, AniAngularSpeed;
    private MoveType m_DefaultMoveType;
    public MoveType CurMoveType;
    public List<Transform> NewPvPMovePointList = null!;
    /// <summary>
    /// The route point being walked to, not the last one reached.
    /// </summary>
    public int MovePointIndex;
    public int MoveStuckCount;
    public float MoveStuckCheckIntervalTime;
    public Vector3 LastCheckStuckPosition;
    /// <summary>
    /// Seconds of the animal's own time left to stand; below zero it may walk.
    /// </summary>
    public float IdleTime;
    private bool m_IsIR;
    public int AnimalIndex;
    public int BossAudioIndex;
    public float AutoMoveTime;
    public Tween? HearOrganShineTween, BrainOrganShineTween;
    public NavMeshPath AIMovePath = null!;
    public int AIMovePathIndex;
    public Vector3 moveOffset;
    public bool IsAutoMove;
    public float Gravity = -10f, Gravity2 = -2f;
    /// <summary>
    /// Negative is downwards. Route walking, auto walking and the fall after death all build on the
    /// same value.
    /// </summary>
    public float verticalVelocity;
    public Vector3 FlyDir;
    public float BossAudioTime, HurtTime;
    public bool HasEscaped;
    public bool CanEscapeEvent;

    private static LevelMgr? LevelMgr => Singleton<GameMgr>.Instance.LevelMgr;
    private static AnimalMgr? AnimalMgr => Singleton<GameMgr>.Instance.AnimalMgr;
    private static bool IsBossLevel => LevelMgr?.LevelModeName == LevelModeName.BossAnimal;

    public float MoveSpeed
    {
        get => m_MoveSpeed;
        set
        {
            // MaxSpeedK is read only here, so a change to it reaches the animal when MoveSpeed is
            // next set.
            var k = AnimalMgr?.MaxSpeedK ?? 1f;
            var s = ScaleTime;
            var r = RaceRotateK;
            if (!IsBossLevel)
            {
                // The value is held to 1..6 and affects turning and the animator, while the
                // forward speed stays 6 * s * k. With value 2, s 0.5, r and k 1, the forward speed
                // is 3, the body's turn rate 1 and the model's 0.4. A value of 0 counts as 1.
                m_MoveSpeed = value < 1f ? 1f : MathF.Min(value, 6f);
                RigMoveSpeed = 6f * s * k;
                RigAngularSpeed = m_MoveSpeed * r * s * k;
                AniAngularSpeed = m_MoveSpeed * r * s * 0.4f * k;
                CurMoveSpeed = RigMoveSpeed;
            }
            else if (CanFly)
            {
                // In boss levels the turn rates do not depend on the value either; only the
                // animator receives it.
                m_MoveSpeed = value < 1f ? 1f : MathF.Min(value, 6f);
                RigMoveSpeed = 6f * s * k;
                RigAngularSpeed = r * 6f * s * k * 0.3f;
                AniAngularSpeed = r * 6f * s * 0.4f * k * 0.3f;
            }
            else
            {
                m_MoveSpeed = value < 1f ? 1f : MathF.Min(value, 3f);
                RigMoveSpeed = 3f * s * k;
                RigAngularSpeed = r * 5f * s * k * 0.8f;
                AniAngularSpeed = r * 5f * s * 0.4f * k * 0.5f;
            }
            Animator?.SetFloat("Speed", m_MoveSpeed);
        }
    }

    public MoveType DefaultMoveType
    {
        get => m_DefaultMoveType;
        set
        {
            // Setting the default also switches the current type, while CurMoveType can be changed
            // alone.
            m_DefaultMoveType = value;
            CurMoveType = value;
        }
    }

    protected override void Awake()
    {
        // The lists and the state machine come first, since the searches and registrations below
        // fill them.
        Colliders = new List<Collider>();
        IRRenderers = new List<SkinnedMeshRenderer>();
        HitBodies = new List<Collider>();
        NewPvPMovePointList = new List<Transform>();
        AnimalStateFSM = new Fsm<AnimalState>();
        m_DieEvent = AnimalDieEvent;
        m_DeathRoar = DeathRoar;

        Animator = GameObject.GetComponentInChildren<Animator>();
        GameObject.GetComponentsInChildren(IRRenderers);
        // Static targets, and kinds with no entry in the skin table, keep the template's texture.
        if (!IsStaticTarget && IRRenderers.Count > 0 && AnimalMgr?.AnimalSkinDic.TryGetValue(AnimalName.ToString(), out var skin) == true)
        {
            SkinTexture = skin.CopyReadable();
            IRRenderers[0].Material.MainTexture = SkinTexture;
        }
        AnimalStateFSM.Register(AnimalState.Idle, fixedStep: IdleStep)
            .Register(AnimalState.Move, fixedStep: MoveStep)
            .Register(AnimalState.Die, enter: OnDieEnter);
        // Outside boss levels IdleTime is still zero here, so the first step with CanMove set
        // takes it below zero and starts the walk.
        AnimalStateFSM.Start(AnimalState.Idle);
        if (IsBossLevel) IdleTime = DeviceInfo.Random.Range(3f, 10f);

        CharacterController = GameObject.GetComponent<CharacterController>();
        GameObject.GetComponentsInChildren(Colliders);
        Brain = Transform.FindDeep("Brain");
        Lung = Transform.FindDeep("Lung");
        Heart = Transform.FindDeep("Heart");
        AimPos = Transform.FindDeep("AimPos");
        AICheck = Transform.FindDeep("AICheck")?.GameObject;
        SkinMeshCollider = Transform.FindDeep("SkinMeshCollider")?.GameObject.GetComponent<MeshCollider>();
        // Needs both the renderers and the skin collider found above; without either it makes
        // nothing.
        PrepareSkinBake();
        foreach (var c in Colliders)
            if (c.GameObject.Name == "Hit_Body") HitBodies.Add(c);
        BrainMat = OwnMaterial(Brain);
        LungMat = OwnMaterial(Lung);
        HeartMat = OwnMaterial(Heart);
        PrepareBlinks();

        SetHealth();
        // No roar has been played yet, so none is held back as the last one.
        BossAudioIndex = -1;
        CanEscapeEvent = true;
        // The first segment runs from point 0 to point 1, and RecomputeOffset needs a point before
        // the target.
        MovePointIndex = 1;
        moveOffset = Vector3.Zero;
        AIMovePath = new NavMeshPath();
    }

    /// <summary>
    /// A missing organ or renderer gives null, which the colour and blink methods accept.
    /// </summary>
    private static Material? OwnMaterial(Transform? organ) => organ?.GameObject.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        var dt = Time.FixedStep;
        // Timers run before the check below, so an idle time that ends in this step starts the
        // walk in the same step.
        TimeCountDown();
        AnimalStateFSM.FixedTick();
        if (CanMove && IdleTime < 0f) Move();
        if (!CanFly)
        {
            // AnimalDieEvent turns the controller off, which ends the fall of a dead walker. In
            // the last shot that event is handed to LastShootManager, and the branch below lets
            // the body drop until it runs.
            if (CharacterController == null || !CharacterController.Enabled) return;
            if (IsDie())
            {
                if (Animator == null || !Animator.Enabled) return;
                verticalVelocity += Gravity * dt;
                GroundTest();
                CharacterController.Move(Vector3.UnitY * (verticalVelocity * ScaleTime * dt));
            }
            else if (IsAutoMove)
            {
                // The walk beyond the route is limited to 5 s of fixed steps, not slowed by
                // ScaleTime.
                AutoMoveTime += dt;
                if (AutoMoveTime > 5f) IsAutoMove = false;
                verticalVelocity += Gravity * dt;
                GroundTest();
                CharacterController.Move((Transform.Forward * RigMoveSpeed + Vector3.UnitY * (verticalVelocity * ScaleTime)) * dt);
            }
        }
        else if (IsAutoMove)
        {
            AutoMoveTime += dt;
            if (AutoMoveTime > 5f) IsAutoMove = false;
            Transform.Position += Transform.Forward * (ScaleTime * dt * CurMoveSpeed);
        }
    }

    /// <summary>
    /// Nothing to do per step: TimeCountDown runs the waiting time and FixedUpdate leaves the
    /// state.
    /// </summary>
    private void IdleStep() { }

    private void MoveStep()
    {
        if (!CanMove) return;
        if (CurMoveType == MoveType.AILevelPointMove)
        {
            // The stuck check comes second so that it measures the position this step has reached.
            AILevelPointMove();
            LevelCheckMoveStuck();
        }
    }

    /// <summary>The ground test: a small sphere at the feet on the ground layer stops a fall.</summary>
    private void GroundTest()
    {
        // Tested only when falling, so an upward speed is not cancelled at the ground. Callers add
        // gravity first and move afterwards.
        if (verticalVelocity < 0f && Physics.CheckSphere(Transform.Position, 0.085f, 1 << HardCode.SCENE_LAYER, includeTriggers: false))
            verticalVelocity = 0f;
    }

    /// <summary>The shared speed factor: animator speed, time factor and the derived speeds; at 1 the animator runs again.</summary>
    public void SetAnimatorSpeed(float speed)
    {
        if (Animator != null)
        {
            Animator.Speed = speed;
            // Only a speed of exactly 1 enables the animator; other speeds leave it on or off as
            // it was.
            if (speed == 1f) Animator.Enabled = true;
        }
        ScaleTime = speed;
        // Assigning the speed to itself reruns the setter, which must see the new ScaleTime, so
        // this comes last.
        MoveSpeed = m_MoveSpeed;
    }

    public bool IsDie() => AnimalStateFSM.Is(AnimalState.Die);

    /// <summary>Turns the body to look along a direction, ignoring its height.</summary>
    public void FaceHorizontally(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // A direction straight up or down has no heading, and the rotation is kept.
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Quat.LookRotation(flat);
    }

    /// <summary>v / |v|, or zero when |v| is 1e-5 or less.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        // The threshold avoids dividing by zero, so an animal already at its target gets no
        // movement instead of an invalid position.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
