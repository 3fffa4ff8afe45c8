namespace Wildscope.Game.UI.Rewards;

/// <summary>The pacing states of a chest opening.</summary>
public enum ChestState
{
    WaitEnter = 0,
    Entering = 1,
    Opening = 2,
    WaitOpen = 3,
    WaitShow = 4,
    Showing = 5,
    WaitExit = 6,
    Exiting = 7,
}
