/*
 * Covers how consent to personalised ads is asked for, stored and passed to the ad units, through
 * the consent SDK's flow, the EEA query and the game's own dialog, and also the terms dialog and
 * link opening. The fixture's settings or a scripted SDK fix the outside answers, a flow or
 * request is started, the host is stepped through time, and the outcome is read from log lines,
 * Prefs and AdMgr. Prefs, AdMgr, Time and OutsideServices are reached statically, so a test must
 * set them up before it starts what reads them.
 */
using QvSDK;
using QvSDK.Ad;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.Sdk;

public sealed class ConsentTests : IDisposable
{
    private readonly SdkFixture _f = new();

    /// <summary>
    /// Attaching the component is all it takes to start the flow; no test calls a start method. The
    /// settings it depends on must be in place by then.
    /// </summary>
    private ConsentFlow StartFlow() => new GameObject("Consent").AddComponent<ConsentFlow>();

    [Fact]
    public void A_failed_update_logs_UMP1_and_hands_over_at_once_and_the_fallback_does_nothing_later()
    {
        _f.Settings.ConsentUpdate = "error";
        // After the failed update the flow turns to the EEA query; a no from it keeps the dialog
        // out of this test.
        _f.EeaAnswer("false");
        var flow = StartFlow();
        _f.Host.StepSeconds(0.3f);
        Assert.True(flow.IsLoadAd);
        Assert.Equal(1, _f.Count("UMP1:"));
        Assert.Equal(1, _f.Count("AD: Request GDRP"));
        // 20 seconds run past the 15-second fallback, so a second request line would show that it
        // had fired after the hand-over.
        _f.Host.StepSeconds(20f);
        Assert.Equal(1, _f.Count("AD: Request GDRP"));
    }

    /// <summary>
    /// Being allowed to request ads is not consent: the first two rows have it and stay
    /// non-personalised. The last row is the reverse, a yes that does not count because requests
    /// are not allowed. The question is marked answered in all four.
    /// </summary>
    [Theory]
    [InlineData(true, false, "no", "UMP3: CanRequestAds", false)]
    [InlineData(true, true, "no", "UMP3: CanRequestAds", false)]
    [InlineData(true, true, "yes", "UMP3: CanRequestAds", true)]
    [InlineData(false, true, "yes", "UMP4: can't CanRequestAds", false)]
    public void A_completed_answer_marks_the_question_answered_and_only_an_explicit_yes_personalises(
        bool canRequest, bool formRequired, string answer, string line, bool personalised)
    {
        _f.Settings.CanRequestAds = canRequest;
        _f.Settings.ConsentFormRequired = formRequired;
        _f.Settings.ConsentAnswer = answer;
        StartFlow();
        _f.Host.StepSeconds(1f);
        Assert.True(_f.Logged(LogLevel.Error, line));
        Assert.Equal(1, Prefs.GetInt(AdMgr.SureEU));
        // No request line appears, because a completed answer makes the EEA question unnecessary.
        Assert.Equal(0, _f.Count("AD: Request GDRP"));
        Assert.Equal(personalised, AdMgr.Instance.IsEUAccpetPersonalizedAds);
        Assert.Equal(!personalised, AdMgr.Instance.IsNpa);
    }

    [Fact]
    public void A_consent_sdk_that_never_answers_hands_over_once_after_15_real_seconds_even_while_paused()
    {
        _f.Settings.ConsentUpdate = "never";
        // The EEA query is silenced as well, so nothing but the timer can bring the ads up.
        _f.Settings.DownloadMode = "never";
        // At scale 0 a timer running on scaled time would never get to 15 seconds.
        Time.SetSlowMotion(0f);
        var flow = StartFlow();
        // The two steps bracket the limit: 14.9 s is still waiting, 14.9 + 0.2 = 15.1 s is past
        // it.
        _f.Host.StepSeconds(14.9f);
        Assert.False(flow.IsLoadAd);
        _f.Host.StepSeconds(0.2f);
        Assert.True(flow.IsLoadAd);
        Assert.Equal(1, _f.Count("AD: Initialize Complete"));
        Assert.Equal(0, Prefs.GetInt(AdMgr.SureEU)); // no answer came
        Assert.True(AdMgr.Instance.IsNpa);
        _f.Host.StepSeconds(30f);
        Assert.Equal(1, _f.Count("AD: Initialize Complete"));
        Assert.Equal(0, _f.Count("AD: Request GDRP")); // the form may still come: no dialog of ours meanwhile
    }

