namespace QvSDK.Ad;

/// <summary>
/// The consent SDK. Completions carry an error text or null and arrive on the main thread on a later frame; a
/// misbehaving SDK may never call back.
/// </summary>
public interface IConsentSdk
{
    void Update(bool underAgeOfConsent, Action<string?> done);

    void LoadAndShowFormIfRequired(Action<string?> dismissed);

    bool CanRequestAds { get; }

    /// <summary>Whether the player said yes to personalised ads in the form; false until asked.</summary>
    bool ConsentedToPersonalisedAds { get; }

    void ShowPrivacyOptionsForm(Action<string?> dismissed);
}
