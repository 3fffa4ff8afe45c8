namespace Wildscope.Game.Data;

/// <summary>A data table that is missing, unreadable or malformed, or a lookup of a row or column it lacks.</summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string fileName, string? section, string? key, string message, Exception? inner = null)
        : base(Format(fileName, section, key, message), inner)
    {
        FileName = fileName;
        Section = section;
        Key = key;
    }

    public string FileName { get; }

    public string? Section { get; }

    public string? Key { get; }

    private static string Format(string fileName, string? section, string? key, string message)
    {
        var where = fileName;
        if (section != null) where += $" [{section}]";
        if (key != null) where += $" {key}";
        return $"{where}: {message}";
    }
}
