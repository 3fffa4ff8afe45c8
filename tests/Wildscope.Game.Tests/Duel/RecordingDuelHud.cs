/*
 * Turns the calls a duel makes on its HUD into short strings, kept in call order, for a test to
 * compare. Clock updates stay out of that list and leave only a count and the latest share, while
 * the sniper and score updates leave no trace.
 */
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Duel;

/// <summary>A duel HUD that records what the duel tells it; its banners finish at once, as a shown banner would later.</summary>
public sealed class RecordingDuelHud : IPvPGamingHud
{
    public List<string> Calls { get; } = new();

    public int ClockCalls { get; private set; }

    public float LastShare { get; private set; }

    public void ShowCountImg(bool isPlayer) => Calls.Add("count " + (isPlayer ? "player" : "ai"));

    public void UpdatePvPTips(int side, Action? done)
    {
        // A null callback adds a suffix: side 1 without one is kept as "tips 1 again".
        Calls.Add("tips " + side + (done == null ? " again" : ""));
        // Runs inside the call and after the entry is added, so calls the callback causes are
        // listed behind it.
        done?.Invoke();
    }

    public void ClearPvPTips() => Calls.Add("clear");

    public void ShowRoundHint(int round) => Calls.Add("round " + round);

    public void UpdateLevelTimePro(float time, float share, int warnBelow)
    {
        ClockCalls++;
        LastShare = share;
    }

    public void OpenSniper() { }

    public void CloseSniper() { }

    public void SendOpponentPoEmoji() => Calls.Add("emoji +");

    public void SendOpponentNeEmoji() => Calls.Add("emoji -");

    public void ShowPlayerKillData(string kind, int points, OrganPart organ) => Calls.Add($"player kill {kind} {points}");

    public void ShowOpponentKillData(string kind, int points, OrganPart organ) => Calls.Add($"opponent kill {kind} {points}");

    public void UpdateOpponentScore() { }

    public void UpdateScorePro() { }
}
