/*
 * Runs the game headless with its developer flag set, opens the older lobby by pressing F2, and
 * hands runs of frames to LobbyBench.Measure, which prints their median time and mean bytes. One
 * host serves all three measurements, so a later one starts from the state the earlier ones left,
 * and the unmeasured steps between them let screens and flights settle.
 */
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;

namespace Wildscope.Bench;

/// <summary>The legacy lobby of the developer build headless: time and garbage per frame on its carousel home page, its arena carousel, and while a stamina flight runs.</summary>
internal static class LegacyBench
{
    public static int Run()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame { Dev = true });
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby");
        Singleton<LevelModelProxy>.Instance.CurLevelID = 20;
        host.Input.PressKey(Key.F2);
        host.StepUntil(() => BorderPanel.Current != null && HomePanel.Current != null, 20f, "the legacy lobby");
        host.Step(300);
        LobbyBench.Measure(host, "home page idle", 600, "legacy");

        for (var i = 0; i < 6; i++)
        {
            Fly(host);
            host.Step(200);
        }
        Fly(host);
        LobbyBench.Measure(host, "stamina flight", 60, "legacy");
        host.Step(200);

        BorderPanel.Current!.OnPvP();
        host.Step(120);
        LobbyBench.Measure(host, "arena selection idle", 600, "legacy");
        return 0;
    }

    /// <summary>
    /// Steps four frames after the dispatch, so the cost of starting a flight stays out of the
    /// frames Measure times.
    /// </summary>
    private static void Fly(HeadlessHost host)
    {
        Singleton<PlayerModelProxy>.Instance.ChangeStamina(1);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowStaminaAnimation, new List<object> { Vector3.Zero, 1 });
        host.Step(4);
    }
}
