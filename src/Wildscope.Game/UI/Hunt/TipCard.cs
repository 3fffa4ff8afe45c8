using System.Numerics;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// What the first-time tip cards share: each moves to the pop-up layer, grows its card in 0.4 s and shrinks it
/// again to leave, all in real time so the card moves while the game is frozen, and answers only its confirm
/// button, which plays no click. A card that freezes the hunt releases, whenever it closes, the hold that stops
/// time: its opener's (the panel data, a <see cref="TimeHold"/>), else its own.
/// </summary>
public abstract class TipCard : Panel
{
    public RectTransform BackImg = null!;
    public Button ConfirmBtn = null!;
    public Text ConfirmTxt = null!;

    private TimeHold m_Freeze = new();

    /// <summary>Whether the card holds the hunt still while it shows.</summary>
    protected virtual bool FreezesHunt => true;

    protected sealed override void OnInit(object? data)
    {
        if (data is TimeHold opener) m_Freeze = opener;
        MoveToLayer(PanelLayer.PopUp);
        ConfirmBtn.OnClick.AddListener(OnConfirm);
        Create();
        InitPanelText();
    }

    /// <summary>The card's own set-up, before its first texts.</summary>
    protected abstract void Create();

    protected abstract void OnConfirm();

    /// <summary>The card stops the hunt itself, when no opener did.</summary>
    protected void Freeze() => m_Freeze.Hold(0f);

    /// <summary>
    /// Opens card <typeparamref name="T"/> on the common level, handing it the hold its opener took; when the card
    /// does not open, or was open already with a hold of its own, the hold ends here.
    /// </summary>
    public static void OpenWithHold<T>(TimeHold freeze) where T : TipCard
    {
        if (PanelManager.IsOpen<T>() || PanelManager.Open<T>(PanelLayer.Common, freeze) == null) freeze.Release();
    }

    public abstract void InitPanelText();

    // The tutorial's pointing hands stand above every panel; over a card they would cover its text.
    private bool m_LeftHandWasShown, m_RightHandWasShown;

    protected override void OnOpen()
    {
        BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        m_LeftHandWasShown = ui.LeftHand.GameObject.ActiveSelf;
        m_RightHandWasShown = ui.RightHand.GameObject.ActiveSelf;
        ui.LeftHand.GameObject.SetActive(false);
        ui.RightHand.GameObject.SetActive(false);
    }

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (FreezesHunt) m_Freeze.Release();
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        if (m_LeftHandWasShown) ui.LeftHand.GameObject.SetActive(true);
        if (m_RightHandWasShown) ui.RightHand.GameObject.SetActive(true);
    }

    /// <summary>The card grows from nothing in 0.4 s (out-back, real time), then runs <paramref name="grown"/>.</summary>
    protected void Grow(Action? grown = null)
    {
        Tweens.Kill(BackImg.Transform, TweenKind.Scale);
        BackImg.Transform.LocalScale = Vector3.Zero;
        var t = Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        if (grown != null) t.OnComplete(grown);
    }

    /// <summary>The confirm button goes, the card shrinks in 0.4 s (in-back, real time) and the panel closes.</summary>
    protected void Leave()
    {
        ConfirmBtn.GameObject.SetActive(false);
        Tweens.Kill(BackImg.Transform, TweenKind.Scale);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => { if (IsOpen) Close(); });
    }

    /// <summary>A tip text's line break: the part before the first "@", a new line, and the part after it; later parts are dropped.</summary>
    public static string SplitText(string text)
    {
        var at = text.IndexOf('@');
        if (at < 0) return text;
        var next = text.IndexOf('@', at + 1);
        return text[..at] + "\n" + (next < 0 ? text[(at + 1)..] : text[(at + 1)..next]);
    }

    protected static string Tr(string key) => Lobby.LobbyKit.Tr(key);

    protected static void Set(Text t, string value) => Lobby.LobbyKit.Set(t, value);
}
