using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Smoke;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// A new player, as a script: it plays a hunt through the finger alone (<see cref="HumanHand"/>: a person's
/// reaction, hand speed, hold and aim error), passes the tip cards with a tap, and between hunts spends its
/// dollars as a player following the game would: it equips the strongest rifle it owns and upgrades it while it
/// can pay. It reads only what a player sees: where the animals are, whether the scope is open, the cards.
/// Shared by the hunt tests and the benchmark's new-player case.
/// </summary>
public sealed class PlayerBot
{
    public PlayerBot(int seed) => Hand = new HumanHand(seed);

    public HumanHand Hand { get; }

    private static GameMgr Mgr => Singleton<GameMgr>.Instance;

    /// <summary>What one play of a level came to.</summary>
    public sealed class Play
    {
        public int Row;
        public bool Won;
        public int Shots;
        /// <summary>Presses that opened no scope within a person's hold.</summary>
        public int NoScope;
        public readonly List<string> NoScopeWhy = new();
        /// <summary>Per animal, in release order: seconds from its wave's release to its death or escape (real time).</summary>
        public readonly List<(AnimalName Name, float Seconds, bool Escaped)> Animals = new();
        public string Weapon = "";
        public int WeaponId = -1;
        /// <summary>Per wave, when it is released: the seconds its animals walk their route at full speed (the escape bar's length).</summary>
        public readonly List<float> WaveWalks = new();
        /// <summary>In a duel: the shots fired in each of the player's turns, in order.</summary>
        public readonly List<int> TurnShots = new();
        public GameState End;
    }

    /// <summary>
    /// Plays the running hunt, gold-mode run or duel from its start-up to its end (or the time out), into
    /// <paramref name="play"/>; in a duel it shoots in its own turns and waits through the other side's.
    /// </summary>
    public IEnumerable<object?> PlayLevel(Play play, float timeoutSeconds = 240f)
    {
        var watch = new Watch(play);
        yield return ScriptStep.Until(() => Mgr.PlayerMgr?.Player != null, 10f, "the shooter");
        var player = Mgr.PlayerMgr!.Player!;
        play.Weapon = player.CurWeapon?.WeaponName ?? "";
        play.WeaponId = player.CurWeapon?.WeaponID ?? -1;
        var end = Time.RealSinceStart + timeoutSeconds;
        var seenAt = -1f;
        var turn = -1;
        while (GameManager.Instance?.IsInGaming == true && Time.RealSinceStart < end)
        {
            watch.Look();
            if (Mgr.PvPMgr is { } duel && GameManager.Instance.IsInPvPGaming && duel.ColorTurn != turn)
            {
                turn = duel.ColorTurn;
                if (turn == 0) play.TurnShots.Add(0);
                seenAt = -1f;
            }
            // A tutorial in the hunt (the chest's item tip) is followed as in the lobby: its tip card, then what its hand points at.
            if (TutorialHand.Open && TutorialHand.Pointed() is { } pointed && TutorialHand.Reaches(pointed))
            {
                yield return Hand.React();
                yield return InputScript.Tap(pointed);
                yield return ScriptStep.Wait(0.3f);
                seenAt = Time.RealSinceStart;
                continue;
            }
            if (OpenCard() is { } card)
            {
                yield return Hand.React();
                yield return InputScript.Tap(card.ConfirmBtn.GetComponent<RectTransform>()!);
                // A card of several pages answers each Continue with its next page; the loop reads the card again.
                yield return ScriptStep.Wait(0.3f);
                seenAt = Time.RealSinceStart;
                continue;
            }
            // The shooter of the moment: a restart or a new round may have placed a new one.
            if (Mgr.PlayerMgr?.Player is { } now && now.Exists()) player = now;
            var target = Target(player);
            if (!MayShoot() || target == null || player.NoRot3 || player.NoOpenSniper || !player.IsReloadOver || player.PlayerStateFSM.Is(PlayerState.Shoot)
                || LastShootManager.IsBulletFlying || LastShootManager.IsInLastShoot)
            {
                seenAt = -1f;
                yield return null;
                continue;
            }
            // A person reacts to the animal once it is there to shoot at.
            if (seenAt < 0f) seenAt = Time.RealSinceStart;
            if (Time.RealSinceStart - seenAt < HumanHand.ReactionSeconds)
            {
                yield return Hand.React();
                continue;
            }
            yield return Watched(watch, Hand.Shoot(player, () => Target(player)));
            if (Hand.Last == HumanHand.ShotOutcome.NoScope)
            {
                play.NoScope++;
                play.NoScopeWhy.Add(Hand.NoScopeWhy);
            }
            if (Hand.Last != HumanHand.ShotOutcome.Fired) continue;
            play.Shots++;
            if (GameManager.Instance.IsInPvPGaming && play.TurnShots.Count > 0) play.TurnShots[^1]++;
            yield return Watched(watch, WhileShotRuns(player));
            seenAt = Time.RealSinceStart;
        }
        watch.Look();
        play.End = GameManager.Instance?.CurrentState ?? GameState.Menu;
        play.Won = play.End is GameState.GameSuccess or GameState.PvPGameSuccess;
    }

