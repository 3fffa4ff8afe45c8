/*
 * Shows one bullet kind as a card and lets the player equip it or, once its stock is empty, refill
 * it through a rewarded video. InitUI2 binds the card to a bullet and its panel and has to run
 * before the other methods, since they read Bullet and BulletPanel2. A tap reaches OnEquip, which
 * either equips at once or hands AdRefill to the video call as its reward. The cards share
 * BulletPanel2.CurEquippedBulletUI: Equipped clears the mark on the card stored there and then
 * stores itself, so one card at a time is marked.
 */
using QvFramework;
using QN07;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One bullet kind's card in the bullet pop-up: picture, bonuses, the count left, and equip or refill by video.</summary>
public sealed class BulletUI : Behaviour
{
    public static readonly Color CountGold = new(0.9372549f, 0.7529412f, 0.20392157f, 1f);

    public BulletData Bullet = null!;
    public int JiLiCount;
    public Sprite[] EquipBtnSprite = [];
    public BulletPanel2 BulletPanel2 = null!;
    public Tween BulletCountTween;
    public Image BackImg = null!, BulletImg = null!, BulletCountImg = null!, SelectedImg = null!, GrayMaskImg = null!, AdsImg = null!, NewImg = null!;
    public Text BulletNameTxt = null!, BulletCountTxt = null!, DamageTxt = null!, PointsTxt = null!, DamageStrTxt = null!, PointsStrTxt = null!;
    public Text UnlockTxt = null!, EquipTxt = null!, GetTxt = null!, NewTxt = null!, UsingTxt = null!;
    public Button EquipBtn = null!, GetBtn = null!;

    /// <summary>
    /// The bullet with ID 0 is endless: its card shows INFINITE instead of a number, and a count of
    /// zero neither turns it to the video look nor blocks equipping.
    /// </summary>
    private bool IsStarter => Bullet.ID == 0;

    /// <summary>
    /// InitUI2 does not attach the tap handler, so a card that is filled but not wired ignores taps
    /// on its equip button.
    /// </summary>
    public void Wire() => ToolUtil.ButtonAddLis(EquipBtn, OnEquip);

    public void InitUI2(int id, BulletPanel2 panel)
    {
        // The id is used as a position in BulletList, so it must lie inside the list; later
        // comparisons use Bullet.ID instead.
        Bullet = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList[id];
        BulletImg.SetSprite(HardCode.IMAGE_BULLET_PATH + Bullet.ResName);
        Set(BulletNameTxt, Tr(Bullet.ShowName));
        DamageTxt.Value = "+" + Bullet.Damage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        PointsTxt.Value = "+" + Bullet.Points.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        BulletPanel2 = panel;
        // Runs before the lock test below because it may show EquipBtn; a locked bullet then has
        // the button and the count hidden again and the grey mask laid over the card.
        UpdateBulletCount(false, 0);
        if (!Singleton<LevelModelProxy>.Instance.IsUnlock(Bullet.UnlockLevel, false))
        {
            EquipBtn.GameObject.SetActive(false);
            BulletCountImg.GameObject.SetActive(false);
            GrayMaskImg.GameObject.SetActive(true);
            Set(UnlockTxt, Tr("LvUnlockTips2", Bullet.UnlockLevel));
        }
        GetBtn.GameObject.SetActive(false);
        if (Bullet.Count <= 0 && !IsStarter) AdLook(true);
        var equipped = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID == Bullet.ID;
        NewImg.GameObject.SetActive(Bullet.IsStoreNew && !IsStarter && !equipped);
        Set(DamageStrTxt, Tr("Damage"));
        Set(PointsStrTxt, Tr("Points"));
        Set(EquipTxt, Tr("Equip"));
        Set(GetTxt, Tr("OBTAIN"));
        Set(UsingTxt, Tr("USING"));
        Set(NewTxt, Tr("NEW"));
        if (IsStarter) Set(BulletCountTxt, Tr("INFINITE"));
    }

