using Wildscope.Engine.Hosting;

namespace Wildscope.Game.Duel;

/// <summary>Where the open duel HUD is reached. Empty until the duel HUD screens land and whenever none is open.</summary>
public static class PvPHud
{
    static PvPHud() => EngineRuntime.OnReset(() => Open = null);

    public static IPvPGamingHud? Open { get; set; }

    /// <summary>The banner of a side; without a HUD to show it, it has finished at once.</summary>
    public static void Tips(int side, Action done)
    {
        if (Open is { } hud) hud.UpdatePvPTips(side, done);
        else done();
    }
}
