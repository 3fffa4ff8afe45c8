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

    /// <summary>The scope overlay comes in; its animation's end clears the shooter's <see cref="Player.NoRot"/>.</summary>
    void OpenSniper();

    /// <summary>The scope overlay goes out and the item buttons come back.</summary>
    void CloseSniper();

    /// <summary>Lights the first <paramref name="curCount"/> magazine icons.</summary>
    void UpdateBulletCount(int curCount);

    /// <summary>The special-bullet badge of the equipped bullet kind.</summary>
    void UpdateBulletDK(int weaponID);

    /// <summary>Marks how many loaded rounds are special bullets.</summary>
    void UpdateBulletStyle();

    /// <summary>The scope overlay's kick and fade after a shot.</summary>
    void RecoilAni();

    /// <summary>A floating damage number near <paramref name="screenPosition"/>, yellow for brain or heart.</summary>
    void ShowGetDamageEffect(int damage, bool isMainPart, System.Numerics.Vector3 screenPosition, Bullet bullet);

    /// <summary>
    /// The shot rating of a kill and its score counting up. In a hunting level the hit has booked the score into
    /// <see cref="AnimalMgr.CurAcc"/> already, so that a level's last kill counts; the HUD only shows it.
    /// <paramref name="player"/> is -1 in a hunting level, 0 or 1 for the duel's player or opponent.
    /// </summary>
    void ShowShootEffect(int acc, Bullet bullet, int player);

    /// <summary>The target card with its health bar after a hit.</summary>
    void UpdateDamageAni(Animal animal);

    /// <summary>Gold mode: the points text counts up to the run's kills.</summary>
    void UpdateChaScore();

    /// <summary>Gold mode: a kill's points join the score and the multiplier bar.</summary>
    void UpdateDollarPoint(int point);

    /// <summary>The star bar and score count-up towards the play's score.</summary>
    void UpdateStarPro();
}
