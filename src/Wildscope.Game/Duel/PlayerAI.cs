using System.Numerics;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.StateMachines;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>
/// The opponent's rifle in a duel of turns, on the "Objects/Player/PlayerAI" template, active only on its turns. It
/// plays like a person: turns its view to the animals, waits, presses to raise the scope, aims with an error set by
/// the hidden level, releases to fire real bullets, reloads, and gives up or fires into the scenery when it finds no
/// target. Its bullets go through the player's bullet and hit code, which scores them for the opponent. Everything it
/// decides runs on fixed steps, so its timers count scaled time. The shot, scope and aim are in PlayerAI.Shot.cs.
/// </summary>
public sealed partial class PlayerAI : APlayer
{
    public const float LookAngle = 20f;

    public Transform? BreathModel;

    public int AILevel;
    public float MinAI = 20f;
    public float rookie = 1f;
    public float MouseFoVK;
    public float AILookAnimalTime, AIAimAnimalTime;
    public float NoAimTime, NoAimTime2;
    public bool isShootRock;
    public float ChangeAimRangeTime, AimRange;
    public Vector3 AimRangeV;
    public int AimCnt;
    public float AimSpeed;
    public bool IsAIMouseDown;
    public float IdlePosY;
    public bool IsUpBreath;
    public float BreathTime;

    private readonly List<Transform> m_PoseAnchors = new();
    private bool m_Searching;
    private bool m_Tracking;
    private bool m_Crossed;
    private float m_SpeedUp;
    private float m_LastAngle;
    private float m_CrossTime;
    private Tween? m_RotateTween;

    private static readonly string[] WarmEffects = ["Effect/HitGround", "Effect/BulletHole", "Effect/HitPoint", "Effect/HitBlood"];

    private static float MapDistance => Singleton<LevelModelProxy>.Instance.CurMapDistance;
    private static IRandom Random => DeviceInfo.Random;

    protected override void Awake()
    {
        PlayerStateFSM = new Fsm<PlayerState>();
        PlayerStateFSM.Register(PlayerState.Idle).Register(PlayerState.Shoot);
        PlayerStateFSM.Start(PlayerState.Idle);
        AutoAimModel = Transform.FindDeep("AutoAimModel")!;
        RotateModel = Transform.FindDeep("RotateModel")!;
        CameraModel = Transform.FindDeep("CameraModel")!;
        BreathModel = Transform.FindDeep("BreathModel");
        PlayerCamera = Transform.FindDeep("PlayerCamera")?.GameObject.GetComponent<Camera>();
        OrganCamera = Transform.FindDeep("OrganCamera")?.GameObject.GetComponent<Camera>();
        AniModel = Transform.FindDeep("AniModel");
        Arm = Transform.FindDeep("Arm");
        AniPos = Transform.FindDeep("AniPos");
        Animator = AniModel?.GameObject.GetComponent<Animator>();
        CameraFov = PlayerCamera?.FieldOfView ?? 50f;
        targetFov = CameraFov;
        SetFov(CameraFov);
        for (var i = 0; AniPos != null && i < AniPos.ChildCount; i++) m_PoseAnchors.Add(AniPos.GetChild(i));
        WeaponByWeaponID(Singleton<PvPModelProxy>.Instance.PvPModel.OpponentWeaponID);
        IsReloadOver = true;
        AutoAimSpeed = AutoAimSpeedK;
        weaponRotSpeed = 200f;
        weaponPosSpeed = 1.5f;
        IsAimShoot = true;
        AILevel = Singleton<PvPModelProxy>.Instance.PvPModel.OpponentLevel;
        MinAI = 20f;
        if (Singleton<LevelModelProxy>.Instance.PlayPvPModeCount <= 2)
        {
            MinAI = 5f;
            rookie = 1.2f;
        }
    }

    /// <summary>The four hit effects once each, so the first real hit finds them made.</summary>
    protected override void Start()
    {
        foreach (var path in WarmEffects)
            if (Wildscope.Engine.Resources.ResourceRegistry.Load<GameObject>(path) is { } template)
                Destroy(GameObject.Instantiate(template, Transform.Position, Quaternion.Identity), 1f);
    }

