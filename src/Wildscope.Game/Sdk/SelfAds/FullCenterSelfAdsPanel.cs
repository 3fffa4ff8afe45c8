/*
 * Shows one promoted app on a centred card over a dimmed screen. Create builds the nodes once;
 * ShowFullSelfAd then opens the panel, hands ShowSelfAd to the refresh and reports the impression.
 * The app chosen last is kept in a field that the card's button reads.
 */
using System.Numerics;
using QvSDK.Ad;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>One promoted app in the middle of the screen (picture, icon, name), chosen again at every refresh.</summary>
public sealed class FullCenterSelfAdsPanel : SelfAdsPanel
{
    private SelfAd? m_SelfAd1;
    private Image? _image, _icon;
    private Text? _name;
    public Button? BtnGame1, BtnClose;

    public static FullCenterSelfAdsPanel Create(bool portrait)
    {
        var panel = Attach<FullCenterSelfAdsPanel>(portrait ? FullSelfAdsPanel.CanvasV : FullSelfAdsPanel.CanvasH,
            portrait ? "FullCenterSelfAdsPanelVertical" : "FullCenterSelfAdsPanelHorizontal");
        panel.Build();
        return panel;
    }

    public void ShowFullSelfAd(Action<AdState>? actionAdState, Func<SelfAd?>? getSelfAd, float refreshTime)
    {
        Open(actionAdState, getSelfAd, refreshTime);
        StartRefresh(ShowSelfAd);
        Report(AdState.OnAdDidRecordImpression);
    }

    public void ShowSelfAd()
    {
        // One choice feeds picture, icon, name and the later tap, so they all belong to the same
        // app. With no app to choose, the sprites become null and the name empty.
        m_SelfAd1 = Choose();
        SetPicture(_image, m_SelfAd1?.GetSpriteImage("DefaultImage1"));
        SetPicture(_icon, m_SelfAd1?.GetSpriteIcon());
        if (_name != null) _name.Value = m_SelfAd1?.Name ?? "";
    }

    /// <summary>
    /// OnAdClosed is reported by the close button's handler, after this call, and not here.
    /// </summary>
    public void Hide() => Close();

    private void Build()
    {
        var t = Transform;
        SdkUi.Dimming(t);
        var card = SdkUi.CardNode("BtnGame1", t, Vector2.Zero, new Vector2(900, 1000));
        var img = SdkUi.Centre("Img", card.Transform, new Vector2(0, 140), new Vector2(840, 560));
        _image = SdkUi.Fill(img, Color.White);
        var icon = SdkUi.Centre("ImgIcon", card.Transform, new Vector2(-300, -270), new Vector2(160, 160));
        _icon = SdkUi.Fill(icon, Color.White);
        _name = SdkUi.Label(card.Transform, "TxtName", "", 48, SdkUi.Ink, TextAnchor.MiddleLeft, new Vector2(90, -270), new Vector2(560, 90), bold: true);
        BtnGame1 = card.GameObject.AddComponent<Button>();
        // The field is read at the tap, so the download follows the app shown after the latest
        // refresh. Without an app the id is null and Download opens no page.
        BtnGame1.OnClick.AddListener(() =>
        {
            Report(AdState.OnAdClick);
            SdkTools.Download(m_SelfAd1?.Pacakge);
        });
        BtnClose = SdkUi.PillButton(card.Transform, "BtnClose", "Close", new Vector2(0, -420), new Vector2(300, 100), SdkUi.Orange);
        BtnClose.OnClick.AddListener(() =>
        {
            Hide();
            Report(AdState.OnAdClosed);
        });
    }
}
