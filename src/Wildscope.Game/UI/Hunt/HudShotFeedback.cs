using QN07;
using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

// Shot feedback: the rating badge with its sound, the score badge counting up, the score flying to the score text,
// the star bar and its count-up, the damage number and the target card's health bar after a hit. The score itself
// is booked when the animal dies; the HUD only shows it, so a kill whose badges outlast the level still counts.
public sealed partial class GamingPanel
{
    /// <summary>The rating of a shot's accuracy: 0 nice (up to 70), 1 great (up to 99), 2 perfect (heart and brain).</summary>
    public static int Rating(int acc) => acc <= 70 ? 0 : acc < 100 ? 1 : 2;

    private static readonly string[] RatingSounds = ["NiceShot", "GreatShot", "PerfectShot"];
    private static readonly string[,] RatingSoundNames = Names();

    /// <summary>Every rating sound with its variants, each of which the HUD loads as it opens.</summary>
    internal static IEnumerable<string> RatingSoundsLoaded()
    {
        foreach (var name in RatingSoundNames) yield return name;
    }

    private static string[,] Names()
    {
        var n = new string[3, 3];
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 3; k++)
                n[r, k] = RatingSounds[r] + k;
        return n;
    }

    /// <summary>The sound of a rating with its variant, never the variant played last.</summary>
    public string NextRatingSound(int rating, IRandom random)
    {
        int k;
        do k = random.Range(0, 3);
        while (k == scoreAudioIndex);
        scoreAudioIndex = k;
        return RatingSoundNames[rating, k];
    }

    private static BulletData? BulletOf(Bullet? bullet)
    {
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        return bullet != null && bullet.ID >= 0 && bullet.ID < list.Count ? list[bullet.ID] : null;
    }

    public void ShowShootEffect(int acc, Bullet bullet, int player)
    {
        var rating = Rating(acc);
        AudioManager.PlaySound(NextRatingSound(rating, DeviceInfo.Random));
        var score = ToolUtil.GetShotScore(acc, BulletOf(bullet)?.Points ?? 0f);
        if (IsHide) return;

        m_ShotScore = score;
        m_ShotPlayer = player;
        ShootBackImg.Transform.LocalScale = Vector3.Zero;
        ShootImg.Sprite = ShotSprites[rating];
        ShootImg.SetNativeSize();
        ShotScoreTween.Kill();
        ShotScoreTween = Tweens.Scale(ShootBackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);

        AccImg.Transform.LocalScale = Vector3.Zero;
        AccTitleTxt.GameObject.SetActive(false);
        AccTxt.SetNumber(0);
        AccMoveImg.AnchoredPosition = new Vector2(AccMoveImg.AnchoredPosition.X, 0f);
        AccTween.Kill();
        AccTween = Tweens.Scale(AccImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(m_AccGrown);
        DelayedCalls.Post(player == -1 ? 2.0f : 1.6f, m_Hide, realTime: true);
    }

    // The score badge's steps, kept as delegates made once, so that a kill's feedback allocates little once warm.
    private int m_ShotScore, m_ShotPlayer, m_FlyScore, m_FlySide;
    private Action m_AccGrown = null!, m_AccMoved = null!, m_Counted = null!, m_Pulsed = null!, m_Hide = null!, m_FlyToStar = null!,
        m_FlyToDuel = null!, m_DuelArrived = null!, m_StarArrived = null!, m_Landed = null!, m_ShrinkHealth = null!, m_AimFree = null!,
        m_ScopeGrown = null!, m_RecoilBack = null!, m_FadeScope = null!;
    private Action<float> m_ShowCount = null!, m_FadeDamage = null!;
    private Action[] m_StarLit = [];

    /// <summary>Every step of a shot's feedback as a delegate or routine made with the HUD, so a shot makes none.</summary>
    private void MakeShotSteps()
    {
        m_AccGrown = AccGrown;
        m_AccMoved = AccMoved;
        m_Counted = Counted;
        m_Pulsed = Pulsed;
        m_Hide = HideShootEffect;
        m_FlyToStar = FlyToStar;
        m_FlyToDuel = FlyToDuel;
        m_DuelArrived = DuelArrived;
        m_StarArrived = UpdateStarPro;
        m_Landed = Landed;
        m_ShrinkHealth = ShrinkHealth;
        m_AimFree = AimFree;
        m_ScopeGrown = ScopeGrown;
        m_RecoilBack = RecoilBack;
        m_FadeScope = FadeScope;
        m_ShowCount = ShowCount;
        m_FadeDamage = FadeDamage;
        m_StarBar = new StepRoutine(StarBarStep, waitReal1);
        m_CountScore = new StepRoutine(CountScoreStep, waitForFixedStep);
        StarCor ??= MakeRoutine();
        ScoreCor ??= MakeRoutine();
        // Any animal's name in any language, laid out without growing the card's glyphs.
        AnimalNameTxt.ReserveGlyphs(48);
        DamageTxt.ReserveNumber();
        AccFlyTxt.ReserveNumber();
        m_StarLit = new Action[Starts.Count];
        for (var i = 0; i < Starts.Count; i++)
        {
            var star = Starts[i];
            m_StarLit[i] = () =>
            {
                star.Color = Color.White;
                Tweens.Scale(star.Transform, 1f, 0.15f).SetEase(Ease.OutSine).SetUpdate(true);
            };
        }
    }

    private void AccGrown()
    {
        AccEffect.GameObject.SetActive(true);
        Tweens.AnchorPosY(AccMoveImg, -40f, 0.2f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(m_AccMoved);
    }

    private void AccMoved()
    {
        AccTitleTxt.GameObject.SetActive(true);
        Tweens.Value(0f, m_ShotScore, 0.5f, m_ShowCount, AccTxt).SetEase(Ease.Linear).SetUpdate(true).OnComplete(m_Counted);
    }

    private void ShowCount(float v) => AccTxt.SetNumber((int)v);

    private void Counted() =>
        Tweens.Scale(AccTxt.Transform, 1.2f, 0.1f).SetEase(Ease.InSine).SetUpdate(true).SetLoops(2, LoopType.Yoyo).OnComplete(m_Pulsed);

    private void Pulsed() => DeliverScore(m_ShotScore, m_ShotPlayer);

    /// <summary>The score's copy flies to the score text (level play) or to the duel HUD's score (a duel kill).</summary>
    private void DeliverScore(int score, int player)
    {
        m_FlyScore = score;
        m_FlySide = player;
        if (InLevelPlay)
        {
            if (!IsGoldMode) DelayedCalls.Post(0.7f, m_FlyToStar, realTime: true);
            return;
        }
        if (player != -1 && DuelScores != null) DelayedCalls.Post(0.3f, m_FlyToDuel, realTime: true);
    }

    private void FlyToStar() => FlyScore(m_FlyScore, StarTxt.RectTransform, m_StarArrived);

    private void FlyToDuel()
    {
        if (DuelScores?.ScoreText(m_FlySide) is { } target) FlyScore(m_FlyScore, target, m_DuelArrived);
    }

    private void DuelArrived() => DuelScores?.ScoreArrived(m_FlySide);

    /// <summary>Where a duel kill's score flies: the open duel HUD; with none open the flight is skipped.</summary>
    public static IDuelScoreBoard? DuelScores { get; set; }

    /// <summary>
    /// The score's copy flies from the score badge to <paramref name="target"/>. One copy serves every flight (made
    /// with the HUD); a flight that starts while another is in the air lands the earlier one first.
    /// </summary>
    private void FlyScore(int score, RectTransform target, Action arrive)
    {
        if (!GameObject.Exists()) return;
        if (m_Arrive != null) Tweens.Kill(AccFlyTxt.Transform, complete: true);
        AccFlyTxt.Transform.Position = AccTxt.Transform.Position;
        AccFlyTxt.SetNumber(score);
        AccFlyTxt.GameObject.SetActive(true);
        m_Arrive = arrive;
        Tweens.Move(AccFlyTxt.Transform, target.Transform.Position, 0.4f).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(m_Landed);
    }

    private Action? m_Arrive;

    private void Landed()
    {
        AccFlyTxt.GameObject.SetActive(false);
        var arrive = m_Arrive;
        m_Arrive = null;
        if (GameObject.Exists()) arrive?.Invoke();
    }

    public void HideShootEffect()
    {
        HideShootEffectTween.Kill();
        HideShootEffectTween = Tweens.Scale(ShootBackImg.Transform, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        HideAccTween.Kill();
        AccEffect.GameObject.SetActive(false);
        HideAccTween = Tweens.Scale(AccImg.Transform, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void InitLevelStar()
    {
        if (Animals is not { } animals) return;
        if (IsGoldMode)
        {
            PointTxt0.GameObject.SetActive(false);
            PointTxt1.GameObject.SetActive(false);
            PointTxt2.FontSize = 35;
            // The kill score keeps to the plate's right edge, clear of the x3 label under the bar.
            PointTxt2.Alignment = TextAnchor.MiddleRight;
            PointTxt2.RectTransform.AnchoredPosition = new Vector2(150f, -52f);
            PointTxt2.RectTransform.SizeDelta = new Vector2(70f, 40f);
            return;
        }
        PointTxt0.SetNumber(animals.GetStar1());
        PointTxt1.SetNumber(animals.GetStar2());
        PointTxt2.SetNumber(animals.GetStar3());
    }

    public void UpdateStarPro()
    {
        if (Animals is not { } animals) return;
        // An inactive HUD draws nothing; the level's stars were booked from the score at each kill.
        if (!GameObject.ActiveInHierarchy) return;
        var p = animals.AllAcc > 0 ? Math.Clamp((float)animals.CurAcc / animals.AllAcc, 0f, 1f) : 0f;
        // Both routines and their bodies are made once and started again at each kill.
        m_StarW = StarProImg.RectTransform.SizeDelta.X;
        m_StarTarget = StarProWidth * p;
        m_StarT3 = ThirdStarWidth(Levels.CurLevelID);
        StarCor = StartCoroutine(m_StarBar, StarCor);
        m_CountStep = CountStep(Animals?.AllAcc ?? 0);
        m_CountTo = animals.CurAcc;
        m_CountAt = ShownScore;
        ScoreCor = StartCoroutine(m_CountScore, ScoreCor);
    }

    private StepRoutine m_StarBar = null!, m_CountScore = null!;
    private float m_StarW, m_StarTarget, m_StarT3;
    private int m_CountStep, m_CountTo, m_CountAt;

    /// <summary>The bar's third mark: 285 of 300 from the player's level 20 on, else 270.</summary>
    public static float ThirdStarWidth(int levelIndex) => levelIndex >= 20 ? 285f : 270f;

    /// <summary>The star bar grows 5 units a step of 0.02 s from its shown width towards the score's share.</summary>
    private bool StarBarStep()
    {
        m_StarW += 5f;
        if (m_StarW >= m_StarTarget)
        {
            ShowStarWidth(m_StarTarget, m_StarT3);
            return false;
        }
        ShowStarWidth(m_StarW, m_StarT3);
        return true;
    }

    private void ShowStarWidth(float w, float t3)
    {
        var (stars, width) = StarStep(w, t3);
        if (stars > 0) ShineStar(stars);
        SetWidth(StarProImg, width);
    }

    /// <summary>The stars lit and the width drawn for a bar value: the third mark is drawn at the bar's end.</summary>
    public static (int Stars, float Width) StarStep(float w, float t3)
    {
        if (w >= t3) return (3, 300f);
        if (w >= 165f) return (2, 165f + Math.Clamp((w - 165f) / (t3 - 165f), 0f, 1f) * 135f);
        return (w >= 60f ? 1 : 0, w);
    }

    /// <summary>
    /// Lights the first <paramref name="cnt"/> stars. The level's stars are not written here: they were booked from
    /// the score at each kill, so the picture never decides the result.
    /// </summary>
    public void ShineStar(int cnt)
    {
        for (var i = 0; i < cnt && i < Starts.Count; i++)
        {
            if (IsShineStar[i]) continue;
            IsShineStar[i] = true;
            LightStar(i);
        }
    }

    private void LightStar(int i)
    {
        AudioManager.PlaySound("EndData");
        Tweens.Scale(Starts[i].Transform, 1.6f, 0.15f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(m_StarLit[i]);
    }

    /// <summary>The count-up's step: 1.7 % of the play's maximum, at least 1.</summary>
    public static int CountStep(int allAcc) => Math.Max(1, (int)(allAcc * 0.017f));

    /// <summary>The score text counts up a step each fixed step from the number it shows to the score.</summary>
    private bool CountScoreStep()
    {
        m_CountAt += m_CountStep;
        if (m_CountAt >= m_CountTo)
        {
            ShownScore = m_CountTo;
            return false;
        }
        ShownScore = m_CountAt;
        return true;
    }

    /// <summary>The number the score text shows; kept beside the text, never read back from it.</summary>
    public int ShownScore
    {
        get => m_ShownScore;
        private set
        {
            m_ShownScore = value;
            StarTxt.SetNumber(value);
        }
    }

    private int m_ShownScore;

    public void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet)
    {
        var data = BulletOf(bullet);
        var shown = ShownDamage(damage, isMainPart, data?.UpLevel ?? 0, WeaponLevel(), Levels.CurPlayerLevelID, DeviceInfo.Random.Range(0, 21));
        DamageTxt.SetNumber(shown);
        var screenH = Game.ScreenH > 0 ? Game.ScreenH : 1920f;
        var start = new Vector2(screenPosition.X * screenScaleX + 150f, screenPosition.Y * screenScaleY - 60f);
        var to = start.Y + 60f;
        var top = 1020f * screenH / 1920f;
        if (to > top)
        {
            to = top;
            start.Y = 960f * screenH / 1920f;
        }
        Damage.AnchoredPosition = start;
        var c = isMainPart ? new Color(0.9529412f, 0.89411765f, 0.16862746f, 0f) : new Color(1f, 1f, 1f, 0f);
        Tweens.Kill(DamageTxt);
        Tweens.Kill(DamageImg);
        Tweens.Kill(Damage);
        DamageTxt.Color = c;
        DamageImg.Color = c;
        Tweens.Fade(DamageTxt, 1f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Fade(DamageImg, 1f, 0.3f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosY(Damage, to, 0.3f).SetUpdate(true);
        DelayedCalls.Post(1f, m_FadeDamage, to - 40f * screenH / 1920f, realTime: true);
    }


    /// <summary>The damage number fades out as it rises to <paramref name="to"/>.</summary>
    private void FadeDamage(float to)
    {
        Tweens.Kill(DamageTxt);
        Tweens.Kill(DamageImg);
        Tweens.Kill(Damage);
        Tweens.Fade(DamageTxt, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Fade(DamageImg, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosY(Damage, to, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The weapon level added to a damage number: the player's weapon, or the opponent's on its turn.</summary>
    private int WeaponLevel()
    {
        if (InDuel && !IsPlayerTurn)
        {
            var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
            var id = Singleton<PvPModelProxy>.Instance.PvPModel.OpponentWeaponID;
            return id >= 0 && id < weapons.Count ? weapons[id].StartFakeLevel : 0;
        }
        return Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.FakeLevel;
    }

    /// <summary>The damage number shown: the damage, a random 0..20 and twice a level term (display only).</summary>
    public static int ShownDamage(int damage, bool isMainPart, int upLevel, int weaponLevel, int playedLevel, int random0To20)
    {
        var l = upLevel + weaponLevel;
        return damage + random0To20 + 2 * (isMainPart ? Math.Max(playedLevel, l) : l);
    }

    public void UpdateDamageAni(Animal animal)
    {
        Animal = animal;
        NoUpdateAnimalAimTarget = true;
        AnimalIconImg.SetSprite(IconPath(animal.AnimalName));
        var health = AnimalHealthProWidth * Math.Clamp((float)animal.Health / animal.MaxHealth, 0f, 1f);
        SetWidth(AnimalHealthProImg, health);
        Tweens.Kill(AnimalHealthWhiteProImg.RectTransform);
        SetWidth(AnimalHealthWhiteProImg, AnimalHealthProWidth * Math.Clamp((float)animal.LastHealth / animal.MaxHealth, 0f, 1f));
        ShowAnimalName(Lobby.LobbyKit.Tr(animal.ShowName));
        var back = AnimalHealthBackImg.Transform;
        Tweens.Kill(back);
        back.LocalScale = Vector3.One;
        // One chain runs at a time (a new hit kills the last one's tweens), so its steps are delegates made once.
        m_HealthShown = health;
        Tweens.Scale(back, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(4, LoopType.Yoyo).SetUpdate(true).OnComplete(m_ShrinkHealth);
    }

    private float m_HealthShown;

    private void ShrinkHealth() =>
        Tweens.Width(AnimalHealthWhiteProImg.RectTransform, m_HealthShown, 250f).SetSpeedBased().SetDelay(0.3f).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(m_AimFree);

    private void AimFree() => NoUpdateAnimalAimTarget = false;
}
