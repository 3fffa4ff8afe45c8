using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// The hunt the test settings stage: with "test animals" on in test mode, a hunting level's waves become the chosen
/// animals, one wave per shown group, three slots a wave. A slot set to None stays empty, Random draws a huntable
/// animal; a wave with every slot empty is left out, and with no wave left the level plays as it is.
/// </summary>
public static class HuntStaging
{
    private static readonly List<string> Waves = new();

    /// <summary>The staged waves as "+"-joined names, or null when nothing is staged.</summary>
    public static List<string>? StagedWaves()
    {
        var settings = Singleton<SettingModelProxy>.Instance;
        if (!settings.IsTest || !settings.IsTestAnimal) return null;
        Waves.Clear();
        var rounds = Math.Clamp(settings.TestRoundCount, 0, 2) + 1;
        for (var w = 0; w < rounds; w++)
        {
            var wave = "";
            for (var s = 0; s < 3; s++)
            {
                var name = Name((TestAnimalName)AdsPanel.GetSlot(w * 3 + s));
                if (name == null) continue;
                wave = wave.Length == 0 ? name : wave + "+" + name;
            }
            if (wave.Length > 0) Waves.Add(wave);
        }
        return Waves.Count == 0 ? null : Waves;
    }

    private static string? Name(TestAnimalName choice)
    {
        if (choice == TestAnimalName.None) return null;
        if (choice != TestAnimalName.Random) return choice.ToString();
        var animals = Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList;
        var pool = 0;
        foreach (var a in animals) if (!a.IsBoss) pool++;
        if (pool == 0) return null;
        var pick = DeviceInfo.Random.Range(0, pool);
        foreach (var a in animals)
        {
            if (a.IsBoss) continue;
            if (pick-- == 0) return a.AnimalName;
        }
        return null;
    }
}
