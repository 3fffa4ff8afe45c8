namespace Wildscope.Game.Data;

/// <summary>The languages of the texts; saved by name, and the number picks the language table's column.</summary>
public enum LanguageType
{
    English = 0,
    Spanish = 1,
    German = 2,
    Russian = 3,
    French = 4,
    Portuguese = 5,
    Japanese = 6,
    Korean = 7,
    Arabic = 8,
    Vietnamese = 9,
    ChineseTraditional = 10,
    Chinese = 11,
    Thai = 12,
}
