/*
 * Tests the catalogue of the game's own promotion ads and the panels and ad units that show them.
 * SelfAdsMgr holds a packaged list and a remote one, draws from both by weight, and takes a remote
 * catalogue only when it is well formed and newer than the one it has. Catalogue writes such XML
 * for the tests and Manager loads it as the packaged list. The later tests drive FullSelfAdsPanel
 * through its buttons and the units through their requests, stepping the host because some states
 * are reported only on a later frame.
 */
using System.Text;
using QvSDK;
using QvSDK.Ad;
using QvSDK.SelfAds;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.Sdk;

public sealed class SelfAdsTests : IDisposable
{
    private readonly SdkFixture _f = new();

    /// <summary>
    /// Builds a catalogue in the shape the manager reads, including its spelling of the Pacakge
    /// element. A null version leaves the element out. Weights are text, so a value such as 1.5
    /// reaches the XML exactly as written. Each icon address ends in the package name plus .png,
    /// which is the file name the download tests must serve. Nothing is escaped, so names must not
    /// hold XML markup.
    /// </summary>
    private static string Catalogue(int? version, params (string Package, string Weight)[] games)
    {
        var sb = new StringBuilder("<GamesConfig>");
        if (version != null) sb.Append("<Version>").Append(version).Append("</Version>");
        sb.Append("<Games>");
        foreach (var (p, w) in games)
            sb.Append("<Game><Name>").Append(p).Append("</Name><Pacakge>").Append(p).Append("</Pacakge><Icon>i</Icon><Image>m</Image>")
              .Append("<IconURL>https://cdn.example/").Append(p).Append(".png</IconURL><Weight>").Append(w).Append("</Weight></Game>");
        return sb.Append("</Games></GamesConfig>").ToString();
    }

    private SelfAdsMgr Manager(string packaged)
    {
        var m = SelfAdsMgr.Instance;
        // Loads the given text instead of the shipped catalogue, so the lists and weights depend
        // on the test alone.
        m.ParsingLocalXMLData(packaged);
        return m;
    }

    /// <summary>
    /// Weights 3, 1, 2 and 2 give the ranges 0 to 3, 3 to 4, 4 to 6 and 6 to 8, each without its
    /// upper end. So 3 already belongs to the second entry, and 8, the total itself, lies in no
    /// range and falls back to the first packaged entry.
    /// </summary>
    [Theory]
    [InlineData(0f, "com.a.one")]
    [InlineData(2.9f, "com.a.one")]
    [InlineData(3f, "com.a.two")]
    [InlineData(4f, "com.r.one")]
    [InlineData(7.5f, "com.r.two")]
    [InlineData(8f, "com.a.one")]
    public void Ranges_follow_each_other_packaged_first_and_a_boundary_belongs_to_the_later_entry(float r, string package)
    {
        var m = Manager(Catalogue(null, ("com.a.one", "3"), ("com.a.two", "1")));
        m.ParsingRemoteXMLData(Catalogue(1, ("com.r.one", "2"), ("com.r.two", "2")));
        Assert.Equal(8f, m.TotalWeight);
        Assert.Equal(package, m.PickAt(r)!.Pacakge);
    }

    [Fact]
    public void All_weights_zero_give_the_first_packaged_entry_and_the_own_app_is_never_listed()
    {
        var own = QvSDK.Config.SDKConfig.Instance.PackageName;
        var m = Manager(Catalogue(null, (own, "5"), ("com.a.one", "0"), ("com.a.two", "0")));
        Assert.Equal(["com.a.one", "com.a.two"], m.SelfAdsList.Select(a => a.Pacakge));
        // The own app came first with weight 5, yet the next entry starts at 0: a skipped entry
        // takes up no part of the range.
        Assert.Equal(0f, m.SelfAdsList[0].WeightStart);
        for (var i = 0; i < 20; i++) Assert.Equal("com.a.one", m.GetSelfAd((IReadOnlyList<string>?)null)!.Pacakge);
    }

