using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.StateMachines;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Game.App;
using Wildscope.Game.Content;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The 3D chest and the state machine that paces an opening: it enters, opens on the first card, and then each tap
/// finishes the running card, deals the next one, shows the summary or leaves, by state. Its clips "Show", "Open"
/// and "OpenAgain" run on real time and raise the box's sounds and its glow.
/// </summary>
public sealed class ChestController : Behaviour
{
    public const float ShowTime = 0.7f, OpenTime = 0.45f, OpenAgainTime = 0.4f;

    public readonly Fsm<ChestState> ChestStateFSM = new();
    public Vector3 InitPos;
    public Quaternion InitRotation;
    public Material[] ChestMaterials = [];
    public MeshRenderer[] ChestMeshRenderers = [];
    public GameObject[] OpenEffect = [];
    public Transform Lid = null!;
    public Tween ShowCardTween, ShowRewardTween;

    /// <summary>The clip playing and its time in real seconds.</summary>
    public string Clip { get; private set; } = "";

    public float ClipTime { get; private set; }

    private Tween _step;

    public ChestState State => ChestStateFSM.Current;

    private static OpenChestPanel? Panel => ThreeDManager.Instance.OpenChestPanel;

    protected override void Awake()
    {
        InitPos = Transform.LocalPosition;
        InitRotation = Transform.LocalRotation;
        foreach (var s in Enum.GetValues<ChestState>()) ChestStateFSM.Register(s);
        ChestStateFSM.Start(ChestState.WaitEnter);
    }

    /// <summary>A hidden chest returns to its pose and waits for the next opening.</summary>
    protected override void OnDisable()
    {
        _step.Kill();
        Transform.LocalPosition = InitPos;
        Transform.LocalRotation = InitRotation;
        Lid.LocalRotation = Quaternion.Identity;
        Clip = "";
        if (ChestStateFSM.IsStarted) ChestStateFSM.Change(ChestState.WaitEnter);
    }

    public void ChangeSkin(int chest)
    {
        var m = ChestMaterials[Math.Clamp(chest, 0, ChestMaterials.Length - 1)];
        foreach (var r in ChestMeshRenderers) r.Material = m;
    }

    public void ShowOrHideOpenEffect(bool isShow)
    {
        foreach (var e in OpenEffect) e.SetActive(isShow);
    }

    public void PlayBoxOpen() => ShowOrHideOpenEffect(true);

    public void PlayBoxShow() => AudioManager.PlaySound("BoxShow");

    public void PlayBoxLeave() => AudioManager.PlaySound("BoxLeave");

    private void Play(string clip, float at = 0f)
    {
        Clip = clip;
        ClipTime = at;
        Pose();
    }

    protected override void Update()
    {
        if (Clip == "") return;
        var before = ClipTime;
        ClipTime += Time.UnscaledDelta;
        // The opening clips raise the box-leave sound as the lid reaches its top and the card leaves the box;
        // a clip jumped to its end passes no event.
        var leave = LeaveAt(Clip);
        if (before < leave && ClipTime >= leave) PlayBoxLeave();
        Pose();
    }

    private static float LeaveAt(string clip) => clip switch
    {
        "Open" => OpenTime,
        "OpenAgain" => OpenAgainTime,
        _ => -1f,
    };

