using System.Text;
using Wildscope.Engine.Resources;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

/// <summary>A packaged folder of its own: writes tables scrambled as the build does and points the game at it.</summary>
public sealed class TableFixture : IDisposable
{
    private readonly string _previousRoot;

    public TableFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "wildscope-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, BaseData.DataFolder));
        _previousRoot = PackagedFiles.Root;
        PackagedFiles.Root = Root;
    }

    public string Root { get; }

    public TableFixture Write(string fileName, string plainText)
    {
        File.WriteAllText(Path.Combine(Root, BaseData.DataFolder, fileName), TextEncrypt.EncryptDecrypt(plainText), new UTF8Encoding(false));
        return this;
    }

    public TableFixture WriteRaw(string fileName, string text)
    {
        File.WriteAllText(Path.Combine(Root, BaseData.DataFolder, fileName), text, new UTF8Encoding(false));
        return this;
    }

    /// <summary>A language table; each entry is a key and its texts as (column, text) pairs.</summary>
    public TableFixture WriteLanguage(params (string Key, (string Column, string Text)[] Texts)[] entries)
    {
        var sb = new StringBuilder();
        foreach (var (key, texts) in entries)
        {
            sb.Append('[').Append(key).Append("]\n");
            foreach (var (column, text) in texts) sb.Append(column).Append('=').Append(text).Append('\n');
        }
        return Write(LanguageData.File, sb.ToString());
    }

    public void Dispose()
    {
        PackagedFiles.Root = _previousRoot;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
