using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// A lobby counter: the number it shows is kept beside its text, so a roll that starts while another runs goes on
/// from the number on screen, whatever the text reads in any language. Rolls run on game time with a linear ease.
/// </summary>
public sealed class LobbyCounter
{
    private readonly Text _text;
    private readonly Action<float> _showRolled;
    private bool _hasShown;
    private Tween _roll;

    public LobbyCounter(Text text)
    {
        _text = text;
        _showRolled = v => Show((int)MathF.Floor(v));
    }

    /// <summary>The number on screen now.</summary>
    public int Shown { get; private set; }

    public bool IsRolling => _roll.IsActive;

    /// <summary>Shows the value at once, or rolls to it from the number on screen over <paramref name="time"/> s.</summary>
    public void Update(int value, bool isDynamic, float time = 0.5f)
    {
        _roll.Kill();
        if (!isDynamic || time <= 0f)
        {
            Show(value);
            return;
        }
        _roll = Tweens.Value(Shown, value, time, _showRolled, _text).SetEase(Ease.Linear);
    }

    private void Show(int value)
    {
        if (value == Shown && _hasShown) return;
        Shown = value;
        _hasShown = true;
        _text.SetNumber(value);
    }
}
