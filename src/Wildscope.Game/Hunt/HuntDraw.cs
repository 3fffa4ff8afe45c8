using Wildscope.Engine.Device;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The hunt's "draw again until it differs" rules, drawn once from the candidates that remain, so that a draw can
/// never loop for ever; with no candidate left it fails with an error that names the rule.
/// </summary>
public static class HuntDraw
{
    /// <summary>An integer below <paramref name="count"/> other than the excluded ones (negative exclusions are ignored).</summary>
    public static int Other(IRandom random, int count, string what, int exclude1 = -1, int exclude2 = -1)
    {
        var left = count;
        if (exclude1 >= 0 && exclude1 < count) left--;
        if (exclude2 >= 0 && exclude2 < count && exclude2 != exclude1) left--;
        if (left <= 0) throw new InvalidOperationException($"No {what} is left to draw: {count} in all, none other than those excluded.");
        var pick = random.Range(0, left);
        for (var i = 0; i < count; i++)
        {
            if (i == exclude1 || i == exclude2) continue;
            if (pick-- == 0) return i;
        }
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>An index of <paramref name="count"/> candidates for which <paramref name="allowed"/> holds.</summary>
    public static int Where<TState>(IRandom random, int count, TState state, Func<TState, int, bool> allowed, string what)
    {
        var left = 0;
        for (var i = 0; i < count; i++) if (allowed(state, i)) left++;
        if (left == 0) throw new InvalidOperationException($"No {what} is left to draw: none of {count} qualifies.");
        var pick = random.Range(0, left);
        for (var i = 0; i < count; i++)
            if (allowed(state, i) && pick-- == 0) return i;
        throw new InvalidOperationException("unreachable");
    }
}
