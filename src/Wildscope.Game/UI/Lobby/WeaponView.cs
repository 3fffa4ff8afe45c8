using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The weapon page's 3D showcase in "Main": its camera draws the chosen rifle, lit in its rarity's colour, into a
/// texture that the page shows (<see cref="Screen"/>). A drag on the rifle turns it, the tilt held in -18..23
/// degrees; left alone for 5 s it spins slowly; an upgrade turns it once. Input and turning run only while the page
/// is open (<see cref="IsOpenWeaponPanel"/>). Built once per visit of "Main", the first time the page opens.
/// </summary>
public sealed class WeaponView : Behaviour
{
    public const float StartRotateX = -48f, MinTilt = -18f, MaxTilt = 23f, IdleTime = 5f, IdleStep = 0.5f, ClickDistance = 5f;

    /// <summary>Light colours by rarity.</summary>
    public static readonly Color[] RarityLight =
    [
        Color.FromBytes(255, 255, 255), Color.FromBytes(204, 216, 255), Color.FromBytes(255, 230, 203), Color.FromBytes(245, 203, 255),
    ];

    // The showcase stands far below the ground of any map, alone in its camera's layer.
    private static readonly Vector3 Place = new(0, -500, 0);

    private bool m_IsOpenWeaponPanel;
    public Camera WeaponCamera = null!;
    public Transform WeaponCameraMidPoint = null!;
    public List<Transform> WeaponTranss = new();
    public Transform WeaponTrans = null!;
    public Weapon? CurShowWeapon;
    private float m_SlideWeaponRotSpeed;
    public List<Light> WeaponLight = new();
    public Dictionary<string, GameObject> WeaponDict = new(StringComparer.Ordinal);
    private bool m_IsClickWeapon;
    private float m_RotateX = StartRotateX, m_RotateZ;
    public Vector3 MouseLastClickPosition, MouseTargetPosition, MouseOffset;
    public float NoClickTime;
    public int Rarity;
    public GameObject? WeaponEffect;

    /// <summary>The rect the page shows the camera's picture in; the click ray goes through the pointer's place in it.</summary>
    public RectTransform? Screen;

    private bool _firstFrame = true;
    private Color _foundAmbient;
    private Action? _mouseUp;

    public static WeaponView? Current => Singleton<WeaponModelProxy>.Instance.WeaponView as WeaponView;

    public float RotateX => m_RotateX;

    public float RotateZ => m_RotateZ;

    public float SlideWeaponRotSpeed => m_SlideWeaponRotSpeed;

    public bool IsClickWeapon => m_IsClickWeapon;

    public bool IsOpenWeaponPanel
    {
        get => m_IsOpenWeaponPanel;
        set
        {
            m_IsOpenWeaponPanel = value;
            ResetPose();
            if (!value) m_IsClickWeapon = false;
        }
    }

    /// <summary>The field of view for a screen: 60 on 16:9 portrait or wider, growing on taller screens up to 80.</summary>
    public static float FieldOfView(float width, float height) => Math.Clamp(60f * height / width / 1.7777778f, 60f, 80f);

    /// <summary>The showcase of the scene now, built on first use.</summary>
    public static WeaponView Ensure()
    {
        if (Current is { } view && view.Exists()) return view;
        var root = new GameObject("WeaponView");
        root.Transform.Position = Place;
        return root.AddComponent<WeaponView>();
    }

