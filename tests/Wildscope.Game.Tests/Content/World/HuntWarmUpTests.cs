/*
 * Checks the template paths that HuntWarmUp lists for a map: each must load as a GameObject, none
 * may repeat, and both animals and the rifle now equipped must be among them. The second test pins
 * that the stepwise warm-up ends at once under the lobby fixture.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Tests.Lobby;

namespace Wildscope.Game.Tests.Content.World;

public sealed class HuntWarmUpTests
{
    [Fact]
    public void Every_template_a_maps_hunt_warms_is_one_the_game_builds_with_the_maps_animals_and_the_equipped_rifle()
    {
        using var lobby = new LobbyFixture();
        foreach (var map in WildscopeGame.MapScenes())
        {
            var paths = HuntWarmUp.Templates(map);
            foreach (var path in paths) Assert.True(ResourceRegistry.Load<GameObject>(path) != null, $"{map}: {path}");
            Assert.Contains(paths, p => p.StartsWith(HardCode.OBJECT_ANIMAL_PATH, StringComparison.Ordinal));
            Assert.Equal(paths.Count, paths.Distinct().Count());
        }
        // Weapon resource names may hold underscores where template paths have hyphens, so the
        // name is converted before it is looked up.
        var weapon = LobbyFixture.Player.CurWeapon.WeaponResName.Replace('_', '-');
        Assert.Contains(HardCode.OBJECT_WEAPON_PATH + weapon, HuntWarmUp.Templates(WildscopeGame.MapScenes()[0]));
    }

    [Fact]
    public void Without_a_window_the_warm_up_takes_no_step()
    {
        using var lobby = new LobbyFixture();
        // False from the first MoveNext means that the iterator ended without yielding once.
        Assert.False(HuntWarmUp.Steps(WildscopeGame.MapScenes()[0]).MoveNext());
    }
}
