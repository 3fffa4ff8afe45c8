namespace Wildscope.Engine.Storage;

/// <summary>The save exists or should exist but cannot be used now; the file is left as it is.</summary>
public sealed class SaveUnavailableException : Exception
{
    public SaveUnavailableException(SaveProblem problem, string path, string detail, Exception? inner = null)
        : base($"{Describe(problem)} ({detail}) Save: {path}", inner)
    {
        Problem = problem;
        Path = path;
        Detail = detail;
    }

    public SaveProblem Problem { get; }

    public string Path { get; }

    public string Detail { get; }

    /// <summary>One sentence for the player saying what is wrong.</summary>
    public string Summary => Describe(Problem);

    private static string Describe(SaveProblem problem) => problem switch
    {
        SaveProblem.Locked => "The save is in use by another program (is the game already running?).",
        SaveProblem.ReadOnly => "The save cannot be written: the file or its folder is read-only.",
        _ => "The save cannot be opened.",
    };
}
