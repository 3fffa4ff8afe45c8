using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The level's star bar and score text: after each kill the bar grows towards the score's share of the play's
/// maximum, lighting a star at each mark, and the score text counts up. Both routines and their bodies are made once
/// and started again at each kill. The level's stars are booked from the score at each kill, never from this picture.
/// </summary>
internal sealed class HudStarBar
{
    private readonly GamingPanel p;
    private readonly WaitForFixedStep waitForFixedStep = WaitForFixedStep.Instance;
    private readonly WaitForSecondsRealtime waitReal1 = new(0.02f);
    private readonly StepRoutine m_StarBar, m_CountScore;
    private Routine? StarCor, ScoreCor;
    private bool[] IsShineStar = [];
    private Action[] m_StarLit = [];
    private float m_StarW, m_StarTarget, m_StarT3;
    private int m_CountStep, m_CountTo, m_CountAt;
    private int m_ShownScore;

    public HudStarBar(GamingPanel panel)
    {
        p = panel;
        m_StarBar = new StepRoutine(StarBarStep, waitReal1);
        m_CountScore = new StepRoutine(CountScoreStep, waitForFixedStep);
    }

    /// <summary>The bar's full width, read from the layout.</summary>
    public float StarProWidth { get; private set; }

    /// <summary>Reads the bar from the layout, empties it, and makes each star's lighting once.</summary>
    public void Init()
    {
        StarCor ??= p.MakeRoutine();
        ScoreCor ??= p.MakeRoutine();
        StarProWidth = p.StarProImg.RectTransform.SizeDelta.X;
        GamingPanel.SetWidth(p.StarProImg, 0f);
        IsShineStar = new bool[p.Starts.Count];
        m_StarLit = new Action[p.Starts.Count];
        for (var i = 0; i < p.Starts.Count; i++)
        {
            var star = p.Starts[i];
            m_StarLit[i] = () =>
            {
                star.Color = Color.White;
                Tweens.Scale(star.Transform, 1f, 0.15f).SetEase(Ease.OutSine).SetUpdate(true);
            };
        }
    }

    public void InitLevelStar()
    {
        if (GamingPanel.Animals is not { } animals) return;
        if (GamingPanel.IsGoldMode)
        {
            p.PointTxt0.GameObject.SetActive(false);
            p.PointTxt1.GameObject.SetActive(false);
            p.PointTxt2.FontSize = 35;
            // The kill score keeps to the plate's right edge, clear of the x3 label under the bar.
            p.PointTxt2.Alignment = TextAnchor.MiddleRight;
            p.PointTxt2.RectTransform.AnchoredPosition = new Vector2(150f, -52f);
            p.PointTxt2.RectTransform.SizeDelta = new Vector2(70f, 40f);
            return;
        }
        p.PointTxt0.SetNumber(animals.GetStar1());
        p.PointTxt1.SetNumber(animals.GetStar2());
        p.PointTxt2.SetNumber(animals.GetStar3());
    }

    public void UpdateStarPro()
    {
        if (GamingPanel.Animals is not { } animals) return;
        // An inactive HUD draws nothing; the level's stars were booked from the score at each kill.
        if (!p.GameObject.ActiveInHierarchy) return;
        var share = animals.AllAcc > 0 ? Math.Clamp((float)animals.CurAcc / animals.AllAcc, 0f, 1f) : 0f;
        m_StarW = p.StarProImg.RectTransform.SizeDelta.X;
        m_StarTarget = StarProWidth * share;
        m_StarT3 = ThirdStarWidth(GamingPanel.Levels.CurLevelID);
        StarCor = p.StartCoroutine(m_StarBar, StarCor);
        m_CountStep = CountStep(animals.AllAcc);
        m_CountTo = animals.CurAcc;
        m_CountAt = ShownScore;
        ScoreCor = p.StartCoroutine(m_CountScore, ScoreCor);
    }

    /// <summary>The bar's third mark: 285 of 300 from the player's level 20 on, else 270.</summary>
    public static float ThirdStarWidth(int levelIndex) => levelIndex >= 20 ? 285f : 270f;

    /// <summary>The star bar grows 5 units a step of 0.02 s from its shown width towards the score's share.</summary>
    private bool StarBarStep()
    {
        m_StarW += 5f;
        if (m_StarW >= m_StarTarget)
        {
            ShowStarWidth(m_StarTarget, m_StarT3);
            return false;
        }
        ShowStarWidth(m_StarW, m_StarT3);
        return true;
    }

    private void ShowStarWidth(float w, float t3)
    {
        var (stars, width) = StarStep(w, t3);
        if (stars > 0) ShineStar(stars);
        GamingPanel.SetWidth(p.StarProImg, width);
    }

    /// <summary>The stars lit and the width drawn for a bar value: the third mark is drawn at the bar's end.</summary>
    public static (int Stars, float Width) StarStep(float w, float t3)
    {
        if (w >= t3) return (3, 300f);
        if (w >= 165f) return (2, 165f + Math.Clamp((w - 165f) / (t3 - 165f), 0f, 1f) * 135f);
        return (w >= 60f ? 1 : 0, w);
    }

    /// <summary>Lights the first <paramref name="cnt"/> stars not lit yet.</summary>
    public void ShineStar(int cnt)
    {
        for (var i = 0; i < cnt && i < p.Starts.Count; i++)
        {
            if (IsShineStar[i]) continue;
            IsShineStar[i] = true;
            AudioManager.PlaySound("EndData");
            Tweens.Scale(p.Starts[i].Transform, 1.6f, 0.15f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(m_StarLit[i]);
        }
    }

    /// <summary>The count-up's step: 1.7 % of the play's maximum, at least 1.</summary>
    public static int CountStep(int allAcc) => Math.Max(1, (int)(allAcc * 0.017f));

    /// <summary>The score text counts up a step each fixed step from the number it shows to the score.</summary>
    private bool CountScoreStep()
    {
        m_CountAt += m_CountStep;
        if (m_CountAt >= m_CountTo)
        {
            ShownScore = m_CountTo;
            return false;
        }
        ShownScore = m_CountAt;
        return true;
    }

    /// <summary>The number the score text shows; kept beside the text, never read back from it.</summary>
    public int ShownScore
    {
        get => m_ShownScore;
        set
        {
            m_ShownScore = value;
            p.StarTxt.SetNumber(value);
        }
    }
}
