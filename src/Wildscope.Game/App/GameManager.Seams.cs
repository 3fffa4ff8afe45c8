namespace Wildscope.Game.App;

// What the state actions reach of subsystems that are still being built.
public sealed partial class GameManager
{
    private static void StopMusic() => Wildscope.Engine.Audio.AudioManager.StopMusic();

    private static void EndLastShotAtOnce() { }

    private static void ResetAnimalSpeed()
    {
        if (!QvFramework.Singleton<GameMgr>.HasInstance || QvFramework.Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        animals.SpeedK = 1f;
        animals.ChangeAllAnimalSpeed();
    }
}
