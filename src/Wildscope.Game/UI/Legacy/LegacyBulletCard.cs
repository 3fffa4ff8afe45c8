/*
 * Shows one bullet kind and lets the player equip or refill it. InitUI binds the card to a bullet
 * and its owner panel and wires the buttons, and UpdateBulletCount redraws the count from the
 * bullet's data. A click on Equip changes the player model and then calls Equipped, which moves
 * the selected frame. The cards share the owner's CurEquippedBulletUI, which records the marked
 * card so that the next one can unmark it.
 */
using System.Globalization;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// A bullet card of the legacy bullet tab, in its older set-up: picture, damage and points bonus, the owned count,
/// Equip, and the get-bullets button that opens the refill pop-up. A locked kind shows its unlock level instead.
/// </summary>
internal sealed class LegacyBulletCard : PanelElement
{
    public static readonly Color CountColor = Color.FromBytes(239, 192, 52);

    public BulletData Bullet = null!;
    public Image BulletImg = null!, BulletCountImg = null!, GrayMaskImg = null!, SelectedImg = null!;
    public Text NameTxt = null!, DamageTxt = null!, PointsTxt = null!, CountTxt = null!, UnlockTxt = null!, EquipTxt = null!, GetTxt = null!;
    public Button EquipBtn = null!, GetBtn = null!;
    public BulletPanel? Owner;

    public override string ComponentName => nameof(LegacyBulletCard);

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    public void InitUI(int id, BulletPanel owner)
    {
        Owner = owner;
        // The id is used as the list index, so the bullet list must be ordered by id.
        Bullet = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList[id];
        BulletImg.SetSprite("Images/Bullet/" + Bullet.ResName);
        DamageTxt.Value = "+" + Bullet.Damage.ToString(CultureInfo.InvariantCulture) + "%";
        PointsTxt.Value = "+" + Bullet.Points.ToString(CultureInfo.InvariantCulture) + "%";
        UpdateBulletCount();
        // The lock comes after UpdateBulletCount, which can switch Equip on again. With an unlock
        // level of 5 the card is locked at level 4 and open at level 5.
        if (Singleton<LevelModelProxy>.Instance.CurLevelID < Bullet.UnlockLevel)
        {
            EquipBtn.GameObject.SetActive(false);
            GetBtn.GameObject.SetActive(false);
            BulletCountImg.GameObject.SetActive(false);
            GrayMaskImg.GameObject.SetActive(true);
            Set(UnlockTxt, Tr("LvUnlockTips2", Bullet.UnlockLevel));
        }
        Set(NameTxt, Tr(Bullet.ShowName));
        Set(EquipTxt, Tr("Equip"));
        // Listeners are added on every call, so InitUI should run once per card.
        EquipBtn.OnClick.AddListener(OnEquip);
        GetBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            PanelManager.Open<GetBulletPanel>()?.InitPanel(Bullet);
        });
    }

    /// <summary>Bullet 0 reads "INFINITE" and has no refill; the others "X" and the count, red at 0.</summary>
    public void UpdateBulletCount()
    {
        if (Bullet.ID == 0)
        {
            Set(CountTxt, Tr("INFINITE"));
            GetBtn.GameObject.SetActive(false);
            return;
        }
        CountTxt.Value = "X" + Bullet.Count;
        CountTxt.Color = Bullet.Count == 0 ? new Color(1, 0, 0, 1) : CountColor;
        EquipBtn.GameObject.SetActive(Player.CurBullet.ID != Bullet.ID);
    }

    /// <summary>The selected frame on this card, off on the one marked before.</summary>
    public void Equipped()
    {
        if (Owner?.CurEquippedBulletUI is { } old && old != this)
        {
            old.SelectedImg.GameObject.SetActive(false);
            // The old card gets Equip back only if its gray mask is off, so a locked kind does not
            // offer it.
            old.EquipBtn.GameObject.SetActive(old.GrayMaskImg.GameObject.ActiveSelf == false);
        }
        SelectedImg.GameObject.SetActive(true);
        EquipBtn.GameObject.SetActive(false);
        if (Owner != null) Owner.CurEquippedBulletUI = this;
    }

    private void OnEquip()
    {
        AudioManager.PlaySound("btn");
        Owner?.EndTutorial(this);
        // An empty kind is not equipped: the click goes to JiLi, whose callback adds bullets and
        // redraws the count, and a further click is needed to equip. Bullet 0 is infinite, so it
        // skips this.
        if (Bullet.ID != 0 && Bullet.Count <= 0)
        {
            ToolUtil.JiLi(() =>
            {
                Singleton<WeaponModelProxy>.Instance.ChangeBulletCount(Bullet, ValueManager.Instance.BulletJiliCount);
                UpdateBulletCount();
            }, "RV_BulletPanel_Get_Bullet");
            return;
        }
        Singleton<PlayerModelProxy>.Instance.EquipBulletById(Bullet.ID);
        Equipped();
    }

    /// <summary>Counts the shown number up by a refill.</summary>
    public void CountUp(int amount)
    {
        // The model must already hold the refill: with 12 bullets after adding 5, the text runs
        // from X7 to X12. UpdateBulletCount at the end sets the colour, which the tween leaves as
        // it was.
        var from = Bullet.Count - amount;
        Tweens.Value(from, Bullet.Count, 0.5f, v => CountTxt.Value = "X" + (int)v, CountTxt).SetEase(Ease.Linear)
            .OnComplete(UpdateBulletCount);
    }
}
