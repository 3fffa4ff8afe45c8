using QvFramework;
using QvFramework.MVC;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

/// <summary>The settings commands: the sound and music switches, stored at once, then told to the settings panel.</summary>
public sealed class SettingCmd : CmdBase
{
    public override void AddCmd()
    {
        AddCmd((int)CmdEnum.UpdateEffectMusic, _ =>
        {
            Singleton<SettingModelProxy>.Instance.EffectMusicSwitch();
            ViewDispatcher.Instance.Dispatch((int)ViewEnum.UpdateEffectMusic);
        });
        AddCmd((int)CmdEnum.UpdateMusic, _ =>
        {
            Singleton<SettingModelProxy>.Instance.MusicSwitch();
            ViewDispatcher.Instance.Dispatch((int)ViewEnum.UpdateMusic);
        });
    }
}
