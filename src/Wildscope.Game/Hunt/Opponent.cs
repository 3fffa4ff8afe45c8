/*
 * Holds the scene links, camera settings and state machine of a shooter rig, with no frame work of
 * its own. Its only logic is the clamp on the scope's field of view and the choice of the current
 * one.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.StateMachines;

namespace Wildscope.Game.Hunt;

/// <summary>An older shooter rig that nothing creates or uses: its links and state only; it does nothing.</summary>
public sealed class Opponent : Behaviour
{
    public Animator? Animator;
    public Transform? AniModel;
    public Camera? PlayerCamera;
    public float CameraFov;
    /// <summary>
    /// Starts at 0, below the range, until SniperFov is set; that setter turns 5 into 10 and 60
    /// into 40.
    /// </summary>
    public float m_SniperFov;
    public List<GameObject> NoSeeObjects = new();
    public Transform? AutoAimModel;
    public Transform? RotateModel;
    public Transform? RecoilModel;
    public GameObject? SniperBullet;
    public Transform? Arm;
    public Transform? AniPos;
    public Transform[] AniPoss = [];
    public readonly Fsm<PlayerState> PlayerStateFSM = new();
    public Weapon? CurWeapon;
    public float CurShootInterval;
    public Animal? CurTargetAnimal;
    public bool IsNoOpenSniper;
    public float LimitMinX, LimitMaxX, LimitMinY, LimitMaxY;

    /// <summary>Held within 10° to 40°.</summary>
    public float SniperFov
    {
        get => m_SniperFov;
        set => m_SniperFov = Math.Clamp(value, 10f, 40f);
    }

    /// <summary>
    /// Reads the camera while one is linked, otherwise the stored CameraFov.
    /// </summary>
    public float CurCameraFov => PlayerCamera?.FieldOfView ?? CameraFov;
}
