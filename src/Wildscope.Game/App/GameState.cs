/*
 * Lists the play phases; UIInit picks its HUDs by Gaming or PvPGaming.
 */
namespace Wildscope.Game.App;

public enum GameState
{
    Pause = 0,
    Menu = 1,
    Gaming = 2,
    GameFailed = 3,
    GameSuccess = 4,
    PvPGaming = 5,
    PvPGameFailed = 6,
    PvPGameSuccess = 7,
}