    /// <summary>
    /// The stored value is the opposite of the answer in both rows, so code that merely kept the
    /// old choice would fail.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_form_answer_after_the_fallback_is_stored_and_every_unit_takes_it(int storedYes, bool answerYes)
    {
        Prefs.SetInt(AdMgr.EU_AcceptPersonalizedAds, storedYes);
        var consent = new ScriptedConsent();
        OutsideServices.Consent = consent;
        var flow = StartFlow();
        var ads = AdMgr.Instance;
        // The units are created before the fallback fires, so the late answer has to reach units
        // that already exist.
        ads.Init(_f.Config(new() { ["r_RewardedAdID1"] = "r1", ["r_BannerID1"] = "b1" }));
        _f.Host.StepSeconds(15.1f);
        Assert.True(flow.IsLoadAd);
        // This holds for the row with a stored 1 too: an earlier yes does not count while the form
        // is open.
        Assert.True(ads.RewardManager!.AdList[0].IsNpa); // the form is still open: non-personalised meanwhile
        _f.Host.StepSeconds(0.9f);
        consent.Answer(answerYes);
        _f.Host.Step();
        Assert.Equal(answerYes, ads.IsEUAccpetPersonalizedAds);
        Assert.Equal(answerYes ? 1 : 0, Prefs.GetInt(AdMgr.EU_AcceptPersonalizedAds));
        Assert.Equal(!answerYes, ads.RewardManager.AdList[0].IsNpa);
        Assert.Equal(!answerYes, ads.BannerManager!.AdList[0].IsNpa);
        Assert.Equal(1, Prefs.GetInt(AdMgr.SureEU));
    }

    [Fact]
    public void A_slow_form_where_the_EEA_query_says_it_applies_stays_the_only_prompt()
    {
        _f.EeaAnswer("true");
        var consent = new ScriptedConsent();
        OutsideServices.Consent = consent;
        StartFlow();
        // The form is still unanswered when the fallback fires at 15 seconds, which is the moment
        // a second prompt could appear.
        _f.Host.StepSeconds(16f);
        Assert.Equal(1, consent.FormsShown);
        Assert.Null(GameObject.FindComponent<SdkGDPRConsentDialog>());
        Assert.True(AdMgr.Instance.IsInitMobileAds);
        consent.Answer(false);
        // Waits out the EEA query's full time limit after the answer, so that a dialog opened late
        // by the query would be seen.
        _f.Host.StepSeconds(SdkGDPRConsentDialog.EeaQueryTimeOutSec + 1f);
        Assert.Null(GameObject.FindComponent<SdkGDPRConsentDialog>());
        Assert.Equal(1, consent.FormsShown);
    }

