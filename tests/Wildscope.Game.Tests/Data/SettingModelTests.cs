/*
 * Checks how the game settings are read, changed and saved, from text lookup and language choice
 * to fonts, audio switches and home style. A test opens a HeadlessHost, mostly with a TableFixture
 * holding a small language table, and reaches the settings through the proxy singleton. Values put
 * into the store or DeviceInfo must be there before the settings first read them, so the order of
 * the setup lines matters. The packaged folder, the font provider and the audio on AppRoot outlive
 * a test, so whoever replaces one puts it back.
 */
using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

public class SettingModelTests
{
    /// <summary>
    /// The rows carry the gaps the lookups need: a key with English alone, one whose German text is
    /// present but empty, one with no English, and two keys that differ in case alone. Row order
    /// matters too, since the font test expects its batches in this order.
    /// </summary>
    private static TableFixture Texts() => new TableFixture().WriteLanguage(
        ("Hunt", new[] { ("English", "Hunt"), ("German", "Jagd"), ("Thai", "ล่า") }),
        ("OnlyEnglish", new[] { ("English", "Only") }),
        ("EmptyGerman", new[] { ("English", "Full"), ("German", "") }),
        ("NoEnglish", new[] { ("German", "Nur") }),
        ("hunt", new[] { ("English", "lower") }));

    private static SettingModelProxy Proxy() => Singleton<SettingModelProxy>.Instance;

