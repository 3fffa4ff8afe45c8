/*
 * Runs the full-screen panel for both the interstitial and the rewarded ad. Each of the two
 * starters sets the mode, opens the panel, resets the countdown through Show and picks the apps
 * through Fill. Update then counts down and drives the display, while button taps go by name
 * through BtnClick. Each exit ends in Hide, which undoes the changes to sleep and time and decides
 * by the count whether the reward is due.
 */
using System.Globalization;
using System.Numerics;
using QvSDK.Ad;
using QvSDK.Tools;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>
/// The full-screen self-promotion panel: two large game pictures and a pulsing icon, with a countdown. As an
/// interstitial it counts 5 s and reports no reward. As a rewarded ad it stops the game, counts 15, 20 or 30 s,
/// asks before an early leave, and pays once the count is over; hiding releases its hold on time, so the game goes
/// on at the scale it had. A show while the panel is up is refused.
/// </summary>
public sealed class FullSelfAdsPanel : SelfAdsPanel
{
    public const string CanvasV = "SelfAds/FullAdsCanvasV";
    public const string CanvasH = "SelfAds/FullAdsCanvasH";
    public const float InterstitialSec = 5f;

    public float m_MaxCountDown;
    public float m_countDown;
    private Action? m_Reward;
    private bool m_IsReward;
    /// <summary>
    /// The keep-awake setting found by Show, which Hide puts back.
    /// </summary>
    private bool m_TmpSleepTimeout;
    // The rewarded show's stop of time; releasing it gives the game back the scale it had before the show.
    private readonly TimeHold preTimeScale = new();
    /// <summary>
    /// The apps now on display, kept so that a tap reaches the app whose picture was tapped.
    /// </summary>
    private SelfAd? m_ImageSelfAd1, m_ImageSelfAd2, m_IconSelfAd2;
    private Image? _img1, _img2, _icon, _fill;
    private Text? _count;
    /// <summary>
    /// The whole number last written to the label; -1 matches no running count, so the first frame
    /// of a show writes it.
    /// </summary>
    private int _shownCount = -1;
    public RectTransform? CloseDisable, CountDown, ConfirmWindow;
    public Button? BtnClose, BtnResume, BtnLeave, BtnSelfAd, BtnGame1, BtnGame2;

    public static FullSelfAdsPanel Create(bool portrait)
    {
        var panel = Attach<FullSelfAdsPanel>(portrait ? CanvasV : CanvasH, portrait ? "FullSelfAdsPanelVertical" : "FullSelfAdsPanelHorizontal");
        panel.Build();
        return panel;
    }

    /// <summary>Rewarded countdown lengths by a draw of 0..99: 15 s for 0..14, 20 s for 15..29, else 30 s.</summary>
    public static float RewardSeconds(int draw) => draw <= 14 ? 15f : draw <= 29 ? 20f : 30f;

    public void ShowFullSelfAd(Action<AdState>? actionAdState, Func<SelfAd?>? getSelfAd, float refreshTime)
    {
        if (IsShown) return;
        // An early leave keeps the old callback in its field, so an interstitial clears both
        // reward fields.
        m_Reward = null;
        m_IsReward = false;
        Open(actionAdState, getSelfAd, refreshTime);
        Show(false);
        Fill();
    }

    public void ShowRewardSelfAd(Action<AdState>? actionAdState, Action? reward, Func<SelfAd?>? getSelfAd, float refreshTime)
    {
        if (IsShown) return;
        // Held after the IsShown check, so a refused show takes no hold that nobody would release.
        preTimeScale.Hold(0f);
        m_Reward = reward;
        m_IsReward = true;
        Open(actionAdState, getSelfAd, refreshTime);
        Show(true);
        Fill();
    }

