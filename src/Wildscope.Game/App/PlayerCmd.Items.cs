using Wildscope.Engine.Core;
using QvFramework;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.App;

// The hunt's items: the infrared view and the lead marker, switched by the HUD's item buttons and by their timers.
public sealed partial class PlayerCmd
{
    private static IGamingPanelExpan? Hud => GamingPanelMediator.GamingPanelExpan;

    /// <summary>
    /// The infrared view on: the shooter's thermal view, the wave's animals glowing with it, the item's timer, the
    /// HUD's indicator and the lead marker that comes with the view.
    /// </summary>
    public static void OnOpenIR()
    {
        var game = Singleton<GameMgr>.Instance;
        if (game.LevelMgr is not { } level) return;
        var shooter = game.PlayerMgr?.Player;
        shooter?.OpenIR();
        SetAnimalsIR(shooter?.IsIR ?? false);
        level.StartIR();
        Hud?.OpenIR();
        level.IsRP2 = true;
        Hud?.OpenRP2();
    }

    public static void OnCloseIR()
    {
        var game = Singleton<GameMgr>.Instance;
        if (game.LevelMgr is not { } level) return;
        level.IsIR = false;
        var shooter = game.PlayerMgr?.Player;
        shooter?.CloseIR();
        SetAnimalsIR(shooter?.IsIR ?? false);
        Hud?.CloseIR();
        level.IsRP2 = false;
        Hud?.CloseRP();
    }

    public static void OnOpenRedPoint()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is not { } level) return;
        level.StartRP();
        Hud?.OpenRP();
    }

    public static void OnCloseRP()
    {
        if (Singleton<GameMgr>.Instance.LevelMgr is not { } level) return;
        level.IsRP = false;
        Hud?.CloseRP();
    }

    private static void SetAnimalsIR(bool on)
    {
        if (Singleton<GameMgr>.Instance.AnimalMgr is not { } animals) return;
        foreach (var animal in animals.IRAnimalList)
            if (animal.Exists()) animal.IsIR = on;
    }
}
