/*
 * Fills the profile card once, in OnInit, from the player, level and opponent proxies, and clones
 * one flag choice and one icon choice per id from two templates. A mediator is registered with the
 * application for as long as the panel is open. Both close buttons lead to ClosePanel, which
 * shrinks the card and calls Close when the tween ends; OnClose then refreshes an open leaderboard
 * and removes the mediator. Name edits go to PlayerModelProxy as soon as the field's editing ends.
 */
using System.Numerics;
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
/// The player's profile: nickname (plain text, 1 to 14 characters; an empty field gets the stored name back), the
/// avatar and flag to choose, the career figures and the duel division. Every choice is stored at once.
/// </summary>
public sealed class PlayerInformationPanel : Panel
{
    /// <summary>
    /// Flag ids run from 0 to FlagCount - 1, so 0 to 60.
    /// </summary>
    public const int FlagCount = 61;

    private PlayerInformationPanelMediator m_PlayerInformationPanelMediator = null!;
    private PlayerInformationPanData m_PlayerInformationPanData = null!;
    public SelectFlagUI FlagTemplate = null!;
    public SelectFlagUI? SelectedFlagUI;
    public SelectIconUI IconTemplate = null!;
    public SelectIconUI? SelectedIconUI;
    public Button BackBtn = null!, CloseBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!;
    public Image PlayerIconImg = null!, FlagImg = null!;
    public Text CareerTitleTxt = null!;
    public Text PerfectRateTitleTxt = null!, PerfectRateTxt = null!, PerfectHuntedTitleTxt = null!, PerfectHuntedTxt = null!;
    public Text RankTitleTxt = null!, RankTxt = null!, HuntedTitleTxt = null!, HuntedTxt = null!;
    public Text TrophyTitleTxt = null!, TrophyTxt = null!, Trophy3TitleTxt = null!, Trophy3Txt = null!;
    public InputField PlayerNameInput = null!;
    public Image RankImg = null!;
    public Text RankNameTxt = null!;
    public RectTransform FlagContent = null!, IconContent = null!;
    public Image NoClickImg = null!;

    /// <summary>
    /// Filled in id order, so a choice's index here is its id; its place on screen differs, because
    /// the chosen one is moved to the front of its grid.
    /// </summary>
    public List<SelectFlagUI> Flags { get; } = new();
    public List<SelectIconUI> Icons { get; } = new();