    /// <summary>
    /// A missing column falls back to English, but a column that is there and empty counts as a
    /// translation: German EmptyGerman gives "", not "Full". Without an English text the result is
    /// "". The value 40 names no language, so Hunt comes out in English.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.German, "Hunt", "Jagd")]
    [InlineData(LanguageType.Thai, "Hunt", "ล่า")]
    [InlineData(LanguageType.German, "OnlyEnglish", "Only")]
    [InlineData(LanguageType.German, "EmptyGerman", "")]
    [InlineData(LanguageType.French, "NoEnglish", "")]
    [InlineData(LanguageType.German, "Missing", "")]
    [InlineData(LanguageType.English, "hunt", "lower")]
    [InlineData((LanguageType)40, "Hunt", "Hunt")]
    public void Text_lookup_falls_back_to_English_then_to_nothing(LanguageType language, string key, string expected)
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        Proxy().SettingModel.CurLanguage = language;
        Assert.Equal(expected, Proxy().GetLanguageByKey(key));
        Assert.Equal("", Proxy().GetLanguageByKey(null));
    }

    /// <summary>
    /// Bold is forced for Chinese alone; ChineseTraditional counts among the others, so Normal
    /// stays Normal there.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, FontStyle.Normal, FontStyle.Bold)]
    [InlineData(LanguageType.Chinese, FontStyle.Bold, FontStyle.Bold)]
    [InlineData(LanguageType.ChineseTraditional, FontStyle.Normal, FontStyle.Normal)]
    [InlineData(LanguageType.English, FontStyle.Bold, FontStyle.Bold)]
    [InlineData(LanguageType.English, FontStyle.Normal, FontStyle.Normal)]
    public void Chinese_texts_turn_bold_and_others_keep_their_style(LanguageType language, FontStyle before, FontStyle after)
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        Proxy().SettingModel.CurLanguage = language;
        var text = new Engine.Core.GameObject("Label").AddComponent<Text>();
        text.FontStyle = before;
        Proxy().ChangeTextStyle(text);
        Assert.Equal(after, text.FontStyle);
    }

    // One switch stored off, the other key absent: the audio starts as the settings say, and they say what is stored
    // under their own keys (the audio layer's former keys are not read).
    [Theory]
    [InlineData(SettingModel.EffectMusicBtnKey, false, true)]
    [InlineData(SettingModel.MusicBtnKey, true, false)]
    [InlineData("AudioSwitch_Sound", true, true)]
    [InlineData("AudioSwitch_Music", true, true)]
    public void The_audio_starts_as_the_saved_settings_say(string storedOff, bool soundOn, bool musicOn)
    {
        var store = new MemoryKeyValueStore();
        // Seeded before the host starts the game, because the start hands the switches to the
        // audio layer. A stored 0 means off and an absent key means on.
        store.SetInt(storedOff, 0);
        using var host = new HeadlessHost(store);
        host.Start(new WildscopeGame());
        Assert.Equal((soundOn, musicOn), (Engine.Audio.AudioManager.SoundOn, Engine.Audio.AudioManager.MusicOn));
        Assert.Equal((soundOn, musicOn), (Proxy().SettingModel.EffectMusicBtn, Proxy().SettingModel.MusicBtn));
    }

    /// <summary>
    /// The unspecific Chinese maps to ChineseTraditional, while Italian and Unknown end up as
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Unknown, LanguageType.English)]
    [InlineData(SystemLanguage.Italian, LanguageType.English)]
    [InlineData(SystemLanguage.Chinese, LanguageType.ChineseTraditional)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageType.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageType.ChineseTraditional)]
    [InlineData(SystemLanguage.Arabic, LanguageType.Arabic)]
    [InlineData(SystemLanguage.Vietnamese, LanguageType.Vietnamese)]
    [InlineData(SystemLanguage.Portuguese, LanguageType.Portuguese)]
    public void First_start_follows_the_system_language_and_stores_nothing(SystemLanguage system, LanguageType expected)
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        // Must come before the first read of SettingModel, which settles the language.
        DeviceInfo.SystemLanguage = system;
        Assert.Equal(expected, Proxy().SettingModel.CurLanguage);
        // The choice is not saved, so a later start can still follow a changed system language.
        Assert.False(Prefs.HasKey(SettingModel.LanguageKey));
    }

    private sealed class RecordingFonts : ITextMetrics
    {
        public readonly List<List<string>> Batches = new();

        public int Version => 0;

        public float Advance(int codepoint, bool bold) => 0.5f;

        /// <summary>
        /// Copies the sequence at the moment of the call, so a lazy or later changed one can't
        /// alter the record.
        /// </summary>
        public void Preload(IEnumerable<string> texts) => Batches.Add(texts.ToList());
    }

    [Fact]
    public void The_current_languages_texts_reach_the_fonts_at_start_and_before_a_change_is_announced()
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        var saved = TextMetrics.Provider;
        var fonts = new RecordingFonts();
        TextMetrics.Provider = fonts;
        try
        {
            Proxy().SettingModel.CurLanguage = LanguageType.Thai;
            Proxy().Init();
            // As the screens will show them: the English text where the language has none.
            Assert.Equal(["ล่า", "Only", "Full", "", "lower"], Assert.Single(fonts.Batches));
            // Staying at -1 would mean the event was not raised. The handler notes the batch count
            // at that moment: 2 shows the German texts were loaded before listeners react, while 1
            // would mean they came too late.
            var batchesWhenAnnounced = -1;
            BroadManager.Instance.SystemLanguageChangeEvent += () => batchesWhenAnnounced = fonts.Batches.Count;
            Proxy().ChangeLanguage(LanguageType.German);
            Assert.Equal(2, batchesWhenAnnounced);
            // German now fills NoEnglish with Nur, and EmptyGerman stays empty instead of
            // borrowing Full.
            Assert.Equal(["Jagd", "Only", "", "Nur", "lower"], fonts.Batches[1]);
        }
        finally { TextMetrics.Provider = saved; }
    }

    /// <summary>
    /// Three starts share one store, which outlives the hosts and so plays the part of the player's
    /// save.
    /// </summary>
    [Fact]
    public void A_chosen_language_outlasts_the_system_language_and_a_bad_one_falls_back()
    {
        using var texts = Texts();
        var store = new MemoryKeyValueStore();
        using (var host = new HeadlessHost(store))
        {
            var heard = 0;
            BroadManager.Instance.SystemLanguageChangeEvent += () => heard++;
            Proxy().ChangeLanguage(LanguageType.German);
            Assert.Equal(1, heard);
            // The language is saved by its name, not its number, so renaming a LanguageType member
            // would lose saved choices.
            Assert.Equal("German", store.GetString(SettingModel.LanguageKey, ""));
        }
        using (var host = new HeadlessHost(store))
        {
            DeviceInfo.SystemLanguage = SystemLanguage.Japanese;
            Assert.Equal(LanguageType.German, Proxy().SettingModel.CurLanguage);
        }
        // No LanguageType has this name, so the next start treats it as no choice and takes the
        // system's Korean.
        store.SetString(SettingModel.LanguageKey, "Klingon");
        using (var host = new HeadlessHost(store))
        {
            DeviceInfo.SystemLanguage = SystemLanguage.Korean;
            Assert.Equal(LanguageType.Korean, Proxy().SettingModel.CurLanguage);
        }
    }

    /// <summary>
    /// Of the numbers tried, 1 alone gives Map; 2 and -1 lie just above and below the two styles
    /// and read as Page.
    /// </summary>
    [Theory]
    [InlineData(0, GameStyle.Page)]
    [InlineData(1, GameStyle.Map)]
    [InlineData(2, GameStyle.Page)]
    [InlineData(-1, GameStyle.Page)]
    public void A_saved_home_style_outside_the_two_styles_reads_as_the_page_style(int saved, GameStyle style)
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        Prefs.SetInt(SettingModelProxy.GameStyleKey, saved);
        Assert.Equal(style, Proxy().GameStyle);
    }

    [Fact]
    public void Settings_read_their_defaults_and_write_through()
    {
        using var host = new HeadlessHost();
        using var texts = Texts();
        // A saved 2 is neither 0 nor 1 and must read as off. The music key is left absent and
        // reads as on.
        Prefs.SetInt(SettingModel.EffectMusicBtnKey, 2);
        var audio = new FakeAudio();
        Wildscope.Game.App.AppRoot.Current.Audio = audio;
        try
        {
            var proxy = Proxy();
            Assert.False(proxy.SettingModel.EffectMusicBtn);
            Assert.True(proxy.SettingModel.MusicBtn);
            Assert.Equal(0.5f, proxy.SettingModel.MouseSensitivity);
            // The fallback of -1 tells an absent key from a stored 0: by now the default style has
            // been written to the store.
            Assert.Equal(0, Prefs.GetInt(SettingModelProxy.GameStyleKey, -1));
            Assert.Equal("A", proxy.Version);

            // Flips the default on to off, and the change must reach both the store and the audio.
            proxy.MusicSwitch();
            Assert.Equal(0, Prefs.GetInt(SettingModel.MusicBtnKey, -1));
            Assert.False(audio.Music);
            proxy.ChangeMouseSensitivity(0.8f);
            Assert.Equal(0.8f, Prefs.GetFloat(SettingModel.MouseSensitivityKey, 0f));
            proxy.RoundAnimal21 = 7;
            // The key is spelled out, so a rename that changes the saved key fails here.
            Assert.Equal(7, Prefs.GetInt("SettingModelProxy_RoundAnimal21", 0));

            proxy.SettingModel.PlayBgSound("WinterHill");
            Assert.Equal("BGSnowWinter", audio.Playing);
            // Main leaves no loop running: the current one is stopped through its handle, and the
            // handle is dropped.
            proxy.SettingModel.PlayBgSound("Main");
            Assert.Null(audio.Playing);
            Assert.Null(proxy.SettingModel.BgSoundAudioPlayer);
        }
        finally { Wildscope.Game.App.AppRoot.Current.Audio = null; }
    }

    [Fact]
    public void Settings_without_a_language_table_fail_at_once_naming_it()
    {
        using var host = new HeadlessHost();
        // The fixture makes the data folder but no Language.txt, so the constructor itself must
        // throw instead of leaving later lookups to return empty texts.
        using var empty = new TableFixture();
        var e = Assert.Throws<DataTableException>(() => new SettingModel());
        Assert.Equal(LanguageData.File, e.FileName);
    }

    /// <summary>
    /// Records what the settings send to the audio. Both switches start true, so a false shows that
    /// the setter ran. PlayLoop hands back the sound name as the handle, and Stop clears Playing
    /// whichever handle it gets.
    /// </summary>
    private sealed class FakeAudio : ISettingAudio
    {
        public bool Sound = true, Music = true;
        public string? Playing;
        bool ISettingAudio.SoundOn { set => Sound = value; }
        bool ISettingAudio.MusicOn { set => Music = value; }
        public object? PlayLoop(string soundName) => Playing = soundName;
        public void Stop(object handle) => Playing = null;
    }
}
