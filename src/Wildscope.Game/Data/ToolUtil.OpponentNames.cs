using System.Globalization;
using System.Text;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;

namespace QN07;

public static partial class ToolUtil
{
    /// <summary>Slot draws before the name generator gives up; the shipped area lists never come near it.</summary>
    private const int MaxNameDraws = 100_000;

    private const int AndroidOnlyArea = 52;
    private const string AndroidOnlyAreaStandIn = "57";

    /// <summary>
    /// 99 distinct opponent names with their areas. Each slot draws an area from the weighted area table, then a
    /// "Guest" name (four draws in ten) or a name of that area's list that no earlier slot holds; a draw that finds
    /// nothing new starts the slot over.
    /// </summary>
    public static List<string> InitOppnentNickName(PVPNameListData pvpNameListData, out List<int> CountryIDList)
    {
        var random = DeviceInfo.Random;
        var names = new List<string>(OpponentModel.OpponentCount);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        CountryIDList = new List<int>(OpponentModel.OpponentCount);
        var free = new List<string>();
        var draws = 0;
        while (names.Count < OpponentModel.OpponentCount)
        {
            if (++draws > MaxNameDraws)
                throw new InvalidOperationException($"{PVPNameListData.File}: no {OpponentModel.OpponentCount} distinct opponent names after {MaxNameDraws} draws.");
            var area = OpponentModel.OpponentAreas[random.Range(0, OpponentModel.OpponentAreas.Length)];
            string name;
            if (random.Range(0, 100) < 40)
            {
                name = GuestName(random);
                if (taken.Contains(name)) continue;
            }
            else
            {
                var row = area == AndroidOnlyArea && !SettingModelProxy.Instance.IsAndroid
                    ? AndroidOnlyAreaStandIn
                    : area.ToString(CultureInfo.InvariantCulture);
                free.Clear();
                foreach (var n in pvpNameListData.GetStringArray(pvpNameListData.GetName(row)))
                    if (n.Length > 0 && !taken.Contains(n)) free.Add(n);
                if (free.Count == 0) continue;
                name = free[random.Range(0, free.Count)];
            }
            taken.Add(name);
            names.Add(name);
            CountryIDList.Add(area);
        }
        return names;
    }

    /// <summary>One name: with a chance of 30 in 100 a name of area "0", else a "Guest" name.</summary>
    public static string InitOneOppnentNickName(PVPNameListData pvpNameListData)
    {
        var random = DeviceInfo.Random;
        if (random.Range(0, 100) < 30)
        {
            var list = pvpNameListData.GetStringArray(pvpNameListData.GetName("0"));
            return list[random.Range(0, list.Length)];
        }
        return GuestName(random);
    }

    /// <summary>"Guest", a digit 1 to 9 and four digits 0 to 9.</summary>
    private static string GuestName(IRandom random)
    {
        var sb = new StringBuilder("Guest", 10);
        sb.Append((char)('0' + random.Range(1, 10)));
        for (var i = 0; i < 4; i++) sb.Append((char)('0' + random.Range(0, 10)));
        return sb.ToString();
    }
}
