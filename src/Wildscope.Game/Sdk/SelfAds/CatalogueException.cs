namespace QvSDK.SelfAds;

/// <summary>A self-promotion catalogue that was refused, and why.</summary>
public sealed class CatalogueException(string message) : Exception(message);
