namespace Wildscope.Game.Data;

/// <summary>What the clock and the slot model ask of the open slot screen.</summary>
public interface ISlotPanel
{
    /// <summary>Shows the advertisement spin button when <paramref name="show"/> (no spins of either kind left).</summary>
    void ShowOrHideAdsSlot(bool show);

    void ShowSlotCountDownTime();

    void HideSlotCountDownTime();

    void UpdateSlotCount();

    void UpdateSlotCountDownTime();
}
