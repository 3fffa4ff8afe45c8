namespace Wildscope.Game.Duel;

/// <summary>An animal of a duel round with its route index and walking direction.</summary>
public sealed record PvPAnimal(string AnimalName, int PathIndex, int PathOrder);
