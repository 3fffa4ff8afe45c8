using QvFramework;
using Wildscope.Engine.Logging;

namespace Wildscope.Game.Data;

/// <summary>Owns the animal model: the kinds' health, boss flags, mission targets and kill counts.</summary>
public sealed class AnimalModelProxy : Singleton<AnimalModelProxy>
{
    public AnimalModel AnimalModel { get; } = new();

    public void Init() { }

    /// <summary>The record of a kind named exactly as an <see cref="AnimalName"/> value; none for any other text.</summary>
    public AnimalData? GetAnimalDataByAnimalName(string animalName)
    {
        if (!SavedState.TryParseEnumName(animalName, out AnimalName kind)) return null;
        var index = (int)kind;
        return index < AnimalModel.AnimalList.Count ? AnimalModel.AnimalList[index] : null;
    }

    public void KillAnimal(string animalName, int killCount)
    {
        var animal = GetAnimalDataByAnimalName(animalName);
        if (animal == null)
        {
            Log.Warning("KillAnimal: no animal named '" + animalName + "'");
            return;
        }
        animal.CurKillCount += killCount;
    }
}
