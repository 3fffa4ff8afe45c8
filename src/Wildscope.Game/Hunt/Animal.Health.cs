using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

// Health, damage, death and its follow-ups, and the organ and infrared looks.
public sealed partial class Animal
{
    public const int FirstLevelHealth = 20;
    public const int StaticTargetHealth = 200;
    public static readonly Color OrganRed = AnimalBuilder.HeartRim;

    private SoundHandle DinosaurAudio;
    private int m_DeathIndex;

    private void SetHealth()
    {
        var row = Singleton<AnimalModelProxy>.Instance.GetAnimalDataByAnimalName(AnimalName.ToString());
        int health;
        if (Singleton<LevelModelProxy>.Instance.CurLevelID == 0) health = FirstLevelHealth;
        else if (IsStaticTarget) health = StaticTargetHealth;
        else health = row?.Health ?? FirstLevelHealth;
        MaxHealth = Health = LastHealth = health;
        ShowName = row?.AnimalShowName ?? AnimalName.ToString();
    }

    /// <summary>Takes a hit's damage; the caller decides the death. A boss reacts to one hit in 5 to 7 s.</summary>
    public void GetDamage(int damage)
    {
        if (IsDie()) return;
        LastHealth = Health;
        Health -= damage;
        if (Health >= 1 && IsBoss && HurtTime <= 0f) Hurt();
        if (Health <= 0) Health = 0;
    }

    public void Hurt()
    {
        if (IsDie()) return;
        AnimalStateFSM.Change(AnimalState.Idle);
        Animator?.CrossFadeInFixedTime("Hurt" + DeviceInfo.Random.Range(0, 2), 0.2f);
        IdleTime = 1f;
        PlayDinosaurAudio(CanFly ? "FlyDinosaurHurt00" : "DinosaurHurt0" + DeviceInfo.Random.Range(1, 3));
        BossAudioTime = DeviceInfo.Random.Range(3f, 5f);
        HurtTime = DeviceInfo.Random.Range(5f, 7f);
    }

    private void CountDownBoss()
    {
        if (IsDie()) return;
        var dt = Time.FixedStep * ScaleTime;
        HurtTime -= dt;
        BossAudioTime -= dt;
        if (BossAudioTime >= 0f) return;
        BossAudioTime = DeviceInfo.Random.Range(6f, 9f);
        if (!IsBoss) return;
        BossAudioIndex = HuntDraw.Other(DeviceInfo.Random, CanFly ? 3 : 4, "roar other than the last", BossAudioIndex);
        PlayDinosaurAudio((CanFly ? "FlyDinosaurRoar" : "DinosaurRoar") + BossAudioIndex);
    }

    /// <summary>Only a boss has a voice; a new sound stops the one it was playing.</summary>
    public void PlayDinosaurAudio(string name)
    {
        if (!IsBoss) return;
        DinosaurAudio.Stop();
        DinosaurAudio = AudioManager.PlaySound(name);
    }

    public void Die()
    {
        if (IsDie()) return;
        MoveSpeed = 0f;
        AnimalStateFSM.Change(AnimalState.Die);
        Animator?.CrossFadeInFixedTime("Die", 0.2f);
    }

    private void OnDieEnter()
    {
        var mgr = AnimalMgr;
        if (GameManager.Instance?.IsInLevelGaming == true) mgr?.PlayerKilledAnimalQueue.Enqueue(KillRecord(AnimalName, LastDamageOrganPart));
        GameObject.Layer = HardCode.DIE_ANIMAL_MOVE_LAYER;
        if (mgr != null) mgr.CurDieCount++;
        if (LastShootManager.IsInLastShoot)
        {
            if (IsBoss) LastShootManager.OnResetTimeScale(m_DeathRoar);
            LastShootManager.OnExitLastShoot(m_DieEvent);
        }
        else
        {
            var model = Animator?.Transform;
            if (model != null && AnimalName != AnimalName.Crocodile && !IsBoss)
            {
                var euler = model.LocalEulerAngles;
                Tweens.LocalRotate(model, euler + new Vector3(20f, 0f, 0f), 0.15f).SetLoops(2, LoopType.Yoyo);
                Tweens.LocalMoveY(model, 0.1f, 0.15f).SetLoops(2, LoopType.Yoyo);
            }
            if (IsBoss) DeathRoar();
            else if (model != null) Tweens.LocalMove(model, model.LocalPosition + model.LocalRotation.Rotate(Vector3.UnitZ) * 0.05f, 0.15f);
            AnimalDieEvent();
        }
        foreach (var body in HitBodies) body.GameObject.Layer = HardCode.DIE_ANIMAL_LAYER;
        if (CanFly)
        {
            if (SkinMeshCollider != null)
            {
                SkinMeshCollider.Convex = true;
                EngineObject.Destroy(SkinMeshCollider);
            }
            if (GameObject.GetComponent<Wildscope.Engine.Physics.Rigidbody>() is { } body) body.IsKinematic = false;
        }
    }

    // The death's follow-ups, made with the animal, so that a kill during the last shot makes no delegate.
    private Action m_DieEvent = null!, m_DeathRoar = null!;

