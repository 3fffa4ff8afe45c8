using System.Security.Cryptography;
using System.Text;
using QvSDK.Tools;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace QvSDK.SelfAds;

/// <summary>One promoted app of the self-promotion catalogue and its share of the weighted choice.</summary>
public sealed class SelfAd
{
    public const string ImageFolder = "SelfAds/Image/";
    public const string RemoteImageFolder = "SelfAdsImages";
    public const long MaxPictureBytes = 2 * 1024 * 1024;

    public string Name = "";
    public string Pacakge = "";
    public string Icon = "";
    public string IconURL = "";
    public string Image = "";
    public string ImageURL = "";
    public float Weight;
    public float WeightStart;
    public float WeightEnd;
    public bool IsRemote;

    public bool IsInWeight(float weight) => WeightStart <= weight && weight < WeightEnd;

    public Sprite? GetSpriteIcon() => GetSprite(IsRemote, IsRemote ? IconURL : Icon, "DefaultIcon");

    public Sprite? GetSpriteImage(string defaultImage) => GetSprite(IsRemote, IsRemote ? ImageURL : Image, defaultImage);

    /// <summary>
    /// A remote entry's picture is the downloaded file for its address, decoded only when it is a PNG or JPEG by its
    /// first bytes; a packaged entry's is the picture resource of that name. Anything missing gives the default.
    /// </summary>
    public static Sprite? GetSprite(bool isRemote, string fileName, string defaultFileName)
    {
        try
        {
            Sprite? sprite = null;
            if (isRemote)
            {
                if (PicturePath(fileName) is { } path && File.Exists(path) && new FileInfo(path).Length <= MaxPictureBytes)
                {
                    var bytes = File.ReadAllBytes(path);
                    if (IsPicture(bytes)) sprite = OutsideServices.ImageDecoder.Decode(bytes, fileName);
                }
            }
            else if (SdkTools.IsPlainFileName(fileName)) sprite = ResourceRegistry.Load<Sprite>(ImageFolder + fileName);
            return sprite ?? ResourceRegistry.Load<Sprite>(ImageFolder + defaultFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Where the picture downloaded from an address is kept: its own folder, named by a hash of the address.</summary>
    public static string? PicturePath(string? address)
    {
        if (string.IsNullOrEmpty(address) || !SdkLink.IsWebAddress(address)) return null;
        if (SdkTools.PathForFile(RemoteImageFolder) is not { } folder) return null;
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..32].ToLowerInvariant();
        var full = Path.GetFullPath(Path.Combine(folder, name));
        return full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>PNG or JPEG by the magic bytes.</summary>
    public static bool IsPicture(ReadOnlySpan<byte> b) => ImageDecoding.FileType(b) != null;
}
