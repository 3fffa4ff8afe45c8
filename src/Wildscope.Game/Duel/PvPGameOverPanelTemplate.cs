/*
 * Builds the duel result's widget tree in code and hands each widget to the panel's fields. Build
 * creates the root and the panel component first, then fills it section by section, with helpers
 * for the parts that come twice, such as cards, winnings and tables. Parts for both outcomes and
 * both kinds of duel are made, some in the same place; the panel's init steps hide those that do
 * not apply. Widgets that appear later start at scale zero, and the panel's animations scale them
 * up. Result rows are not built here but through ScoreRow, which the panel calls for each row.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel result's layout: the counter, both cards with their win badge and light, the totals, the round and
/// animal tables, Continue, the prize, the needle over seven multipliers or the trial weapon, and the decline.
/// </summary>
public static class PvPGameOverPanelTemplate
{
    /// <summary>
    /// Rows are 96 high, so this step leaves a gap of 12 between them.
    /// </summary>
    public const float RowStep = 108f;
    /// <summary>
    /// Words on the labels; the payout comes from the panel's Band. The two must agree by index:
    /// label 3 reads x3 where Band gives 3, labels 0 and 6 read x1.5 where it gives 1.5.
    /// </summary>
    public static readonly string[] Multipliers = ["x1.5", "x2", "x2.5", "x3", "x2.5", "x2", "x1.5"];
    /// <summary>
    /// Label centres in the slot's own coordinates, mirrored about 0 like the needle's sweep.
    /// Moving them means moving the limits in Band too, or the lit label will not be the one under
    /// the needle.
    /// </summary>
    public static readonly float[] LabelX = [-290, -184, -92, 0, 92, 184, 290];

    /// <summary>
    /// Returns the root with the panel's widget fields filled. Most texts stay without words here,
    /// since InitPanelText writes them in the current language.
    /// </summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(PvPGameOverPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<PvPGameOverPanel>();
        var back = RectTransform.Create("Back", root.Transform);
        back.Stretch();
        // The back covers the screen and takes raycasts, so taps beside the buttons end here.
        Fill(back, new Color(1, 1, 1, 0.96f), Back, raycast: true);
        var r = root.Transform;
        p.Jili = root.GameObject.AddComponent<JiliStyle>();

        p.CompleteTxt = Label(r, "CompleteTxt", 80, Ink, TextAnchor.MiddleCenter, new Vector2(0, 840), new Vector2(900, 110), bold: true);
        Shade(p.CompleteTxt);
        var counter = Centre("DollarBack", r, new Vector2(0, 730), new Vector2(420, 90));
        Fill(counter, Bar, Pill);
        p.DollarImg = Picture("DollarImg", counter.Transform, new Vector2(-160, 0), new Vector2(76, 76), PvPMatchingPanelTemplate.Dollar);
        p.DollarTxt = Label(counter.Transform, "DollarTxt", 48, Gold, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(300, 76), bold: true);

        // Both sides use x -255 and 255, and the totals and winnings below repeat these values to
        // stay under their cards.
        PlayerCard(r, "Player", -255, Blue, out p.PlayerLightImg, out p.PlayerIconImg, out p.PlayerNameTxt, out p.PlayerFlagImg, out p.PlayerWinImg);
        PlayerCard(r, "Opponent", 255, Red, out p.OpponentLightImg, out p.OpponentIconImg, out p.OpponentNameTxt, out p.OpponentFlagImg, out p.OpponentWinImg);

        p.SiteScore = Centre("SiteScore", r, new Vector2(0, 250), new Vector2(1000, 130));
        var s = p.SiteScore.Transform;
        p.SiteScoreTxt = Label(s, "SiteScoreTxt", 30, Muted, TextAnchor.MiddleCenter, new Vector2(-255, 38), new Vector2(440, 44), bold: true);
        p.SiteScoreTxt1 = Label(s, "SiteScoreTxt1", 30, Muted, TextAnchor.MiddleCenter, new Vector2(255, 38), new Vector2(440, 44), bold: true);
        p.PlayerSiteScoreTxt = Label(s, "PlayerSiteScoreTxt", 72, Ink, TextAnchor.MiddleCenter, new Vector2(-255, -20), new Vector2(440, 90), bold: true);
        p.OpponentSiteScoreTxt = Label(s, "OpponentSiteScoreTxt", 72, Ink, TextAnchor.MiddleCenter, new Vector2(255, -20), new Vector2(440, 90), bold: true);
        // The totals stand at 0 while the rows are revealed, then the panel counts them up from
        // there.
        p.PlayerSiteScoreTxt.Value = p.OpponentSiteScoreTxt.Value = "0";
        Shade(p.PlayerSiteScoreTxt);
        Shade(p.OpponentSiteScoreTxt);

        // These boxes share the place of the totals, at y 250. They start at scale zero and grow
        // as OnContinue shrinks the totals.
        p.PlayerWin = Winnings(r, "PlayerWin", -255, out p.PlayerWinTxt);
        p.OpponentWin = Winnings(r, "OpponentWin", 255, out p.OpponentWinTxt);

        p.Score = Table(r, "Score", out p.ScoreContent);
        // Both sides' columns read "SCORE": each header and its column take the colour of its side's card.
        p.RoundTxt = Head(p.Score, "RoundTxt", -330, Muted);
        // Columns at -40 and 250 match the x of the two scores in ScoreRow; shift a header and its
        // scores together.
        p.ScoreTxt = Head(p.Score, "ScoreTxt", -40, Blue);
        p.ScoreTxt1 = Head(p.Score, "ScoreTxt1", 250, Red);
        // This table lies on the same spot as the first one, and InitScore hides the one the duel
        // does not use.
        p.Score2 = Table(r, "Score2", out p.ScoreContent2);
        p.RoundTxt2 = Head(p.Score2, "RoundTxt2", -330, Muted);
        p.ScoreTxt2 = Head(p.Score2, "ScoreTxt2", -100, Blue);
        p.KillCountTxt2 = Head(p.Score2, "KillCountTxt2", 40, Blue);
        p.ScoreTxt12 = Head(p.Score2, "ScoreTxt12", 210, Red);
        p.KillCountTxt12 = Head(p.Score2, "KillCountTxt12", 350, Red);
        // Passed as a delegate, so the panel can build as many rows as the duel has without
        // knowing their layout.
        p.PvPOverScoreUIPrefab = ScoreRow;

        // The y of -480 suits up to three rows; InitScore lowers the button for longer tables.
        p.ContinueBtn = PillButton("ContinueBtn", r, new Vector2(0, -480), new Vector2(460, 140), Green, out p.ContinueTxt, 60);

        p.MoneyReward = Centre("MoneyReward", r, new Vector2(0, 60), new Vector2(440, 190));
        Fill(p.MoneyReward, Card, Round);
        p.RewardTxt = Label(p.MoneyReward.Transform, "RewardTxt", 40, Muted, TextAnchor.MiddleCenter, new Vector2(0, 50), new Vector2(400, 60), bold: true);
        Picture("RewardDollarImg", p.MoneyReward.Transform, new Vector2(-120, -30), new Vector2(80, 80), PvPMatchingPanelTemplate.Dollar);
        p.DollarRewardTxt = Label(p.MoneyReward.Transform, "DollarRewardTxt", 64, Gold, TextAnchor.MiddleCenter, new Vector2(40, -30), new Vector2(300, 90), bold: true);
        // An empty marker on the same spot as the dollar picture, so the flying dollars leave from
        // that icon.
        p.RewardPos = Centre("RewardPos", p.MoneyReward.Transform, new Vector2(-120, -30), new Vector2(10, 10));

        p.TryWeapon = Centre("TryWeapon", r, new Vector2(0, 20), new Vector2(820, 300));
        Fill(p.TryWeapon, Card, Round);
        Fill(Centre("Light", p.TryWeapon.Transform, new Vector2(0, 20), new Vector2(520, 260)), new Color(1f, 0.8f, 0.33f, 0.35f), Glow);
        // No sprite yet: InitWeaponMsg sets it on a loss, and on a win the whole card is switched
        // off.
        p.RewardImg = Picture("RewardImg", p.TryWeapon.Transform, new Vector2(0, 20), new Vector2(560, 200), null);
        p.RewardNameTxt = Label(p.TryWeapon.Transform, "RewardNameTxt", 44, Gold, TextAnchor.MiddleCenter, new Vector2(0, -110), new Vector2(760, 60), bold: true);
        p.TryTxt = Label(p.TryWeapon.Transform, "TryTxt", 34, Ink, TextAnchor.MiddleCenter, new Vector2(0, 120), new Vector2(760, 50), bold: true);
        p.TryWeapon.Transform.LocalScale = Vector3.Zero;

        Offer(p, r);
        // Parented to the root and not to the offer's node, so it keeps its own scale and can
        // appear after the offer.
        p.ContinueBtn2 = PillButton("ContinueBtn2", r, new Vector2(0, -800), new Vector2(360, 100), TabColor, out p.ContinueTxt2, 44, Muted, shadow: false);
        p.ContinueBtn2.Transform.LocalScale = Vector3.Zero;
        return root.GameObject;
    }

    /// <summary>
    /// Builds one side's card; the side's name prefixes the widget names, as in "PlayerIconImg".
    /// The light hangs on the root beside the card, while the badge is the card's child and moves
    /// with it.
    /// </summary>
    private static void PlayerCard(Transform r, string side, float x, Color edge, out Image light, out Image icon, out Text name, out Image flag, out RectTransform win)
    {
        // Larger than the 460 by 320 card, so the glow shows around it. It is active here;
        // InitPanel switches it off and ShowWinnerAni lights the winner's.
        light = Fill(Centre(side + "LightImg", r, new Vector2(x, 480), new Vector2(760, 760)), new Color(1f, 0.82f, 0.36f, 0.9f), Glow);
        DropShadow(r, side + "Card", new Vector2(x, 480), new Vector2(460, 320));
        var card = Centre(side + "Card", r, new Vector2(x, 480), new Vector2(460, 320));
        Fill(card, Card, Round);
        Fill(Node("Edge", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(400, 14)), edge, Pill);
        var c = card.Transform;
        Fill(Centre("IconBack", c, new Vector2(0, 40), new Vector2(182, 182)), Dark, Round);
        icon = Picture(side + "IconImg", c, new Vector2(0, 40), new Vector2(170, 170), null);
        flag = Picture(side + "FlagImg", c, new Vector2(70, -35), new Vector2(66, 44), null);
        name = Label(c, side + "NameTxt", 42, Ink, TextAnchor.MiddleCenter, new Vector2(0, -105), new Vector2(420, 60), bold: true);
        win = Centre(side + "WinImg", c, new Vector2(165, 115), new Vector2(120, 120));
        Fill(win, Gold, Circle);
        // A disc of 100 on one of 120 leaves a gold ring 10 wide.
        Fill(Centre("Rim", win.Transform, Vector2.Zero, new Vector2(100, 100)), Orange, Circle);
        Picture("Cup", win.Transform, Vector2.Zero, new Vector2(78, 78), PvPMatchingPanelTemplate.Cup);
    }

    /// <summary>
    /// A box for one side's winnings, starting at "0" and scale zero. OnContinue scales up both
    /// boxes but counts up the winner's amount, so the loser's stays at 0.
    /// </summary>
    private static RectTransform Winnings(Transform r, string name, float x, out Text amount)
    {
        var w = Centre(name, r, new Vector2(x, 250), new Vector2(380, 90));
        Fill(w, Bar, Pill);
        Picture("Dollar", w.Transform, new Vector2(-140, 0), new Vector2(70, 70), PvPMatchingPanelTemplate.Dollar);
        amount = Label(w.Transform, name + "Txt", 52, Gold, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(280, 80), bold: true);
        amount.Value = "0";
        w.Transform.LocalScale = Vector3.Zero;
        return w;
    }

    private static RectTransform Table(Transform r, string name, out RectTransform content)
    {
        var t = Centre(name, r, new Vector2(0, 130), new Vector2(1000, 60));
        // The rows' parent sits 80 below the header line, and rows are placed downwards from it.
        content = Node(name == "Score" ? "ScoreContent" : "ScoreContent2", t.Transform, new Vector2(0.5f), new Vector2(0, -80), new Vector2(1000, 10));
        return t;
    }

    private static Text Head(RectTransform table, string name, float x, Color color) =>
        Label(table.Transform, name, 30, color, TextAnchor.MiddleCenter, new Vector2(x, 0), new Vector2(200, 50), bold: true);

    /// <summary>One result row: its moving part carries the label, round or animal, both scores or kills and the perfect marks.</summary>
    public static PvPOverScoreUI ScoreRow(Transform parent)
    {
        // The outer node keeps the row's place in the table while OutMove carries what is seen.
        // The panel can thus push the content aside and bring it back without losing the row's
        // position.
        var rt = Centre("PvPOverScoreUI", parent, Vector2.Zero, new Vector2(980, 96));
        var row = rt.GameObject.AddComponent<PvPOverScoreUI>();
        row.OutMove = Centre("OutMove", rt.Transform, Vector2.Zero, new Vector2(980, 96));
        Fill(row.OutMove, Card, Round);
        var m = row.OutMove.Transform;
        // Widgets for both a round and an animal are made in each row, so one builder serves both
        // tables.
        row.AnimalImg = Picture("AnimalImg", m, new Vector2(-430, 0), new Vector2(80, 80), null);
        row.RoundTxtTxt = Label(m, "RoundTxtTxt", 38, Ink, TextAnchor.MiddleLeft, new Vector2(-280, 0), new Vector2(250, 60), bold: true);
        row.RoundTxt = Label(m, "RoundTxt", 46, Gold, TextAnchor.MiddleCenter, new Vector2(-155, 0), new Vector2(70, 70), bold: true);
        // In these three arrays index 0 is the player and index 1 the opponent.
        row.ScoreTxts = [Score(m, "PlayerScore", -40, 46), Score(m, "OpponentScore", 250, 46)];
        row.PerfectImgs = [Perfect(m, 65), Perfect(m, 355)];
        row.KillTexts = [Score(m, "PlayerKill", 40, 40), Score(m, "OpponentKill", 350, 40)];
        return row;
    }

    private static Text Score(Transform m, string name, float x, int size) =>
        Label(m, name, size, Ink, TextAnchor.MiddleCenter, new Vector2(x, 0), new Vector2(160, 70), bold: true);

    /// <summary>The perfect mark: a gold seal reading 100 %, the round's accuracy.</summary>
    private static Image Perfect(Transform m, float x)
    {
        // The seal stands 105 to the right of its side's score: 65 beside -40 and 355 beside 250.
        var seal = Fill(Centre("PerfectImg", m, new Vector2(x, 0), new Vector2(66, 66)), Gold, Circle);
        Fill(Centre("Rim", seal.Transform, Vector2.Zero, new Vector2(54, 54)), Orange, Circle);
        var t = Label(seal.Transform, "Mark", 22, Ink, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(60, 40), bold: true);
        t.Value = "100%";
        return seal;
    }

    /// <summary>
    /// Builds the offer under one node, so that AdsAni can scale slot, button and texts together.
    /// The slot serves a win and the upgrade text a loss; InitAdsMoney hides the other.
    /// </summary>
    private static void Offer(PvPGameOverPanel p, Transform r)
    {
        p.Continue = Centre("Continue", r, new Vector2(0, -400), new Vector2(900, 380));
        var c = p.Continue.Transform;
        p.SlotImg = Centre("SlotImg", c, new Vector2(0, 110), new Vector2(740, 100));
        Fill(p.SlotImg, Bar, Pill);
        p.AdsKTexts = new Text[7];
        for (var i = 0; i < 7; i++)
        {
            // End bands are 150 wide and the others 88. The centre band ends at 44 and the next
            // begins at 48, so Band's limit of 45 falls in that gap, as 138.5 does between 136 and
            // 140.
            var band = Fill(Centre("Band" + i, p.SlotImg.Transform, new Vector2(LabelX[i], 0), new Vector2(i is 0 or 6 ? 150 : 88, 80)),
                i == 3 ? Orange : i is 2 or 4 ? Gold : i is 1 or 5 ? Green : Blue, Pill);
            band.Color = band.Color with { A = 0.8f };
            p.AdsKTexts[i] = Label(band.Transform, "AdsKTxt" + i, 30, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(100, 60), bold: true);
            p.AdsKTexts[i].Value = Multipliers[i];
        }
        // The start x is the negative of the panel's NeedleEnd. Change one and the other must
        // follow, or the sweep is no longer even on both sides.
        p.SlotArrowImg = Centre("SlotArrowImg", p.SlotImg.Transform, new Vector2(-328, 62), new Vector2(30, 56));
        Fill(p.SlotArrowImg, Ink, Pill);
        // PillButton gives back a caption of its own; it is emptied because AdsTxt, made below,
        // shows the amount or the word for trying.
        p.AdsBtn = PillButton("AdsBtn", c, new Vector2(0, -60), new Vector2(560, 150), Green, out var unused, 20);
        unused.Value = "";
        var a = p.AdsBtn.Transform;
        // The video mark every advertisement button carries.
        UI.Rewards.RewardsKit.VideoBadge(a, -200);
        p.AdsDollarImg = Picture("AdsDollarImg", a, new Vector2(-100, 0), new Vector2(76, 76), PvPMatchingPanelTemplate.Dollar).RectTransform;
        p.AdsTxt = Label(a, "AdsTxt", 60, Ink, TextAnchor.MiddleCenter, new Vector2(60, 0), new Vector2(300, 110), bold: true);
        Shade(p.AdsTxt);
        p.UpWeaponTxt = Label(c, "UpWeaponTxt", 34, Gold, TextAnchor.MiddleCenter, new Vector2(0, 50), new Vector2(800, 50), bold: true);
        // Covers the button exactly and starts hidden; on a win the panel's ShowJili and HideJili
        // switch it.
        p.AdsBtnMask = Centre("AdsBtnMask", a, Vector2.Zero, new Vector2(560, 150));
        Fill(p.AdsBtnMask, new Color(0, 0, 0, 0.45f), Pill);
        p.AdsBtnMask.GameObject.SetActive(false);
    }
}
