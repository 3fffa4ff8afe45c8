using QvFramework;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// The slot machine's spins: free spins, which the clock refills to 3, and spins earned by rewarded videos, which
/// have no cap.
/// </summary>
public sealed class SlotModelProxy : Singleton<SlotModelProxy>
{
    public const string CurSlotDrawCountKey = "SlotModelProxy_CurSlotDrawCount";
    public const string CurSlotAdsDrawCountKey = "SlotModelProxy_CurSlotAdsDrawCount";

    private readonly Saved<int> _curSlotDrawCount;
    private readonly Saved<int> _curSlotAdsDrawCount;

    public SlotModelProxy()
    {
        _curSlotDrawCount = new(CurSlotDrawCountKey, SavedState.Int, HardCode.SLOT_COUNT_MAX, changed: _ => ShowOrHideAdsSlot());
        _curSlotAdsDrawCount = new(CurSlotAdsDrawCountKey, SavedState.Int, 0, changed: _ => ShowOrHideAdsSlot());
        _curSlotDrawCount.Load();
        _curSlotAdsDrawCount.Load();
    }

    public SlotModel SlotModel { get; } = new();

    /// <summary>Free spins; 0 to 3 unless a caller lifted it with <c>canMaxUp</c>.</summary>
    public int CurSlotDrawCount { get => _curSlotDrawCount.Value; set => _curSlotDrawCount.Set(value); }

    /// <summary>Spins earned by rewarded videos.</summary>
    public int CurSlotAdsDrawCount { get => _curSlotAdsDrawCount.Value; set => _curSlotAdsDrawCount.Set(value); }

    public void Init() { }

    public bool IsSlotDrawCountMax() => CurSlotDrawCount > 2;

    /// <summary>Adds free spins; refuses a change below 0. Above 3 only with <paramref name="canMaxUp"/>.</summary>
    public bool ChangeSlotDrawCount(int count, bool canMaxUp)
    {
        var n = CurSlotDrawCount + count;
        if (n < 0) return false;
        CurSlotDrawCount = n < HardCode.SLOT_COUNT_MAX || canMaxUp ? n : HardCode.SLOT_COUNT_MAX;
        var clock = TimeManager.Instance;
        if (IsSlotDrawCountMax())
        {
            // A full machine waits a whole period once a spin is spent again.
            clock.CurSlotCountTime = clock.SlotCountTime;
            Prefs.SetInt(TimeManager.CurSlotCountTimeKey, clock.CurSlotCountTime);
            clock.SlotPanel?.HideSlotCountDownTime();
        }
        else
        {
            clock.SlotPanel?.ShowSlotCountDownTime();
        }
        clock.SlotPanel?.UpdateSlotCount();
        return true;
    }

    public void ChangeSlotAdsDrawCount(int count)
    {
        CurSlotAdsDrawCount += count;
        TimeManager.Current?.SlotPanel?.UpdateSlotCount();
    }

    private void ShowOrHideAdsSlot() =>
        TimeManager.Current?.SlotPanel?.ShowOrHideAdsSlot(_curSlotDrawCount.Value + _curSlotAdsDrawCount.Value <= 0);
}