    [Fact]
    public void An_offline_player_answers_our_dialog_once_and_the_next_start_asks_nothing()
    {
        // A failed query counts as "the EEA rules apply", which is what brings up the dialog.
        _f.Settings.DownloadMode = "fail";
        AdMgr.Instance.RequestGDRPOrCreateAndLoads();
        _f.Host.StepSeconds(0.6f);
        var dialog = GameObject.FindComponent<SdkGDPRConsentDialog>()!;
        // The tap goes through the input path instead of calling Click, so the button must also be
        // reachable on screen.
        _f.Host.Run(InputScript.Tap(dialog.m_BtnClose!.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        Assert.False(dialog.Exists());
        Assert.Equal(1, Prefs.GetInt(AdMgr.SureEU));
        EngineObject.Destroy(AdMgr.Instance.GameObject); // the next start: a new ad layer over the same save
        _f.Host.Step();
        AdMgr.Instance.RequestGDRPOrCreateAndLoads();
        // If the stored SureEU were ignored, the query, still set to fail, would open the dialog
        // again within this wait.
        _f.Host.StepSeconds(SdkGDPRConsentDialog.EeaQueryTimeOutSec + 1f);
        Assert.Null(GameObject.FindComponent<SdkGDPRConsentDialog>());
        Assert.True(AdMgr.Instance.IsInitMobileAds);
    }

    /// <summary>A consent SDK whose update answers at once and whose form stays open until the test answers it.</summary>
    private sealed class ScriptedConsent : IConsentSdk
    {
        /// <summary>
        /// The callback of the latest form request. It is null until a form is asked for, so an
        /// earlier Answer only sets _yes.
        /// </summary>
        private Action<string?>? _form;
        private bool _yes;
        public int FormsShown;

        /// <summary>
        /// A null argument reports no error, so the flow goes straight on to the form.
        /// </summary>
        public void Update(bool underAgeOfConsent, Action<string?> done) => done(null);

        public void LoadAndShowFormIfRequired(Action<string?> dismissed)
        {
            FormsShown++;
            _form = dismissed;
        }

        public void Answer(bool yes)
        {
            // Set before the callback runs, because the flow may read ConsentedToPersonalisedAds
            // from inside it.
            _yes = yes;
            _form?.Invoke(null);
        }

        public bool CanRequestAds => true;
        public bool ConsentedToPersonalisedAds => _yes;
        public void ShowPrivacyOptionsForm(Action<string?> dismissed) { }
    }

    /// <summary>
    /// Only a lower-case false after the marker, with or without whitespace between, means the
    /// rules do not apply. A missing marker, "False", a text cut off after the colon, an empty text
    /// and null all count as applying, so an unclear reply leads to asking the player.
    /// </summary>
    [Theory]
    [InlineData("{\"x\": 1}", true)]
    [InlineData("{\"is_request_in_eea_or_unknown\": false}", false)]
    [InlineData("{\"is_request_in_eea_or_unknown\":\n\tfalse}", false)]
    [InlineData("{\"is_request_in_eea_or_unknown\":true}", true)]
    [InlineData("{\"is_request_in_eea_or_unknown\":False}", true)]
    [InlineData("{\"is_request_in_eea_or_unknown\":", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void The_EEA_text_applies_unless_the_marker_is_followed_by_false(string? text, bool applies) =>
        Assert.Equal(applies, SdkGDPRConsentDialog.ApplicableFromText(text));

    [Fact]
    public void Without_a_consent_flow_a_no_from_the_EEA_query_initialises_at_once_and_the_fallback_never_fires()
    {
        _f.EeaAnswer("false");
        AdMgr.Instance.RequestGDRPOrCreateAndLoads();
        Assert.Equal(1, _f.Count("AD: Request GDRP"));
        _f.Host.StepSeconds(0.3f);
        Assert.Equal(1, _f.Count("AD: Is user possibly located in the EEA: False"));
        Assert.Equal(1, Prefs.GetInt(AdMgr.SureEU));
        Assert.True(AdMgr.Instance.IsInitMobileAds);
        // The next test sees the time-out line within 0.6 s; 0.3 + 2 s is well past that, so the
        // early initialisation must have kept the fallback from firing.
        _f.Host.StepSeconds(2f);
        Assert.Equal(0, _f.Count("AD: Init MobileAds Time Out"));
        Assert.Null(GameObject.FindComponent<SdkGDPRConsentDialog>());
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("never")]
    public void A_failed_or_silent_EEA_query_counts_as_applying_shows_the_dialog_and_leaves_the_question_open(string mode)
    {
        _f.Settings.DownloadMode = mode;
        AdMgr.Instance.RequestGDRPOrCreateAndLoads();
        _f.Host.StepSeconds(0.6f);
        Assert.Equal(1, _f.Count("AD: Init MobileAds Time Out")); // the fallback starts the ads meanwhile
        // A silent query is given up only at its own time limit; with the 0.6 s already spent,
        // this step passes it.
        _f.Host.StepSeconds(SdkGDPRConsentDialog.EeaQueryTimeOutSec);
        Assert.Equal(1, _f.Count("AD: Is user possibly located in the EEA: True"));
        Assert.NotNull(GameObject.FindComponent<SdkGDPRConsentDialog>());
        // SureEU stays 0 until the player answers, while EU already records that the rules apply.
        Assert.Equal(0, Prefs.GetInt(AdMgr.SureEU));
        Assert.Equal(1, Prefs.GetInt(AdMgr.EU));
    }

    /// <summary>
    /// The answer is the starting state, reversed if the toggle is flipped. No stored value and a
    /// stored 0 both start off, so 0 with a flip gives yes, and a stored 1 left alone stays yes.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void The_consent_dialog_starts_from_the_stored_choice_off_by_default_and_stores_what_it_answers(int? stored, bool flip, bool answer)
    {
        if (stored is { } s) Prefs.SetInt("IsAdsPersonalization", s);
        var answers = new List<bool>();
        var dialog = SdkGDPRConsentDialog.Show(["https://a.example/p", "https://b.example/p"], answers.Add);
        Assert.Equal(2, dialog.m_PrivacyPolicies!.ChildCount);
        if (flip) dialog.m_SlidingToggle!.IsOn = !dialog.m_SlidingToggle.IsOn;
        dialog.m_BtnClose!.Click();
        _f.Host.Step();
        Assert.Equal([answer], answers);
        // The default of -1 tells a written 0 from a key that was never written, which matters in
        // the row with nothing stored.
        Assert.Equal(answer ? 1 : 0, Prefs.GetInt("IsAdsPersonalization", -1));
        Assert.False(dialog.Exists());
    }

    [Fact]
    public void The_consent_answer_sets_the_flag_and_non_personalised_ads_on_every_unit()
    {
        var ads = AdMgr.Instance;
        ads.Init(_f.Config(new() { ["r_RewardedAdID1"] = "r1", ["r_BannerID1"] = "b1" }));
        SDKMgr.GDPRAccpet(true);
        Assert.True(ads.IsEUAccpetPersonalizedAds);
        Assert.False(ads.RewardManager!.AdList[0].IsNpa);
        // The no follows a yes on the same units, so it has to turn personalised units back.
        SDKMgr.GDPRAccpet(false);
        Assert.True(ads.RewardManager.AdList[0].IsNpa);
        Assert.True(ads.BannerManager!.AdList[0].IsNpa);
    }

    [Fact]
    public void Under_the_age_of_consent_ads_stay_non_personalised_after_a_yes()
    {
        var ads = AdMgr.Instance;
        // The config flag outweighs the player's yes, both on the unit and in the manager's own
        // IsNpa.
        ads.Init(_f.Config(new() { ["r_RewardedAdID1"] = "r1", ["UnderAgeOfConsent"] = "true" }));
        SDKMgr.GDPRAccpet(true);
        Assert.True(ads.RewardManager!.AdList[0].IsNpa);
        Assert.True(ads.IsNpa);
    }

    /// <summary>
    /// Declining writes nothing, so the read returns its default of -1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void The_terms_dialog_stores_only_an_acceptance_and_runs_its_close_action_either_way(bool accept, int stored)
    {
        var closed = 0;
        var dialog = TermsOfServiceDialog.Show("https://x.example/terms", "https://x.example/privacy", () => closed++);
        Assert.Equal("Terms of Service", dialog.m_TermsOfService!.Text);
        Assert.Equal("https://x.example/privacy", dialog.m_PrivacyPolicy!.Target);
        (accept ? dialog.m_BtnAccept : dialog.m_BtnClose)!.Click();
        Assert.Equal(1, closed);
        Assert.Equal(stored, Prefs.GetInt(TermsOfServiceDialog.IsTermsOfServiceAcceptedStr, -1));
    }

    [Theory]
    [InlineData("https://x.example/p", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void A_link_opens_only_web_addresses_and_never_a_program(string target, bool opens)
    {
        var store = new RecordingStore();
        // The recording store takes the place of the real opener, so addresses are counted and
        // nothing is launched.
        OutsideServices.Store = store;
        var link = new GameObject("L").AddComponent<SdkLink>();
        link.Init("Privacy", target);
        link.Open();
        Assert.Equal(opens, store.Opened.Count == 1);
    }

    private sealed class RecordingStore : IAppStore
    {
        public readonly List<string> Opened = new();
        public void Open(string address, string? storeApp) => Opened.Add(address);
        public void Share(string subject, string text, string chooserTitle) { }
    }

    public void Dispose()
    {
        // The scale is static and one test sets it to 0; left there, it would stop scaled time for
        // later tests.
        Time.SetSlowMotion(1f);
        _f.Dispose();
    }
}
