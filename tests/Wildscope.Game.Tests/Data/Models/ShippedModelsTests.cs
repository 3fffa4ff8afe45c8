/*
 * Builds the game's models by reading the proxies' Instance properties while a headless host is
 * running, then checks relations that have to hold across the shipped rows. The host comes first
 * because the field is set before a test body runs, and Dispose ends it after the test. Nothing is
 * written to the save beforehand.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

/// <summary>The models built from the tables the game ships, on a first start.</summary>
public sealed class ShippedModelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_model_builds_from_the_shipped_tables()
    {
        var player = PlayerModelProxy.Instance.PlayerModel;
        var weapons = WeaponModelProxy.Instance.WeaponModel;
        var levels = LevelModelProxy.Instance.LevelModel;

        Assert.Same(weapons.WeaponList[0], player.CurWeapon);
        Assert.False(player.CurWeapon.IsLock);
        Assert.All(weapons.WeaponList, w => Assert.InRange(w.Capacity, 3, 6));
        Assert.All(weapons.WeaponList.Where(w => w.IsLvUnlock), w => Assert.True(w.UnlockLevel > 0));
        Assert.Equal(weapons.WeaponList.Count, weapons.WeaponRarityList.Sum(r => r.Count));
        // Compares the last entry with the whole level count, so it has to be a total over the
        // maps.
        Assert.Equal(levels.LevelList.Count, levels.MapLevelCount[^1]);
        Assert.All(levels.MapKillAnimalList, m => Assert.NotEmpty(m));
        Assert.NotNull(ItemModelProxy.Instance.GetIRData());
        Assert.NotNull(ItemModelProxy.Instance.GetRPData());
    }

    [Fact]
    public void Every_weapon_and_bullet_name_of_the_reward_vocabulary_has_its_row()
    {
        var rewards = RewardModelProxy.Instance;
        // Walks the enum by value, so a name placed outside Cyclone to VSS is not checked.
        for (var name = RewardName.Cyclone; name <= RewardName.VSS; name++)
        {
            var reward = rewards.ChangeToRewardByRewardName(name.ToString(), 1, 0f, 0f);
            // A name that matches no weapon or bullet row comes back as type Common.
            Assert.True(reward.RewardType != RewardType.Common, name + " has no row");
        }
    }
}
