using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The chest's own stage in the lobby: a camera that films the chest in front of a backdrop, lit from above, and the
/// interface root the chest panel moves into. While an opening runs, the lobby's lower panel layers are hidden, so
/// the stage shows under the panel's cards and nothing else is drawn between them.
/// </summary>
public sealed class ThreeDManager : Behaviour
{
    public const float ChestShowDelay = 0.2f;

    private static ThreeDManager? _instance;

    // A fresh engine (a new host) starts without the old stage, whose objects it no longer updates.
    static ThreeDManager() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => _instance = null);

    public Camera ThreeDCamera = null!;
    public OpenChestPanel? OpenChestPanel;
    public Transform ChestPos = null!;
    public ChestController Chest = null!;
    public MeshRenderer BlackBackGround = null!;
    public Material BackdropMaterial = null!;
    public Light Light = null!;
    public Vector3 ChestStartPos;

    private readonly List<GameObject> _hidden = new();

    /// <summary>The stage of the scene open now, built on first use.</summary>
    public static ThreeDManager Instance => _instance.Exists() ? _instance! : _instance = Build();

    public static bool HasInstance => _instance.Exists();

    /// <summary>Whether the stage's camera films now (from the chest's arrival to the panel's closing).</summary>
    public bool IsFilming => ThreeDCamera.Enabled;

    private static ThreeDManager Build()
    {
        var root = new GameObject(nameof(ThreeDManager));
        root.Transform.Position = new Vector3(0, -500, 0);
        var m = root.AddComponent<ThreeDManager>();
        var cam = new GameObject("ThreeDCamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0, 3.4f, 7.4f);
        cam.Transform.LocalRotation = Quat.Euler(18, 180, 0);
        m.ThreeDCamera = cam.AddComponent<Camera>();
        m.ThreeDCamera.ClearFlags = CameraClearFlags.SolidColor;
        m.ThreeDCamera.BackgroundColor = Color.Black;
        m.ThreeDCamera.FieldOfView = 40f;
        m.ThreeDCamera.Depth = 10f;
        m.ThreeDCamera.Enabled = false;

        var sun = new GameObject("Light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.LocalRotation = Quat.Euler(55, 200, 0);
        m.Light = sun.AddComponent<Light>();
        m.Light.Intensity = 1.2f;
        m.Light.Color = new Color(1f, 0.95f, 0.85f);
        sun.SetActive(false);

        // The backdrop: a wide quad behind the chest with a warm light in its middle, faded in with the stage.
        var back = new GameObject("BlackBackGround");
        back.Transform.SetParent(root.Transform, false);
        back.Transform.LocalPosition = new Vector3(0, 1.4f, -3f);
        m.BackdropMaterial = new Material(Shader.Transparent) { Name = "ChestBackdrop", MainTexture = BackdropTexture() };
        m.BlackBackGround = MeshRenderer.Create("Quad", MeshBuilder.Quad(new Vector2(14, 14)), m.BackdropMaterial, back.Transform);

        var pos = new GameObject("ChestPos");
        pos.Transform.SetParent(root.Transform, false);
        m.ChestPos = pos.Transform;
        m.ChestStartPos = pos.Transform.LocalPosition;
        var chest = ChestBuilder.Build(out var skinned, out var effects);
        chest.Transform.SetParent(pos.Transform, false);
        chest.Transform.LocalRotation = Quat.Euler(0, 20, 0);
        m.Chest = chest.AddComponent<ChestController>();
        m.Chest.ChestMaterials = ChestBuilder.Materials();
        m.Chest.ChestMeshRenderers = skinned;
        m.Chest.OpenEffect = effects;
        m.Chest.Lid = chest.Transform.Find(ChestBuilder.LidName)!;
        chest.SetActive(false);
        return m;
    }

    /// <summary>A dark gradient with a warm glow in the centre.</summary>
    private static Texture2D BackdropTexture()
    {
        const int n = 64;
        var tex = new Texture2D(n, n) { Name = "ChestBackdrop" };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n - 0.5f;
                var dy = (y + 0.5f) / n - 0.55f;
                var glow = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy) * 2.4f);
                tex.SetPixel(x, y, Color.Lerp(new Color(0.03f, 0.04f, 0.06f), new Color(0.55f, 0.36f, 0.14f), glow * glow));
            }
        tex.Apply();
        return tex;
    }

    protected override void OnDestroy()
    {
        RestoreLobby();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Readies the stage for one chest: the chest back at its start with its kind's colour, shown a moment later.</summary>
    public void EnterOpenChest(int chest, OpenChestPanel panel)
    {
        ChestPos.LocalPosition = ChestStartPos;
        Chest.ChangeSkin(chest);
        Tweens.DelayedCall(ChestShowDelay, () =>
        {
            if (OpenChestPanel != panel || !panel.Exists()) return;
            Chest.GameObject.SetActive(true);
            Tweens.Scale(panel.TapTxt.Transform, 1f, 0.4f).SetEase(Ease.InSine);
        }, realTime: true);
        ThreeDCamera.Enabled = true;
        Light.GameObject.SetActive(true);
        OpenChestPanel = panel;
        HideLobby();
    }

    public void QuitOpenChest()
    {
        ThreeDCamera.Enabled = false;
        Light.GameObject.SetActive(false);
        Chest.GameObject.SetActive(false);
        OpenChestPanel = null;
        RestoreLobby();
    }

    public void ShowChestBack()
    {
        Tweens.Kill(BackdropMaterial);
        BackdropMaterial.Color = new Color(1, 1, 1, 0);
        Tweens.Value(0f, 1f, 0.25f, a => BackdropMaterial.Color = new Color(1, 1, 1, a), BackdropMaterial).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The chest's spot on the screen, in interface units from the screen's centre.</summary>
    public Vector2 ChestScreenPoint()
    {
        var v = ThreeDCamera.WorldToViewportPoint(ChestPos.Position + new Vector3(0, 0.4f, 0));
        return new Vector2((v.X - 0.5f) * UiSpace.CanvasWidth, (v.Y - 0.5f) * UiSpace.CanvasHeight);
    }

    /// <summary>The layers under the pop-ups hold the lobby's frame and pages; they would cover the stage.</summary>
    private void HideLobby()
    {
        foreach (var layer in new[] { PanelLayer.Common, PanelLayer.Middle })
        {
            var go = PanelManager.GetLayer(layer).GameObject;
            if (!go.ActiveSelf || _hidden.Contains(go)) continue;
            go.SetActive(false);
            _hidden.Add(go);
        }
    }

    private void RestoreLobby()
    {
        foreach (var go in _hidden)
            if (go.Exists()) go.SetActive(true);
        _hidden.Clear();
    }
}
