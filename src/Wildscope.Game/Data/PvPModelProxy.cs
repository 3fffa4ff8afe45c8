using QvFramework;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Data;

/// <summary>Owns the duel opponent's record; the first use reads the saved hidden level.</summary>
public sealed class PvPModelProxy : Singleton<PvPModelProxy>
{
    public PvPModel PvPModel { get; } = new();

    /// <summary>The stake of the current duel.</summary>
    public int CurPvPMoney;

    public void Init() { }

    /// <summary>Picks how the next opponent uses emoji: silent 70 in 100, random 5 in 100, reactive otherwise.</summary>
    public void UpdatePvPEmojiRule()
    {
        var r = DeviceInfo.Random.Range(0, 100);
        PvPModel.OpponentEmojiRule = r < 70 ? 0 : r < 75 ? 2 : 1;
    }
}
