namespace Wildscope.Game.App;

/// <summary>What the game states ask of a running hunt when it ends.</summary>
public interface IHuntActions
{
    /// <summary>Ends the slow motion and the last shot at once.</summary>
    void EndLastShotAtOnce();

    /// <summary>Every animal back to full speed.</summary>
    void ResetAnimalSpeed();
}
