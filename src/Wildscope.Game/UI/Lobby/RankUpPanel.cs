/*
 * Plays one of two animated sequences, chosen by OpponentModelProxy.IsOverRankUp, which OnInit
 * reads twice and OnClose clears. A rows step first fills the five-row window and sets PlayerUI,
 * then an opening step starts a chain of tweens and delayed calls. The climb runs through
 * ClimbMove to ShowFullList and the promotion through PromotionSequence to FinalStep; both end by
 * swapping the window for the full scroll. The rows step must come first, because ClimbMove works
 * from the PlayerUI and MoveUIList that ClimbRows leaves behind.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The climb after a hunt: a window of five leaderboard rows in which the player's row rises past the opponents it
/// overtook (after a promotion, the new division's badge instead), then the whole leaderboard scrolled to the
/// player, and Continue back to "Main". Changes no saved state.
/// </summary>
public sealed class RankUpPanel : Panel
{
    public RectTransform Rank = null!;
    public Image RankImg = null!;
    public Text RankNameTxt = null!;
    public List<CupRankPlayerUI> CupRankPlayerUIList = new();
    /// <summary>
    /// Takes the place of the window row at the player's old rank, so the player can move up while
    /// the other rows move down.
    /// </summary>
    public CupRankPlayerUI ExtraPlayerUI = null!;
    public Button ContinueBtn = null!;
    /// <summary>
    /// The window rows the player passes in a climb; their count sets how far the player rises.
    /// </summary>
    public List<CupRankPlayerUI> MoveUIList = new();
    public RectTransform Five = null!;
    public CupRankPlayerUI CupRankPlayerUITemplate = null!;
    public ScrollRect RankScroll = null!;
    public RectTransform RankContent = null!;
    public Image RankUpBack = null!, LightImg = null!, RankUpImg = null!;
    public Text RankUpNameTxt = null!, ConTxt = null!, ContinueTxt = null!;
    /// <summary>
    /// The vertical distance of one place in the window.
    /// </summary>
    public float moveDis = 180f;
    public CupRankPlayerUI? PlayerUI;

    private static OpponentModelProxy Opponents => Singleton<OpponentModelProxy>.Instance;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    /// <summary>The full list's scroll that shows the player's rank, held within the list.</summary>
    public static float ListY(int rank) => Math.Clamp((rank - 3) * 180f, 0f, 17104f);

    /// <summary>The first rank of the five-row window of a climb to <paramref name="cur"/>.</summary>
    public static int WindowStart(int cur) => Math.Clamp(cur - 2, 1, 96);

    protected override void OnInit(object? data)
    {
        if (Opponents.IsOverRankUp) PromotionRows();
        else ClimbRows();
        // A screen width of zero or less falls back to 1080.
        CupRankPlayerUI.BuildList(CupRankPlayerUITemplate, RankContent.Transform, Singleton<GameMgr>.Instance.ScreenW > 0 ? Singleton<GameMgr>.Instance.ScreenW : 1080f);
        if (Opponents.IsOverRankUp) PromotionOpening();
        else ClimbOpening();
        Set(ContinueTxt, Tr("CONTINUE"));
        Set(ConTxt, Tr("RankUp"));
        ContinueBtn.OnClick.AddListener(OnContinue);
    }

    /// <summary>
    /// Without this the next opening would play the promotion again.
    /// </summary>
    protected override void OnClose() => Opponents.IsOverRankUp = false;

    private string DivisionName(int d) => Tr(Opponents.RankList[Math.Clamp(d, 0, Opponents.RankList.Count - 1)].RankNameKey);

    /// <summary>
    /// The clamp keeps d - 1 usable for division 0, which then shows sprite 0. The native size is
    /// set after the sprite because it depends on it.
    /// </summary>
    private void Badge(Image img, int d)
    {
        img.SetSprite("Images/Rank/" + Math.Clamp(d, 0, 5));
        img.SetNativeSize();
    }

    /// <summary>
    /// Shows the state before the promotion: the old division's badge and name, the player first,
    /// and up to four opponents of the old list at ranks 2 to 5. The new badge replaces the old one
    /// only at the end of PromotionSequence.
    /// </summary>
    private void PromotionRows()
    {
        var d = Opponents.OpponentModel.CurRank;
        Badge(RankImg, d - 1);
        Set(RankNameTxt, Tr("Ranking", DivisionName(d - 1)));
        CupRankPlayerUIList[0].InitCupRankPlayerUI(1, null);
        PlayerUI = CupRankPlayerUIList[0];
        var last = Opponents.LastRankOpponentList;
        for (var i = 1; i < 5; i++)
            if (i - 1 < last.Count) CupRankPlayerUIList[i].InitCupRankPlayerUI(i + 1, last[i - 1]);
    }

    /// <summary>
    /// Lays out the window as it stood before the climb. With cur 10 and last 12 it starts at 8:
    /// the rows show 8 to 11, the fifth is replaced by the player at 12, and the rows at 10 and 11
    /// remain in MoveUIList.
    /// </summary>
    private void ClimbRows()
    {
        var d = Opponents.OpponentModel.CurRank;
        Badge(RankImg, d);
        Set(RankNameTxt, Tr("Ranking", DivisionName(d)));
        var cur = Player.CurRankNum;
        var last = Player.LastRankNum;
        var model = Opponents.OpponentModel;
        var i = WindowStart(cur);
        MoveUIList.Clear();
        PlayerUI = null;
        foreach (var row in CupRankPlayerUIList)
        {
            // The player's old place uses up a row but no opponent, so i is not advanced. The
            // opponent at index i - 1 then goes to the next row with rank i + 1.
            if (PlayerUI == null && i == last)
            {
                ExtraPlayerUI.InitCupRankPlayerUI(last, null);
                ExtraPlayerUI.RectTransform.AnchoredPosition = row.RectTransform.AnchoredPosition;
                row.GameObject.SetActive(false);
                PlayerUI = ExtraPlayerUI;
                continue;
            }
            var at = i - 1;
            if (at >= 0 && at < model.OpponentRankIndex.Count) row.InitCupRankPlayerUI(PlayerUI != null ? i + 1 : i, model.OpponentList[model.OpponentRankIndex[at]]);
            MoveUIList.Add(row);
            i++;
        }
        // Rows better than the new rank or below the old one stay still.
        MoveUIList.RemoveAll(r => r.RankNum < cur || r.RankNum > last);
        // The old rank lies outside the window, so no row is replaced and the extra row keeps the
        // position it already has.
        if (PlayerUI == null)
        {
            ExtraPlayerUI.InitCupRankPlayerUI(last, null);
            PlayerUI = ExtraPlayerUI;
        }
    }

    private void ClimbOpening()
    {
        Rank.Transform.LocalScale = Vector3.Zero;
        RankImg.Transform.LocalScale = Vector3.Zero;
        ContinueBtn.Transform.LocalScale = Vector3.Zero;
        // SetUpdate(true) and the real-time call keep this opening running while game time is
        // stopped.
        Tweens.Scale(Rank.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).SetDelay(0.4f);
        Tweens.Scale(RankImg.Transform, 1.5f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).SetDelay(0.4f)
            .OnComplete(() => Tweens.DelayedCall(0.2f, ClimbMove, realTime: true));
    }

    /// <summary>
    /// Each passed row drops one place and adds 1 to its rank, while the player rises by as many
    /// places as there are rows. Two rows at 10 and 11 become 11 and 12, and the player rises 360
    /// to take rank 10.
    /// </summary>
    private void ClimbMove()
    {
        // The panel may have been closed during the delay.
        if (!GameObject.Exists() || PlayerUI == null) return;
        foreach (var row in MoveUIList)
        {
            var r = row;
            Tweens.AnchorPosY(r.RectTransform, r.RectTransform.AnchoredPosition.Y - moveDis, 0.5f).SetEase(Ease.InSine).OnComplete(() => r.PlusRankNum(1));
        }
        var player = PlayerUI;
        Tweens.AnchorPosY(player.RectTransform, player.RectTransform.AnchoredPosition.Y + moveDis * MoveUIList.Count, 0.5f).SetEase(Ease.InSine)
            .OnComplete(() =>
            {
                if (ResourceRegistry.Load<GameObject>(LobbyEffects.RankUpPath) is { } effect) GameObject.Instantiate(effect, player.Transform);
                AudioManager.PlaySound("RankUp");
                player.ChangeRankNum(Player.CurRankNum);
                player.Expand(1.2f, 0.2f, () => Tweens.DelayedCall(0.1f, ShowFullList, realTime: true));
            });
        Tweens.Scale(ContinueBtn.Transform, 1f, 0.8f).SetEase(Ease.OutBack).SetDelay(0.7f);
    }

    private void ShowFullList()
    {
        if (!GameObject.Exists()) return;
        // Rank 10 scrolls to 1260; ranks 1 to 3 stay at 0.
        RankContent.AnchoredPosition = new Vector2(0, ListY(Player.CurRankNum));
        Five.GameObject.SetActive(false);
        RankScroll.GameObject.SetActive(true);
    }

    /// <summary>
    /// Continue is shrunk to nothing here and grows back only in FinalStep, after the sequence has
    /// played.
    /// </summary>
    private void PromotionOpening()
    {
        var d = Opponents.OpponentModel.CurRank;
        ContinueBtn.Transform.LocalScale = Vector3.Zero;
        RankUpBack.GameObject.SetActive(true);
        Badge(RankUpImg, d);
        Set(RankUpNameTxt, DivisionName(d));
        Tweens.DelayedCall(0.1f, () => PromotionSequence(d), realTime: true);
    }

    /// <summary>
    /// Each step starts the next from its callback, so the order holds whatever the durations:
    /// badge, texts, shrink to 1.5, light for 2 seconds, then the flight to the small badge.
    /// </summary>
    private void PromotionSequence(int d)
    {
        if (!GameObject.Exists()) return;
        RankUpImg.Transform.LocalScale = new Vector3(3f);
        Tweens.DelayedCall(0.5f, () =>
        {
            RankUpImg.GameObject.SetActive(true);
            AudioManager.PlaySound("GetWeapon");
            Tweens.DelayedCall(0.62f, () =>
            {
                RankUpNameTxt.GameObject.SetActive(true);
                ConTxt.GameObject.SetActive(true);
                // Two yoyo loops go up to 1.1 and back to the starting scale.
                Tweens.Scale(RankUpNameTxt.Transform, 1.1f, 0.05f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
                Tweens.Scale(ConTxt.Transform, 1.1f, 0.05f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
                Tweens.DelayedCall(0.5f, () => Tweens.Scale(RankUpImg.Transform, 1.5f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
                {
                    LightImg.GameObject.SetActive(true);
                    Tweens.DelayedCall(2f, () =>
                    {
                        LightImg.GameObject.SetActive(false);
                        RankUpNameTxt.GameObject.SetActive(false);
                        ConTxt.GameObject.SetActive(false);
                        // The backdrop turns transparent but stays active until FinalStep, so the
                        // window is visible while the badge flies.
                        RankUpBack.Color = new Color(0, 0, 0, 0);
                        Tweens.Scale(RankUpImg.Transform, 0.7f, 0.4f).SetEase(Ease.InSine);
                        Tweens.Move(RankUpImg.Transform, RankImg.Transform.Position, 0.4f).SetEase(Ease.InSine).OnComplete(() =>
                        {
                            // The small badge changes as the flying one lands on it, so the swap
                            // looks like one movement.
                            Badge(RankImg, d);
                            RankUpImg.GameObject.SetActive(false);
                            Tweens.Scale(RankImg.Transform, 1.7f, 0.2f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
                            AudioManager.PlaySound("GetProp");
                            FinalStep(d);
                        });
                    }, realTime: true);
                }), realTime: true);
            }, realTime: true);
        }, realTime: true);
    }

    /// <summary>
    /// Ends the promotion: the full list replaces the window at the player's current rank, and the
    /// division name catches up with the new badge.
    /// </summary>
    private void FinalStep(int d)
    {
        for (var i = 1; i < CupRankPlayerUIList.Count; i++) CupRankPlayerUIList[i].GameObject.SetActive(false);
        AudioManager.PlaySound("RankUp");
        Five.GameObject.SetActive(false);
        RankUpBack.GameObject.SetActive(false);
        RankScroll.GameObject.SetActive(true);
        RankContent.AnchoredPosition = new Vector2(0, ListY(Player.CurRankNum));
        Set(RankNameTxt, Tr("Ranking", DivisionName(d)));
        Tweens.Scale(Rank.Transform, 1.2f, 0.2f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
        Tweens.Scale(ContinueBtn.Transform, 1f, 0.8f).SetEase(Ease.OutBack).SetDelay(0.7f);
    }

    private void OnContinue()
    {
        AudioManager.PlaySound("btn");
        // A second click during the fade would start another return home.
        ContinueBtn.Interactable = false;
        UIManager.Instance.ShowUIFade(() =>
        {
            PanelManager.CloseAll();
            Singleton<GameMgr>.Instance.ReturnToHomeScene();
        }, null, 2.5f);
    }
}
