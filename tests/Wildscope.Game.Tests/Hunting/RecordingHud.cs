using System.Numerics;
using Wildscope.Engine.Timing;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// Stands in front of the open HUD (if any) while it lives: it writes down what the hunt tells the HUD and hands
/// every call on, so a real HUD keeps working. Make it once the level runs, as the HUD opens with the level. The
/// calls made every step (lead marker, bars, clocks) are left out of the journal so that a play reads as its events.
/// </summary>
public sealed class RecordingHud : IGamingPanelExpan, IDisposable
{
    public readonly List<(string Call, double RealTime)> Journal = new();
    private readonly IGamingPanelExpan? m_Inner;

    public RecordingHud()
    {
        m_Inner = GamingPanelMediator.GamingPanelExpan;
        GamingPanelMediator.GamingPanelExpan = this;
    }

    /// <summary>Where the latest damage number was asked to show.</summary>
    public Vector3 DamageScreenPosition { get; private set; }

    /// <summary>The calls in order, without their times.</summary>
    public List<string> Calls => Journal.ConvertAll(e => e.Call);

    public List<string> CallsStartingWith(string name) => Calls.FindAll(c => c.StartsWith(name, StringComparison.Ordinal));

    /// <summary>Real time of the first call that starts with <paramref name="name"/>.</summary>
    public double TimeOf(string name) => Journal.Find(e => e.Call.StartsWith(name, StringComparison.Ordinal)).RealTime;

    public int[] BulletCounts() => CallsStartingWith("UpdateBulletCount ").ConvertAll(c => int.Parse(c[18..])).ToArray();

    private void Note(string call) => Journal.Add((call, Time.UnscaledTimeSinceStartPrecise));

    public void UpdateShootOffsetRP(Vector2 offset) => m_Inner?.UpdateShootOffsetRP(offset);
    public void UpdateAnimalPathPro(float chaseTime) => m_Inner?.UpdateAnimalPathPro(chaseTime);
    public void UpdateIRPro(float share) => m_Inner?.UpdateIRPro(share);
    public void UpdateRPPro(float share) => m_Inner?.UpdateRPPro(share);
    public void UpdateLevelTimePro(float time, float share, int warnBelow) => m_Inner?.UpdateLevelTimePro(time, share, warnBelow);

    public void InitLevelStar() { Note("InitLevelStar"); m_Inner?.InitLevelStar(); }
    public void UpdateAnimalAimTarget(Animal? animal) { Note("UpdateAnimalAimTarget"); m_Inner?.UpdateAnimalAimTarget(animal); }
    public void ChallengeStyle() { Note("ChallengeStyle"); m_Inner?.ChallengeStyle(); }
    public void HidePlayButtons() { Note("HidePlayButtons"); m_Inner?.HidePlayButtons(); }
    public void HideSettingBtn() { Note("HideSettingBtn"); m_Inner?.HideSettingBtn(); }
    public void EnterLastShoot() { Note("EnterLastShoot"); m_Inner?.EnterLastShoot(); }
    public void ExitLastShoot() { Note("ExitLastShoot"); m_Inner?.ExitLastShoot(); }
    public void ShowScopeRefused(ScopeRefusal why) { Note("ShowScopeRefused " + why); m_Inner?.ShowScopeRefused(why); }
    public void OpenSniper() { Note("OpenSniper"); m_Inner?.OpenSniper(); }
    public void CloseSniper() { Note("CloseSniper"); m_Inner?.CloseSniper(); }
    public void HideSniper() { Note("HideSniper"); m_Inner?.HideSniper(); }
    public void RecoilAni() { Note("RecoilAni"); m_Inner?.RecoilAni(); }
    public void InitBullet() { Note("InitBullet"); m_Inner?.InitBullet(); }
    public void UpdateBulletCount(int curCount) { Note("UpdateBulletCount " + curCount); m_Inner?.UpdateBulletCount(curCount); }
    public void UpdateBulletStyle() { Note("UpdateBulletStyle"); m_Inner?.UpdateBulletStyle(); }
    public void UpdateBulletDK(int weaponID) { Note("UpdateBulletDK " + weaponID); m_Inner?.UpdateBulletDK(weaponID); }
    public void UpdateAIBulletCount(int curCount) { Note("UpdateAIBulletCount " + curCount); m_Inner?.UpdateAIBulletCount(curCount); }
    public void UpdateAIBulletStyle() { Note("UpdateAIBulletStyle"); m_Inner?.UpdateAIBulletStyle(); }
    public void UpdateBulletDK2(int weaponID) { Note("UpdateBulletDK2 " + weaponID); m_Inner?.UpdateBulletDK2(weaponID); }

    public void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet)
    {
        Note($"ShowGetDamageEffect {damage} {isMainPart}");
        DamageScreenPosition = screenPosition;
        m_Inner?.ShowGetDamageEffect(damage, isMainPart, screenPosition, bullet);
    }

    public void UpdateDamageAni(Animal animal) { Note("UpdateDamageAni " + animal.AnimalName); m_Inner?.UpdateDamageAni(animal); }
    public void ShowShootEffect(int acc, Bullet bullet, int player) { Note($"ShowShootEffect {acc} {player}"); m_Inner?.ShowShootEffect(acc, bullet, player); }
    public void UpdateStarPro() { Note("UpdateStarPro"); m_Inner?.UpdateStarPro(); }
    public void UpdateChaScore() { Note("UpdateChaScore"); m_Inner?.UpdateChaScore(); }
    public void UpdateDollarPoint(int point) { Note("UpdateDollarPoint " + point); m_Inner?.UpdateDollarPoint(point); }
    public void OpenIR() { Note("OpenIR"); m_Inner?.OpenIR(); }
    public void CloseIR() { Note("CloseIR"); m_Inner?.CloseIR(); }
    public void OpenRP() { Note("OpenRP"); m_Inner?.OpenRP(); }
    public void OpenRP2() { Note("OpenRP2"); m_Inner?.OpenRP2(); }
    public void CloseRP() { Note("CloseRP"); m_Inner?.CloseRP(); }
    public void DisableRight() { Note("DisableRight"); m_Inner?.DisableRight(); }
    public void ChangePvPAIStyle() { Note("ChangePvPAIStyle"); m_Inner?.ChangePvPAIStyle(); }
    public void ChangePvPPlayerStyle() { Note("ChangePvPPlayerStyle"); m_Inner?.ChangePvPPlayerStyle(); }

    /// <summary>Leaves no HUD published behind it: the next level's HUD publishes itself as it opens.</summary>
    public void Dispose()
    {
        if (GamingPanelMediator.GamingPanelExpan == this) GamingPanelMediator.GamingPanelExpan = null;
    }
}
