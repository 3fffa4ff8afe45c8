using System.Globalization;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Hunt;

/// <summary>A whole number on a text, kept beside it (never read back from the text) and counted up linearly.</summary>
public sealed class ShownNumber(Text text)
{
    private Action<float>? _set;

    public Text Text { get; } = text;

    /// <summary>The number on show; -1 before anything was shown.</summary>
    public int Value { get; private set; } = -1;

    public void Set(int value)
    {
        if (value == Value) return;
        Value = value;
        Text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts from the number on show (0 when none) to <paramref name="to"/>, each value rounded down.</summary>
    public Tween CountTo(int to, float seconds) => CountFrom(Math.Max(Value, 0), to, seconds);

    public Tween CountFrom(int from, int to, float seconds) =>
        Tweens.Value(from, to, seconds, _set ??= v => Set((int)MathF.Floor(v)), Text).SetEase(Ease.Linear);
}
