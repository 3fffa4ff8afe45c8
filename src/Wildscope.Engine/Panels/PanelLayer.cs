namespace Wildscope.Engine.Panels;

/// <summary>The layers of the interface root, bottom to top.</summary>
public enum PanelLayer
{
    Common,
    Middle,
    PopUp,
    Loading,
    Top,
}
