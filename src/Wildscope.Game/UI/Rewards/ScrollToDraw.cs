using QN07;
using System.Collections;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The slot machine's three reels of twelve pictures. A spin moves every picture down by whole positions on the
/// fixed step; each reel slows after its wait and stands still when its target picture comes back to the top, laid
/// out on its stop index; the last reel's stop runs the prize display. The prize itself was paid when the spin began.
/// </summary>
public sealed partial class ScrollToDraw : Behaviour
{
    public const int SlotCount = 3;
    public const int Pictures = 12;
    public const float Step = 190f;
    public const float RunSpeed = 20f;

    public SlotPanel SlotPanel = null!;
    public Image[] ArardImgArr0 = [], ArardImgArr1 = [], ArardImgArr2 = [];
    public float AniMoveSpeed0, AniMoveSpeed1, AniMoveSpeed2;
    public float[] progress0 = Initial(), progress1 = Initial(), progress2 = Initial();
    public Vector3[] AniPosV3 = new Vector3[Pictures];
    public bool isAutoStop0 = true, isAutoStop1 = true, isAutoStop2 = true;
    public bool isStopUpdatePos0 = true, isStopUpdatePos1 = true, isStopUpdatePos2 = true;
    public RectTransform[] AllRewardRect = new RectTransform[SlotCount];
    public bool IsWaitShowReward;
    public float flyTime = 0.5f;
    public Routine? ScrollCor;

    /// <summary>Counts the fixed steps that moved a reel, so the benchmark can tell a spin from a still frame.</summary>
    public long MovedSteps { get; private set; }

    private static float[] Initial()
    {
        var p = new float[Pictures];
        for (var i = 0; i < Pictures; i++) p[i] = i;
        return p;
    }

    protected override void Awake()
    {
        for (var k = 0; k < Pictures; k++) AniPosV3[k] = new Vector3(0, -Step * k, 0);
    }

    /// <summary>The picture of reel position <paramref name="position"/> once a reel stands on <paramref name="stopIndex"/>.</summary>
    public static int PictureAt(int stopIndex, int position) => (Pictures - stopIndex + position) % Pictures;

    /// <summary>The pay line is reel position 1: the stop index's own symbol is drawn on the picture that lands there.</summary>
    public const int PayLine = 1;

    /// <summary>The result a picture shows on every reel (the two pictures of no stop index show none).</summary>
    public SlotReward SymbolOfPicture(int picture)
    {
        for (var r = 1; r <= Pictures; r++)
            if (PictureAt(r, PayLine) == picture)
                foreach (var s in Symbols)
                    if (Array.IndexOf(StripOf(s), r) >= 0) return s;
        return SlotReward.NoReward;
    }

    public static readonly SlotReward[] Symbols =
    [
        SlotReward.Coin300, SlotReward.Stamina, SlotReward.Coin3000, SlotReward.Gold1000, SlotReward.IR, SlotReward.RP,
        SlotReward.WeaponFrag,
    ];

    public Image[] Reel(int reel) => reel switch { 0 => ArardImgArr0, 1 => ArardImgArr1, _ => ArardImgArr2 };

    private float[] Progress(int reel) => reel switch { 0 => progress0, 1 => progress1, _ => progress2 };

    public bool IsStill(int reel) => reel switch { 0 => isStopUpdatePos0, 1 => isStopUpdatePos1, _ => isStopUpdatePos2 };

    private bool MayStop(int reel) => reel switch { 0 => isAutoStop0, 1 => isAutoStop1, _ => isAutoStop2 };

    private float Speed(int reel) => reel switch { 0 => AniMoveSpeed0, 1 => AniMoveSpeed1, _ => AniMoveSpeed2 };

    private void SetStill(int reel, bool v)
    {
        if (reel == 0) isStopUpdatePos0 = v;
        else if (reel == 1) isStopUpdatePos1 = v;
        else isStopUpdatePos2 = v;
    }

    public bool IsIdle => isAutoStop2 && isStopUpdatePos2;

    /// <summary>Starts a spin: the prize is chosen and its immediate part paid before anything moves.</summary>
    public void StartDraw()
    {
        if (!IsIdle) return;
        for (var i = 0; i < SlotCount; i++)
        {
            Tweens.Kill(AllRewardRect[i]);
            AllRewardRect[i].AnchoredPosition = new Vector2(0, 370);
        }
        DollarReward = 0;
        var weaponPrize = SlotPanel.WeaponReward is { } w ? SlotPanel.WeaponOf(w) : null;
        GetSlotReward(weaponPrize != null);
        ToolUtil.StartDrawEvent();
        PayAtSpinStart(weaponPrize);
        isAutoStop0 = isAutoStop1 = isAutoStop2 = false;
        isStopUpdatePos0 = isStopUpdatePos1 = isStopUpdatePos2 = false;
        AniMoveSpeed0 = AniMoveSpeed1 = AniMoveSpeed2 = RunSpeed;
        StartCoroutine(StopReel0());
    }

