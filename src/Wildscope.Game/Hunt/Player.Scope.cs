using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.StateMachines;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using QN07;

namespace Wildscope.Game.Hunt;

// The scoped rifle: press and hold to open the scope, drag to aim, release to fire; the weapon, its tuning and the shot sequence.
public sealed partial class Player
{
    public const float OpenHold = 0.2f;
    public const float MinPitch = -40f, MaxPitch = 50f;

    public Camera? RedPointCamera;
    public float MouseFoVK = 0.1f;
    public Vector3 MouseLastClickPosition, MouseTargetPosition;
    public Vector3 MouseOffset;
    public List<GameObject> NoSeeObjects = null!;
    public Transform[] AniPoss = [];
    private bool m_IsAutoAimAnimal;
    private Action? m_AfterEquip;

    private static float MapDistance => Singleton<LevelModelProxy>.Instance.CurMapDistance;

    public float CurCameraFov
    {
        get => PlayerCamera?.FieldOfView ?? CameraFov;
        set
        {
            if (PlayerCamera != null) PlayerCamera.FieldOfView = value;
            if (OrganCamera != null) OrganCamera.FieldOfView = value;
            var mouseK = Singleton<GameMgr>.HasInstance ? Singleton<GameMgr>.Instance.MouseK : 1f;
            MouseRotateK = MouseFoVK * mouseK * (Singleton<SettingModelProxy>.Instance.SettingModel.MouseSensitivity + 0.9f);
        }
    }

    /// <summary>Only closing the scope writes it: the animals go back to full speed.</summary>
    public bool IsAutoAimAnimal
    {
        get => m_IsAutoAimAnimal;
        set
        {
            m_IsAutoAimAnimal = value;
            if (GameManager.Instance is not { } gm || !(gm.IsInLevelGaming || gm.IsPlayerTurn)) return;
            var animals = Animals;
            animals.SpeedK = value && CurWeapon != null ? (100 - CurWeapon.SlowSpeed) * 0.01f : 1f;
            animals.ChangeAllAnimalSpeed();
        }
    }

    private void WakeScope()
    {
        PlayerStateFSM = new Fsm<PlayerState>();
        PlayerStateFSM.Register(PlayerState.Idle).Register(PlayerState.Shoot);
        PlayerStateFSM.Start(PlayerState.Idle);
        NoSeeObjects = new List<GameObject>();
        if (Transform.FindDeep("AniModel")?.Find("NoSeeObjects") is { } hands) NoSeeObjects.Add(hands.GameObject);
    }

    private void EquipStartWeapon()
    {
        var model = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        WeaponByWeaponID((model.CurTryWeapon ?? model.CurWeapon).WeaponID);
        Animator?.CrossFade(CurWeapon!.AniName + "_Idle", 0f);
    }

    /// <summary>Equips the weapon of a row: its object under the arm, its magazine, its power levels and its tuning.</summary>
    public void WeaponByWeaponID(int weaponID)
    {
        if (CurWeapon != null) Destroy(CurWeapon.GameObject);
        var row = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[weaponID];
        var template = ResourceRegistry.Load<GameObject>(HardCode.WeaponTemplatePath(row.WeaponResName));
        var go = template != null ? GameObject.Instantiate(template, Arm ?? Transform) : new GameObject("Weapon");
        if (template == null) go.Transform.SetParent(Arm ?? Transform, false);
        var weapon = go.GetOrAddComponent<Weapon>();
        CurWeapon = weapon;
        weapon.WeaponID = weaponID;
        weapon.WeaponName = row.WeaponShowName;
        weapon.AniName = row.AniName;
        var gold = Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.Challenge;
        weapon.Capacity = gold ? row.ChallengeCapacity : row.Capacity;
        weapon.CurCapacity = weapon.Capacity;
        Hud?.InitBullet();
        Hud?.UpdateBulletCount(weapon.CurCapacity);
        go.Name = row.AniName;
        CurShootInterval = weapon.ShootRigidTime;
        UpdateWeaponColor();
        weapon.SlowSpeed = Math.Clamp(row.SlowSpeed, HardCode.MIN_SLOW_SPEED, HardCode.MAX_SLOW_SPEED);
        ChangeWeaponNice();
        TakePose(row.AniName);
        Bullet.PreloadHits();
        IdlePosY = 0f;
        // The new model's bones exist from the next frame on; the arms' animator binds to them then.
        m_AfterEquip ??= AfterEquip;
        DelayedCalls.After(0.01f, m_AfterEquip, true);
        ToolUtil.EquipBulletEvent(Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ResName);
        ToolUtil.EquiedWeaponEvent(row.WeaponResName);
    }

