using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Smoke;

namespace Wildscope.Game.Tests.Smoke;

/// <summary>
/// Every screen of the smoke road, in every language, measured with the window's own fonts: each text in its box,
/// every picture there, buttons apart and big enough for a finger, no key or placement name on screen.
/// </summary>
public class PanelLayoutTests
{
    public static TheoryData<LanguageType> Languages() => new(Enum.GetValues<LanguageType>());

    /// <summary>
    /// Screens no live flow opens: the older lobby and its pages (the developer's F2) and the developer's test
    /// panels. They are not laid out for every language yet.
    /// </summary>
    private static readonly string[] NotLive =
    [
        "BorderPanel", "HomePanel", "Home2Panel", "AnimalCollectPanel", "BulletPanel", "ChestAccPanel", "GetBulletPanel",
        "PvPSelectPanel", "AdsPanel", "SampleRewardPanel",
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_panel_of_the_road_lays_out_in(LanguageType language)
    {
        var fonts = new FileTextMetrics(TextMetrics.Estimate);
        Assert.True(fonts.HasAllFonts, "The window's fonts are not installed (see the README's set-up line).");
        var before = TextMetrics.Provider;
        TextMetrics.Provider = fonts;
        try
        {
            var store = new MemoryKeyValueStore();
            store.SetString(SettingModel.LanguageKey, language.ToString());
            using var host = new HeadlessHost(store);
            host.Start(new WildscopeGame());
            var audit = new PanelLayoutAudit { LeftOut = new HashSet<string>(NotLive) };
            host.Run(SmokeRoad.Play(), atShot: audit.Look);
            Assert.Contains(language, audit.LanguagesSeen);
            Assert.Contains("StorePanel", audit.PanelsSeen);
            Assert.Contains("GamingPanel", audit.PanelsSeen);
            Assert.True(audit.Faults.Count == 0, $"{audit.Faults.Count} layout faults:\n" + string.Join("\n", audit.Faults));
        }
        finally
        {
            TextMetrics.Provider = before;
        }
    }
}
