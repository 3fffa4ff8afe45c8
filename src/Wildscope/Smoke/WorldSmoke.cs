using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the hunting world: every map's last level played up to its first wave walking, seen by the
/// shooter unscoped with the rifle at rest ("map-&lt;Map&gt;"), a sheet of every animal kind from above ("animals")
/// and from the side, close enough for their heads ("look-animals"), every icon ("icons"), and every rifle of the
/// table lit on one sheet ("look-weapons").
/// </summary>
public static class WorldSmoke
{
    private const string SheetScene = "SmokeAnimalSheet";
    private const string SpriteScene = "SmokeIconSheet";
    private const string CloseSheetScene = "SmokeAnimalCloseSheet";
    private const string WeaponSheetScene = "SmokeWeaponSheet";

    public static IEnumerable<object> Play()
    {
        foreach (var map in WildscopeGame.MapScenes())
        {
            foreach (var step in RichestWave.Start(map)) yield return step;
            yield return ScriptStep.Wait(1.5f);
            // The day's sign-in card opens over the first hunt of a day; this stop is about the land behind it.
            if (PanelManager.IsOpen<Wildscope.Game.UI.Rewards.LoginRewardPanel>()) PanelManager.Close<Wildscope.Game.UI.Rewards.LoginRewardPanel>();
            yield return ScriptStep.Frames(2);
            yield return ScriptStep.Shot("map-" + map);
            foreach (var step in RichestWave.Home()) yield return step;
        }
        // The sheets are scenes of their own; the lobby's panels outlive scene loads and would cover them.
        PanelManager.CloseAll();
        if (!SceneManager.IsRegistered(SheetScene)) SceneManager.Register(SheetScene, _ => Sheet());
        SceneManager.LoadScene(SheetScene);
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("animals");
        if (!SceneManager.IsRegistered(CloseSheetScene)) SceneManager.Register(CloseSheetScene, _ => CloseSheet());
        SceneManager.LoadScene(CloseSheetScene);
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("look-animals");
        if (!SceneManager.IsRegistered(WeaponSheetScene)) SceneManager.Register(WeaponSheetScene, _ => WeaponSheet());
        SceneManager.LoadScene(WeaponSheetScene);
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Shot("look-weapons");
        if (!SceneManager.IsRegistered(SpriteScene)) SceneManager.Register(SpriteScene, _ => SpriteSheet());
        SceneManager.LoadScene(SpriteScene);
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Shot("icons");
        SceneManager.LoadScene(WildscopeGame.MainScene);
        yield return ScriptStep.Frames(2);
    }