    /// <summary>The clips: Show drops the chest in with a bounce, Open swings the lid up, OpenAgain shuts it a little and swings it up again.</summary>
    private void Pose()
    {
        float drop = 0f, squash = 1f, lid;
        switch (Clip)
        {
            case "Show":
                var t = Math.Clamp(ClipTime / ShowTime, 0f, 1f);
                drop = (1f - Easing.Evaluate(Ease.OutBounce, t)) * 2.5f;
                lid = 0f;
                break;
            case "Open":
                var o = Math.Clamp(ClipTime / OpenTime, 0f, 1f);
                squash = 1f - 0.12f * MathF.Sin(o * MathF.PI);
                lid = 105f * Easing.Evaluate(Ease.OutBack, o);
                break;
            case "OpenAgain":
                var a = Math.Clamp(ClipTime / OpenAgainTime, 0f, 1f);
                squash = 1f - 0.08f * MathF.Sin(a * MathF.PI);
                lid = 105f - 45f * MathF.Sin(a * MathF.PI);
                break;
            default:
                return;
        }
        Transform.LocalPosition = InitPos + new Vector3(0, drop, 0);
        Transform.LocalScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));
        Lid.LocalRotation = Quat.Euler(-lid, 0, 0);
    }

    // ---- the state machine ----------------------------------------------------------------------------------

    public void Show()
    {
        _step.Kill();
        Play("Show");
        PlayBoxShow();
        ChestStateFSM.Change(ChestState.Entering);
        _step = Tweens.DelayedCall(ShowTime, FirstOpen, realTime: true);
    }

    private void FirstOpen()
    {
        if (!ChestStateFSM.Is(ChestState.Entering) || Panel is not { } panel) return;
        UIManager.Instance.NoClick(1.5f);
        Play("Open");
        AudioManager.PlaySound("BoxOpen");
        PlayBoxOpen();
        panel.ShowRewardP();
        var n = panel.CardCount;
        ShowCardTween = Tweens.DelayedCall(0.1f, () => panel.ShowCard(n), realTime: true);
        ShowRewardTween = Tweens.DelayedCall(0.9f, () =>
        {
            panel.ChangeCardCount(n - 1, true);
            ShowReward();
        }, realTime: true);
        ChestStateFSM.Change(ChestState.Opening);
    }

    /// <summary>A tap while a card deals finishes it; a tap while waiting deals the next one.</summary>
    public void Open()
    {
        if (Panel is not { } panel) return;
        if (ChestStateFSM.Is(ChestState.Opening))
        {
            Play("OpenAgain", OpenAgainTime);
            ShowOrHideOpenEffect(true);
            ShowCardTween.Kill();
            ShowRewardTween.Kill();
            UIManager.Instance.NoClick(0.4f);
            panel.QuicklyShowReward();
            return;
        }
        if (!ChestStateFSM.Is(ChestState.WaitOpen)) return;
        Play("OpenAgain");
        AudioManager.PlaySound("BoxOpen");
        ShowOrHideOpenEffect(true);
        panel.ShowRewardP();
        var i = panel.CurShowRewardIndex;
        var j = i - 1;
        var n = panel.CardCount;
        if (i == 1) panel.ShowCard(n - 1);
        ChestStateFSM.Change(ChestState.Opening);
        ShowRewardTween = Tweens.DelayedCall(0.7f, () =>
        {
            if (j > 0) panel.ChangeCardCount(n - 1 - j, true);
            ShowReward();
        }, realTime: true);
    }

    /// <summary>A card's animation ended or was finished: wait for the next tap, or for the summary after the last card.</summary>
    public void IsOpenOver()
    {
        if (Panel is not { } panel) return;
        if (panel.CurShowRewardIndex < panel.CardCount)
        {
            ChestStateFSM.Change(ChestState.WaitOpen);
            return;
        }
        UIManager.Instance.NoClick(0.4f);
        ChestStateFSM.Change(ChestState.WaitShow);
    }

    public void ShowAllReward()
    {
        if (!ChestStateFSM.Is(ChestState.WaitShow) || Panel is not { } panel) return;
        panel.HideCard();
        ChestStateFSM.Change(ChestState.Showing);
        var n = panel.CardCount;
        Tweens.DelayedCall(0.2f, panel.ShowAllReward, realTime: true);
        Tweens.DelayedCall(n * 0.1f + 1f, () => ChestStateFSM.Change(ChestState.WaitExit), realTime: true);
    }

    public void Fall()
    {
        if (!ChestStateFSM.Is(ChestState.WaitExit)) return;
        ShowOrHideOpenEffect(false);
        ChestStateFSM.Change(ChestState.Exiting);
        Panel?.ExitOpenChest();
    }

    public void ShowReward() => Panel?.ShowReward();
}
