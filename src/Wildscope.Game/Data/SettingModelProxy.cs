using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// Owns the settings model; adds the game variant, the home style, the duel emoji switch, the developer test
/// settings and the transient flags of the running game. Holds the game's single text lookup.
/// </summary>
public sealed class SettingModelProxy : Singleton<SettingModelProxy>
{
    public const string GameStyleKey = "SettingModelProxy_GameStyle";
    public const string IsNoEmojiKey = "SettingModelProxy_IsNoEmoji";
    public const string IsNoMoveKey = "SettingModelProxy_IsNoMove";
    public const string IsTestAnimalKey = "SettingModelProxy_IsTestAnimal";
    public const string TestRoundCountKey = "SettingModelProxy_TestRoundCount";
    public const string RoundAnimalKey = "SettingModelProxy_RoundAnimal";

    private static readonly string[] LanguageColumns = Enum.GetNames<LanguageType>();

    // The home style is saved as its number.
    private readonly Saved<int> _gameStyle = new(GameStyleKey, SavedState.Int, (int)GameStyle.Page);
    private readonly Saved<bool> _isNoEmoji = new(IsNoEmojiKey, SavedState.Bool, false);
    private readonly Saved<bool> _isNoMove = new(IsNoMoveKey, SavedState.Bool, false);
    private readonly Saved<bool> _isTestAnimal = new(IsTestAnimalKey, SavedState.Bool, false);
    private readonly Saved<int> _testRoundCount = new(TestRoundCountKey, SavedState.Int, 0);
    private readonly Saved<int>[] _roundAnimal = new Saved<int>[9];

    static SettingModelProxy() => EngineRuntime.OnReset(Reset);

    public SettingModelProxy()
    {
        SettingModel = new SettingModel();
        Version = Prefs.GetString(HardCode.VERSION_KEY_NAME, "A");
        if (Prefs.HasKey(GameStyleKey)) _gameStyle.SetInMemory((int)SavedGameStyle(_gameStyle.Load()));
        else GameStyle = GameStyle.Page;
        _isNoEmoji.Load();
        _isNoMove.Load();
        _isTestAnimal.Load();
        _testRoundCount.Load();
        for (var i = 0; i < 9; i++)
        {
            _roundAnimal[i] = new(RoundAnimalKeyOf(i / 3, i % 3), SavedState.Int, 0);
            _roundAnimal[i].Load();
        }
    }

    /// <summary>A saved home style outside the two styles reads as the page style.</summary>
    public static GameStyle SavedGameStyle(int saved)
    {
        if (saved is (int)GameStyle.Page or (int)GameStyle.Map) return (GameStyle)saved;
        Log.Warning($"{GameStyleKey}: {saved} is no home style; the page style is used");
        return GameStyle.Page;
    }

    public SettingModel SettingModel { get; }

    /// <summary>The game variant, one of "A" to "D".</summary>
    public string Version { get; set; }

    public bool IsTest { get; set; }
    public bool IsPaused { get; set; }
    public bool IsGameStartLoad { get; set; }
    public bool IsAndroid { get; set; } = true;

    public GameStyle GameStyle { get => (GameStyle)_gameStyle.Value; set => _gameStyle.Set((int)value); }

    public bool IsNoEmoji { get => _isNoEmoji.Value; set => _isNoEmoji.Set(value); }

    public bool IsNoMove { get => _isNoMove.Value; set => _isNoMove.Set(value); }

    public bool IsTestAnimal { get => _isTestAnimal.Value; set => _isTestAnimal.Set(value); }

    public int TestRoundCount { get => _testRoundCount.Value; set => _testRoundCount.Set(value); }

