/*
 * Checks where a hunt's animal skins come from. The first test drives GameManager alone with
 * counted calls, to pin down when the supplied function runs; the second starts a real hunt and
 * compares the loaded skins with the drawn ones.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Tests.Hunting;

namespace Wildscope.Game.Tests.App;

/// <summary>The animal skins the lobby hands on for the hunts: taken at their first read, and every hunted kind wears its own.</summary>
public class AnimalTexturesTests
{
    [Fact]
    public void Textures_given_for_later_are_taken_once_at_the_first_read_and_a_set_replaces_them()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Holder").AddComponent<GameManager>();
        var calls = 0;
        object?[] later = ["skin"];
        holder.SetAnimalTexturesLater(() =>
        {
            calls++;
            return later;
        });
        Assert.Equal(0, calls);
        Assert.Same(later, holder.AnimalTexture2D);
        Assert.Same(later, holder.AnimalTexture2D);
        // Two reads but one call: the first result is kept.
        Assert.Equal(1, calls);

        object?[] set = ["other"];
        holder.AnimalTexture2D = set;
        Assert.Same(set, holder.AnimalTexture2D);
        // A function given after a set wins over the set value. It does not count its calls, so
        // the final 1 shows that the first function never ran again.
        holder.SetAnimalTexturesLater(() => later);
        Assert.Same(later, holder.AnimalTexture2D);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_first_hunt_gives_every_animal_kind_on_its_map_the_skin_drawn_for_that_kind()
    {
        using var hunt = HuntFixture.StartLevel(0);
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        // Without this check the loop would pass on an empty dictionary.
        Assert.NotEmpty(animals.AnimalSkinDic);
        foreach (var (name, skin) in animals.AnimalSkinDic)
        {
            // Throws if a skin's name matches no known kind, which fails the test too.
            var shape = AnimalShapes.Kinds.First(k => k.Name.ToString() == name);
            Assert.Equal(AnimalSkins.For(shape).Pixels, skin.Pixels);
        }
    }
}
