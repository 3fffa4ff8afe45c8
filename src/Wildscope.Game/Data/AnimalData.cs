
namespace Wildscope.Game.Data;

/// <summary>One animal kind of the animal table, with the player's kills of it.</summary>
public sealed class AnimalData
{
    private readonly Saved<int> _curKillCount;
    private readonly Saved<bool> _isGotKillReward;

    public AnimalData(string animalName, string showName, int health, bool isBoss, int killCount)
    {
        AnimalName = animalName;
        AnimalShowName = showName;
        Health = health;
        IsBoss = isBoss;
        KillCount = killCount;
        _curKillCount = new("AnimalModel_" + animalName + "_CurKillCount", SavedState.Int, 0);
        _curKillCount.Load();
        _isGotKillReward = new("AnimalModel_" + animalName + "_IsGotKillReward", SavedState.Bool, false);
        _isGotKillReward.Load();
    }

    public string AnimalName { get; }

    public string AnimalShowName { get; }

    /// <summary>The level id from which the kind counts in its map's kill mission; set by the level model.</summary>
    public int UnlockLevel { get; set; }

    public int Health { get; }

    public bool IsBoss { get; }

    /// <summary>Kills the kind's mission asks for.</summary>
    public int KillCount { get; }

    public string CurKillCountKey => _curKillCount.Key;

    public string IsGotKillRewardKey => _isGotKillReward.Key;

    public int CurKillCount { get => _curKillCount.Value; set => _curKillCount.Set(value); }

    public bool IsGotKillReward { get => _isGotKillReward.Value; set => _isGotKillReward.Set(value); }
}