    // A play kills a few kinds by a few organs, looked through in a list: a table keyed by the pair allocated on lookups in a later play.
    private static readonly List<(AnimalName Name, ShootAnimal Record)> KillRecords = new();

    /// <summary>The record of a kill of this kind by this organ: records never change, so each is made once and shared.</summary>
    private static ShootAnimal KillRecord(AnimalName name, OrganPart organ)
    {
        foreach (var (n, r) in KillRecords)
            if (n == name && r.Organ == organ) return r;
        var record = new ShootAnimal(name.ToString(), organ);
        KillRecords.Add((name, record));
        return record;
    }

    private void DeathRoar() => PlayDinosaurAudio(CanFly ? "FlyDinosaurDeathRoar" : "DinosaurDeathRoar");

    /// <summary>The follow-ups of a death: the next wave after the wave-end delay (only for the latest death), the corpse's removal.</summary>
    private void AnimalDieEvent()
    {
        if (CharacterController != null) CharacterController.Enabled = false;
        var mgr = AnimalMgr;
        var lm = LevelMgr;
        if (mgr == null || lm == null) return;
        mgr.AnimalDieEvent();
        mgr.DieIndex++;
        m_DeathIndex = mgr.DieIndex;
        if (GameManager.Instance is not { IsInGaming: true } gm) return;
        // In a duel of turns the round's last death ends the turn, and the corpses stay until the turn changes.
        var turns = gm.IsInPvPGaming && !lm.IsRace;
        var done = lm.IsEndless
            ? mgr.CurEscapeCount + mgr.CurDieCount >= mgr.CanEscapeCount + 1
            : mgr.CurDieCount >= mgr.TargetDieCount;
        if (done)
        {
            DelayedCalls.Post(NextWaveDelay(lm, LastShootManager.IsInLastShoot), static w =>
            {
                // A later death, or a play left meanwhile (its managers gone with its scene), takes the wave over.
                if (w.Mgr.DieIndex != w.Index || !Singleton<GameMgr>.HasInstance || Singleton<GameMgr>.Instance.AnimalMgr != w.Mgr) return;
                if (w.Turns) Singleton<GameMgr>.Instance.DuelMode?.ChangeTurn();
                else w.Level.NextWave();
            }, (Mgr: mgr, Index: m_DeathIndex, Turns: turns, Level: lm));
        }
        if (turns) return;
        DelayedCalls.Post(4f, static c =>
        {
            c.Mgr.IRAnimalList.Remove(c.Animal);
            EngineObject.Destroy(c.Corpse);
        }, (Mgr: mgr, Animal: this, Corpse: GameObject));
    }

    /// <summary>Seconds of game time from a wave's last death to the next wave.</summary>
    public static float NextWaveDelay(LevelMgr lm, bool inLastShoot)
    {
        if (lm.LevelModeName == LevelModeName.BossAnimal) return inLastShoot ? 1.5f : 2f;
        if (lm.CurLevelWave == lm.WaveCount) return inLastShoot ? 0.5f : 3.5f;
        return 1f;
    }

    /// <summary>The organs go onto the organ view's layer; the animal manager hides them again later.</summary>
    public void ShowOrgan()
    {
        SetOrganLayer(HardCode.ANIMAL_ORGAN_LAYER, false);
        AnimalMgr?.ShowOrganAnimalList.Add(this);
    }

    /// <summary>A dead animal's organs and aim point go where nothing sees or hits them; a living one's back to the organ view.</summary>
    public void HideOrgan()
    {
        if (IsDie()) SetOrganLayer(HardCode.DIE_ORGAN_LAYER, true);
        else SetOrganLayer(HardCode.ANIMAL_ORGAN_LAYER, false);
    }

    private void SetOrganLayer(int layer, bool withAim)
    {
        if (Heart != null) Heart.GameObject.Layer = layer;
        if (Lung != null) Lung.GameObject.Layer = layer;
        if (Brain != null) Brain.GameObject.Layer = layer;
        if (withAim && AimPos != null) AimPos.GameObject.Layer = layer;
    }

    /// <summary>Once the play is decided by an escape, the remaining animals can no longer be hit.</summary>
    public void MakeUnhittable()
    {
        foreach (var body in HitBodies) body.GameObject.Layer = HardCode.DIE_ANIMAL_LAYER;
        SetOrganLayer(HardCode.DIE_ORGAN_LAYER, true);
    }

    /// <summary>The rim colours of heart and brain (one colour) and of the lungs.</summary>
    public void SetOrganColours(Color heartAndBrain, Color lungs)
    {
        HeartMat?.SetColor(Material.RimColorProperty, heartAndBrain);
        BrainMat?.SetColor(Material.RimColorProperty, heartAndBrain);
        LungMat?.SetColor(Material.RimColorProperty, lungs);
    }

    /// <summary>Three blinks of the brain or the heart after a hit; other organs do not shine.</summary>
    public void OrganShine(OrganPart organ)
    {
        if (organ == OrganPart.Brain) Shine(BrainMat, ref BrainOrganShineTween);
        else if (organ == OrganPart.Heart) Shine(HeartMat, ref HearOrganShineTween);
    }

