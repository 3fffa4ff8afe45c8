namespace Wildscope.Engine.Storage;

/// <summary>
/// A saved text rewritten in place, for a value saved again and again (a clock's time): its string is made only
/// when someone reads it.
/// </summary>
internal sealed class TextBuffer
{
    private char[] _chars = [];
    private int _length;
    private string? _string;

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public string String => _string ??= new string(_chars, 0, _length);

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.Length > _chars.Length) _chars = new char[Math.Max(value.Length, 32)];
        value.CopyTo(_chars);
        _length = value.Length;
        _string = null;
    }
}
