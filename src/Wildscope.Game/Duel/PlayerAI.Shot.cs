using System.Collections;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

// The AI's rifle: its weapon and tuning, the scope, the aim with its error, the release, the shot sequence and reload.
public sealed partial class PlayerAI
{
    public const float OpenHold = 0.2f;

    /// <summary>Equips a weapon row: its object under the arm, its magazine, its power from the opponent's bullet, its tuning and pose.</summary>
    public void WeaponByWeaponID(int weaponID)
    {
        if (CurWeapon != null) Destroy(CurWeapon.GameObject);
        var rows = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var row = rows[Math.Clamp(weaponID, 0, rows.Count - 1)];
        var parent = Arm ?? Transform;
        var template = ResourceRegistry.Load<GameObject>(HardCode.WeaponTemplatePath(row.WeaponResName));
        var go = template != null ? GameObject.Instantiate(template, parent) : new GameObject("Weapon");
        if (template == null) go.Transform.SetParent(parent, false);
        var weapon = go.GetOrAddComponent<Weapon>();
        CurWeapon = weapon;
        weapon.WeaponID = weaponID;
        weapon.WeaponName = row.WeaponShowName;
        weapon.AniName = row.AniName;
        weapon.Capacity = row.Capacity;
        weapon.CurCapacity = weapon.Capacity;
        ShowMagazine();
        go.Name = row.AniName;
        CurShootInterval = weapon.ShootRigidTime;
        weapon.FakeLevel = row.FakeLevel + OpponentBullet().UpLevel;
        weapon.ColorLevel = 0;
        weapon.SlowSpeed = Math.Clamp(row.SlowSpeed, HardCode.MIN_SLOW_SPEED, HardCode.MAX_SLOW_SPEED);
        ChangeWeaponNice();
        foreach (var anchor in m_PoseAnchors)
        {
            if (anchor.Name != weapon.AniName || AniModel == null) continue;
            AniModel.LocalPosition = anchor.LocalPosition;
            AniModel.LocalRotation = anchor.LocalRotation;
            AniModel.LocalScale = anchor.LocalScale;
            break;
        }
        // The shot's sound, bullet and hits are loaded with the weapon, not by its first shot.
        if (weapon.ShotAudioName.Length > 0) AudioManager.Preload(weapon.ShotAudioName);
        ResourceRegistry.Load<GameObject>(BulletPath(OpponentBullet()));
        Bullet.PreloadHits();
        IdlePosY = 0f;
        StartTargetWeaponRot = CurTargetWeaponRot = AniModel?.LocalRotation ?? Quaternion.Identity;
        StartTargetWeaponPos = CurTargetWeaponPos = AniModel?.LocalPosition ?? Vector3.Zero;
        DelayedCalls.After(0.01f, () =>
        {
            if (this.Exists() && GameObject.ActiveInHierarchy) Idle();
        }, realTime: true);
    }

    private static BulletData OpponentBullet()
    {
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        return list[Math.Clamp(Singleton<PvPModelProxy>.Instance.PvPModel.OpponentBulletID, 0, list.Count - 1)];
    }

