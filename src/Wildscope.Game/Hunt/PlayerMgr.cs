using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

/// <summary>Places the shooter on the play's birth point facing the first animal of the first wave, and holds the HUD's exit-scope flags.</summary>
public sealed partial class PlayerMgr : AMgr
{
    public const string PlayerPath = "Objects/Player/Player";

    public Player? Player { get; private set; }

    /// <summary>The finger is on the HUD's exit-scope button: a release closes the scope instead of firing.</summary>
    public bool IsExitShoot { get; set; }

    /// <summary>The exit-scope button is live.</summary>
    public bool CanExitShoot { get; set; }

    public override void Init()
    {
        if (GameManager.Instance?.IsInGaming != true || SceneManager.ActiveSceneName == WildscopeGame.MainScene) return;
        var level = Singleton<GameMgr>.Instance.LevelMgr!;
        if (level.PointIndex >= level.PlayerBirthPointList.Count) return;
        var point = level.PlayerBirthPointList[level.PointIndex];
        if (GameManager.Instance.IsInPvPGaming && !level.IsRace) InitPlayerAndAI(point);
        else InitPlayer(point);
    }

    /// <summary>Creates the shooter on the point and turns it to the wave's first animal, or along the route when none stands.</summary>
    public void InitPlayer(Transform point)
    {
        if (Spawn<Player>(PlayerPath, point) is not { } player) return;
        Player = player;
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        if (animals.LevelAnimalList.Count > 0) Player.FaceAnimal(animals.LevelAnimalList[0]);
        else Player.FaceRoute(animals.WaveStart, animals.WaveDirection);
    }

    /// <summary>A shooter template on the point, with its component; none (logged) when the template is missing.</summary>
    internal static T? Spawn<T>(string path, Transform point) where T : Component, new()
    {
        var template = ResourceRegistry.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error($"No shooter template at '{path}'.");
            return null;
        }
        return GameObject.Instantiate(template, point.Position, Quaternion.Identity).GetOrAddComponent<T>();
    }

    public override void ResetMgr()
    {
        if (Player.Exists()) EngineObject.Destroy(Player.GameObject);
        Player = null;
        DestroyAI();
        Init();
    }
}
