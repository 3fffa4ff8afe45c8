/*
 * Turns catalogue XML into SelfAd objects, or just reads its version number. Version and Parse
 * both go through Load, which applies the size cap and the reader settings. Parse then walks the
 * children of GamesConfig/Games and has ParseEntry check each field with the small helpers at the
 * end. A broken rule throws CatalogueException and malformed XML throws XmlException, so callers
 * must catch both; SelfAdsMgr does.
 */
using System.Globalization;
using System.Xml;
using QvSDK.Tools;

namespace QvSDK.SelfAds;

/// <summary>
/// Reads a self-promotion catalogue as untrusted text: no DTDs or outside entities, a size cap and an entry cap,
/// and every field checked. A catalogue is taken whole or not at all; <see cref="CatalogueException"/> says why not.
/// </summary>
public static class SelfAdsCatalogue
{
    public const int MaxCharacters = 256 * 1024;
    public const int MaxEntries = 64;
    public const int MaxNameLength = 64;
    public const float MaxWeight = 1_000_000f;

    /// <summary>The catalogue's version, or -1 when it has none or it is not a whole number.</summary>
    public static int Version(string xml)
    {
        var doc = Load(xml);
        var node = doc.SelectSingleNode("GamesConfig/Version");
        // " 7 " gives 7, while "7.5" or an empty element gives -1. Malformed or overlong text
        // throws from Load instead.
        return node != null && int.TryParse(node.InnerText.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : -1;
    }

    public static List<SelfAd> Parse(string xml)
    {
        var doc = Load(xml);
        var games = doc.SelectSingleNode("GamesConfig/Games") ?? throw new CatalogueException("GamesConfig/Games is missing");
        var list = new List<SelfAd>();
        foreach (XmlNode entry in games.ChildNodes)
        {
            // A comment or loose text between the games refuses the whole catalogue; an entry's
            // own element name is not checked.
            if (entry.NodeType != XmlNodeType.Element) throw new CatalogueException($"a {entry.NodeType} node among the games");
            // Tested before adding, so 64 entries pass and the 65th throws.
            if (list.Count == MaxEntries) throw new CatalogueException($"more than {MaxEntries} games");
            list.Add(ParseEntry(entry));
        }
        return list;
    }

    private static SelfAd ParseEntry(XmlNode entry)
    {
        var ad = new SelfAd();
        var hasPackage = false;
        foreach (XmlNode field in entry.ChildNodes)
        {
            if (field.NodeType != XmlNodeType.Element) throw new CatalogueException($"a {field.NodeType} node in a game");
            var text = field.InnerText;
            // Unknown fields are skipped, a repeated field keeps its last value, and an absent one
            // keeps the SelfAd default: empty text, or a weight of 0.
            switch (field.Name)
            {
                case "Name": ad.Name = Checked(text, MaxNameLength, "Name"); break;
                case "Pacakge": ad.Pacakge = text; hasPackage = true; break;
                case "Icon": ad.Icon = FileName(text, "Icon"); break;
                case "IconURL": ad.IconURL = Address(text, "IconURL"); break;
                case "Image": ad.Image = FileName(text, "Image"); break;
                case "ImageURL": ad.ImageURL = Address(text, "ImageURL"); break;
                case "Weight": ad.Weight = Weight(text); break;
            }
        }
        if (!hasPackage) throw new CatalogueException("a game without Pacakge");
        // The element must be present but may be empty; only text that is there has to be a
        // package name.
        if (ad.Pacakge.Length > 0 && !SdkTools.IsPackageId(ad.Pacakge)) throw new CatalogueException("a Pacakge that is not a package name");
        return ad;
    }

    private static XmlDocument Load(string xml)
    {
        // Checked on the string itself, so overlong text is refused before any XML is parsed.
        if (xml.Length > MaxCharacters) throw new CatalogueException($"longer than {MaxCharacters} characters");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        doc.Load(reader);
        return doc;
    }

    private static string Checked(string text, int max, string what) =>
        text.Length <= max && !text.Any(char.IsControl) ? text : throw new CatalogueException($"a {what} that is too long or holds control characters");

    private static string FileName(string text, string what) =>
        text.Length == 0 || SdkTools.IsPlainFileName(text) ? text : throw new CatalogueException($"an {what} that is not a plain file name");

    private static string Address(string text, string what) =>
        text.Length == 0 || (text.Length <= 512 && SdkLink.IsWebAddress(text)) ? text : throw new CatalogueException($"an {what} that is not a web address");

    private static float Weight(string text)
    {
        // Invariant culture makes the point the decimal mark and the comma a group separator,
        // whatever the device's language. "NaN" and infinities parse as floats, so IsFinite
        // refuses them.
        if (!float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var w) || !float.IsFinite(w))
            throw new CatalogueException("a Weight that is not a number");
        // Zero is allowed: it gives the entry an empty range, which IsInWeight matches for no
        // draw.
        return w is >= 0 and <= MaxWeight ? w : throw new CatalogueException("a Weight below 0 or too large");
    }
}
