/*
 * Asks for confirmation before a hunt is left, with its buttons held back until the opening
 * animation ends. OnInit sets up the animation and the Continue handler, while ExitBtn gets no
 * handler here and depends on whoever opens the panel. OnOpen and OnClose add and remove the
 * language handler as a pair.
 */
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The exit confirmation over a hunt: Continue closes it and the settings; EXIT runs the handler the settings added.</summary>
public sealed class ExitGamePanel : Panel
{
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, MainTxt = null!, ContinueTxt = null!, ExitTxt = null!;
    public Button ContinueBtn = null!, ExitBtn = null!;

    protected override void OnInit(object? data)
    {
        MoveToLayer(PanelLayer.PopUp);
        ContinueBtn.Interactable = false;
        ExitBtn.Interactable = false;
        BackImg.Transform.LocalScale = System.Numerics.Vector3.Zero;
        // SetUpdate(true) runs the tween on real time, so a paused hunt cannot leave the panel at
        // scale zero with both buttons disabled.
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
        {
            ContinueBtn.Interactable = true;
            ExitBtn.Interactable = true;
        });
        InitPanelTxt();
        ContinueBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            PanelManager.Close<SettingPanel>();
            Close();
        });
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelTxt;

    protected override void OnClose()
    {
        // Current can be null, and then there is no event left to unsubscribe from.
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelTxt;
    }

    private void InitPanelTxt()
    {
        Set(TitleTxt, Tr("WARNING"));
        Set(MainTxt, Tr("SureToExit"));
        Set(ExitTxt, Tr("EXIT"));
        Set(ContinueTxt, Tr("CONTINUE"));
    }
}
