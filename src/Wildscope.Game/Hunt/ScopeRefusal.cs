namespace Wildscope.Game.Hunt;

/// <summary>Why a press did not open the scope (or a release did not fire), as the HUD tells the player.</summary>
public enum ScopeRefusal
{
    /// <summary>No animal's area lies under the view yet (the view is still turning to the wave, or looks elsewhere).</summary>
    NotInView,

    /// <summary>The last shot's sequence still runs, or the rifle's time between shots has not passed.</summary>
    RifleBusy,

    /// <summary>The magazine is empty or being refilled.</summary>
    Reloading,
}
