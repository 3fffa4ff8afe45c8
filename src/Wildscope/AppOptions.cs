/*
 * Turns the command-line arguments into one immutable record that the start-up code reads for its
 * folders and modes. Parse walks the arguments once, hands each folder value to Folder for
 * checking, and asks DefaultDataDir for a per-platform folder only when no data folder was given.
 * Faults in the arguments leave as ArgumentException, which the caller catches to print the
 * message with the usage text.
 */
namespace Wildscope;

/// <summary>The command line. Paths are checked as they are read, and a fault says what is wrong.</summary>
internal sealed record AppOptions(string DataDir, string? SmokeDir, bool Help, bool Dev = false)
{
    public const string Usage = """
        Wildscope - a hunting game seen through a rifle scope.

        Usage: Wildscope [options]
          --data-dir DIR   keep saves and logs in DIR instead of the user's data folder
          --smoke DIR      play the scripted smoke road and save screenshots into DIR, then quit
          --dev            developer build: keyboard cheats and test mode; F1 hunt test settings,
                           F2 legacy lobby in place of the lobby frame, F3 SDK test harness,
                           F4 Android layout or the other one, F5 page or map home style
          --help           show this text
        """;

    /// <exception cref="ArgumentException">The line has an unknown option, a missing or empty value, or a file where a folder must be.</exception>
    public static AppOptions Parse(string[] args)
    {
        string? dataDir = null, smoke = null;
        bool help = false, dev = false;
        // A repeated option overwrites its earlier value, and --help doesn't stop the walk, so an
        // unknown option after it still throws.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir":
                    // The pre-increment steps onto the value and the loop then steps past it: in
                    // "--data-dir saves --dev", i goes 0, 1, 2 and lands on --dev.
                    dataDir = Folder(args, ++i, "--data-dir");
                    break;
                case "--smoke":
                    smoke = Folder(args, ++i, "--smoke");
                    break;
                case "--dev":
                    dev = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return new AppOptions(dataDir ?? Path.GetFullPath(DefaultDataDir()), smoke, help, dev);
    }

    private static string Folder(string[] args, int i, string option)
    {
        // Catches "--smoke --dev", where the next option would otherwise be taken as the folder
        // name; a folder whose name really begins with two dashes can be given as "./--name".
        if (i >= args.Length || args[i].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a folder after it.");
        if (string.IsNullOrWhiteSpace(args[i])) throw new ArgumentException($"{option} was given an empty folder name.");
        string full;
        try { full = Path.GetFullPath(args[i]); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{option} '{args[i]}' is not a usable path ({e.Message}).");
        }
        // Only an existing file is refused; a folder that doesn't exist yet passes, and nothing is
        // created here.
        if (File.Exists(full)) throw new ArgumentException($"{option} '{args[i]}' is a file; it needs a folder.");
        return full;
    }

    private static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Wildscope");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Wildscope");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // With XDG_DATA_HOME set to /data this gives /data/wildscope; unset or empty, it gives
        // .local/share/wildscope under the home folder.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "wildscope");
    }
}
