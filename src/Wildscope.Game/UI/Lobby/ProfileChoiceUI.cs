using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// A choice of the profile's grids (a flag or an avatar): a tap marks it, clears the previous mark, shows it on the
/// profile and stores it at once, without a click sound. One of each kind is marked at a time.
/// </summary>
public abstract class ProfileChoiceUI : Behaviour
{
    private RectTransform? _rect;
    public RectTransform GreenObj = null!;
    public Button SelectBtn = null!;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    protected override void OnCloned(CloneMap map) => _rect = null;

    /// <summary>The profile's mark of this kind.</summary>
    protected abstract ProfileChoiceUI? Marked { get; set; }

    /// <summary>Shows the choice in the profile's own picture.</summary>
    protected abstract void Show(PlayerInformationPanel panel);

    protected abstract void Store();

    public void InitButton() => SelectBtn.OnClick.AddListener(() =>
    {
        Selected();
        Store();
    });

    public void Selected()
    {
        if (PlayerInformationPanel.Current is not { } panel) return;
        if (Marked.Exists() && Marked != this) Marked.CancelSelected();
        GreenObj.GameObject.SetActive(true);
        SelectBtn.Interactable = false;
        Marked = this;
        Show(panel);
    }

    public void CancelSelected()
    {
        GreenObj.GameObject.SetActive(false);
        SelectBtn.Interactable = true;
    }
}
