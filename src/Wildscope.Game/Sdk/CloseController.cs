using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace QN07;

/// <summary>
/// Sits on the cross-promotion canvas: a tap anywhere but on its ad container closes the canvas, and it never stays
/// over a tutorial.
/// </summary>
public sealed class CloseController : Behaviour
{
    public const string AdContainerName = "FvAdContainer";

    public Canvas? ADS;

    // After the frame's pointer events, so the selection is the one this press made.
    protected override void LateUpdate()
    {
        if (ADS == null || !ADS.Enabled) return;
        if (Pointer.GetButtonDown())
        {
            var selected = EventSystem.CurrentSelected;
            if (selected == null || selected.Name != AdContainerName)
            {
                Close();
                return;
            }
        }
        if (UIManager.HasInstance && UIManager.Instance.TutorialBlackUI is { } dim && dim.GameObject.ActiveInHierarchy) Close();
    }

    public void Close() => Destroy(GameObject);
}