    private static bool MayShoot() => GameManager.Instance is { } gm && (gm.IsInLevelGaming || gm.IsPlayerTurn);

    /// <summary>Runs the steps of <paramref name="steps"/>, looking at the animals between frames.</summary>
    private static IEnumerable<object?> Watched(Watch watch, IEnumerable<object?> steps)
    {
        foreach (var s in steps)
        {
            watch.Look();
            yield return s;
        }
    }

    private static IEnumerable<object?> WhileShotRuns(Player player)
    {
        var until = Time.RealSinceStart + 15f;
        while (Time.RealSinceStart < until && MayShoot()
               && (LastShootManager.IsBulletFlying || LastShootManager.IsInLastShoot || player.PlayerStateFSM.Is(PlayerState.Shoot) || player.IsSniperMode))
            yield return null;
    }

    /// <summary>The animal to shoot: the one the scope's card shows when it lives, else the nearest to the view's centre.</summary>
    private static Animal? Target(Player player)
    {
        var animals = Mgr.AnimalMgr;
        if (animals == null || !animals.IsAllAnimalMove) return null;
        if (player.CurAutoAimAnimal is { } aim && Alive(aim)) return aim;
        Animal? best = null;
        var bestAngle = float.MaxValue;
        foreach (var a in animals.LevelAnimalList)
        {
            if (!Alive(a) || player.PlayerCamera == null) continue;
            var angle = HumanHand.AnglesOff(player.PlayerCamera, a.Transform.Position).Length();
            if (angle < bestAngle) (best, bestAngle) = (a, angle);
        }
        return best;
    }

    private static bool Alive(Animal a) => a.Exists() && !a.IsDie() && !a.HasEscaped;

    private static TipCard? OpenCard()
    {
        foreach (var card in new TipCard?[] { PanelManager.Get<FirstPlayPanel>(), PanelManager.Get<FirstGoldPanel>(), PanelManager.Get<FirstTuPanel>() })
            if (card is { IsOpen: true, ConfirmBtn.Interactable: true } c && c.ConfirmBtn.GameObject.ActiveInHierarchy && c.BackImg.Transform.LocalScale.X >= 0.999f)
                return c;
        return null;
    }

    /// <summary>
    /// In the lobby, as a player who follows the game: the strongest owned rifle equipped, then its upgrades bought
    /// one after another while the dollars last (the weapon screen's own charge and level-up).
    /// </summary>
    public static void Shop()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var players = Singleton<PlayerModelProxy>.Instance;
        var model = players.PlayerModel;
        WeaponData? best = null;
        foreach (var w in weapons)
            if (!w.IsLock && (best == null || w.FakeLevel > best.FakeLevel)) best = w;
        if (best == null) return;
        if (model.CurWeapon.WeaponID != best.WeaponID) players.EquipWeaponById(best.WeaponID);
        while (best.Level < best.MaxLevel && model.MoneyCount >= best.GetLevelUpMoney())
        {
            if (!players.ChangeMoney(-best.GetLevelUpMoney())) break;
            best.LevelUp(1, false);
        }
    }

    /// <summary>Notes when each animal's wave is released and when it dies or escapes.</summary>
    private sealed class Watch(Play play)
    {
        private readonly Dictionary<Animal, (AnimalName Name, float At)> _released = new();
        private readonly HashSet<Animal> _done = new();

        public void Look()
        {
            var animals = Mgr.AnimalMgr;
            if (animals == null) return;
            var now = Time.RealSinceStart;
            if (animals.IsAllAnimalMove)
            {
                var fresh = false;
                foreach (var a in animals.LevelAnimalList)
                    if (a.Exists() && _released.TryAdd(a, (a.AnimalName, now)))
                        fresh = true;
                if (fresh && Mgr.LevelMgr is { } level) play.WaveWalks.Add(level.TargetChaseTime);
            }
            foreach (var (a, (name, at)) in _released)
            {
                if (_done.Contains(a)) continue;
                var gone = !a.Exists();
                var escaped = !gone && a.HasEscaped;
                if (gone || escaped || a.IsDie())
                {
                    _done.Add(a);
                    play.Animals.Add((name, now - at, escaped));
                }
            }
        }
    }
}
