using Wildscope.Engine.Core;
using QvFramework;

namespace Wildscope.Game.App;

// The hunt's items: the infrared view and the lead marker, switched by the HUD's item buttons and by their timers.
public sealed partial class PlayerCmd
{
    /// <summary>
    /// The infrared view on: its timer starts and the wave's animals glow; the lead marker comes with it. The shooter's
    /// own thermal view and the HUD's item views are not built here: they follow <c>LevelMgr</c>'s flags.
    /// </summary>
    public static void OnOpenIR()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is not { } level) return;
        level.StartIR();
        SetAnimalsIR(true);
        level.IsRP2 = true;
    }

    public static void OnCloseIR()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is not { } level) return;
        level.IsIR = false;
        SetAnimalsIR(false);
        level.IsRP2 = false;
    }

    public static void OnOpenRedPoint() => Singleton<GameMgr>.Instance.LevelMgr?.StartRP();

    public static void OnCloseRP()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is { } level) level.IsRP = false;
    }

    private static void SetAnimalsIR(bool on)
    {
        if (Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        foreach (var animal in animals.IRAnimalList)
            if (animal.Exists()) animal.IsIR = on;
    }
}
