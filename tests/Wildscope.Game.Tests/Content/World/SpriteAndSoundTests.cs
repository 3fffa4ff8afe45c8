/*
 * Checks that the names used by the data tables and constants lead to real pictures and sounds,
 * and that the sounds have the intended shape. Each test opens a host and then calls
 * WorldContent.Register, which must come before any load or lookup. Pictures are tested through
 * their pixels; sounds are tested through their samples, mostly by comparing the loudness that Rms
 * measures over time windows.
 */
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
        // None is a member of the enum but has no icon, so it is left out.
        foreach (var name in Enum.GetNames<AnimalName>())
            if (name != nameof(AnimalName.None)) yield return HardCode.IMAGE_ANIMAL_ICON_PATH + name;
        var weapons = new WeaponListData();
        foreach (var row in weapons.SectionNames)
        {
            // A weapon picture is requested under the name as the table writes it and again with
            // hyphens, while the store picture uses hyphens only. A name without underscores
            // yields the same path twice, which merely repeats the check.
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
        // Both ends count, so this gives 31 icons, 0 to 30.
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
        // Misses are collected first, so one failure lists all of them.
        var missing = TablePaths().Where(p => ResourceRegistry.Load<Sprite>(p) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        var icon = ResourceRegistry.Load<Sprite>(HardCode.IMAGE_ANIMAL_ICON_PATH + "Zebra")!;
        // Pixels hold four bytes each with alpha last, so pixel i has its alpha at i * 4 + 3. The
        // icon needs both fully clear and fully opaque pixels; a filled rectangle or a blank image
        // would fail.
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
            // An array used as a dictionary key would compare by reference, so the pixel bytes are
            // hashed into a string that is equal for equal pictures. Two rows with the same
            // resource name would also fail, as they load the same picture.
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
        // Without a peak above 0.2 a silent clip would pass the range check.
        Assert.Contains(clip.Samples!, s => MathF.Abs(s) > 0.2f);
    }

    /// <summary>
    /// Root mean square of the samples between two times in seconds. The end is cut to the clip's
    /// length, so a caller may pass a time far past it; the start must not be negative. A window
    /// wholly past the end gives 0, because the divisor is at least 1.
    /// </summary>
    private static float Rms(float[] x, float from, float to)
    {
        int a = (int)(from * SoundSynth.Rate), b = Math.Min(x.Length, (int)(to * SoundSynth.Rate));
        var sum = 0.0;
        for (var i = a; i < b; i++) sum += x[i] * x[i];
        return (float)Math.Sqrt(sum / Math.Max(1, b - a));
    }

    [Theory]
    [InlineData("ShotHeavyRifle")]
    [InlineData("ShotBoltRifle")]
    [InlineData("ShotSemiRifle")]
    [InlineData("ShotCompactRifle")]
    public void A_shot_has_a_transient_a_low_thump_and_a_tail_that_dies_away(string name)
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var x = ResourceRegistry.Load<AudioClip>(name)!.Samples!;
        // Rate / 200 samples are the first 5 ms, where the crack of the shot has to be.
        Assert.Contains(x.Take(SoundSynth.Rate / 200), v => MathF.Abs(v) > 0.3f);
        // The lows alone (a one-pole low-pass near 150 Hz) carry a good share of the first fifth of a second.
        var lows = new float[x.Length];
        var low = 0f;
        // Share of the gap to the input that the filter closes per sample. It falls as the rate
        // rises; at 44100 Hz it would be about 0.021.
        var k = 1f - MathF.Exp(-2f * MathF.PI * 150f / SoundSynth.Rate);
        // The inner assignment updates the running value and the outer one stores it, so each
        // output builds on the one before.
        for (var i = 0; i < x.Length; i++) lows[i] = low += (x[i] - low) * k;
        Assert.True(Rms(lows, 0f, 0.2f) > 0.25f * Rms(x, 0f, 0.2f), "a low thump");
        var body = Rms(x, 0.02f, 0.3f);
        var tail = Rms(x, 0.5f, 1.2f);
        // The lower bound demands a tail that is still there after half a second, the upper one
        // that it has clearly decayed.
        Assert.InRange(tail, body * 0.02f, body * 0.6f);
        // Measures the last 0.1 s; the end of 10 is cut to the clip's length.
        Assert.True(Rms(x, x.Length / (float)SoundSynth.Rate - 0.1f, 10f) < 0.01f, "silent at its end");
    }

    [Fact]
    public void No_sound_clips_and_a_shot_stands_over_the_music_and_the_clicks()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        foreach (var name in WorldSounds.Names)
        {
            var x = ResourceRegistry.Load<AudioClip>(name)!.Samples!;
            // Samples above 0.995 count as pinned to full scale, and one in a thousand is
            // tolerated. The division is whole, so a clip under 1000 samples may have none.
            var pinned = x.Count(v => MathF.Abs(v) > 0.995f);
            Assert.True(pinned <= x.Length / 1000, $"{name}: {pinned} samples at full scale");
        }
        // Compares only the first 0.3 s, so a long decay does not water down a shot's loudness.
        float Loud(string n) => Rms(ResourceRegistry.Load<AudioClip>(n)!.Samples!, 0f, 0.3f);
        // A factor of 1.5 in amplitude is about 3.5 dB.
        Assert.True(Loud("ShotBoltRifle") > 1.5f * Loud("BG0"), $"the shot over the music: {Loud("ShotBoltRifle")} against {Loud("BG0")}");
        Assert.True(Loud("ShotBoltRifle") > Loud("btn"), "the shot over a click");
    }

    [Fact]
    public void Every_sound_the_world_names_and_every_weapon_sound_resolves()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        // Asks only whether a name is registered; no clip is loaded here.
        foreach (var traits in WeaponBuilder.Traits.Values)
            foreach (var name in new[] { traits.ShotAudioName, traits.LashuanAudioName, traits.LashuanAudioName2, traits.OutMagazineAudioName, traits.InMagazineAudioName })
                Assert.True(AudioManager.IsRegistered(name), name);
        // These names are written out by hand, so a sound that gets a new name elsewhere must be
        // changed here too.
        string[] named = ["BGSnow", "BGSnowWinter", "BGWildNight", "BGAutumn", "BGDesert", "BGForest", "Defeat", "Victory", "LensOpen", "Breath", "Timeclock",
            "EndShootFly", "EndShoot", "EndShoot_02", "headshot", "Hit", "HitGround", "RankUp", "GetCoin", "GetGold", "GetProp", "GetReward", "EndData", "KillList"];
        foreach (var name in named) Assert.True(AudioManager.IsRegistered(name), name);
    }
}
