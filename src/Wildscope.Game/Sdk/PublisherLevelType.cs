namespace QvSDK;

/// <summary>The publisher's kinds of level; the game always sends <see cref="Regular"/>.</summary>
public enum PublisherLevelType
{
    Regular,
    Bonus,
    Tutorial,
}
