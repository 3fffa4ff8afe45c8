using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using QvSDK;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The settings pop-up: music and sound switches, aim sensitivity (saved when the panel closes), the language, the
/// privacy screen, and in a hunt the way home through the exit confirmation. Over a level or gold-mode run it
/// pauses the game with a hold of its own and releases it when it closes; in a duel it leaves time alone.
/// </summary>
public sealed partial class SettingPanel : Panel
{
    /// <summary>The language names in language order; Thai is offered on Android only.</summary>
    public static readonly string[] LanguageNames =
        ["English", "Español", "Deutsch", "Русский", "Français", "Português", "日本語", "한국어", "العربية", "Tiếng Việt", "繁體中文", "简体中文"];

    public const string ThaiName = "ภาษาไทย";

    public Button BackBtn = null!, CloseBtn = null!, MusicBtn = null!, SoundBtn = null!, PrivacyBtn = null!, HomeBtn = null!, VersionBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, MusicTxt = null!, SoundTxt = null!, SensitivityTxt = null!, LanguageTxt = null!, PrivacyTxt = null!, HomeTxt = null!, VersionTxt = null!;
    public Image MusicOpenImg = null!, MusicCloseImg = null!, SoundOpenImg = null!, SoundCloseImg = null!;
    public Slider SldSensitivity = null!;
    public Dropdown LanguageDrop = null!;
    public RectTransform Test = null!;

    /// <summary>The developer test group (shown with --dev): level jump with its number field, +1,000,000, unlock all, reset.</summary>
    public Button LevelBtn = null!, GoldBtn = null!, WeaponBtn = null!, ResetBtn = null!;
    public InputField PlayerNameInput = null!;

    private SettingPanelMediator m_SettingPanelMediator = null!;
    private SettingPanData m_SettingPanData = null!;
    // The pause of a level or gold-mode run; closing releases it, so the game goes on as the other holds leave it.
    private readonly TimeHold m_Pause = new();

    private static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;

