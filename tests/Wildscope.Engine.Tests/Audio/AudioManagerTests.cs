/*
 * Checks the static AudioManager through what reaches its output device. Start gives a test a new
 * host, a device that records what is played and stopped, and three registered sounds; the test
 * then works the manager's switches, sounds and music and reads the device's lists. Manager and
 * output are static, so a test calls Start before anything else.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Calling this again with the same store plays the part of a new run of the game. The
    /// registered sounds are 441 zero samples at 44100 Hz, 10 ms of silence.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioDevice Device) Start(IKeyValueStore store)
    {
        Log.Console = false;
        var host = new HeadlessHost(store);
        var device = new RecordingAudioDevice();
        AudioOutput.Device = device;
        foreach (var name in new[] { "btn", "Breath", "BG0" })
            AudioManager.Register(name, new float[441], 44100);
        return (host, device);
    }

    [Fact]
    public void Switches_start_on_save_nothing_and_silence_what_they_cover()
    {
        var store = new MemoryKeyValueStore();
        var (_, device) = Start(store);
        Assert.True(AudioManager.SoundOn && AudioManager.MusicOn);
        AudioManager.SoundOn = false;
        AudioManager.MusicOn = false;
        AudioManager.PlaySound("btn");
        AudioManager.PlayMusic("BG0");
        Assert.Empty(device.Played);
        // Music asked for while the switch was off is remembered and starts now; the refused
        // button sound is not made up for.
        AudioManager.MusicOn = true;
        Assert.Equal(["BG0"], device.Played);
        Assert.Empty(store.Keys);

        // The game sets the switches from its own saved settings; a new run starts on.
        (_, device) = Start(store);
        Assert.True(AudioManager.SoundOn && AudioManager.MusicOn);
    }

    [Fact]
    public void Loops_run_until_their_handle_stops_them_and_sounds_can_overlap()
    {
        var (_, device) = Start(new MemoryKeyValueStore());
        var a = AudioManager.PlaySound("btn");
        var b = AudioManager.PlaySound("btn");
        Assert.Equal(["btn", "btn"], device.Played);
        // Two plays of one name get different handles, so one can be told from the other.
        Assert.NotEqual(a, b);

        var breath = AudioManager.PlaySound("Breath", loop: true);
        Assert.True(breath.IsPlaying);
        breath.Stop();
        Assert.False(breath.IsPlaying);
        Assert.Equal(["Breath"], device.Stopped);

        AudioManager.PlayMusic("BG0");
        // The sound switch leaves music alone. Breath has already been stopped, so the loop count
        // below depends on the music.
        AudioManager.SoundOn = false;
        Assert.Equal("BG0", AudioManager.CurrentMusic);
        AudioManager.StopMusic();
        Assert.Equal(0, device.PlayingLoops);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_the_silent_device_is_harmless()
    {
        var (_, device) = Start(new MemoryKeyValueStore());
        // A missing name yields the None handle, not an exception.
        Assert.Equal(SoundHandle.None, AudioManager.PlaySound("NoSuchSound"));
        Assert.Empty(device.Played);

        AudioOutput.Device = new SilentAudioDevice();
        var loop = AudioManager.PlaySound("Breath", loop: true);
        // A loop's handle keeps its playing state even when nothing is heard.
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }
}
