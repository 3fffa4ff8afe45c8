/*
 * Shows one avatar and supplies the selection slot, preview and saving steps that ProfileChoiceUI
 * leaves to its subclasses.
 */
using QvFramework;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One avatar to choose in the profile; the icon is stored.</summary>
public sealed class SelectIconUI : ProfileChoiceUI
{
    public Image IconImg = null!;
    public int IconID;

    /// <summary>
    /// The open profile panel holds the selected avatar; without a panel the getter gives null and
    /// the setter does nothing.
    /// </summary>
    protected override ProfileChoiceUI? Marked
    {
        get => PlayerInformationPanel.Current?.SelectedIconUI;
        set
        {
            if (PlayerInformationPanel.Current is { } p) p.SelectedIconUI = (SelectIconUI?)value;
        }
    }

    /// <summary>
    /// The id is both the sprite's name suffix and the value Store saves.
    /// </summary>
    public void InitUI(int iconId)
    {
        IconID = iconId;
        IconImg.SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + iconId);
    }

    protected override void Show(PlayerInformationPanel panel) => panel.UpdatePlayerIcon(IconID);

    protected override void Store() => Singleton<PlayerModelProxy>.Instance.ChangeIcon(IconID);
}
