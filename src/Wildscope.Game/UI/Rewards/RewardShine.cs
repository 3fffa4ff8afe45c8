using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The rays behind a reward's picture turn slowly in real time, so they move while the game is paused.</summary>
public sealed class RewardShine : Behaviour
{
    public const float DegreesPerSecond = 24f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + Time.UnscaledDelta * DegreesPerSecond) % 360f;
        Transform.LocalEulerAngles = new Vector3(0, 0, _angle);
    }
}
