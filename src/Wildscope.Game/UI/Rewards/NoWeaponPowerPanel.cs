using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The warning before a hunt that the equipped weapon is too weak: Upgrade goes to the weapon page, Hunt anyway
/// runs the opener's start (which closes every panel, this one too), Close and the back decline.
/// </summary>
public sealed class NoWeaponPowerPanel : Panel
{
    /// <summary>The opener's start of the hunt.</summary>
    public event Action? StartGameEvent;

    public Button BackBtn = null!, CloseBtn = null!, StartBtn = null!, WeaponBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, WeaponPowerTxt = null!, ContinueTxt = null!, LevelUpTxt = null!;
    public Image WeaponImg = null!;

    public static NoWeaponPowerPanel? Current => PanelManager.Get<NoWeaponPowerPanel>();

    protected override void OnInit(object? data)
    {
        MoveToLayer(PanelLayer.PopUp);
        WeaponImg.SetSprite("Images/Weapon/" + Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeaponName);
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => BackBtn.Interactable = true);
        StartBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            StartGameEvent?.Invoke();
        });
        WeaponBtn.OnClick.AddListener(() =>
        {
            Shrink();
            LobbyFrame.Open?.SwitchToWeapon();
        });
        CloseBtn.OnClick.AddListener(Shrink);
        BackBtn.OnClick.AddListener(Shrink);
        Set(TitleTxt, Tr("NoPowerTitle"));
        Set(ContinueTxt, Tr("StillHunt"));
        Set(LevelUpTxt, Tr("Upgrade"));
    }

    /// <summary>The player's weapon and bullet power against the level's need: "760 / 840".</summary>
    public void UpdatePowerTxt(int needPower) =>
        Set(WeaponPowerTxt, Singleton<PlayerModelProxy>.Instance.GetPower().ToString(CultureInfo.InvariantCulture) + " / "
                            + needPower.ToString(CultureInfo.InvariantCulture));

    private void Shrink()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
