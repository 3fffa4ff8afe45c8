using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Content.World;

public class SpriteAndSoundTests
{
    /// <summary>Paths the tables and constants build, which must each give a picture.</summary>
    public static IEnumerable<string> TablePaths()
    {
        foreach (var name in Enum.GetNames<AnimalName>())
            if (name != nameof(AnimalName.None)) yield return HardCode.IMAGE_ANIMAL_ICON_PATH + name;
        var weapons = new WeaponListData();
        foreach (var row in weapons.SectionNames)
        {
            var res = weapons.GetWeaponResName(row);
            yield return HardCode.IMAGE_WEAPON_PATH + res;
            yield return HardCode.IMAGE_WEAPON_PATH + res.Replace('_', '-');
            yield return HardCode.IMAGE_STOREWEAPON_PATH + res.Replace('_', '-');
        }
        var bullets = new BulletListData();
        foreach (var row in bullets.SectionNames) yield return HardCode.IMAGE_BULLET_PATH + bullets.GetResName(row);
        var chests = new ChestData();
        foreach (var row in chests.SectionNames) yield return HardCode.IMAGE_REWARD_PATH + chests.GetChestType(row);
        var areas = new PVPNameListData();
        foreach (var row in areas.SectionNames) yield return HardCode.IMAGE_FLAG_PATH + areas.GetFlags(row);
        for (var i = 0; i <= 30; i++) yield return HardCode.IAMGE_PLAYER_ICON_PATH + i;
        for (var i = 1; i <= 5; i++)
        {
            yield return HardCode.IMAGE_REWARD_PATH + "Coin" + i;
            yield return HardCode.IMAGE_REWARD_PATH + "Gold" + i;
        }
        yield return HardCode.IMAGE_ITEM_PATH + "IR";
        yield return HardCode.IMAGE_ITEM_PATH + "RP";
        for (var i = 0; i < 6; i++) yield return HardCode.IMAGE_RANK_PATH + i;
        foreach (var map in WildscopeGame.MapScenes()) yield return HardCode.IMAGE_MAP_ICON_PATH + map;
    }

    [Fact]
    public void Every_picture_path_the_tables_name_gives_a_drawn_sprite()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var missing = TablePaths().Where(p => ResourceRegistry.Load<Sprite>(p) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        var icon = ResourceRegistry.Load<Sprite>(HardCode.IMAGE_ANIMAL_ICON_PATH + "Zebra")!;
        Assert.Contains(Enumerable.Range(0, icon.PixelWidth * icon.PixelHeight), i => icon.Pixels[i * 4 + 3] == 0);
        Assert.Contains(Enumerable.Range(0, icon.PixelWidth * icon.PixelHeight), i => icon.Pixels[i * 4 + 3] == 255);
    }

    [Fact]
    public void Every_weapon_has_a_picture_of_its_own()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var weapons = new WeaponListData();
        var seen = new Dictionary<string, string>();
        foreach (var row in weapons.SectionNames)
        {
            var res = weapons.GetWeaponResName(row);
            var sprite = ResourceRegistry.Load<Sprite>(HardCode.IMAGE_WEAPON_PATH + res)!;
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(sprite.Pixels));
            Assert.False(seen.TryGetValue(key, out var other), $"{res} is drawn as {other}");
            seen[key] = res;
        }
    }

    [Theory]
    [InlineData("BG0")]
    [InlineData("btn")]
    [InlineData("ShotHeavyRifle")]
    [InlineData("BGWildNight")]
    [InlineData("PerfectShot2")]
    [InlineData("DinosaurDeathDown")]
    public void Sounds_are_synthesised_short_clean_and_within_full_scale(string name)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var clip = ResourceRegistry.Load<AudioClip>(name)!;
        Assert.InRange(clip.LengthSeconds, 0.05f, 20f);
        Assert.All(clip.Samples!, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(clip.Samples!, s => MathF.Abs(s) > 0.2f);
    }

    [Fact]
    public void Every_sound_the_world_names_and_every_weapon_sound_resolves()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        foreach (var traits in WeaponBuilder.Traits.Values)
            foreach (var name in new[] { traits.ShotAudioName, traits.LashuanAudioName, traits.LashuanAudioName2, traits.OutMagazineAudioName, traits.InMagazineAudioName })
                Assert.True(AudioManager.IsRegistered(name), name);
        string[] named = ["BGSnow", "BGSnowWinter", "BGWildNight", "BGAutumn", "BGDesert", "BGForest", "Defeat", "Victory", "LensOpen", "Breath", "Timeclock",
            "EndShootFly", "EndShoot", "EndShoot_02", "headshot", "Hit", "HitGround", "RankUp", "GetCoin", "GetGold", "GetProp", "GetReward", "EndData", "KillList"];
        foreach (var name in named) Assert.True(AudioManager.IsRegistered(name), name);
    }
}
