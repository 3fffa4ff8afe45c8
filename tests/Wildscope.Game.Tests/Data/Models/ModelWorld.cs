using System.Text;
using QvSDK;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

/// <summary>
/// A fresh process for the models: a headless host, small scrambled tables in a temporary package folder, a recorder
/// for analytics events and for the screen refreshes. Tables can be replaced before the first proxy is touched.
/// </summary>
internal sealed class ModelWorld : IDisposable
{
    private readonly string _previousRoot = PackagedFiles.Root;
    private readonly bool _ownsFolder;

    public ModelWorld(IKeyValueStore? store = null, string? packageFolder = null)
    {
        _ownsFolder = packageFolder == null;
        Folder = packageFolder ?? Path.Combine(Path.GetTempPath(), "wildscope-models-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, BaseData.DataFolder));
        Host = new HeadlessHost(store);
        PackagedFiles.Root = Folder;
        OutsideServices.Analytics = Analytics;
        ModelHooks.Screens = Screens;
        ModelHooks.StaminaCountdown = Stamina;
        if (_ownsFolder) foreach (var (file, text) in Tables.Defaults()) Write(file, text);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store => Host.Store;

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public RecordingStamina Stamina { get; } = new();

    /// <summary>Replaces one table; only before the proxy that reads it is built.</summary>
    public void Write(string file, string plainText) =>
        File.WriteAllText(Path.Combine(Folder, BaseData.DataFolder, file), TextEncrypt.EncryptDecrypt(plainText), Encoding.UTF8);

    public void Dispose()
    {
        Host.Dispose();
        PackagedFiles.Root = _previousRoot;
        if (_ownsFolder) Directory.Delete(Folder, true);
    }

    internal sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = new();

        public void DesignEvent(string name) => Events.Add(name);
    }

    internal sealed class RecordingStamina : IStaminaCountdown
    {
        public List<bool> Restarts { get; } = new();

        public void RestartStaminaCountdown(bool save) => Restarts.Add(save);
    }

    internal sealed class RecordingScreens : IModelScreens
    {
        public List<string> Calls { get; } = new();

        public void UpdatePlayerName() => Calls.Add(nameof(UpdatePlayerName));
        public void UpdatePlayerIcon() => Calls.Add(nameof(UpdatePlayerIcon));
        public void UpdatePlayerFlag() => Calls.Add(nameof(UpdatePlayerFlag));
        public void UpdateWeaponLock(WeaponData weapon) => Calls.Add(nameof(UpdateWeaponLock) + " " + weapon.WeaponID);
        public void UpdateWeaponLevel(WeaponData weapon) => Calls.Add(nameof(UpdateWeaponLevel) + " " + weapon.WeaponID);
        public void UpdateWeaponRedPoint() => Calls.Add(nameof(UpdateWeaponRedPoint));
        public void UpdateWeaponDivRedPointCount(int rarity) => Calls.Add(nameof(UpdateWeaponDivRedPointCount) + " " + rarity);
        public void InitRank() => Calls.Add(nameof(InitRank));
        public void UpdateShooterWeaponColor() => Calls.Add(nameof(UpdateShooterWeaponColor));
        public void ShowWarning(string text, float time) => Calls.Add($"{nameof(ShowWarning)} {text} {time}");
    }
}