    public int RoundAnimal00 { get => GetRound(0, 0); set => SetRound(0, 0, value); }
    public int RoundAnimal01 { get => GetRound(0, 1); set => SetRound(0, 1, value); }
    public int RoundAnimal02 { get => GetRound(0, 2); set => SetRound(0, 2, value); }
    public int RoundAnimal10 { get => GetRound(1, 0); set => SetRound(1, 0, value); }
    public int RoundAnimal11 { get => GetRound(1, 1); set => SetRound(1, 1, value); }
    public int RoundAnimal12 { get => GetRound(1, 2); set => SetRound(1, 2, value); }
    public int RoundAnimal20 { get => GetRound(2, 0); set => SetRound(2, 0, value); }
    public int RoundAnimal21 { get => GetRound(2, 1); set => SetRound(2, 1, value); }
    public int RoundAnimal22 { get => GetRound(2, 2); set => SetRound(2, 2, value); }

    /// <summary>Gets the current language's texts ready to draw before the first screen opens.</summary>
    public void Init() => PreloadTexts();

    /// <summary>Chinese texts are drawn bold; in other languages the control keeps its style.</summary>
    public void ChangeTextStyle(Text text)
    {
        if (SettingModel.CurLanguage == LanguageType.Chinese) text.FontStyle = FontStyle.Bold;
    }

    public void EffectMusicSwitch() => SettingModel.EffectMusicBtn = !SettingModel.EffectMusicBtn;

    public void MusicSwitch() => SettingModel.MusicBtn = !SettingModel.MusicBtn;

    public void ChangeMouseSensitivity(float sensitivity) => SettingModel.MouseSensitivity = sensitivity;

    public void ChangeLanguage(LanguageType language)
    {
        SettingModel.CurLanguage = language;
        SavedState.SetEnum(SettingModel.LanguageKey, language);
        PreloadTexts();
        BroadManager.Instance.SystemLanguageChangeEvent?.Invoke();
    }

    /// <summary>
    /// The text of a key in the current language; the English text when that is missing; the empty text when both
    /// are. A text that exists but is empty is returned as it is. Never fails.
    /// </summary>
    public string GetLanguageByKey(string? key)
    {
        if (key == null) return "";
        var table = SettingModel.Language;
        var index = (int)SettingModel.CurLanguage;
        var column = index >= 0 && index < LanguageColumns.Length ? LanguageColumns[index] : nameof(LanguageType.English);
        if (table.HasColumn(key, column)) return table.GetValue(key, column);
        return table.HasColumn(key, nameof(LanguageType.English)) ? table.GetValue(key, nameof(LanguageType.English)) : "";
    }

    /// <summary>Every text of the language table as the current language shows it, handed to the fonts in one batch.</summary>
    private void PreloadTexts()
    {
        var texts = new List<string>();
        foreach (var key in SettingModel.Language.SectionNames) texts.Add(GetLanguageByKey(key));
        TextMetrics.Preload(texts);
    }

    public bool IsVersionA() => Version == "A";
    public bool IsVersionB() => Version == "B";
    public bool IsVersionC() => Version == "C";
    public bool IsVersionD() => Version == "D";

    /// <summary>Adopts a remote answer only while no variant is stored ("D" is stored as "A"); applies the styles in every case.</summary>
    public void SetVersion(string version)
    {
        if (!Prefs.HasKey(HardCode.VERSION_KEY_NAME))
        {
            switch (version)
            {
                case "A" or "B" or "C":
                    Prefs.SetString(HardCode.VERSION_KEY_NAME, version);
                    Version = version;
                    break;
                case "D":
                    Prefs.SetString(HardCode.VERSION_KEY_NAME, "A");
                    Version = "A";
                    break;
            }
        }
        VersionTool.SetVersionStyle();
    }

    public void FakeVersion()
    {
        Version = Prefs.HasKey(HardCode.VERSION_KEY_NAME) ? Prefs.GetString(HardCode.VERSION_KEY_NAME, "A") : "A";
        VersionTool.SetVersionStyle();
    }

    private static string RoundAnimalKeyOf(int r, int c) => RoundAnimalKey + r + c;

    private int GetRound(int r, int c) => _roundAnimal[r * 3 + c].Value;

    private void SetRound(int r, int c, int value) => _roundAnimal[r * 3 + c].Set(value);
}
