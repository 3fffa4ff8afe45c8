namespace Wildscope.Engine.Hosting;

/// <summary>What a host runs: the game registers its scenes and resources, then the host loads the first scene.</summary>
public interface IGame
{
    string FirstScene { get; }

    /// <summary>Registers the scenes and resources. The desktop host runs it on its set-up thread while its window opens, before the save is settled: it touches neither.</summary>
    void Setup();

    /// <summary>The game's warm-ups, which the host runs at their stages beside the engine's own (see <see cref="WarmUpSchedule"/>).</summary>
    IReadOnlyList<WarmUp> WarmUps => [];

    /// <summary>True once the first scene's own start-up has run, so the frame drawn then is its first complete one.</summary>
    bool FirstSceneStarted => true;
}
