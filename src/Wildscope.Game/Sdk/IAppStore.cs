namespace QvSDK;

/// <summary>The platform's app store and share sheet, as the SDK layer's store links use them.</summary>
public interface IAppStore
{
    /// <summary>Opens a store address, in <paramref name="storeApp"/> when given; a failure raises.</summary>
    void Open(string address, string? storeApp);

    /// <summary>Offers a text to share under a chooser title; a failure raises.</summary>
    void Share(string subject, string text, string chooserTitle);
}
