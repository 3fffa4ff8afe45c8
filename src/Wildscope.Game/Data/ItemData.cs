using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>One consumable item of the item table with the player's count of it.</summary>
public sealed class ItemData
{
    private readonly Saved<int> _count;

    public ItemData(int id, string resName, string showNameKey)
    {
        ID = id;
        ResName = resName;
        ShowNameKey = showNameKey;
        _count = new("ItemData_" + resName + "_Count", SavedState.Int, 0,
            changed: static _ => BroadManager.Instance.PlayerItemCountChangeEvent?.Invoke());
        ShowCount = _count.Load();
    }

    public int ID { get; }

    public string ResName { get; }

    public string ShowNameKey { get; }

    public string CountKey => _count.Key;

    /// <summary>Items owned. The shown count stays until a display command moves it.</summary>
    public int Count { get => _count.Value; set => _count.Set(value); }

    public int ShowCount { get; set; }
}
