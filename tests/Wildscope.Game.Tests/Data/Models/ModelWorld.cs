using QvSDK;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

/// <summary>
/// A fresh process for the models: a headless host, small scrambled tables in a temporary package folder, a recorder
/// for analytics events and for the screen refreshes. Tables can be replaced before the first proxy is touched. A
/// given package folder is kept, so that a second world can start from the same tables.
/// </summary>
internal sealed class ModelWorld : IDisposable
{
    private readonly bool _ownsTables;

    public ModelWorld(IKeyValueStore? store = null, TableFixture? tables = null)
    {
        _ownsTables = tables == null;
        TableFiles = tables ?? new TableFixture();
        Host = new HeadlessHost(store);
        OutsideServices.Analytics = Analytics;
        ModelHooks.Screens = Screens;
        ModelHooks.StaminaCountdown = Stamina;
        foreach (var (file, text) in Tables.Defaults())
            if (!File.Exists(Path.Combine(TableFiles.Root, BaseData.DataFolder, file))) Write(file, text);
    }

    public TableFixture TableFiles { get; }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store => Host.Store;

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public RecordingStamina Stamina { get; } = new();

    /// <summary>Replaces one table; only before the proxy that reads it is built.</summary>
    public void Write(string file, string plainText) => TableFiles.Write(file, plainText);

    /// <summary>The table fault that stopped a proxy from being built (the singleton's construction wraps it).</summary>
    public static DataTableException BuildFails(Func<object> build)
    {
        var error = Record.Exception(build);
        while (error is System.Reflection.TargetInvocationException { InnerException: { } inner }) error = inner;
        return Assert.IsType<DataTableException>(error);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsTables) TableFiles.Dispose();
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
