/*
 * Follows the profile file through StartupJit.Start and Save in a temporary folder. Start works on
 * a ".run" copy beside the kept file, and Save turns that copy into the kept one. The tests
 * prepare either file, call Start and compare the bytes or the presence of both.
 */
namespace Wildscope.Game.Tests.App;

/// <summary>The start-up JIT profile in the data folder: kept only once written whole, a broken copy never played back.</summary>
public sealed class StartupJitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh Guid gives every test a folder
    /// without leftovers.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ws-jit-" + Guid.NewGuid().ToString("N"));
    private string Kept => Path.Combine(_dir, StartupJit.FileName);
    private string Working => Kept + ".run";

    public StartupJitTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Saving first ends a recording that may still be using the folder; only then can it be
        // deleted. Dispose is synchronous, hence the Wait.
        StartupJit.Save().Wait();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task A_start_keeps_its_profile_once_saved_and_the_next_start_plays_back_a_copy_of_it()
    {
        StartupJit.Start(_dir);
        Assert.False(File.Exists(Kept));
        // Something for the JIT to record: a generic method over a type of this assembly.
        Assert.Single(new List<ProfiledStruct> { new(1) });
        await StartupJit.Save();
        Assert.True(new FileInfo(Kept).Length > 0);
        // Once saved, the working copy must be gone, so a ".run" file found at a start means that
        // an earlier run ended early.
        Assert.False(File.Exists(Working));

        var kept = File.ReadAllBytes(Kept);
        StartupJit.Start(_dir);
        // The second start copies the kept profile byte for byte and leaves the kept file
        // untouched while recording.
        Assert.Equal(kept, File.ReadAllBytes(Working));
        Assert.Equal(kept, File.ReadAllBytes(Kept));
    }

    [Fact]
    public void A_copy_left_half_written_by_an_ended_start_is_dropped()
    {
        // Three bytes with no kept profile beside them stand for a run that was cut off.
        File.WriteAllBytes(Working, [1, 2, 3]);
        StartupJit.Start(_dir);
        Assert.False(File.Exists(Working));
    }

    [Fact]
    public void The_kept_profile_replaces_a_half_written_copy_and_one_the_runtime_cannot_read_is_only_skipped()
    {
        // Repeatable filler that is no profile: the cast keeps the low eight bits, so i = 7 gives
        // 259 and is stored as 3.
        byte[] unreadable = [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))];
        File.WriteAllBytes(Kept, unreadable);
        File.WriteAllBytes(Working, [1, 2, 3]);
        StartupJit.Start(_dir);
        Assert.Equal(unreadable, File.ReadAllBytes(Working));
        // The start did not throw, and code that needs the JIT still runs after the unreadable
        // profile.
        Assert.Single(new List<ProfiledStruct> { new(2) });
    }

    [Fact]
    public async Task Without_a_usable_data_folder_nothing_is_recorded_or_written()
    {
        var missing = Path.Combine(_dir, "missing");
        StartupJit.Start(missing);
        // Save must also complete when Start recorded nothing, and neither call may create the
        // folder.
        await StartupJit.Save();
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// A struct of its own makes List&lt;ProfiledStruct&gt; need its own machine code, whereas
    /// lists of reference types share theirs.
    /// </summary>
    private readonly record struct ProfiledStruct(int Value);
}
