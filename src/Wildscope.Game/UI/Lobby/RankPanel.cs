/*
 * Runs the cup leaderboard page and keeps the player's own row in sight while the list scrolls.
 * OnInit builds the rows and wires the buttons; Layout then waits a moment before cloning the
 * player's row, because the clone needs the row's final place and size. From then on a scroll
 * calls StartPlayerCupRankUI, which chooses between row and copy, and CullRows, which switches
 * distant rows off. CupMinY and CupMaxY are screen pixels, whereas the content and row offsets are
 * in reference units. A banner change goes through ApplyBanner, which moves the lower limit and
 * lengthens the content.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The cup leaderboard over the Hunt page: the division header with the way to the divisions, and 100 rows, the
/// player's among the 99 opponents where the cups place it. While the player's row is scrolled below the band, a
/// copy of it stays pinned at the band's foot.
/// </summary>
public sealed class RankPanel : Panel, IBannerPage
{
    public const float ContentHeight = 18230f, MinBand = 310f;

    public CupRankPlayerUI CupRankPlayerUITemplate = null!;
    private RankPanelMediator m_RankPanelMediator = null!;
    private RankPanData m_RankPanData = null!;
    public CupRankPlayerUI? PlayerCupRankUI, PlayerCupRankUICopy;
    public float CupMaxY, CupMinY, PlayerUIStartPosX;
    public bool Banner;
    public Button DivBtn = null!;
    public Text DivTxt = null!;
    public Image RankDivUpImg = null!, RankImg = null!;
    public Text RankNameTxt = null!;
    public ScrollRect RankScroll = null!;
    public RectTransform RankContent = null!;
    public Text TitleTxt1 = null!, TitleTxt2 = null!, TitleTxt3 = null!;

    /// <summary>
    /// Holds the delegate that OnOpen subscribed, so OnClose can remove the same one; null means
    /// the panel was never subscribed.
    /// </summary>
    private Action? _texts;

    /// <summary>The rows in rank order.</summary>
    public List<CupRankPlayerUI> Rows { get; } = new(HardCode.RANK_COUNT);

    public static RankPanel? Current => PanelManager.Get<RankPanel>();

    private static OpponentModelProxy Opponents => Singleton<OpponentModelProxy>.Instance;

    /// <summary>
    /// Falls back to 1920 while there is no game manager or it has no height yet, which also keeps
    /// BandPixels from dividing by zero.
    /// </summary>
    private static float ScreenH => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.ScreenH > 0 ? Singleton<GameMgr>.Instance.ScreenH : 1920f;

    private static float ScreenW => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.ScreenW > 0 ? Singleton<GameMgr>.Instance.ScreenW : 1080f;

    protected override void OnInit(object? data)
    {
        m_RankPanelMediator = new RankPanelMediator(this);
        m_RankPanData = m_RankPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_RankPanelMediator);
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        RankImg.SetSprite("Images/Rank/" + Opponents.OpponentModel.CurRank);
        RankImg.SetNativeSize();
        // Fills Rows and returns the player's own row, so it has to come before Layout and
        // CullRows, which use them.
        PlayerCupRankUI = CupRankPlayerUI.BuildList(CupRankPlayerUITemplate, RankContent.Transform, ScreenW, Rows);
        Layout();
        var hint = RankDivUpImg.RectTransform;
        Tweens.AnchorPosY(hint, -9f, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        RankDivUpImg.GameObject.SetActive(Opponents.IsRankedUp);
        DivBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            PanelManager.Open<RankDivisionPanel>();
            // Hides only the arrow; the IsRankedUp flag is left for the divisions panel, which
            // reads it to play its scene.
            RankDivUpImg.GameObject.SetActive(false);
        });
        RankScroll.OnValueChanged.AddListener(_ =>
        {
            StartPlayerCupRankUI();
            CullRows();
        });
        CullRows();
        InitTexts();
    }

    protected override void OnOpen()
    {
        _texts ??= InitTexts;
        BroadManager.Instance.SystemLanguageChangeEvent += _texts;
    }

    protected override void OnClose()
    {
        // The event would otherwise keep a reference to the closed panel and go on calling
        // InitTexts on it.
        if (BroadManager.Current is { } broad && _texts != null) broad.SystemLanguageChangeEvent -= _texts;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(RankPanelMediator.NAME)) app.RemoveMediator(RankPanelMediator.NAME);
    }

    private void InitTexts()
    {
        var div = Opponents.RankList[Math.Clamp(Opponents.OpponentModel.CurRank, 0, Opponents.RankList.Count - 1)];
        Set(RankNameTxt, Tr("Ranking", Tr(div.RankNameKey)));
        Set(DivTxt, Tr("ViewRankDivisions"));
        Set(TitleTxt1, Tr("Rank"));
        Set(TitleTxt2, Tr("Player"));
        Set(TitleTxt3, Tr("Trophy"));
    }

    /// <summary>Reference units of the band's foot turned into screen pixels.</summary>
    private static float BandPixels(float units) => units * Engine.Device.Screen.Height / ScreenH;

    private void Layout()
    {
        Banner = ToolUtil.IsBanner();
        // With a screen 1920 pixels high and a ScreenH of 1920, the limits are 960 and, without a
        // banner, 310.
        CupMaxY = Engine.Device.Screen.Height / 2f;
        CupMinY = BandPixels(MinBand + (Banner ? HardCode.BANNER_SIZE : 0f));
        UIManager.Instance.NoClick(0.01f, () =>
        {
            if (!GameObject.Exists()) return;
            if (PlayerCupRankUI.Exists())
            {
                var row = PlayerCupRankUI.RectTransform;
                // Must be stored before the first StartPlayerCupRankUI, which may push the row to
                // x = 10000 and later needs this value to bring it back.
                PlayerUIStartPosX = row.AnchoredPosition.X;
                // Parented to the scroll view and not to its content, so the copy does not move
                // with the list.
                var copy = GameObject.Instantiate(PlayerCupRankUI, RankScroll.Transform);
                copy.Transform.Position = row.Transform.Position;
                copy.Transform.Rotation = Quaternion.Identity;
                // Point anchors make SizeDelta the real size, so the row's measured width and
                // height can be assigned directly.
                copy.RectTransform.AnchorMin = copy.RectTransform.AnchorMax = new Vector2(0.5f);
                copy.RectTransform.SizeDelta = new Vector2(row.Rect.Width, row.Rect.Height);
                // Set again because the change of anchors and size can shift the copy.
                copy.Transform.Position = row.Transform.Position;
                PlayerCupRankUICopy = copy;
                RankScroll.Velocity = Vector2.One;
                StartPlayerCupRankUI();
            }
            ApplyBanner(ToolUtil.IsBanner());
        });
    }

    private void ApplyBanner(bool banner)
    {
        CupMinY = BandPixels(MinBand + (banner ? HardCode.BANNER_SIZE : 0f));
        // The extra length lets the list scroll further by the banner's height, so the last rows
        // can rise clear of it.
        RankContent.SizeDelta = new Vector2(0, ContentHeight + (banner ? HardCode.BANNER_SIZE : 0f));
        StartPlayerCupRankUI();
    }

    public void BannerStyle()
    {
        // A repeated notice is ignored; only a real change recomputes the limits.
        if (Banner) return;
        Banner = true;
        ApplyBanner(true);
    }

    public void NoBannerStyle()
    {
        if (!Banner) return;
        Banner = false;
        ApplyBanner(false);
    }

    public void UpdatePlayerRank()
    {
        // Row and copy are separate objects, so both need the refresh. The order of Rows is not
        // changed here.
        PlayerCupRankUI?.InitCupRankPlayerUI(-1, null);
        PlayerCupRankUICopy?.InitCupRankPlayerUI(-1, null);
    }

    /// <summary>Only the rows in or next to the view stay active, so a scroll lays out and draws a handful, not a hundred.</summary>
    public void CullRows()
    {
        // One row of margin on both sides, so a row is already active before its edge enters the
        // view.
        var top = RankContent.AnchoredPosition.Y - CupRankPlayerUI.Pitch;
        var bottom = RankContent.AnchoredPosition.Y + RankScroll.Viewport!.Rect.Height + CupRankPlayerUI.Pitch;
        for (var i = 0; i < Rows.Count; i++)
        {
            var y = CupRankPlayerUI.TopGap + i * CupRankPlayerUI.Pitch;
            var show = y >= top && y <= bottom;
            // Compared first, so that only rows whose state really changes are switched during a
            // scroll.
            if (Rows[i].GameObject.ActiveSelf != show) Rows[i].GameObject.SetActive(show);
        }
    }

    /// <summary>Keeps the player's row in sight: the copy follows it in the band and stays at the band's foot below it.</summary>
    public void StartPlayerCupRankUI()
    {
        if (!PlayerCupRankUICopy.Exists() || !PlayerCupRankUI.Exists()) return;
        var row = PlayerCupRankUI.RectTransform;
        var copy = PlayerCupRankUICopy;
        // Screen y grows upwards. With limits 960 and 310, a row at 1200 hides the copy, one at
        // 600 carries the copy with it, and one at 100 leaves the copy pinned at 310.
        var y = UiSpace.WorldToScreen(row.Transform.Position).Y;
        if (y > CupMaxY)
        {
            copy.GameObject.SetActive(false);
            row.AnchoredPosition = new Vector2(PlayerUIStartPosX, row.AnchoredPosition.Y);
        }
        else if (y >= CupMinY)
        {
            // The row has to return from x = 10000 before the copy takes over its position, or the
            // copy would be sent off the screen too.
            row.AnchoredPosition = new Vector2(PlayerUIStartPosX, row.AnchoredPosition.Y);
            copy.Transform.Position = row.Transform.Position;
        }
        else
        {
            var foot = UiSpace.ScreenToWorld(new Vector2(0, CupMinY));
            // Only the height comes from the limit; x is then centred through the anchored
            // position.
            copy.Transform.Position = new Vector3(copy.Transform.Position.X, foot.Y, copy.Transform.Position.Z);
            copy.RectTransform.AnchoredPosition = new Vector2(0, copy.RectTransform.AnchoredPosition.Y);
            copy.GameObject.SetActive(true);
            // Pushed aside instead of deactivated, since CullRows controls the active state. The y
            // stays as it was, because the next call reads it to decide the case.
            row.AnchoredPosition = new Vector2(10000, row.AnchoredPosition.Y);
        }
    }
}
