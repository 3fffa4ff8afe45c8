namespace Wildscope.Engine.Hosting;

/// <summary>What a host runs: the game registers its scenes and resources, then the host loads the first scene.</summary>
public interface IGame
{
    string FirstScene { get; }

    void Setup();
}
