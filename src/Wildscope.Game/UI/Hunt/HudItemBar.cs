using Wildscope.Engine.Core;
using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

// The left column's magazine (one icon per round, lit while loaded, the special bullet's picture on the rounds that
// use it, and its bonus) and the right column's item button with the infrared and red-point timers; in a duel the
// opponent's magazine and the turn layouts. The chest-unlock tutorial's in-hunt step uses the item button.
public sealed partial class GamingPanel
{
    public static readonly Color DarkRound = new(0f, 0f, 0f, 0.78431374f);

    private static PlayerModel PlayerModel => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    private static WeaponModel Weapons => Singleton<WeaponModelProxy>.Instance.WeaponModel;
    private static PvPModel PvP => Singleton<PvPModelProxy>.Instance.PvPModel;

    /// <summary>Where the icons of a magazine of <paramref name="capacity"/> go, and how many show.</summary>
    public static Vector2[] MagazineLayout(int capacity)
    {
        Vector2[] at = [new(-35, 35), new(0, 35), new(35, 35), new(-35, -35), new(0, -35), new(35, -35)];
        if (capacity == 4) (at[0], at[1], at[2], at[3]) = (new(-20, 35), new(20, 35), new(-20, -35), new(20, -35));
        else if (capacity == 3)
            for (var i = 0; i < 3; i++) at[i].Y = 0;
        return at;
    }

    public void InitBullet()
    {
        var weapon = PlayerModel.CurTryWeapon ?? PlayerModel.CurWeapon;
        BulletCapacity = LayOut(BulletImgs, weapon.Capacity);
        if (!InDuel) return;
        var id = PvP.OpponentWeaponID;
        if (id >= 0 && id < Weapons.WeaponList.Count) AIBulletCapacity = LayOut(AIBulletImgs, Weapons.WeaponList[id].Capacity);
    }

    private static int LayOut(List<Image> icons, int capacity)
    {
        var at = MagazineLayout(capacity);
        for (var i = 0; i < icons.Count; i++) icons[i].RectTransform.AnchoredPosition = at[Math.Min(i, at.Length - 1)];
        var shown = Math.Clamp(capacity, 3, 6);
        for (var i = 0; i < icons.Count; i++) icons[i].GameObject.SetActive(i < shown && i < capacity);
        return capacity;
    }

    /// <summary>The icons lit for <paramref name="n"/> rounds: more rounds than icons count each block of icons.</summary>
    public static int RoundsLit(int n, int capacity)
    {
        if (capacity <= 0 || n <= capacity) return n;
        var m = n % capacity;
        return m == 0 ? capacity : m;
    }

    public void UpdateBulletCount(int curCount)
    {
        var n = RoundsLit(curCount, BulletCapacity);
        if (IsGoldMode && n == BulletCapacity) UpdateBulletStyle();
        Light(BulletImgs, n);
    }

    public void UpdateAIBulletCount(int curCount) => Light(AIBulletImgs, RoundsLit(curCount, AIBulletCapacity));

    private static void Light(List<Image> icons, int n)
    {
        for (var i = 0; i < icons.Count; i++) icons[i].Color = i < n ? Color.White : DarkRound;
    }

    /// <summary>The icons that show the special bullet: all when more are owned than shown, else the highest ones.</summary>
    public static int FirstSpecialIcon(int owned, int capacity)
    {
        var c = Math.Clamp(capacity, 3, 6);
        return owned > c ? 0 : c - owned;
    }

    public void UpdateBulletStyle()
    {
        var bullet = PlayerModel.CurBullet;
        var first = FirstSpecialIcon(bullet.Count, BulletCapacity);
        var special = BulletSprite(bullet.ID);
        var plain = BulletSprite(0);
        for (var i = 0; i < BulletImgs.Count; i++) BulletImgs[i].Sprite = i >= first ? special : plain;
    }

    public void UpdateAIBulletStyle()
    {
        var sprite = BulletSprite(PvP.OpponentBulletID);
        foreach (var icon in AIBulletImgs) icon.Sprite = sprite;
    }

