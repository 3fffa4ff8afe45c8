using System.Collections;
using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Script steps that play the finger through the host's <see cref="ScriptedInput"/> (screen pixels, origin bottom
/// left). Each change shows on the next frame, so every step ends once the game has seen it.
/// </summary>
public static class InputScript
{
    /// <summary>The scripted input the host reads; a host with real input cannot play these steps.</summary>
    public static ScriptedInput Finger =>
        InputState.Source as ScriptedInput ?? throw new InvalidOperationException("Input steps need the host's scripted input.");

    /// <summary>
    /// Plays a scripted finger in place of the host's own input until the result is disposed, so a script can press,
    /// drag and release through the same input path in a window too; under a host that already plays scripted input
    /// it changes nothing.
    /// </summary>
    public static IDisposable TakeFinger()
    {
        if (InputState.Source is ScriptedInput) return new Handback(null);
        var own = InputState.Source;
        InputState.Source = new ScriptedInput();
        return new Handback(own);
    }

    private sealed class Handback(IInputSource? own) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done || own == null) return;
            _done = true;
            InputState.Source = own;
        }
    }

    public static IEnumerable Press(Vector2 at)
    {
        yield return ScriptStep.Do(() => Finger.Press(at), "press");
        yield return null;
    }

    public static IEnumerable Release()
    {
        yield return ScriptStep.Do(() => Finger.Release(), "release");
        yield return null;
    }

    /// <summary>Moves the held finger in a straight line to <paramref name="to"/> over <paramref name="seconds"/> of real time.</summary>
    public static IEnumerable DragTo(Vector2 to, float seconds)
    {
        var from = Finger.Position;
        var start = Time.UnscaledTimeSinceStartPrecise;
        while (true)
        {
            var t = seconds > 0f ? (float)Math.Min((Time.UnscaledTimeSinceStartPrecise - start) / seconds, 1.0) : 1f;
            Finger.MoveTo(Vector2.Lerp(from, to, t));
            yield return null;
            if (t >= 1f) yield break;
        }
    }

    /// <summary>Press, drag and release: a whole swipe.</summary>
    public static IEnumerable Drag(Vector2 from, Vector2 to, float seconds)
    {
        yield return Press(from);
        yield return DragTo(to, seconds);
        yield return Release();
    }

    public static IEnumerable Tap(Vector2 at)
    {
        yield return ScriptStep.Do(() => Finger.Tap(at), "tap");
        yield return ScriptStep.Frames(2);
    }

    /// <summary>The pointer moves to <paramref name="at"/> and the wheel turns there (negative scrolls a list down).</summary>
    public static IEnumerable Wheel(Vector2 at, float notches)
    {
        yield return ScriptStep.Do(() =>
        {
            Finger.MoveTo(at);
            Finger.Wheel(notches);
        }, "wheel");
        yield return ScriptStep.Frames(2);
    }

    /// <summary>Presses and lets go of a key: down on the next frame, up on the one after.</summary>
    public static IEnumerable PressKey(Key key)
    {
        yield return ScriptStep.Do(() => Finger.PressKey(key), "key " + key);
        yield return ScriptStep.Frames(2);
    }

    /// <summary>Taps the centre of an interface element; fails when something else would take the tap there.</summary>
    public static IEnumerable Tap(RectTransform element)
    {
        var at = CentreOf(element);
        var hit = EventSystem.RaycastAt(at);
        if (hit == null || !hit.Transform.IsChildOf(element.Transform))
            throw new InvalidOperationException($"A tap on {element.GameObject.Name} would reach {hit?.GameObject.Name ?? "nothing"}.");
        yield return Tap(at);
    }

    /// <summary>The screen point at the centre of an interface element.</summary>
    public static Vector2 CentreOf(RectTransform element) => UiSpace.WorldToScreen(element.WorldPointOf(new Vector2(0.5f, 0.5f)));
}
