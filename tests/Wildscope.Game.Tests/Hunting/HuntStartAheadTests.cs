/*
 * Checks that the pictures and sounds a hunt's start uses are on the lists the game prepares
 * beforehand. Listed picture paths are loaded through ResourceRegistry into sets, and the sprites
 * on the live HUD's images are looked up there by reference, so a match means the same Sprite
 * object and not merely an equal name. Leftovers become sorted names, so a failing assertion
 * prints which pictures are missing. Three tests start a level for its HUD; the order test only
 * starts the host, and the sound test needs neither.
 */
using Wildscope.Engine.Panels;
using Wildscope.Game.Content;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>What a hunt's start shows and plays is drawn or synthesised before it needs it, and drawn once.</summary>
public class HuntStartAheadTests
{
    private static HashSet<Sprite> Sprites(IEnumerable<Sprite?> sprites)
    {
        // Comparing by reference keeps two separately drawn sprites apart, even if they look alike
        // or share a name.
        var set = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var s in sprites)
            if (s != null) set.Add(s);
        return set;
    }

    [Fact]
    public void Every_picture_on_the_hud_and_the_loading_screens_tips_is_drawn_ahead_or_a_shared_shape()
    {
        using var hunt = HuntFixture.StartLevel();
        var hud = GamingPanel.Current!;
        var (first, then) = WildscopeGame.PicturesAhead();
        var ahead = Sprites(first.Concat(then).Select(p => ResourceRegistry.Load<Sprite>(p.Path)));
        var shapes = Sprites([LobbyKit.Round, LobbyKit.Pill, LobbyKit.Circle, LobbyKit.Glow]);
        // Inactive images count too, as they may appear later in the hunt. The bullet, shot and
        // exit-sniper sprites are added from the HUD's own collections, because an image need not
        // be holding them at this moment.
        var shown = hud.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite)
            .Concat(hud.BulletSprites).Concat(hud.ShotSprites).Concat(hud.ExitSniperSprites);
        var notAhead = Sprites(shown).Where(s => !ahead.Contains(s) && !shapes.Contains(s)).Select(s => s.Name).Order();
        Assert.Empty(notAhead);
        foreach (var tip in LoadPanelTemplate.TipSprites.Where(t => t.Length > 0))
            Assert.Contains(ResourceRegistry.Load<Sprite>(tip)!, ahead);
    }

    [Fact]
    public void Every_picture_the_hud_shows_at_its_start_is_placed_during_the_load_or_a_shape_the_lobby_placed()
    {
        using var hunt = HuntFixture.StartLevel();
        var placed = Sprites(HuntScreens.Pictures().Select(p => ResourceRegistry.Load<Sprite>(p.Path)));
        var shapes = Sprites([LobbyKit.Round, LobbyKit.Pill, LobbyKit.Circle, LobbyKit.Glow]);
        // Only sprites the images hold right after the start matter here, so the HUD's collections
        // of bullet and shot sprites are left out.
        var shown = GamingPanel.Current!.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite);
        Assert.Empty(Sprites(shown).Where(s => !placed.Contains(s) && !shapes.Contains(s)).Select(s => s.Name).Order());
    }

    [Fact]
    public void The_loading_screens_tips_are_drawn_ahead_before_the_lobbys_slow_tip_cards_and_the_hud()
    {
        using var host = new Wildscope.Engine.Hosting.HeadlessHost();
        host.Start(new WildscopeGame());
        var (_, then) = WildscopeGame.PicturesAhead();
        var order = then.Select(p => p.Path).ToList();
        var tips = LoadPanelTemplate.TipSprites.Where(t => t.Length > 0).Select(t => order.IndexOf(t)).ToArray();
        // IndexOf gives -1 for a path that is not listed. That has to be ruled out first, since -1
        // would pass the check below that tips come before the cards.
        Assert.DoesNotContain(-1, tips);
        var cards = order.FindIndex(p => p.StartsWith(Wildscope.Game.App.UIManagerSprites.TipPicture, StringComparison.Ordinal));
        var hud = order.IndexOf(HudSprites.Served[0].Path);
        Assert.True(cards >= 0 && hud >= 0);
        // The latest tip must precede the earliest card: tips at 3 and 5 pass with the first card
        // at 6 but fail with it at 4.
        Assert.True(tips.Max() < cards, $"tip pictures up to {tips.Max()}, the first tip card at {cards}");
        Assert.True(cards < hud);
    }

    [Fact]
    public void The_hud_opened_again_shows_the_same_ring_pictures_rather_than_new_ones()
    {
        using var hunt = HuntFixture.StartLevel();
        var first = GamingPanel.Current!;
        var rings = first.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite?.Name.EndsWith("Ring") == true).ToArray();
        // Without this count the pairwise check at the end could pass on no rings at all.
        Assert.Equal(4, rings.Length);
        PanelManager.Close<GamingPanel>();
        hunt.Run(Wildscope.Engine.Hosting.ScriptStep.Frames(1));
        var again = PanelManager.Open<GamingPanel>()!;
        // Proves that a second panel was built, so equal ring sprites below come from sharing and
        // not from looking at the same images twice.
        Assert.NotSame(first, again);
        var ringsAgain = again.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite?.Name.EndsWith("Ring") == true).ToArray();
        Assert.All(rings.Zip(ringsAgain), pair => Assert.Same(pair.First.Sprite, pair.Second.Sprite));
    }

    [Fact]
    public void Every_sound_a_hunts_start_loads_is_one_that_can_be_synthesised_ahead_and_each_map_has_its_ambience()
    {
        foreach (var map in WildscopeGame.MapScenes())
        {
            // The start sounds depend on the map, so each map scene is checked for its own
            // ambience and for names that WorldSounds does not list.
            var sounds = HuntScreens.StartSounds(map).ToArray();
            Assert.Contains(Wildscope.Game.Data.SettingModel.AmbienceOf(map)!, sounds);
            Assert.All(sounds, s => Assert.Contains(s, WorldSounds.Names));
        }
    }
}