    /// <summary>
    /// Needs a Hide before the next call: a second Show in a row would save the true it set itself,
    /// and the device's earlier setting would be lost. Both starters ensure this with their IsShown
    /// check.
    /// </summary>
    public void Show(bool isReward)
    {
        m_TmpSleepTimeout = DeviceInfo.KeepAwake;
        DeviceInfo.KeepAwake = true;
        CloseDisable?.GameObject.SetActive(true);
        CountDown?.GameObject.SetActive(true);
        ConfirmWindow?.GameObject.SetActive(false);
        m_MaxCountDown = m_countDown = isReward ? RewardSeconds(DeviceInfo.Random.Range(0, 100)) : InterstitialSec;
        _shownCount = -1;
    }

    private void Fill()
    {
        // Open has to come before this, as it receives the picker and the callback of the current
        // show. The two pictures stay for the whole show; the icon is chosen again by the refresh.
        m_ImageSelfAd1 = Choose();
        m_ImageSelfAd2 = Choose();
        SetPicture(_img1, m_ImageSelfAd1?.GetSpriteImage("DefaultImage1"));
        SetPicture(_img2, m_ImageSelfAd2?.GetSpriteImage("DefaultImage2"));
        StartRefresh(RefreshIcon);
        Report(AdState.OnAdDidRecordImpression);
    }

    private void RefreshIcon()
    {
        m_IconSelfAd2 = Choose();
        SetPicture(_icon, m_IconSelfAd2?.GetSpriteIcon());
    }

