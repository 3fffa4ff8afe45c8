using System.Text;
using Wildscope.Game.Data;

// Checks the plain table sources against the content rules, then writes each one scrambled for the game.
// Usage: Wildscope.TableTool <content folder> <output Datas folder> [--language-optional]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Wildscope.TableTool <content folder> <output Datas folder> [--language-optional]");
    return 2;
}
var content = Path.GetFullPath(args[0]);
var output = Path.GetFullPath(args[1]);
var languageOptional = args.Contains("--language-optional");

var validator = ContentValidator.ForFolder(content, languageOptional);
var faults = validator.Validate();
foreach (var note in validator.Notes) Console.WriteLine($"{content}: warning TABLES: {note}");
if (faults.Count > 0)
{
    // MSBuild shows lines of the form "file: error CODE: text" as build errors.
    foreach (var f in faults)
        Console.Error.WriteLine($"{Path.Combine(content, f.File)}: error TABLES: {f}");
    return 1;
}

Directory.CreateDirectory(output);
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
var written = new List<(string Name, byte[] Bytes)>();
foreach (var name in ContentValidator.TableFiles)
{
    var source = Path.Combine(content, name);
    if (!File.Exists(source)) continue;
    var bytes = utf8.GetBytes(TextEncrypt.EncryptDecrypt(File.ReadAllText(source, utf8)));
    File.WriteAllBytes(Path.Combine(output, name), bytes);
    written.Add((name, bytes));
}
// The game checks at start only that these files are unchanged since this check.
File.WriteAllText(Path.Combine(output, PackagedTables.ManifestFile), PackagedTables.Manifest(written), utf8);
Console.WriteLine($"Tables: {written.Count} scrambled into {output}, with their hashes");
return 0;
