namespace Wildscope.Game.App;

/// <summary>Keys of <c>GameDispatcher</c>.</summary>
public enum SystemEnum
{
    GameOver = 0,
    PvPGameOver = 1,
}
