using System.Numerics;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The player's shooter on the "Objects/Player/Player" template. It stands on the birth point facing the wave, its
/// aim pivot swings towards the wave's first animal and releases the wave once within 20°, it moves to the next wave
/// behind a black fade, and after an escape it turns back to the route. A press held 0.2 s opens the scope, a drag
/// aims, the release fires (Player.Scope.cs); while scoped an animal under the crosshair becomes the target. An
/// emptied magazine reloads (Player.Reload.cs); the infrared item turns the organ camera on (Player.Infrared.cs).
/// It opens the gold mode's rules card when it wakes in a first gold-mode run, and the hit-zone card at the move to
/// the first level's second wave. Its walk with the rifle's shake is built but nothing starts it (Player.Walk.cs).
/// </summary>
public sealed partial class Player : APlayer
{
    public const float ReleaseAngle = 20f;

    private bool m_Searching;
    private bool m_Releasing;
    private bool m_Crossed;
    private Animal? m_SearchTarget;
    private float m_RiseRate;
    private float m_LastAngle;
    private float m_CrossTime;
    private Tween? m_RotateTween;

    /// <summary>The first level's hit-zone card was shown to this shooter.</summary>
    public bool IsShowFirst;

    protected override void Awake()
    {
        WakeScope();
        WakeBreath();
        AutoAimModel = Transform.FindDeep("AutoAimModel")!;
        RotateModel = Transform.FindDeep("RotateModel")!;
        CameraModel = Transform.FindDeep("CameraModel")!;
        PlayerCamera = Transform.FindDeep("PlayerCamera")?.GameObject.GetComponent<Camera>();
        OrganCamera = Transform.FindDeep("OrganCamera")?.GameObject.GetComponent<Camera>();
        RedPointCamera = Transform.FindDeep("RedPointCamera")?.GameObject.GetComponent<Camera>();
        AniModel = Transform.FindDeep("AniModel");
        Arm = Transform.FindDeep("Arm");
        AniPos = Transform.FindDeep("AniPos");
        if (AniPos != null) AniPoss = ChildrenOf(AniPos);
        Animator = AniModel?.GameObject.GetComponent<Animator>();
        StartTargetWeaponPos = CurTargetWeaponPos = AniModel?.LocalPosition ?? Vector3.Zero;
        StartTargetWeaponRot = CurTargetWeaponRot = AniModel?.LocalRotation ?? Quaternion.Identity;
        CameraFov = PlayerCamera?.FieldOfView ?? 50f;
        CurCameraFov = CameraFov;
        targetFov = CameraFov;
        EquipStartWeapon();
        IsReloadOver = true;
        AutoAimSpeed = AutoAimSpeedK;
        if (IsFirstGoldRun()) FirstGoldPanel.OpenForRun(this);
        IsAimShoot = true;
    }

    /// <summary>A gold-mode run while the player has finished none: its rules card shows.</summary>
    public static bool IsFirstGoldRun() =>
        Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.Challenge
                                      && Singleton<LevelModelProxy>.Instance.PlayGoldModeCount == 0;

    protected override void OnEnable()
    {
        if (CurWeapon != null)
        {
            PlayerStateFSM.Change(PlayerState.Idle);
            Animator?.CrossFade(CurWeapon.AniName + "_Idle", 0f);
            FullMagazineAtRest();
            ShowMagazine();
        }
        NoOpenSniper = NoRot = NoRot2 = NoRot3 = false;
        StartSearch();
    }