    private Sprite? BulletSprite(int id) => id >= 0 && id < BulletSprites.Count ? BulletSprites[id] : BulletSprites.Count > 0 ? BulletSprites[0] : null;

    public void UpdateBulletDK(int weaponID)
    {
        var hint = IsGoldMode && weaponID >= 0 && weaponID < Weapons.WeaponList.Count && Weapons.WeaponList[weaponID].Rarity > 0;
        var bullet = PlayerModel.CurBullet;
        if (bullet.Count <= 0)
        {
            BulletK.GameObject.SetActive(hint);
            BulletD.GameObject.SetActive(false);
            return;
        }
        BulletK.GameObject.SetActive(false);
        ShowBonus(bullet);
    }

    public void UpdateBulletDK2(int weaponID)
    {
        BulletK.GameObject.SetActive(false);
        var id = PvP.OpponentBulletID;
        if (id <= 0 || id >= Weapons.BulletList.Count)
        {
            BulletD.GameObject.SetActive(false);
            return;
        }
        ShowBonus(Weapons.BulletList[id]);
    }

    private void ShowBonus(BulletData bullet)
    {
        BulletD.GameObject.SetActive(true);
        BulletDTxt.Value = BonusText(bullet.Damage);
        BulletPTxt.Value = BonusText(bullet.Points);
    }

    /// <summary>"+10%", "+12.5%": the shortest decimal text of the bonus.</summary>
    public static string BonusText(float value) => "+" + value.ToString(CultureInfo.InvariantCulture) + "%";

    public void UpdateItemCount0() => ShowItemCount(RightTxt0, AdsImg0);

    public void UpdateItemCount1() => ShowItemCount(RightTxt1, AdsImg1);

    private static void ShowItemCount(Text count, Image ads)
    {
        var n = Singleton<ItemModelProxy>.Instance.GetIRData()?.Count ?? 0;
        var shown = n > 0 || InDuel;
        count.GameObject.SetActive(shown);
        ads.GameObject.SetActive(!shown);
        if (shown) count.Value = "x" + n.ToString(CultureInfo.InvariantCulture);
    }

