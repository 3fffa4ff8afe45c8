using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// A shot's feedback: the rating badge with its sound, the score badge counting up, and the score flying to the score
/// text or to the duel HUD's score. The score itself is booked when the animal dies; the HUD only shows it, so a kill
/// whose badges outlast the level still counts. Every step is a delegate made with the HUD, so a shot makes none.
/// </summary>
internal sealed class HudShotFeedback
{
    private static readonly string[] RatingSounds = ["NiceShot", "GreatShot", "PerfectShot"];
    private static readonly string[,] RatingSoundNames = Names();

    private readonly GamingPanel p;
    private readonly Action m_AccGrown, m_AccMoved, m_Counted, m_Pulsed, m_Hide, m_FlyToStar, m_FlyToDuel, m_DuelArrived, m_StarArrived, m_Landed;
    private readonly Action<float> m_ShowCount;
    private Tween HideAccTween, HideShootEffectTween, ShotScoreTween, AccTween;
    private int scoreAudioIndex = -1;
    private int m_ShotScore, m_ShotPlayer, m_FlyScore, m_FlySide;
    private Action? m_Arrive;

    public HudShotFeedback(GamingPanel panel)
    {
        p = panel;
        m_AccGrown = AccGrown;
        m_AccMoved = AccMoved;
        m_Counted = Counted;
        m_Pulsed = Pulsed;
        m_Hide = HideShootEffect;
        m_FlyToStar = FlyToStar;
        m_FlyToDuel = FlyToDuel;
        m_DuelArrived = DuelArrived;
        m_StarArrived = panel.UpdateStarPro;
        m_Landed = Landed;
        m_ShowCount = ShowCount;
    }

    /// <summary>The badges start closed; the flying number has room for any score.</summary>
    public void Init()
    {
        p.AccFlyTxt.ReserveNumber();
        p.ShootBackImg.Transform.LocalScale = Vector3.Zero;
        p.AccImg.Transform.LocalScale = Vector3.Zero;
        p.AccEffect.GameObject.SetActive(false);
    }

    /// <summary>The rating of a shot's accuracy: 0 nice (up to 70), 1 great (up to 99), 2 perfect (heart and brain).</summary>
    public static int Rating(int acc) => acc <= 70 ? 0 : acc < 100 ? 1 : 2;

    /// <summary>Every rating sound with its variants.</summary>
    public static IEnumerable<string> RatingSoundsLoaded()
    {
        foreach (var name in RatingSoundNames) yield return name;
    }

    /// <summary>Every rating sound is loaded with the HUD: a variant's first play would otherwise load it mid-kill.</summary>
    public static void PreloadRatingSounds()
    {
        foreach (var sound in RatingSoundNames) AudioManager.Preload(sound);
    }

