/*
 * Reads the rim colour of an animal's organ materials to check the x-ray fade and the blinking
 * after a hit. The tests call the fade and shine methods directly on the first animal of a started
 * level, then step the host so that the colour changes can run. Each blink test first sets the
 * organs to black, because colours are kept on the animal's materials and an earlier run would
 * show through.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// Colours are compared exactly, so a fade must end on its target value and not merely near it.
/// </summary>
public class OrganLookTests
{
    private static Color Rim(Material? m) => m!.GetColor(Material.RimColorProperty);

    [Fact]
    public void The_x_ray_colours_organs_from_black_and_fades_them_out_leaving_a_dead_animals_organs_hidden()
    {
        using var hunt = HuntFixture.StartLevel();
        var a = Animals.LevelAnimalList[0];
        Animals.ShootOrganAnimalList.Add(a);
        Animals.FadeShowShootOrgan();
        // Checked before any frame has run: the fade must set black itself, or the organs would
        // flash in their old colour.
        Assert.Equal(AnimalMgr.OrganBlack, Rim(a.HeartMat));
        hunt.Run(ScriptStep.Wait(0.3f));
        // The brain shares the heart's rim colour; only the lungs have their own.
        Assert.Equal((AnimalBuilder.HeartRim, AnimalBuilder.LungRim, AnimalBuilder.HeartRim), (Rim(a.HeartMat), Rim(a.LungMat), Rim(a.BrainMat)));

        Kill(a);
        Animals.FadeHideShootOrgan();
        // The list is emptied at once although the colours still need time to fade, so it cannot
        // be used to tell whether the fade has ended.
        Assert.Empty(Animals.ShootOrganAnimalList);
        hunt.Run(ScriptStep.Wait(0.5f));
        Assert.Equal(AnimalMgr.OrganBlack, Rim(a.LungMat));
        Assert.Equal(HardCode.DIE_ORGAN_LAYER, a.Heart!.GameObject.Layer);
        Assert.Equal(HardCode.DIE_ORGAN_LAYER, a.AimPos!.GameObject.Layer);
        Assert.Equal(HardCode.DIE_ANIMAL_MOVE_LAYER, a.GameObject.Layer);
        // The body parts take a different layer from the animal's root, so a ray mask can tell the
        // two apart after death.
        Assert.All(a.HitBodies, b => Assert.Equal(HardCode.DIE_ANIMAL_LAYER, b.GameObject.Layer));
    }

    [Fact]
    public void Only_the_brain_and_the_heart_shine_three_blinks_and_end_red()
    {
        using var hunt = HuntFixture.StartLevel();
        var a = Animals.LevelAnimalList[0];
        a.SetOrganColours(AnimalMgr.OrganBlack, AnimalMgr.OrganBlack);
        // Lungs and None must be accepted and ignored; the two assertions that follow would show a
        // blink, as it begins in red.
        a.OrganShine(OrganPart.Lungs);
        a.OrganShine(OrganPart.None);
        Assert.Equal(AnimalMgr.OrganBlack, Rim(a.LungMat));
        Assert.Equal(AnimalMgr.OrganBlack, Rim(a.BrainMat));

        a.OrganShine(OrganPart.Brain);
        Assert.Equal(Animal.OrganRed, Rim(a.BrainMat));
        // 0.42 s falls inside the run, at a moment when the colour is away from red; another 0.9 s
        // carries it past the end.
        hunt.Run(ScriptStep.Wait(0.42f));
        Assert.NotEqual(Animal.OrganRed, Rim(a.BrainMat));
        hunt.Run(ScriptStep.Wait(0.9f));
        Assert.Equal(Animal.OrganRed, Rim(a.BrainMat));
        Assert.Equal(AnimalMgr.OrganBlack, Rim(a.HeartMat));
    }

    [Fact]
    public void A_heart_hit_again_while_it_blinks_runs_a_second_blink_run_alongside_and_a_later_hit_runs_it_anew()
    {
        using var hunt = HuntFixture.StartLevel();
        var a = Animals.LevelAnimalList[0];
        const int frames = 150, again = 30; // 2.5 s and 0.5 s at the host's 60 frames a second
        var one = new Color[frames];
        var two = new Color[frames];
        // The brain's one run is the measure of the heart's two. Twice over: the second time the runs that ended are taken again.
        for (var play = 0; play < 2; play++)
        {
            a.SetOrganColours(AnimalMgr.OrganBlack, AnimalMgr.OrganBlack);
            a.OrganShine(OrganPart.Brain);
            a.OrganShine(OrganPart.Heart);
            var single = new Color[frames];
            var overlapped = new Color[frames];
            for (var f = 0; f < frames; f++)
            {
                // Requested before the frame is stepped, so frame 30 of the heart matches frame 0
                // of the brain, and frame 60 matches frame 30.
                if (f == again) a.OrganShine(OrganPart.Heart);
                hunt.Host.Step();
                single[f] = Rim(a.BrainMat);
                overlapped[f] = Rim(a.HeartMat);
            }
            // Once the first run has ended (0.9 s), the second alone colours the heart, as one run started 0.5 s later.
            for (var f = 60; f < frames; f++) Assert.Equal(single[f - again], overlapped[f]);
            // Makes sure that the measured run really left red; two constant rows of red would
            // also match each other.
            Assert.Contains(single, c => c != Animal.OrganRed);
            Assert.Equal(Animal.OrganRed, overlapped[^1]);
            if (play == 0) (one, two) = (single, overlapped);
            else
            {
                // The replay must agree frame by frame, which would fail if a reused run kept
                // progress or colour from its first use.
                Assert.Equal(one, single);
                Assert.Equal(two, overlapped);
            }
        }
    }
}
