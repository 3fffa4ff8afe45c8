using QvFramework;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Data;

/// <summary>Owns the in-game clock; the first access reads the device clock.</summary>
public sealed class TimeModelProxy : Singleton<TimeModelProxy>
{
    public TimeModel TimeModel { get; } = new() { GameStartTime = DeviceInfo.Clock.Now };

    public void Init() { }

    public DateTime GetNowTime() => TimeModel.GameStartTime.AddSeconds(TimeModel.GamePlayTime);
}
