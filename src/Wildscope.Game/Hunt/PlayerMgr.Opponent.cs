using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

// A mode of turns puts its second shooter beside the player on the same birth point.
public sealed partial class PlayerMgr
{
    public const string PlayerAIPath = "Objects/Player/PlayerAI";

    /// <summary>The duel's AI shooter while a duel of turns plays; none otherwise.</summary>
    public APlayer? PlayerAI { get; private set; }

    /// <summary>
    /// The second shooter first, put aside until its turn activates it, then the player's shooter: each shows its
    /// magazine and bonus on the HUD when it wakes, and the shared bonus must be the player's until the other's turn.
    /// </summary>
    public void InitPlayerAndAI(Transform point)
    {
        PlayerAI = Singleton<GameMgr>.Instance.DuelMode?.SpawnOpponent(point);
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
