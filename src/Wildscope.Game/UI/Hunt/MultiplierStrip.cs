using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The result screens' strip of seven multiplier labels with its swinging arrow: while it swings, every drawn frame
/// lights the label under the arrow, sets its neighbours back and shows what the base would become; stopped, the
/// arrow stays where the player stopped it, and what the strip showed at that moment is what a video pays.
/// </summary>
public sealed class MultiplierStrip : Behaviour
{
    public const float LitScale = 1.5f;

    public RectTransform SlotArrowImg = null!;
    public Text[] AdsKTexts = [];
    public Text AdsTxt = null!;

    /// <summary>Seconds of the labels' grow and shrink tweens.</summary>
    public float adsKTime = 0.12f;

    public bool IsAutoSlot;

    /// <summary>The arrow's anchored x where the player stopped it.</summary>
    public float SlotImgEndPosX;

    /// <summary>The amount the multiplier applies to.</summary>
    public int Base;

    private Tween _swing;

    private ShownNumber? _amount;

    public ShownNumber Amount => _amount ??= new ShownNumber(AdsTxt);

    public MultiplierZone Zone => MultiplierZone.At(SlotArrowImg.AnchoredPosition.X);

    /// <summary>The arrow sweeps to <see cref="MultiplierZone.SwingEnd"/> and back in 1.2 s legs without end, in real time.</summary>
    public void StartSwing()
    {
        IsAutoSlot = true;
        _swing = Tweens.AnchorPosX(SlotArrowImg, MultiplierZone.SwingEnd, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    // The arrow swings in real time and the tweens move it after the frame's updates: following it here, once the
    // tweens have run, keeps the lit label and the amount on the arrow's zone in every drawn frame. A fixed step would
    // lag a frame or more behind it (and stand still while the game is slowed), so a tap could pay another zone than shown.
    protected override void LateUpdate()
    {
        if (IsAutoSlot) Follow();
    }

    /// <summary>Lights the label under the arrow, sets back its neighbours and shows the multiplied base.</summary>
    public void Follow()
    {
        var zone = Zone;
        Amount.Set(zone.Shown(Base));
        // Each frame would restart the same tweens; they start again only when the arrow enters another zone.
        if (zone.Label == _followed) return;
        _followed = zone.Label;
        Grow(zone.Label, LitScale);
        if (zone.Label > 0) Grow(zone.Label - 1, 1f);
        if (zone.Label < AdsKTexts.Length - 1) Grow(zone.Label + 1, 1f);
    }

    private int _followed = -1;

    private void Grow(int label, float to)
    {
        if (label >= AdsKTexts.Length) return;
        var t = AdsKTexts[label].Transform;
        Tweens.Kill(t, TweenKind.Scale);
        Tweens.Scale(t, to, adsKTime).SetEase(Ease.OutSine).SetUpdate(true);
    }

    /// <summary>
    /// The player stops the arrow: it stays at that x for good, its zone's label is raised at once and its neighbours
    /// set back, so the strip shows exactly the zone a video will pay.
    /// </summary>
    public void Stop()
    {
        IsAutoSlot = false;
        SlotImgEndPosX = SlotArrowImg.AnchoredPosition.X;
        _swing.Kill();
        SetArrow(SlotImgEndPosX);
        var zone = Zone;
        for (var i = 0; i < AdsKTexts.Length; i++)
        {
            if (i != zone.Label && Math.Abs(i - zone.Label) != 1) continue;
            var t = AdsKTexts[i].Transform;
            Tweens.Kill(t, TweenKind.Scale);
            t.LocalScale = new System.Numerics.Vector3(i == zone.Label ? LitScale : 1f);
        }
        Amount.Set(zone.Shown(Base));
    }

    /// <summary>After a paid video: the arrow back at its stop, and the zone's label pulses without end.</summary>
    public MultiplierZone PulseStopped()
    {
        SetArrow(SlotImgEndPosX);
        var zone = Zone;
        if (zone.Label < AdsKTexts.Length)
        {
            var t = AdsKTexts[zone.Label].Transform;
            Tweens.Kill(t, TweenKind.Scale);
            Tweens.Scale(t, LitScale, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return zone;
    }

    private void SetArrow(float x) => SlotArrowImg.AnchoredPosition = new System.Numerics.Vector2(x, SlotArrowImg.AnchoredPosition.Y);

    /// <summary>The amount text counts from what it shows to <paramref name="to"/> in 0.3 s.</summary>
    public void CountTo(int to) => Amount.CountTo(to, 0.3f);
}
