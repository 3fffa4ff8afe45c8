namespace Wildscope.Game.Data;

/// <summary>One broken rule of the shipped content, with the file, row (section) and column where it sits.</summary>
public sealed record ContentFault(string File, string? Row, string? Column, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Row != null) where += $" row [{Row}]";
        if (Column != null) where += $" column {Column}";
        return where + ": " + Message;
    }
}
