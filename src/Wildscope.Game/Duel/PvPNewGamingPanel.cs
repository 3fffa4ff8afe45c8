using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// The race's HUD: both weapons, a kill card per side that slides in with the animal and its points, the brain and
/// heart counters, the opponent's special bullet with its bonuses, and the race clock that pulses red in the last
/// 10 s. The duel keeps the kill records itself (<see cref="PvPMgr"/>); this HUD only shows them. A race has no AI
/// shooter, so the opponent never sends an emote here.
/// </summary>
public sealed class PvPNewGamingPanel : PvPHudPanel, PvPNewGamingPanelExpan
{
    public new const string Name = nameof(PvPNewGamingPanel);
    public const float KillDataStartPos = -350f;
    public const float KillDataToPos = 5f;
    public static readonly Color ClockColor = Color.FromBytes(156, 242, 119);

    public PvPNewGamingPanelMediator? m_PvPNewGamingPanelMediator;
    public PvPNewGamingPanData? m_PvPNewGamingPanData;
    public int PlayerKillCount, OpponentKillCount;

    public RectTransform PlayerKill = null!, OpponentKill = null!, BulletPanel = null!;
    public Image PlayerKillAnimalImg = null!, OpponentKillAnimalImg = null!, PlayerWeaponImg = null!, OpponentWeaponImg = null!, BulletImg = null!;
    public Text PlayerPTxt = null!, OpponentPTxt = null!, PlayerPointTxt = null!, OpponentPointTxt = null!;
    public RectTransform PlayerBrainImg = null!, PlayerHeartImg = null!, OpponentBrainImg = null!, OpponentHeartImg = null!;
    public Text PlayerBrainCountTxt = null!, PlayerHeartCountTxt = null!, OpponentBrainCountTxt = null!, OpponentHeartCountTxt = null!;
    public Text TimeTxt = null!, BulletDTxt = null!, BulletPTxt = null!;

    private PvPNewGamingPanelData? m_PanelData;

    protected override Mediator MakeMediator(object? data)
    {
        m_PanelData = data as PvPNewGamingPanelData ?? new PvPNewGamingPanelData();
        return m_PvPNewGamingPanelMediator = new PvPNewGamingPanelMediator(this);
    }

    protected override void KeepDataHolder() => m_PvPNewGamingPanData = m_PvPNewGamingPanelMediator!.PvPNewGamingPanData;

    protected override string MediatorName => PvPNewGamingPanelMediator.NAME;

    protected override bool TakesOpponentFlights => false;

    protected override void Unpublish()
    {
        if (PvPNewGamingPanelMediator.PvPNewGamingPanelExpan == this) PvPNewGamingPanelMediator.PvPNewGamingPanelExpan = null;
    }

    protected override void InitPanel()
    {
        InitScorePro();
        ShowWeapons();
        InitPlayerInformation();
        UpdateOpponentBullet();
        InitEmoji();
        UpdateNoEmoji();
    }

    private void ShowWeapons()
    {
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        PlayerWeaponImg.SetSprite("Images/Weapon/" + (player.CurTryWeapon ?? player.CurWeapon).WeaponResName);
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        OpponentWeaponImg.SetSprite("Images/Weapon/" + weapons[Math.Clamp(Model.OpponentWeaponID, 0, weapons.Count - 1)].WeaponResName);
        PlayerKill.AnchoredPosition = new Vector2(KillDataStartPos, PlayerKill.AnchoredPosition.Y);
        OpponentKill.AnchoredPosition = new Vector2(-KillDataStartPos, OpponentKill.AnchoredPosition.Y);
    }

    protected override void InitPanelText()
    {
        base.InitPanelText();
        Set(PlayerPTxt, Tr("POINT"));
        Set(OpponentPTxt, Tr("POINT"));
    }

    /// <summary>A bonus in its shortest general form: 10 reads +10%, 12.5 reads +12.5%.</summary>
    public static string Bonus(float v) => "+" + v.ToString("G", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The opponent's special bullet while it has one left; none (id 0) hides the panel.</summary>
    public void UpdateOpponentBullet()
    {
        var m = Model;
        var on = m.OpponentBulletID != 0 && m.OpponentBulletCount > 0;
        BulletPanel.GameObject.SetActive(on);
        if (!on) return;
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        var b = bullets[Math.Clamp(m.OpponentBulletID, 0, bullets.Count - 1)];
        BulletImg.SetSprite("Images/Bullet/" + b.ResName);
        BulletDTxt.Value = Bonus(b.Damage);
        BulletPTxt.Value = Bonus(b.Points);
    }

    public override void ShowPlayerKillData(string kind, int points, OrganPart organ) =>
        ShowKill(PlayerKill, PlayerKillAnimalImg, PlayerPointTxt, 1, ++PlayerKillCount, kind, points, organ, PlayerBrainImg, PlayerBrainCountTxt, PlayerHeartImg, PlayerHeartCountTxt);

    public override void ShowOpponentKillData(string kind, int points, OrganPart organ)
    {
        // The duel used the bullet up before this call; the panel follows.
        UpdateOpponentBullet();
        ShowKill(OpponentKill, OpponentKillAnimalImg, OpponentPointTxt, -1, ++OpponentKillCount, kind, points, organ, OpponentBrainImg, OpponentBrainCountTxt, OpponentHeartImg, OpponentHeartCountTxt);
    }

    /// <summary>The kill card slides in; 2 s later it slides out unless a newer kill of the side has taken it.</summary>
    private void ShowKill(RectTransform card, Image animal, Text pointTxt, int sign, int count, string kind, int points, OrganPart organ,
        RectTransform brain, Text brainTxt, RectTransform heart, Text heartTxt)
    {
        animal.SetSprite("Images/AnimalIcon/" + kind);
        pointTxt.Value = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tweens.Kill(card);
        card.AnchoredPosition = new Vector2(sign * KillDataStartPos, card.AnchoredPosition.Y);
        Tweens.AnchorPosX(card, sign * KillDataToPos, 0.25f).SetEase(Ease.Linear).SetUpdate(true);
        DelayedCalls.After(2f, () =>
        {
            if (!IsOpen || count != (sign > 0 ? PlayerKillCount : OpponentKillCount)) return;
            Tweens.Kill(card);
            Tweens.AnchorPosX(card, sign * KillDataStartPos, 0.15f).SetEase(Ease.Linear).SetUpdate(true);
        }, realTime: true);
        if (organ == OrganPart.Heart) Count(heart, heartTxt);
        else if (organ == OrganPart.Brain) Count(brain, brainTxt);
    }

    private static void Count(RectTransform icon, Text count)
    {
        Tweens.Kill(count.Transform);
        count.Transform.LocalScale = Vector3.One;
        int.TryParse(count.Value, out var n);
        count.Value = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tweens.Scale(count.Transform, 1.5f, 0.15f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        Tweens.Kill(icon.Transform);
        icon.Transform.LocalScale = new Vector3(0.8f);
        Tweens.Scale(icon.Transform, 1.2f, 0.15f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void ShowLevelTime(float time, int warnBelow)
    {
        SetClock(TimeTxt, Tick(time, warnBelow), ClockColor);
        ShowSeconds(TimeTxt, time);
    }

    /// <summary>A race has no turns: no banner, and a call never hands anything over.</summary>
    public override void UpdatePvPTips(int side, Action? done) { }
}
