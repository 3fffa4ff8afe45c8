/*
 * Builds one ItemData per item table row at construction, each loading its saved count, and
 * indexes them by exact, case-sensitive ResName.
 */
namespace Wildscope.Game.Data;

/// <summary>The items of the item table by name.</summary>
public sealed class ItemModel
{
    public ItemModel()
    {
        var table = new ItemListData();
        for (var r = 0; r < table.GetDataNum(); r++)
        {
            var row = r.ToString();
            var item = new ItemData(r, table.GetResName(row), table.GetShowNameKey(row));
            // ResName is also part of the saved count's key, so two rows sharing a name would
            // share one stored count.
            if (!ItemDic.TryAdd(item.ResName, item))
                throw new DataTableException(ItemListData.File, row, "ResName", $"the item name '{item.ResName}' is used by an earlier row");
        }
    }

    public Dictionary<string, ItemData> ItemDic { get; } = new(StringComparer.Ordinal);
}