    /// <summary>The start of each AI turn: at rest with a full magazine, fresh timers and a new search.</summary>
    protected override void OnEnable()
    {
        // Its view is the one shown while its turn runs.
        if (PlayerCamera != null) PlayerCamera.Enabled = true;
        PlayerStateFSM.Change(PlayerState.Idle);
        Animator?.CrossFade(IdleState(), 0f);
        FullMagazineAtRest();
        ShowMagazine();
        NoOpenSniper = false;
        AILookAnimalTime = 0.3f;
        isShootRock = DrawShootRock();
        SetAimAnimalTime();
        StartSearch();
        ShowLoadout();
    }

    protected override void OnDisable()
    {
        IsAIMouseDown = false;
        IsMouseDown = false;
        if (PlayerCamera != null) PlayerCamera.Enabled = false;
    }

    private static bool DrawShootRock() => Random.Range(0, 20) == 0;

    private string IdleState() => (CurWeapon?.AniName ?? "") + "_Idle";

    /// <summary>Body turned horizontally and the aim pivot fully to the animal's aim point; it becomes the target.</summary>
    public override void FaceAnimal(Animal animal)
    {
        var d = AimOf(animal) - Transform.Position;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Quat.LookRotation(flat);
        if (d.LengthSquared() > 1e-10f) AutoAimModel.Rotation = Quat.LookRotation(d);
        RotateModel.Rotation = AutoAimModel.Rotation;
        CurAutoAimAnimal = animal;
    }

    /// <summary>Fresh aim: no error yet, new speed and times to aim, and how long to stay scoped without a target.</summary>
    public void SetAimAnimalTime()
    {
        AimCnt = 0;
        AimRangeV = Vector3.Zero;
        AimSpeed = Random.Range(1f, 2f);
        ChangeAimRangeTime = Random.Range(0.2f, 0.7f);
        AIAimAnimalTime = Random.Range(1f, 3f);
        NoAimTime2 = Random.Range(1.5f, 3f);
    }

    protected override void Update()
    {
        if (GameManager.Instance?.IsAITurn != true) return;
        if (IsAIMouseDown) IsMouseDown = true;
        // A tap of the real player's reminds it whose turn it is.
        if (Pointer.GetButtonDown() && !EventSystem.IsPointerOverUI()) PvPHud.Open?.UpdatePvPTips(1, null);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedStep;
        if (CurShootInterval >= 0f) CurShootInterval -= dt;
        var turn = GameManager.Instance?.IsAITurn == true;
        if (turn)
        {
            Decide(dt);
            if (IsMouseDown)
            {
                OpenSniper(dt);
                PvPRotateByMouse(dt);
            }
        }
        if (!(turn && (IsMouseDown || IsSniperMode)) && IsReloadOver)
        {
            CurTargetWeaponRot = StartTargetWeaponRot;
            CurTargetWeaponPos = StartTargetWeaponPos;
            CurOpenSniperTime = 0f;
        }
        StepWeaponPose(dt);
        if (PlayerStateFSM.Is(PlayerState.Idle)) Breathe(dt);
        AutoAimLevelAnimal(dt);
        SwitchTargetUnderCrosshair(includeTriggers: true);
        if (m_Searching) SearchStep(dt);
        var fov = PlayerCamera?.FieldOfView ?? CameraFov;
        SetFov(MathF.Abs(targetFov - fov) <= 8f ? targetFov : fov + MathF.Sign(targetFov - fov) * 8f);
    }

    private void SetFov(float fov)
    {
        if (PlayerCamera != null) PlayerCamera.FieldOfView = fov;
        if (OrganCamera != null) OrganCamera.FieldOfView = fov;
    }

    private void Breathe(float dt)
    {
        if (BreathModel == null) return;
        BreathTime += dt;
        if (BreathTime > 1f)
        {
            BreathTime = 0f;
            IsUpBreath = !IsUpBreath;
        }
        var goal = new Vector3(0f, IsUpBreath ? IdlePosY : IdlePosY - 0.015f, 0f);
        BreathModel.LocalPosition = Vector3.Lerp(BreathModel.LocalPosition, goal, dt);
    }

