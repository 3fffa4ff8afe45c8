using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

public static class LayoutRebuilder
{
    /// <summary>Runs every layout group at and below <paramref name="rect"/> now, parents before children.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect.Transform);

    private static void Rebuild(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        var group = t.GameObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.Apply();
        for (var i = 0; i < t.ChildCount; i++) Rebuild(t.GetChild(i));
    }
}
