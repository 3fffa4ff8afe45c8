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

    private bool m_EffectMusicBtn;
    private bool m_MusicBtn;
    private float m_MouseSensitivity;

    public SettingModel()
    {
        m_EffectMusicBtn = SavedState.GetBool(EffectMusicBtnKey, true);
        m_MusicBtn = SavedState.GetBool(MusicBtnKey, true);
        m_MouseSensitivity = Prefs.GetFloat(MouseSensitivityKey, 0.5f);
        ApplySwitches(Audio);
        Language = new LanguageData();
        var fromSystem = MapSystemLanguage(DeviceInfo.SystemLanguage);
        CurLanguage = SavedState.TryParseEnumName(Prefs.GetString(LanguageKey, fromSystem.ToString()), out LanguageType stored)
            ? stored
            : fromSystem;
    }

    /// <summary>The audio playback the switches and the ambience go to (<see cref="App.AppRoot.Audio"/>); none without the game.</summary>
    public static ISettingAudio? Audio => App.AppRoot.Current.Audio;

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

    public bool EffectMusicBtn
    {
        get => m_EffectMusicBtn;
        set
        {
            m_EffectMusicBtn = value;
            SavedState.SetBool(EffectMusicBtnKey, value);
            if (Audio != null) Audio.SoundOn = value;
        }
    }

    public bool MusicBtn
    {
        get => m_MusicBtn;
        set
        {
            m_MusicBtn = value;
            SavedState.SetBool(MusicBtnKey, value);
            if (Audio != null) Audio.MusicOn = value;
        }
    }

    public float MouseSensitivity
    {
        get => m_MouseSensitivity;
        set
        {
            m_MouseSensitivity = value;
            Prefs.SetFloat(MouseSensitivityKey, value);
        }
    }

    public object? BgSoundAudioPlayer { get; private set; }

    public LanguageType CurLanguage { get; set; }

    public LanguageData Language { get; }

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
        StopBgSound();
        if (AmbienceOf(sceneName) is not { } sound) return;
        BgSoundAudioPlayer = Audio?.PlayLoop(sound);
    }

    public void StopBgSound()
    {
        if (BgSoundAudioPlayer != null) Audio?.Stop(BgSoundAudioPlayer);
        BgSoundAudioPlayer = null;
    }
}