    public static PlayerInformationPanel? Current => PanelManager.Get<PlayerInformationPanel>();

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    protected override void OnInit(object? data)
    {
        m_PlayerInformationPanelMediator = new PlayerInformationPanelMediator(this);
        m_PlayerInformationPanData = m_PlayerInformationPanelMediator.Data;
        // Skipped when no application instance exists; OnClose makes the same test before it
        // removes the mediator.
        QvApplicationBasse.Instance?.RegisterMediator(m_PlayerInformationPanelMediator);
        UpdatePlayerIcon(Player.PlayerIconID);
        PlayerNameInput.SetTextWithoutNotify(Player.PlayerNickname);
        PerfectRateTxt.Value = Singleton<PlayerModelProxy>.Instance.GetPerfectRate() + "%";
        RankTxt.SetNumber(Player.CurRankNum);
        TrophyTxt.SetNumber(Player.CupCount);
        PerfectHuntedTxt.SetNumber(Player.PerfectKillCount);
        HuntedTxt.SetNumber(Player.KillCount);
        Trophy3Txt.SetNumber(Singleton<LevelModelProxy>.Instance.GetFullStarLevelCount());
        var opponents = Singleton<OpponentModelProxy>.Instance;
        // Keeps the index inside RankList: with 5 divisions a CurRank of 7 gives 4, and -1 gives
        // 0. The list must not be empty, since Math.Clamp throws when its maximum is below its
        // minimum.
        var division = Math.Clamp(opponents.OpponentModel.CurRank, 0, opponents.RankList.Count - 1);
        RankImg.SetSprite("Images/Rank/" + division);
        RankImg.SetNativeSize(0.7f);
        Set(RankNameTxt, Tr(opponents.RankList[division].RankNameKey));
        for (var id = 0; id < FlagCount; id++)
        {
            var flag = GameObject.Instantiate(FlagTemplate, FlagContent.Transform);
            flag.GameObject.SetActive(true);
            flag.InitButton();
            flag.InitUI(id);
            Flags.Add(flag);
            // Only the stored flag goes on to be selected and moved first. With PlayerArea 5 the
            // grid reads 5, 0, 1, 2, 3, 4, 6 and so on; an id outside the range leaves no flag
            // selected here.
            if (id != Player.PlayerArea) continue;
            flag.Selected();
            flag.Transform.SetAsFirstSibling();
        }
        for (var id = 0; id < HardCode.PLAYER_ICON_IMG_COUNT; id++)
        {
            var icon = GameObject.Instantiate(IconTemplate, IconContent.Transform);
            icon.GameObject.SetActive(true);
            icon.InitButton();
            icon.InitUI(id);
            Icons.Add(icon);
            if (id != Player.PlayerIconID) continue;
            icon.Selected();
            icon.Transform.SetAsFirstSibling();
        }
        // Runs after both loops because the heights come from the final number of choices.
        Fit(FlagContent, Flags.Count);
        Fit(IconContent, Icons.Count);
        MoveToLayer(PanelLayer.PopUp);
        // Both buttons stay off until the card has grown to full size, so the closing shrink
        // cannot start while this tween still drives the same scale.
        CloseBtn.Interactable = false;
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            CloseBtn.Interactable = true;
            BackBtn.Interactable = true;
        });
        CloseBtn.OnClick.AddListener(ClosePanel);
        BackBtn.OnClick.AddListener(ClosePanel);
        PlayerNameInput.OnEndEdit.AddListener(_ => OnNameInputValueEndEdit());
        Set(TitleTxt, Tr("PersonalTitle"));
        Set(CareerTitleTxt, Tr("Achievements"));
        Set(PerfectRateTitleTxt, Tr("PerfectRate"));
        Set(PerfectHuntedTitleTxt, Tr("PerfectHuntedCount"));
        Set(RankTitleTxt, Tr("Rank2"));
        Set(HuntedTitleTxt, Tr("HuntedCount"));
        Set(TrophyTitleTxt, Tr("TrophyCount"));
        Set(Trophy3TitleTxt, Tr("TrophyCount3"));
    }

    /// <summary>A grid's content as tall as its rows of choices.</summary>
    private static void Fit(RectTransform content, int count)
    {
        var grid = content.GetComponent<GridLayoutGroup>()!;
        // Integer division rounded up, so a part-filled last row counts: 61 flags in 6 columns
        // give 66 / 6 = 11 rows, where plain division would give 10 and cut off the last flag.
        // ColumnCount must be above zero.
        var rows = (count + grid.ColumnCount - 1) / grid.ColumnCount;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows * (grid.CellSize.Y + grid.Spacing.Y) + grid.Padding.Vertical);
    }

    protected override void OnClose()
    {
        RankPanel.Current?.UpdatePlayerRank();
        // The mediator is looked up by name, and removed only if it is still registered.
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(PlayerInformationPanelMediator.NAME)) app.RemoveMediator(PlayerInformationPanelMediator.NAME);
    }

    public void UpdatePlayerIcon(int id) => PlayerIconImg.SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + id);

    public void UpdatePlayerFlag(int id)
    {
        var flag = Singleton<OpponentModelProxy>.Instance.GetFlag(id);
        // An id whose flag name is empty leaves the current picture in place.
        if (flag.Length > 0) FlagImg.SetSprite(HardCode.IMAGE_FLAG_PATH + flag);
    }

    /// <summary>An empty field gets the stored name back; any other is offered to the model, which keeps 1 to 14 characters.</summary>
    public void OnNameInputValueEndEdit()
    {
        var text = PlayerNameInput.Value;
        // Only a truly empty field is restored here; a single space counts as text and goes on to
        // ChangeName. The restore raises no change event.
        if (string.IsNullOrEmpty(text))
        {
            PlayerNameInput.SetTextWithoutNotify(Player.PlayerNickname);
            return;
        }
        Singleton<PlayerModelProxy>.Instance.ChangeName(text);
    }

    private void ClosePanel()
    {
        AudioManager.PlaySound("btn");
        NoClickImg.GameObject.SetActive(true);
        // Switched off before the shrink starts, so a second press cannot play the sound and start
        // the closing again.
        CloseBtn.Interactable = false;
        BackBtn.Interactable = false;
        // SetUpdate(true) runs the shrink on real time, so the panel still closes while game time
        // is stopped. Close waits for the tween's end, or the card would vanish at once.
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
