/*
 * Starts the built Wildscope.dll as a child process and checks its exit code and printed text: 0
 * for help, 2 for a faulty argument, 3 for a save that cannot be opened, 4 for a missing display
 * and 5 for a damaged table. Tests without a window go through Run or RunWithOutput, which set the
 * display variables; the two that need one build an xvfb-run command themselves. Both ways end in
 * Exec, which collects the texts and the exit code. The window tests return early, and so pass,
 * where their tools or rights are absent.
 */
using System.Diagnostics;

namespace Wildscope.Game.Tests.App;

/// <summary>The real executable started as a process: what a player sees on a faulty command line or without a display.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test instances apart, so cases running side by side or a folder left by an
    /// aborted run cannot collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ws-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with a fresh folder
    /// holding one plain file, the one that {file} stands for in the case data.
    /// </summary>
    public CommandLineTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
    }

    private (int Exit, string Errors) Run(string[] args, string? display)
    {
        var (exit, errors, _) = RunWithOutput(args, display);
        return (exit, errors);
    }

    private (int Exit, string Errors, string Output) RunWithOutput(string[] args, string? display)
    {
        // The dotnet command sets DOTNET_HOST_PATH for its children, so the game runs on the same
        // host as the tests; without it the dotnet on the PATH is taken.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildscope.dll"));
        // Attribute arguments are constants, so the folder's path can only be filled in here.
        // ArgumentList passes each entry as one argument, which keeps an empty string or a space
        // intact.
        foreach (var a in args) start.ArgumentList.Add(a.Replace("{file}", Path.Combine(_dir, "a-file")));
        // The child inherits the environment of the test run. WAYLAND_DISPLAY goes in every case
        // so that DISPLAY alone decides whether there is a display, even on a developer's desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY"); else start.Environment["DISPLAY"] = display;
        return Exec(start);
    }

    private static (int Exit, string Errors, string Output) Exec(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        // Standard error is read in the background while output is read to its end. Read one after
        // the other, a child filling the waiting pipe would block and neither side would go on.
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not end");
        return (p.ExitCode, errors.Result, output);
    }

    /// <summary>
    /// The bar separates arguments: '--data-dir|' splits into the option and an empty string,
    /// '--data-dir' alone into one entry, so a missing folder and an empty name are told apart.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder after it.")]
    [InlineData("--data-dir|--smoke|shots", "--data-dir needs a folder after it.")]
    [InlineData("--data-dir|", "--data-dir was given an empty folder name.")]
    [InlineData("--data-dir|{file}", "--data-dir '{file}' is a file; it needs a folder.")]
    [InlineData("--smoke|{file}", "--smoke '{file}' is a file; it needs a folder.")]
    [InlineData("--smoke|{file}/shots", "--smoke '{file}/shots' cannot be made into a folder")]
    [InlineData("--fast", "Unknown option '--fast'.")]
    public void A_faulty_command_line_says_what_is_wrong_and_exits_with_2(string line, string message)
    {
        var (exit, errors) = Run(line.Split('|'), display: null);
        Assert.Equal(2, exit);
        Assert.StartsWith(message.Replace("{file}", Path.Combine(_dir, "a-file")), errors);
    }

    // A display number that no X server on this machine holds: neither its socket nor its lock file exists.
    private static string FreeDisplay()
    {
        for (var n = 2000; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("free", "the display '{display}' cannot be opened")]
    public void Without_a_display_the_game_says_it_needs_one_and_exits_with_4(string? display, string reason)
    {
        // The free number is known only at run time, so the case data holds a marker that is
        // swapped here in both the argument and the expected text.
        if (display == "free")
        {
            display = FreeDisplay();
            reason = reason.Replace("{display}", display);
        }
        var (exit, errors) = Run(["--data-dir", Path.Combine(_dir, "data")], display);
        Assert.Equal(4, exit);
        Assert.Contains("The game needs a display: " + reason, errors);
    }

    [Fact]
    public void Help_lists_the_developer_option_and_the_option_is_taken()
    {
        var (exit, _, output) = RunWithOutput(["--help"], display: null);
        Assert.Equal(0, exit);
        Assert.Contains("--dev", output);
        Assert.Contains("legacy lobby", output);
        // Code 4 instead of 2 proves that --dev passed the command-line check and that the start
        // got as far as looking for a display.
        Assert.Equal(4, Run(["--dev", "--data-dir", Path.Combine(_dir, "data")], display: null).Exit);
    }

    // The executable's own build folder, for runs that open the window (this folder lacks the native libraries'
    // flat layout): tests/X/bin/C/net → src/Wildscope/bin/C/net.
    private static string ExecutableFolder()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        // The five Parent steps climb to C, bin, X, tests and the repository root. The game must
        // have been built in the same configuration and framework as the tests, since both folder
        // names are reused.
        return Path.Combine(here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName, "src", "Wildscope", "bin", here.Parent.Name, here.Name);
    }

    [Fact]
    public void Damaged_tables_say_which_file_and_what_to_do_and_exit_with_their_own_code()
    {
        if (!File.Exists("/usr/bin/xvfb-run")) return; // the check needs a window; CI and the README's set-up install Xvfb
        // The build folder as links, with one table written anew, so the real build folder stays as it was.
        var copy = Path.Combine(_dir, "build");
        using (var cp = Process.Start("cp", ["-al", ExecutableFolder(), copy])) cp.WaitForExit();
        var table = Path.Combine(copy, "StreamingAssets", "Datas", "LevelList.txt");
        var bytes = File.ReadAllBytes(table);
        // cp -al makes hard links, which share their content with the real build. Writing through
        // the link would damage that build too; deleting removes only this name, and the write
        // below makes a separate file, one byte shorter.
        File.Delete(table);
        File.WriteAllBytes(table, bytes[..^1]);

        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        // The first three entries are for xvfb-run: -a picks a free server number and -s hands
        // over the screen size. The rest is the command it runs, whose exit code it passes on.
        foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                     Path.Combine(copy, "Wildscope.dll"), "--smoke", Path.Combine(_dir, "shots"), "--data-dir", Path.Combine(_dir, "data") })
            start.ArgumentList.Add(a);
        var (exit, errors, _) = Exec(start);

        Assert.Equal(5, exit);
        Assert.Contains("The game's files are damaged:", errors);
        Assert.Contains("LevelList.txt: differs from the file the build checked", errors);
        Assert.Contains("Reinstall the game", errors);
    }

    [Fact]
    public void A_start_on_a_full_disk_reports_the_save_that_cannot_be_opened_and_exits_with_3()
    {
        // A full disk is a tiny memory disk filled up: that needs the right to mount (root, as CI runs) and Xvfb.
        if (!File.Exists("/usr/bin/xvfb-run") || Environment.UserName != "root") return;
        var disk = Path.Combine(_dir, "full");
        Directory.CreateDirectory(disk);
        using (var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=64k", "tmpfs", disk]))
        {
            mount.WaitForExit();
            // Even root may lack the right to mount, as in many containers; the test then ends
            // without a verdict.
            if (mount.ExitCode != 0) return;
        }
        try
        {
            using (var fill = File.Create(Path.Combine(disk, "fill")))
            {
                // 1 << 20 bytes is 1 MiB, sixteen times the 64 KiB disk, so the write must fail.
                try { fill.Write(new byte[1 << 20]); }
                catch (IOException) { } // full, as meant
            }
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // Only the data folder lies on the full disk; the shots go to the ordinary folder, so
            // they cannot be what fails.
            foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                         Path.Combine(ExecutableFolder(), "Wildscope.dll"), "--smoke", Path.Combine(_dir, "shots"), "--data-dir", Path.Combine(disk, "data") })
                start.ArgumentList.Add(a);
            var (exit, errors, _) = Exec(start);

            Assert.Equal(3, exit);
            Assert.Contains("The save cannot be opened", errors);
            Assert.Contains("Log lines are being dropped", errors);
        }
        finally
        {
            // The disk must be detached before Dispose deletes the folder, because a mount point
            // cannot be removed; -l detaches it even while something still holds it open.
            using var umount = Process.Start("umount", ["-l", disk]);
            umount.WaitForExit();
        }
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
