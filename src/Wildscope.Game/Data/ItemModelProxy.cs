using QvFramework;

namespace Wildscope.Game.Data;

/// <summary>Owns the item model; the only guard of item counts against going negative.</summary>
public sealed class ItemModelProxy : Singleton<ItemModelProxy>
{
    public ItemModel ItemModel { get; } = new();

    public void Init() { }

    public bool ChangeItemCount(string itemName, int count) =>
        ItemModel.ItemDic.TryGetValue(itemName, out var item) && ChangeItemCount(item, count);

    /// <summary>Refuses a change that would leave a negative count.</summary>
    public bool ChangeItemCount(ItemData item, int count)
    {
        var sum = (long)item.Count + count;
        if (sum < 0 || sum > int.MaxValue) return false;
        item.Count = (int)sum;
        return true;
    }

    public ItemData? GetIRData() => ItemModel.ItemDic.GetValueOrDefault("IR");

    public ItemData? GetRPData() => ItemModel.ItemDic.GetValueOrDefault("RP");
}