    protected override void OnInit(object? data)
    {
        m_SettingPanelMediator = new SettingPanelMediator(this);
        m_SettingPanData = m_SettingPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_SettingPanelMediator);
        Test.GameObject.SetActive(BroadManager.Current?.IsTest == true);
        LanguageDrop.ClearOptions();
        LanguageDrop.AddOptions(LanguageNames);
        if (Settings.IsAndroid) LanguageDrop.AddOptions([ThaiName]);
        ShowLanguage();
        UpdateVersionBtn();
        UpdateButtonShow();
        var model = Settings.SettingModel;
        UpdateEffectMusic(model.EffectMusicBtn);
        UpdateMusic(model.MusicBtn);
        UpdateMouseSensitivity(model.MouseSensitivity);
        MoveToLayer(PanelLayer.PopUp);
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => BackBtn.Interactable = true);
        InitBtn();
        InitPanelTxt();
    }

    protected override void OnOpen()
    {
        BroadManager.Instance.SystemLanguageChangeEvent += InitPanelTxt;
    }

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelTxt;
        m_Pause.Release();
        if (GameManager.Current is not { IsInPvPGaming: true }) Settings.IsPaused = false;
        Settings.ChangeMouseSensitivity(SldSensitivity.Value);
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(SettingPanelMediator.NAME)) app.RemoveMediator(SettingPanelMediator.NAME);
    }

    /// <summary>The drop-down shows the stored language; one without an option here shows its name all the same.</summary>
    private void ShowLanguage()
    {
        var index = (int)Settings.SettingModel.CurLanguage;
        if (index < LanguageDrop.Options.Count) LanguageDrop.SetValueWithoutNotify(index);
        else if (LanguageDrop.CaptionText != null) LanguageDrop.CaptionText.Value = index == (int)LanguageType.Thai ? ThaiName : "";
    }

    private void UpdateButtonShow()
    {
        if (GameManager.Current is not { IsInGaming: true } gm) return;
        PrivacyBtn.GameObject.SetActive(false);
        HomeBtn.GameObject.SetActive(Singleton<LevelModelProxy>.Instance.CurLevelID != 0);
        if (!gm.IsInLevelGaming) return;
        m_Pause.Hold(0f);
        Settings.IsPaused = true;
    }

    public void UpdateVersionBtn() =>
        VersionTxt.Value = Tr("NowVersion") + "\n" + (Prefs.HasKey(HardCode.VERSION_KEY_NAME) ? Prefs.GetString(HardCode.VERSION_KEY_NAME) : Settings.Version);

    public void UpdateEffectMusic(bool isOpen)
    {
        SoundOpenImg.GameObject.SetActive(isOpen);
        SoundCloseImg.GameObject.SetActive(!isOpen);
    }

    public void UpdateMusic(bool isOpen)
    {
        MusicOpenImg.GameObject.SetActive(isOpen);
        MusicCloseImg.GameObject.SetActive(!isOpen);
    }

    public void UpdateMouseSensitivity(float value) => SldSensitivity.SetValueWithoutNotify(value);

    public void LanguageDropChanged()
    {
        var value = (LanguageType)LanguageDrop.Value;
        if (value != Settings.SettingModel.CurLanguage) Settings.ChangeLanguage(value);
    }

    public void InitPanelTxt()
    {
        Set(MusicTxt, Tr("Music"));
        Set(SoundTxt, Tr("Sound"));
        Set(SensitivityTxt, Tr("Sensitivity"));
        Set(PrivacyTxt, Tr("Privacy"));
        Set(HomeTxt, Tr("Home"));
        Set(LanguageTxt, Tr("Language"));
        Set(TitleTxt, Tr("Settings"));
        UpdateVersionBtn();
    }

    private void InitBtn()
    {
        BackBtn.OnClick.AddListener(ClosePanel);
        CloseBtn.OnClick.AddListener(ClosePanel);
        SoundBtn.OnClick.AddListener(() =>
        {
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateEffectMusic);
            AudioManager.PlaySound("btn");
        });
        MusicBtn.OnClick.AddListener(() =>
        {
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateMusic);
            AudioManager.PlaySound("btn");
        });
        ToolUtil.ButtonAddLis(PrivacyBtn, SDKMgr.ShowPrivacy);
        ToolUtil.ButtonAddLis(HomeBtn, () =>
        {
            PanelManager.Hide<SettingPanel>();
            PanelManager.Open<ExitGamePanel>()?.ExitBtn.OnClick.AddListener(Exit);
        });
        ToolUtil.ButtonAddLis(VersionBtn, CycleVersion);
        ToolUtil.ButtonAddLis(LevelBtn, () => JumpToLevel(PlayerNameInput.Value));
        ToolUtil.ButtonAddLis(GoldBtn, AddMillion);
        ToolUtil.ButtonAddLis(WeaponBtn, UnlockAllWeapons);
        ToolUtil.ButtonAddLis(ResetBtn, ResetProgress);
        LanguageDrop.OnValueChanged.AddListener(_ => LanguageDropChanged());
    }

    private void ClosePanel()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.DisableAllButton(Transform);
        SldSensitivity.Interactable = false;
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }

    /// <summary>A to B to C to D to A, stored; any other letter stays and nothing is stored.</summary>
    public static string? NextVersion(string version) => version switch
    {
        "A" => "B",
        "B" => "C",
        "C" => "D",
        "D" => "A",
        _ => null,
    };

    private void CycleVersion()
    {
        if (NextVersion(Settings.Version) is { } next)
        {
            Settings.Version = next;
            Prefs.SetString(HardCode.VERSION_KEY_NAME, next);
        }
        UpdateVersionBtn();
        Home3Panel.Current?.InitVersionStyle();
        LobbyFrame.Open?.GetLockStyle();
    }

    /// <summary>The confirmed exit: the publisher hears a failed level (999 gold mode, 1000 duel), then a fade to black and home.</summary>
    private static void Exit()
    {
        AudioManager.PlaySound("btn");
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        player.CurTryWeapon = null;
        var level = Singleton<LevelModelProxy>.Instance;
        var (number, gold, duel) = ExitNotice(GameManager.Current?.CurrentState, level.IsPlayedOldLevel, level.CurPlayerLevelID);
        ToolUtil.NotifyLevelFailed(PublisherLevelType.Regular, number, () => ExitRoutine(!gold && !duel));
    }

    /// <summary>The publisher's level number of an exit, and whether it leaves a gold-mode run or a duel.</summary>
    public static (long Number, bool GoldMode, bool Duel) ExitNotice(GameState? state, int isPlayedOldLevel, int curPlayerLevelID) =>
        state == GameState.Gaming
            ? isPlayedOldLevel == 2 ? (999, true, false) : (curPlayerLevelID + 1, false, false)
            : (1000, false, true);

    private static void ExitRoutine(bool level)
    {
        GameManager.Current?.ChangeState(GameState.Menu);
        UIManager.Instance.ShowUIFade(() =>
        {
            var levels = Singleton<LevelModelProxy>.Instance;
            if (level) ToolUtil.Event("LevelPlay_" + levels.CurPlayerLevelID);
            levels.IsUnlockNewLevel = -1;
            Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsEnterBattle = false;
            Singleton<GameMgr>.Instance.ReturnToHomeScene();
        }, null, 2.5f);
    }
}
