/*
 * Redraws the settings panel's sound and music switches when the matching view event arrives,
 * reading the new state from the settings model and passing it to the panel.
 */
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Hears the sound and music switches and redraws them on the open, active settings panel.</summary>
public sealed class SettingPanelMediator : Mediator
{
    public new const string NAME = nameof(SettingPanelMediator);

    public SettingPanelMediator(SettingPanel panel) : base(NAME, panel) => Data = new SettingPanData();

    public SettingPanData Data { get; }

    public override void OnRegister()
    {
        // The event's argument is ignored and the switch read from the model, so the model must
        // change before the event goes out.
        AddEventListener((int)ViewEnum.UpdateEffectMusic, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.UpdateEffectMusic, _ =>
        {
            if (Active is { } p) p.UpdateEffectMusic(Singleton<SettingModelProxy>.Instance.SettingModel.EffectMusicBtn);
        }));
        AddEventListener((int)ViewEnum.UpdateMusic, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.UpdateMusic, _ =>
        {
            if (Active is { } p) p.UpdateMusic(Singleton<SettingModelProxy>.Instance.SettingModel.MusicBtn);
        }));
    }

    /// <summary>
    /// Looked up afresh per event; an inactive panel gives null, which skips the redraw.
    /// </summary>
    private static SettingPanel? Active => PanelManager.Get<SettingPanel>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;
}
