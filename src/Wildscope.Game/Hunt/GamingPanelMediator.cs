using QvFramework.MVC;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The hunt HUD's mediator. Made by the HUD as it opens, it publishes the HUD in <see cref="GamingPanelExpan"/>,
/// where the hunt reaches it; the HUD empties that again as it closes, before the mediator is removed.
/// </summary>
public sealed class GamingPanelMediator : Mediator
{
    public new const string NAME = nameof(GamingPanelMediator);

    /// <summary>The open HUD, or none: every caller skips its call while it is empty.</summary>
    public static IGamingPanelExpan? GamingPanelExpan { get; set; }

    public GamingPanelMediator(GamingPanel panel) : base(NAME, panel)
    {
        GamingPanelExpan = panel;
        GamingPanData = new GamingPanData();
    }

    public GamingPanData GamingPanData { get; }

    public GamingPanel? GamingPanel => ViewComponent as GamingPanel;

    public void PanDataInit() { }

    /// <summary>The HUD's opening animation event; nothing sends it and the HUD's answer does nothing.</summary>
    public override void OnRegister() =>
        AddEventListener((int)ViewEnum.ShowGamingPanelAni, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.ShowGamingPanelAni, OnShowAni));

    public override void OnRemove() => ViewDispatcher.Instance.RemoveEventListener((int)ViewEnum.ShowGamingPanelAni, OnShowAni);

    private void OnShowAni(object? payload) => GamingPanel?.ShowAni();
}
