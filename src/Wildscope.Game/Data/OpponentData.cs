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

    private readonly string _idText;
    private readonly Saved<string> _nickName;
    private readonly Saved<int> _iconIndex;
    private readonly Saved<int> _areaID;
    private readonly Saved<int> _cupCount;

    public OpponentData(int id, bool saved = true)
    {
        ID = id;
        _idText = id.ToString(CultureInfo.InvariantCulture);
        _nickName = new(Key(nameof(NickName)), SavedState.Text, "", stored: saved);
        _iconIndex = new(Key(nameof(IconIndex)), SavedState.Int, 0, stored: saved);
        _areaID = new(Key(nameof(AreaID)), SavedState.Int, 0, stored: saved);
        _cupCount = new(Key(nameof(CupCount)), SavedState.Int, 0, stored: saved);
    }

    public int ID { get; }

    public string NickName { get => _nickName.Value; set => _nickName.Set(value); }

    /// <summary>The avatar picture.</summary>
    public int IconIndex { get => _iconIndex.Value; set => _iconIndex.Set(value); }

    /// <summary>The area (row of the area table) its flag comes from.</summary>
    public int AreaID { get => _areaID.Value; set => _areaID.Set(value); }

    public int CupCount { get => _cupCount.Value; set => _cupCount.Set(value); }

    public string Key(string field) => Prefix + field + "_" + _idText;

    /// <summary>Reads the saved values; each default is drawn only when its key is missing.</summary>
    internal void Load(string defaultName, Func<int> defaultIcon, Func<int> defaultArea, int defaultCups)
    {
        _nickName.SetInMemory(Prefs.GetString(_nickName.Key, defaultName));
        _iconIndex.SetInMemory(Prefs.HasKey(_iconIndex.Key) ? _iconIndex.Load() : defaultIcon());
        _areaID.SetInMemory(Prefs.HasKey(_areaID.Key) ? _areaID.Load() : defaultArea());
        _cupCount.SetInMemory(Prefs.GetInt(_cupCount.Key, defaultCups));
    }

    /// <summary>An unsaved copy of this opponent as it is now.</summary>
    public OpponentData Snapshot()
    {
        var copy = new OpponentData(ID, saved: false);
        copy._nickName.SetInMemory(NickName);
        copy._iconIndex.SetInMemory(IconIndex);
        copy._areaID.SetInMemory(AreaID);
        copy._cupCount.SetInMemory(CupCount);
        return copy;
    }
}
