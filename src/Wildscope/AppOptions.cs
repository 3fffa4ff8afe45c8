namespace Wildscope;

/// <summary>The command line.</summary>
internal sealed record AppOptions(string DataDir, string? SmokeDir, bool Help)
{
    public const string Usage = """
        Wildscope - a hunting game seen through a rifle scope.

        Usage: Wildscope [options]
          --data-dir DIR   keep saves and logs in DIR instead of the user's data folder
          --smoke DIR      play the scripted smoke road and save screenshots into DIR, then quit
          --help           show this text
        """;

    public static AppOptions Parse(string[] args)
    {
        string? dataDir = null, smoke = null;
        var help = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--smoke" when i + 1 < args.Length:
                    smoke = args[++i];
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown or incomplete option '{args[i]}'.");
            }
        }
        return new AppOptions(Path.GetFullPath(dataDir ?? DefaultDataDir()), smoke == null ? null : Path.GetFullPath(smoke), help);
    }

    private static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Wildscope");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Wildscope");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "wildscope");
    }
}
