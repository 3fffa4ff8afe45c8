namespace Wildscope.Game.App;

/// <summary>The hunt's and the duel's heads-up screens, opened by the game flow once a map's play begins.</summary>
public interface IHuntHud
{
    void OpenHuntHud();

    void OpenDuelHud();

    /// <summary>Closes the hunt's HUD at the play's result; closing writes the gold mode's reached multiplier and bar.</summary>
    void CloseHuntHud();
}
