using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.App;

/// <summary>
/// The interface facade: panel operations over the panel framework plus the screen-wide effects any screen, model or
/// gameplay class may ask for: black fades, flying currency icons with a repeated sound, input blockers, the timed
/// warning banner and the tutorial overlay. It sits on the surviving interface root, so its effects outlive scene
/// changes. Fades, pop-up effects and the banner count real time; the timed blocker counts game time.
/// A callback that throws is logged and its effect still ends, so no black layer or blocker is left behind.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? mInstance;

    static UIManager() => EngineRuntime.OnReset(() => mInstance = null);

    public const string NonBreakingSpace = "\u00A0";

    private const float FadeBackSpeed = 2.5f;
    private const float FadeHold = 0.1f;
    private const float TutorialDim = 225f / 255f;
    private const float TipDim = 250f / 255f;

    /// <summary>Raised in every frame in which the primary pointer is released.</summary>
    public event Action? MouseUpEvent;

    public Image BlackBack = null!;
    public RectTransform CoinUI = null!;
    public Image DollarImg = null!, CupImg = null!, GoldImg = null!, StaminaImg = null!, ItemImg = null!;
    public Image NoClickUI = null!;
    public Image? NoClickForeverUI;
    public Image WarningBackImg = null!;
    public Text WarningTxt = null!;
    public int Step;
    public Image TutorialBlackUI = null!;
    public RectTransform LeftHand = null!, RightHand = null!;
    public Text TutorialTxt = null!;
    public RectTransform Tip = null!;
    public Image TipImg = null!;
    public Text TipTxt = null!;
    public Button TipBtn = null!;
    public RectTransform? LeftHandRect, RightHandRect;
    /// <summary>The tip cards' pictures by index, each loaded when a card first shows it.</summary>
    public Sprite?[] TipSprites = [];
    public Text TipContinueTxt = null!, TipTitleTxt = null!;

    /// <summary>The canvas of the hands and the tutorial line, kept just above the raised element (order 200).</summary>
    internal Canvas TutorialTopCanvas = null!;

    private Routine? m_ShowWarningCor;
    private bool m_IsShowWarning;

    public bool IsShowWarning => m_IsShowWarning;

    /// <summary>The facade of the interface root; built on the root when there is none.</summary>
    public static UIManager Instance
    {
        get
        {
            if (mInstance.Exists()) return mInstance;
            Log.Info("currentUIRoot:" + PanelManager.Root);
            mInstance = GameObject.FindComponent<UIManager>(includeInactive: true);
            if (!mInstance.Exists()) mInstance = UIManagerBuilder.Build(PanelManager.Root);
            return mInstance;
        }
    }

    public static bool HasInstance => mInstance.Exists();

    protected override void Awake()
    {
        if (mInstance.Exists() && mInstance != this)
        {
            Destroy(GameObject);
            return;
        }
        mInstance = this;
    }

    protected override void Update()
    {
        if (Pointer.GetButtonUp(0)) MouseUpEvent?.Invoke();
    }

    // ---- panels -------------------------------------------------------------------------------------------------

    /// <summary>The open panel of type T, or null.</summary>
    public T? GetPanel<T>() where T : Panel => PanelManager.Get<T>();

    /// <summary>Opens the panel on the common level; an open one is returned as it is.</summary>
    public T? OpenPanel<T>(object? data = null) where T : Panel => PanelManager.Open<T>(PanelLayer.Common, data);

    public void ClosePanel<T>() where T : Panel => PanelManager.Close<T>();

    public void CloseAllPanels() => PanelManager.CloseAll();

    // ---- fades --------------------------------------------------------------------------------------------------

    public void ShowUIFade(Action? callback, Action? overBack = null, float speed = 2.5f, bool isNowDestroy = false) =>
        StartCoroutine(StartShowUIFade(callback, overBack, speed, isNowDestroy, 1f));

    /// <summary>As <see cref="ShowUIFade"/>, the fade back starting at opacity <paramref name="startA"/>.</summary>
    public void ShowUIFade09(Action? callback, float startA = 1f) =>
        StartCoroutine(StartShowUIFade(callback, null, 2.5f, false, startA));

    /// <summary>Full black on the top layer that fades out, then the callback.</summary>
    public void ShowUIFadeOne(Action? callback)
    {
        var img = Fade(PanelLayer.Top);
        img.Color = Color.Black;
        StartCoroutine(StartHideUIFade(img, callback, 1f, FadeBackSpeed));
    }

    private IEnumerator StartShowUIFade(Action? callback, Action? overBack, float speed, bool isNowDestroy, float startA)
    {
        var img = Fade(PanelLayer.PopUp);
        var a = 0f;
        while (true)
        {
            a += Time.UnscaledDelta * speed;
            if (a >= 1f) break;
            img.Color = Color.Black.WithAlpha(a);
            yield return null;
        }
        img.Color = Color.Black;
        if (isNowDestroy)
        {
            Destroy(img.GameObject);
            Run(callback, "fade");
            yield break;
        }
        yield return new WaitForSecondsRealtime(FadeHold);
        Run(callback, "fade");
        StartCoroutine(StartHideUIFade(img, overBack, startA, FadeBackSpeed));
    }

    private IEnumerator StartHideUIFade(Image img, Action? callback, float startA, float speed)
    {
        // With nothing left to run at its end, what the fade uncovers is already in place: a press on it as it shows
        // (a shot held from the moment a duel turn is announced) reaches it rather than the fading black, which would
        // swallow it for half a second. A fade back with work at its end keeps the screen shut until then.
        if (callback == null && img.Exists()) img.RaycastTarget = false;
        yield return new WaitForSecondsRealtime(FadeHold);
        var a = startA;
        while (true)
        {
            a -= Time.UnscaledDelta * speed;
            if (a <= 0.01f)
            {
                if (img.Exists()) img.Color = Color.Black.WithAlpha(0.01f);
                try { Run(callback, "fade back"); }
                finally { if (img.Exists()) Destroy(img.GameObject); }
                yield break;
            }
            if (img.Exists()) img.Color = Color.Black.WithAlpha(a);
            yield return null;
        }
    }

    // ---- flying icons -------------------------------------------------------------------------------------------

    /// <summary>Icons of a coin type (0 dollars, 1 cups, 2 gold, 3 stamina, 4 the picture at imgPath) fly to endPos.</summary>
    public void ShowCoinAnimation(Vector3 startPos, Vector3 endPos, Action? coinAction = null, Action? audioAction = null,
        Action? aniOverAction = null, float raduis = 1f, bool isRandomInit = true, int count = 30, int coinType = 0,
        float noRandomInvalTime = 0.08f, string imgPath = "0", int audioCount = 5)
    {
        var template = IconTemplate(coinType, imgPath);
        if (isRandomInit) ScatterIcons(template, startPos, endPos, coinAction, audioAction, aniOverAction, raduis, count, audioCount);
        else
        {
            StartCoroutine(InitCoinImg(template, startPos, endPos, coinAction, aniOverAction, count, noRandomInvalTime));
            PlayContinueAudio(audioAction, 0.4f, audioCount, 0.1f);
        }
    }

    private Image IconTemplate(int coinType, string imgPath)
    {
        switch (coinType)
        {
            case 1: return CupImg;
            case 2: return GoldImg;
            case 3: return StaminaImg;
            case 4:
                ItemImg.SetSprite(imgPath);
                ItemImg.SetNativeSize();
                ItemImg.RectTransform.SizeDelta *= 0.52f;
                return ItemImg;
            default: return DollarImg;
        }
    }

    /// <summary>Shared by the icons of one call: coinAction runs for the first arrival only.</summary>
    private sealed class Arrival(Action? coinAction)
    {
        private Action? _pending = coinAction;

        public void Arrive()
        {
            var a = _pending;
            _pending = null;
            Run(a, "coin arrival");
        }
    }

    private readonly Stack<FlyingIcon> _iconPool = new();

    private void ScatterIcons(Image template, Vector3 startPos, Vector3 endPos, Action? coinAction, Action? audioAction,
        Action? aniOverAction, float raduis, int count, int audioCount)
    {
        PlayContinueAudio(audioAction, 0.65f, audioCount, 0.1f);
        var arrival = new Arrival(coinAction);
        var single = count == 1;
        for (var k = 0; k < count; k++)
        {
            var icon = Copy(template, CoinUI);
            var t = icon.Transform;
            t.LocalScale = new Vector3(1.5f);
            t.Position = startPos;
            var spread = single
                ? startPos
                : startPos + new Vector3(DeviceInfo.Random.Range(-1f, 1f) * raduis, DeviceInfo.Random.Range(-1f, 1f) * raduis, 0f);
            var flying = _iconPool.Count > 0 ? _iconPool.Pop() : new FlyingIcon(_iconPool);
            flying.Start(t, spread, single ? 0f : 0.3f, endPos, 0.45f + k * 0.01f, arrival);
        }
        if (aniOverAction != null) DelayedCalls.After(count * 0.01f + 0.8f, () => Run(aniOverAction, "coin end"), realTime: true);
    }

    /// <summary>
    /// One scattered icon: out to its spread point, a pause of 0.05 s, then on to the counter, shrinking. Pooled with
    /// its callbacks made once, so the frames of a flight allocate nothing.
    /// </summary>
    private sealed class FlyingIcon
    {
        private readonly Stack<FlyingIcon> _pool;
        private readonly Action _fly, _land;
        private Transform? _t;
        private Vector3 _end;
        private float _flight;
        private Arrival? _arrival;

        public FlyingIcon(Stack<FlyingIcon> pool)
        {
            _pool = pool;
            _fly = Fly;
            _land = Land;
        }

        public void Start(Transform t, Vector3 spread, float spreadTime, Vector3 end, float flight, Arrival arrival)
        {
            _t = t;
            _end = end;
            _flight = flight;
            _arrival = arrival;
            Tweens.Move(t, spread, spreadTime).SetEase(Ease.Linear).OnComplete(_fly);
        }

        // The 0.05 s pause is the flight tweens' delay, counted on the game time they run on.
        private void Fly()
        {
            var t = _t;
            if (!t.Exists())
            {
                Release();
                return;
            }
            Tweens.Scale(t!, 1f, _flight).SetEase(Ease.InSine).SetDelay(0.05f);
            Tweens.Move(t!, _end, _flight).SetEase(Ease.InSine).SetDelay(0.05f).OnComplete(_land);
        }

        private void Land()
        {
            Destroy(_t!.GameObject);
            var arrival = _arrival!;
            Release();
            arrival.Arrive();
        }

        private void Release()
        {
            _t = null;
            _arrival = null;
            _pool.Push(this);
        }
    }

    private IEnumerator InitCoinImg(Image template, Vector3 startPos, Vector3 endPos, Action? coinAction, Action? aniOverAction,
        int count, float interval)
    {
        var wait = new WaitForSecondsRealtime(interval);
        for (var i = 0; i < count; i++)
        {
            var icon = Copy(template, CoinUI);
            var t = icon.Transform;
            t.Position = startPos;
            Tweens.Move(t, endPos, 0.4f).SetUpdate(true).OnComplete(() =>
            {
                Destroy(t.GameObject);
                Run(coinAction, "coin arrival");
            });
            yield return wait;
        }
        if (aniOverAction != null)
            DelayedCalls.After(interval * (count - 1) + 0.4f, () => Run(aniOverAction, "coin end"), realTime: true);
    }

    /// <summary>Runs audioAction count times, intervalTime apart, after delayTime (all real time). Null: nothing starts.</summary>
    public Routine? PlayContinueAudio(Action? audioAction, float delayTime = 0f, int count = 5, float intervalTime = 0.1f) =>
        audioAction == null ? null : StartCoroutine(StartPlayContinueAudio(audioAction, delayTime, count, intervalTime));

    private static IEnumerator StartPlayContinueAudio(Action audioAction, float delayTime, int count, float intervalTime)
    {
        // Both waits are made before the first, so the repeats allocate nothing.
        var delay = new WaitForSecondsRealtime(delayTime);
        var wait = new WaitForSecondsRealtime(intervalTime);
        yield return delay;
        while (count > 0)
        {
            count--;
            try { audioAction(); }
            catch { yield break; }
            yield return wait;
        }
    }

    // ---- input blockers -----------------------------------------------------------------------------------------

    /// <summary>Blocks input for <paramref name="time"/> seconds of game time (held while the game is paused).</summary>
    public void NoClick(float time, Action? callBack = null) => StartCoroutine(StartNoClick(time, callBack));

    private IEnumerator StartNoClick(float time, Action? callBack)
    {
        var blocker = Copy(NoClickUI, PanelManager.GetLayer(PanelLayer.PopUp));
        yield return new WaitForSeconds(time);
        try { Run(callBack, "NoClick"); }
        finally { Destroy(blocker.GameObject); }
    }

    public void NoClickForever()
    {
        if (NoClickForeverUI.Exists()) return;
        NoClickForeverUI = Copy(NoClickUI, PanelManager.GetLayer(PanelLayer.PopUp));
    }

    public void CloseNoClick()
    {
        if (NoClickForeverUI.Exists()) Destroy(NoClickForeverUI.GameObject);
        NoClickForeverUI = null;
    }

    // ---- warning banner -----------------------------------------------------------------------------------------

    /// <summary>Opens the banner with the text, holds it about <paramref name="time"/> s and closes it; dropped while one shows.</summary>
    public void ShowWarning(string str, float time = 1f)
    {
        if (m_IsShowWarning) return;
        m_IsShowWarning = true;
        WarningTxt.Value = (str ?? "").Replace(" ", NonBreakingSpace);
        StopCoroutine(m_ShowWarningCor);
        m_ShowWarningCor = StartCoroutine(StartShowWarning(time));
    }

    public void CloseWarning()
    {
        if (m_IsShowWarning) Step = 2;
    }

    private IEnumerator StartShowWarning(float time)
    {
        Step = 0;
        var s = 0f;
        var back = WarningBackImg.Transform;
        while (true)
        {
            // One physics step of real time per frame, as the banner always moved, whatever the frame rate.
            const float d = Time.FixedStepReal;
            switch (Step)
            {
                case 0:
                    s += 6f * d;
                    if (s >= 1f)
                    {
                        s = 1f;
                        Step = 1;
                    }
                    back.LocalScale = new Vector3(1f, s, 1f);
                    break;
                case 1:
                    time -= d;
                    if (time < 0f) Step = 2;
                    break;
                default:
                    s -= 6f * d;
                    if (s <= 0f)
                    {
                        back.LocalScale = new Vector3(1f, 0f, 1f);
                        m_IsShowWarning = false;
                        yield break;
                    }
                    back.LocalScale = new Vector3(1f, s, 1f);
                    break;
            }
            yield return null;
        }
    }

    // ---- tutorial overlay ---------------------------------------------------------------------------------------

    /// <summary>Shows the dimming at sorting order <paramref name="layer"/>, or hides the whole overlay.</summary>
    public void ShowOrHideTutorialBlackUI(bool isShow, int layer = 199)
    {
        if (isShow)
        {
            TutorialBlackUI.GameObject.SetActive(true);
            TutorialBlackUI.GetComponent<Canvas>()!.SortingOrder = layer;
            TutorialTopCanvas.SortingOrder = layer + 2;
            TutorialBlackUI.Color = Color.Black.WithAlpha(TutorialDim);
            return;
        }
        TutorialBlackUI.GameObject.SetActive(false);
        LeftHand.GameObject.SetActive(false);
        RightHand.GameObject.SetActive(false);
        TutorialTxt.GameObject.SetActive(false);
        Tweens.Kill(Tip.Transform);
        Tweens.Kill(TipBtn.Transform);
        Tip.Transform.LocalScale = Vector3.Zero;
        TipBtn.Transform.LocalScale = Vector3.Zero;
        TipBtn.Interactable = false;
        TipBtn.OnClick.RemoveAllListeners();
    }

    public void ShowLeftHand(RectTransform target)
    {
        LeftHandRect = target;
        LeftHand.GameObject.SetActive(true);
        RightHand.GameObject.SetActive(false);
        LeftHand.Transform.Position = target.Transform.Position;
    }

    public void ShowRightHand(RectTransform target)
    {
        RightHandRect = target;
        RightHand.GameObject.SetActive(true);
        LeftHand.GameObject.SetActive(false);
        RightHand.Transform.Position = target.Transform.Position;
    }

    /// <summary>Puts the hands back on their targets (after a layout moved them); visibility is kept.</summary>
    public void RefreshHand()
    {
        if (LeftHandRect.Exists()) LeftHand.Transform.Position = LeftHandRect.Transform.Position;
        if (RightHandRect.Exists()) RightHand.Transform.Position = RightHandRect.Transform.Position;
    }

    public void ShowTuTxt(string str)
    {
        TutorialTxt.GameObject.SetActive(true);
        TutorialTxt.Value = str;
    }

    /// <summary>The tip card with picture <paramref name="index"/> and the text, scaling in over the darker dimming.</summary>
    public void ShowTips(int index, string tips)
    {
        TutorialBlackUI.Color = Color.Black.WithAlpha(TipDim);
        if ((uint)index < (uint)TipSprites.Length)
        {
            TipImg.Sprite = TipSprites[index] ??= UIManagerSprites.Load(UIManagerSprites.TipPicture + index);
            TipImg.SetNativeSize();
        }
        else Log.Warning($"No tip picture {index}.");
        TipTxt.Value = tips;
        Tweens.Kill(Tip.Transform);
        Tweens.Scale(Tip.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        Tweens.Kill(TipBtn.Transform);
        Tweens.Scale(TipBtn.Transform, 1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => TipBtn.Interactable = true);
    }

    /// <summary>A tap on the tip button hides the card, restores the dimming and runs the action; actions accumulate.</summary>
    public void AddBtn(Action? btnAction)
    {
        TipBtn.OnClick.AddListener(() =>
        {
            Tip.Transform.LocalScale = Vector3.Zero;
            TutorialBlackUI.Color = Color.Black.WithAlpha(TutorialDim);
            btnAction?.Invoke();
        });
    }

    /// <summary>The tip card's continue label and title.</summary>
    public void InitPanelText(string[] str)
    {
        if (str.Length > 0) TipContinueTxt.Value = str[0];
        if (str.Length > 1) TipTitleTxt.Value = str[1];
    }

    private readonly HashSet<GameObject> m_Fades = new();

    /// <summary>Whether a tap at <paramref name="screen"/> would land on a fade's black rather than on what it covers.</summary>
    public bool IsFadeAt(Vector2 screen) =>
        EventSystem.RaycastAt(screen)?.GameObject is { } hit && m_Fades.Contains(hit) && hit.Exists();

    private Image Fade(PanelLayer layer)
    {
        m_Fades.RemoveWhere(static f => !f.Exists());
        var img = Copy(BlackBack, PanelManager.GetLayer(layer));
        m_Fades.Add(img.GameObject);
        return img;
    }

    // ---- helpers ------------------------------------------------------------------------------------------------

    private static Image Copy(Image template, RectTransform parent)
    {
        var go = GameObject.Instantiate(template.GameObject, parent.Transform);
        go.SetActive(true);
        return go.GetComponent<Image>()!;
    }

    private static void Run(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "UIManager " + what + " callback"); }
    }
}
