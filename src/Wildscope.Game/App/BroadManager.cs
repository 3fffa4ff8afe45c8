using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Game.App;

/// <summary>
/// The process-wide broadcast hub: parameterless events that tell open screens a saved value of the player or the
/// language changed. The first copy survives scene changes; a later copy destroys its object when it wakes.
/// Raisers skip an event without listeners (<c>?.Invoke()</c>); listeners run in the order they were added.
/// </summary>
public sealed class BroadManager : ProcessWideComponent<BroadManager>
{
    /// <summary>Developer switch: the settings screen shows its test group.</summary>
    public bool IsTest;

    /// <summary>The cross-promotion canvas, made by the SDK layer.</summary>
    public GameObject? ADS;

    public Action? PlayerMoneyCountChangeEvent;
    public Action? PlayerGoldCountChangeEvent;
    public Action? PlayerStaminaCountChangeEvent;
    public Action? PlayerCurWeaponChangeEvent;
    public Action? PlayerCurBulletChangeEvent;
    public Action? PlayerItemCountChangeEvent;
    public Action? SystemLanguageChangeEvent;
}
