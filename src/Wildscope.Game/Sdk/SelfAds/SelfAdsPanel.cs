using System.Collections;
using System.Numerics;
using QvSDK.Ad;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>
/// What the self-promotion panels share: their own canvas, the callback, the chooser, a refresh of the icon slot
/// every refresh time of real time while shown, and the store page of a tapped app.
/// </summary>
public abstract class SelfAdsPanel : Behaviour
{
    public const int SortingOrder = 430;

    protected Action<AdState>? m_ActionAdState;
    protected Func<SelfAd?>? m_GetSelfAd;
    private WaitForSecondsRealtime? _refreshWait;
    private Routine? _refresh;

    public bool IsShown => GameObject.ActiveInHierarchy;

    protected Canvas Canvas => Transform.Parent!.GameObject.GetComponent<Canvas>()!;

    /// <summary>A canvas of its own named <paramref name="canvasName"/> with the panel on its child <paramref name="panelName"/>.</summary>
    protected static T Attach<T>(string canvasName, string panelName) where T : SelfAdsPanel, new()
    {
        var canvas = SdkUi.Root(canvasName, SortingOrder);
        var child = RectTransform.Create(panelName, canvas.Transform);
        child.Stretch();
        var panel = child.GameObject.AddComponent<T>();
        canvas.GameObject.SetActive(false);
        return panel;
    }

    protected void Open(Action<AdState>? action, Func<SelfAd?>? chooser, float refreshTime)
    {
        m_ActionAdState = action;
        m_GetSelfAd = chooser;
        _refreshWait = new WaitForSecondsRealtime(refreshTime);
        Canvas.GameObject.SetActive(true);
        GameObject.SetActive(true);
    }

    protected SelfAd? Choose() => m_GetSelfAd?.Invoke();

    protected void StartRefresh(Action refresh)
    {
        if (_refresh is { IsDone: false }) _refresh.Stop();
        _refresh = StartCoroutine(Refresh(refresh));
    }

    private IEnumerator Refresh(Action refresh)
    {
        while (true)
        {
            refresh();
            yield return _refreshWait;
        }
    }

    protected void Close()
    {
        if (_refresh is { IsDone: false }) _refresh.Stop();
        GameObject.SetActive(false);
        Canvas.GameObject.SetActive(false);
    }

    protected void Report(AdState state) => m_ActionAdState?.Invoke(state);

    protected void Clicked(SelfAd? ad)
    {
        Report(AdState.OnAdClick);
        SdkTools.Download(ad?.Pacakge);
    }

    protected static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.Clear : Color.White;
    }

    /// <summary>A big tappable picture card with an "Img" child, as the panels' game slots.</summary>
    protected static (Button Button, Image Picture) GameCard(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = SdkUi.Centre(name, parent, pos, size);
        var back = SdkUi.Fill(rt, Color.FromBytes(40, 70, 58), SdkUi.Round, raycast: true);
        var img = RectTransform.Create("Img", rt.Transform);
        img.Stretch(10, 10, 10, 10);
        var picture = SdkUi.Fill(img, Color.White);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        return (button, picture);
    }

    /// <summary>The small pulsing icon button with its "ImgIcon" child.</summary>
    protected static (Button Button, Image Icon) IconButton(Transform parent, Vector2 pos)
    {
        var rt = SdkUi.Centre("BtnSelfAd", parent, pos, new Vector2(180, 180));
        var back = SdkUi.Fill(rt, SdkUi.Ink, SdkUi.Round, raycast: true);
        var icon = RectTransform.Create("ImgIcon", rt.Transform);
        icon.Stretch(8, 8, 8, 8);
        var image = SdkUi.Fill(icon, Color.White);
        rt.GameObject.AddComponent<Wildscope.Game.App.IconAni>();
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        return (button, image);
    }
}
