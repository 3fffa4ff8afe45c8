/*
 * Fills a leaderboard row for an opponent or the player and builds the whole list from a template.
 * BuildList asks PlayerPlace where the player belongs, then walks the ladder and has Row clone,
 * place and fill one row per rank. A row keeps its number in m_RankNum, and the methods that
 * change it end in ShowRank, which picks medal or digits. Changing the number later does not move
 * the row.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One leaderboard row: rank (a medal for 1 to 3), icon, flag, name as plain text and cups.</summary>
public sealed class CupRankPlayerUI : Behaviour
{
    public static readonly Color PlayerBack = Color.FromBytes(84, 93, 122);

    private RectTransform? _rect;
    public Sprite[] Top3Sprites = [];
    public Image RankImg = null!;
    public Text RankTxt = null!;
    public Image PlayerIconImg = null!, BackImg = null!;
    public Text PlayerNameTxt = null!;
    public Image FlagImg = null!;
    public Text CupCountTxt = null!;
    private int m_RankNum;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Drops the cached transform after cloning, so the copy looks up its own instead of moving the
    /// template's.
    /// </summary>
    protected override void OnCloned(CloneMap map) => _rect = null;

    public int RankNum => m_RankNum;

    /// <summary>Whether this row shows the player (null opponent).</summary>
    public bool IsPlayer { get; private set; }

    public void InitCupRankPlayerUI(int rank, OpponentData? opponent)
    {
        // A rank of -1 refills the row but keeps the number it already shows.
        if (rank != -1) m_RankNum = rank;
        ShowRank();
        var opponents = Singleton<OpponentModelProxy>.Instance;
        IsPlayer = opponent == null;
        if (opponent != null)
        {
            PlayerIconImg.SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + opponent.IconIndex);
            SetFlag(opponents.GetFlag(opponent.AreaID));
            PlayerNameTxt.Value = opponent.NickName;
            CupCountTxt.SetNumber(opponent.CupCount);
            return;
        }
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        PlayerIconImg.SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + player.PlayerIconID);
        SetFlag(opponents.GetFlag(player.PlayerArea));
        PlayerNameTxt.Value = player.PlayerNickname;
        CupCountTxt.SetNumber(player.CupCount);
        // The background is coloured for the player's row; an opponent's row returns earlier and
        // keeps the colour it was cloned with.
        BackImg.Color = PlayerBack;
    }

    /// <summary>
    /// The flag is hidden when the area has no flag name or when SetSprite reports that no picture
    /// was set; the length test comes first, so no empty name is looked up.
    /// </summary>
    private void SetFlag(string flag) => FlagImg.GameObject.SetActive(flag.Length > 0 && FlagImg.SetSprite(HardCode.IMAGE_FLAG_PATH + flag));

    public void ChangeRankNum(int rank)
    {
        m_RankNum = rank;
        ShowRank();
    }

    /// <summary>
    /// The amount is added to the current number, so a negative one moves the player up: 12 with -3
    /// shows 9.
    /// </summary>
    public void PlusRankNum(int amount)
    {
        m_RankNum += amount;
        ShowRank();
    }

    private void ShowRank()
    {
        // Without three medal sprites, ranks 1 to 3 fall back to digits, which keeps the index
        // below in range; rank 2 takes Top3Sprites[1].
        var medal = m_RankNum is >= 1 and <= 3 && Top3Sprites.Length >= 3;
        RankTxt.GameObject.SetActive(!medal);
        RankImg.GameObject.SetActive(medal);
        if (medal)
        {
            RankImg.Sprite = Top3Sprites[m_RankNum - 1];
            RankImg.SetNativeSize();
        }
        else RankTxt.SetNumber(m_RankNum);
    }

    public void Expand(float scale, float time, Action? callback)
    {
        // Two yoyo loops go to the scale and back, so the whole pulse lasts twice the given time,
        // and the callback comes after the return.
        Tweens.Scale(Transform, scale, time).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).OnComplete(() => callback?.Invoke());
    }

    /// <summary>The leaderboard's order: where the player's cups put them among the opponents in ladder order (1 to 100).</summary>
    public static int PlayerPlace(int cups, IReadOnlyList<OpponentData> opponents, IReadOnlyList<int> ladder)
    {
        // The ladder holds indexes into opponents and must run from most cups to fewest, because
        // the first one beaten decides. Equal cups do not beat: 50 cups against 80, 50 and 30 give
        // place 3, and beating nobody gives place 4.
        for (var i = 0; i < ladder.Count; i++)
            if (cups > opponents[ladder[i]].CupCount) return i + 1;
        return ladder.Count + 1;
    }

    /// <summary>Rows stand this far apart, the first this far below the content's top.</summary>
    public const float Pitch = 180f, TopGap = 115f;

    /// <summary>Builds the 100 rows under <paramref name="content"/> (anchored at its top), top to bottom, into <paramref name="rows"/> when given; returns the player's row.</summary>
    public static CupRankPlayerUI BuildList(CupRankPlayerUI template, Transform content, float width, List<CupRankPlayerUI>? rows = null)
    {
        var model = Singleton<OpponentModelProxy>.Instance.OpponentModel;
        var list = model.OpponentList;
        var ladder = model.OpponentRankIndex;
        var place = PlayerPlace(Singleton<PlayerModelProxy>.Instance.PlayerModel.CupCount, list, ladder);
        CupRankPlayerUI? player = null;
        // One turn more than the ladder is long leaves room for a player in last place. With three
        // opponents and place 2, the first gets rank 1, the player 2, and the other two 3 and 4.
        // As the place lies between 1 and the ladder's length plus one, the player's row is found
        // in each case.
        for (var i = 0; i <= ladder.Count; i++)
        {
            if (i + 1 == place)
            {
                player = Row(template, content, width, place, null);
                rows?.Add(player);
            }
            if (i < ladder.Count)
            {
                var rank = i + 1 < place ? i + 1 : i + 2;
                var row = Row(template, content, width, rank, list[ladder[i]]);
                rows?.Add(row);
            }
        }
        return player!;
    }

    private static CupRankPlayerUI Row(CupRankPlayerUI template, Transform content, float width, int rank, OpponentData? opponent)
    {
        var row = GameObject.Instantiate(template, content);
        row.GameObject.SetActive(true);
        var rt = row.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        // The rank alone decides the height: rank 1 sits at -115, rank 3 at -475. The content's
        // own height is not set here, so the caller has to make it tall enough.
        rt.AnchoredPosition = new Vector2(0, -(TopGap + (rank - 1) * Pitch));
        row.InitCupRankPlayerUI(rank, opponent);
        return row;
    }
}
