using System.Text;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;

namespace QN07;

public static partial class ToolUtil
{
    /// <summary>
    /// A "Guest" name of five digits, no digit equal to the one before it, and an area drawn from the area table. The
    /// player's own name starts with 6, 7 or 8; any other name starts with 1 to 9 and never equals the player's.
    /// </summary>
    public static string GetRandomNumberName(out int fromArea, bool isPlayerName)
    {
        while (true)
        {
            var random = DeviceInfo.Random;
            fromArea = random.Range(0, new PVPNameListData().GetDataNum());
            var digit = random.Range(6, 9);
            if (!isPlayerName) digit = random.Range(1, 10);
            var name = new StringBuilder("Guest", 10).Append((char)('0' + digit));
            for (var i = 0; i < 4; i++)
            {
                // One draw among the nine digits that differ from the last: the same odds as drawing again on a repeat.
                var next = random.Range(0, 9);
                if (next >= digit) next++;
                digit = next;
                name.Append((char)('0' + digit));
            }
            var text = name.ToString();
            if (isPlayerName || text != PlayerModelProxy.Instance.PlayerModel.PlayerNickname) return text;
        }
    }
}
