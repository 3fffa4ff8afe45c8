using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The screens built elsewhere that the reward pop-up and the reward commands work with: the chest-opening panel,
/// the login reward, the bullet pop-up and the weapon screen. Registered in <see cref="RewardHooks.Screens"/>; while nothing is
/// registered each step that needs one of them is skipped, as when the screen is not open.
/// </summary>
public interface IRewardScreens
{
    /// <summary>The open chest-opening panel, which takes a reward pop-up inside it; null when it is not open.</summary>
    Transform? OpenChestPanel { get; }

    /// <summary>Opens the chest-opening panel for a queued chest (not the home's own chest); false when it cannot open.</summary>
    bool OpenChestReward();

    /// <summary>Opens the seven-day login pop-up as the home chooser's pop-up (it hands back to the chooser when it closes).</summary>
    void OpenLoginReward();

    /// <summary>The equip button of the open bullet pop-up's second bullet row; null when that pop-up is not open.</summary>
    RectTransform? BulletTutorialButton { get; }

    /// <summary>The open bullet pop-ups show the count of that bullet without animation.</summary>
    void UpdateBulletCount(int bulletId, int count);

    /// <summary>The open weapon screen redraws the information block of the weapon selected there.</summary>
    void UpdateWeaponInformation();
}
