using Wildscope.Engine.Panels;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The reward commands' and the reward pop-up's way to the chest, login, bullet and weapon screens.</summary>
public sealed class RewardScreenLinks : IRewardScreens
{
    public Transform? OpenChestPanel => Rewards.OpenChestPanel.Current?.Transform;

    public bool OpenChestReward() => PanelManager.Open<Rewards.OpenChestPanel>() != null;

    public void OpenLoginReward() => LoginRewardPanel.OpenFromChooser();

    public RectTransform? BulletTutorialButton =>
        BulletPanel2.Current is { BulletUIList.Count: > 1 } panel ? panel.BulletUIList[1].EquipBtn.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>Nothing to do here: the open bullet pop-up takes the count command itself.</summary>
    public void UpdateBulletCount(int bulletId, int count) { }

    public void UpdateWeaponInformation()
    {
        if (WeaponPanel.Current is { CurWeapon: { } weapon } panel) panel.UpdateWeaponInformation(weapon);
    }
}
