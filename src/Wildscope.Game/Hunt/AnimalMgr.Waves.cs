/*
 * Turns '+'-joined level rows or random draws into animals standing on the map.
 * InitLevelTargetAnimalByWave fills m_WaveNames, picks a route and flips PathOrder; SpawnOnRoute
 * then places the animals, resets the wave's counters and works out the chase time. A duel round
 * calls SpawnOnRoute directly, so each caller has to fill m_WaveNames and zero MaxSpeedK
 * beforehand. The class's escape, death and speed methods later read the lists and counts set
 * here.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

// Spawning a wave: its names and route, the route's geometry, and each animal set beside it on the ground.
public sealed partial class AnimalMgr
{
    public const float SideOffset = 2.5f;
    public const float SideAngle = 150f;
    public const float FlyHeight = 8f;
    public const float LaterWavePace = 4f;

    private readonly List<string> m_WaveNames = new();
    private readonly int[] m_NoMovePoints = new int[3];

    /// <summary>Where the current wave's route starts and which way it walks; the shooter faces it when no animal stands.</summary>
    public Vector3 WaveStart { get; private set; }
    /// <summary>
    /// The plain difference between the first two points walked, so its length is their distance,
    /// not 1.
    /// </summary>
    public Vector3 WaveDirection { get; private set; }

    /// <summary>Spawns the current wave of a level or a gold-mode run.</summary>
    public void InitLevelTargetAnimalByWave()
    {
        var lm = LevelMgr;
        lm.CurChaseTime = 0f;
        // SpawnOnRoute only ever raises this, so a faster animal of the last wave would otherwise
        // shorten this wave's chase time.
        MaxSpeedK = 0f;
        var endless = lm.IsEndless;
        m_WaveNames.Clear();
        int routeIndex;
        if (endless)
        {
            if (lm.IsRace) DrawRaceWave();
            else DrawGoldWave();
            routeIndex = DrawEndlessRoute(lm.NewPvPPointList[lm.PointIndex].Count);
        }
        else
        {
            var waves = Level.GetCurLevelAnimalMsg();
            m_WaveNames.AddRange(waves[lm.CurLevelWave].Split('+'));
            // Staged test waves may outnumber the level's routes; the later ones reuse its last route.
            var routes = Level.LastLevelSaveData!.RouteList;
            routeIndex = routes[Math.Min(lm.CurLevelWave, routes.Count - 1)];
        }
        // Flipped before the spawn, so successive waves walk opposite ways: a starting value of 1
        // makes the first wave walk forward (0).
        PathOrder = PathOrder == 0 ? 1 : 0;
        SpawnOnRoute(lm.NewPvPPointList[lm.PointIndex][routeIndex], endless);
    }

    private void DrawGoldWave()
    {
        var random = DeviceInfo.Random;
        var n = random.Range(1, 4);
        if (n == LastChaCount) ChaSameCount++;
        // A differing draw does not reset the count, so repeats need not be in a row. After sizes
        // 2, 2, 2 the count is 2; a fourth 2 makes it 3 and is redrawn as 1 or 3.
        if (ChaSameCount >= 3)
        {
            if (n == LastChaCount) n = 1 + HuntDraw.Other(random, 3, "gold-mode wave size", LastChaCount - 1);
            ChaSameCount = 0;
        }
        LastChaCount = n;
        for (var i = 0; i < n; i++) m_WaveNames.Add(AnimalNameList[random.Range(0, AnimalNameList.Count)]);
    }

    private int DrawEndlessRoute(int routes)
    {
        // Init sets lastPathIndex to -1, which matches no route, so the first draw leaves none
        // out.
        var index = HuntDraw.Other(DeviceInfo.Random, routes, "route other than the last wave's", lastPathIndex);
        lastPathIndex = index;
        return index;
    }

    /// <summary>Route length, reference point, start and direction, then each name placed and sent off.</summary>
    private void SpawnOnRoute(Transform[] route, bool endless)
    {
        var n = route.Length;
        var length = 0f;
        var sum = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = route[i].Position;
            if (i + 1 < n) length += Vector3.Distance(p, route[i + 1].Position);
            // Only the last point keeps its height, so the mean's Y is that height divided by n:
            // four points ending at height 8 give 2.
            sum += i + 1 < n ? new Vector3(p.X, 0f, p.Z) : p;
        }
        APosition = sum / n;

        // Must come before the clear: ChangeAllAnimalSpeed reaches the earlier waves' animals
        // through this list.
        LastLevelAnimalList.AddRange(LevelAnimalList);
        LevelAnimalList.Clear();
        TargetDieCount = 0;
        CurDieCount = 0;
        CurEscapeCount = 0;

        var forward = PathOrder == 0;
        var start = forward ? route[0].Position : route[n - 1].Position;
        // Reads two points from either end, so a route needs at least two.
        var direction = forward ? route[1].Position - route[0].Position : route[n - 2].Position - route[n - 1].Position;
        WaveStart = start;
        WaveDirection = direction;

        var noMove = Singleton<SettingModelProxy>.Instance.IsNoMove;
        if (noMove) DrawNoMovePoints(n);
        // Two names take slots 1 and 2, one on each side; otherwise the first stands on the route
        // itself and the next two beside it. The slot advances only after a successful spawn, so a
        // skipped name leaves its place to the next.
        var k = m_WaveNames.Count == 2 ? 1 : 0;
        var lm = LevelMgr;
        foreach (var name in m_WaveNames)
        {
            Vector3 position;
            var facing = direction;
            if (noMove)
            {
                // TargetDieCount is still the number placed so far, so it picks a different entry
                // for each of the first three animals.
                var point = route[m_NoMovePoints[Math.Min(TargetDieCount, 2)]].Position;
                position = point;
                facing = lm.PlayerBirthPointList[lm.PointIndex].Position - point;
            }
            else position = start + Side(direction, k);
            // The ray covers 5 above to 5 below the spot and hits only the scene layer; an empty
            // name or missing ground drops the animal from the wave's counts.
            if (name.Length == 0 || !Physics.Raycast(position + Vector3.UnitY * 5f, -Vector3.UnitY, out var ground, 10f, 1 << HardCode.SCENE_LAYER))
                continue;
            var animal = Spawn(name, ground.Point);
            if (animal == null) continue;
            TargetDieCount++;
            MaxSpeedK = MathF.Max(MaxSpeedK, animal.SpeedK);
            animal.FaceHorizontally(facing);
            animal.DefaultMoveType = MoveType.AILevelPointMove;
            animal.NewPvPMovePointList.Clear();
            // Stored in walking order, so index 0 is the start and index 1 the first goal
            // whichever way the wave goes.
            for (var i = 0; i < n; i++) animal.NewPvPMovePointList.Add(route[forward ? i : n - 1 - i]);
            animal.AnimalIndex = k;
            if (k is 1 or 2) animal.moveOffset = Side(animal.NewPvPMovePointList[1].Position - animal.NewPvPMovePointList[0].Position, k);
            animal.CalculatePath(animal.NewPvPMovePointList[1].Position + animal.moveOffset);
            if (lm.CurLevelWave != 0) animal.CurMoveSpeed = LaterWavePace;
            if (lm.IsIR) animal.IsIR = true;
            LevelAnimalList.Add(animal);
            IRAnimalList.Add(animal);
            k++;
        }

        // A route of 60 with a top SpeedK of 2 gives 60 / 2 / 6 = 5; the check avoids dividing by
        // zero when nothing spawned.
        lm.TargetChaseTime = MaxSpeedK > 0f ? length / MaxSpeedK / 6f : 0f;
        // MoveCurWaveAnimals returns at once while this is true, so it has to be cleared before
        // the first wave's release below.
        IsAllAnimalMove = false;
        var player = Singleton<GameMgr>.Instance.PlayerMgr?.Player;
        if (TargetDieCount == 0)
        {
            Log.Warning($"Wave {lm.CurLevelWave}: no animal of '{string.Join('+', m_WaveNames)}' found ground beside its route; the shooter turns along the route.");
            player?.FaceRoute(start, direction);
        }
        if (lm.CurLevelWave == 0) MoveCurWaveAnimals();
        var hud = GamingPanelMediator.GamingPanelExpan;
        if (endless)
        {
            // AnimalEscapeEvent waits for one more than this, so with three animals it is 2 and
            // the wave ends once deaths and escapes total 3.
            CanEscapeCount = TargetDieCount - 1;
            if (player != null)
            {
                player.StartSearch();
                ChangeAllAnimalSpeed();
            }
            hud?.UpdateAnimalAimTarget(LevelAnimalList.Count > 0 ? LevelAnimalList[0] : null);
        }
        else hud?.UpdateAnimalAimTarget(null);
    }

    /// <summary>The side slot's offset: the direction turned by +150° (slot 1) or -150° (slot 2), 2.5 long; none for other slots.</summary>
    public static Vector3 Side(Vector3 direction, int slot)
    {
        if (slot is not (1 or 2)) return Vector3.Zero;
        // On level ground 150° puts the animal about 2.17 behind the start and 1.25 to the side.
        var turned = Quat.Euler(0f, slot == 1 ? SideAngle : -SideAngle, 0f).Rotate(direction);
        return Animal.Unit(turned) * SideOffset;
    }

    private void DrawNoMovePoints(int n)
    {
        // From five points up both ends are left out: six points draw from 0..3 and shift to 1..4.
        // Shorter routes use every point.
        var low = n >= 5 ? 1 : 0;
        var count = n >= 5 ? n - 2 : n;
        var random = DeviceInfo.Random;
        var a = random.Range(0, count);
        var b = HuntDraw.Other(random, count, "point for the standing animals", a);
        var c = HuntDraw.Other(random, count, "point for the standing animals", a, b);
        m_NoMovePoints[0] = low + a;
        m_NoMovePoints[1] = low + b;
        m_NoMovePoints[2] = low + c;
    }

    private static Animal? Spawn(string name, Vector3 at)
    {
        var template = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + name);
        if (template == null)
        {
            Log.Warning($"No animal template for '{name}'.");
            return null;
        }
        var go = GameObject.Instantiate(template, at, Quaternion.Identity);
        var animal = go.GetComponent<Animal>();
        if (animal == null)
        {
            // The instance is already in the scene by now, so it is removed rather than left
            // standing without an animal.
            EngineObject.Destroy(go);
            Log.Warning($"The template of '{name}' carries no animal.");
            return null;
        }
        if (animal.CanFly) go.Transform.Position = at + Vector3.UnitY * FlyHeight;
        return animal;
    }
}
