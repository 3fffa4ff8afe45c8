namespace Wildscope.Engine.Storage;

internal enum StoredKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>A saved value; a text written from characters lives in <see cref="Buffer"/> instead of <see cref="Text"/>.</summary>
internal readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text, TextBuffer? Buffer = null)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.Text, 0, 0, v);

    public ReadOnlySpan<char> Chars => Buffer != null ? Buffer.Chars : Text.AsSpan();

    public string String => Buffer?.String ?? Text ?? "";
}
