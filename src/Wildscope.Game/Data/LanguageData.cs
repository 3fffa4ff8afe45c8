/*
 * Answers a text key in one language by asking the inherited lookup for the row of that key and a
 * column fixed per getter; both constructors fill the table first.
 */
namespace Wildscope.Game.Data;

/// <summary>Reader of "Language.txt": one section per text key, one column per language.</summary>
public sealed class LanguageData : BaseData
{
    /// <summary>
    /// Inside this class the plain name File means this constant, not System.IO.File.
    /// </summary>
    public const string File = "Language.txt";

    public LanguageData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public LanguageData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>
    /// The column literals here and below match the member names of LanguageType, so keep both in
    /// step when renaming or adding a language.
    /// </summary>
    public string GetEnglish(string key) => GetValue(key, "English");
    public string GetSpanish(string key) => GetValue(key, "Spanish");
    public string GetGerman(string key) => GetValue(key, "German");
    public string GetRussian(string key) => GetValue(key, "Russian");
    public string GetFrench(string key) => GetValue(key, "French");
    public string GetPortuguese(string key) => GetValue(key, "Portuguese");
    public string GetJapanese(string key) => GetValue(key, "Japanese");
    public string GetKorean(string key) => GetValue(key, "Korean");
    public string GetArabic(string key) => GetValue(key, "Arabic");
    public string GetVietnamese(string key) => GetValue(key, "Vietnamese");
    public string GetChineseTraditional(string key) => GetValue(key, "ChineseTraditional");
    public string GetChinese(string key) => GetValue(key, "Chinese");
    public string GetThai(string key) => GetValue(key, "Thai");
}
