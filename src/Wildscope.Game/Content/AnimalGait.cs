namespace Wildscope.Game.Content;

/// <summary>How an animal's legs move when it walks: this is what makes a kind readable from afar.</summary>
public enum AnimalGait
{
    /// <summary>Diagonal pairs: deer, horses, dogs, cattle.</summary>
    Trot,
    /// <summary>Same-side pairs, swaying: bears, giraffes, camels.</summary>
    Amble,
    /// <summary>Front pair then hind pair, the body rocking: hares.</summary>
    Bound,
    /// <summary>Low, long strides with a supple spine: the big cats.</summary>
    Stalk,
    /// <summary>Slow heavy steps: elephants, rhinos, hippos.</summary>
    Heavy,
    /// <summary>Sprawled legs and a swinging tail: crocodiles.</summary>
    Crawl,
    /// <summary>Wing beats: birds.</summary>
    Fly,
}
