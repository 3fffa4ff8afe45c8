/*
 * Runs the weapon page's life cycle, its tabs and its list of cards. OnInit registers the
 * mediator, fills the page and wires the buttons; OnOpen subscribes to the broadcasts and OnClose
 * takes that back. Choosing a tab goes through SelectWeaponDivBtn to InitWeaponUIListPanel, which
 * rebuilds the cards, sorts them, has one selected if there are any, and then starts a tutorial
 * that is due. SelectedWeaponUI and EquippedWeaponUI link this list to the detail block, and both
 * are reset whenever the cards are rebuilt.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The Weapon page of the lobby frame: four rarity tabs with their new-weapon counts, the list of weapon cards of one
/// rarity, the 3D showcase of the selected rifle and the detail block (WeaponPanel.Details) with its equip, upgrade
/// and buy buttons. Built afresh on every visit; the upgrade and buy tutorials start from here.
/// </summary>
public sealed partial class WeaponPanel : Panel, IBannerPage
{
    public const string NAME = "WeaponPanel";

    /// <summary>
    /// Index 0 is the look of a closed tab, 1 that of the open one.
    /// </summary>
    public Sprite[] WeaponDivSprites = [];
    public Button[] WeaponDivBtns = [];
    public Text[] WeaponDivTxts = [];
    /// <summary>
    /// Two looks each: EquipSprites holds equip then equipped, BulletSprites full then empty.
    /// </summary>
    public Sprite[] EquipSprites = [], BulletSprites = [];
    public Image[] BulletImgs = [];
    public Image[] DivRedPoints = [];
    public Text[] DivRedPointTxts = [];
    private WeaponPanelMediator m_WeaponPanelMediator = null!;
    private WeaponPanData m_WeaponPanData = null!;
    public float WeaponStatusWidth;
    /// <summary>
    /// Last weapon given to UpdateWeaponInformation, kept so that a language change can redraw it;
    /// null before the first.
    /// </summary>
    public WeaponData? CurWeapon;
    public WeaponUI WeaponUITemplate = null!;
    public List<WeaponUI> WeaponUIList = new();
    public WeaponUI? SelectedWeaponUI, EquippedWeaponUI;
    /// <summary>
    /// BannerStyle and NoBannerStyle return at once when this already matches, so InitPanel sets it
    /// to the opposite to force a layout.
    /// </summary>
    public bool Banner;
    public RectTransform Bottom = null!;
    public ScrollRect WeaponListScroll = null!;
    public RectTransform WeaponListContent = null!;
    public Image WeaponBtnArrowImg = null!;

    /// <summary>Where the page shows the showcase camera's picture.</summary>
    public RawImage WeaponViewImg = null!;

    /// <summary>
    /// Made once in the constructor, so OnClose removes the very delegates OnOpen added.
    /// </summary>
    private readonly Action _priceColor, _goldColor, _text;

    public WeaponPanel()
    {
        _priceColor = UpdatePriceColor;
        _goldColor = UpdateGoldColor;
        _text = InitPanelText;
    }

    public static WeaponPanel? Current => PanelManager.Get<WeaponPanel>();

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    private static WeaponModel Weapons => Singleton<WeaponModelProxy>.Instance.WeaponModel;

    private static HomeTutorialModel Tutorials => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;

    protected override void OnInit(object? data)
    {
        m_WeaponPanelMediator = new WeaponPanelMediator(this);
        m_WeaponPanData = m_WeaponPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_WeaponPanelMediator);
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        InitPanel();
        InitBtn();
    }

    protected override void OnOpen()
    {
        if (LobbyFrame.Open is { } frame)
            foreach (var p in DivRedPoints) frame.RedPoints.Add(p.GameObject);
        var broad = BroadManager.Instance;
        broad.PlayerMoneyCountChangeEvent += _priceColor;
        broad.PlayerCurWeaponChangeEvent += _priceColor;
        broad.PlayerGoldCountChangeEvent += _goldColor;
        broad.SystemLanguageChangeEvent += _text;
    }

    protected override void OnHide() => ShowcaseOff();

    protected override void OnClose()
    {
        if (LobbyFrame.Open is { } frame)
            foreach (var p in DivRedPoints) frame.RedPoints.Remove(p.GameObject);
        ShowcaseOff();
        if (BroadManager.Current is { } broad)
        {
            broad.PlayerMoneyCountChangeEvent -= _priceColor;
            broad.PlayerCurWeaponChangeEvent -= _priceColor;
            broad.PlayerGoldCountChangeEvent -= _goldColor;
            broad.SystemLanguageChangeEvent -= _text;
        }
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(WeaponPanelMediator.NAME)) app.RemoveMediator(WeaponPanelMediator.NAME);
    }

    /// <summary>
    /// Can run on hide and again on close, so it must stay repeatable.
    /// </summary>
    private static void ShowcaseOff()
    {
        if (WeaponView.Current is not { } view) return;
        view.SetCameraEnabled(false);
        view.IsOpenWeaponPanel = false;
    }

    private void InitPanel()
    {
        InitPanelText();
        for (var k = 0; k < WeaponDivBtns.Length; k++) UpdateWeaponDivRedPointCount(k);
        var view = WeaponView.Ensure();
        view.IsOpenWeaponPanel = true;
        view.SetCameraEnabled(true);
        view.Screen = WeaponViewImg.RectTransform;
        var rect = WeaponViewImg.RectTransform.Rect;
        // Screen pixels per canvas unit, which gives the camera a target as sharp as the display:
        // 2160 pixels over 1080 units makes 2, so a 500 unit wide image gets 1000 pixels. The
        // lower bound of 1 avoids an empty target.
        var px = Engine.Device.Screen.Height / UiSpace.CanvasHeight;
        WeaponViewImg.Texture = view.Target((int)MathF.Max(1, rect.Width * px), (int)MathF.Max(1, rect.Height * px));
        // Has to precede the tab selection, so that the full bar width is measured before a card's
        // figures are drawn.
        InitWeaponInformation();
        // A pending buy tutorial opens tab 0, where its weapon is looked for; otherwise the tab of
        // the equipped weapon opens.
        var tab = !Tutorials.IsWeaponBuyOver && Tutorials.IsClickGoToWeaponBuyPanel ? 0 : Player.CurWeapon.Rarity;
        SelectWeaponDivBtn(tab);
        if (ToolUtil.IsBanner())
        {
            Banner = false;
            BannerStyle();
        }
        else
        {
            Banner = true;
            NoBannerStyle();
        }
        if (!Singleton<SettingModelProxy>.Instance.IsAndroid) Bottom.AnchoredPosition += new Vector2(0, 60);
    }

    private void InitBtn()
    {
        MainBtn0.OnClick.AddListener(OnEquip);
        MainBtn1.OnClick.AddListener(OnUpgrade);
        MainBtn3.OnClick.AddListener(OnBuy);
        for (var k = 0; k < WeaponDivBtns.Length; k++)
        {
            // Each handler needs its own copy: the closures would share the loop variable, which
            // equals the array length once the loop ends.
            var tab = k;
            WeaponDivBtns[k].OnClick.AddListener(() =>
            {
                SelectWeaponDivBtn(tab);
                UpdateWeaponDivRedPointCount(tab);
            });
        }
    }

    /// <summary>
    /// Doubles as the language-change handler, which is why the current weapon's texts and the
    /// cards are redrawn at the end.
    /// </summary>
    public void InitPanelText()
    {
        Set(PowerTxt, Tr("Power"));
        Set(ChallengeModeTxt, Tr("Gold Mode") + " :");
        Set(WeaponStatusTxt0, Tr("Damage"));
        Set(WeaponStatusTxt1, Tr("SlowMotion"));
        Set(WeaponStatusTxt2, Tr("Velocity"));
        Set(WeaponStatusTxt3, Tr("Magnification"));
        Set(MainTxt1, Tr("Upgrade"));
        Set(MainTxt2, Tr("MaxLevel"));
        var names = Singleton<WeaponModelProxy>.Instance.WeaponRarityNameDic;
        for (var k = 0; k < WeaponDivTxts.Length; k++) Set(WeaponDivTxts[k], Tr(names.GetValueOrDefault(k, "")));
        if (CurWeapon != null) UpdateWeaponInformation(CurWeapon);
        foreach (var card in WeaponUIList) card.UpdateText();
    }

    /// <summary>The number of new weapons of a rarity, shown in its tab's red point (hidden at 0).</summary>
    public void UpdateWeaponDivRedPointCount(int index)
    {
        // As uint a negative index becomes huge, so one comparison covers both ends.
        if ((uint)index >= (uint)DivRedPoints.Length || (uint)index >= (uint)Weapons.WeaponRarityList.Count) return;
        var count = 0;
        foreach (var w in Weapons.WeaponRarityList[index])
            if (w.IsNew) count++;
        DivRedPoints[index].GameObject.SetActive(count > 0);
        if (count > 0) DivRedPointTxts[index].SetNumber(count);
    }

    /// <summary>
    /// The open tab's button is made non-interactable, which stops a second tap from rebuilding the
    /// list and is also what CurTab reads. An index without a button opens nothing and leaves the
    /// old list.
    /// </summary>
    public void SelectWeaponDivBtn(int i)
    {
        for (var j = 0; j < WeaponDivBtns.Length; j++)
        {
            var img = (Image)WeaponDivBtns[j].TargetGraphic!;
            if (j == i)
            {
                WeaponDivBtns[j].Interactable = false;
                img.Sprite = WeaponDivSprites[1];
                var arrow = WeaponBtnArrowImg.RectTransform;
                arrow.AnchoredPosition = new Vector2(WeaponDivBtns[j].GetComponent<RectTransform>()!.AnchoredPosition.X, arrow.AnchoredPosition.Y);
                // Runs before the buttons after i are reset, yet CurTab already answers i: those
                // before it are interactable again, and the first non-interactable one wins.
                InitWeaponUIListPanel(i);
            }
            else
            {
                WeaponDivBtns[j].Interactable = true;
                img.Sprite = WeaponDivSprites[0];
            }
        }
    }

    /// <summary>The tab's index: the page's open tab is the one whose button is not interactable.</summary>
    public int CurTab
    {
        get
        {
            for (var j = 0; j < WeaponDivBtns.Length; j++)
                if (!WeaponDivBtns[j].Interactable) return j;
            return -1;
        }
    }

    public void InitWeaponUIListPanel(int rarity)
    {
        SelectedWeaponUI = null;
        EquippedWeaponUI = null;
        // Immediate, so that no old card is left among the siblings when the new ones are ordered.
        foreach (var card in WeaponUIList) DestroyImmediate(card.GameObject);
        WeaponUIList.Clear();
        if ((uint)rarity < (uint)Weapons.WeaponRarityList.Count)
        {
            foreach (var weapon in Weapons.WeaponRarityList[rarity])
            {
                var card = GameObject.Instantiate(WeaponUITemplate, WeaponListContent.Transform);
                card.GameObject.SetActive(true);
                card.Wire();
                WeaponUIList.Add(card);
                card.InitUI(weapon);
                if (weapon.WeaponResName == Player.CurWeaponName)
                {
                    SelectedWeaponUI = card;
                    EquippedWeaponUI = card;
                    card.Selected();
                    card.Equip();
                }
            }
        }
        var n = WeaponUIList.Count;
        // Three cards take two paddings, three card widths and two gaps; Math.Max keeps an empty
        // tab from subtracting a gap.
        WeaponListContent.SizeDelta = new Vector2(2 * WeaponPanelTemplate.ListPadding + n * WeaponPanelTemplate.CardWidth
            + Math.Max(0, n - 1) * WeaponPanelTemplate.CardSpacing, WeaponListContent.SizeDelta.Y);
        SortWeaponUIPanel();
        WeaponListContent.AnchoredPosition = new Vector2(0, WeaponListContent.AnchoredPosition.Y);
        // Ends a scroll still in motion, which would otherwise carry the new list off its start.
        WeaponListScroll.StopMovement();
        TutorialEntries();
    }

    public void SortWeaponUIPanel()
    {
        var list = WeaponUIList;
        ExchangeSort(list, static c => c.Weapon.Power);
        // Walking from strong to weak and moving each unlocked card to the front leaves them
        // weakest first, ahead of the locked ones, and first ends at the weakest unlocked card.
        // Example: A 30, B 10 locked, C 20 sort to B, C, A; the screen shows C, A, B and first is
        // 1. If all are locked, it stays 0.
        var first = 0;
        for (var idx = list.Count - 1; idx >= 0; idx--)
        {
            if (list[idx].Weapon.IsLock) continue;
            list[idx].Transform.SetAsFirstSibling();
            first = idx;
        }
        if (EquippedWeaponUI.Exists()) EquippedWeaponUI.Transform.SetAsFirstSibling();
        // An empty tab selects nothing.
        if (!SelectedWeaponUI.Exists() && list.Count > 0) list[first].Selected();
    }

    /// <summary>
    /// Ascending by key, each place taking the lowest of those after it by swaps: equal keys are never swapped with
    /// each other, yet a swap past them can change their order, and the list keeps the order this leaves.
    /// </summary>
    public static void ExchangeSort<T>(List<T> list, Func<T, int> key)
    {
        // Worked through, [2a, 2b, 1] swaps 1 with 2a and ends as [1, 2b, 2a].
        for (var i = 0; i < list.Count - 1; i++)
            for (var j = i + 1; j < list.Count; j++)
                if (key(list[j]) < key(list[i])) (list[i], list[j]) = (list[j], list[i]);
    }

    /// <summary>The card of a weapon on the open tab, if it shows there.</summary>
    public WeaponUI? CardOf(WeaponData weapon)
    {
        foreach (var card in WeaponUIList)
            if (card.WeaponID == weapon.WeaponID) return card;
        return null;
    }

    /// <summary>The cards in the order they stand on screen.</summary>
    public List<WeaponUI> ScreenOrder()
    {
        // A copy is sorted, so WeaponUIList itself keeps its order of power.
        var order = new List<WeaponUI>(WeaponUIList);
        order.Sort((a, b) => a.Transform.GetSiblingIndex().CompareTo(b.Transform.GetSiblingIndex()));
        return order;
    }

    private void TutorialEntries()
    {
        var proxy = Singleton<HomeTutorialModelProxy>.Instance;
        // IsBorderTo is used up by the first tutorial that starts, so changing tabs afterwards
        // does not start it again.
        if (!proxy.IsBorderTo) return;
        var ui = UIManager.Instance;
        if (!Tutorials.IsWeaponLvUpOver && Tutorials.IsClickGoToWeaponPanel)
        {
            proxy.IsBorderTo = false;
            ui.NoClick(0.5f, () =>
            {
                ui.ShowOrHideTutorialBlackUI(true, 199);
                ui.ShowTips(0, Tr("UpWeaponTips"));
                ui.InitPanelText([Tr("TapContinue"), Tr("TIPS") + "!"]);
                ui.AddBtn(() =>
                {
                    // A weapon above level 8 ends the tutorial without pointing at the button;
                    // level 8 itself still gets the hand.
                    if (SelectedWeaponUI.Exists() && SelectedWeaponUI.Weapon.Level > 8)
                    {
                        ui.ShowOrHideTutorialBlackUI(false, 199);
                        Tutorials.IsWeaponLvUpOver = true;
                        return;
                    }
                    BorderPanel2.RaiseForTutorial(MainBtn1.GameObject);
                    ui.ShowLeftHand(MainBtn1.GetComponent<RectTransform>()!);
                });
            });
            return;
        }
        if (Tutorials.IsWeaponBuyOver || !Tutorials.IsClickGoToWeaponBuyPanel) return;
        proxy.IsBorderTo = false;
        // Version A gives weapon 1, other versions weapon 2.
        var tutorialId = 2 - (Singleton<SettingModelProxy>.Instance.IsVersionA() ? 1 : 0);
        foreach (var card in WeaponUIList)
        {
            if (card.WeaponID != tutorialId) continue;
            card.Transform.SetAsFirstSibling();
            card.Selected();
            break;
        }
        ui.NoClick(0.5f, () =>
        {
            ui.ShowOrHideTutorialBlackUI(true, 199);
            ui.ShowTips(3, Tr("BuyWeaponTu"));
            ui.InitPanelText([Tr("TapContinue"), Tr("TIPS") + "!"]);
            ui.AddBtn(() =>
            {
                BorderPanel2.RaiseForTutorial(MainBtn3.GameObject);
                ui.ShowRightHand(MainBtn3.GetComponent<RectTransform>()!);
            });
        });
        // Written after the card was selected, so that the tutorial's charge, worked out as OnBuy
        // does it, replaces the list price.
        WeaponPriceTxt3.SetNumber(TutorialBuyCharge(Player.GoldCount));
        WeaponPriceTxt3.Color = Engine.Rendering.Color.White;
    }

    /// <summary>What the buy tutorial takes, whatever the weapon's price: the gold there is, at most 100.</summary>
    public static int TutorialBuyCharge(int gold) => Math.Min(gold, 100);

    /// <summary>
    /// Same order as the buttons in PlaceButtons. MainBtn1 and MainBtn2 share a place because a
    /// weapon shows either upgrade or maximum level, and MainBtn3 stands alone in the middle. Only
    /// X is used; Y comes from the caller.
    /// </summary>
    private static readonly Vector2[] BannerButtons = [new(-240, 0), new(240, 0), new(240, 0), new(0, 0)];

    public void BannerStyle()
    {
        if (Banner) return;
        Banner = true;
        // With a banner the buttons sit 20 units higher than the 327 used without one.
        PlaceButtons(347);
    }

    public void NoBannerStyle()
    {
        if (!Banner) return;
        Banner = false;
        PlaceButtons(327);
    }

    private void PlaceButtons(float y)
    {
        ReadOnlySpan<Button> buttons = [MainBtn0, MainBtn1, MainBtn2, MainBtn3];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(BannerButtons[i].X, y);
    }
}
