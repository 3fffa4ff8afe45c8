/*
 * Edits the hunt test settings in place: OnInit copies the stored values into the widgets, and
 * after that each change goes straight to SettingModelProxy, so there is no save or cancel step.
 * The wave count is stored as 0 to 2, one less than the waves it stands for. The nine slots share
 * a flat index, wave * 3 + slot, which AdsPanelTemplate uses to order the lists and HuntStaging
 * uses to read them through GetSlot.
 */
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// The hunt test settings of the developer build: animals standing still, a staged hunt with up to three waves of
/// chosen animals (three slots a wave), stored in the settings as they change. Opened with F1 under --dev.
/// </summary>
public sealed class AdsPanel : Panel
{
    public Button BackBtn = null!, CloseBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!;
    public Toggle TestAnimal = null!, NoMove = null!;
    public Dropdown RoundCount = null!;
    public RectTransform AnimalRound1 = null!, AnimalRound2 = null!, AnimalRound3 = null!;

    /// <summary>The nine slot lists, by wave then slot (Animal00 .. Animal22).</summary>
    public Dropdown[] Animals = [];

    private AdsPanelData m_Data = null!;

    public AdsPanelData Data => m_Data ??= new AdsPanelData();

    private static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;

    protected override void OnInit(object? data)
    {
        m_Data = data as AdsPanelData ?? new AdsPanelData();
        // Each widget is filled without notifying and gets its listener only afterwards, so
        // opening the panel writes nothing back to the settings.
        NoMove.SetIsOnWithoutNotify(Settings.IsNoMove);
        TestAnimal.SetIsOnWithoutNotify(Settings.IsTestAnimal);
        RoundCount.ClearOptions();
        RoundCount.AddOptions(["1", "2", "3"]);
        RoundCount.SetValueWithoutNotify(Math.Clamp(Settings.TestRoundCount, 0, 2));
        ShowRounds();
        // The list position doubles as the stored value: TestAnimalName runs from 0 to 41 without
        // a gap and GetNames orders by value, so entry 40 is Random and HuntStaging can cast the
        // index back. A gap in the enum would break this match.
        var names = Enum.GetNames<TestAnimalName>();
        for (var i = 0; i < Animals.Length; i++)
        {
            Animals[i].ClearOptions();
            Animals[i].AddOptions(names);
            Animals[i].SetValueWithoutNotify(Math.Clamp(GetSlot(i), 0, names.Length - 1));
            // The listener needs its own copy: a for loop has one shared i, which would be 9 by
            // the time a list changes.
            var slot = i;
            Animals[i].OnValueChanged.AddListener(v => SetSlot(slot, v));
        }
        NoMove.OnValueChanged.AddListener(NoMoveChanged);
        TestAnimal.OnValueChanged.AddListener(TestAnimalChanged);
        RoundCount.OnValueChanged.AddListener(RoundCountChanged);
        CloseBtn.OnClick.AddListener(Close2);
        BackBtn.OnClick.AddListener(Close2);
        MoveToLayer(PanelLayer.PopUp);
        // BackBtn stays dead until the window has grown from nothing to full size.
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => BackBtn.Interactable = true);
    }

    public void NoMoveChanged(bool on) => Settings.IsNoMove = on;

    public void TestAnimalChanged(bool on) => Settings.IsTestAnimal = on;

    public void RoundCountChanged(int count)
    {
        // Stored first, because ShowRounds reads the count from the settings.
        Settings.TestRoundCount = count;
        ShowRounds();
    }

    /// <summary>Count 0 shows the first wave group, 1 the first two, 2 all three; any other value leaves them.</summary>
    private void ShowRounds()
    {
        var n = Settings.TestRoundCount;
        if (n is < 0 or > 2) return;
        AnimalRound1.GameObject.SetActive(true);
        AnimalRound2.GameObject.SetActive(n >= 1);
        AnimalRound3.GameObject.SetActive(n >= 2);
    }

    /// <summary>
    /// Index 4 is wave 1, slot 1, hence RoundAnimal11; 8 and anything outside 0 to 7 give
    /// RoundAnimal22.
    /// </summary>
    public static int GetSlot(int i) => i switch
    {
        0 => Settings.RoundAnimal00, 1 => Settings.RoundAnimal01, 2 => Settings.RoundAnimal02,
        3 => Settings.RoundAnimal10, 4 => Settings.RoundAnimal11, 5 => Settings.RoundAnimal12,
        6 => Settings.RoundAnimal20, 7 => Settings.RoundAnimal21, _ => Settings.RoundAnimal22,
    };

    /// <summary>
    /// Must pair indexes and settings exactly as GetSlot does, or a choice would come back in
    /// another slot.
    /// </summary>
    private static void SetSlot(int i, int v)
    {
        switch (i)
        {
            case 0: Settings.RoundAnimal00 = v; break;
            case 1: Settings.RoundAnimal01 = v; break;
            case 2: Settings.RoundAnimal02 = v; break;
            case 3: Settings.RoundAnimal10 = v; break;
            case 4: Settings.RoundAnimal11 = v; break;
            case 5: Settings.RoundAnimal12 = v; break;
            case 6: Settings.RoundAnimal20 = v; break;
            case 7: Settings.RoundAnimal21 = v; break;
            default: Settings.RoundAnimal22 = v; break;
        }
    }

    private void Close2()
    {
        AudioManager.PlaySound("btn");
        // Buttons go off before the shrink starts, so a second click cannot start another one;
        // Close runs when the tween ends.
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
