/*
 * Drives the hunt HUD's countdown text. UpdateLevelTimePro clamps the time, decides through
 * IsClock whether the warning is on, counts game time towards the next tick sound, and writes the
 * text from ClockText. The IsClock setter starts or stops the pulse only when the state changes,
 * so the method can run every frame.
 */
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Tweening;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The hunt HUD's level timer: minutes and seconds, ticking and pulsing red (on game time) below the warning.</summary>
internal sealed class HudLevelClock(GamingPanel p)
{
    /// <summary>
    /// Indexed by whole seconds, 0 to 5999, so the last slot is 99:59; shared by all clocks.
    /// </summary>
    private static readonly string?[] ClockTexts = new string?[100 * 60];

    private bool m_IsClock;
    private float levelClockTime;

    public void UpdateLevelTimePro(float time, int warnBelow)
    {
        if (time < 0f) time = 0f;
        if (warnBelow > time)
        {
            IsClock = true;
            levelClockTime += Time.Delta;
            // The first tick comes one interval after the warning starts, not at once.
            if (levelClockTime > GamingPanel.TickInterval)
            {
                levelClockTime = 0f;
                AudioManager.PlaySound(GamingPanel.TickSound);
            }
        }
        else
        {
            IsClock = false;
            levelClockTime = 0f;
        }
        p.TimeTxt.Value = ClockText(time);
    }

    /// <summary>"mm:ss" of whole seconds, each text made once.</summary>
    public static string ClockText(float time)
    {
        var whole = (int)MathF.Floor(MathF.Max(0f, time));
        var minutes = whole / 60;
        var seconds = whole % 60;
        // Past the table's end, so the text is built anew each call.
        if (minutes >= 100) return $"{minutes:00}:{seconds:00}";
        return ClockTexts[whole] ??= $"{minutes:00}:{seconds:00}";
    }

    public bool IsClock
    {
        get => m_IsClock;
        set
        {
            if (m_IsClock == value) return;
            m_IsClock = value;
            var t = p.TimeTxt;
            // The pulse loops forever; left alive it would overwrite the scale reset below.
            Tweens.Kill(t.Transform);
            if (value)
            {
                Tweens.Scale(t.Transform, 1.2f, 0.2f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
                t.Color = new Color(1f, 0f, 0f, 1f);
            }
            else
            {
                t.Transform.LocalScale = Vector3.One;
                t.Color = Color.White;
            }
        }
    }
}
