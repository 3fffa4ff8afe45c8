/*
 * Answers consent questions from the settings, logging each request first. The update and both
 * forms reply through callbacks that Later delays in real time, while the two consent properties
 * are read directly and follow the settings as they stand at that moment.
 */
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>The consent SDK as a stand-in: every answer comes from the stand-in settings, after a short real-time delay.</summary>
public sealed class LocalConsentSdk(StandInSettings settings, JsonLinesLog log) : IConsentSdk
{
    /// <summary>
    /// Set when a required form is requested, and stays set for the life of this object; until then
    /// a "yes" in the settings does not count as consent.
    /// </summary>
    private bool _asked;

    public void Update(bool underAgeOfConsent, Action<string?> done)
    {
        log.Append("consent.update", new Dictionary<string, object?> { ["underAge"] = underAgeOfConsent });
        switch (settings.ConsentUpdate)
        {
            // The callback does not run in this mode, so a caller that must go on needs its own
            // time-out.
            case "never": return;
            case "error": Later(() => done("stand-in: consent information could not be updated")); return;
            default: Later(() => done(null)); return;
        }
    }

    public void LoadAndShowFormIfRequired(Action<string?> dismissed)
    {
        log.Append("consent.form", new Dictionary<string, object?> { ["required"] = settings.ConsentFormRequired });
        if (settings.ConsentFormRequired) _asked = true;
        Later(() => dismissed(settings.ConsentFormError ? "stand-in: the form failed" : null));
    }

    public bool CanRequestAds => settings.CanRequestAds;

    public bool ConsentedToPersonalisedAds => _asked && settings.ConsentAnswer == "yes";

    public void ShowPrivacyOptionsForm(Action<string?> dismissed)
    {
        log.Append("consent.privacy", new Dictionary<string, object?>());
        Later(() => dismissed(settings.PrivacyOptionsError ? "stand-in: privacy options unavailable" : null));
    }

    private void Later(Action action) => DelayedCalls.After(settings.ConsentDelaySec, action, realTime: true);
}
