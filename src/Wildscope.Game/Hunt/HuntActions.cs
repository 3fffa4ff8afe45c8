using QvFramework;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

/// <summary>What the game states ask of the running hunt when a play ends.</summary>
public sealed class HuntActions : IHuntActions
{
    /// <summary>The bullet camera comes with the shooter; until then no last shot runs, so there is nothing to end.</summary>
    public void EndLastShotAtOnce() { }

    public void ResetAnimalSpeed()
    {
        if (!Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        animals.SpeedK = 1f;
        animals.ChangeAllAnimalSpeed();
    }
}