    [Fact]
    public void A_fractional_total_draws_only_its_whole_numbers_and_a_listed_id_skips_the_draw()
    {
        // The ranges are 0 to 1 and 1 to 2.5, and the remote entry with weight 0 has an empty
        // range at 2.5. A whole-number draw cannot land there, so that entry comes up only when it
        // is asked for by its id.
        var m = Manager(Catalogue(null, ("com.a.one", "1"), ("com.a.two", "1.5")));
        m.ParsingRemoteXMLData(Catalogue(1, ("com.r.only", "0")));
        var seen = new HashSet<string>();
        // Enough draws to make it all but certain that both weighted entries come up.
        for (var i = 0; i < 200; i++) seen.Add(m.GetSelfAd((IReadOnlyList<string>?)null)!.Pacakge);
        Assert.Equal(["com.a.one", "com.a.two"], seen.Order());
        Assert.Equal("com.r.only", m.GetSelfAd(["com.r.only"])!.Pacakge);
        // An id that is in neither list is not an error; the choice goes back to the draw by
        // weight.
        Assert.Contains(m.GetSelfAd(["com.not.there"])!.Pacakge, new[] { "com.a.one", "com.a.two" });
        // With no entries at all the answer is null, so callers must be ready for that.
        Assert.Null(new SelfAdsMgrProbe().Empty.GetSelfAd((IReadOnlyList<string>?)null));
    }

    private sealed class SelfAdsMgrProbe
    {
        /// <summary>
        /// A manager on a game object of its own, apart from the shared Instance, so its lists are
        /// empty whatever the test has loaded. Each read makes another one.
        /// </summary>
        public SelfAdsMgr Empty => new Wildscope.Engine.Core.GameObject("Empty").AddComponent<SelfAdsMgr>();
    }

    [Fact]
    public void A_remote_catalogue_replaces_the_stored_copy_only_when_its_version_is_newer()
    {
        var m = Manager(Catalogue(null, ("com.a.one", "1")));
        m.HandleRemoteSelfGamesConfig(Catalogue(5, ("com.r.five", "1")));
        Assert.Equal(5, m.CurRemoteSelfAdsXMLDataVersion);
        // Three refusals against the stored version 5: the same number, a lower one and none at
        // all. A catalogue without a version can therefore never replace one that has been taken.
        m.HandleRemoteSelfGamesConfig(Catalogue(5, ("com.r.again", "1")));
        m.HandleRemoteSelfGamesConfig(Catalogue(4, ("com.r.older", "1")));
        m.HandleRemoteSelfGamesConfig(Catalogue(null, ("com.r.none", "1")));
        Assert.Equal(["com.r.five"], m.RemoteSelfAdsList.Select(a => a.Pacakge));
        // A newer catalogue replaces the remote list as a whole; com.r.five is gone and not merged
        // with the new entry.
        m.HandleRemoteSelfGamesConfig(Catalogue(6, ("com.r.six", "1")));
        Assert.Equal(["com.r.six"], m.RemoteSelfAdsList.Select(a => a.Pacakge));
        Assert.Equal(6, m.CurRemoteSelfAdsXMLDataVersion);
        Assert.True(m.RemoteSelfAdsList[0].IsRemote);
    }

