using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Smoke;

/// <summary>
/// A real shot in the window on the first map: the scope held on the first animal ("hunt-scope"), the bullet in
/// flight in slow motion ("hunt-bullet"), and the killed animal's skin with its blood hole ("hunt-blood-hole"). Then
/// the map's first level is played, a deer in each of its two waves, and the last one's shot through the heart shows
/// the bullet camera riding the bullet ("look-bullet-camera" early in the ride, "hunt-bullet-camera" later), circling
/// the hit ("hunt-bullet-camera-hit") and handing back ("look-bullet-camera-return"). The first-person rifle shows
/// before the first press ("look-rifle").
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
        yield return ScriptStep.Shot("look-rifle");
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
        var skin = hit != null && hit.Exists() && hit.SkinTexture != null ? ShowSkin(hit.SkinTexture) : null;
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Shot("hunt-blood-hole");
        if (skin != null)
            foreach (var go in skin)
                GameObject.Destroy(go);
        RenderSettings.Fog = true;
        foreach (var step in RichestWave.Home()) yield return step;
        foreach (var step in RichestWave.Start(map, 0)) yield return step;
        var mgr = Singleton<GameMgr>.Instance;
        foreach (var step in LastShot(mgr.PlayerMgr!.Player!, mgr.AnimalMgr!)) yield return step;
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
    private static GameObject[] ShowSkin(Texture2D skin)
    {
        RenderSettings.Fog = false;
        var cam = new GameObject("SkinCamera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 500f, 0f);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 40f;
        c.Depth = 10;
        var quad = MeshRenderer.Create("Skin", MeshBuilder.Quad(new Vector2(3.8f, 3.8f)), new Material(Shader.Unlit) { MainTexture = skin }, null);
        quad.Transform.Position = new Vector3(0f, 500f, 10f);
        return [cam, quad.GameObject];
    }

    private static IEnumerable<object> LastShot(Player player, AnimalMgr animals)
    {
        foreach (var step in FireLastShot(player, animals)) yield return step;
        Wildscope.Engine.Logging.Log.Info($"Hunt last shot: bullet camera {(LastShootManager.IsInLastShoot ? "on" : "off")}.");
        if (!LastShootManager.IsInLastShoot) yield break;
        var target = player.CurAutoAimAnimal;
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("look-bullet-camera");
        yield return ScriptStep.Wait(1.8f);
        yield return ScriptStep.Shot("hunt-bullet-camera");
        yield return ScriptStep.Until(() => LastShootManager.Instance.AimType != 0, 30f, "the hit");
        yield return ScriptStep.Wait(1.5f);
        yield return ScriptStep.Shot("hunt-bullet-camera-hit");
        yield return ScriptStep.Until(() => !LastShootManager.IsInLastShoot, 8f, "the end of the last shot");
        // The first frame back in the shooter's view.
        yield return ScriptStep.Frames(1);
        yield return ScriptStep.Shot("look-bullet-camera-return");
        Wildscope.Engine.Logging.Log.Info($"Hunt last shot: {target?.AnimalName} dead {target?.IsDie()}, time scale {Time.Scale}.");
        // The level's win follows the end of the last shot; leaving before it would carry its delayed calls home.
        yield return ScriptStep.Until(() => GameManager.Instance?.CurrentState == GameState.GameSuccess, 10f, "the level won");
        yield return ScriptStep.Wait(3f);
    }

    /// <summary>The level played on to its last wave, whose animal is then shot through the heart from the scope.</summary>
    public static IEnumerable<object> FireLastShot(Player player, AnimalMgr animals)
    {
        foreach (var step in ShootToLastWave(player, animals)) yield return step;
        foreach (var step in FireAtHeart(player, animals)) yield return step;
    }

    /// <summary>
    /// The waves before the level's last, each animal shot through the heart from the scope, and the hit-zone card
    /// passed where it opens at the fade; ends with the last wave walking.
    /// </summary>
    public static IEnumerable<object> ShootToLastWave(Player player, AnimalMgr animals)
    {
        var level = Singleton<GameMgr>.Instance.LevelMgr!;
        while (level.CurLevelWave < level.WaveCount)
        {
            var wave = level.CurLevelWave;
            foreach (var step in FireAtHeart(player, animals)) yield return step;
            // A miss leaves the animal to shoot again; a kill of the wave's last moves the level on.
            yield return ScriptStep.Until(() => level.CurLevelWave != wave || (!LastShootManager.IsBulletFlying && animals.LevelAnimalList.Exists(a => !a.IsDie())), 15f, "the hit");
        }
        yield return ScriptStep.Until(() => PanelManager.IsOpen<FirstPlayPanel>() || (animals.IsAllAnimalMove && animals.LevelAnimalList.Exists(a => !a.IsDie())), 15f, "the next wave");
        if (PanelManager.IsOpen<FirstPlayPanel>())
            foreach (var step in HuntHudStop.PassHitZones()) yield return step;
        yield return ScriptStep.Until(() => animals.IsAllAnimalMove, 10f, "the last wave walking");
    }

    /// <summary>The wave's first live animal stood still and shot through the heart from the scope.</summary>
    private static IEnumerable<object> FireAtHeart(Player player, AnimalMgr animals)
    {
        yield return ScriptStep.Until(() => !player.NoRot3 && player.CurShootInterval < 0f && animals.IsAllAnimalMove && !LastShootManager.IsBulletFlying
                                            && !player.IsShooting && player.CurWeapon!.CurCapacity > 0 && !player.NoOpenSniper && !player.IsSniperMode, 20f, "the shooter ready again");
        player.MouseDown();
        yield return ScriptStep.Until(() => player.IsSniperMode, 3f, "the scope");
        var target = player.CurAutoAimAnimal;
        // A walking animal moves on while the bullet flies: the crosshair on its heart would hit behind it. Standing,
        // the heart stays where the crosshair is; the idle pose settles before the aim.
        if (target != null)
        {
            target.Idle();
            target.IdleTime = 1000f;
        }
        yield return ScriptStep.Wait(1.2f);
        // Onto the heart, as a drag would put it: the view's own forward, sway included, is turned onto the heart,
        // since only a shot the bullet knows will kill starts the bullet camera.
        if (target?.Heart != null && player.PlayerCamera is { } view)
        {
            var turn = Quat.FromToRotation(view.Transform.Forward, target.Heart.Position - view.Transform.Position);
            player.CameraModel.Rotation = player.RotateModel.Rotation = turn * player.RotateModel.Rotation;
        }
        var loaded = player.CurWeapon!.CurCapacity;
        Wildscope.Engine.Logging.Log.Info($"Hunt shot at the heart: release with press {player.IsMouseDown}, scope {player.IsSniperMode}, interval {player.CurShootInterval}, shooting {player.IsShooting}, no scope {player.NoOpenSniper}, rot {player.NoRot}/{player.NoRot3}, rounds {loaded}, {target?.AnimalName} health {target?.Health}.");
        player.MouseUp();
        yield return ScriptStep.Until(() => player.CurWeapon.CurCapacity != loaded || LastShootManager.IsInLastShoot, 2f, "the bullet");
        yield return ScriptStep.Frames(2);
    }
}
