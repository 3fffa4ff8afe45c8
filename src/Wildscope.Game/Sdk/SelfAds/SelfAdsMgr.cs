/*
 * Holds the promoted apps in two lists, packaged and remote, and serves both choices and shows
 * from them. Init fills the packaged list first and then the stored remote one, because remote
 * weight ranges continue where the packaged ones end. HandleRemoteSelfGamesConfig later replaces
 * the remote list and its stored copy when a newer catalogue arrives. The show methods pass
 * widgets and panels a closure over GetSelfAd, so a new app is drawn from the current lists at
 * each refresh. Clicks come back through Wrap, which counts them before the caller hears of them.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using QvSDK.Ad;
using QvSDK.Config;
using QvSDK.Tools;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace QvSDK.SelfAds;

/// <summary>
/// The self-promotion catalogue: the packaged list, an optional newer remote copy kept on the device (taken only
/// whole and valid), the download of its pictures, the weighted choice of one app, and the panel shows.
/// </summary>
public sealed class SelfAdsMgr : Behaviour
{
    public const string PackagedCatalogue = "SelfAds/SelfAds.xml";
    public const string RemoteSelfAdsXMLData = "RemoteSelfAdsXMLData";

    private static SelfAdsMgr? _instance;

    /// <summary>
    /// The static reference would otherwise outlive an engine reset; clearing it makes the next
    /// Instance call search or create again.
    /// </summary>
    static SelfAdsMgr() => EngineRuntime.OnReset(() => _instance = null);

    /// <summary>
    /// Ranges run back to back through this list and on into RemoteSelfAdsList. Packaged weights 3
    /// and 2 take [0, 3) and [3, 5), and a remote weight of 5 then takes [5, 10).
    /// </summary>
    public readonly List<SelfAd> SelfAdsList = new();
    public readonly List<SelfAd> RemoteSelfAdsList = new();
    private readonly FileMgr _files = new();
    // One cached panel per kind and orientation, [landscape, portrait], each made on first use in its orientation.
    private readonly FullSelfAdsPanel?[] _full = new FullSelfAdsPanel?[2];
    /// <summary>
    /// Follows the same slot order as _full: index 0 is landscape and 1 is portrait, as Slot
    /// indexes them.
    /// </summary>
    private readonly FullCenterSelfAdsPanel?[] _centre = new FullCenterSelfAdsPanel?[2];
    private readonly MoreSelfAdsPanel?[] _more = new MoreSelfAdsPanel?[2];

    public static SelfAdsMgr Instance
    {
        // Tries the cached reference, then a component already in the scene, and only then creates
        // an object, which is kept across scene loads along with the lists and cached panels.
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindComponent<SelfAdsMgr>();
            if (_instance.Exists()) return _instance;
            var go = new GameObject("SelfAdsMgr");
            DontDestroyOnLoad(go);
            return _instance = go.AddComponent<SelfAdsMgr>();
        }
    }

    protected override void Awake() => SelfAdsPictures.Register();

    /// <summary>
    /// The last range's end is the sum of the weights, since each range starts where the one before
    /// it ended. With no remote entries the packaged list's end counts, and with no entries at all
    /// it is 0.
    /// </summary>
    public float TotalWeight => RemoteSelfAdsList.Count > 0 ? RemoteSelfAdsList[^1].WeightEnd : SelfAdsList.Count > 0 ? SelfAdsList[^1].WeightEnd : 0f;

    public void Init()
    {
        Analytics.Analytics.Event(["InitSDK", "InitSelfAds"]);
        try
        {
            // Must come before the remote parse, whose first range starts at this list's end. If
            // reading the package throws, the stored remote copy is not loaded either. A catalogue
            // that breaks a rule does not throw here: TryParse logs it and its entries are left
            // out.
            ParsingLocalXMLData(PackagedFiles.ReadAllText(PackagedCatalogue));
            ParsingRemoteXMLData(GetLocalRemoteXmlData());
            Analytics.Analytics.Event(["InitSDK", "InitSelfAds", "Success"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SelfAds: Init Error: " + e.Message);
            Analytics.Analytics.Event(["InitSDK", "InitSelfAds", "Failed", e.GetType().Name], [2]);
        }
    }

    private static string? RemotePath => SdkTools.PathForFile(RemoteSelfAdsXMLData);

    /// <summary>
    /// Gives null when there is no usable path, no stored file or nothing read from it; callers
    /// take null as no remote catalogue.
    /// </summary>
    public string? GetLocalRemoteXmlData()
    {
        var path = RemotePath;
        if (path == null || !File.Exists(path))
        {
            Log.Warning("SelfAds: " + path + " File Not Exist");
            return null;
        }
        return _files.ReadFile(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;
    }

    /// <summary>
    /// Reads and parses the stored file on each access, and gives -1 when there is none.
    /// </summary>
    public int CurRemoteSelfAdsXMLDataVersion => GetLocalRemoteXmlData() is { } text ? GetSelfAdsXMLDataVersion(text) : -1;

    public int GetSelfAdsXMLDataVersion(string? xmlData)
    {
        // Missing, malformed and unversioned text all count as -1, so they rank below version 0.
        if (string.IsNullOrEmpty(xmlData)) return -1;
        try { return SelfAdsCatalogue.Version(xmlData); }
        catch (Exception e) when (e is XmlException or CatalogueException)
        {
            Log.Error("SelfAds: " + e.Message);
            Analytics.Analytics.Event(["SelfAds", "GetSelfAdsXMLDataVersion", "Failed", e.GetType().Name], [2]);
            return -1;
        }
    }

    /// <summary>Offers a remote catalogue: taken only when newer than the stored one and valid throughout.</summary>
    public void HandleRemoteSelfGamesConfig(string? remoteSelfGamesConfig)
    {
        if (string.IsNullOrEmpty(remoteSelfGamesConfig)) return;
        var cur = CurRemoteSelfAdsXMLDataVersion;
        Log.Info("SelfAds: curRemoteSelfAdsXMLDataVersion: " + cur);
        var remote = GetSelfAdsXMLDataVersion(remoteSelfGamesConfig);
        Log.Info("SelfAds: remoteSelfAdsXMLDataVersion: " + remote);
        // Only a higher version goes on: with 3 stored, 3 is refused and 4 is taken. With nothing
        // stored the current version is -1, so 0 is enough, while a catalogue without a version
        // stops here.
        if (remote <= cur) return;
        // Parsed before saving, so a refused catalogue leaves both the stored file and the current
        // list untouched.
        if (TryParse(remoteSelfGamesConfig) == null) return;
        Analytics.Analytics.Event(["SelfAds", "UpdateRemoteSelfAdsXMLData", remote.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        SaveRemoteSelfAdsXMLData(remoteSelfGamesConfig);
        ParsingRemoteXMLData(remoteSelfGamesConfig);
    }

    public void SaveRemoteSelfAdsXMLData(string remoteXmlData)
    {
        // Without a usable path nothing is stored, yet the caller still loads the catalogue for
        // this run.
        if (RemotePath is { } path) _files.SaveFile(Encoding.UTF8.GetBytes(remoteXmlData), path);
    }

    /// <summary>
    /// Appends without clearing SelfAdsList, so a second call adds its entries after those already
    /// there.
    /// </summary>
    public void ParsingLocalXMLData(string? xmlData) => ParsingXMLData(xmlData, ad => Add(SelfAdsList, ad, remote: false), null);

    public void ParsingRemoteXMLData(string? xmlData)
    {
        // A trial parse comes before the Clear, so empty or refused text keeps the entries already
        // loaded. ParsingXMLData then parses again to fill the list.
        if (string.IsNullOrEmpty(xmlData) || TryParse(xmlData) == null) return;
        RemoteSelfAdsList.Clear();
        ParsingXMLData(xmlData, ad => Add(RemoteSelfAdsList, ad, remote: true), DownloadRemoteData);
    }

    /// <summary>Hands each entry over and then reports completion, only for a catalogue that is valid throughout.</summary>
    public void ParsingXMLData(string? xmlData, Action<SelfAd> addSelfAdToList, Action? parseComplete)
    {
        if (string.IsNullOrEmpty(xmlData)) return;
        if (TryParse(xmlData) is not { } entries) return;
        // All entries are handed over before completion is reported, because DownloadRemoteData
        // walks the list they were added to.
        foreach (var ad in entries) addSelfAdToList(ad);
        parseComplete?.Invoke();
    }

    private static List<SelfAd>? TryParse(string xmlData)
    {
        try { return SelfAdsCatalogue.Parse(xmlData); }
        catch (Exception e) when (e is XmlException or CatalogueException or System.Xml.XPath.XPathException)
        {
            Log.Error("SelfAds: catalogue refused: " + e.Message);
            Analytics.Analytics.Event(["SelfAds", "ParsingXMLData", "Failed", e.GetType().Name], [2]);
            return null;
        }
    }

    private void Add(List<SelfAd> list, SelfAd ad, bool remote)
    {
        // The running app does not promote itself. Returning before the range is computed leaves
        // no gap: the next entry starts at the same point this one would have.
        if (ad.Pacakge == SDKConfig.Instance.PackageName)
        {
            Log.Info("SelfAds: SelfAd Pacakge Equals SDKConfig Package, package: " + ad.Pacakge);
            return;
        }
        // Continues from the previous entry of the same list. The first remote entry continues
        // from the last packaged one, and without any predecessor the range starts at 0.
        ad.WeightStart = list.Count > 0 ? list[^1].WeightEnd : remote && SelfAdsList.Count > 0 ? SelfAdsList[^1].WeightEnd : 0f;
        ad.WeightEnd = ad.WeightStart + ad.Weight;
        // Decides whether SelfAd takes its pictures from the downloaded addresses or from the
        // packaged names.
        ad.IsRemote = remote;
        list.Add(ad);
        Log.Info((remote ? "SelfAds: Remote Game: ,SelfAds: Name: " : "SelfAds: Local Game:  ,SelfAds: Name: ") + ad.Name + " ,SelfAds: Pacakge: " + ad.Pacakge
            + " ,SelfAds: Icon: " + ad.Icon + " ,SelfAds: Image: " + ad.Image + " ,SelfAds: Weight: " + ad.Weight.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Fetches the remote entries' pictures not yet on disk; nothing waits for them.</summary>
    public void DownloadRemoteData()
    {
        foreach (var ad in RemoteSelfAdsList)
        {
            Download(ad.IconURL);
            Download(ad.ImageURL);
        }
    }

    private void Download(string address)
    {
        // An empty address has no path and is skipped. The file name is a hash of the address, so
        // a picture already there is not fetched again, while a changed address gets a new file.
        if (SelfAd.PicturePath(address) is not { } path || File.Exists(path)) return;
        StartCoroutine(new HttpDownload().GetData(address, bytes =>
        {
            if (bytes == null) return;
            // The same limits that SelfAd.GetSprite applies on reading: exactly 2 MiB passes, one
            // byte more does not. A rejected picture is not written, so a later DownloadRemoteData
            // asks for it again.
            if (bytes.Length > SelfAd.MaxPictureBytes || !SelfAd.IsPicture(bytes))
            {
                Log.Warning("SelfAds: a downloaded picture is not a PNG or JPEG under the size cap; kept the default");
                return;
            }
            _files.SaveFile(bytes, path);
        }));
    }

    /// <summary>
    /// Four random bytes read as an int, so the seed may be negative, which Random accepts.
    /// </summary>
    public static int GetRandomSeed() => BitConverter.ToInt32(RandomNumberGenerator.GetBytes(4), 0);

    public SelfAd? GetSelfAd(string package)
    {
        // Packaged entries are searched first, so a package listed in both catalogues gives the
        // packaged one.
        foreach (var ad in SelfAdsList)
            if (ad.Pacakge == package) { Log.Info("SelfAds: Get Self Ad:" + ad.Name + " at Local Config"); return ad; }
        foreach (var ad in RemoteSelfAdsList)
            if (ad.Pacakge == package) { Log.Info("SelfAds: Get Self Ad:" + ad.Name + " at Remote Config"); return ad; }
        return null;
    }

    public SelfAd? GetSelfAd(IReadOnlyList<string>? configAds)
    {
        var random = new Random(GetRandomSeed());
        // A configured package is drawn evenly, without regard to weights. Only one is tried: if
        // it is in neither list, the weighted choice below takes over.
        if (configAds is { Count: > 0 } && GetSelfAd(configAds[random.Next(configAds.Count)]) is { } chosen) return chosen;
        var total = TotalWeight;
        Log.Info("SelfAds: TotalWeight:" + total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var whole = (int)total;
        // Draws a whole number from 0 up to but not including the total. With the ranges [0, 3),
        // [3, 5) and [5, 10) it draws 0 to 9, and a 4 gives the second entry. A total below 1
        // always gives 0.
        var r = whole > 0 ? random.Next(0, whole) : 0;
        Log.Info("SelfAds: Random Weight Value:" + r);
        return PickAt(r);
    }

    /// <summary>The entry whose range holds <paramref name="r"/>; without one, the first entry.</summary>
    public SelfAd? PickAt(float r)
    {
        // Packaged ranges come first and remote ones follow on, so the two loops walk the number
        // line upward.
        foreach (var ad in SelfAdsList)
            if (ad.IsInWeight(r)) { Log.Info("SelfAds: Get Self Ad:" + ad.Name + " at Local Config"); return ad; }
        foreach (var ad in RemoteSelfAdsList)
            if (ad.IsInWeight(r)) { Log.Info("SelfAds: Get Self Ad:" + ad.Name + " at Remote Config"); return ad; }
        return SelfAdsList.Count > 0 ? SelfAdsList[0] : RemoteSelfAdsList.Count > 0 ? RemoteSelfAdsList[0] : null;
    }

    public void OpenSelfAdMarket()
    {
        // The cast selects the list overload, since a bare null would fit the string one too; the
        // choice then goes by weight alone.
        if (GetSelfAd((IReadOnlyList<string>?)null) is { } ad) SdkTools.Download(ad.Pacakge);
    }

    private RectTransform? _bannerParentV, _bannerParentH;

    public SdkSelfAds? ShowSelfAdIcon(AnchorPresets anchorPresets, System.Numerics.Vector2 position, Transform parent, System.Numerics.Vector3 scale,
        IReadOnlyList<string>? configAds, float refreshTime)
    {
        // With ads removed no widget is built, so callers must be ready for null.
        if (AdMgr.Instance.IsRemoveAds) return null;
        Analytics.Analytics.Event(["SelfAds", "ShowSelfAdIcon"]);
        var widget = SdkSelfAds.CreateSelfAdIcon(anchorPresets, position, parent, scale);
        // The closure keeps configAds, so each refresh draws again from the same packages. Without
        // a caller's callback, Wrap only counts the clicks.
        widget.Show(Wrap("ShowSelfAdIcon", null), OpenStore, refreshTime, () => GetSelfAd(configAds));
        return widget;
    }

    public SdkSelfAds? ShowSelfAdBanner(Action<AdState>? actionAdState, Transform parent, SdkSelfAds.BannerPosition position, SdkSelfAds.BannerSize size,
        System.Numerics.Vector3 scale, IReadOnlyList<string>? configAds, float refreshTime)
    {
        if (AdMgr.Instance.IsRemoveAds) return null;
        Analytics.Analytics.Event(["SelfAds", "ShowSelfAdBanner"]);
        var widget = SdkSelfAds.CreateSelfAdBanner(position, size, parent, scale);
        // Each call builds another widget under the parent; an earlier one is neither reused nor
        // removed here.
        widget.Show(Wrap("ShowSelfAdBanner", actionAdState), OpenStore, refreshTime, () => GetSelfAd(configAds));
        return widget;
    }

    /// <summary>A banner widget on a canvas of the SDK's own, kept per orientation.</summary>
    public SdkSelfAds? ShowBannerSelfAdCanvas(Action<AdState>? actionAdState, SdkSelfAds.BannerPosition position, SdkSelfAds.BannerSize size,
        IReadOnlyList<string>? configAds, float refreshTime)
    {
        Analytics.Analytics.Event(["SelfAds", "ShowBannerSelfAdCanvas"]);
        // A ref local, so the assignment below stores the new panel in the field for the current
        // orientation and the next call finds it there.
        ref var slot = ref Portrait ? ref _bannerParentV : ref _bannerParentH;
        if (!slot.Exists())
        {
            // One step below SelfAdsPanel.SortingOrder, which places the banner under anything at
            // that order.
            var canvas = SdkUi.Root(Portrait ? "SelfAds/BannerSelfAdsCanvasV" : "SelfAds/BannerSelfAdsCanvasH", SelfAdsPanel.SortingOrder - 1);
            slot = RectTransform.Create("Panel", canvas.Transform);
            slot.Stretch();
        }
        // ShowSelfAdBanner wraps the callback again, so one click is counted under both names
        // before the caller is told. It also checks for removed ads, so this may return null.
        return ShowSelfAdBanner(Wrap("ShowBannerSelfAdCanvas", actionAdState), slot.Transform, position, size, System.Numerics.Vector3.One, configAds, refreshTime);
    }

    private static void OpenStore(SelfAd? ad)
    {
        // Nothing happens when a widget is tapped while it holds no app.
        if (ad != null) SDKMgr.Download(ad.Pacakge);
    }

    /// <summary>
    /// A square screen, such as 800 by 800, counts as landscape.
    /// </summary>
    private static bool Portrait => Screen.Width < Screen.Height;

    /// <summary>The cached panel of the screen's orientation, made when that orientation has none yet.</summary>
    private static T Slot<T>(T?[] slots, Func<bool, T> create) where T : Behaviour
    {
        // Read once, so the slot index and the panel made for it agree on the orientation.
        var portrait = Portrait;
        ref var slot = ref slots[portrait ? 1 : 0];
        if (!slot.Exists()) slot = create(portrait);
        return slot;
    }

    private static Action<AdState> Wrap(string part, Action<AdState>? caller) => state =>
    {
        // Counts the click before the caller runs, so an exception in the caller's callback cannot
        // lose it. A null caller is allowed.
        if (state == AdState.OnAdClick) Analytics.Analytics.Event(["SelfAds", part, "Click"]);
        caller?.Invoke(state);
    };

    public void ShowFullSelfAds(Action<AdState>? actionAdState, IReadOnlyList<string>? configAds, float refreshTime)
    {
        Analytics.Analytics.Event(["SelfAds", "ShowSelfFullAd"]);
        // Uses the same cached panel as ShowRewardSelfAds; the method called on it decides the
        // mode. Unlike the widgets, the panel shows do not consult IsRemoveAds.
        Slot(_full, FullSelfAdsPanel.Create).ShowFullSelfAd(Wrap("ShowSelfFullAd", actionAdState), () => GetSelfAd(configAds), refreshTime);
    }

    public void ShowRewardSelfAds(Action<AdState>? actionAdState, Action? reward, IReadOnlyList<string>? configAds, float refreshTime)
    {
        Analytics.Analytics.Event(["SelfAds", "ShowSelfAdReward"]);
        // The reward action goes to the panel separately from the state callback. The Reward unit
        // passes an empty action and relies on the OnAdReward state instead.
        Slot(_full, FullSelfAdsPanel.Create).ShowRewardSelfAd(Wrap("ShowSelfAdReward", actionAdState), reward, () => GetSelfAd(configAds), refreshTime);
    }

    public void ShowFullCenterSelfAds(Action<AdState>? actionAdState, IReadOnlyList<string>? configAds, float refreshTime)
    {
        Analytics.Analytics.Event(["SelfAds", "ShowSelfFullCenterAd"]);
        // Has slots of its own, so a centre panel and a full panel can be cached for the same
        // orientation.
        Slot(_centre, FullCenterSelfAdsPanel.Create).ShowFullSelfAd(Wrap("ShowSelfFullCenterAd", actionAdState), () => GetSelfAd(configAds), refreshTime);
    }

    public void ShowMoreSelfAd(bool bShowExitBtn, IReadOnlyList<string>? configAds, float refreshTime)
    {
        Analytics.Analytics.Event(["SelfAds", "ShowMoreSelfAd"]);
        Log.Info("Screen.width:" + Screen.Width);
        // Takes no state callback, so a caller learns nothing of closes or clicks; the clicks are
        // still counted by Wrap.
        Slot(_more, MoreSelfAdsPanel.Create).ShowMoreSelfAd(Wrap("ShowMoreSelfAd", null), () => GetSelfAd(configAds), refreshTime, bShowExitBtn);
    }
}