    private void AfterEquip()
    {
        if (!this.Exists()) return;
        Animator?.Rebind();
        Idle();
    }

    /// <summary>The arms take the pose node of the weapon's animation set, which becomes their rest pose.</summary>
    private void TakePose(string aniName)
    {
        if (AniModel == null) return;
        foreach (var pose in AniPoss)
        {
            if (pose.Name != aniName) continue;
            AniModel.LocalPosition = pose.LocalPosition;
            AniModel.LocalRotation = pose.LocalRotation;
            AniModel.LocalScale = pose.LocalScale;
            StartTargetWeaponRot = CurTargetWeaponRot = pose.LocalRotation;
            StartTargetWeaponPos = CurTargetWeaponPos = pose.LocalPosition;
            return;
        }
    }

    /// <summary>Power of weapon and bullet against the level played; none in the gold mode or with a trial weapon.</summary>
    public void UpdateWeaponColor()
    {
        if (CurWeapon == null) return;
        var player = Singleton<PlayerModelProxy>.Instance;
        var row = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[CurWeapon.WeaponID];
        var bullet = player.PlayerModel.CurBullet;
        CurWeapon.FakeLevel = row.FakeLevel + bullet.UpLevel;
        var gold = Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.Challenge;
        if (gold || player.PlayerModel.CurTryWeapon != null) CurWeapon.ColorLevel = CurWeapon.NoBulletColorLevel = 0;
        else
        {
            CurWeapon.ColorLevel = CurWeapon.FakeLevel - Singleton<LevelModelProxy>.Instance.LastPlayedLevelID;
            CurWeapon.NoBulletColorLevel = CurWeapon.ColorLevel - bullet.UpLevel;
        }
        player.CurWeaponColorLevel = CurWeapon.ColorLevel;
    }

