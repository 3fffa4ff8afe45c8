namespace Wildscope.Engine.Resources;

/// <summary>Resource paths are relative, slash-separated names; anything that could climb out of the registry is refused.</summary>
public static class ResourcePath
{
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.Contains('\\') || path.Contains(':') || path.StartsWith('/') || path.EndsWith('/') || path.Contains("//")) return false;
        // Split as ranges: looking a path up (each sound played, say) makes no garbage.
        foreach (var range in path.AsSpan().Split('/'))
            if (path.AsSpan(range) is "." or ".." or "") return false;
        foreach (var ch in path)
            if (char.IsControl(ch)) return false;
        return true;
    }

    /// <summary>True when a single name (a table text used inside a path) holds no separator or parent step.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != ".." && !name.Contains("..");
}
