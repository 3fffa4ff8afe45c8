/*
 * Fills one row of the duel's result from parts wired beforehand. InitUI writes a round and
 * InitUI2 an animal of the race; both use RoundTxtTxt as the caption and ScoreTxts for the scores.
 * Each hides parts that the other shows and does not switch all its own back on, so a row has to
 * keep to one kind.
 */
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.Duel;

/// <summary>One row of the duel result: a round with both scores and perfect marks, or an animal with both sides' points and kills.</summary>
public sealed class PvPOverScoreUI : PanelElement
{
    public RectTransform OutMove = null!;
    public Text RoundTxt = null!, RoundTxtTxt = null!;
    /// <summary>
    /// Index 0 is the player and index 1 the opponent; both entries must be there before a row is
    /// filled.
    /// </summary>
    public Text[] ScoreTxts = [], KillTexts = [];
    public Image[] PerfectImgs = [];
    public Image AnimalImg = null!;

    public override string ComponentName => nameof(PvPOverScoreUI);

    public RectTransform m_RectTransform => Rect;

    private static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void InitUI(int round, int score1, int score2, bool isPerfect1, bool isPerfect2)
    {
        AnimalImg.GameObject.SetActive(false);
        foreach (var k in KillTexts) k.GameObject.SetActive(false);
        RoundTxt.Value = N(round);
        ScoreTxts[0].Value = N(score1);
        ScoreTxts[1].Value = N(score2);
        PerfectImgs[0].GameObject.SetActive(isPerfect1);
        PerfectImgs[1].GameObject.SetActive(isPerfect2);
        Set(RoundTxtTxt, Tr("ROUND"));
    }

    /// <summary>An animal of the race; a side with no entry for it shows 0.</summary>
    public void InitUI2(string name, PvPMgr duel)
    {
        RoundTxt.GameObject.SetActive(false);
        foreach (var p in PerfectImgs) p.GameObject.SetActive(false);
        var data = Singleton<AnimalModelProxy>.Instance.GetAnimalDataByAnimalName(name);
        // An animal without data is captioned with its raw, untranslated name.
        Set(RoundTxtTxt, data != null ? Tr(data.AnimalShowName) : name);
        ScoreTxts[0].Value = N(duel.PlayerKillAnimalScoreDic.GetValueOrDefault(name));
        ScoreTxts[1].Value = N(duel.OpponentKillAnimalScoreDic.GetValueOrDefault(name));
        KillTexts[0].Value = N(duel.PlayerKillAnimalCountDic.GetValueOrDefault(name));
        KillTexts[1].Value = N(duel.OpponentKillAnimalCountDic.GetValueOrDefault(name));
        // SetSprite runs first and its result decides whether the picture shows.
        AnimalImg.GameObject.SetActive(AnimalImg.SetSprite("Images/AnimalIcon/" + name));
    }
}
