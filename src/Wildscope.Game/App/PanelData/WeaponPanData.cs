namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the weapon screen's mediator.</summary>
public sealed class WeaponPanData
{
    public int CurShowWeaponPrice { get; set; }
}
