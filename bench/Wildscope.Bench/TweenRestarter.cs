using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Bench;

/// <summary>Kills and restarts a move tween on each target every fixed step: tween creation must stay free.</summary>
internal sealed class TweenRestarter : Behaviour
{
    public List<RectTransform> Targets = new();
    private int _step;

    protected override void FixedUpdate()
    {
        _step++;
        for (var i = 0; i < Targets.Count; i++)
        {
            var t = Targets[i];
            Tweens.Kill(t, TweenKind.LocalMove);
            Tweens.LocalMove(t.Transform, new Vector3(_step % 2 == 0 ? 10 : -10, t.Transform.LocalPosition.Y, 0), 0.2f);
        }
    }
}