    protected override void FixedUpdate()
    {
        for (var reel = 0; reel < SlotCount; reel++)
            if (!IsStill(reel)) MoveReel(reel, Time.FixedStep * Speed(reel));
    }

    private void MoveReel(int reel, float advance)
    {
        MovedSteps++;
        var pictures = Reel(reel);
        var progress = Progress(reel);
        var stopped = false;
        for (var i = 0; i < Pictures; i++)
        {
            progress[i] += advance;
            var k = (int)MathF.Floor(progress[i]);
            if (k >= Pictures - 1)
            {
                progress[i] -= k;
                Place(pictures[i], 0, 0f);
                if (!stopped && MayStop(reel) && i == Pictures - RewardIndex[reel])
                {
                    stopped = true;
                    SetStill(reel, true);
                    // The last reel's display starts the moment it stands, before this step's other pictures move.
                    if (reel == SlotCount - 1) GetRewardInSlotEndAni();
                }
            }
            else Place(pictures[i], k, Math.Clamp(progress[i] - k, 0f, 1f));
        }
        if (stopped) LayOut(reel);
    }

    private void Place(Image picture, int k, float t)
    {
        var a = AniPosV3[k];
        var b = AniPosV3[Math.Min(k + 1, Pictures - 1)];
        var p = Vector3.Lerp(a, b, t);
        picture.RectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>Stands the reel on its stop index and settles its strip, then lets the next reel begin to stop.</summary>
    private void LayOut(int reel)
    {
        var pictures = Reel(reel);
        for (var j = 0; j < Pictures; j++) Place(pictures[PictureAt(RewardIndex[reel], j)], j, 0f);
        Tweens.AnchorPosY(AllRewardRect[reel], 380, 0.15f);
        if (reel == 0) StartCoroutine(StopReel(1));
        else if (reel == 1) StartCoroutine(StopReel(2));
    }

    private IEnumerator StopReel0()
    {
        StopCoroutine(ScrollCor);
        ScrollCor = PlayContinueAudio(static () => AudioManager.PlaySound("DrawRolling"), 0f, 100, 0.1f);
        yield return new WaitForSeconds(1f);
        yield return SlowDown(0, 8f);
        isAutoStop0 = true;
    }

    private IEnumerator StopReel(int reel)
    {
        yield return new WaitForSeconds(0.4f);
        if (reel == 2)
        {
            StopCoroutine(ScrollCor);
            ScrollCor = PlayContinueAudio(static () => AudioManager.PlaySound("DrawRolling"), 0f, 100, 0.2f);
        }
        yield return SlowDown(reel, 7f);
        if (reel == 1) isAutoStop1 = true;
        else isAutoStop2 = true;
    }

    /// <summary>For 0.3 s of real time the reel loses a position per second every frame, down to its floor.</summary>
    private IEnumerator SlowDown(int reel, float floor)
    {
        var end = Time.UnscaledTimeSinceStart + 0.3f;
        while (Time.UnscaledTimeSinceStart < end)
        {
            if (reel == 0) AniMoveSpeed0 = MathF.Max(floor, AniMoveSpeed0 - 1);
            else if (reel == 1) AniMoveSpeed1 = MathF.Max(floor, AniMoveSpeed1 - 1);
            else AniMoveSpeed2 = MathF.Max(floor, AniMoveSpeed2 - 1);
            yield return null;
        }
    }

    /// <summary>Runs <paramref name="action"/> <paramref name="count"/> times, <paramref name="intervalTime"/> apart, after a delay; an error ends it.</summary>
    public Routine? PlayContinueAudio(Action? action, float delayTime, int count, float intervalTime) =>
        action == null ? null : StartCoroutine(Repeat(action, delayTime, count, intervalTime));

    private static IEnumerator Repeat(Action action, float delay, int count, float interval)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        // One wait serves every repeat: a sound every 0.1 s would otherwise make garbage all through a spin.
        var wait = new WaitForSeconds(interval);
        for (var i = 0; i < count; i++)
        {
            try { action(); }
            catch (Exception e)
            {
                Wildscope.Engine.Logging.Log.Warning("A repeated sound failed: " + e.Message);
                yield break;
            }
            if (i < count - 1) yield return wait;
        }
    }

