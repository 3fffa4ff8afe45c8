using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;

namespace Wildscope.Smoke;

/// <summary>
/// A real shot in the window on the first map: the scope held on the first animal ("hunt-scope"), the bullet in
/// flight in slow motion ("hunt-bullet"), and the killed animal's skin with its blood hole ("hunt-blood-hole").
/// The window has no scripted finger, so the stop presses and releases through the shooter's own press and release.
/// </summary>
public static class HuntShotStop
{
    public static IEnumerable<object> Play()
    {
        var map = WildscopeGame.MapScenes()[0];
        foreach (var step in RichestWave.Start(map)) yield return step;
        var player = Singleton<GameMgr>.Instance.PlayerMgr!.Player!;
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        yield return ScriptStep.Until(() => !player.NoRot3 && player.CurShootInterval < 0f, 10f, "the shooter ready");
        var target = player.CurAutoAimAnimal;
        player.MouseDown();
        yield return ScriptStep.Until(() => player.IsSniperMode, 3f, "the scope");
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("hunt-scope");
        player.MouseUp();
        yield return ScriptStep.Until(() => LastShootManager.IsBulletFlying, 2f, "the bullet");
        yield return ScriptStep.Frames(2);
        yield return ScriptStep.Shot("hunt-bullet");
        yield return ScriptStep.Until(() => target == null || target.IsDie() || !LastShootManager.IsBulletFlying, 5f, "the hit");
        yield return ScriptStep.Wait(0.4f);
        var hit = player.LastShotAnimal ?? target;
        Wildscope.Engine.Logging.Log.Info($"Hunt shot: {(player.LastShotAnimal == null ? "no animal hit" : $"{hit!.AnimalName} hit, organ {hit.LastDamageOrganPart}, dead {hit.IsDie()}, {RedPixels(hit.SkinTexture)} blood pixels in its skin")}.");
        if (hit != null && hit.Exists() && hit.SkinTexture != null) ShowSkin(hit.SkinTexture);
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Shot("hunt-blood-hole");
        foreach (var step in RichestWave.Home()) yield return step;
    }

    private static int RedPixels(Texture2D? skin)
    {
        if (skin == null) return 0;
        var n = 0;
        foreach (var p in skin.Pixels)
            if (p.R > 120 && p.G < 60 && p.B < 60) n++;
        return n;
    }

    /// <summary>The animal's own skin copy, shown flat and large in front of the view.</summary>
    private static void ShowSkin(Texture2D skin)
    {
        RenderSettings.Fog = false;
        var cam = new GameObject("SkinCamera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 500f, 0f);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 40f;
        c.Depth = 10;
        var quad = MeshRenderer.Create("Skin", MeshBuilder.Quad(new Vector2(3.8f, 3.8f)), new Material(Shader.Unlit) { MainTexture = skin }, null);
        quad.Transform.Position = new Vector3(0f, 500f, 10f);
    }
}
