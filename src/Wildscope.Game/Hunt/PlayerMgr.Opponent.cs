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

    /// <summary>
    /// The AI first, put aside until its turn activates it, then the player's shooter: each shows its magazine and
    /// bonus on the HUD when it wakes, and the shared bonus must be the player's until the AI's turn.
    /// </summary>
    public void InitPlayerAndAI(Transform point)
    {
        PlayerAI = Spawn<PlayerAI>(PlayerAIPath, point);
        if (PlayerAI != null)
        {
            var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
            if (animals.LevelAnimalList.Count > 0) PlayerAI.FaceAnimal(animals.LevelAnimalList[0]);
            PlayerAI.GameObject.SetActive(false);
        }
        InitPlayer(point);
    }

    private void DestroyAI()
    {
        if (PlayerAI.Exists()) EngineObject.Destroy(PlayerAI.GameObject);
        PlayerAI = null;
    }
}
