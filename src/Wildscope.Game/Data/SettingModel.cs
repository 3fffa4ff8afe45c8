/*
 * Holds the sound and music switches, the aim sensitivity and the language, and steers the looping
 * background sound of a scene. The constructor loads the saved values, pushes both switches to the
 * audio playback and picks a language. Later switch changes reach the playback through the
 * callbacks given to the saved fields. PlayBgSound and StopBgSound share one handle to the running
 * loop. Audio may be absent, so its uses check for null.
 */
using Wildscope.Engine.Device;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>The player's settings (sound and music switches, aim sensitivity, language), the text table and the map's ambience.</summary>
public sealed class SettingModel
{
    public const string EffectMusicBtnKey = "SettingModel_EffectMusicBtn";
    public const string MusicBtnKey = "SettingModel_MusicBtn";
    public const string MouseSensitivityKey = "SettingModel_MouseSensitivity";
    public const string LanguageKey = "SettingModel_Language";

    /// <summary>
    /// Scene names match by exact case: "silentsnow" finds nothing, and several scenes share one
    /// loop.
    /// </summary>
    private static readonly Dictionary<string, string> AmbienceByScene = new(StringComparer.Ordinal)
    {
        ["SilentSnow"] = "BGSnow",
        ["WinterMountain"] = "BGSnow",
        ["WinterHill"] = "BGSnowWinter",
        ["ForestNight"] = "BGWildNight",
        ["PineGrove"] = "BGWildNight",
        ["WildForest"] = "BGAutumn",
        ["YellowAutumn"] = "BGAutumn",
        ["WildLand"] = "BGDesert",
        ["BarrenDesert"] = "BGDesert",
        ["GreenMountain"] = "BGForest",
        ["SilentHill"] = "BGForest",
        ["SpruceJungle"] = "BGForest",
    };

    /// <summary>
    /// The playback is looked up at each change, so a switch flipped while there is none alters
    /// only the setting.
    /// </summary>
    private readonly Saved<bool> _effectMusicBtn = new(EffectMusicBtnKey, SavedState.Bool, true, changed: static on =>
    {
        if (Audio != null) Audio.SoundOn = on;
    });
    private readonly Saved<bool> _musicBtn = new(MusicBtnKey, SavedState.Bool, true, changed: static on =>
    {
        if (Audio != null) Audio.MusicOn = on;
    });
    private readonly Saved<float> _mouseSensitivity = new(MouseSensitivityKey, SavedState.Float, 0.5f);

    public SettingModel()
    {
        _effectMusicBtn.Load();
        _musicBtn.Load();
        _mouseSensitivity.Load();
        ApplySwitches(Audio);
        Language = new LanguageData();
        var fromSystem = MapSystemLanguage(DeviceInfo.SystemLanguage);
        // The system language serves twice: its name is the default when nothing is saved, and it
        // is the result when the saved text names no known language.
        CurLanguage = SavedState.TryParseEnumName(Prefs.GetString(LanguageKey, fromSystem.ToString()), out LanguageType stored)
            ? stored
            : fromSystem;
    }

    /// <summary>The audio playback the switches and the ambience go to (<see cref="App.AppRoot.Audio"/>); none without the game.</summary>
    public static ISettingAudio? Audio => App.AppRoot.Current.Audio;

    /// <summary>
    /// Reads the saved switches, not the fields, so it needs no instance. Its defaults must match
    /// those of the fields, or a first run would sound different from what the settings show.
    /// </summary>
    internal static void ApplySwitches(ISettingAudio? audio)
    {
        if (audio == null) return;
        audio.SoundOn = SavedState.GetBool(EffectMusicBtnKey, true);
        audio.MusicOn = SavedState.GetBool(MusicBtnKey, true);
    }

    /// <summary>The ambience scenes know; every map scene of the level table is one of them.</summary>
    public static IReadOnlyCollection<string> AmbienceScenes => AmbienceByScene.Keys;

    /// <summary>The ambience the scene plays, or null when it has none.</summary>
    public static string? AmbienceOf(string sceneName) => AmbienceByScene.GetValueOrDefault(sceneName);

    public bool IsReady { get; set; }

    public bool EffectMusicBtn { get => _effectMusicBtn.Value; set => _effectMusicBtn.Set(value); }

    public bool MusicBtn { get => _musicBtn.Value; set => _musicBtn.Set(value); }

    /// <summary>A sensitivity that cannot be saved (NaN, an infinity) is refused and logged; the old one stays.</summary>
    public float MouseSensitivity { get => _mouseSensitivity.Value; set => _mouseSensitivity.Set(value); }

    /// <summary>
    /// The handle PlayLoop returned, needed to stop that loop; null when no loop was started.
    /// </summary>
    public object? BgSoundAudioPlayer { get; private set; }

    /// <summary>
    /// Setting this saves nothing by itself; SettingModelProxy.ChangeLanguage also stores it and
    /// preloads the texts.
    /// </summary>
    public LanguageType CurLanguage { get; set; }

    public LanguageData Language { get; }

    /// <summary>
    /// Chinese without a stated script becomes Traditional, while ChineseSimplified becomes plain
    /// Chinese; a language not listed becomes English.
    /// </summary>
    public static LanguageType MapSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => LanguageType.Arabic,
        SystemLanguage.Chinese => LanguageType.ChineseTraditional,
        SystemLanguage.ChineseSimplified => LanguageType.Chinese,
        SystemLanguage.ChineseTraditional => LanguageType.ChineseTraditional,
        SystemLanguage.French => LanguageType.French,
        SystemLanguage.German => LanguageType.German,
        SystemLanguage.Japanese => LanguageType.Japanese,
        SystemLanguage.Korean => LanguageType.Korean,
        SystemLanguage.Portuguese => LanguageType.Portuguese,
        SystemLanguage.Russian => LanguageType.Russian,
        SystemLanguage.Spanish => LanguageType.Spanish,
        SystemLanguage.Thai => LanguageType.Thai,
        SystemLanguage.Vietnamese => LanguageType.Vietnamese,
        _ => LanguageType.English,
    };

    public void PlayBgSound(string sceneName)
    {
        // Stopping comes first, so a scene without ambience ends silent instead of keeping the
        // last scene's loop.
        StopBgSound();
        if (AmbienceOf(sceneName) is not { } sound) return;
        BgSoundAudioPlayer = Audio?.PlayLoop(sound);
    }

    public void StopBgSound()
    {
        if (BgSoundAudioPlayer != null) Audio?.Stop(BgSoundAudioPlayer);
        // Cleared even without audio, so a second stop does nothing.
        BgSoundAudioPlayer = null;
    }
}