    /// <summary>Every animal icon and weapon picture pasted into one texture, shown flat in front of a camera.</summary>
    private static void SpriteSheet()
    {
        const int width = 1280, height = 2300;
        var sheet = new Texture2D(width, height) { Name = "IconSheet" };
        var pixels = sheet.Pixels;
        Array.Fill(pixels, new Color32(238, 232, 220, 255));
        void Paste(Engine.UI.Sprite s, int x0, int y0)
        {
            for (var y = 0; y < s.PixelHeight; y++)
                for (var x = 0; x < s.PixelWidth; x++)
                {
                    var i = (y * s.PixelWidth + x) * 4;
                    var a = s.Pixels[i + 3] / 255f;
                    var tx = x0 + x;
                    var ty = height - 1 - (y0 + y);
                    if (tx >= width || ty < 0 || a <= 0f) continue;
                    Color under = pixels[ty * width + tx];
                    var over = new Color(s.Pixels[i] / 255f, s.Pixels[i + 1] / 255f, s.Pixels[i + 2] / 255f);
                    pixels[ty * width + tx] = Color.Lerp(under, over, a);
                }
        }
        var at = 0;
        foreach (var name in Enum.GetNames<AnimalName>())
        {
            var icon = ResourceRegistry.Load<Engine.UI.Sprite>(HardCode.IMAGE_ANIMAL_ICON_PATH + name);
            if (icon == null) continue;
            Paste(icon, at % 8 * 160, at / 8 * 160);
            at++;
        }
        var top = (at + 7) / 8 * 160 + 20;
        at = 0;
        foreach (var model in WeaponBuilder.Traits.Keys)
        {
            var picture = ResourceRegistry.Load<Engine.UI.Sprite>(HardCode.IMAGE_WEAPON_PATH + model);
            if (picture == null) continue;
            Paste(picture, at % 4 * 320, top + at / 4 * 120);
            at++;
        }
        sheet.Apply();
        RenderSettings.Fog = false;
        RenderSettings.SkyTop = RenderSettings.SkyHorizon = new Color(0.93f, 0.91f, 0.86f);
        var quad = MeshRenderer.Create("Sheet", MeshBuilder.Quad(new System.Numerics.Vector2(width / 100f, height / 100f)), new Material(Shader.Unlit) { MainTexture = sheet }, null);
        quad.Transform.Position = new Vector3(0, 0, 10);
        var cam = new GameObject("SmokeCamera") { Tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 2f * MathF.Atan(height / 100f * 0.52f / 10f) * 180f / MathF.PI;
    }

    /// <summary>A plain under a blue sky: a sun from the upper left, a soft ambient, no fog.</summary>
    private static void Studio(Color floorColour)
    {
        RenderSettings.SkyTop = new Color(0.45f, 0.62f, 0.85f);
        RenderSettings.SkyHorizon = new Color(0.85f, 0.9f, 0.95f);
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.55f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(45, -35, 0);
        var floor = MeshRenderer.Create("Floor", MeshBuilder.Box(new Vector3(60, 0.1f, 60), floorColour), new Material(Shader.Lit), null);
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
    }

    /// <summary>Every kind seen from its side, standing, at a size where its head, ears and legs show: four columns.</summary>
    private static void CloseSheet()
    {
        Studio(new Color(0.55f, 0.62f, 0.45f));
        const int columns = 4;
        var kinds = AnimalShapes.Kinds;
        var rows = (kinds.Count + columns - 1) / columns;
        for (var i = 0; i < kinds.Count; i++)
        {
            var shape = kinds[i];
            var template = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + shape.Name)!;
            var col = i % columns;
            var row = i / columns;
            var at = new Vector3((col - (columns - 1) / 2f) * 1.3f, (rows - 1 - row) * 1.05f, 0f);
            var animal = GameObject.Instantiate(template, at + (shape.CanFly ? new Vector3(0, 0.25f, 0) : Vector3.Zero), Quat.Euler(0, 90, 0));
            var length = shape.BodyLength + shape.HeadLength + MathF.Max(0.3f * shape.NeckLength, 0f);
            var scale = MathF.Min(1.1f / length, 0.9f / MathF.Max(shape.ShoulderHeight + shape.NeckLength * 0.8f, 0.3f));
            if (shape.CanFly) scale = MathF.Min(scale, 1.2f / (shape.BodyLength * 4.2f));
            animal.Transform.LocalScale = new Vector3(scale);
            animal.GetComponentInChildren<Animator>()?.Play("Idle0", 0, 0.3f);
        }
        // Each row stands on its own shelf of floor, seen from the side and a little above.
        for (var row = 0; row < rows; row++)
        {
            var shelf = MeshRenderer.Create("Shelf", MeshBuilder.Box(new Vector3(6f, 0.04f, 1.2f), new Color(0.5f, 0.58f, 0.42f)), new Material(Shader.Lit), null);
            shelf.Transform.Position = new Vector3(0, (rows - 1 - row) * 1.05f - 0.02f, 0f);
        }
        var cam = new GameObject("SmokeCamera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, rows * 1.05f * 0.5f + 0.6f, -14f);
        cam.Transform.LookAt(new Vector3(0, rows * 1.05f * 0.5f - 0.25f, 0));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 2f * MathF.Atan(rows * 1.05f * 0.56f / 14f) * 180f / MathF.PI;
        c.CullingMask = ~((1 << HardCode.NO_SEE_LAYER) | (1 << HardCode.ANIMAL_ORGAN_LAYER));
    }

    /// <summary>Every rifle of the table from its right side, lit, in two columns in the table's order.</summary>
    private static void WeaponSheet()
    {
        Studio(new Color(0.3f, 0.32f, 0.3f));
        const int columns = 2;
        var models = WeaponBuilder.Traits.Keys.ToList();
        var rows = (models.Count + columns - 1) / columns;
        var rifles = new List<(GameObject Rifle, Bounds Bounds)>();
        foreach (var model in models)
        {
            var template = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_WEAPON_PATH + model);
            if (template == null) continue;
            // Muzzle to the right, seen from the rifle's right side.
            var rifle = GameObject.Instantiate(template, Vector3.Zero, Quat.Euler(0, 90, 0));
            var bounds = Bounds.Empty;
            foreach (var r in rifle.GetComponentsInChildren<MeshRenderer>())
            {
                r.GameObject.Layer = 0;
                if (r.Mesh != null) bounds.Encapsulate(r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld));
            }
            rifles.Add((rifle, bounds));
        }
        // Each rifle centred in its cell, the cells as wide as the longest rifle, so that none runs off the sheet, and
        // the rows spread over the portrait view's height.
        var pitch = rifles.Max(r => r.Bounds.Size.X) + 0.12f;
        var rowPitch = MathF.Max(0.3f, columns * pitch * 960f / 540f / rows);
        for (var i = 0; i < rifles.Count; i++)
        {
            var (rifle, b) = rifles[i];
            var cell = new Vector3((i % columns - 0.5f) * pitch, 0.3f + (rows - 1 - i / columns) * rowPitch, 1f);
            rifle.Transform.Position = cell - new Vector3(b.Center.X, b.Center.Y, 0f);
        }
        var cam = new GameObject("SmokeCamera") { Tag = Camera.MainCameraTag };
        var mid = 0.3f + (rows - 1) * rowPitch * 0.5f;
        cam.Transform.Position = new Vector3(0f, mid, -9f);
        cam.Transform.LookAt(new Vector3(0f, mid, 1f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 2f * MathF.Atan(rows * rowPitch * 1.04f * 0.5f / 10f) * 180f / MathF.PI;
    }

    /// <summary>All kinds side by side on a plain, each scaled to a common length so the shapes can be compared.</summary>
    private static void Sheet()
    {
        Studio(new Color(0.55f, 0.62f, 0.45f));
        const int columns = 5;
        var kinds = AnimalShapes.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            var shape = kinds[i];
            var template = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + shape.Name)!;
            var col = i % columns;
            var row = i / columns;
            var at = new Vector3((col - (columns - 1) / 2f) * 2.5f, shape.CanFly ? 0.2f : 0f, row * 2.4f);
            var animal = GameObject.Instantiate(template, at, Quat.Euler(0, -70, 0));
            var length = shape.BodyLength + shape.HeadLength + MathF.Max(0.3f * shape.NeckLength, 0f);
            var scale = MathF.Min(1.9f / length, 2.2f / MathF.Max(shape.ShoulderHeight + shape.NeckLength * 0.8f, 0.4f));
            // A bird spreads its wings far wider than it is long; keep them within its own cell.
            if (shape.CanFly) scale = MathF.Min(scale, 2.3f / (shape.BodyLength * 4.2f));
            animal.Transform.LocalScale = new Vector3(scale);
            animal.GetComponentInChildren<Animator>()?.Play(i % 3 == 0 ? "Move" : "Idle0", 0, 0.3f);
        }
        var cam = new GameObject("SmokeCamera") { Tag = Camera.MainCameraTag };
        var rows = (kinds.Count + columns - 1) / columns;
        cam.Transform.Position = new Vector3(0, 17f, -7f);
        cam.Transform.LookAt(new Vector3(0, 0, rows * 2.4f * 0.46f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 58f;
        c.CullingMask = ~((1 << HardCode.NO_SEE_LAYER) | (1 << HardCode.ANIMAL_ORGAN_LAYER));
    }
}
