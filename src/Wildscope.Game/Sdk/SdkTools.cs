using System.Text.RegularExpressions;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>
/// Store page and share links for a package id. The id is checked against the form of a package name and escaped
/// into the address; an empty or malformed id opens nothing.
/// </summary>
public static partial class SdkTools
{
    public const string StoreApp = "com.android.vending";
    public const string ShareTitle = "Share Games";

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackageIdForm();

    /// <summary>Whether <paramref name="packageId"/> has the form of a package name (dotted words of letters, digits and _).</summary>
    public static bool IsPackageId(string? packageId) => packageId is { Length: > 0 and <= 255 } && PackageIdForm().IsMatch(packageId);

    public static void Rate(string? packageId)
    {
        Log.Info("Rate: " + packageId);
        Analytics.Analytics.Event(["SdkTools", "Rate"]);
        OpenGooglePlay(packageId);
    }

    public static void Download(string? packageId)
    {
        Log.Info("Download: " + packageId);
        Analytics.Analytics.Event(["SdkTools", "Download"]);
        OpenGooglePlay(packageId);
    }

    /// <summary>The store page in the store app, or in whatever opens the address when that fails.</summary>
    public static void OpenGooglePlay(string? packageId)
    {
        if (!Checked(packageId, out var id)) return;
        var address = "market://details?id=" + id;
        try { OutsideServices.Store.Open(address, StoreApp); }
        catch (Exception e)
        {
            Log.Error(e.Message);
            try { OutsideServices.Store.Open(address, null); }
            catch (Exception again) { Log.Error(again.Message); }
        }
    }

    public static void ShareOther(string? packageId)
    {
        Log.Info("ShareOther:" + packageId);
        Analytics.Analytics.Event(["SdkTools", "ShareOther"]);
        if (!Checked(packageId, out var id)) return;
        var name = DeviceInfo.ProductName;
        try { OutsideServices.Store.Share(name, name + " Great Game. Download Url https://play.google.com/store/apps/details?id=" + id, ShareTitle); }
        catch (Exception e) { Log.Error(e.Message); }
    }

    private static bool Checked(string? packageId, out string escaped)
    {
        escaped = "";
        if (string.IsNullOrEmpty(packageId)) return false;
        if (!IsPackageId(packageId))
        {
            Log.Warning("Store link refused: the package id is not a package name.");
            return false;
        }
        escaped = Uri.EscapeDataString(packageId);
        return true;
    }
}
