using Wildscope.Engine.Core;

namespace Wildscope.Game.Data;

/// <summary>The table scrambler: a repeating three-letter key XORed over the 16-bit text units, its own inverse.</summary>
public sealed class TextEncrypt : Behaviour
{
    /// <summary>Must match the key the build's table tool scrambles with (it uses this same constant).</summary>
    public const string Key = "qvw";

    public static string EncryptDecrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return string.Create(text.Length, text, static (span, src) => Apply(src, span));
    }

    /// <summary>Unscrambles or scrambles <paramref name="source"/> into <paramref name="destination"/> of the same length.</summary>
    public static void Apply(ReadOnlySpan<char> source, Span<char> destination)
    {
        if (destination.Length < source.Length) throw new ArgumentException("Destination too short.", nameof(destination));
        char k0 = Key[0], k1 = Key[1], k2 = Key[2];
        var i = 0;
        var n = source.Length - 2;
        for (; i < n; i += 3)
        {
            destination[i] = (char)(source[i] ^ k0);
            destination[i + 1] = (char)(source[i + 1] ^ k1);
            destination[i + 2] = (char)(source[i + 2] ^ k2);
        }
        for (; i < source.Length; i++)
            destination[i] = (char)(source[i] ^ Key[i % 3]);
    }
}
