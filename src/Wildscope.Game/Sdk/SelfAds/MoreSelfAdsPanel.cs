/*
 * Shows two promoted games, a changing icon and, if wanted, a button that leaves the game. Create
 * builds the nodes and wires the taps once; ShowMoreSelfAd opens the panel and fills it for each
 * show. The chosen apps are kept in fields that the tap handlers read. ExitGame mutes the sound
 * and starts the delayed quit as a coroutine on this panel.
 */
using System.Collections;
using System.Numerics;
using QvSDK.Ad;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>The more-games panel: two pictures, a pulsing icon and an optional exit button that quits the game.</summary>
public sealed class MoreSelfAdsPanel : SelfAdsPanel
{
    public const float QuitDelaySec = 2f;

    private SelfAd? m_ImageSelfAd1, m_ImageSelfAd2, m_IconSelfAd2;
    private Image? _img1, _img2, _icon;
    public Button? BtnExit, BtnClose;


    public static MoreSelfAdsPanel Create(bool portrait)
    {
        var panel = Attach<MoreSelfAdsPanel>(portrait ? "SelfAds/MoreAdsCanvasV" : "SelfAds/MoreAdsCanvasH",
            portrait ? "MoreSelfAdsPanelVertical" : "MoreSelfAdsPanelHorizontal");
        panel.Build();
        return panel;
    }

    public void ShowMoreSelfAd(Action<AdState>? actionAdState, Func<SelfAd?>? getSelfAd, float refreshTime, bool isShowExitBrn)
    {
        Open(actionAdState, getSelfAd, refreshTime);
        // Open comes first, as it receives the picker for this show. The two pictures are chosen
        // once per show, while the icon is chosen again in the refresh step.
        m_ImageSelfAd1 = Choose();
        m_ImageSelfAd2 = Choose();
        SetPicture(_img1, m_ImageSelfAd1?.GetSpriteImage("DefaultImage1"));
        SetPicture(_img2, m_ImageSelfAd2?.GetSpriteImage("DefaultImage2"));
        StartRefresh(() =>
        {
            m_IconSelfAd2 = Choose();
            SetPicture(_icon, m_IconSelfAd2?.GetSpriteIcon());
        });
        // Set at each show, so a panel that is shown again does not keep the previous caller's
        // choice.
        BtnExit?.GameObject.SetActive(isShowExitBrn);
    }

    public void Hide() => Close();

    /// <summary>"Exit game": the sound stops at once, and 2 s of real time later the application quits.</summary>
    public void ExitGame()
    {
        AudioManager.Muted = true;
        StartCoroutine(QuitDelay());
    }

    public IEnumerator QuitDelay()
    {
        // Real time is used so that the wait also ends while the game's time scale is 0.
        yield return new WaitForSecondsRealtime(QuitDelaySec);
        AppLifetime.Quit();
    }

    private void Build()
    {
        var t = Transform;
        var back = Wildscope.Engine.UI.RectTransform.Create("ImgBack", t);
        back.Stretch();
        SdkUi.Fill(back, Color.FromBytes(8, 14, 12, 250), raycast: true);
        var bg = SdkUi.Centre("ImgBg", t, new Vector2(0, 60), new Vector2(960, 1300));
        Button g1, g2, icon;
        (g1, _img1) = GameCard(bg.Transform, "BtnGame1", new Vector2(0, 330), new Vector2(900, 600));
        (g2, _img2) = GameCard(bg.Transform, "BtnGame2", new Vector2(0, -330), new Vector2(900, 600));
        (icon, _icon) = IconButton(t, new Vector2(-380, -780));
        // The handlers read the fields at the tap, not now, when no app has been chosen yet.
        g1.OnClick.AddListener(() => Clicked(m_ImageSelfAd1));
        g2.OnClick.AddListener(() => Clicked(m_ImageSelfAd2));
        icon.OnClick.AddListener(() => Clicked(m_IconSelfAd2));
        BtnClose = SdkUi.PillButton(t, "BtnClose", "Close", new Vector2(330, -780), new Vector2(300, 110), SdkUi.Orange);
        BtnClose.OnClick.AddListener(Hide);
        // Placed just under the two cards: its top edge is at -700 + 50 = -650, the lower edge of
        // the 1300 high node, and the lower card ends at -630.
        BtnExit = SdkUi.PillButton(bg.Transform, "BtnExit", "Exit game", new Vector2(0, -700), new Vector2(360, 100), SdkUi.Ink.WithAlpha(0.35f), 36);
        BtnExit.OnClick.AddListener(ExitGame);
    }
}
