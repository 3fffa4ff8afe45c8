namespace Wildscope.Game.Hunt;

/// <summary>One kill of the play: the animal's kind by name and the organ of the killing hit.</summary>
public sealed class ShootAnimal
{
    public ShootAnimal(string animalName, OrganPart organ)
    {
        AnimalName = animalName;
        Organ = organ;
    }

    public string AnimalName { get; }

    public OrganPart Organ { get; }
}
