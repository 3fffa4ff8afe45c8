using Wildscope.Engine.Hosting;

namespace Wildscope.Game.Data;

/// <summary>
/// Where the models reach the screens, the shooter and the clock, which live in other layers. Empty until those
/// layers register; an empty hook skips its follow-up.
/// </summary>
public static class ModelHooks
{
    static ModelHooks() => EngineRuntime.OnReset(() => { Screens = null; StaminaCountdown = null; });

    public static IModelScreens? Screens { get; set; }

    public static IStaminaCountdown? StaminaCountdown { get; set; }
}