    /// <summary>The advertisement look of the equip button (a kind run dry) or its plain look.</summary>
    private void AdLook(bool ad)
    {
        // The label and the video icon exclude each other. EquipBtnSprite needs two entries, 0 for
        // the plain button and 1 for the video one.
        EquipTxt.GameObject.SetActive(!ad);
        AdsImg.GameObject.SetActive(ad);
        ((Image)EquipBtn.TargetGraphic!).Sprite = EquipBtnSprite[ad ? 1 : 0];
    }

    public bool IsAdLook => AdsImg.GameObject.ActiveSelf;

    /// <summary>
    /// Call it after the stock has changed: amount is the change already contained in Bullet.Count.
    /// With a count of 30 and an amount of 10, the animated label rolls from X20 to X30 in half a
    /// second; without animation it shows X30 at once and amount is ignored.
    /// </summary>
    public void UpdateBulletCount(bool isAni, int amount)
    {
        if (IsStarter)
        {
            Set(BulletCountTxt, Tr("INFINITE"));
            GetBtn.GameObject.SetActive(false);
            return;
        }
        var count = Bullet.Count;
        // A roll still running would keep writing its old numbers over the new label, so it is
        // stopped first.
        BulletCountTween.Kill();
        if (isAni)
            BulletCountTween = Tweens.Value(count - amount, count, 0.5f, v => BulletCountTxt.Value = "X" + (int)MathF.Floor(v), BulletCountTxt)
                .SetEase(Ease.Linear).SetUpdate(true);
        else BulletCountTxt.Value = "X" + count;
        BulletCountTxt.Color = count <= 0 ? new Color(1, 0, 0, 1) : CountGold;
        // The current bullet keeps its equip button hidden and so does a locked one; for the rest
        // the button comes back, for example after another bullet became current.
        if (Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID != Bullet.ID
            && Singleton<LevelModelProxy>.Instance.IsUnlock(Bullet.UnlockLevel, false)) EquipBtn.GameObject.SetActive(true);
    }

    private void OnEquip()
    {
        // The first tap on an equip button ends the bullet tutorial: the flag is set so this block
        // runs once, and the dark layer, the hand and the raised button are put back.
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        if (!tutorials.IsBulletTutorialOver)
        {
            tutorials.IsBulletTutorialOver = true;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            UIManager.Instance.LeftHand.GameObject.SetActive(false);
            BorderPanel2.LowerFromTutorial(EquipBtn.GameObject);
        }
        if (Bullet.Count <= 0 && !IsStarter) ToolUtil.JiLi(AdRefill, "RV_BulletPanel_Get_Bullet");
        else
        {
            Equipped();
            Singleton<PlayerModelProxy>.Instance.EquipBulletById(Bullet.ID);
        }
        NewImg.GameObject.SetActive(false);
    }

    /// <summary>The reward of the refill video.</summary>
    public void AdRefill()
    {
        AudioManager.PlaySound("GetCoin");
        JiLiCount = ValueManager.Instance.BulletJiliCount;
        // The stock grows before the command goes out, so a listener that reads Bullet.Count finds
        // the refilled number. Equipping follows, which hides the equip button even if a count
        // update has just shown it.
        Singleton<WeaponModelProxy>.Instance.ChangeBulletCount(Bullet, JiLiCount);
        QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateBulletCountNoAni, new List<int> { Bullet.ID, JiLiCount });
        Equipped();
        Singleton<PlayerModelProxy>.Instance.EquipBulletById(Bullet.ID);
        AdLook(false);
        ToolUtil.Event("RV_GetBullet_" + Bullet.ID);
    }

    public void Equipped()
    {
        SelectedImg.GameObject.SetActive(true);
        // The test against this matters when the card is already the stored one: cancelling itself
        // would switch off the mark set a line earlier.
        if (BulletPanel2.CurEquippedBulletUI.Exists() && BulletPanel2.CurEquippedBulletUI != this) BulletPanel2.CurEquippedBulletUI.CancelEquipped();
        BulletPanel2.CurEquippedBulletUI = this;
        EquipBtn.GameObject.SetActive(false);
    }

    public void CancelEquipped()
    {
        SelectedImg.GameObject.SetActive(false);
        EquipBtn.GameObject.SetActive(true);
    }
}
