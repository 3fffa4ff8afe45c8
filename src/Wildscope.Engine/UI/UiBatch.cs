namespace Wildscope.Engine.UI;

/// <summary>The graphics of one canvas that sorts on its own, in hierarchy order.</summary>
internal sealed class UiBatch
{
    public readonly List<UiDrawItem> Items = new(64);
    public Canvas Canvas = null!;
    public int SortingOrder;
    public int Sequence;
    public bool Raycast;

    public void Reset(Canvas canvas, int sequence)
    {
        Items.Clear();
        Canvas = canvas;
        SortingOrder = canvas.SortingOrder;
        Sequence = sequence;
        Raycast = canvas.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true };
    }
}
