namespace Wildscope.Engine.Hosting;

/// <summary>
/// The game's own installed files (not the player's save) are missing or changed since the build: the game cannot
/// start, and the host says so in the window and on standard error and exits with its own code.
/// </summary>
public sealed class DamagedFilesException : Exception
{
    public DamagedFilesException(IReadOnlyList<string> faults, Exception? inner = null)
        : base("The game's files are damaged:" + Environment.NewLine + string.Join(Environment.NewLine, faults), inner)
    {
        Faults = faults;
    }

    /// <summary>Each fault with the file it is in.</summary>
    public IReadOnlyList<string> Faults { get; }

    public const string Remedy = "Reinstall the game, or build it again from its sources (dotnet build), to restore them.";
}
