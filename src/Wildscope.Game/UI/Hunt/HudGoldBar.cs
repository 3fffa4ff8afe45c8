using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

// The gold mode's dollar bar: each kill raises its target by four times the kill's score; the fill climbs at most
// 150 a step and, once caught up, drains 1 + 3 x fill every 0.04 s of real time. Marks at 50, 150 and 250 of the
// 300-unit bar switch on the multipliers x1.5, x2 and x3 that the closing HUD hands to the run's result.
public sealed partial class GamingPanel
{
    public const float GoldStepSeconds = 0.04f;
    public const float GoldBarWidth = 300f;

    /// <summary>The multiplier bar's target, its shown value and its drain per step, for tests and the result panel.</summary>
    public (float Target, float Shown, float Drain) GoldBar => (TargetKillK, KillK, JianK);

    public static readonly Color MultiplierGold = new(0.9372549f, 0.7529412f, 0.20392157f, 1f);

    public void ChallengeStyle()
    {
        if (isChangeStyle) return;
        isChangeStyle = true;
        ShowGoldEff(true);
        Star.GameObject.SetActive(false);
        Dollar.GameObject.SetActive(true);
        LevelTime.GameObject.SetActive(true);
        StartCoroutine(GoldBarSequence());
    }

    public void ShowGoldEff(bool isShow)
    {
        GoldModeEff.GameObject.SetActive(isShow);
        RedProImg.GameObject.SetActive(isShow);
    }

    public void UpdateChaScore()
    {
        if (Animals is not { } animals) return;
        ChaScoreTween.Kill();
        var to = animals.PlayerKilledAnimalQueue.Count * ChaBaseCount;
        ChaScoreTween = Tweens.Value(m_KillScore, to, 0.8f, v =>
        {
            m_KillScore = v;
            PointTxt2.SetNumber((int)v);
        }, PointTxt2).SetEase(Ease.Linear).SetUpdate(true);
    }

    private float m_KillScore;

    /// <summary>A gold-mode kill's score, booked by the kill: the score text pulses and the bar's target rises.</summary>
    public void UpdateDollarPoint(int point)
    {
        if (Animals is { } animals) ShownScore = animals.CurAcc;
        var t = StarTxt.Transform;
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
            if (!Settings.IsPaused && Level is { CurChallengeTime: > 0f })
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
        SetWidth(StarProImg, fill * GoldBarWidth);
        if (TargetKillK > KillK) SetWidth(RedProImg, Math.Clamp(TargetKillK / full, 0f, 1f) * GoldBarWidth);
        var w = StarProImg.RectTransform.SizeDelta.X;
        IsX2 = w >= 50f;
        IsX3 = w >= 150f;
        IsX5 = w >= 250f;
    }

    public bool IsX2
    {
        get => m_IsX2;
        set => SetMultiplier(ref m_IsX2, value, DollarX1);
    }

    public bool IsX3
    {
        get => m_IsX3;
        set => SetMultiplier(ref m_IsX3, value, DollarX2);
    }

    public bool IsX5
    {
        get => m_IsX5;
        set => SetMultiplier(ref m_IsX5, value, DollarX3);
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

    private void WriteGoldResult()
    {
        if (Level is not { } level) return;
        level.ChallengeGoldK = TargetKillK;
        level.ChallengeGold = ChallengeMultiplier;
    }
}