    /// <summary>The look, press, hold and release: the view ray on an animal's view volume runs the timers.</summary>
    private void Decide(float dt)
    {
        if (PlayerCamera == null) return;
        var eye = PlayerCamera.Transform;
        const int mask = (1 << HardCode.AI_CHECK_LAYER) | (1 << HardCode.SCENE_LAYER) | (1 << HardCode.TREE_LAYER);
        if (Physics.Raycast(eye.Position, eye.Forward, out var hit, MapDistance, mask) && hit.Collider.GameObject.Tag == "AICheck")
        {
            AILookAnimalTime -= dt;
            if (AILookAnimalTime >= 0f) return;
            IsAIMouseDown = true;
            AIAimAnimalTime -= dt;
            if (AIAimAnimalTime >= 0f) return;
            Fire();
            return;
        }
        if (!IsSniperMode) return;
        NoAimTime += dt;
        if (NoAimTime <= NoAimTime2) return;
        if (isShootRock) Fire();
        else ExitSniper();
    }

    private void Fire()
    {
        AILookAnimalTime = Random.Range(0.3f, 1.5f);
        isShootRock = DrawShootRock();
        SetAimAnimalTime();
        IsAIMouseDown = false;
        MouseUp();
    }

    /// <summary>Gives up the scope: the press ends, fresh timers, a longer look before the next press.</summary>
    public void ExitSniper()
    {
        IsAIMouseDown = false;
        IsMouseDown = false;
        NoAimTime = 0f;
        SetAimAnimalTime();
        AILookAnimalTime = Random.Range(0.5f, 2f);
        isShootRock = DrawShootRock();
        CloseSniper();
        ChangeNoSeeObj(true);
    }

    /// <summary>The aim pivot follows the living target; at rest the view takes the pivot's rotation.</summary>
    private void AutoAimLevelAnimal(float dt)
    {
        var target = CurAutoAimAnimal;
        if (!target.Exists() || target.IsDie()) return;
        AutoAimModel.Rotation = Quat.RotateTowards(AutoAimModel.Rotation, LookAt(AutoAimModel.Position, AimOf(target!)), AutoAimSpeed * dt);
        if (m_RotateTween == null && !IsMouseDown && PlayerStateFSM.Is(PlayerState.Idle)) RotateModel.Rotation = AutoAimModel.Rotation;
    }

    /// <summary>Restarts the search: the pivot takes the view, no scope until the view has reached the first animal.</summary>
    public void StartSearch()
    {
        if (!Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr == null) return;
        AutoAimModel.Rotation = RotateModel.Rotation;
        NoRot3 = true;
        CurAutoAimAnimal = FirstStanding() ?? CurAutoAimAnimal;
        AutoAimSpeed = 20f;
        m_SpeedUp = 1f;
        m_LastAngle = float.PositiveInfinity;
        m_CrossTime = 0f;
        m_Tracking = false;
        m_Crossed = false;
        m_Searching = true;
    }

    private void SearchStep(float dt)
    {
        var target = CurAutoAimAnimal;
        if (!target.Exists() || target.IsDie())
        {
            CurAutoAimAnimal = FirstStanding();
            return;
        }
        var c = AngleTo(AutoAimModel, AimOf(target!));
        if (!m_Tracking)
        {
            AutoAimSpeed = c < 40f ? MathF.Max(18f, AutoAimSpeed - 7f * dt) : MathF.Min(25f, AutoAimSpeed + 10f * dt);
            if (c >= LookAngle) return;
            Animals.MoveCurWaveAnimals();
            m_Tracking = true;
        }
        NoRot3 = false;
        if (!m_Crossed)
        {
            if (c < 1f) Cross();
            if (c > m_LastAngle)
            {
                m_CrossTime += dt;
                if (m_CrossTime > 0.2f) Cross();
            }
            else m_CrossTime = 0f;
            m_LastAngle = c;
        }
        AutoAimSpeed = MathF.Min(AutoAimSpeedK, AutoAimSpeed + m_SpeedUp * dt);
        Animals.MoveCurWaveAnimals();
    }

    private void Cross()
    {
        m_Crossed = true;
        m_SpeedUp = 30f;
    }

    /// <summary>After an escape the view turns within 5 s to the middle of the route; no scope or turning meanwhile.</summary>
    public override void ResetRotateModelLook()
    {
        NoOpenSniper = true;
        NoRot = true;
        m_RotateTween?.Kill();
        m_RotateTween = Tweens.Rotation(RotateModel, RouteLookGoal(), 5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            m_RotateTween = null;
            AutoAimModel.Rotation = RotateModel.Rotation;
            NoOpenSniper = false;
            NoRot = false;
        });
    }
}
