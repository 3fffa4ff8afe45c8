namespace Wildscope.Game.Content;

/// <summary>The coat markings an animal's skin texture carries.</summary>
public enum AnimalPattern
{
    None,
    Stripes,
    Spots,
    Patches,
    Dapples,
}