    /// <summary>
    /// Each row that gets as far as a version says 9, above the stored 2, so a refusal comes from
    /// the content and not from the version check. One bad entry is enough to refuse the whole
    /// catalogue. The last row, cut off inside an element, asks only that some refusal be logged,
    /// as its wording is left to the XML reader.
    /// </summary>
    [Theory]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Pacakge>com.x.y</Pacakge></Game><!-- c --></Games></GamesConfig>", "Comment")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Name>n</Name></Game></Games></GamesConfig>", "without Pacakge")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Pacakge>com.x.y</Pacakge><Icon>../../save.db</Icon></Game></Games></GamesConfig>", "plain file name")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Pacakge>com.x.y</Pacakge><IconURL>file:///etc/passwd</IconURL></Game></Games></GamesConfig>", "web address")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Pacakge>com.x.y</Pacakge><Weight>-3</Weight></Game></Games></GamesConfig>", "below 0")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game><Pacakge>com.x.y; rm -rf</Pacakge></Game></Games></GamesConfig>", "package name")]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"boom\">]><GamesConfig><Version>9</Version><Games/></GamesConfig>", "DTD")]
    [InlineData("<GamesConfig><Version>9</Version><Games><Game>", "")]
    public void A_broken_remote_catalogue_is_refused_with_a_clear_line_and_nothing_it_holds_is_kept(string xml, string why)
    {
        var m = Manager(Catalogue(null, ("com.a.one", "1")));
        // Stored first so that there is something to lose: after the refusal this list and its
        // version 2 must still stand.
        m.HandleRemoteSelfGamesConfig(Catalogue(2, ("com.r.two", "1")));
        m.HandleRemoteSelfGamesConfig(xml);
        Assert.Equal(["com.a.one"], m.SelfAdsList.Select(a => a.Pacakge));
        Assert.Equal(["com.r.two"], m.RemoteSelfAdsList.Select(a => a.Pacakge));
        Assert.Equal(2, m.CurRemoteSelfAdsXMLDataVersion);
        var refused = _f.Lines.Where(l => l.Level == LogLevel.Error && l.Line.StartsWith("SelfAds: ", StringComparison.Ordinal)).Select(l => l.Line).ToList();
        Assert.NotEmpty(refused);
        Assert.Contains(refused, l => l.Contains(why, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_catalogue_over_the_size_cap_is_refused()
    {
        var m = Manager(Catalogue(null, ("com.a.one", "1")));
        // A valid catalogue, padded past the cap inside a field that the reader ignores.
        var valid = Catalogue(3, ("com.r.one", "1"));
        // The padding goes inside the first game entry. Its text alone has MaxCharacters
        // characters, so the whole catalogue is certain to be over the cap.
        var at = valid.IndexOf("</Game>", StringComparison.Ordinal);
        var padded = valid[..at] + "<Note>" + new string('x', SelfAdsCatalogue.MaxCharacters) + "</Note>" + valid[at..];
        m.HandleRemoteSelfGamesConfig(padded);
        Assert.Empty(m.RemoteSelfAdsList);
        // -1 is the version while no remote catalogue has been taken. The refused one must not
        // leave its 3 behind, or the valid text below, also version 3, would be turned down as not
        // newer.
        Assert.Equal(-1, m.CurRemoteSelfAdsXMLDataVersion);
        m.HandleRemoteSelfGamesConfig(valid); // the same games under the cap are taken
        Assert.Equal(["com.r.one"], m.RemoteSelfAdsList.Select(a => a.Pacakge));
    }

    [Fact]
    public void Remote_pictures_are_saved_by_a_hash_of_their_address_only_when_they_are_png_or_jpeg()
    {
        File.WriteAllBytes(Path.Combine(_f.Downloads, "com.r.png.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2]);
        // A script under a .png name: the bytes decide whether a picture is kept, not the ending.
        // The third game has no file at all, so its download fails.
        File.WriteAllText(Path.Combine(_f.Downloads, "com.r.exe.png"), "#!/bin/sh\necho hi\n");
        var m = Manager(Catalogue(null, ("com.a.one", "1")));
        m.HandleRemoteSelfGamesConfig(Catalogue(1, ("com.r.png", "1"), ("com.r.exe", "1"), ("com.r.missing", "1")));
        // Long enough for three downloads, one after another, at the fixture's 0.1 s each.
        _f.Host.StepSeconds(1f);
        var png = SelfAd.PicturePath("https://cdn.example/com.r.png.png")!;
        Assert.StartsWith(Path.Combine(_f.DataDir, SelfAd.RemoteImageFolder), png);
        Assert.True(File.Exists(png));
        Assert.False(File.Exists(SelfAd.PicturePath("https://cdn.example/com.r.exe.png")!));
        Assert.False(File.Exists(SelfAd.PicturePath("https://cdn.example/com.r.missing.png")!));
        Assert.NotNull(m.RemoteSelfAdsList[1].GetSpriteIcon()); // not decodable: the default icon
    }

    /// <summary>
    /// A draw below 15 gives 15 seconds, from 15 up to 29 gives 20, and from 30 on gives 30. The
    /// rows sit on both sides of each edge.
    /// </summary>
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(14, 15f)]
    [InlineData(15, 20f)]
    [InlineData(29, 20f)]
    [InlineData(30, 30f)]
    [InlineData(99, 30f)]
    public void The_rewarded_countdown_is_15_20_or_30_seconds_by_the_draw(int draw, float seconds) =>
        Assert.Equal(seconds, FullSelfAdsPanel.RewardSeconds(draw));

    [Fact]
    public void Leaving_a_rewarded_panel_early_asks_first_pays_nothing_and_restores_the_time_scale()
    {
        // Starts from 0.5 and not from 1, so the check at the end can tell a restored scale from
        // one simply set to normal.
        Time.SetSlowMotion(0.5f);
        var panel = FullSelfAdsPanel.Create(portrait: true);
        var states = new List<AdState>();
        var paid = 0;
        panel.ShowRewardSelfAd(states.Add, () => paid++, null, 10);
        Assert.Equal(0f, Time.Scale);
        // The panel has stopped scaled time, so its countdown must run on real time; 3 s is well
        // short of even the shortest one.
        _f.Host.StepSeconds(3f);
        // Before the countdown ends, the close button only opens the question. The countdown holds
        // until BtnResume, and only BtnLeave really closes the panel.
        panel.BtnClick("BtnClose");
        var left = panel.m_countDown;
        _f.Host.StepSeconds(2f);
        Assert.Equal(left, panel.m_countDown); // paused while asking
        panel.BtnClick("BtnResume");
        _f.Host.StepSeconds(1f);
        Assert.True(panel.m_countDown < left);
        // Had this second show been accepted, paid would show its 10 or the states a second
        // impression.
        panel.ShowRewardSelfAd(states.Add, () => paid += 10, null, 10); // refused while up
        panel.BtnClick("BtnClose");
        panel.BtnClick("BtnLeave");
        // The states are compared only after two more frames, so that a reward reported late would
        // be seen as well.
        _f.Host.Step(2);
        Assert.Equal(0, paid);
        Assert.Equal([AdState.OnAdDidRecordImpression, AdState.OnAdClosed], states);
        Assert.Equal(0.5f, Time.Scale);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_rewarded_panel_closed_after_its_countdown_pays_once_and_reports_closed_then_reward()
    {
        var panel = FullSelfAdsPanel.Create(portrait: true);
        var states = new List<AdState>();
        var paid = 0;
        panel.ShowRewardSelfAd(states.Add, () => paid++, null, 10);
        // Longer than the longest countdown of 30 s, so the test holds whichever length is drawn.
        _f.Host.StepSeconds(31f);
        panel.BtnClick("BtnClose");
        // Payment and the closed state come inside the click, without the question. The reward
        // state follows on a later frame, so a caller that waits for it hears of the closing
        // first.
        Assert.Equal(1, paid);
        Assert.Equal(AdState.OnAdClosed, states[^1]);
        _f.Host.Step(2);
        Assert.Equal([AdState.OnAdDidRecordImpression, AdState.OnAdClosed, AdState.OnAdReward], states);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void An_interstitial_panel_reports_no_reward_even_after_its_countdown()
    {
        var panel = FullSelfAdsPanel.Create(portrait: true);
        var states = new List<AdState>();
        panel.ShowFullSelfAd(states.Add, null, 10);
        // The 6 s take the panel past its countdown, so the close button works at once; a shorter
        // wait would leave it unclosed and the second state missing.
        _f.Host.StepSeconds(6f);
        panel.BtnClick("BtnClose");
        _f.Host.Step(2);
        Assert.Equal([AdState.OnAdDidRecordImpression, AdState.OnAdClosed], states);
    }

    [Fact]
    public void The_self_promotion_interstitial_loads_every_second_request_and_the_centred_one_every_request()
    {
        // Each unit counts its own requests, starting fresh here: the plain one fails the first
        // and third and loads the second and fourth.
        var plain = new QvSDK.SelfAds.Interstitial(0, "SelfAd_Inters", false);
        var centre = new InterstitialCenter(1, "SelfAd_Inters", false);
        var got = new List<AdState>();
        var centred = new List<AdState>();
        for (var i = 0; i < 4; i++)
        {
            // The loading state is filtered out, leaving only the answer to each request.
            plain.RequestAd((s, _) => { if (s != AdState.OnAdLoading) got.Add(s); });
            centre.RequestAd((s, _) => { if (s != AdState.OnAdLoading) centred.Add(s); });
            // The request returns while still loading; the answer comes through the main-thread
            // queue, so the step below is needed before the next request.
            Assert.Equal(AdState.OnAdLoading, plain.AdLoadState); // answered at the queue's next run
            _f.Host.Step();
        }
        Assert.Equal([AdState.OnAdFailedToLoad, AdState.OnAdLoaded, AdState.OnAdFailedToLoad, AdState.OnAdLoaded], got);
        Assert.All(centred, s => Assert.Equal(AdState.OnAdLoaded, s));
        Assert.True(plain.IsSelfAd);
    }

    [Fact]
    public void The_packaged_catalogue_loads_at_init()
    {
        var m = SelfAdsMgr.Instance;
        m.Init();
        // These numbers mirror the shipped catalogue, so a change to its games or weights has to
        // be made here too.
        Assert.Equal(3, m.SelfAdsList.Count);
        Assert.Equal(6f, m.TotalWeight);
        Assert.NotNull(m.SelfAdsList[0].GetSpriteImage("DefaultImage1"));
    }

    public void Dispose()
    {
        // The test that starts from a scale of 0.5 also ends with it, and the scale is
        // process-wide, so it is set back for the tests that follow.
        Time.SetSlowMotion(1f);
        _f.Dispose();
    }
}
