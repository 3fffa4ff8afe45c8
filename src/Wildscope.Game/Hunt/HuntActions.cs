using QvFramework;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

/// <summary>What the game states ask of the running hunt when a play ends.</summary>
public sealed class HuntActions : IHuntActions
{
    /// <summary>Full speed and the bullet camera left at once, replacing any pending request.</summary>
    public void EndLastShotAtOnce()
    {
        LastShootManager.ResetTimeScale(0f, true);
        LastShootManager.ExitLastShoot(0f, true);
    }

    public void ResetAnimalSpeed()
    {
        if (!Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        animals.SpeedK = 1f;
        animals.ChangeAllAnimalSpeed();
    }
}
