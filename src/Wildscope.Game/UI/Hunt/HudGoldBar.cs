using System.Collections;
using System.Numerics;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The gold mode's dollar bar: each kill raises its target by four times the kill's score; the fill climbs at most
/// 150 a step and, once caught up, drains 1 + 3 x fill every 0.04 s of real time. Marks at 50, 150 and 250 of the
/// 300-unit bar switch on the multipliers x1.5, x2 and x3 that the closing HUD hands to the run's result.
/// </summary>
internal sealed class HudGoldBar(GamingPanel p, HudStarBar stars)
{
    public const float GoldStepSeconds = 0.04f;
    public const float GoldBarWidth = 300f;

    public static readonly Color MultiplierGold = new(0.9372549f, 0.7529412f, 0.20392157f, 1f);

    private float TargetKillK;
    private Tween ChaScoreTween;
    private int ChaBaseCount = 10;
    private float KillK, JianK = 1f;
    private bool m_IsX2, m_IsX3, m_IsX5;
    private bool isChangeStyle;
    private float m_KillScore;

    /// <summary>The bar's target, its shown value and its drain per step.</summary>
    public (float Target, float Shown, float Drain) GoldBar => (TargetKillK, KillK, JianK);

    public void Init() => ChaBaseCount = 10;

    public void ChallengeStyle()
    {
        if (isChangeStyle) return;
        isChangeStyle = true;
        ShowGoldEff(true);
        p.Star.GameObject.SetActive(false);
        p.Dollar.GameObject.SetActive(true);
        p.LevelTime.GameObject.SetActive(true);
        p.StartCoroutine(GoldBarSequence());
    }

    public void ShowGoldEff(bool isShow)
    {
        p.GoldModeEff.GameObject.SetActive(isShow);
        p.RedProImg.GameObject.SetActive(isShow);
    }

    public void UpdateChaScore()
    {
        if (GamingPanel.Animals is not { } animals) return;
        ChaScoreTween.Kill();
        var to = animals.PlayerKilledAnimalQueue.Count * ChaBaseCount;
        ChaScoreTween = Tweens.Value(m_KillScore, to, 0.8f, v =>
        {
            m_KillScore = v;
            p.PointTxt2.SetNumber((int)v);
        }, p.PointTxt2).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>A kill's score, booked by the kill: the score text pulses and the bar's target rises.</summary>
    public void UpdateDollarPoint(int point)
    {
        if (GamingPanel.Animals is { } animals) stars.ShownScore = animals.CurAcc;
        var t = p.StarTxt.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        Tweens.Scale(t, 1.3f, 0.2f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        TargetKillK += 4f * point;
    }

    private IEnumerator GoldBarSequence()
    {
        var t = GoldStepSeconds;
        while (GameManager.Current?.IsInLevelGaming == true)
        {
            if (!GamingPanel.Settings.IsPaused && GamingPanel.Level is { CurChallengeTime: > 0f })
            {
                t -= Time.UnscaledDelta;
                if (t < 0f)
                {
                    t = GoldStepSeconds;
                    GoldStep();
                }
            }
            yield return null;
        }
    }

    /// <summary>One step of the bar: drain once caught up, climb or fall at most 150, then the marks.</summary>
    public void GoldStep()
    {
        var full = (float)MathF.Max(1, ValueManager.Instance.ChallengeGoldCount);
        if (KillK >= TargetKillK) TargetKillK -= JianK;
        if (TargetKillK < 0f) TargetKillK = 0f;
        KillK = Math.Clamp(TargetKillK, KillK - 150f, KillK + 150f);
        var fill = Math.Clamp(KillK / full, 0f, 1f);
        JianK = 1f + 3f * fill;
        GamingPanel.SetWidth(p.StarProImg, fill * GoldBarWidth);
        if (TargetKillK > KillK) GamingPanel.SetWidth(p.RedProImg, Math.Clamp(TargetKillK / full, 0f, 1f) * GoldBarWidth);
        var w = p.StarProImg.RectTransform.SizeDelta.X;
        IsX2 = w >= 50f;
        IsX3 = w >= 150f;
        IsX5 = w >= 250f;
    }

    public bool IsX2
    {
        get => m_IsX2;
        set => SetMultiplier(ref m_IsX2, value, p.DollarX1);
    }

    public bool IsX3
    {
        get => m_IsX3;
        set => SetMultiplier(ref m_IsX3, value, p.DollarX2);
    }

    public bool IsX5
    {
        get => m_IsX5;
        set => SetMultiplier(ref m_IsX5, value, p.DollarX3);
    }

    private static void SetMultiplier(ref bool flag, bool value, Text label)
    {
        if (flag == value) return;
        flag = value;
        Tweens.Kill(label.Transform);
        if (value)
        {
            Tweens.Scale(label.Transform, 1.4f, 0.15f).SetEase(Ease.OutSine).SetLoops(4, LoopType.Yoyo).SetUpdate(true);
            label.Color = MultiplierGold;
        }
        else
        {
            Tweens.Scale(label.Transform, 1f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
            label.Color = Color.White;
        }
    }

    /// <summary>The run's multiplier from the flags reached.</summary>
    public float ChallengeMultiplier => IsX5 ? 3f : IsX3 ? 2f : IsX2 ? 1.5f : 1f;

    /// <summary>The closing HUD hands the bar's target and the multiplier to the level.</summary>
    public void WriteGoldResult()
    {
        if (GamingPanel.Level is not { } level) return;
        level.ChallengeGoldK = TargetKillK;
        level.ChallengeGold = ChallengeMultiplier;
    }
}
