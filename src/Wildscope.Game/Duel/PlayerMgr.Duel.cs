using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.App;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Hunt;

// The duel of turns puts the AI shooter beside the player on the same birth point.
public sealed partial class PlayerMgr
{
    public const string PlayerAIPath = "Objects/Player/PlayerAI";

    public PlayerAI? PlayerAI { get; private set; }

    public void InitPlayerAndAI(Transform point)
    {
        InitPlayer(point);
        PlayerAI = Spawn<PlayerAI>(PlayerAIPath, point);
        if (PlayerAI == null) return;
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        if (animals.LevelAnimalList.Count > 0) PlayerAI.FaceAnimal(animals.LevelAnimalList[0]);
    }

    private void DestroyAI()
    {
        if (PlayerAI.Exists()) EngineObject.Destroy(PlayerAI.GameObject);
        PlayerAI = null;
    }
}
