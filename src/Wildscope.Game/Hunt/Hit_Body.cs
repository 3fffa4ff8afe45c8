using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A hit volume of an animal's body. A bullet that meets it calls <see cref="Hitted"/>, which judges the shot: the
/// accuracy from how closely the line of flight passed brain and heart, the organ the line went through, the damage,
/// the kill with its counters, money and score, the sound, the organ flash, the HUD's damage number, rating and
/// health bar, and a blood hole painted into the animal's skin. In a duel the kill scores for the side on turn.
/// </summary>
public sealed class Hit_Body : Behaviour
{
    private static readonly List<RaycastHit> OrganHits = new();

    public Animal? Animal;

    /// <summary>The accuracy of the latest judged shot (brain 110, heart 100 once the organ is known).</summary>
    public static int LastAcc { get; private set; }

    protected override void Awake()
    {
        Animal = GameObject.Transform.Root.GameObject.GetComponent<Animal>();
        GameObject.Layer = HardCode.ANIMAL_LAYER;
    }

    /// <summary>Judges a hit of a bullet flying along <paramref name="forward"/>; true when it reached brain or heart.</summary>
    public bool Hitted(in RaycastHit hit, Vector3 bulletPosition, Vector3 forward, int colorLevel, Bullet? bullet = null)
    {
        var animal = Animal;
        if (animal == null || GameManager.Instance?.IsInGaming != true) return false;
        var lastShoot = LastShootManager.IsInLastShoot;
        var boss = Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.BossAnimal;
        if (!animal.IsStaticTarget) InitBloodHole(animal, bulletPosition, forward, lastShoot);
        var shooters = Singleton<GameMgr>.Instance.PlayerMgr;
        var player = shooters?.Player;
        var ai = GameManager.Instance.IsAITurn ? shooters?.PlayerAI : null;
        // Whose kill the HUD rates: -1 in level play and the last shot, 0 the player's duel turn, 1 the opponent's.
        var side = lastShoot || !GameManager.Instance.IsInPvPGaming ? -1
            : GameManager.Instance.IsPlayerTurn ? 0 : GameManager.Instance.IsAITurn ? 1 : -1;
        if (lastShoot)
        {
            ToolUtil.SetTimeScale(0.01f);
            var rig = LastShootManager.Instance;
            LastShootManager.IsOrganTime = true;
            rig.AimType = 1;
            rig.HitPos = hit.Point;
            var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
            animals.SpeedK = 0f;
            animals.ChangeAllAnimalSpeed();
        }
        else if (ai != null)
        {
            ai.LastShotAnimal = animal;
            ai.CurAutoAimAnimal = animal;
        }
        else if (player != null)
        {
            player.LastShotAnimal = animal;
            player.CurAutoAimAnimal = animal;
        }

        var line = hit.Point + forward;
        var d = MathF.Min(Near(animal.Heart, hit.Point, line), Near(animal.Brain, hit.Point, line));
        var acc = ToolUtil.GetAccuracy(d, boss);
        var damage = ToolUtil.GetDamage(acc, colorLevel, boss);

        var organ = OrganOnLine(animal, hit.Point, forward);
        var main = organ is OrganPart.Brain or OrganPart.Heart;
        if (main)
        {
            acc = organ == OrganPart.Brain ? 110 : 100;
            damage += 200;
        }
        else if (lastShoot) damage += 200;
        animal.LastDamageOrganPart = organ;
        animal.GetDamage(damage);

        if (animal.Health <= 0 && !animal.IsDie())
        {
            BookKill(organ, acc);
            if (GameManager.Instance.IsInPvPGaming) Singleton<GameMgr>.Instance.DuelMode?.AddKill(animal, acc, organ);
            animal.Die();
            BookScore(acc, bullet, boss, side);
        }
        if (GameManager.Instance.IsInPvPGaming) Singleton<GameMgr>.Instance.DuelMode?.HitEmoji(acc);
        GamingPanelMediator.GamingPanelExpan?.UpdateDamageAni(animal);
        if (bullet != null && GamingPanelMediator.GamingPanelExpan is { } hud && DamageView(lastShoot, ai ?? (APlayer?)player) is { } view)
            hud.ShowGetDamageEffect(damage, main, view.WorldToScreenPoint(hit.Point), bullet);
        if (lastShoot) LastShootManager.Instance.CloseBulletFlyAudio();
        AudioManager.PlaySound(lastShoot ? (acc > 99 ? "EndShoot_02" : "EndShoot") : main ? "headshot" : "Hit");
        // The boss's score is the damage dealt; booked at once, so that a level ending within the second keeps it.
        if (boss && GameManager.Instance?.IsInLevelGaming == true)
        {
            Singleton<GameMgr>.Instance.AnimalMgr!.AddKillScore(damage);
            DelayedCalls.After(1f, static () => GamingPanelMediator.GamingPanelExpan?.UpdateStarPro(), true);
        }
        animal.OrganShine(organ);
        LastAcc = acc;
        return main;
    }

