using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// A scripted shot from press to kill: the first map's first level played twice (the first play warms the paths),
/// its first wave shot as the smoke shoots it, then on the last wave, its deer standing, the press held until the
/// scope has been open 0.3 s, the view put on the heart where it will be, the release. That wave's one deer is the level's last target,
/// so the shot rides the bullet camera. Each frame's allocation is counted
/// apart and reported by phase: hold and aim, the release frame, the flight, the hit frame, and the frames after it
/// until the bullet camera has returned and time runs at full speed.
/// </summary>
internal static class ShotBench
{
    private const int MaxFrames = 4000;
    private const int Row = 0;
    private static readonly long[] Bytes = new long[MaxFrames];
    private static readonly string[] Phase = new string[MaxFrames];

    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        // The first play warms the paths; the second is reported.
        for (var play = 0; play < 2; play++)
        {
            host.Run(Steps(RichestWave.Start(WildscopeGame.MapScenes()[0], Row)), 30f);
            var mgr = Singleton<GameMgr>.Instance;
            host.Run(Steps(HuntShotStop.ShootToLastWave(mgr.PlayerMgr!.Player!, mgr.AnimalMgr!)), 60f);
            var frames = Shot(host, mgr.PlayerMgr!.Player!, mgr.AnimalMgr!, out var killed, out var rode);
            if (play == 1) Report(frames, killed, rode);
            host.Run(Steps(Won()), 30f);
            host.Run(Steps(RichestWave.Home()), 30f);
        }
    }

    private static int Shot(HeadlessHost host, Player player, AnimalMgr animals, out bool killed, out bool rode)
    {
        killed = false;
        rode = false;
        host.Run(Steps(Ready(player, animals)), 30f);
        var target = player.CurAutoAimAnimal;
        // The last wave's deer walks at the later waves' pace, where the kill prediction's lead falls short of the
        // deer's real way: led while walking it dies without the bullet camera. Shot as it stands, as the smoke's last shot is.
        if (target != null)
        {
            target.Idle();
            target.IdleTime = 1000f;
        }
        var n = 0;
        player.MouseDown();
        var scopedFrames = 0;
        // The hold, then a short scoped aim, taking the heart's pace for the lead.
        var last = Vector3.Zero;
        var velocity = Vector3.Zero;
        while (n < MaxFrames && scopedFrames < 18)
        {
            Frame(host, ref n, "hold and aim");
            if (player.IsSniperMode) scopedFrames++;
            if (target?.Heart == null) continue;
            var now = target.Heart.Position;
            if (n > 1 && Wildscope.Engine.Timing.Time.Delta > 0f) velocity = (now - last) / Wildscope.Engine.Timing.Time.Delta;
            last = now;
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Onto the heart where it will be when the bullet arrives, as a player leads with the marker; the animals walk
        // at full speed again once the bullet flies.
        if (target?.Heart != null && player.PlayerCamera != null)
        {
            var eye = player.PlayerCamera.Transform.Position;
            var heart = target.Heart.Position;
            var t = Vector3.Distance(eye, heart) / player.CurWeapon!.BulletSpeed;
            var slow = Singleton<GameMgr>.Instance.LevelMgr!.DeltaTimeK;
            player.CameraModel.Rotation = player.RotateModel.Rotation = Quat.LookRotation(heart + velocity / (slow > 0f ? slow : 1f) * t - eye);
        }
        player.MouseUp();
        Frame(host, ref n, "release", before);
        var flew = false;
        while (n < MaxFrames)
        {
            Frame(host, ref n, "flight");
            rode |= LastShootManager.IsInLastShoot;
            if (LastShootManager.IsBulletFlying) flew = true;
            else if (flew)
            {
                Phase[n - 1] = "hit";
                break;
            }
        }
        killed = target != null && target.IsDie();
        while (n < MaxFrames && (LastShootManager.IsInLastShoot || Wildscope.Engine.Timing.Time.Scale != 1f))
            Frame(host, ref n, "after the hit");
        return n;
    }

    private static void Frame(HeadlessHost host, ref int n, string phase, long? from = null)
    {
        var before = from ?? GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Bytes[n] = GC.GetAllocatedBytesForCurrentThread() - before;
        Phase[n] = phase;
        n++;
    }

    private static void Report(int frames, bool killed, bool rode)
    {
        string[] phases = ["hold and aim", "release", "flight", "hit", "after the hit"];
        Console.WriteLine($"hunt press to kill: {frames} frames, the target {(killed ? "killed" : "not killed")}, {(rode ? "riding" : "without")} the bullet camera");
        foreach (var p in phases)
        {
            long total = 0, most = 0;
            int count = 0, allocating = 0;
            for (var i = 0; i < frames; i++)
            {
                if (Phase[i] != p) continue;
                count++;
                total += Bytes[i];
                most = Math.Max(most, Bytes[i]);
                if (Bytes[i] > 0) allocating++;
            }
            Console.WriteLine($"  {p,-14} {count,4} frames, {allocating,4} allocating, {total,9} B in all, at most {most} B in a frame");
            for (var i = 0; i < frames; i++)
                if (Phase[i] == p && Bytes[i] > 0 && p is "flight" or "after the hit") Console.WriteLine($"    frame {i} of the shot: {Bytes[i]} B");
        }
    }

    /// <summary>The win follows the end of the last shot; leaving before it would carry its delayed calls home.</summary>
    private static IEnumerable<object> Won()
    {
        yield return ScriptStep.Until(() => GameManager.Instance?.CurrentState == GameState.GameSuccess, 10f, "the level won");
        yield return ScriptStep.Wait(3f);
    }

    private static IEnumerable<object> Ready(Player player, AnimalMgr animals)
    {
        yield return ScriptStep.Until(() => !player.NoRot3 && player.CurShootInterval < 0f && animals.IsAllAnimalMove && !LastShootManager.IsBulletFlying
                                            && player.PlayerStateFSM.Is(PlayerState.Idle) && player.IsReloadOver && !player.IsSniperMode, 20f, "the shooter ready");
    }

    private static System.Collections.IEnumerator Steps(IEnumerable<object> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
