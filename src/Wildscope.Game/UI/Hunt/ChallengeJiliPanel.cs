using System.Collections;
using System.Globalization;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Engine.Audio;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The gold mode's time-up offer: the hunt stands almost still while a five-second ring counts down; a video gives
/// the run a fresh 60 s, leaving ends it as a success. The hunt is held with the fixed step moved along, as slow
/// motion moves it; closing releases the hold.
/// </summary>
public sealed class ChallengeJiliPanel : Panel
{
    /// <summary>The scale the hunt runs at while the offer is open.</summary>
    public const float HeldTimeScale = 0.0001f;

    /// <summary>Seconds the paid video gives the run (set, not added).</summary>
    public const float ExtraTime = 60f;

    public float CountTime = 1f;
    public int count = 5;
    private Routine? CountCor;

    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, MainTxt = null!, CountTxt = null!, AdsTxt = null!;
    public Button ExitBtn = null!, AdsBtn = null!;
    public Image CountImg = null!, AdsBtnMask = null!;
    public JiliStyle JiliStyle = null!;

    private TimeHold m_Hold = new();
    private JiliCover? _cover;

    public static ChallengeJiliPanel? Current => PanelManager.Get<ChallengeJiliPanel>();

    /// <summary>
    /// The run's time is out and the offer applies: the hunt is held almost still and the offer opens; asked again
    /// while it is open, nothing changes.
    /// </summary>
    public static void TimeUp()
    {
        if (Current != null) return;
        var hold = new TimeHold();
        Singleton<SettingModelProxy>.Instance.IsPaused = true;
        hold.HoldWithStep(HeldTimeScale);
        if (PanelManager.Open<ChallengeJiliPanel>() is { } panel) panel.m_Hold = hold;
        else
        {
            // Without the offer the run ends as the first run's does.
            hold.Release();
            Singleton<SettingModelProxy>.Instance.IsPaused = false;
            Singleton<GameMgr>.Instance.GameSuccess();
        }
    }

    protected override void OnInit(object? data)
    {
        MoveToLayer(PanelLayer.PopUp);
        AdsBtn.Interactable = false;
        ExitBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
        {
            AdsBtn.Interactable = true;
            ExitBtn.Interactable = true;
            CountCor = StartCoroutine(StartCountDown());
        });
        InitPanelText();
        ExitBtn.OnClick.AddListener(Leave);
        AdsBtn.OnClick.AddListener(WatchAd);
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;

    protected override void OnShow() => (_cover ??= new JiliCover(JiliStyle, AdsBtnMask)).Attach();

    protected override void OnHide() => _cover?.Detach();

    protected override void OnClose()
    {
        StopCountDown();
        m_Hold.Release();
        Singleton<SettingModelProxy>.Instance.IsPaused = false;
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
    }

    public void InitPanelText()
    {
        Set(TitleTxt, Tr("ChaJiliTitle"));
        Set(MainTxt, Tr("Plus60sRewardStack"));
        Set(AdsTxt, Tr("Plus60s"));
    }

    /// <summary>Once per frame in real time: the ring empties each second and the number steps down to 0.</summary>
    private IEnumerator StartCountDown()
    {
        while (count > 0)
        {
            CountTime -= Time.UnscaledDelta;
            if (CountTime < 0f)
            {
                CountTime = 1f;
                count--;
                CountTxt.Value = count.ToString(CultureInfo.InvariantCulture);
                CountImg.FillAmount = 0f;
            }
            else CountImg.FillAmount = CountTime;
            yield return null;
        }
    }

    private void StopCountDown()
    {
        if (CountCor is { } routine) StopCoroutine(routine);
        CountCor = null;
    }

    private void Leave()
    {
        AudioManager.PlaySound("btn");
        StopCountDown();
        Singleton<GameMgr>.Instance.GameSuccess();
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }

    private void WatchAd()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.JiLi(() =>
        {
            if (!IsOpen) return;
            StopCountDown();
            Close();
            if (Singleton<GameMgr>.Instance.LevelMgr is not { } level) return;
            level.IsPopedChallengeJili = true;
            level.CurChallengeTime = ExtraTime;
        }, "RV_ChallengePanel");
    }
}
