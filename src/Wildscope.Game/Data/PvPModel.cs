
namespace Wildscope.Game.Data;

/// <summary>The current duel opponent and the adaptation state of its hidden level; only the level is saved.</summary>
public sealed class PvPModel
{
    public const string OpponentLevelKey = "PvPModel_PvPOpponentLevel";

    private readonly Saved<int> _opponentLevel = new(OpponentLevelKey, SavedState.Int, 0,
        clamp: static value => Math.Clamp(value, 0, MaxOpponentLevel));
    private int m_OpponentCupCount;

    public PvPModel()
    {
        TryOpponentLevel = _opponentLevel.Load();
    }

    public string OpponentNickName = "";
    public int OpponentIconIndex;
    public int OpponentFromArea;

    public int OpponentCupCount
    {
        get => m_OpponentCupCount;
        set => m_OpponentCupCount = Math.Max(value, 0);
    }

    public int OpponentWeaponID;
    public int OpponentWeaponLevel;
    public int OpponentBulletID;
    public int OpponentBulletCount;

    /// <summary>
    /// The hidden AI level: 0 to 10, or 0 to 100 in the timed-race variant. One level is saved for both rule sets, so
    /// it is read in the range of the variant played now: a race's 80 plays as 10 in a duel of turns, and a loss
    /// there stores 9.
    /// </summary>
    public int OpponentLevel
    {
        get => Math.Clamp(_opponentLevel.Value, 0, MaxOpponentLevel);
        set => _opponentLevel.Set(value);
    }

    private static int MaxOpponentLevel => SettingModelProxy.Instance.IsVersionC() ? 100 : 10;

    public bool IsPvPWin;
    public int LevelUpCount;
    public int LevelUpDownCount;
    public int LevelUpK = 10;
    public int PlayCount;

    /// <summary>The level the timed race's simulated opponent plays at.</summary>
    public int TryOpponentLevel;

    /// <summary>0 the opponent sends no emoji, 1 it reacts to the duel's events, 2 it sends one every 5 to 10 s.</summary>
    public int OpponentEmojiRule;
}