    protected override void Awake()
    {
        Singleton<WeaponModelProxy>.Instance.WeaponView = this;
        var t = Transform;
        WeaponCameraMidPoint = new GameObject("WeaponCameraMidPoint").Transform;
        WeaponCameraMidPoint.SetParent(t, false);
        WeaponTrans = new GameObject("WeaponTrans").Transform;
        WeaponTrans.SetParent(WeaponCameraMidPoint, false);
        foreach (var model in WeaponBuilder.Traits.Keys)
        {
            var mount = new GameObject(model).Transform;
            mount.SetParent(WeaponTrans, false);
            // At the resting turn the rifle lies across the view, its muzzle to the right and a little towards the camera.
            mount.LocalRotation = Quat.Euler(0, 110f, 0);
        }
        for (var i = 0; i < WeaponTrans.ChildCount; i++)
        {
            var mount = WeaponTrans.GetChild(i);
            WeaponTranss.Add(mount);
            if (Engine.Resources.ResourceRegistry.Load<GameObject>(HardCode.OBJECT_WEAPON_PATH + mount.GameObject.Name) is { } template)
                WeaponDict[mount.GameObject.Name] = template;
        }

        var cam = new GameObject("WeaponCamera");
        cam.Transform.SetParent(t, false);
        // A little above the rifle, looking down at the pivot, so its top shows beside its side.
        cam.Transform.LocalPosition = new Vector3(0, 0.22f, -0.95f);
        cam.Transform.LocalRotation = Quat.Euler(13f, 0, 0);
        WeaponCamera = cam.AddComponent<Camera>();
        WeaponCamera.FieldOfView = FieldOfView(Engine.Device.Screen.Width, Engine.Device.Screen.Height);
        WeaponCamera.NearClipPlane = 0.05f;
        WeaponCamera.FarClipPlane = 20f;
        WeaponCamera.CullingMask = 1 << HardCode.THREED_LAYER;
        WeaponCamera.ClearFlags = CameraClearFlags.SolidColor;
        WeaponCamera.BackgroundColor = Color.FromBytes(16, 32, 28);
        WeaponCamera.Enabled = false;

        var light = new GameObject("WeaponLight");
        light.Transform.SetParent(t, false);
        light.Transform.LocalRotation = Quat.Euler(55f, -35f, 0);
        var l = light.AddComponent<Light>();
        l.Intensity = 1.05f;
        WeaponLight.Add(l);
    }

    protected override void OnEnable()
    {
        _mouseUp ??= MouseUp;
        if (UIManager.HasInstance) UIManager.Instance.MouseUpEvent += _mouseUp;
    }

