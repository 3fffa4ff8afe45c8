using Wildscope.Engine.Hosting;

namespace Wildscope.Game.Duel;

/// <summary>Where the result system reaches the duel's result panel; while none is registered the result opens nothing.</summary>
public static class PvPResult
{
    static PvPResult() => EngineRuntime.OnReset(() => Screen = null);

    public static IPvPResultScreen? Screen { get; set; }
}
