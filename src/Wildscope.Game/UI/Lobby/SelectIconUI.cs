using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One avatar to choose in the profile: a tap marks it and stores the icon (no click sound).</summary>
public sealed class SelectIconUI : Behaviour
{
    private RectTransform? _rect;
    public RectTransform GreenObj = null!;
    public Image IconImg = null!;
    public Button SelectBtn = null!;
    public int IconID;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    protected override void OnCloned(CloneMap map) => _rect = null;

    public void InitButton() => SelectBtn.OnClick.AddListener(() =>
    {
        Selected();
        Singleton<PlayerModelProxy>.Instance.ChangeIcon(IconID);
    });

    public void InitUI(int iconId)
    {
        IconID = iconId;
        IconImg.SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + iconId);
    }

    public void Selected()
    {
        if (PlayerInformationPanel.Current is not { } panel) return;
        if (panel.SelectedIconUI.Exists() && panel.SelectedIconUI != this) panel.SelectedIconUI.CancelSelected();
        GreenObj.GameObject.SetActive(true);
        SelectBtn.Interactable = false;
        panel.SelectedIconUI = this;
        panel.UpdatePlayerIcon(IconID);
    }

    public void CancelSelected()
    {
        GreenObj.GameObject.SetActive(false);
        SelectBtn.Interactable = true;
    }
}
