namespace Wildscope.Game.Hunt;

/// <summary>
/// What the hunt tells the in-hunt HUD. The HUD's mediator publishes itself in
/// <see cref="GamingPanelMediator.GamingPanelExpan"/> while the HUD is open; with none open every call is skipped.
/// </summary>
public interface IGamingPanelExpan
{
    /// <summary>The lead marker's screen point.</summary>
    void UpdateShootOffsetRP(System.Numerics.Vector2 offset);

    /// <summary>The escape bar, from the wave's chase time.</summary>
    void UpdateAnimalPathPro(float chaseTime);

    void UpdateIRPro(float share);

    void UpdateRPPro(float share);

    /// <summary>The mode's clock: time left, its share of the run, and the seconds below which it warns.</summary>
    void UpdateLevelTimePro(float time, float share, int warnBelow);

    /// <summary>The star bar's thresholds from the animal manager.</summary>
    void InitLevelStar();

    /// <summary>The target card; none clears it.</summary>
    void UpdateAnimalAimTarget(Animal? animal);

    /// <summary>The gold-mode look of the HUD.</summary>
    void ChallengeStyle();

    /// <summary>Hides the settings button and the item-button group at the end of a play.</summary>
    void HidePlayButtons();

    /// <summary>Hides the parts the bullet camera does not show.</summary>
    void EnterLastShoot();

    /// <summary>Shows them again when the bullet camera ends.</summary>
    void ExitLastShoot();

    /// <summary>Hides the scope overlay for the close-up after a hit.</summary>
    void HideSniper();
}
