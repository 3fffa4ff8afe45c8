namespace Wildscope.Game.Data;

/// <summary>
/// Which first-time tutorials of the lobby have been shown. Every flag is written at once; a few are written but
/// start from a fixed value on every run (see the constructor), so the slot tutorial only runs after the settings
/// screen's reset within the same run.
/// </summary>
public sealed class HomeTutorialModel
{
    public const string Prefix = "TutorialModel_";

    private readonly Saved<bool> _isToBattle = Flag(nameof(IsToBattle));
    private readonly Saved<bool> _isChallengeUnlockTutorialOver = Flag(nameof(IsChallengeUnlockTutorialOver));
    private readonly Saved<bool> _isPvPUnlockTutorialOver = Flag(nameof(IsPvPUnlockTutorialOver));
    private readonly Saved<bool> _isBulletTutorialOver = Flag(nameof(IsBulletTutorialOver));
    private readonly Saved<bool> _isBulletTutorialOver2 = Flag(nameof(IsBulletTutorialOver2));
    private readonly Saved<bool> _isWeaponLvUpOver = Flag(nameof(IsWeaponLvUpOver));
    private readonly Saved<bool> _isWeaponBuyOver = Flag(nameof(IsWeaponBuyOver));
    private readonly Saved<bool> _isUseFreeRP = Flag(nameof(IsUseFreeRP));
    private readonly Saved<bool> _isChestUnlockTutorialOver = Flag(nameof(IsChestUnlockTutorialOver));
    private readonly Saved<bool> _isChestOpened = Flag(nameof(IsChestOpened));
    private readonly Saved<bool> _isUseFreeIR = Flag(nameof(IsUseFreeIR));
    private readonly Saved<bool> _isSlotUnlockTutorialOver = Flag(nameof(IsSlotUnlockTutorialOver));
    private readonly Saved<bool> _isGetFreeIR = Flag(nameof(IsGetFreeIR));
    private readonly Saved<bool> _isGetFreeRP = Flag(nameof(IsGetFreeRP));
    private readonly Saved<int> _slotUnlockTutorialStep = new(Prefix + nameof(SlotUnlockTutorialStep), SavedState.Int, 0);

    public HomeTutorialModel()
    {
        _isToBattle.Load();
        _isChallengeUnlockTutorialOver.Load();
        _isPvPUnlockTutorialOver.Load();
        _isBulletTutorialOver.Load();
        _isBulletTutorialOver2.Load();
        _isUseFreeIR.SetInMemory(true);
        _isUseFreeRP.Load();
        IsHideIRTu = true;
        // Having used the free lead marker means the chest tutorial got to its end.
        _isChestUnlockTutorialOver.SetInMemory(_isUseFreeRP.Value || _isChestUnlockTutorialOver.Load());
        _isSlotUnlockTutorialOver.SetInMemory(true);
        _isChestOpened.Load();
        _isWeaponLvUpOver.Load();
        _isWeaponBuyOver.Load();
    }

    public bool IsToBattle { get => _isToBattle.Value; set => _isToBattle.Set(value); }

    public bool IsChallengeUnlockTutorialOver { get => _isChallengeUnlockTutorialOver.Value; set => _isChallengeUnlockTutorialOver.Set(value); }

    public bool IsPvPUnlockTutorialOver { get => _isPvPUnlockTutorialOver.Value; set => _isPvPUnlockTutorialOver.Set(value); }

    public bool IsBulletTutorialOver { get => _isBulletTutorialOver.Value; set => _isBulletTutorialOver.Set(value); }

    public bool IsBulletTutorialOver2 { get => _isBulletTutorialOver2.Value; set => _isBulletTutorialOver2.Set(value); }

    public bool IsWeaponLvUpOver { get => _isWeaponLvUpOver.Value; set => _isWeaponLvUpOver.Set(value); }

    public bool IsWeaponBuyOver { get => _isWeaponBuyOver.Value; set => _isWeaponBuyOver.Set(value); }

    public bool IsUseFreeRP { get => _isUseFreeRP.Value; set => _isUseFreeRP.Set(value); }

    public bool IsChestUnlockTutorialOver { get => _isChestUnlockTutorialOver.Value; set => _isChestUnlockTutorialOver.Set(value); }

    public bool IsChestOpened { get => _isChestOpened.Value; set => _isChestOpened.Set(value); }

    public bool IsUseFreeIR { get => _isUseFreeIR.Value; set => _isUseFreeIR.Set(value); }

    public bool IsSlotUnlockTutorialOver { get => _isSlotUnlockTutorialOver.Value; set => _isSlotUnlockTutorialOver.Set(value); }

    public bool IsGetFreeIR { get => _isGetFreeIR.Value; set => _isGetFreeIR.Set(value); }

    public bool IsGetFreeRP { get => _isGetFreeRP.Value; set => _isGetFreeRP.Set(value); }

    /// <summary>Step of the slot tutorial; written when set, never read back.</summary>
    public int SlotUnlockTutorialStep { get => _slotUnlockTutorialStep.Value; set => _slotUnlockTutorialStep.Set(value); }

    /// <summary>Moves the slot tutorial on without writing the step (the steps the lobby frames take).</summary>
    internal void SlotUnlockTutorialStepUnsaved(int step) => _slotUnlockTutorialStep.SetInMemory(step);

    /// <summary>The pending unlock tutorial; not saved.</summary>
    public HomeTutorial CurHomeTutorial = HomeTutorial.NoTutorial;

    public int ChallengeUnlockTutorialStep = 100;

    public int PvPUnlockTutorialStep = 100;

    /// <summary>The chest tutorial has sent the player to battle.</summary>
    public bool IsEnterBattle;

    public bool IsHideIRTu;

    public bool IsClickGoToWeaponPanel;

    public bool IsClickGoToWeaponBuyPanel;

    private static Saved<bool> Flag(string name) => new(Prefix + name, SavedState.Bool, false);
}