    protected override void Update()
    {
        // The count stands still while the leave question is open, so waiting there does not earn
        // the reward.
        if (ConfirmWindow != null && ConfirmWindow.GameObject.ActiveSelf) return;
        // Unscaled time is needed because a rewarded show holds the game's time at 0. The count
        // runs on below zero, hence the clamp of the fill: 6 s left of 15 give 0.4, and anything
        // below zero gives 0.
        m_countDown -= Time.UnscaledDelta;
        if (_fill != null) _fill.FillAmount = Math.Max(0, m_countDown / m_MaxCountDown);
        // The cast cuts off the fraction: 4.98 shows as 4, and the last second shows as 0.
        // Comparing with the last number avoids setting the text each frame.
        var whole = (int)m_countDown;
        if (_count != null && whole != _shownCount && m_countDown > 0)
        {
            _shownCount = whole;
            _count.Value = whole.ToString(CultureInfo.InvariantCulture);
        }
        // The cover blocks the close button for the first 0.1 s of the count: of 5 s, until 4.9 s
        // are left.
        CloseDisable?.GameObject.SetActive(m_MaxCountDown - m_countDown < 0.1f);
        if (m_countDown <= 0) CountDown?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The names must equal those of the button nodes, since Build passes each node's name here. An
    /// unknown name does nothing.
    /// </summary>
    public void BtnClick(string name)
    {
        switch (name)
        {
            case "BtnSelfAd": Clicked(m_IconSelfAd2); break;
            case "BtnGame1": Clicked(m_ImageSelfAd1); break;
            case "BtnGame2": Clicked(m_ImageSelfAd2); break;
            case "BtnClose":
                // Only a rewarded show with time left asks first. An interstitial closes at once,
                // even before its 5 s are over.
                if (m_IsReward && m_countDown > 0) ConfirmWindow?.GameObject.SetActive(true);
                else Hide();
                break;
            case "BtnResume": ConfirmWindow?.GameObject.SetActive(false); break;
            // The count was above zero when the question opened and has stood still since, so this
            // way out pays nothing.
            case "BtnLeave": Hide(); break;
        }
    }

    public void Hide()
    {
        if (!IsShown) return;
        DeviceInfo.KeepAwake = m_TmpSleepTimeout;
        preTimeScale.Release();
        if (m_IsReward && m_countDown <= 0)
        {
            // The callback is taken out of its field before it runs, so a nested Hide cannot pay
            // it twice.
            var reward = m_Reward;
            m_Reward = null;
            reward?.Invoke();
            // Goes through the main thread queue, while OnAdClosed below is reported directly; a
            // listener should not rely on the reward state arriving first.
            MainThreadQueue.Instance.executeInUpdate(() => Report(AdState.OnAdReward));
        }
        Close();
        Report(AdState.OnAdClosed);
    }

    private void Build()
    {
        var t = Transform;
        var back = RectTransform.Create("ImgBack", t);
        back.Stretch();
        SdkUi.Fill(back, Color.FromBytes(8, 14, 12, 250), raycast: true);
        SdkUi.Label(t, "TxtTitle", "MORE GAMES FROM US", 46, SdkUi.Orange, TextAnchor.MiddleCenter, new Vector2(0, 800), new Vector2(900, 80), bold: true);
        var bg = SdkUi.Centre("ImgBg", t, new Vector2(0, 80), new Vector2(960, 1300));
        (BtnGame1, _img1) = GameCard(bg.Transform, "BtnGame1", new Vector2(0, 330), new Vector2(900, 600));
        (BtnGame2, _img2) = GameCard(bg.Transform, "BtnGame2", new Vector2(0, -330), new Vector2(900, 600));
        (BtnSelfAd, _icon) = IconButton(t, new Vector2(-380, -780));

        CountDown = SdkUi.Centre("ImgCountDown", t, new Vector2(400, 800), new Vector2(120, 120));
        var ring = SdkUi.Centre("ImgCountDownBg", CountDown.Transform, Vector2.Zero, new Vector2(120, 120));
        SdkUi.Fill(ring, SdkUi.Ink.WithAlpha(0.2f), SdkUi.Circle);
        var fill = SdkUi.Centre("ImgCountDown", ring.Transform, Vector2.Zero, new Vector2(120, 120));
        _fill = SdkUi.Fill(fill, SdkUi.Orange, SdkUi.Circle);
        // Must follow Fill, which made the image sliced; the radial fill amount set in Update
        // needs the filled type.
        _fill.Type = ImageType.Filled;
        _fill.FillMethod = FillMethod.Radial360;
        _count = SdkUi.Label(CountDown.Transform, "TxtCountDown", "", 50, SdkUi.Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(120, 120), bold: true);

        BtnClose = SdkUi.PillButton(t, "BtnClose", "Close", new Vector2(330, -780), new Vector2(300, 110), SdkUi.Orange);
        // Has the close button's place and size and is made after it, so it lies on top and
        // catches its taps.
        CloseDisable = SdkUi.Centre("CloseDisable", t, new Vector2(330, -780), new Vector2(300, 110));
        SdkUi.Fill(CloseDisable, new Color(0, 0, 0, 0.5f), SdkUi.Pill, raycast: true);

        ConfirmWindow = RectTransform.Create("ImgConfirmWindow", t);
        ConfirmWindow.Stretch();
        SdkUi.Dimming(ConfirmWindow.Transform);
        var card = SdkUi.CardNode("ImgBg", ConfirmWindow.Transform, Vector2.Zero, new Vector2(820, 520));
        SdkUi.Label(card.Transform, "TxtAsk", "Leave now and miss your reward?", 44, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, 120), new Vector2(740, 160), bold: true);
        BtnResume = SdkUi.PillButton(card.Transform, "BtnResume", "Keep watching", new Vector2(0, -50), new Vector2(520, 110), SdkUi.Green);
        BtnLeave = SdkUi.PillButton(card.Transform, "BtnLeave", "Leave", new Vector2(0, -185), new Vector2(320, 90), SdkUi.Ink.WithAlpha(0.35f), 36);
        // Must start inactive, because Update does not count while this window is active.
        ConfirmWindow.GameObject.SetActive(false);

        // Runs after all six buttons exist. The name is a local of the loop body, so each handler
        // keeps its own.
        foreach (var b in new[] { BtnClose, BtnResume, BtnLeave, BtnSelfAd, BtnGame1, BtnGame2 })
        {
            var name = b.GameObject.Name;
            b.OnClick.AddListener(() => BtnClick(name));
        }
    }
}
