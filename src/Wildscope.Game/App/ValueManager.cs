using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Game.App;

/// <summary>
/// The tuning values of rewarded grants and item prices, set in the lobby scene. Process-wide: the first copy
/// survives scene changes; a later copy destroys its object when it wakes. All values must be positive.
/// </summary>
public sealed class ValueManager : ProcessWideComponent<ValueManager>
{
    /// <summary>Dollars of a shortage pop-up's rewarded video: about two upgrades of an early weapon.</summary>
    public int DollarJiliCount = 2000;

    /// <summary>Gold of a shortage pop-up's rewarded video.</summary>
    public int GoldJiliCount = 60;

    /// <summary>Stamina of a shortage pop-up's rewarded video: half the cap.</summary>
    public int StaminaJiliCount = 3;

    /// <summary>Infrared items of a rewarded video, and the pack bought for <see cref="IRGoldPrice"/>.</summary>
    public int IRJiliCount = 3;

    /// <summary>Lead-marker items of a rewarded video, and the pack bought for <see cref="RPGoldPrice"/>.</summary>
    public int RPJiliCount = 3;

    /// <summary>Bullets of a rewarded video in the bullet screens and the store's daily offer.</summary>
    public int BulletJiliCount = 5;

    public int IRGoldPrice = 90;

    public int RPGoldPrice = 90;

    /// <summary>The gold mode's kill gauge is full at this value; a divisor, so never 0.</summary>
    public int ChallengeGoldCount = 600;
}