    private static readonly (float delay, float seconds, bool red)[] ShineSteps =
        [(0.3f, 0.15f, false), (0f, 0.05f, true), (0f, 0.15f, false), (0f, 0.05f, true), (0f, 0.15f, false), (0f, 0.05f, true)];

    private void Shine(Material? material, ref Tween? handle)
    {
        if (material == null) return;
        material.SetColor(Material.RimColorProperty, OrganRed);
        handle = FreeBlinks().Start(material, material == BrainMat);
    }

    /// <summary>Blink runs overlap when an organ is hit again while it blinks; one that has ended is taken again.</summary>
    private List<OrganBlinks> m_Blinks = new();

    // A copy makes its own runs: the template's list would hand one animal's runs to another and keep every
    // copy of every hunt alive through the template.
    protected override void OnCloned(Wildscope.Engine.Core.CloneMap map)
    {
        base.OnCloned(map);
        m_Blinks = new List<OrganBlinks>();
    }

    /// <summary>One blink run each for the brain and the heart, made with the animal.</summary>
    private void PrepareBlinks()
    {
        m_Blinks.Add(new OrganBlinks(this));
        m_Blinks.Add(new OrganBlinks(this));
    }

    private OrganBlinks FreeBlinks()
    {
        foreach (var b in m_Blinks)
            if (!b.Running) return b;
        var more = new OrganBlinks(this);
        m_Blinks.Add(more);
        return more;
    }

    /// <summary>
    /// One organ's run of <see cref="ShineSteps"/>, each step a tween of its rim colour started as the last ends. Its
    /// setter and step-end call are made once, so a run allocates nothing.
    /// </summary>
    private sealed class OrganBlinks
    {
        private readonly Animal m_Animal;
        private readonly Action<Vector4> m_Set;
        private readonly Action m_Next;
        private Material? m_Material;
        private bool m_Brain;
        private int m_Step;
        private Tween m_Current;

        public OrganBlinks(Animal animal)
        {
            m_Animal = animal;
            m_Set = v => m_Material!.SetColor(Material.RimColorProperty, new Color(v.X, v.Y, v.Z, v.W));
            m_Next = Next;
        }

        /// <summary>True while a step's tween lives; a run killed or ended frees it.</summary>
        public bool Running => m_Current.IsActive;

        public Tween Start(Material material, bool brain)
        {
            m_Material = material;
            m_Brain = brain;
            return StartStep(0);
        }

        private Tween StartStep(int step)
        {
            m_Step = step;
            var (delay, seconds, red) = ShineSteps[step];
            var from = m_Material!.GetColor(Material.RimColorProperty).ToVector4();
            var to = (red ? OrganRed : AnimalMgr.OrganBlack).ToVector4();
            var tween = Tweens.Vector(from, to, seconds, m_Set, m_Material).SetDelay(delay).SetEase(Ease.InSine).SetUpdate(true);
            if (step + 1 < ShineSteps.Length) tween.OnComplete(m_Next);
            m_Current = tween;
            return tween;
        }

        private void Next()
        {
            var next = StartStep(m_Step + 1);
            if (m_Brain) m_Animal.BrainOrganShineTween = next;
            else m_Animal.HearOrganShineTween = next;
        }
    }

    public void StopShine()
    {
        HearOrganShineTween?.Kill();
        BrainOrganShineTween?.Kill();
    }

    public bool IsIR
    {
        get => m_IsIR;
        set
        {
            if (m_IsIR != value) m_IsIR = value;
        }
    }

    public void OpenIR() => SetEmission(Color.White);

    public void CloseIR() => SetEmission(new Color(0f, 0f, 0f, 1f));

    private void SetEmission(Color color)
    {
        foreach (var r in IRRenderers)
            foreach (var m in r.Materials)
                m.SetColor(Material.EmissionColorProperty, color);
    }

    /// <summary>Every collider but those of the heart and the brain goes off.</summary>
    public void DisableCollider()
    {
        foreach (var c in Colliders)
        {
            var t = c.Transform;
            if (t == Heart || t == Brain) continue;
            c.Enabled = false;
        }
    }

    public void Hide() => GameObject.SetActive(false);

    private Mesh? m_BakedSkin;

    /// <summary>
    /// The baked skin's mesh and buffers are made with the animal (the collider keeps its bind mesh until a hit), so a
    /// hit's bake writes into memory it already has.
    /// </summary>
    private void PrepareSkinBake()
    {
        if (SkinMeshCollider == null || IRRenderers.Count == 0) return;
        m_BakedSkin = new Mesh(AnimalName + "BakedSkin");
        IRRenderers[0].BakeMesh(m_BakedSkin);
    }

    /// <summary>The skin collider takes the current pose, so a hit finds the skin where the body is drawn.</summary>
    public void BakeSkinCollider()
    {
        if (SkinMeshCollider == null || IRRenderers.Count == 0) return;
        m_BakedSkin ??= new Mesh(AnimalName + "BakedSkin");
        IRRenderers[0].BakeMesh(m_BakedSkin);
        SkinMeshCollider.SharedMesh = m_BakedSkin;
    }
}