    /// <summary>
    /// A level kill's score counts at once, towards the score and the stars (a duel kill's went to the duel's score);
    /// in gold mode its bar moves at once. In every mode the rating follows 0.8 s later: its flight catches the star
    /// bar up in level play, or the duel HUD's score of <paramref name="side"/> in a duel.
    /// </summary>
    private static void BookScore(int acc, Bullet? bullet, bool boss, int side)
    {
        if (boss) return;
        if (GameManager.Instance?.IsInLevelGaming == true)
        {
            var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
            var points = bullet != null && bullet.ID >= 0 && bullet.ID < bullets.Count ? bullets[bullet.ID].Points : 0f;
            var score = ToolUtil.GetShotScore(acc, points);
            Singleton<GameMgr>.Instance.AnimalMgr!.AddKillScore(score);
            if (Singleton<GameMgr>.Instance.LevelMgr!.LevelModeName == LevelModeName.Challenge)
            {
                GamingPanelMediator.GamingPanelExpan?.UpdateChaScore();
                GamingPanelMediator.GamingPanelExpan?.UpdateDollarPoint(score);
            }
        }
        if (bullet != null)
            DelayedCalls.Post(0.8f, static shot => GamingPanelMediator.GamingPanelExpan?.ShowShootEffect(shot.Acc, shot.Bullet, shot.Side),
                (Acc: acc, Bullet: bullet, Side: side), realTime: true);
    }

    /// <summary>The camera that shows the hit: the bullet camera's during the last shot, else the shooter on turn's.</summary>
    private static Camera? DamageView(bool lastShoot, APlayer? shooter) =>
        lastShoot ? LastShootManager.Instance.LastShootCamera?.GetComponent<Camera>() : shooter?.PlayerCamera;

    private static float Near(Transform? organ, Vector3 p1, Vector3 p2) =>
        organ == null ? float.MaxValue : ToolUtil.GetPointToLineDistance(p1, p2, organ.Position);

    /// <summary>The organ ray from 3 m behind the hit, 10 m on: the first brain or heart wins, a lung counts unless one follows.</summary>
    private static OrganPart OrganOnLine(Animal animal, Vector3 point, Vector3 forward)
    {
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        SetLayer(animal, HardCode.ANIMAL_ORGAN_LAYER);
        Physics.RaycastAll(point - forward * 3f, forward, OrganHits, 10f, 1 << HardCode.ANIMAL_ORGAN_LAYER);
        var organ = OrganPart.None;
        var lung = false;
        for (var i = 0; i < OrganHits.Count; i++)
        {
            var t = OrganHits[i].Transform;
            if (t == animal.Brain || t == animal.Heart)
            {
                if (t == animal.Brain) animals.BossBrainCount++;
                else animals.BossHeartCount++;
                if (lung) animals.BossLungCount--;
                return t == animal.Brain ? OrganPart.Brain : OrganPart.Heart;
            }
            if (t == animal.Lung)
            {
                animals.BossLungCount++;
                lung = true;
                organ = OrganPart.Lungs;
            }
        }
        return organ;
    }

    private static void SetLayer(Animal animal, int layer)
    {
        if (animal.Heart != null) animal.Heart.GameObject.Layer = layer;
        if (animal.Lung != null) animal.Lung.GameObject.Layer = layer;
        if (animal.Brain != null) animal.Brain.GameObject.Layer = layer;
    }

    /// <summary>Kill counters outside the gold mode, and the play's money in every hunting mode.</summary>
    private static void BookKill(OrganPart organ, int acc)
    {
        if (GameManager.Instance?.IsInLevelGaming != true) return;
        var level = Singleton<LevelModelProxy>.Instance;
        if (level.IsPlayedOldLevel != 2)
        {
            var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
            player.KillCount++;
            if (acc >= 100) player.PerfectKillCount++;
        }
        Singleton<GameMgr>.Instance.LevelMgr!.CurGetMoney += ToolUtil.GetOrganMoney(organ) + acc;
    }

    /// <summary>The pose is baked into the skin collider, and a stamp is painted centred on where the line meets the skin.</summary>
    private static void InitBloodHole(Animal animal, Vector3 bulletPosition, Vector3 forward, bool lastShoot)
    {
        if (lastShoot && animal.Animator != null) animal.Animator.Enabled = false;
        animal.BakeSkinCollider();
        if (animal.IsBoss) return;
        if (Physics.Raycast(bulletPosition - forward * 5f, forward, out var skinHit, 10f, 1 << HardCode.ANIMAL_SKIN_LAYER)
            && skinHit.Transform.IsChildOf(animal.Transform))
            DrawPixel(animal, skinHit.TextureCoord);
    }

    /// <summary>
    /// Copies a random stamp's pixels with alpha above 0.1 into the animal's own skin, centred on (u, v), clipped to
    /// the body part's region of the skin that (u, v) lies in, so that no part beside it bleeds.
    /// </summary>
    public static void DrawPixel(Animal animal, Vector2 uv)
    {
        var skin = animal.SkinTexture;
        var stamps = Singleton<GameMgr>.Instance.AnimalMgr!.AnimalBloodHoleTexture2Ds;
        if (skin == null || stamps.Count == 0) return;
        var stamp = stamps[DeviceInfo.Random.Range(0, stamps.Count)];
        int w = stamp.Width, h = stamp.Height;
        var ox = (int)(uv.X * skin.Width - w * 0.5f);
        var oy = (int)(uv.Y * skin.Height - h * 0.5f);
        var cx = Math.Clamp((int)(uv.X * skin.Width), 0, skin.Width - 1);
        var cy = Math.Clamp((int)(uv.Y * skin.Height), 0, skin.Height - 1);
        var (rx, ry, rw, rh) = Content.AnimalAtlas.RegionAt(cx, cy, skin.Width, skin.Height);
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                var c = stamp.GetPixel(i, j);
                var x = ox + i;
                var y = oy + j;
                if (c.A > 0.1f && x >= rx && y >= ry && x < rx + rw && y < ry + rh) skin.SetPixel(x, y, c);
            }
        skin.Apply();
    }
}