    /// <summary>Zoom, bullet speed and turning cap for the distance to the round's route.</summary>
    public void ChangeWeaponNice()
    {
        if (CurWeapon == null || !Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        var nice = ToolUtil.GetNiceWeapon(Vector3.Distance(Transform.Position, animals.APosition));
        MouseFoVK = nice.Z;
        CurWeapon.CameraK = nice.X;
        CurWeapon.BulletSpeed = nice.Y * animals.MaxSpeedK;
        AutoAimSpeedK = nice.X < 31f ? 105f : 35f;
    }

    /// <summary>While pressed: raises the rifle (the very first scope only onto an aim volume) and opens the scope 0.2 s later.</summary>
    private void OpenSniper(float dt)
    {
        var w = CurWeapon;
        if (NoRot3 || IsSniperMode || !PlayerStateFSM.Is(PlayerState.Idle) || NoOpenSniper || !IsReloadOver || w == null || w.CurCapacity <= 0) return;
        var d = MapDistance;
        if (IsAimShoot && !Isforce
            && !Physics.CheckBox(AutoAimModel.Position + AutoAimModel.Forward * (d / 2f), new Vector3(0.25f, 0.25f, d / 2f), AutoAimModel.Rotation, 1 << HardCode.THREED_LAYER))
            return;
        IsAimShoot = false;
        Isforce = true;
        CurTargetWeaponRot = Quaternion.Identity;
        CurTargetWeaponPos = new Vector3(0f, StartTargetWeaponPos.Y + 0.2f, StartTargetWeaponPos.Z - 0.2f);
        CurOpenSniperTime += dt;
        if (CurOpenSniperTime < OpenHold) return;
        var animals = Animals;
        animals.SpeedK = (100 - w.SlowSpeed) / 100f;
        animals.ChangeAllAnimalSpeed();
        IsSniperMode = true;
        targetFov = CameraFov - w.CameraK;
        CameraModel.Rotation = RotateModel.Rotation;
        AutoAimSpeed = AutoAimSpeedK;
        ChangeNoSeeObj(false);
        ShowScopeOpen();
    }

    /// <summary>The error radius of a redraw by hidden level: narrow, or with a chance by the level a wide one.</summary>
    public static float DrawAimRange(int level, float minAI, bool smallOrFlying, int a)
    {
        var range = (11 - level) * 0.05f;
        var t = minAI > 5 * level ? minAI : Math.Min(5 * level, 100);
        if (t > a) range = level <= 5 ? 0.6f : 0.2f;
        return smallOrFlying ? range * 0.3f : range;
    }

    /// <summary>Scoped on a target: the view eases towards the aim point plus the current error.</summary>
    private void PvPRotateByMouse(float dt)
    {
        var target = CurAutoAimAnimal;
        if (!IsSniperMode || !target.Exists()) return;
        ChangeAimRangeTime -= dt;
        if (ChangeAimRangeTime < 0f)
        {
            ChangeAimRangeTime = Random.Range(0.5f, 2f);
            AimRange = DrawAimRange(AILevel, MinAI, target!.CanFly || target.IsSmallAnimal, Random.Range(0, 100));
            AimRangeV = rookie * new Vector3(Random.Range(-AimRange, AimRange), Random.Range(-AimRange, AimRange) / 2f, Random.Range(-AimRange, AimRange));
            AimCnt++;
        }
        var point = AimCnt == 0 ? AimOf(target!) : LeadPoint(target!);
        CameraModel.Rotation = LookAt(CameraModel.Position, point + AimRangeV);
        RotateModel.Rotation = Quat.Lerp(RotateModel.Rotation, CameraModel.Rotation, dt * AimSpeed);
    }

    /// <summary>The heart, led by the animal's way during the bullet's flight.</summary>
    private Vector3 LeadPoint(Animal target)
    {
        var heart = target.Heart != null ? target.Heart.Position : AimOf(target);
        Vector3 dir;
        if (target.CanFly) dir = target.FlyDir.Length() > 0.00001f ? Vector3.Normalize(target.FlyDir) : Vector3.Zero;
        else dir = target.Animator != null ? target.Animator.Transform.Forward : target.Transform.Forward;
        var eye = PlayerCamera != null ? PlayerCamera.Transform.Position : CameraModel.Position;
        var speed = CurWeapon != null && CurWeapon.BulletSpeed > 0f ? CurWeapon.BulletSpeed : 1f;
        var k = Singleton<GameMgr>.Instance.LevelMgr?.DeltaTimeK ?? 1f;
        return heart + dir * (target.CurMoveSpeed * (Vector3.Distance(eye, heart) / speed) / (k > 0f ? k : 1f));
    }

    /// <summary>The release: fires when the scope is open, the interval has run, rounds are left and no shot is under way.</summary>
    public void MouseUp()
    {
        if (!IsMouseDown) return;
        IsMouseDown = false;
        var w = CurWeapon;
        if (w == null || !IsSniperMode || CurShootInterval >= 0f || w.CurCapacity <= 0 || NoOpenSniper || IsShooting) return;
        CurShootInterval = w.ShootTime + w.ShootRigidTime;
        IsShooting = true;
        w.CurCapacity--;
        ShowMagazine();
        PlayerStateFSM.Change(PlayerState.Shoot);
        ShootAniCount++;
        StartCoroutine(ShootAutoBeIdle(ShootAniCount));
        if (w.ShotAudioName.Length > 0) AudioManager.PlaySound(w.ShotAudioName);
        ShootBullet();
    }

    /// <summary>A bullet of the opponent's kind from the camera; its special bullets are not used up in a duel of turns.</summary>
    private void ShootBullet()
    {
        AutoAimSpeed = AutoAimSpeedK;
        var kind = OpponentBullet();
        var eye = PlayerCamera != null ? PlayerCamera.Transform : CameraModel;
        Bullet.Fire(kind, eye.Position, eye.Rotation);
        NoSwitchTargetAnimal = true;
        NoRot2 = true;
        Hud?.RecoilAni();
    }

    private static string BulletPath(BulletData kind) => Bullet.TemplatePath(kind.ResName, Content.BulletBuilder.BulletSuffix);

    private IEnumerator ShootAutoBeIdle(int n)
    {
        var w = CurWeapon!;
        yield return new WaitForSeconds(w.ShootTime);
        if (IsLatest(n))
        {
            CloseSniper();
            ChangeNoSeeObj(true);
        }
        if (Animals.IsCurWaveTargetDieOver())
        {
            isReloading = false;
            if (IsLatest(n)) Animator?.CrossFade(IdleState(), 0.06f);
            yield break;
        }
        if (w.CurCapacity <= 0)
        {
            SwingWeaponAside();
            Animator?.Play(w.AniName + "_Reload", 0, 0f);
            yield return new WaitForSeconds(MathF.Max(0f, w.ReloadTime - 0.4f));
            CurTargetWeaponRot = StartTargetWeaponRot;
            CurTargetWeaponPos = StartTargetWeaponPos;
            yield return new WaitForSeconds(0.4f);
            yield return new WaitForSeconds(0.06f);
            ReloadOver();
        }
        else
        {
            isReloading = false;
            yield return new WaitForSeconds(w.ShootRigidTime);
        }
        if (IsLatest(n)) Idle();
    }

    /// <summary>Back to rest; a finished reload refills the magazine here.</summary>
    public void Idle()
    {
        NoRot2 = false;
        PlayerStateFSM.Change(PlayerState.Idle);
        SetOrganCamera(false);
        if (RefillAfterReload()) ShowMagazine();
        Animator?.CrossFade(IdleState(), 0.06f);
    }

    /// <summary>Closes an open scope: the animals back to full speed on its turn, a living target found, the rifle lowered.</summary>
    public override void CloseSniper()
    {
        if (!IsSniperMode) return;
        IsSniperMode = false;
        NoSwitchTargetAnimal = false;
        IsShooting = false;
        Isforce = false;
        if (GameManager.Instance?.IsAITurn == true)
        {
            Animals.SpeedK = 1f;
            Animals.ChangeAllAnimalSpeed();
        }
        RetargetIfLost();
        CurTargetWeaponRot = StartTargetWeaponRot;
        CurTargetWeaponPos = StartTargetWeaponPos;
        targetFov = CameraFov;
        AutoAimModel.Rotation = RotateModel.Rotation;
        ShowScopeClosed();
    }

    /// <summary>The weapon's hidden parts go to the layer the view does not draw while scoped.</summary>
    public override void ChangeNoSeeObj(bool canSee)
    {
        var layer = canSee ? 0 : HardCode.NO_SEE_LAYER;
        SetWeaponNoSeeLayer(layer);
        if (AniModel?.Find("NoSeeObjects") is { } hands) SetLayerDeep(hands, layer);
    }

    /// <summary>The close-up after an ordinary hit: the view narrows onto the hit animal.</summary>
    public override void SetNearCamera(float dis, bool isSmallAnimal)
    {
        var f = Math.Clamp((isSmallAnimal ? 250f : 320f) / dis, 3f, 20f);
        targetFov = MathF.Min(targetFov, f);
        SetFov(targetFov);
        if (LastShotAnimal.Exists())
        {
            AutoAimModel.Rotation = LookAt(AutoAimModel.Position, AimOf(LastShotAnimal!));
            RotateModel.Rotation = AutoAimModel.Rotation;
        }
        Hud?.HideSniper();
    }
}
