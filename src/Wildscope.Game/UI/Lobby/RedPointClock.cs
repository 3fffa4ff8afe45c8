using Wildscope.Engine.Core;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The lobby frames' red-point rhythm: every 4 s of game time, then 0.5 s later, the shown red points pulse once together.</summary>
internal sealed class RedPointClock
{
    private float _stopTime = 4f, _expandTime = 0.5f;
    private bool _expanding;

    /// <summary>A frame of <paramref name="dt"/> seconds; returns how many red points started a pulse.</summary>
    public int Step(float dt, List<GameObject> redPoints)
    {
        if (!_expanding)
        {
            _stopTime -= dt;
            if (_stopTime >= 0f) return 0;
            _stopTime = 4f;
            _expanding = true;
            return 0;
        }
        _expandTime -= dt;
        if (_expandTime >= 0f) return 0;
        _expandTime = 0.5f;
        _expanding = false;
        return LobbyFrames.PulseRedPoints(redPoints);
    }
}
