namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the settings screen's mediator.</summary>
public sealed class SettingPanData
{
    public bool EffectMusicBtn { get; set; }

    public bool MusicBtn { get; set; }

    public bool VibBtn { get; set; }
}
