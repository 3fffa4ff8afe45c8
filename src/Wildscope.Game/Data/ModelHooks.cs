using Wildscope.Engine.Hosting;

namespace Wildscope.Game.Data;

/// <summary>
/// Where the models reach the screens, the shooter and the clock, which live in other layers. Empty until those
/// layers register; an empty hook skips its follow-up.
/// </summary>
public static class ModelHooks
{
    static ModelHooks() => EngineRuntime.OnReset(() => StaminaCountdown = null);

    /// <summary>The screens the models refresh, held by the composition root.</summary>
    public static IModelScreens? Screens { get => App.AppRoot.Current.ModelScreens; set => App.AppRoot.Current.ModelScreens = value; }

    public static IStaminaCountdown? StaminaCountdown { get; set; }
}
