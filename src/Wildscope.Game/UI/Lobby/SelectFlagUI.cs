/*
 * Shows one area's flag and supplies the selection slot, preview and saving steps that
 * ProfileChoiceUI leaves to its subclasses.
 */
using QvFramework;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One flag to choose in the profile; the area is stored.</summary>
public sealed class SelectFlagUI : ProfileChoiceUI
{
    public Image FlagImg = null!;
    public int AreaID;

    /// <summary>
    /// The selected flag is kept on the open profile panel, not here; with no panel open it reads
    /// as null and a write is dropped.
    /// </summary>
    protected override ProfileChoiceUI? Marked
    {
        get => PlayerInformationPanel.Current?.SelectedFlagUI;
        set
        {
            if (PlayerInformationPanel.Current is { } p) p.SelectedFlagUI = (SelectFlagUI?)value;
        }
    }

    /// <summary>
    /// Sets the id that Show and Store later pass on.
    /// </summary>
    public void InitUI(int areaId)
    {
        AreaID = areaId;
        FlagImg.SetSprite(HardCode.IMAGE_FLAG_PATH + Singleton<OpponentModelProxy>.Instance.GetFlag(areaId));
    }

    protected override void Show(PlayerInformationPanel panel) => panel.UpdatePlayerFlag(AreaID);

    protected override void Store() => Singleton<PlayerModelProxy>.Instance.ChangeArea(AreaID);
}
