using System.Numerics;
using Wildscope.Engine.Timing;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// A HUD that only writes down what the hunt tells it, published as the open HUD while it lives. The calls made
/// every step (lead marker, bars, clocks) are left out of the journal so that a play reads as its events.
/// </summary>
public sealed class RecordingHud : IGamingPanelExpan, IDisposable
{
    public readonly List<(string Call, double RealTime)> Journal = new();

    /// <summary>Where the latest damage number was asked to show.</summary>
    public Vector3 DamageScreenPosition { get; private set; }

    public RecordingHud() => GamingPanelMediator.GamingPanelExpan = this;

    /// <summary>The calls in order, without their times.</summary>
    public List<string> Calls => Journal.ConvertAll(e => e.Call);

    public List<string> CallsStartingWith(string name) => Calls.FindAll(c => c.StartsWith(name, StringComparison.Ordinal));

    /// <summary>Real time of the first call that starts with <paramref name="name"/>.</summary>
    public double TimeOf(string name) => Journal.Find(e => e.Call.StartsWith(name, StringComparison.Ordinal)).RealTime;

    public int[] BulletCounts() => CallsStartingWith("UpdateBulletCount ").ConvertAll(c => int.Parse(c[18..])).ToArray();

    private void Note(string call) => Journal.Add((call, Time.UnscaledTimeSinceStartPrecise));

    public void UpdateShootOffsetRP(Vector2 offset) { }
    public void UpdateAnimalPathPro(float chaseTime) { }
    public void UpdateIRPro(float share) { }
    public void UpdateRPPro(float share) { }
    public void UpdateLevelTimePro(float time, float share, int warnBelow) { }
    public void InitLevelStar() => Note("InitLevelStar");
    public void UpdateAnimalAimTarget(Animal? animal) => Note("UpdateAnimalAimTarget");
    public void ChallengeStyle() => Note("ChallengeStyle");
    public void HidePlayButtons() => Note("HidePlayButtons");
    public void EnterLastShoot() => Note("EnterLastShoot");
    public void ExitLastShoot() => Note("ExitLastShoot");
    public void HideSniper() => Note("HideSniper");
    public void OpenSniper() => Note("OpenSniper");
    public void CloseSniper() => Note("CloseSniper");
    public void UpdateBulletCount(int curCount) => Note("UpdateBulletCount " + curCount);
    public void UpdateBulletDK(int weaponID) => Note("UpdateBulletDK " + weaponID);
    public void UpdateBulletStyle() => Note("UpdateBulletStyle");
    public void RecoilAni() => Note("RecoilAni");
    public void HideSettingBtn() => Note("HideSettingBtn");
    public void InitBullet() => Note("InitBullet");
    public void UpdateAIBulletCount(int curCount) => Note("UpdateAIBulletCount " + curCount);
    public void UpdateAIBulletStyle() => Note("UpdateAIBulletStyle");
    public void UpdateBulletDK2(int weaponID) => Note("UpdateBulletDK2 " + weaponID);
    public void OpenIR() => Note("OpenIR");
    public void CloseIR() => Note("CloseIR");
    public void OpenRP() => Note("OpenRP");
    public void OpenRP2() => Note("OpenRP2");
    public void CloseRP() => Note("CloseRP");
    public void DisableRight() => Note("DisableRight");
    public void ChangePvPAIStyle() => Note("ChangePvPAIStyle");
    public void ChangePvPPlayerStyle() => Note("ChangePvPPlayerStyle");

    public void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet)
    {
        Note($"ShowGetDamageEffect {damage} {isMainPart}");
        DamageScreenPosition = screenPosition;
    }

    public void ShowShootEffect(int acc, Bullet bullet, int player) => Note($"ShowShootEffect {acc} {player}");
    public void UpdateDamageAni(Animal animal) => Note("UpdateDamageAni " + animal.AnimalName);
    public void UpdateChaScore() => Note("UpdateChaScore");
    public void UpdateDollarPoint(int point) => Note("UpdateDollarPoint " + point);
    public void UpdateStarPro() => Note("UpdateStarPro");

    public void Dispose()
    {
        if (GamingPanelMediator.GamingPanelExpan == this) GamingPanelMediator.GamingPanelExpan = null;
    }
}
