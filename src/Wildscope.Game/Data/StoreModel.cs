/*
 * Turns the product table into rewards keyed by row number, all within the constructor. Each row's
 * reward text is split into name and count, made into a reward by RewardModelProxy, then given the
 * row's price, discount, bonus and title where these are set.
 */
using System.Globalization;
using Wildscope.Engine.Logging;

namespace Wildscope.Game.Data;

/// <summary>The store's catalogue of products bought with gold, built once from the product table.</summary>
public sealed class StoreModel
{
    /// <summary>Products by their row in the product table.</summary>
    public Dictionary<int, Reward> StoreProductDict { get; } = new();

    public StoreModel()
    {
        var table = new StoreProductListData();
        var rewards = RewardModelProxy.Instance;
        for (var i = 0; i < table.GetDataNum(); i++)
        {
            var row = i.ToString(CultureInfo.InvariantCulture);
            var (name, count) = SplitReward(table, row);
            var product = rewards.ChangeToRewardByRewardName(name, count, 0f, 0f);
            // A Common result means the name gave no product. The row is skipped but later keys
            // don't shift: without row 1, the keys run 0, 2, 3.
            if (product.RewardType == RewardType.Common)
            {
                Log.Warning($"StoreProductList row {row}: no product for '{name}'.");
                continue;
            }
            var goldPrice = table.GetGoldPrice(row);
            // Zero leaves the price and price type as the reward was made.
            if (goldPrice != 0)
            {
                product.PriceType = PriceType.Gold;
                product.Price = goldPrice;
            }
            var off = table.GetOffMsg(row);
            if (off != 0) product.Remark = off.ToString(CultureInfo.InvariantCulture);
            var bonus = table.GetBonus(row);
            if (bonus != 0f) product.Bonus = bonus;
            var title = table.GetStoreTitle(row);
            if (title != "0") product.Remark2 = title;
            StoreProductDict[i] = product;
        }
    }

    private static (string Name, int Count) SplitReward(StoreProductListData table, string row)
    {
        var text = table.GetReward(row);
        var comma = text.IndexOf(',');
        // "Coin,300" would give "Coin" and 300. Text without a comma or a readable count throws,
        // which ends the whole build, unlike an unknown name.
        if (comma < 0 || !BaseData.TryParseInt(text[(comma + 1)..], out var count))
            throw new DataTableException(StoreProductListData.File, row, "Reward", $"'{text}' is not a reward name and a count");
        return (text[..comma], count);
    }
}
