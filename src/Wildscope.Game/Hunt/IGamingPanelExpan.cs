using System.Numerics;

namespace Wildscope.Game.Hunt;

/// <summary>
/// What the hunt tells the in-hunt HUD. The HUD's mediator publishes itself in
/// <see cref="GamingPanelMediator.GamingPanelExpan"/> while the HUD is open; with none open every call is skipped.
/// </summary>
public interface IGamingPanelExpan
{
    /// <summary>The lead marker's screen point (pixels, origin bottom left).</summary>
    void UpdateShootOffsetRP(Vector2 offset);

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

    /// <summary>Hides the settings button alone (the timed race's clock ran out).</summary>
    void HideSettingBtn();

    /// <summary>Hides the parts the bullet camera does not show.</summary>
    void EnterLastShoot();

    /// <summary>Shows them again when the bullet camera ends.</summary>
    void ExitLastShoot();

    /// <summary>A press opened no scope, or a release fired no shot: the target card pulses and a short hint says why.</summary>
    void ShowScopeRefused(ScopeRefusal why);

    /// <summary>The scope overlay grows in; its exit button arms and the shooter may turn once it has grown.</summary>
    void OpenSniper();

    /// <summary>The scope overlay goes; the item column and top bar come back.</summary>
    void CloseSniper();

    /// <summary>Hides the scope overlay for the close-up after a hit.</summary>
    void HideSniper();

    /// <summary>The overlay kicks on a shot and fades out.</summary>
    void RecoilAni();

    /// <summary>Lays out the magazine for the weapon in use.</summary>
    void InitBullet();

    /// <summary>The rounds now in the shooter's magazine.</summary>
    void UpdateBulletCount(int curCount);

    /// <summary>Which magazine icons show the equipped special bullet.</summary>
    void UpdateBulletStyle();

    /// <summary>The special bullet's damage and points bonus.</summary>
    void UpdateBulletDK(int weaponID);

    /// <summary>The duel opponent's magazine.</summary>
    void UpdateAIBulletCount(int curCount);

    void UpdateAIBulletStyle();

    void UpdateBulletDK2(int weaponID);

    /// <summary>The floating damage number of a hit at a screen point (pixels, origin bottom left; z is the depth).</summary>
    void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet);

    /// <summary>The target card's health bar after a hit on <paramref name="animal"/>.</summary>
    void UpdateDamageAni(Animal animal);

    /// <summary>
    /// The rating of a kill and its score flying to the score text; <paramref name="player"/> is -1 in level play,
    /// 0 on the player's duel turn, 1 on the opponent's. The score itself was booked at the kill.
    /// </summary>
    void ShowShootEffect(int acc, Bullet bullet, int player);

    /// <summary>The star bar and score text catch up with the play's score.</summary>
    void UpdateStarPro();

    /// <summary>Gold mode: the kill score counts up to the kills.</summary>
    void UpdateChaScore();

    /// <summary>Gold mode: a kill's score, already booked, pushes the multiplier bar up.</summary>
    void UpdateDollarPoint(int point);

    /// <summary>The infrared indicator shows.</summary>
    void OpenIR();

    /// <summary>The infrared indicator goes and the item button works again.</summary>
    void CloseIR();

    /// <summary>The lead marker and the red-point indicator show.</summary>
    void OpenRP();

    /// <summary>The lead marker alone shows (the thermal view includes it).</summary>
    void OpenRP2();

    /// <summary>The lead marker and the red-point indicator go.</summary>
    void CloseRP();

    /// <summary>Both item buttons stop reacting (a duel turn or the timed race ended).</summary>
    void DisableRight();

    /// <summary>The opponent's duel turn layout.</summary>
    void ChangePvPAIStyle();

    /// <summary>The player's duel turn layout.</summary>
    void ChangePvPPlayerStyle();
}
