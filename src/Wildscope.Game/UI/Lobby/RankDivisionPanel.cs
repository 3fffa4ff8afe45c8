/*
 * Shows which duel division the player is in and plays the promotion scene when one is pending.
 * OnInit clears all marks, then either marks the current card or hands over to Promotion, and
 * finally scales the window open. The arrays are indexed by division, 0 to 5, with one more slot
 * at index extra for the overlay card. IsRankedUp on the shared opponent proxy selects the scene
 * and is cleared once the window has opened, so the scene plays once per promotion.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The six duel divisions as cards, the player's marked and scrolled to. After a promotion not yet seen here, a copy
/// of the new division's card lies over the list, pulses, and the player's mark moves up from the old division.
/// The weapon-damage figure on the cards is a label; nothing applies it.
/// </summary>
public sealed class RankDivisionPanel : Panel
{
    /// <summary>
    /// Both the number of real divisions and the index of the overlay card, so loops below extra
    /// skip that card and loops up to and including it cover it.
    /// </summary>
    public const int extra = 6;
    /// <summary>
    /// ContentY's literals depend on this pitch: six cards take 2160 units in a view of 1120,
    /// leaving 1040 of travel. Division 3 gives 1400 - 1080 = 320, while division 5 would give -400
    /// and is held at 0.
    /// </summary>
    public const float Pitch = 360f;

    public RectTransform[] Divs = [];
    public Text[] RankNameTxts = [];
    public Image[] RankImgs = [], SelectImgs = [], LightImgs = [];
    public RectTransform[] Players = [];
    public Image[] PlayerImgs = [];
    public RectTransform[] Expands = [];
    public Text[] WeaponDamageTxts = [];
    public Text DamagePerExtraTxt = null!;
    public Button BackBtn = null!, CloseBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!;
    public RectTransform Content = null!;

    private static OpponentModelProxy Opponents => Singleton<OpponentModelProxy>.Instance;

    /// <summary>The list's scroll for a division: the card comes into view, the ends held.</summary>
    public static float ContentY(int division) => Math.Clamp(1400f - Pitch * division, 0f, 1040f);

    protected override void OnInit(object? data)
    {
        var d = Math.Clamp(Opponents.OpponentModel.CurRank, 0, 5);
        // Division 0 has no lower card for the mark to climb from, so it is shown without the
        // scene.
        var promoted = Opponents.IsRankedUp && d > 0;
        for (var i = 0; i <= extra; i++) HidePlayer(i);
        Divs[extra].GameObject.SetActive(false);
        // Stays off until the window is open or, after a promotion, until the mark has moved.
        BackBtn.Interactable = false;
        if (!promoted)
        {
            InitPlayer(d);
            Content.AnchoredPosition = new Vector2(0, ContentY(d));
        }
        else Promotion(d);
        MoveToLayer(PanelLayer.PopUp);
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!promoted)
            {
                BackBtn.Interactable = true;
                return;
            }
            // Cleared only now, which is why the callbacks test the local promoted and not the
            // flag.
            Opponents.IsRankedUp = false;
            LobbyFrame.Open?.RankUpArrow.GameObject.SetActive(false);
            Divs[extra].GameObject.SetActive(true);
        });
        for (var i = 0; i < 6; i++) Set(RankNameTxts[i], Tr(Opponents.RankList[i].RankNameKey));
        Set(TitleTxt, Tr("DIVISIONS"));
        foreach (var t in WeaponDamageTxts) Set(t, Tr("WeaponDamage") + ":");
        CloseBtn.OnClick.AddListener(ClosePanel);
        BackBtn.OnClick.AddListener(ClosePanel);
    }

    private void Promotion(int d)
    {
        // The mark starts on the old division while the list already stands at the new one.
        InitPlayer(d - 1);
        Content.AnchoredPosition = new Vector2(0, ContentY(d));
        // The 1.6 seconds match the 1 second delay below plus two pulses of 0.3, so the overlay
        // card goes as its pulse ends.
        UIManager.Instance.NoClick(1.6f, () =>
        {
            if (GameObject.Exists()) Divs[extra].GameObject.SetActive(false);
        });
        Tweens.DelayedCall(1f, () =>
        {
            // The panel may have been destroyed during the delay, and its cards with it.
            if (!GameObject.Exists()) return;
            AudioManager.PlaySound("RankUp");
            Tweens.Scale(Expands[extra].Transform, 1.3f, 0.3f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
            // The real card is marked together with its copy, so nothing changes visibly when the
            // copy disappears.
            InitPlayer(d);
            InitPlayer(extra);
            var marker = Players[extra].Transform;
            marker.LocalScale = new Vector3(2.5f);
            Tweens.Scale(marker, 1.5f, 0.2f).SetEase(Ease.OutBack);
            HidePlayer(d - 1);
            BackBtn.Interactable = true;
        }, realTime: true);
        RankImgs[extra].SetSprite("Images/Rank/" + d);
        RankImgs[extra].SetNativeSize();
        Set(RankNameTxts[extra], Tr(Opponents.RankList[d].RankNameKey));
        PlayerImgs[extra].SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + Singleton<PlayerModelProxy>.Instance.PlayerModel.PlayerIconID);
        DamagePerExtraTxt.Value = d + "%";
        var card = Divs[extra];
        // Moved out of the window to the panel's root, then laid exactly over the new division's
        // card. The position is read after the list was scrolled and before OnInit sets BackImg's
        // scale to zero.
        card.Transform.SetParent(Transform, true);
        card.Transform.Position = Divs[d].Transform.Position;
    }

    /// <summary>
    /// Marks one card without clearing another, so callers pair it with HidePlayer.
    /// </summary>
    public void InitPlayer(int index)
    {
        Players[index].GameObject.SetActive(true);
        LightImgs[index].GameObject.SetActive(true);
        SelectImgs[index].GameObject.SetActive(true);
        PlayerImgs[index].SetSprite(HardCode.IAMGE_PLAYER_ICON_PATH + Singleton<PlayerModelProxy>.Instance.PlayerModel.PlayerIconID);
    }

    public void HidePlayer(int index)
    {
        Players[index].GameObject.SetActive(false);
        LightImgs[index].GameObject.SetActive(false);
        SelectImgs[index].GameObject.SetActive(false);
    }

    /// <summary>The division whose card carries the player's mark (-1: none), extra card left out.</summary>
    public int MarkedDivision
    {
        get
        {
            for (var i = 0; i < extra; i++)
                if (Players[i].GameObject.ActiveSelf) return i;
            return -1;
        }
    }

    private void ClosePanel()
    {
        AudioManager.PlaySound("btn");
        // Both buttons go off first, so a second tap cannot start another closing animation.
        CloseBtn.Interactable = false;
        BackBtn.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
