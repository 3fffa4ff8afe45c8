namespace Wildscope.Game.Data;

/// <summary>
/// Which first-time tutorials of the lobby have been shown. Every flag is written at once; a few are written but
/// start from a fixed value on every run (see the constructor), so the slot tutorial only runs after the settings
/// screen's reset within the same run.
/// </summary>
public sealed class HomeTutorialModel
{
    public const string Prefix = "TutorialModel_";

    private bool m_IsToBattle;
    private bool m_IsChallengeUnlockTutorialOver;
    private bool m_IsPvPUnlockTutorialOver;
    private bool m_IsBulletTutorialOver;
    private bool m_IsBulletTutorialOver2;
    private bool m_IsWeaponLvUpOver;
    private bool m_IsWeaponBuyOver;
    private bool m_IsUseFreeRP;
    private bool m_IsChestUnlockTutorialOver;
    private bool m_IsChestOpened;
    private bool m_IsUseFreeIR;
    private bool m_IsSlotUnlockTutorialOver;
    private bool m_IsGetFreeIR;
    private bool m_IsGetFreeRP;
    private int m_SlotUnlockTutorialStep;

    public HomeTutorialModel()
    {
        m_IsToBattle = Read(nameof(IsToBattle));
        m_IsChallengeUnlockTutorialOver = Read(nameof(IsChallengeUnlockTutorialOver));
        m_IsPvPUnlockTutorialOver = Read(nameof(IsPvPUnlockTutorialOver));
        m_IsBulletTutorialOver = Read(nameof(IsBulletTutorialOver));
        m_IsBulletTutorialOver2 = Read(nameof(IsBulletTutorialOver2));
        m_IsUseFreeIR = true;
        m_IsUseFreeRP = Read(nameof(IsUseFreeRP));
        IsHideIRTu = true;
        // Having used the free lead marker means the chest tutorial got to its end.
        m_IsChestUnlockTutorialOver = m_IsUseFreeRP || Read(nameof(IsChestUnlockTutorialOver));
        m_IsSlotUnlockTutorialOver = true;
        m_IsChestOpened = Read(nameof(IsChestOpened));
        m_IsWeaponLvUpOver = Read(nameof(IsWeaponLvUpOver));
        m_IsWeaponBuyOver = Read(nameof(IsWeaponBuyOver));
    }

    public bool IsToBattle
    {
        get => m_IsToBattle;
        set
        {
            m_IsToBattle = value;
            SavedState.SetBool(Prefix + "IsToBattle", value);
        }
    }

    public bool IsChallengeUnlockTutorialOver
    {
        get => m_IsChallengeUnlockTutorialOver;
        set
        {
            m_IsChallengeUnlockTutorialOver = value;
            SavedState.SetBool(Prefix + "IsChallengeUnlockTutorialOver", value);
        }
    }

    public bool IsPvPUnlockTutorialOver
    {
        get => m_IsPvPUnlockTutorialOver;
        set
        {
            m_IsPvPUnlockTutorialOver = value;
            SavedState.SetBool(Prefix + "IsPvPUnlockTutorialOver", value);
        }
    }

    public bool IsBulletTutorialOver
    {
        get => m_IsBulletTutorialOver;
        set
        {
            m_IsBulletTutorialOver = value;
            SavedState.SetBool(Prefix + "IsBulletTutorialOver", value);
        }
    }

    public bool IsBulletTutorialOver2
    {
        get => m_IsBulletTutorialOver2;
        set
        {
            m_IsBulletTutorialOver2 = value;
            SavedState.SetBool(Prefix + "IsBulletTutorialOver2", value);
        }
    }

    public bool IsWeaponLvUpOver
    {
        get => m_IsWeaponLvUpOver;
        set
        {
            m_IsWeaponLvUpOver = value;
            SavedState.SetBool(Prefix + "IsWeaponLvUpOver", value);
        }
    }

    public bool IsWeaponBuyOver
    {
        get => m_IsWeaponBuyOver;
        set
        {
            m_IsWeaponBuyOver = value;
            SavedState.SetBool(Prefix + "IsWeaponBuyOver", value);
        }
    }

    public bool IsUseFreeRP
    {
        get => m_IsUseFreeRP;
        set
        {
            m_IsUseFreeRP = value;
            SavedState.SetBool(Prefix + "IsUseFreeRP", value);
        }
    }

    public bool IsChestUnlockTutorialOver
    {
        get => m_IsChestUnlockTutorialOver;
        set
        {
            m_IsChestUnlockTutorialOver = value;
            SavedState.SetBool(Prefix + "IsChestUnlockTutorialOver", value);
        }
    }

    public bool IsChestOpened
    {
        get => m_IsChestOpened;
        set
        {
            m_IsChestOpened = value;
            SavedState.SetBool(Prefix + "IsChestOpened", value);
        }
    }

    public bool IsUseFreeIR
    {
        get => m_IsUseFreeIR;
        set
        {
            m_IsUseFreeIR = value;
            SavedState.SetBool(Prefix + "IsUseFreeIR", value);
        }
    }

    public bool IsSlotUnlockTutorialOver
    {
        get => m_IsSlotUnlockTutorialOver;
        set
        {
            m_IsSlotUnlockTutorialOver = value;
            SavedState.SetBool(Prefix + "IsSlotUnlockTutorialOver", value);
        }
    }

    public bool IsGetFreeIR
    {
        get => m_IsGetFreeIR;
        set
        {
            m_IsGetFreeIR = value;
            SavedState.SetBool(Prefix + "IsGetFreeIR", value);
        }
    }

    public bool IsGetFreeRP
    {
        get => m_IsGetFreeRP;
        set
        {
            m_IsGetFreeRP = value;
            SavedState.SetBool(Prefix + "IsGetFreeRP", value);
        }
    }

    /// <summary>Step of the slot tutorial; written when set, never read back.</summary>
    public int SlotUnlockTutorialStep
    {
        get => m_SlotUnlockTutorialStep;
        set
        {
            m_SlotUnlockTutorialStep = value;
            Wildscope.Engine.Storage.Prefs.SetInt(Prefix + nameof(SlotUnlockTutorialStep), value);
        }
    }

    /// <summary>Moves the slot tutorial on without writing the step (the steps the lobby frames take).</summary>
    internal void SlotUnlockTutorialStepUnsaved(int step) => m_SlotUnlockTutorialStep = step;

    /// <summary>The pending unlock tutorial; not saved.</summary>
    public HomeTutorial CurHomeTutorial = HomeTutorial.NoTutorial;

    public int ChallengeUnlockTutorialStep = 100;

    public int PvPUnlockTutorialStep = 100;

    /// <summary>The chest tutorial has sent the player to battle.</summary>
    public bool IsEnterBattle;

    public bool IsHideIRTu;

    public bool IsClickGoToWeaponPanel;

    public bool IsClickGoToWeaponBuyPanel;

    private static bool Read(string name) => SavedState.GetBool(Prefix + name, false);
}
