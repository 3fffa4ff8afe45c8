/*
 * Runs one card of the weapon list. InitUI binds a weapon and must come before the other calls
 * that read it; Wire then lets a click call Selected. The open page holds the one selected and the
 * one equipped card, so a card taking either role first clears the previous holder through that
 * shared reference.
 */
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>One weapon card of the weapon page's list: picture, name, level, the new, lock and equipped marks and the selection frame.</summary>
public sealed class WeaponUI : Behaviour
{
    private RectTransform? _rect;
    public Image BackImg = null!, WeaponImg = null!;
    public Text WeaponNameTxt = null!, WeaponLevelTxt = null!;
    public Image NewImg = null!, LockImg = null!, EquippedImg = null!, OutImg = null!;
    public Button SelectBtn = null!;
    public ButtonEvent ButtonEvent = null!;
    public int Rarity;
    public Text NewTxt = null!;
    public int WeaponID;
    public WeaponData Weapon = null!;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// A copied cache could still point at the template's rect, so the copy looks up its own on
    /// first use.
    /// </summary>
    protected override void OnCloned(CloneMap map) => _rect = null;

    /// <summary>Gives a new card's button its action (the template stays unwired).</summary>
    public void Wire() => SelectBtn.OnClick.AddListener(() =>
    {
        AudioManager.PlaySound("btn");
        Selected();
    });

    private static WeaponPanel? Page => WeaponPanel.Current;

    public void InitUI(WeaponData weapon)
    {
        Weapon = weapon;
        WeaponID = weapon.WeaponID;
        Rarity = weapon.Rarity;
        WeaponImg.SetSprite(HardCode.IMAGE_WEAPON_PATH + weapon.WeaponResName.Replace('-', '_'));
        Set(WeaponNameTxt, Tr(weapon.WeaponShowName));
        ToolUtil.ChangeWeaponBackColor(BackImg, Rarity);
        // Must follow the change of the back's colour, which this component also handles.
        ButtonEvent.ApplyColor();
        UpdateLevel(weapon.Level);
        UpdateLock(weapon.IsLock);
        UpdateNew(weapon.IsNew);
        UpdateText();
    }

    /// <summary>
    /// Does nothing without an open page. The new flag is cleared on the weapon's data, so the mark
    /// stays off when the card is bound again.
    /// </summary>
    public void Selected()
    {
        if (Page is not { } page) return;
        if (page.SelectedWeaponUI.Exists() && page.SelectedWeaponUI != this) page.SelectedWeaponUI.CancelSelected();
        Weapon.IsNew = false;
        // The selected card ignores further clicks until CancelSelected turns its button on again.
        SelectBtn.Interactable = false;
        page.SelectedWeaponUI = this;
        NewImg.GameObject.SetActive(false);
        page.UpdateWeaponInformation(Weapon);
        page.UpdateWeaponStatus(Weapon, false, true);
        OutImg.GameObject.SetActive(true);
        // The showcase names its models with hyphens, while picture names use underscores.
        WeaponView.Current?.ShowWeapon(Weapon.WeaponResName.Replace('_', '-'));
    }

    public void Equip()
    {
        if (Page is not { } page) return;
        if (page.EquippedWeaponUI.Exists() && page.EquippedWeaponUI != this) page.EquippedWeaponUI.CancelEquipped();
        EquippedImg.GameObject.SetActive(true);
        page.EquippedWeaponUI = this;
    }

    public void CancelSelected()
    {
        SelectBtn.Interactable = true;
        OutImg.GameObject.SetActive(false);
    }

    public void CancelEquipped() => EquippedImg.GameObject.SetActive(false);

    /// <summary>
    /// Levels count from 0, so level 0 reads "LV.1".
    /// </summary>
    public void UpdateLevel(int level) => WeaponLevelTxt.Value = "LV." + (level + 1);

    public void UpdateLock(bool isLock) => LockImg.GameObject.SetActive(isLock);

    public void UpdateNew(bool isNew) => NewImg.GameObject.SetActive(isNew);

    /// <summary>
    /// Sets the translated texts again without rebinding; needs Weapon to be set.
    /// </summary>
    public void UpdateText()
    {
        Set(NewTxt, Tr("NEW"));
        Set(WeaponNameTxt, Tr(Weapon.WeaponShowName));
    }
}