    private void OnItemClick()
    {
        AudioManager.PlaySound("btn");
        var items = Singleton<ItemModelProxy>.Instance;
        var ir = items.GetIRData();
        if (ir != null && items.ChangeItemCount(ir, -1))
        {
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
            UpdateItemCount1();
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateIRCountNoAni, -1);
            ToolUtil.Event(InDuel ? "PvPUseIR" : "LevelUseIR");
            ToolUtil.UsePropEvent(ir.ResName);
            RightBtn1.Interactable = false;
        }
        else if (InLevelPlay)
            ToolUtil.JiLi(() =>
            {
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
                if (ir != null) items.ChangeItemCount(ir, 2);
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateIRCountNoAni, 2);
                ToolUtil.Event("LevelUseIR");
                if (ir != null) ToolUtil.UsePropEvent(ir.ResName);
                if (RightBtn1.Exists()) RightBtn1.Interactable = false;
            }, IsGoldMode ? SDKRewardName.RV_GoldMode_GamingPanel_IR : SDKRewardName.RV_LevelMode_GamingPanel_IR);
        else UIManager.Instance.ShowWarning(Lobby.LobbyKit.Tr("NoItem"), 1f);
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        if (tutorial.HomeTutorialModel.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial)
        {
            tutorial.HomeTutorialModel.IsUseFreeRP = true;
            tutorial.ShowTutorial(true, 199);
        }
    }

    public void OpenIR()
    {
        if (!IsHide) IR.GameObject.SetActive(true);
    }

    public void OpenRP2() => ShootRedPoint.GameObject.SetActive(true);

    public void OpenRP()
    {
        ShootRedPoint.GameObject.SetActive(true);
        if (!IsHide) RP.GameObject.SetActive(true);
    }

    // The infrared item is used from RightBtn1 (set-up gives it the first button's picture), so the infrared view's
    // end makes that button work again, and the red point's end the other one.
    public void CloseIR()
    {
        RightBtn1.Interactable = true;
        IRProImg.FillAmount = 0f;
        IR.GameObject.SetActive(false);
    }

    public void CloseRP()
    {
        ShootRedPoint.GameObject.SetActive(false);
        RightBtn0.Interactable = true;
        RPProImg.FillAmount = 0f;
        RP.GameObject.SetActive(false);
    }

    public void UpdateIRPro(float share) => IRProImg.FillAmount = share;

    public void UpdateRPPro(float share) => RPProImg.FillAmount = share;

    public void DisableRight()
    {
        RightBtn0.Enabled = false;
        RightBtn1.Enabled = false;
    }

    public void ChangePvPAIStyle()
    {
        IsPlayerTurn = false;
        Right.GameObject.SetActive(false);
        LeftBtn0.GameObject.SetActive(false);
        LeftBtn1.GameObject.SetActive(true);
        ExitSniperBtn.GameObject.SetActive(false);
        ExitSniperImage.GameObject.SetActive(false);
    }

    public void ChangePvPPlayerStyle()
    {
        IsPlayerTurn = true;
        Right.GameObject.SetActive(true);
        RightBtn1.GameObject.SetActive(true);
        RightBtn1.Enabled = true;
        LeftBtn0.GameObject.SetActive(true);
        LeftBtn1.GameObject.SetActive(false);
        ExitSniperBtn.GameObject.SetActive(true);
        ExitSniperImage.GameObject.SetActive(true);
    }

    // ---- the chest-unlock tutorial's item step ------------------------------------------------------------------

    private Canvas? m_RaisedItem;

    public void ToUseRP()
    {
        RightBtn1.GameObject.SetActive(true);
        var ui = UIManager.Instance;
        ui.ShowTips(4, Lobby.LobbyKit.Tr("PropTu"));
        ui.InitPanelText([Lobby.LobbyKit.Tr("TapContinue"), Lobby.LobbyKit.Tr("TIPS") + "!"]);
        ui.AddBtn(() =>
        {
            if (!RightBtn1.Exists()) return;
            m_RaisedItem = RightBtn1.GameObject.GetOrAddComponent<Canvas>();
            m_RaisedItem.OverrideSorting = true;
            m_RaisedItem.SortingOrder = 200;
            RightBtn1.GameObject.GetOrAddComponent<GraphicRaycaster>();
            ui.ShowLeftHand(RightImg1.RectTransform);
        });
    }

    /// <summary>The infrared step of the tutorials: time nearly still, the item button hidden, the infrared tip.</summary>
    public void ToUseIR()
    {
        RightBtn0.GameObject.SetActive(false);
        var ui = UIManager.Instance;
        ui.ShowTips(4, Lobby.LobbyKit.Tr("InfraredTu"));
        ui.InitPanelText([Lobby.LobbyKit.Tr("TapContinue"), Lobby.LobbyKit.Tr("TIPS") + "!"]);
        ui.AddBtn(() => ui.ShowLeftHand(RightImg1.RectTransform));
    }

    /// <summary>Ends the item tip: the tutorial gave back the time it held; the raised button goes back under the dimming.</summary>
    public void OverUse()
    {
        if (m_RaisedItem.Exists())
        {
            if (RightBtn1.GameObject.GetComponent<GraphicRaycaster>() is { } raycaster) Destroy(raycaster);
            Destroy(m_RaisedItem!);
        }
        m_RaisedItem = null;
        if (IR.GameObject.GetComponent<Canvas>() is { } irCanvas) Destroy(irCanvas);
    }

    public void DestroyR0Canvas()
    {
        if (RightBtn0.GameObject.GetComponent<Canvas>() is { } c) Destroy(c);
    }

    private void ScopeTutorialHook()
    {
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        if (tutorial.HomeTutorialModel.CurHomeTutorial != HomeTutorial.ChestUnlockTutorial) return;
        UIManager.Instance.NoClickForever();
        // An argument, not a closure: a closure's room is made on entry, before the return above, at every scope close.
        DelayedCalls.Post(0.3f, static t =>
        {
            t.ShowTutorial(true, 199);
            UIManager.Instance.CloseNoClick();
        }, tutorial, realTime: true);
    }
}
