using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace QN07;

/// <summary>Interface helpers: the screen notch, buttons and child look-ups.</summary>
public static partial class ToolUtil
{
    /// <summary>The screen has an unsafe strip at its top (a notch), in pixels.</summary>
    public static bool HasLiuHai() => Screen.UnsafeTop > 0;

    /// <summary>On a notched screen, puts the rect's top edge <paramref name="addedSize"/> + 50 units below its anchor.</summary>
    public static void SetLiuHaiSize(RectTransform rect, float addedSize = 0f)
    {
        if (!HasLiuHai()) return;
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -(addedSize + HardCode.LIU_HAI_SIZE));
    }

    /// <summary>Switches off every button on the node and below it (inactive objects skipped), so none reacts any more.</summary>
    public static void DisableAllButton(Transform node)
    {
        foreach (var button in node.GameObject.GetComponentsInChildren<Button>()) button.Enabled = false;
    }

    /// <summary>A click listener that plays <paramref name="clickAudio"/> and then runs the action.</summary>
    public static void ButtonAddLis(Button button, Action? action, string clickAudio = "btn")
    {
        button.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound(clickAudio);
            action?.Invoke();
        });
    }

    /// <summary>The components of kind T on the node and its active descendants in scene order, the first one found left out.</summary>
    public static T[] GetComponentsInRealChildren<T>(Transform node) where T : class
    {
        var found = node.GameObject.GetComponentsInChildren<T>();
        return found.Length <= 1 ? [] : found[1..];
    }

    private static void ShowNoAdWarning() =>
        UIManager.Instance.ShowWarning(SettingModelProxy.Instance.GetLanguageByKey("ADNoReady"), 1f);
}
