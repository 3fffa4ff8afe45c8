using System.Globalization;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>
/// One invented leaderboard opponent. The field's opponents write every change at once; a copy (the field as it
/// was before a promotion) lives in memory only.
/// </summary>
public sealed class OpponentData
{
    public const string Prefix = "OpponentModel_";

    private readonly bool _saved;
    private readonly string _idText;
    private string m_NickName = "";
    private int m_IconIndex;
    private int m_AreaID;
    private int m_CupCount;

    public OpponentData(int id, bool saved = true)
    {
        ID = id;
        _saved = saved;
        _idText = id.ToString(CultureInfo.InvariantCulture);
    }

    public int ID { get; }

    public string NickName
    {
        get => m_NickName;
        set
        {
            m_NickName = value;
            if (_saved) Prefs.SetString(Key(nameof(NickName)), value);
        }
    }

    /// <summary>The avatar picture.</summary>
    public int IconIndex
    {
        get => m_IconIndex;
        set
        {
            m_IconIndex = value;
            if (_saved) Prefs.SetInt(Key(nameof(IconIndex)), value);
        }
    }

    /// <summary>The area (row of the area table) its flag comes from.</summary>
    public int AreaID
    {
        get => m_AreaID;
        set
        {
            m_AreaID = value;
            if (_saved) Prefs.SetInt(Key(nameof(AreaID)), value);
        }
    }

    public int CupCount
    {
        get => m_CupCount;
        set
        {
            m_CupCount = value;
            if (_saved) Prefs.SetInt(Key(nameof(CupCount)), value);
        }
    }

    public string Key(string field) => Prefix + field + "_" + _idText;

    /// <summary>Reads the saved values; each default is drawn only when its key is missing.</summary>
    internal void Load(string defaultName, Func<int> defaultIcon, Func<int> defaultArea, int defaultCups)
    {
        m_NickName = Prefs.GetString(Key(nameof(NickName)), defaultName);
        m_IconIndex = Prefs.HasKey(Key(nameof(IconIndex))) ? Prefs.GetInt(Key(nameof(IconIndex))) : defaultIcon();
        m_AreaID = Prefs.HasKey(Key(nameof(AreaID))) ? Prefs.GetInt(Key(nameof(AreaID))) : defaultArea();
        m_CupCount = Prefs.GetInt(Key(nameof(CupCount)), defaultCups);
    }

    /// <summary>An unsaved copy of this opponent as it is now.</summary>
    public OpponentData Snapshot() => new(ID, saved: false)
    {
        m_NickName = m_NickName,
        m_IconIndex = m_IconIndex,
        m_AreaID = m_AreaID,
        m_CupCount = m_CupCount,
    };
}
