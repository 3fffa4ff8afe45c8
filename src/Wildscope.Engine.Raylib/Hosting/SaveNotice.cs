using Raylib_cs;
using Wildscope.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Tells the player once per run, in a strip at the top of the screen for a few seconds, what opening the save
/// reset (a damaged save moved aside, values that could not be read) and that progress cannot be saved; the store
/// keeps trying and logs the details.
/// </summary>
internal sealed class SaveNotice
{
    private const double ShowSeconds = 8, OpenShowSeconds = 12;
    private string? _text;
    private double _until;
    private bool _openTold, _writeTold;

    public void Draw(IKeyValueStore store, int width)
    {
        var now = GetTime();
        if (_text == null || now > _until)
        {
            _text = null;
            if (!_openTold && store.OpenNotice is { } opened)
            {
                _openTold = true;
                (_text, _until) = (opened, now + OpenShowSeconds);
            }
            else if (!_writeTold && store.WriteProblem is { } problem)
            {
                _writeTold = true;
                (_text, _until) = (problem, now + ShowSeconds);
            }
        }
        if (_text == null) return;
        int size = Math.Max(12, width / 28), margin = size;
        DrawRectangle(0, 0, width, size * 5, new Color(120, 24, 20, 235));
        PlainText.Draw(_text, margin, margin, width - 2 * margin, size, Color.White);
    }
}