    /// <summary>The prize display when the last reel stands: the flights that move the lobby's shown counters.</summary>
    public void GetRewardInSlotEndAni()
    {
        AudioManager.PlaySound(Reward == SlotReward.NoReward ? "RankDown" : "GetReward");
        StopCoroutine(ScrollCor);
        ScrollCor = null;
        AniMoveSpeed0 = AniMoveSpeed1 = AniMoveSpeed2 = RunSpeed;
        IsWaitShowReward = true;
        var p = SlotPanel;
        p.CurReward.Transform.LocalScale = Vector3.Zero;
        p.CurReward.AnchoredPosition = new Vector2(0, 115);
        p.CurRewardImg.RectTransform.AnchoredPosition = Vector2.Zero;
        p.CurRewardLightImg.GameObject.SetActive(true);
        var start = p.SlotImg.Transform.Position;
        switch (Reward)
        {
            case SlotReward.NoReward or SlotReward.Coin300:
                if (DollarReward <= 0)
                {
                    EndDisplay();
                    return;
                }
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowCoinAnimation, new List<object> { start, DollarReward });
                UIManager.Instance.NoClick(1.1f, EndDisplay);
                break;
            case SlotReward.Coin3000:
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowCoinAnimation, new List<object> { start, 3000 });
                UIManager.Instance.NoClick(1.1f, EndDisplay);
                break;
            case SlotReward.Stamina or SlotReward.Gold1000:
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowGoldAnimation, new List<object> { start, 100 });
                UIManager.Instance.NoClick(1.1f, EndDisplay);
                break;
            case SlotReward.IR or SlotReward.RP:
                Pop(p.IRSprite, 2f, FlyIR);
                break;
            default:
                Pop(p.WeaponSprite, 1.6f, FlyWeapon);
                break;
        }
    }

    /// <summary>The prize picture pops up over the dimmed machine; <paramref name="fly"/> then sends it on its way.</summary>
    private void Pop(Sprite? sprite, float scale, Action fly)
    {
        var p = SlotPanel;
        p.CurRewardImg.Sprite = sprite;
        p.CurRewardImg.SetNativeSize();
        p.CurRewardImg.Transform.LocalScale = new Vector3(scale);
        p.RewardBlack.GameObject.SetActive(true);
        Tweens.Scale(p.CurReward.Transform, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Tweens.DelayedCall(0.5f, () => p.CurRewardLightImg.GameObject.SetActive(false), realTime: true);
            fly();
        });
    }

    /// <summary>The item picture shrinks on its way to the lobby's infrared counter.</summary>
    private void FlyIR()
    {
        var p = SlotPanel;
        var img = p.CurRewardImg.Transform;
        var to = LobbyFrame.Open?.IRIcon.Transform.Position ?? p.TopRewardImg.Transform.Position;
        Tweens.Scale(img, 0.4f, flyTime).SetEase(Ease.InSine).SetDelay(0.5f);
        Tweens.Move(img, to, flyTime).SetEase(Ease.InSine).SetDelay(0.5f).OnComplete(ArriveIR);
    }

    /// <summary>The whole prize swells a little, then shrinks away into the weapon block as it flies there.</summary>
    private void FlyWeapon()
    {
        var p = SlotPanel;
        var box = p.CurReward.Transform;
        Tweens.Scale(box, 1.3f, 0.3f * flyTime).SetEase(Ease.InSine).SetDelay(0.5f)
            .OnComplete(() => Tweens.Scale(box, 0f, 0.7f * flyTime).SetEase(Ease.InSine));
        Tweens.Move(box, p.TopRewardImg.Transform.Position, flyTime).SetEase(Ease.InQuad).SetDelay(0.5f).OnComplete(ArriveFragment);
    }

    private void ArriveIR()
    {
        var p = SlotPanel;
        p.RewardBlack.GameObject.SetActive(false);
        p.CurReward.Transform.LocalScale = Vector3.Zero;
        EndDisplay();
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateIRCountNoAni, 1);
        if (LobbyFrame.Open?.IRIcon is { } ir)
            Tweens.Scale(ir.Transform, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
        AudioManager.PlaySound("GetProp");
    }

    private void ArriveFragment()
    {
        var p = SlotPanel;
        Tweens.Scale(p.TopRewardImg.Transform, 0.6f, 0.1f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo);
        p.RewardBlack.GameObject.SetActive(false);
        p.CurReward.Transform.LocalScale = Vector3.Zero;
        EndDisplay();
        var weapon = p.WeaponReward is { } w ? SlotPanel.WeaponOf(w) : null;
        if (weapon != null && weapon.CurFragCount >= weapon.FragCount)
        {
            Singleton<RewardModelProxy>.Instance.GetReward(p.WeaponReward!, false, "LuckDraw");
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
            p.WeaponReward = null;
            p.UpdateTopReward();
            p.UpdateTopRewardPro();
        }
        else
        {
            AudioManager.PlaySound("GetProp");
            p.UpdateTopRewardPro();
        }
    }

    private void EndDisplay()
    {
        IsWaitShowReward = false;
        SlotPanel.StarBtnUp();
    }
}
