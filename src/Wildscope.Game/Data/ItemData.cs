using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>One consumable item of the item table with the player's count of it.</summary>
public sealed class ItemData
{
    private int m_Count;

    public ItemData(int id, string resName, string showNameKey)
    {
        ID = id;
        ResName = resName;
        ShowNameKey = showNameKey;
        m_Count = Prefs.GetInt(CountKey, 0);
        ShowCount = m_Count;
    }

    public int ID { get; }

    public string ResName { get; }

    public string ShowNameKey { get; }

    public string CountKey => "ItemData_" + ResName + "_Count";

    /// <summary>Items owned. The shown count stays until a display command moves it.</summary>
    public int Count
    {
        get => m_Count;
        set
        {
            m_Count = value;
            Prefs.SetInt(CountKey, value);
            BroadManager.Instance.PlayerItemCountChangeEvent?.Invoke();
        }
    }

    public int ShowCount { get; set; }
}
