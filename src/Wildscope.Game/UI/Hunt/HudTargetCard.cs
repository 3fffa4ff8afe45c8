using System.Numerics;
using QN07;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt HUD's target card: the aimed animal's icon, name and health bar with its trailing white bar after a hit,
/// and the wave's escape bar, which ticks over its last seconds and pulses over its last quarter.
/// </summary>
internal sealed class HudTargetCard
{
    public const string NoName = "? ? ?";

    private static readonly Dictionary<AnimalName, string> IconPaths = new();

    private readonly GamingPanel p;
    private readonly Action m_ShrinkHealth, m_AimFree;
    private float pathColorA = 1f;
    private bool pathColorAD = true;
    private float clockTime;
    private string? m_CardName;
    private float m_HealthShown;

    public HudTargetCard(GamingPanel panel)
    {
        p = panel;
        // One hit's chain runs at a time, so its steps are delegates made once.
        m_ShrinkHealth = ShrinkHealth;
        m_AimFree = AimFree;
    }

    public Animal? Animal { get; set; }

    /// <summary>A hit's animation holds the card until its white bar has shrunk.</summary>
    public bool NoUpdateAnimalAimTarget { get; set; }

    public float AnimalHealthProWidth { get; set; }

    /// <summary>Reads the bar's full width from the layout and room for any animal's name in any language.</summary>
    public void Init()
    {
        AnimalHealthProWidth = p.AnimalHealthProImg.RectTransform.SizeDelta.X;
        p.AnimalNameTxt.ReserveGlyphs(48);
    }

    public void UpdateAnimalPathPro(float chaseTime)
    {
        var level = GamingPanel.Level;
        if (level == null) return;
        if (TickSilent(level, chaseTime)) clockTime = 0f;
        else
        {
            clockTime += Time.Delta;
            if (clockTime > GamingPanel.TickInterval)
            {
                clockTime = 0f;
                AudioManager.PlaySound(GamingPanel.TickSound);
            }
        }
        var f = Math.Clamp(chaseTime / level.TargetChaseTime, 0f, 1f);
        p.AnimalPathProImg.FillAmount = 1f - f;
        p.AnimalPathProImg.Color = PathColour(f, ref pathColorA, ref pathColorAD);
    }

    private static bool TickSilent(LevelMgr level, float chaseTime) =>
        level.LevelModeName == LevelModeName.Challenge
        || (GamingPanel.InDuel && GamingPanel.Settings.IsVersionC())
        || GamingPanel.Levels.CurLevelID < 2
        || GamingPanel.Animals?.IsCurWaveTargetDieOver() != false
        || level.TargetChaseTime - chaseTime >= 4f;

    /// <summary>
    /// The escape bar's colour at chase share <paramref name="f"/>: yellow turning red, and over the last quarter an
    /// alpha that steps 0.05 a call between 0.2 and 1 (<paramref name="alpha"/> and <paramref name="fading"/> carry
    /// the pulse from call to call).
    /// </summary>
    public static Color PathColour(float f, ref float alpha, ref bool fading)
    {
        var g = (255 - (int)(f * 255f)) * 0.00392f;
        if (f <= 0.75f) alpha = 1f;
        else if (fading)
        {
            alpha -= 0.05f;
            if (alpha < 0.2f)
            {
                alpha = 0.2f;
                fading = false;
            }
        }
        else
        {
            alpha += 0.05f;
            if (alpha >= 1f)
            {
                alpha = 1f;
                fading = true;
            }
        }
        return new Color(1f, g, 0f, alpha);
    }

    /// <summary>An animal kind's icon path, made once, so that a change of target makes no string.</summary>
    private static string IconPath(AnimalName name)
    {
        if (!IconPaths.TryGetValue(name, out var path)) IconPaths[name] = path = HardCode.IMAGE_ANIMAL_ICON_PATH + name;
        return path;
    }

    public void UpdateAnimalAimTarget(Animal? animal)
    {
        Animal = animal;
        if (NoUpdateAnimalAimTarget) return;
        if (GamingPanel.Level?.LevelModeName == LevelModeName.BossAnimal)
        {
            GamingPanel.SetWidth(p.AnimalHealthBackImg, 600f);
            AnimalHealthProWidth = 598f;
        }
        if (animal == null)
        {
            p.AnimalIconImg.SetSprite(HardCode.IMAGE_ANIMAL_ICON_PATH + "Random");
            GamingPanel.SetWidth(p.AnimalHealthProImg, AnimalHealthProWidth);
            GamingPanel.SetWidth(p.AnimalHealthWhiteProImg, 0f);
            ShowAnimalName(NoName);
            return;
        }
        p.AnimalIconImg.SetSprite(IconPath(animal.AnimalName));
        GamingPanel.SetWidth(p.AnimalHealthProImg, AnimalHealthProWidth * Math.Clamp((float)animal.Health / animal.MaxHealth, 0f, 1f));
        GamingPanel.SetWidth(p.AnimalHealthWhiteProImg, 0f);
        ShowAnimalName(Lobby.LobbyKit.Tr(animal.ShowName));
    }

    /// <summary>The name again in the language now chosen.</summary>
    public void InitText()
    {
        m_CardName = null;
        ShowAnimalName(Animal == null ? NoName : Lobby.LobbyKit.Tr(Animal.ShowName));
    }

    /// <summary>The card's name, set and fitted only when it changes: a target shown again costs nothing.</summary>
    private void ShowAnimalName(string name)
    {
        if (string.Equals(name, m_CardName, StringComparison.Ordinal)) return;
        m_CardName = name;
        Lobby.LobbyKit.Set(p.AnimalNameTxt, name);
    }

    /// <summary>A hit: the card holds the animal, its bar drops, the plate pulses and the white bar shrinks after it.</summary>
    public void UpdateDamageAni(Animal animal)
    {
        Animal = animal;
        NoUpdateAnimalAimTarget = true;
        p.AnimalIconImg.SetSprite(IconPath(animal.AnimalName));
        var health = AnimalHealthProWidth * Math.Clamp((float)animal.Health / animal.MaxHealth, 0f, 1f);
        GamingPanel.SetWidth(p.AnimalHealthProImg, health);
        Tweens.Kill(p.AnimalHealthWhiteProImg.RectTransform);
        GamingPanel.SetWidth(p.AnimalHealthWhiteProImg, AnimalHealthProWidth * Math.Clamp((float)animal.LastHealth / animal.MaxHealth, 0f, 1f));
        ShowAnimalName(Lobby.LobbyKit.Tr(animal.ShowName));
        var back = p.AnimalHealthBackImg.Transform;
        Tweens.Kill(back);
        back.LocalScale = Vector3.One;
        // A new hit kills the last one's tweens.
        m_HealthShown = health;
        Tweens.Scale(back, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(4, LoopType.Yoyo).SetUpdate(true).OnComplete(m_ShrinkHealth);
    }

    private void ShrinkHealth() =>
        Tweens.Width(p.AnimalHealthWhiteProImg.RectTransform, m_HealthShown, 250f).SetSpeedBased().SetDelay(0.3f).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(m_AimFree);

    private void AimFree() => NoUpdateAnimalAimTarget = false;

    /// <summary>The whole card pulses to draw the eye.</summary>
    public void Pulse()
    {
        var card = p.TargetAnimal.Transform;
        Tweens.Kill(card);
        card.LocalScale = Vector3.One;
        Tweens.Scale(card, 1.12f, 0.12f).SetEase(Ease.OutSine).SetUpdate(true).SetLoops(4, LoopType.Yoyo);
    }
}