    protected override void OnDisable()
    {
        if (_mouseUp != null && UIManager.HasInstance) UIManager.Instance.MouseUpEvent -= _mouseUp;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Singleton<WeaponModelProxy>.Instance.WeaponView, this)) Singleton<WeaponModelProxy>.Instance.WeaponView = null;
        WeaponCamera.TargetTexture?.Release();
    }

    /// <summary>Switches the camera and the showcase's ambient light on and off with the page.</summary>
    public void SetCameraEnabled(bool on)
    {
        if (on == WeaponCamera.Enabled) return;
        WeaponCamera.Enabled = on;
        if (on)
        {
            _foundAmbient = RenderSettings.AmbientLight;
            RenderSettings.AmbientLight = new Color(0.4f, 0.42f, 0.45f);
        }
        else RenderSettings.AmbientLight = _foundAmbient;
    }

    /// <summary>A texture of the given size in pixels for the camera to draw into (kept when the size is the same).</summary>
    public RenderTexture Target(int width, int height)
    {
        if (WeaponCamera.TargetTexture is { } rt && rt.Width == width && rt.Height == height) return rt;
        WeaponCamera.TargetTexture?.Release();
        return WeaponCamera.TargetTexture = new RenderTexture(width, height);
    }

    private void ResetPose()
    {
        NoClickTime = 0f;
        m_RotateX = StartRotateX;
        m_RotateZ = 0f;
    }

    public void ShowWeapon(string name)
    {
        ResetPose();
        SpawnWeapon(name);
    }

    public void WeaponRotOne()
    {
        Tweens.Kill(WeaponTrans);
        Tweens.RotateAroundWorldAxis(WeaponTrans, Vector3.UnitY, 360f, 0.5f);
    }

    public void MouseUp() => m_IsClickWeapon = false;

    protected override void Update()
    {
        if (_firstFrame)
        {
            _firstFrame = false;
            m_SlideWeaponRotSpeed = 216f / Engine.Device.Screen.Width;
        }
        if (!m_IsOpenWeaponPanel || !Pointer.GetButtonDown()) return;
        var pointer = Pointer.Position;
        if (IsOverInterface(pointer)) return;
        if (!ClickRay(pointer, out var ray)) return;
        if (!Physics.Raycast(ray, out _, ClickDistance, 1 << HardCode.THREED_LAYER)) return;
        m_IsClickWeapon = true;
        MouseLastClickPosition = new Vector3(pointer, 0);
        MouseTargetPosition = MouseLastClickPosition;
    }

    /// <summary>Buttons and cards stop a drag from starting; the showcase's own picture does not take the pointer.</summary>
    private static bool IsOverInterface(Vector2 pointer) => EventSystem.RaycastAt(pointer) != null;

    /// <summary>The ray from the camera through the pointer's place in the page's picture of it.</summary>
    public bool ClickRay(Vector2 pointer, out Ray ray)
    {
        ray = default;
        if (Screen == null || !UiSpace.ScreenPointToLocalPoint(Screen, pointer, out var local)) return false;
        var r = Screen.Rect;
        if (!r.Contains(local)) return false;
        var viewport = new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
        ray = WeaponCamera.ViewportPointToRay(viewport);
        return true;
    }

    protected override void FixedUpdate()
    {
        if (!m_IsOpenWeaponPanel) return;
        var step = Time.FixedStep;
        if (m_IsClickWeapon)
        {
            NoClickTime = 0f;
            MouseTargetPosition = new Vector3(Pointer.Position, 0);
            MouseOffset = MouseTargetPosition - MouseLastClickPosition;
            m_RotateX += MouseOffset.X * m_SlideWeaponRotSpeed;
            m_RotateZ = Math.Clamp(m_RotateZ + MouseOffset.Y * m_SlideWeaponRotSpeed, MinTilt, MaxTilt);
        }
        else
        {
            NoClickTime += step;
            if (NoClickTime > IdleTime) m_RotateX += IdleStep;
        }
        MouseLastClickPosition = MouseTargetPosition;
        var target = Quat.Euler(0, m_RotateX, m_RotateZ);
        WeaponCameraMidPoint.LocalRotation = Quaternion.Lerp(WeaponCameraMidPoint.LocalRotation, target, Math.Clamp(5f * step, 0f, 1f));
    }

    private void SpawnWeapon(string name)
    {
        if (CurShowWeapon.Exists()) Destroy(CurShowWeapon.GameObject);
        CurShowWeapon = null;
        Transform? mount = null;
        for (var i = 0; i < WeaponTranss.Count; i++)
            if (WeaponTranss[i].GameObject.Name == name)
            {
                mount = WeaponTranss[i];
                break;
            }
        if (mount == null || !WeaponDict.TryGetValue(name, out var template)) return;
        var go = GameObject.Instantiate(template, mount);
        CenterOnMount(go.Transform);
        CurShowWeapon = go.GetComponent<Weapon>();
        if (CurShowWeapon != null)
            foreach (var o in CurShowWeapon.NoSeeObjects) SetLayerDeep(o.Transform, HardCode.THREED_LAYER);
        ApplyRarity(name);
    }

    /// <summary>The rifle's middle goes onto the pivot, so it turns about itself.</summary>
    private static void CenterOnMount(Transform model)
    {
        model.LocalPosition = Vector3.Zero;
        var renderers = model.GameObject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return;
        var box = renderers[0].Bounds;
        for (var i = 1; i < renderers.Length; i++) box.Encapsulate(renderers[i].Bounds);
        var parent = model.Parent!;
        var centre = Vector3.Transform(box.Center, Matrix4x4.Invert(parent.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity);
        model.LocalPosition = -centre;
    }

    private void ApplyRarity(string name)
    {
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        WeaponData? weapon = null;
        for (var i = 0; i < list.Count; i++)
            if (list[i].WeaponResName.Replace('_', '-') == name)
            {
                weapon = list[i];
                break;
            }
        if (weapon == null || weapon.Rarity == Rarity) return;
        Rarity = weapon.Rarity;
        var colour = RarityLight[Math.Clamp(Rarity, 0, RarityLight.Length - 1)];
        foreach (var l in WeaponLight) l.Color = colour;
        if (WeaponEffect.Exists()) Destroy(WeaponEffect);
        WeaponEffect = null;
        if (Rarity > 0 && Engine.Resources.ResourceRegistry.Load<GameObject>("Effect/WeaponView" + Rarity) is { } effect)
        {
            WeaponEffect = GameObject.Instantiate(effect, Transform);
            SetLayerDeep(WeaponEffect.Transform, HardCode.THREED_LAYER);
        }
    }

    private static void SetLayerDeep(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }
}
