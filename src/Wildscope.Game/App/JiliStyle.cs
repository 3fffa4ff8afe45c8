using QN07;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

/// <summary>
/// On a screen that offers rewarded videos: on its first frame and then every 2 s of real time it calls the screen's
/// show handlers when a video is ready (or in test mode), else its hide handlers. Screens add their handlers while
/// shown and remove them when hidden.
/// </summary>
public sealed class JiliStyle : Behaviour
{
    private const float CheckInterval = 2f;

    /// <summary>Real seconds until the next check.</summary>
    public float time;

    public readonly List<Action> ShowJili = new();
    public readonly List<Action> HideJili = new();

    protected override void Update()
    {
        time -= Time.UnscaledDelta;
        if (time >= 0f) return;
        time = CheckInterval;
        UpdateJiliStyle();
    }

    public void UpdateJiliStyle()
    {
        var list = SettingModelProxy.Instance.IsTest || ToolUtil.IsRewardedVideoAvailable() ? ShowJili : HideJili;
        for (var i = 0; i < list.Count; i++) list[i]();
    }
}