    private static Transform[] ChildrenOf(Transform node)
    {
        var children = new Transform[node.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = node.GetChild(i);
        return children;
    }

    protected override void OnDisable() => IsMouseDown = false;

    private static readonly string[] HitEffects = ["Effect/HitGround", "Effect/BulletHole", "Effect/HitPoint", "Effect/HitBlood"];

    /// <summary>The hit effects play once far out of sight and go back to their pools, so the first hit does not pay for their first use.</summary>
    protected override void Start()
    {
        var far = new Vector3(10000f, 10000f, 10000f);
        foreach (var path in HitEffects)
            if (Wildscope.Engine.Resources.ResourceRegistry.Load<GameObject>(path) is { } template)
                Destroy(GameObjectPool.Take(template, far, Quaternion.Identity), 1f);
        // One shot sequence and its routine wait, so the play's first shot makes neither.
        m_FreeShots.Push(new ShotSequence(this) { Handle = MakeRoutine() });
    }

    /// <summary>Body turned horizontally and the aim pivot fully towards the animal's aim point; it becomes the target.</summary>
    public override void FaceAnimal(Animal animal)
    {
        var aim = animal.AimPos != null ? animal.AimPos.Position : animal.Transform.Position;
        LookFrom(aim - Transform.Position);
        CurAutoAimAnimal = animal;
    }

    /// <summary>For a wave in which no animal stands: looks at the middle of the route's first segment.</summary>
    public void FaceRoute(Vector3 start, Vector3 direction) => LookFrom(start + direction * 0.5f - AutoAimModel.Position);

    private void LookFrom(Vector3 d)
    {
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Quat.LookRotation(flat);
        if (d.LengthSquared() > 1e-10f) AutoAimModel.Rotation = Quat.LookRotation(d);
        RotateModel.Rotation = AutoAimModel.Rotation;
    }

    protected override void FixedUpdate()
    {
        ScopeStep();
        AimAssistStep();
        if (m_Searching) SearchStep();
    }

    private void AimAssistStep()
    {
        var target = CurAutoAimAnimal;
        if (!target.Exists() || target.IsDie()) return;
        var goal = LookAt(AutoAimModel.Position, AimOf(target));
        var turned = Quat.RotateTowards(AutoAimModel.Rotation, goal, AutoAimSpeed * Time.FixedStep);
        var view = RotateModel.Rotation;
        var aimed = CameraModel.Rotation;
        AutoAimModel.Rotation = turned;
        // The look reset owns the view while it runs; a press or a shot lets the pivot carry the view instead of snapping it.
        if (m_RotateTween != null)
        {
            RotateModel.Rotation = view;
            CameraModel.Rotation = aimed;
        }
        else if (!IsMouseDown && PlayerStateFSM.Is(PlayerState.Idle)) RotateModel.Rotation = turned;
        SwitchTargetUnderCrosshair(includeTriggers: false);
        if (IsSniperMode && CurAutoAimAnimal.Exists()) LeadStep(CurAutoAimAnimal!, Time.FixedStep);
    }

    /// <summary>Stops the running search and starts a new one on the first living animal of the wave.</summary>
    public void StartSearch()
    {
        if (!Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr == null) return;
        ResetAutoAim();
        NoRot3 = true;
        var list = Animals.LevelAnimalList;
        m_SearchTarget = list.Count > 0 ? list[0] : null;
        if (FirstStanding() is { } standing)
        {
            m_SearchTarget = standing;
            CurAutoAimAnimal = standing;
        }
        AutoAimSpeed = 20f;
        m_Searching = true;
        m_Releasing = false;
        m_Crossed = false;
        m_RiseRate = 1f;
        m_LastAngle = float.PositiveInfinity;
        m_CrossTime = 0f;
    }

    private void SearchStep()
    {
        var dt = Time.FixedStep;
        if (!m_Releasing)
        {
            if (!m_SearchTarget.Exists())
            {
                m_SearchTarget = FirstStanding();
                if (m_SearchTarget != null) CurAutoAimAnimal = m_SearchTarget;
                return;
            }
            var angle = AngleTo(AutoAimModel, AimOf(m_SearchTarget));
            AutoAimSpeed = angle < 40f ? MathF.Max(18f, AutoAimSpeed - 7f * dt) : MathF.Min(25f, AutoAimSpeed + 10f * dt);
            if (angle < ReleaseAngle)
            {
                Animals.MoveCurWaveAnimals();
                m_Releasing = true;
            }
            return;
        }
        if (!m_Crossed && m_SearchTarget.Exists())
        {
            var angle = AngleTo(AutoAimModel, AimOf(m_SearchTarget));
            if (angle < 1f) Cross();
            if (angle > m_LastAngle)
            {
                m_CrossTime += dt;
                if (m_CrossTime > 0.2f) Cross();
            }
            else m_CrossTime = 0f;
            m_LastAngle = angle;
        }
        NoRot3 = false;
        AutoAimSpeed = MathF.Min(AutoAimSpeedK, AutoAimSpeed + m_RiseRate * dt);
        Animals.MoveCurWaveAnimals();
    }

    private void Cross()
    {
        m_Crossed = true;
        m_RiseRate = 30f;
    }

    /// <summary>The aim pivot takes the view's rotation, and the view keeps its own: the pivot moves under the view.</summary>
    public void ResetAutoAim()
    {
        var view = RotateModel.Rotation;
        AutoAimModel.Rotation = view;
        RotateModel.Rotation = view;
    }

    /// <summary>Prepares the next wave: behind a black fade in a level, at once in the gold mode and the race.</summary>
    public void MoveToNextWavePoint()
    {
        // The endless modes (gold mode, the timed race) spawned the wave already and go on without a fade.
        if (Singleton<GameMgr>.Instance.LevelMgr?.IsEndless == true)
        {
            WaveReset();
            CurAutoAimAnimal = Animals.LevelAnimalList.Count > 0 ? Animals.LevelAnimalList[0] : null;
            StartSearch();
            return;
        }
        if (!Singleton<PlayerModelProxy>.Instance.IsFadeMove)
        {
            WaveReset();
            AutoAimSpeed = 0f;
            CloseSniper();
            ChangeNoSeeObj(true);
            StartReloadAni();
            var first = Animals.LevelAnimalList;
            CurAutoAimAnimal = first.Count > 0 ? first[0] : null;
            StartSearch();
            return;
        }
        if (UIManager.HasInstance) UIManager.Instance.ShowUIFade(AtFullBlack, WaveReset, 1.5f);
        else
        {
            AtFullBlack();
            WaveReset();
        }
    }

    private void AtFullBlack()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is { } level)
            FirstPlayPanel.OpenOnWave(Singleton<LevelModelProxy>.Instance.CurLevelID, level.CurLevelWave, ref IsShowFirst);
        Animals.InitLevelTargetAnimalByWave();
        Idle();
        ChangeWeaponNice();
        CloseSniper();
        ChangeNoSeeObj(true);
        if (CurWeapon != null) ChangeCurCapacity(CurWeapon.Capacity - CurWeapon.CurCapacity);
        Hud?.UpdateBulletStyle();
        KillTweens();
        AutoAimSpeed = 0f;
        var list = Animals.LevelAnimalList;
        CurAutoAimAnimal = list.Count > 0 ? list[0] : null;
        if (CurAutoAimAnimal != null) AutoAimModel.Rotation = LookAt(AutoAimModel.Position, CurAutoAimAnimal.Transform.Position);
        else AutoAimModel.Rotation = LookAt(AutoAimModel.Position, Animals.WaveStart + Animals.WaveDirection * 0.5f);
        StartSearch();
    }

    private void WaveReset()
    {
        IsAimShoot = true;
        ChangeWeaponNice();
        MouseOffset = Vector3.Zero;
        KillTweens();
        ResetAutoAim();
        NoOpenSniper = false;
        NoRot = false;
    }

    /// <summary>After an escape the view turns back over 5 s to the middle of the wave's route.</summary>
    public override void ResetRotateModelLook()
    {
        NoOpenSniper = true;
        NoRot = true;
        KillTweens();
        m_RotateTween = Tweens.Rotation(RotateModel, RouteLookGoal(), 5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            m_RotateTween = null;
            ResetAutoAim();
            MouseOffset = Vector3.Zero;
            NoOpenSniper = false;
            NoRot = false;
        });
    }

    /// <summary>The end of a play: the scope closes for good and the press ends.</summary>
    public void LevelOver()
    {
        CloseSniper();
        ChangeNoSeeObj(true);
        MouseReset();
        NoOpenSniper = true;
    }

    private void KillTweens()
    {
        m_RotateTween?.Kill();
        m_RotateTween = null;
    }
}