    /// <summary>Zoom, bullet speed, sensitivity and assist cap for the distance of the current wave's route.</summary>
    public void ChangeWeaponNice()
    {
        if (CurWeapon == null || !Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        var nice = ToolUtil.GetNiceWeapon(Vector3.Distance(Transform.Position, animals.APosition));
        float a = nice.X, b = nice.Y;
        MouseFoVK = nice.Z;
        var weak = CurWeapon.NoBulletColorLevel;
        if (weak >= 0) CurWeapon.CameraK = a;
        else
        {
            var c = a + (a <= 41f ? 1f : a <= 70f ? 0.2f : 0.1f) * weak;
            CurWeapon.CameraK = c < 17f ? 17f : MathF.Min(a, c);
        }
        CurWeapon.BulletSpeed = Math.Clamp(b + 10f * CurWeapon.ColorLevel, b - 60f, b) * animals.MaxSpeedK;
        AutoAimSpeedK = a < 31f ? 105f : 35f;
        if (Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.BossAnimal)
        {
            CurWeapon.CameraK = 25f;
            MouseFoVK = 0.15f;
        }
        if (RedPointCamera != null) RedPointCamera.FieldOfView = CameraFov - CurWeapon.CameraK;
    }

    /// <summary>A press that went down on a fade's black, waiting for the fade to go while the finger stays down.</summary>
    private bool m_PressUnderFade;

    protected override void Update()
    {
        if (Pointer.GetButtonUp())
        {
            m_PressUnderFade = false;
            MouseUp();
        }
        if (GameManager.Instance?.IsInGaming != true) return;
        if (Pointer.GetButtonDown())
        {
            if (!EventSystem.IsPointerOverUI()) MouseDown();
            // The black of a wave move covers the view the person is pressing for: the press is kept for it. That fade
            // goes only once the wave's reset has run, so the scope still never opens before the reset.
            else m_PressUnderFade = UIManager.HasInstance && UIManager.Instance.IsFadeAt(Pointer.Position);
            return;
        }
        if (!m_PressUnderFade || !Pointer.GetButton() || UIManager.HasInstance && UIManager.Instance.IsFadeAt(Pointer.Position)) return;
        m_PressUnderFade = false;
        // Uncovered: a finger now on a button of the HUD was not pressing for the view.
        if (EventSystem.RaycastAt(Pointer.Position) == null) MouseDown();
    }

    /// <summary>The release: over the exit button it closes the scope, elsewhere it fires when it may.</summary>
    public void MouseUp()
    {
        if (!IsMouseDown) return;
        IsMouseDown = false;
        if (Singleton<GameMgr>.Instance.PlayerMgr?.IsExitShoot == true)
        {
            CloseSniper();
            ChangeNoSeeObj(true);
            return;
        }
        var w = CurWeapon;
        if (w == null || !IsSniperMode || CurShootInterval >= 0f || w.CurCapacity <= 0 || NoOpenSniper || IsShooting)
        {
            // The scope is up and the crosshair may be on the animal: a release that fires nothing says why.
            if (w != null && IsSniperMode && !IsShooting && !NoOpenSniper && CurShootInterval >= 0f) Hud?.ShowScopeRefused(ScopeRefusal.RifleBusy);
            return;
        }
        CurShootInterval = w.ShootTime + w.ShootRigidTime;
        PlayShootAudio();
        if (PlayerCamera != null) ShootBullet(PlayerCamera.Transform);
        Shoot();
    }

    public void PlayShootAudio()
    {
        if (CurWeapon is { ShotAudioName.Length: > 0 } w) AudioManager.PlaySound(w.ShotAudioName);
    }

    /// <summary>The release handling alone, when the button went up this frame.</summary>
    public void CheckMouseUp()
    {
        if (Pointer.GetButtonUp()) MouseUp();
    }

    /// <summary>A press without the checks of the input step: the pointer position is taken and the press begins.</summary>
    public void MouseDown()
    {
        MouseLastClickPosition = new Vector3(Pointer.Position, 0f);
        IsMouseDown = true;
        m_RefusalShown = false;
    }

    public void MouseReset()
    {
        IsMouseDown = false;
        MouseOffset = Vector3.Zero;
    }

    /// <summary>A bullet of the equipped kind from the camera along the view.</summary>
    public void ShootBullet(Transform startPoint)
    {
        AutoAimSpeed = AutoAimSpeedK;
        var kind = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet;
        if (Bullet.Fire(kind, startPoint.Position, startPoint.Rotation) is { } bullet) bullet.ColorLevel = CurWeapon!.ColorLevel;
        Singleton<WeaponModelProxy>.Instance.ChangeBulletCount(kind.ID, -1);
        NoSwitchTargetAnimal = true;
        NoRot2 = true;
    }

    public void Shoot()
    {
        IsShooting = true;
        CurWeapon!.CurCapacity--;
        ShowShot();
        PlayerStateFSM.Change(PlayerState.Shoot);
        PlayShootAnimation();
    }

    public void ChangeCurCapacity(int num)
    {
        if (CurWeapon == null) return;
        CurWeapon.CurCapacity += num;
        Hud?.UpdateBulletCount(CurWeapon.CurCapacity);
    }

    /// <summary>Starts a shot sequence that replaces any still running: only the latest acts at its end.</summary>
    public void PlayShootAnimation()
    {
        ShootAniCount++;
        var shot = m_FreeShots.Count > 0 ? m_FreeShots.Pop() : new ShotSequence(this);
        shot.Begin(ShootAniCount);
        shot.Handle = StartCoroutine(shot, shot.Handle);
    }

    /// <summary>The same as <see cref="PlayShootAnimation"/>; nothing plays a burst of shots.</summary>
    public void PlayContinusShootAnimation() => PlayShootAnimation();

    /// <summary>Arms and weapon cross-fade to the weapon's rest clip, only while the shooter is in the scene.</summary>
    public void PlayerIdleAnimation()
    {
        if (!GameObject.ActiveInHierarchy || CurWeapon == null) return;
        var state = StateName(CurWeapon.AniName, "_Idle");
        Animator?.CrossFade(state, 0.06f);
        WeaponAnimator()?.CrossFade(state, 0.06f);
    }

    private Animator? WeaponAnimator() => CurWeapon?.Transform.Find(Content.WeaponBuilder.ModelName)?.GameObject.GetComponent<Animator>();

    private Stack<ShotSequence> m_FreeShots = new();

    // A copy keeps its own spare shots: shared with the template, they would keep every hunt's shooter alive.
    protected override void OnCloned(Wildscope.Engine.Core.CloneMap map)
    {
        base.OnCloned(map);
        m_FreeShots = new Stack<ShotSequence>();
    }
    private static readonly List<WaitForSeconds> Waits = new();
    private static readonly Dictionary<(string, string), string> StateNames = new();

    /// <summary>
    /// A wait of <paramref name="seconds"/>, made once per length: waits never change, so shots share them. A weapon has
    /// a few lengths, looked through in a list: a table keyed by the length allocated on lookups in a later play.
    /// </summary>
    private static WaitForSeconds Wait(float seconds)
    {
        foreach (var w in Waits)
            if (w.Seconds == seconds) return w;
        var wait = new WaitForSeconds(seconds);
        Waits.Add(wait);
        return wait;
    }

    /// <summary>A weapon's animation state name, made once per weapon and clip.</summary>
    private static string StateName(string aniName, string clip)
    {
        if (!StateNames.TryGetValue((aniName, clip), out var name)) StateNames[(aniName, clip)] = name = aniName + clip;
        return name;
    }

    /// <summary>
    /// Closes the scope after the shot, then reloads or recovers; only the latest sequence acts at its end. Shots may
    /// overlap, so each takes a free body (and its routine) and hands it back once it has run to its end.
    /// </summary>
    private sealed class ShotSequence(Player player) : IEnumerator
    {
        private int m_N, m_Step;
        private Weapon m_Weapon = null!;

        public Routine? Handle;

        public object? Current { get; private set; }

        public void Begin(int n)
        {
            m_N = n;
            m_Step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var p = player;
            switch (m_Step)
            {
                case 0:
                    m_Weapon = p.CurWeapon!;
                    var boss = Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.BossAnimal;
                    return Yield(1, Wait(m_Weapon.ShootTime + (boss ? 0.3f : 0f)));
                case 1:
                    if (p.IsLatest(m_N) && !LastShootManager.IsInLastShoot)
                    {
                        p.CloseSniper();
                        p.ChangeNoSeeObj(true);
                    }
                    // The endless modes (gold mode, the timed race) have no wave move to refill the magazine.
                    if (Animals.IsCurWaveTargetDieOver() && Singleton<GameMgr>.Instance.LevelMgr?.IsEndless != true)
                    {
                        p.isReloading = false;
                        if (p.IsLatest(m_N)) p.PlayerIdleAnimation();
                        return End();
                    }
                    if (m_Weapon.CurCapacity <= 0) return Yield(2, p.Reload());
                    p.isReloading = false;
                    return Yield(2, Wait(m_Weapon.ShootRigidTime));
                case 2:
                    if (p.IsLatest(m_N)) p.Idle();
                    return End();
                default:
                    return false;
            }
        }

        private bool Yield(int next, object wait)
        {
            m_Step = next;
            Current = wait;
            return true;
        }

        private bool End()
        {
            m_Step = 3;
            Current = null;
            m_Weapon = null!;
            player.m_FreeShots.Push(this);
            return false;
        }

        public void Reset() { }
    }

    /// <summary>Back to rest; a finished reload refills the magazine here.</summary>
    public void Idle()
    {
        NoRot2 = false;
        PlayerStateFSM.Change(PlayerState.Idle);
        if (!IsIR) SetOrganCamera(false);
        if (RefillAfterReload()) ShowMagazine();
        PlayerIdleAnimation();
    }

    /// <summary>The interval countdown of the fixed step alone.</summary>
    public void TimeCountDown()
    {
        if (CurShootInterval >= 0f) CurShootInterval -= Time.FixedStep;
    }

    public void ResetTargetWeaponRotAndPos()
    {
        CurTargetWeaponRot = StartTargetWeaponRot;
        CurTargetWeaponPos = StartTargetWeaponPos;
        CurOpenSniperTime = 0f;
    }

    /// <summary>The fixed step's shooter work before the aim assist: interval, hold and scope, drag, weapon pose, field of view.</summary>
    private void ScopeStep()
    {
        var dt = Time.FixedStep;
        if (CurShootInterval >= 0f) CurShootInterval -= dt;
        if (GameManager.Instance is { } gm && (gm.IsInLevelGaming || gm.IsPlayerTurn) && IsMouseDown)
        {
            OpenSniper();
            MouseTargetPosition = new Vector3(Pointer.Position, 0f);
            MouseOffset = (MouseTargetPosition - MouseLastClickPosition) * (MouseRotateK * 6f);
            MouseLastClickPosition = MouseTargetPosition;
            RotateByMouse(dt);
        }
        else if (!IsSniperMode && IsReloadOver) ResetTargetWeaponRotAndPos();
        StepWeaponPose(dt);
        if (PlayerStateFSM.Is(PlayerState.Idle)) BreathStep(dt);
        var fov = CurCameraFov;
        CurCameraFov = MathF.Abs(targetFov - fov) <= 8f ? targetFov : fov + MathF.Sign(targetFov - fov) * 8f;
        if (m_ShowRifleWhenWide && !IsWidening()) ChangeNoSeeObj(true);
    }

    // Set when the rifle is to show while the view still widens back from the scope's zoom: drawn through the
    // narrow field of view it would fill a corner of the screen, magnified, for the steps the widening takes.
    private bool m_ShowRifleWhenWide;

    private bool IsWidening() => !IsSniperMode && CurCameraFov < CameraFov - 0.5f;

    /// <summary>The hold: the aim box must meet an aim volume on the first opening of a wave; 0.2 s later the scope opens.</summary>
    public void OpenSniper()
    {
        var w = CurWeapon;
        if (NoRot3 || IsSniperMode || PlayerStateFSM.Is(PlayerState.Shoot) || NoOpenSniper || !IsReloadOver || w == null || w.CurCapacity <= 0)
        {
            ShowRefusal(GuardRefusal(w));
            return;
        }
        var d = MapDistance;
        if (IsAimShoot && !Isforce
            && !Physics.CheckBox(AutoAimModel.Position + AutoAimModel.Forward * (d / 2f), new Vector3(0.25f, 0.25f, d / 2f), AutoAimModel.Rotation, 1 << HardCode.THREED_LAYER))
        {
            ShowRefusal(ScopeRefusal.NotInView);
            return;
        }
        IsAimShoot = false;
        Isforce = true;
        CurTargetWeaponRot = Quaternion.Identity;
        CurTargetWeaponPos = new Vector3(0f, StartTargetWeaponPos.Y + 0.2f, StartTargetWeaponPos.Z - 0.2f);
        CurOpenSniperTime += Time.FixedStep;
        if (CurOpenSniperTime < OpenHold) return;
        var animals = Animals;
        animals.SpeedK = (100 - w.SlowSpeed) * 0.01f;
        animals.ChangeAllAnimalSpeed();
        targetFov = CameraFov - w.CameraK;
        if (RedPointCamera != null) RedPointCamera.FieldOfView = targetFov;
        IsSniperMode = true;
        ShowScopeOpen();
        CameraModel.Rotation = RotateModel.Rotation;
        AutoAimSpeed = AutoAimSpeedK;
        ChangeNoSeeObj(false);
        if (CurAutoAimAnimal.Exists()) StartLead(CurAutoAimAnimal!);
        GamingPanelMediator.GamingPanelExpan?.UpdateAnimalAimTarget(CurAutoAimAnimal);
        Singleton<GameMgr>.Instance.DuelMode?.ScopeOpened();
    }

    private bool m_RefusalShown;

    /// <summary>Why the guards of the scope refuse it now, or none when the press needs no word (the scope is open,
    /// the bullet camera rides, the wave is over).</summary>
    private ScopeRefusal? GuardRefusal(Weapon? w)
    {
        if (w == null || IsSniperMode || LastShootManager.IsInLastShoot) return null;
        if (isReloading || !IsReloadOver || w.CurCapacity <= 0) return ScopeRefusal.Reloading;
        if (PlayerStateFSM.Is(PlayerState.Shoot)) return ScopeRefusal.RifleBusy;
        if (NoRot3) return ScopeRefusal.NotInView;
        if (NoOpenSniper) return Animals.LevelAnimalList.Exists(static a => a.Exists() && !a.IsDie() && !a.HasEscaped) ? ScopeRefusal.NotInView : null;
        return null;
    }

    /// <summary>Tells the HUD once per press why it opens no scope.</summary>
    private void ShowRefusal(ScopeRefusal? why)
    {
        if (why is not { } reason || m_RefusalShown) return;
        m_RefusalShown = true;
        Hud?.ShowScopeRefused(reason);
    }

    /// <summary>Yaw unlimited, pitch held in -40..50; the drag turns at the same real-time rate in slow motion.</summary>
    private void RotateByMouse(float dt)
    {
        if (!IsSniperMode || NoRot || NoRot2 || NoRot3) return;
        var real = Time.Scale > 0f ? dt / Time.Scale : Time.FixedStepReal;
        var angles = CameraModel.Rotation.ToEulerAngles();
        var yaw = angles.Y + MouseOffset.X * real;
        var pitch = angles.X - MouseOffset.Y * real;
        if (pitch > 180f) pitch -= 360f;
        if (pitch < -180f) pitch += 360f;
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        CameraModel.Rotation = Quat.Euler(pitch, yaw, 0f);
        RotateModel.Rotation = Quat.Slerp(RotateModel.Rotation, CameraModel.Rotation, dt * 12f);
    }

    /// <summary>The close-up after an ordinary hit: the view narrows onto the hit animal until the scope closes.</summary>
    public override void SetNearCamera(float dis, bool isSmallAnimal)
    {
        if (LastShotAnimal == null || LastShotAnimal.IsBoss) return;
        var f = Math.Clamp((isSmallAnimal ? 250f : 320f) / dis, 3f, 20f);
        targetFov = MathF.Min(targetFov, f);
        CurCameraFov = targetFov;
        AutoAimModel.Rotation = LookAt(AutoAimModel.Position, AimOf(LastShotAnimal));
        RotateModel.Rotation = AutoAimModel.Rotation;
        GamingPanelMediator.GamingPanelExpan?.HideSniper();
    }

    public override void CloseSniper()
    {
        if (!IsSniperMode) return;
        IsSniperMode = false;
        ShowScopeClosed();
        NoSwitchTargetAnimal = false;
        IsAutoAimAnimal = false;
        IsShooting = false;
        Isforce = false;
        RetargetIfLost();
        ResetTargetWeaponRotAndPos();
        // The rifle, raised to the eye behind the scope, is put down at once: easing down from there it would pass
        // through the view as it shows again.
        SettleWeaponPose();
        targetFov = CameraFov;
        ResetAutoAim();
        Singleton<GameMgr>.Instance.DuelMode?.ScopeClosed();
    }

    /// <summary>
    /// The weapon's hidden parts go to the layer the view does not draw while scoped; asked to show while the view
    /// still widens back from the zoom, they show once it is back at its own width.
    /// </summary>
    public override void ChangeNoSeeObj(bool canSee)
    {
        m_ShowRifleWhenWide = canSee && IsWidening();
        if (m_ShowRifleWhenWide) return;
        var layer = canSee ? 0 : HardCode.NO_SEE_LAYER;
        SetWeaponNoSeeLayer(layer);
        foreach (var o in NoSeeObjects) SetLayerDeep(o.Transform, layer);
    }
}
