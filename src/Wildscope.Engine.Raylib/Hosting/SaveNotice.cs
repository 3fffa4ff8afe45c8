using Raylib_cs;
using Wildscope.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Tells the player once per run, in a strip at the top of the screen for a few seconds, that progress cannot be
/// saved; the store keeps trying and logs the details.
/// </summary>
internal sealed class SaveNotice
{
    private const double ShowSeconds = 8;
    private string? _text;
    private double _until;

    public void Draw(IKeyValueStore store, int width)
    {
        if (_text == null && store.WriteProblem is { } problem)
        {
            _text = problem;
            _until = GetTime() + ShowSeconds;
        }
        if (_text == null || GetTime() > _until) return;
        int size = Math.Max(12, width / 28), margin = size;
        DrawRectangle(0, 0, width, size * 5, new Color(120, 24, 20, 235));
        PlainText.Draw(_text, margin, margin, width - 2 * margin, size, Color.White);
    }
}
