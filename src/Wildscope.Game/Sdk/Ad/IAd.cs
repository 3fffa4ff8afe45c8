namespace QvSDK.Ad;

/// <summary>One configured ad slot of one format, with its own state through the ad's life.</summary>
public interface IAd
{
    int Id { get; }
    ADType ADType { get; }
    string AdUnitId { get; }
    bool IsNpa { get; set; }
    IAd? NextAd { get; set; }
    AdState AdState { get; set; }
    AdState AdLoadState { get; set; }
    bool IsLoaded { get; }
    bool IsLoadedFromAdInstance { get; }
    string AdPos { get; }
    bool IsSelfAd { get; }
    void RequestAd(Action<AdState, IAd>? handler);
    void Show(string adPos);
    void Hide();
}
