namespace Wildscope.Game.Data;

/// <summary>The pending unlock tutorial of the lobby.</summary>
public enum HomeTutorial
{
    NoTutorial = 0,
    ChallengeUnlockTutorial = 1,
    SlotUnlockTutorial = 2,
    ChestUnlockTutorial = 3,
    PvPUnlockTutorial = 4,
}
