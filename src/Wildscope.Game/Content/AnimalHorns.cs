namespace Wildscope.Game.Content;

/// <summary>What an animal carries on its head.</summary>
public enum AnimalHorns
{
    None,
    Antlers,
    Palmate,
    Spikes,
    Curved,
    Cow,
    Tusks,
    Nose,
    Ossicones,
}