    private static string[,] Names()
    {
        var n = new string[3, 3];
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 3; k++)
                n[r, k] = RatingSounds[r] + k;
        return n;
    }

    /// <summary>The sound of a rating with its variant, never the variant played last.</summary>
    public string NextRatingSound(int rating, IRandom random)
    {
        int k;
        do k = random.Range(0, 3);
        while (k == scoreAudioIndex);
        scoreAudioIndex = k;
        return RatingSoundNames[rating, k];
    }

    /// <summary>The bullet's table row, or none for a bullet the table does not hold.</summary>
    public static BulletData? BulletOf(Bullet? bullet)
    {
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        return bullet != null && bullet.ID >= 0 && bullet.ID < list.Count ? list[bullet.ID] : null;
    }

    public void ShowShootEffect(int acc, Bullet bullet, int player)
    {
        var rating = Rating(acc);
        AudioManager.PlaySound(NextRatingSound(rating, DeviceInfo.Random));
        var score = ToolUtil.GetShotScore(acc, BulletOf(bullet)?.Points ?? 0f);
        if (p.IsHide) return;

        m_ShotScore = score;
        m_ShotPlayer = player;
        p.ShootBackImg.Transform.LocalScale = Vector3.Zero;
        p.ShootImg.Sprite = p.ShotSprites[rating];
        p.ShootImg.SetNativeSize();
        ShotScoreTween.Kill();
        ShotScoreTween = Tweens.Scale(p.ShootBackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);

        p.AccImg.Transform.LocalScale = Vector3.Zero;
        p.AccTitleTxt.GameObject.SetActive(false);
        p.AccTxt.SetNumber(0);
        p.AccMoveImg.AnchoredPosition = new Vector2(p.AccMoveImg.AnchoredPosition.X, 0f);
        AccTween.Kill();
        AccTween = Tweens.Scale(p.AccImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(m_AccGrown);
        DelayedCalls.Post(player == -1 ? 2.0f : 1.6f, m_Hide, realTime: true);
    }

    private void AccGrown()
    {
        p.AccEffect.GameObject.SetActive(true);
        Tweens.AnchorPosY(p.AccMoveImg, -40f, 0.2f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(m_AccMoved);
    }

    private void AccMoved()
    {
        p.AccTitleTxt.GameObject.SetActive(true);
        Tweens.Value(0f, m_ShotScore, 0.5f, m_ShowCount, p.AccTxt).SetEase(Ease.Linear).SetUpdate(true).OnComplete(m_Counted);
    }

    private void ShowCount(float v) => p.AccTxt.SetNumber((int)v);

    private void Counted() =>
        Tweens.Scale(p.AccTxt.Transform, 1.2f, 0.1f).SetEase(Ease.InSine).SetUpdate(true).SetLoops(2, LoopType.Yoyo).OnComplete(m_Pulsed);

    private void Pulsed() => DeliverScore(m_ShotScore, m_ShotPlayer);

    /// <summary>The score's copy flies to the score text (level play) or to the duel HUD's score (a duel kill).</summary>
    private void DeliverScore(int score, int player)
    {
        m_FlyScore = score;
        m_FlySide = player;
        if (GamingPanel.InLevelPlay)
        {
            if (!GamingPanel.IsGoldMode) DelayedCalls.Post(0.7f, m_FlyToStar, realTime: true);
            return;
        }
        if (player != -1 && GamingPanel.DuelScores != null) DelayedCalls.Post(0.3f, m_FlyToDuel, realTime: true);
    }

    private void FlyToStar() => FlyScore(m_FlyScore, p.StarTxt.RectTransform, m_StarArrived);

    private void FlyToDuel()
    {
        if (GamingPanel.DuelScores?.ScoreText(m_FlySide) is { } target) FlyScore(m_FlyScore, target, m_DuelArrived);
    }

    private void DuelArrived() => GamingPanel.DuelScores?.ScoreArrived(m_FlySide);

    /// <summary>
    /// The score's copy flies from the score badge to <paramref name="target"/>. One copy serves every flight (made
    /// with the HUD); a flight that starts while another is in the air lands the earlier one first.
    /// </summary>
    private void FlyScore(int score, RectTransform target, Action arrive)
    {
        if (!p.GameObject.Exists()) return;
        if (m_Arrive != null) Tweens.Kill(p.AccFlyTxt.Transform, complete: true);
        p.AccFlyTxt.Transform.Position = p.AccTxt.Transform.Position;
        p.AccFlyTxt.SetNumber(score);
        p.AccFlyTxt.GameObject.SetActive(true);
        m_Arrive = arrive;
        Tweens.Move(p.AccFlyTxt.Transform, target.Transform.Position, 0.4f).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(m_Landed);
    }

    private void Landed()
    {
        p.AccFlyTxt.GameObject.SetActive(false);
        var arrive = m_Arrive;
        m_Arrive = null;
        if (p.GameObject.Exists()) arrive?.Invoke();
    }

    public void HideShootEffect()
    {
        HideShootEffectTween.Kill();
        HideShootEffectTween = Tweens.Scale(p.ShootBackImg.Transform, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        HideAccTween.Kill();
        p.AccEffect.GameObject.SetActive(false);
        HideAccTween = Tweens.Scale(p.AccImg.Transform, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
    }
}
