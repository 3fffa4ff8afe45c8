/*
 * Checks that progress kept by the model proxies comes back after the game is closed and started
 * again. One test opens a ModelWorld on a SqliteKeyValueStore, changes values through the proxies'
 * static Instance, disposes that world, then opens a second one on the same file and reads the
 * values back. The two blocks share only the table fixture and the database file, so a value held
 * merely in memory fails in the second block. Values set in the first block and expected in the
 * second must be changed together.
 */
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Both starts use this one fixture, and its Root folder holds save.db, so it has to outlive
    /// both worlds.
    /// </summary>
    private readonly TableFixture _tables = new();

    public void Dispose() => _tables.Dispose();

    // Each start is a new process: a fresh host whose store opens the same database file.
    private ModelWorld Start() => new(new SqliteKeyValueStore(Path.Combine(_tables.Root, "save.db")), _tables);

    [Fact]
    public void Every_saved_value_survives_a_restart_on_the_real_store()
    {
        using (Start())
        {
            var player = PlayerModelProxy.Instance;
            player.ChangeName("Ranger");
            player.ChangeIcon(7);
            player.ChangeArea(18);
            // Money starts at 2000, gold at 200 and stamina at 6, so these changes leave 500, 255
            // and 4.
            player.ChangeMoney(-1500);
            player.ChangeGold(55);
            player.ChangeStamina(-2);
            player.ChangeCup(42);
            player.PlayerModel.LastRankNum = 37;
            player.PlayerModel.KillCount = 9;
            player.PlayerModel.PerfectKillCount = 4;

            var levels = LevelModelProxy.Instance;
            levels.CurLevelID = 6;
            levels.LastPlayedLevelID = 4;
            levels.LevelFailedCount = 2;
            levels.PlayGoldModeCount = 3;
            levels.PlayPvPModeCount = 5;
            levels.LevelModel.LevelList[4].Star = 2;
            // A level with no saved value reads false here, so true proves that the flag was
            // written.
            levels.LevelModel.LevelList[4].IsFirstPlay = true;
            levels.SetIsGotMapKillReward(1, true);

            AnimalModelProxy.Instance.KillAnimal("Elk", 3);
            AnimalModelProxy.Instance.GetAnimalDataByAnimalName("Elk")!.IsGotKillReward = true;
            ItemModelProxy.Instance.ChangeItemCount("RP", 4);

            var weapons = WeaponModelProxy.Instance;
            weapons.UnlockWeaponByID(2, "LuckDraw");
            weapons.UnlockWeaponByID(3, "LoginReward");
            weapons.UnlockWeaponByID(4, "MapTask");
            weapons.ChangeWeaponFrag(2, 6);
            weapons.WeaponModel.WeaponList[2].LevelUp(2, false);
            // The exp is not kept as given: after the restart the weapon reads level 3 with 200
            // exp.
            weapons.WeaponModel.WeaponList[2].GetExp(1700);
            weapons.ChangeBulletCount(3, 12);
            weapons.WeaponModel.BulletList[3].IsNew = false;
            weapons.TodayGetBulletCount = 4;
            // Equipped by list index, but read back by name below: weapon 2 is AWM and bullet 3 is
            // Cyclone.
            player.EquipWeaponById(2);
            player.EquipBulletById(3);

            var rewards = RewardModelProxy.Instance;
            rewards.SlotedCount = 11;
            rewards.HasNoRewardCount = 2;
            rewards.HasNoBigRewardCount = 3;
            rewards.HasGetStaminaReward = true;
            rewards.HasGetCoin3000Reward = true;
            rewards.HasGetGold1000Reward = true;
            rewards.HasGetIRReward = true;
            rewards.HasGetRPReward = true;
            rewards.HasGetWeaponFragReward = true;
            rewards.LastSlotReward = SlotReward.Gold1000;
            rewards.LastSlotRewardCount = 1000;
        }

        using (Start())
        {
            var player = PlayerModelProxy.Instance.PlayerModel;
            Assert.Equal(("Ranger", 7, 18), (player.PlayerNickname, player.PlayerIconID, player.PlayerArea));
            Assert.Equal((500, 255, 4, 42), (player.MoneyCount, player.GoldCount, player.StaminaCount, player.CupCount));
            // The first block does not set the Show counts, so the new start has to bring them
            // level with the real ones.
            Assert.Equal((500, 255, 4), (player.ShowDollarCount, player.ShowGoldCount, player.ShowStaminaCount));
            Assert.Equal((37, 9, 4), (player.LastRankNum, player.KillCount, player.PerfectKillCount));
            Assert.Equal(("AWM", "Cyclone"), (player.CurWeapon.WeaponResName, player.CurBullet.ResName));

            var levels = LevelModelProxy.Instance;
            Assert.Equal((6, 4, 2, 3, 5), (levels.CurLevelID, levels.LastPlayedLevelID, levels.LevelFailedCount, levels.PlayGoldModeCount, levels.PlayPvPModeCount));
            Assert.Equal((2, true), (levels.LevelModel.LevelList[4].Star, levels.LevelModel.LevelList[4].IsFirstPlay));
            Assert.Equal(new[] { false, true }, levels.LevelModel.IsGotMapKillRewardList);

            var elk = AnimalModelProxy.Instance.GetAnimalDataByAnimalName("Elk")!;
            Assert.Equal((3, true), (elk.CurKillCount, elk.IsGotKillReward));
            Assert.Equal((4, 4), (ItemModelProxy.Instance.GetRPData()!.Count, ItemModelProxy.Instance.GetRPData()!.ShowCount));

            var weapons = WeaponModelProxy.Instance;
            var list = weapons.WeaponModel.WeaponList;
            // Indexes 2, 3 and 4 were unlocked above; index 0 is open from the start, and 1 and 5
            // stay locked.
            Assert.Equal(new[] { false, true, false, false, false, true }, list.Select(w => w.IsLock));
            Assert.Equal((false, true, true), (list[2].IsNew, list[3].IsNew, list[4].IsNew));
            Assert.Equal((3, 200, 6), (list[2].Level, list[2].CurExp, list[2].CurFragCount));
            // The sign-in weapon came first and raised the best owned fake level for the mission weapon.
            Assert.Equal((14, 16), (list[3].StartFakeLevel, list[4].StartFakeLevel));
            var cyclone = weapons.WeaponModel.BulletList[3];
            // Bullet 4 was left alone and reads as new, so the false on bullet 3 has to come from
            // the save.
            Assert.Equal((12, false, true), (cyclone.Count, cyclone.IsNew, weapons.WeaponModel.BulletList[4].IsNew));
            Assert.Equal(4, weapons.TodayGetBulletCount);

            var rewards = RewardModelProxy.Instance;
            Assert.Equal((11, 2, 3, SlotReward.Gold1000, 1000), (rewards.SlotedCount, rewards.HasNoRewardCount, rewards.HasNoBigRewardCount, rewards.LastSlotReward, rewards.LastSlotRewardCount));
            // One condition covers all six flags, so a failure does not say which of them was
            // lost.
            Assert.True(rewards.HasGetStaminaReward && rewards.HasGetCoin3000Reward && rewards.HasGetGold1000Reward && rewards.HasGetIRReward
                && rewards.HasGetRPReward && rewards.HasGetWeaponFragReward);
            // Reading the flags and the last prize back must not queue a pop-up.
            Assert.Empty(rewards.RewardModel.RewardOtherQueue);
        }
    }
}
