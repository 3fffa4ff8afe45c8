using QvFramework;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

// The play's score and stars are booked when an animal dies, never when the HUD's badges end: a kill whose badges
// outlast the level (the last kill rides the bullet camera) still counts, and so does a kill while no HUD shows.
public sealed partial class AnimalMgr
{
    /// <summary>Adds a kill's score to the play's and books the stars it reaches into the level manager.</summary>
    public void AddKillScore(int score)
    {
        CurAcc += score;
        if (Singleton<GameMgr>.Instance.LevelMgr is { } level && level.LevelModeName != LevelModeName.Challenge) level.CurStar = StarsOfScore();
    }

    /// <summary>The stars the play's score reaches against the three thresholds.</summary>
    public int StarsOfScore()
    {
        if (AllAcc <= 0) return 0;
        var score = CurAcc;
        return score >= GetStar3() ? 3 : score >= GetStar2() ? 2 : score >= GetStar1() ? 1 : 0;
    }
}
