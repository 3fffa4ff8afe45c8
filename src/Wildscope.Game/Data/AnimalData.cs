using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>One animal kind of the animal table, with the player's kills of it.</summary>
public sealed class AnimalData
{
    private int m_CurKillCount;
    private bool m_IsGotKillReward;

    public AnimalData(string animalName, string showName, int health, bool isBoss, int killCount)
    {
        AnimalName = animalName;
        AnimalShowName = showName;
        Health = health;
        IsBoss = isBoss;
        KillCount = killCount;
        m_CurKillCount = Prefs.GetInt(CurKillCountKey, 0);
        m_IsGotKillReward = SavedState.GetBool(IsGotKillRewardKey, false);
    }

    public string AnimalName { get; }

    public string AnimalShowName { get; }

    /// <summary>The level id from which the kind counts in its map's kill mission; set by the level model.</summary>
    public int UnlockLevel { get; set; }

    public int Health { get; }

    public bool IsBoss { get; }

    /// <summary>Kills the kind's mission asks for.</summary>
    public int KillCount { get; }

    public string CurKillCountKey => "AnimalModel_" + AnimalName + "_CurKillCount";

    public string IsGotKillRewardKey => "AnimalModel_" + AnimalName + "_IsGotKillReward";

    public int CurKillCount
    {
        get => m_CurKillCount;
        set
        {
            m_CurKillCount = value;
            Prefs.SetInt(CurKillCountKey, value);
        }
    }

    public bool IsGotKillReward
    {
        get => m_IsGotKillReward;
        set
        {
            m_IsGotKillReward = value;
            SavedState.SetBool(IsGotKillRewardKey, value);
        }
    }
}
