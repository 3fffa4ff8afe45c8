using System.Diagnostics;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// Where the font files are: the usual Debian path when the file is there (no process started), else fontconfig's
/// answer, asked for every missing font at once so their look-ups run side by side.
/// </summary>
internal static class FontPaths
{
    public static string?[] Resolve(params (string Pattern, string KnownPath)[] fonts)
    {
        var paths = new string?[fonts.Length];
        var asks = new Process?[fonts.Length];
        for (var i = 0; i < fonts.Length; i++)
        {
            if (File.Exists(fonts[i].KnownPath)) paths[i] = fonts[i].KnownPath;
            else asks[i] = Ask(fonts[i].Pattern);
        }
        for (var i = 0; i < fonts.Length; i++)
        {
            if (asks[i] is not { } p) continue;
            using (p) paths[i] = Answer(p, fonts[i].Pattern);
        }
        return paths;
    }

    private static Process? Ask(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            return Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Info($"fontconfig not available ({e.Message}).");
            return null;
        }
    }

    private static string? Answer(Process p, string pattern)
    {
        try
        {
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // fontconfig answers with its best substitute; only a .ttf of the asked family serves.
            var stem = pattern.Split(':')[0].Replace(" ", "");
            if (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) &&
                Path.GetFileNameWithoutExtension(path).Replace("-", "").StartsWith(stem, StringComparison.OrdinalIgnoreCase))
                return path;
        }
        catch (Exception e) { Log.Info($"fontconfig did not answer for {pattern} ({e.Message})."); }
        return null;
    }
}
