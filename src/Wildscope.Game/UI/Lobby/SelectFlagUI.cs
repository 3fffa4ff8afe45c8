using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One flag to choose in the profile: a tap marks it and stores the area (no click sound).</summary>
public sealed class SelectFlagUI : Behaviour
{
    private RectTransform? _rect;
    public RectTransform GreenObj = null!;
    public Image FlagImg = null!;
    public Button SelectBtn = null!;
    public int AreaID;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    protected override void OnCloned(CloneMap map) => _rect = null;

    public void InitButton() => SelectBtn.OnClick.AddListener(() =>
    {
        Selected();
        Singleton<PlayerModelProxy>.Instance.ChangeArea(AreaID);
    });

    public void InitUI(int areaId)
    {
        AreaID = areaId;
        FlagImg.SetSprite(HardCode.IMAGE_FLAG_PATH + Singleton<OpponentModelProxy>.Instance.GetFlag(areaId));
    }

    public void Selected()
    {
        if (PlayerInformationPanel.Current is not { } panel) return;
        if (panel.SelectedFlagUI.Exists() && panel.SelectedFlagUI != this) panel.SelectedFlagUI.CancelSelected();
        GreenObj.GameObject.SetActive(true);
        SelectBtn.Interactable = false;
        panel.SelectedFlagUI = this;
        panel.UpdatePlayerFlag(AreaID);
    }

    public void CancelSelected()
    {
        GreenObj.GameObject.SetActive(false);
        SelectBtn.Interactable = true;
    }
}
