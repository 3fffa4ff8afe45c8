using System.Numerics;
using QvFramework;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.StateMachines;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Base of the shooters: the equipped weapon, from which each bullet takes its speed and power level, and the rig,
/// aim state and weapon pose that the player's rifle and the duel opponent's both drive.
/// </summary>
public abstract class APlayer : Behaviour
{
    public Weapon? CurWeapon;

    public Transform AutoAimModel = null!;
    public Transform RotateModel = null!;
    public Transform CameraModel = null!;
    public Camera? PlayerCamera;
    public Camera? OrganCamera;
    public Transform? AniModel;
    public Transform? Arm;
    public Transform? AniPos;
    public Animator? Animator;
    public Fsm<PlayerState> PlayerStateFSM = null!;
    public Animal? CurAutoAimAnimal;
    public Animal? LastShotAnimal;
    public float AutoAimSpeed;
    public float AutoAimSpeedK = 35f;
    public float CameraFov;
    public float targetFov;
    public float MouseRotateK;
    public float CurShootInterval;
    public float CurOpenSniperTime;
    public int ShootAniCount;
    public bool NoOpenSniper, NoRot, NoRot2, NoRot3;
    public bool NoSwitchTargetAnimal;
    public bool IsMouseDown;
    public bool IsSniperMode;
    public bool IsShooting;
    public bool IsAimShoot;
    public bool Isforce;
    public bool isReloading;
    public bool IsReloadOver;
    public float weaponRotSpeed = 200f;
    public float weaponPosSpeed = 1.5f;
    public Quaternion CurTargetWeaponRot, StartTargetWeaponRot;
    public Vector3 CurTargetWeaponPos, StartTargetWeaponPos;

    protected static AnimalMgr Animals => Singleton<GameMgr>.Instance.AnimalMgr!;

    /// <summary>Body and aim pivot turned to the animal, which becomes the target.</summary>
    public abstract void FaceAnimal(Animal animal);

    /// <summary>After an escape the view turns back to the middle of the wave's route.</summary>
    public abstract void ResetRotateModelLook();

    public abstract void CloseSniper();

    /// <summary>The weapon's hidden parts go to the layer the view does not draw while scoped.</summary>
    public abstract void ChangeNoSeeObj(bool canSee);

    /// <summary>The close-up after an ordinary hit: the view narrows onto the hit animal.</summary>
    public abstract void SetNearCamera(float dis, bool isSmallAnimal);

    public void SetOrganCamera(bool on)
    {
        if (OrganCamera != null) OrganCamera.Enabled = on;
    }

    /// <summary>Whether the shot sequence numbered <paramref name="n"/> is still the one running.</summary>
    protected bool IsLatest(int n) => PlayerStateFSM.Is(PlayerState.Shoot) && n == ShootAniCount;

    /// <summary>The weapon model eases towards its target pose at the current speeds.</summary>
    protected void StepWeaponPose(float dt)
    {
        if (AniModel == null) return;
        AniModel.LocalRotation = Quat.RotateTowards(AniModel.LocalRotation, CurTargetWeaponRot, weaponRotSpeed * dt);
        AniModel.LocalPosition = MoveTowards(AniModel.LocalPosition, CurTargetWeaponPos, weaponPosSpeed * dt);
    }

    /// <summary>The weapon model put at its target pose at once, for a cut where easing would show it on the way.</summary>
    public void SettleWeaponPose()
    {
        if (AniModel == null) return;
        AniModel.LocalRotation = CurTargetWeaponRot;
        AniModel.LocalPosition = CurTargetWeaponPos;
    }

    /// <summary>The start of a reload: scope opening held off, the weapon swung aside and down at the slower speeds.</summary>
    protected void SwingWeaponAside()
    {
        isReloading = true;
        IsReloadOver = false;
        weaponRotSpeed = 100f;
        weaponPosSpeed = 1f;
        CurTargetWeaponRot = Quat.Euler(0f, -18f, 0f);
        CurTargetWeaponPos = new Vector3(0f, StartTargetWeaponPos.Y + 0.2f, StartTargetWeaponPos.Z - 0.2f);
    }

    /// <summary>The end of a reload: the scope may open again and the weapon moves at its usual speeds.</summary>
    protected void ReloadOver()
    {
        IsReloadOver = true;
        weaponRotSpeed = 200f;
        weaponPosSpeed = 1.5f;
    }

