/*
 * An ad unit for tests that notes when each request came and then reports failure, success or
 * nothing through the handlers of its base class, as Next says.
 */
using QvSDK.Ad;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.Sdk;

/// <summary>A unit whose service answers as the test says: fails at once, never answers, or loads after a delay.</summary>
internal sealed class ScriptedUnit(int id, ADType type, string unitId = "unit") : AdBase(id, unitId, false, null)
{
    public enum Answer { Fail, Never, Load }

    public Answer Next { get; set; } = Answer.Never;
    public float LoadAfterSec { get; set; }
    public readonly List<float> Requests = new();
    public int Shows;

    public override ADType ADType => type;

    protected override void RequestAd()
    {
        Requests.Add(Time.RealSinceStart);
        switch (Next)
        {
            case Answer.Fail: HandleOnAdFailedToLoad(); break;
            // A delay of 0 or less loads inside the request call itself; a longer one waits in
            // real time, so slow motion does not stretch it. Never matches no case, which leaves
            // the request open.
            case Answer.Load when LoadAfterSec <= 0: HandleOnAdLoaded(); break;
            case Answer.Load: DelayedCalls.After(LoadAfterSec, HandleOnAdLoaded, realTime: true); break;
        }
    }

    public override void Show(string adPos)
    {
        Shows++;
        base.Show(adPos);
    }
}
