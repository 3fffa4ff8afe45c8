using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 and plays the first map's first level, its first wave shot as the smoke shoots it,
/// then through the scope and its last shot: the scope held on the last wave's deer, then the bullet camera riding the bullet, then circling the hit. Each phase is timed at the
/// game's 60 frames a second cap (frames a second, the slowest frame, frames slower than 20 ms), then uncapped beside
/// the bare anchor drawing the same view (<see cref="BareMapDraw"/>), which shows how much of a slow figure is the
/// machine's load.
/// </summary>
internal static class ScopeDrawBench
{
    private static readonly List<double> Frames = new();

    public static int Run()
    {
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 120f }, RenderPasses.CreateDefault(true));
        Console.WriteLine("scopedraw at 540 x 960, anti-aliased");
        return host.Run(new WildscopeGame(), Measure());
    }

    private static IEnumerator Measure()
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
        foreach (var step in RichestWave.Start(WildscopeGame.MapScenes()[0], 0)) yield return step;
        var mgr = Singleton<GameMgr>.Instance;
        var player = mgr.PlayerMgr!.Player!;
        var animals = mgr.AnimalMgr!;
        foreach (var step in HuntShotStop.ShootToLastWave(player, animals)) yield return step;
        yield return ScriptStep.Until(() => !player.NoRot3 && player.CurShootInterval < 0f && animals.IsAllAnimalMove, 20f, "the shooter ready");
        player.MouseDown();
        yield return ScriptStep.Until(() => player.IsSniperMode, 3f, "the scope");
        yield return ScriptStep.Wait(0.5f);
        yield return Phase("scope", 2.5f, true);
        yield return Phase("scope", 1.5f, false);
        // The release, onto the heart, as the smoke's last shot does.
        player.MouseUp();
        player.IsMouseDown = true;
        var target = player.CurAutoAimAnimal;
        if (target?.Heart != null && player.PlayerCamera != null)
            player.CameraModel.Rotation = player.RotateModel.Rotation = Quat.LookRotation(target.Heart.Position - player.PlayerCamera.Transform.Position);
        player.MouseUp();
        yield return ScriptStep.Until(() => LastShootManager.IsInLastShoot, 2f, "the bullet camera");
        yield return ScriptStep.Wait(0.5f);
        yield return Phase("bullet camera, riding", 2.5f, true);
        yield return Phase("bullet camera, riding", 1.5f, false);
        yield return ScriptStep.Until(() => LastShootManager.Instance.AimType != 0, 30f, "the hit");
        yield return Phase("bullet camera, circling", 2f, true);
        yield return Phase("bullet camera, circling", 1f, false);
        yield return ScriptStep.Until(() => GameManager.Instance?.CurrentState == GameState.GameSuccess, 15f, "the level won");
        yield return ScriptStep.Wait(3f);
        foreach (var step in RichestWave.Home()) yield return step;
    }

    private static IEnumerable Phase(string name, float seconds, bool capped)
    {
        Time.TargetFrameRate = capped ? 60 : 0;
        Raylib_cs.Raylib.SetTargetFPS(capped ? 60 : 0);
        yield return null;
        Frames.Clear();
        var start = Time.UnscaledTimeSinceStartPrecise;
        while (Time.UnscaledTimeSinceStartPrecise - start < seconds)
        {
            yield return null;
            Frames.Add(Time.UnscaledDelta * 1000.0);
        }
        var span = Time.UnscaledTimeSinceStartPrecise - start;
        var slow = Frames.Count(f => f > 20.0);
        var fps = Frames.Count / span;
        var line = $"{name,-24} {(capped ? "capped" : "uncapped"),-8} {fps,6:0.0} fps, slowest {Frames.Max(),5:0.0} ms, " +
                   $"{slow} of {Frames.Count} frames over 20 ms; {ScenePass.DrawCalls} draws, {ScenePass.Triangles} triangles";
        var view = LastShootManager.IsInLastShoot ? LastShootManager.Instance.LastShootCamera?.GetComponent<Camera>() : Camera.Main;
        if (!capped && view != null)
        {
            // The bare anchor drawing the same view straight to the window, right after, so the machine's load shows in both.
            using var bare = new BareMapDraw(view);
            var (f, t) = bare.Run(seconds, null);
            line += $"; bare {f / t:0.0} fps, {f / t / fps:0.00} x bare";
        }
        Console.WriteLine(line);
        Time.TargetFrameRate = 60;
        Raylib_cs.Raylib.SetTargetFPS(60);
    }
}