    /// <summary>
    /// A duel's turn ends by switching its shooter off, which stops a reload's routine midway; the shooter's next
    /// turn starts with the magazine full and the reload over, or its scope would stay shut for the rest of the duel.
    /// </summary>
    protected void FullMagazineAtRest()
    {
        if (CurWeapon != null) CurWeapon.CurCapacity = CurWeapon.Capacity;
        isReloading = false;
        if (!IsReloadOver) ReloadOver();
    }

    /// <summary>A finished reload refills the magazine at the next rest; true when it did.</summary>
    protected bool RefillAfterReload()
    {
        if (!isReloading || CurWeapon == null) return false;
        isReloading = false;
        CurWeapon.CurCapacity = CurWeapon.Capacity;
        return true;
    }

    /// <summary>While scoped, an animal under the crosshair becomes the target without moving the view.</summary>
    protected void SwitchTargetUnderCrosshair(bool includeTriggers)
    {
        if (!IsSniperMode || NoSwitchTargetAnimal || PlayerCamera == null) return;
        var eye = PlayerCamera.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out var hit, Singleton<LevelModelProxy>.Instance.CurMapDistance,
                1 << HardCode.ANIMAL_LAYER, includeTriggers)) return;
        var animal = hit.Transform.Root.GameObject.GetComponent<Animal>();
        if (animal == null || animal == CurAutoAimAnimal) return;
        CurAutoAimAnimal = animal;
        var view = RotateModel.Rotation;
        var aimed = CameraModel.Rotation;
        AutoAimModel.Rotation = LookAt(AutoAimModel.Position, AimOf(animal));
        RotateModel.Rotation = view;
        CameraModel.Rotation = aimed;
        GamingPanelMediator.GamingPanelExpan?.UpdateAnimalAimTarget(animal);
    }

    /// <summary>A dead or gone target is replaced by the living animals of the wave in turn, the last one staying.</summary>
    protected void RetargetIfLost()
    {
        if (CurAutoAimAnimal.Exists() && !CurAutoAimAnimal.IsDie()) return;
        foreach (var a in Animals.LevelAnimalList)
        {
            if (!a.Exists() || a.IsDie()) continue;
            CurAutoAimAnimal = a;
            GamingPanelMediator.GamingPanelExpan?.UpdateAnimalAimTarget(a);
        }
    }

    /// <summary>The first animal of the wave still standing: alive and not escaped.</summary>
    protected static Animal? FirstStanding()
    {
        foreach (var a in Animals.LevelAnimalList)
            if (a.Exists() && !a.IsDie() && !a.HasEscaped) return a;
        return null;
    }

    /// <summary>Where the view turns after an escape: the middle of the first standing animal's route, else the birth point's forward.</summary>
    protected Quaternion RouteLookGoal()
    {
        Animal? first = null;
        foreach (var a in Animals.LevelAnimalList)
            if (a.Exists()) { first = a; break; }
        if (first != null && first.NewPvPMovePointList.Count > 0)
        {
            var route = first.NewPvPMovePointList;
            return LookAt(RotateModel.Position, (route[0].Position + route[^1].Position) * 0.5f);
        }
        var lm = Singleton<GameMgr>.Instance.LevelMgr!;
        return Quat.LookRotation(lm.PlayerBirthPointList[lm.PointIndex].Forward);
    }

    /// <summary>The weapon's hidden parts go to <paramref name="layer"/>.</summary>
    protected void SetWeaponNoSeeLayer(int layer)
    {
        if (CurWeapon?.NoSeeObjects != null)
            foreach (var o in CurWeapon.NoSeeObjects) SetLayerDeep(o.Transform, layer);
    }

    protected static void SetLayerDeep(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }

    protected static Vector3 AimOf(Animal a) => a.AimPos != null ? a.AimPos.Position : a.Transform.Position;

    protected static Quaternion LookAt(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-10f ? Quat.LookRotation(d) : Quaternion.Identity;
    }

    protected static Vector3 MoveTowards(Vector3 from, Vector3 to, float max)
    {
        var d = to - from;
        var length = d.Length();
        return length <= max || length < 1e-6f ? to : from + d / length * max;
    }

    /// <summary>Degrees between a node's forward and the way to a point; 0 when either is of no length.</summary>
    public static float AngleTo(Transform node, Vector3 point) => Angle(node.Forward, point - node.Position);

    protected static float Angle(Vector3 forward, Vector3 to)
    {
        var product = forward.Length() * to.Length();
        if (product < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, to) / product, -1f, 1f)) * Quat.Rad2Deg;
    }
}
