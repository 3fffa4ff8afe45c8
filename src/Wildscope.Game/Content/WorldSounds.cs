using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;

namespace Wildscope.Game.Content;

/// <summary>
/// Every sound the game plays by name, synthesised on first use: shots per weapon set, bolts and magazines,
/// impacts into flesh and into the ground, roars, ambience loops per map with far animal calls, the music "BG0" with
/// its two voices, interface clicks and the rating chimes.
/// A name already served by something else keeps that.
/// </summary>
public static class WorldSounds
{
    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal);

    /// <summary>Played as the lobby opens: synthesised on a worker thread at registration.</summary>
    private static readonly string[] Ahead = ["BG0"];

    private static readonly Dictionary<string, Task<float[]>> Synthesised = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            if (Recipes.Count == 0) Fill();
            return Recipes.Keys;
        }
    }

    public static void Register()
    {
        if (Recipes.Count == 0) Fill();
        foreach (var (name, make) in Recipes)
        {
            if (ResourceRegistry.Exists(name)) continue;
            var (key, recipe) = (name, make);
            if (Array.IndexOf(Ahead, name) >= 0) SynthesiseAhead(name);
            ResourceRegistry.Register(name, () => AudioClip.FromSamples(key, Samples(key, recipe), SoundSynth.Rate));
        }
    }

    /// <summary>
    /// Starts synthesising a sound on a worker, once per process, so that its first load only waits for what is
    /// left of it (a map's ambience while its loading screen shows); an unknown name does nothing.
    /// </summary>
    public static void SynthesiseAhead(string name)
    {
        if (Recipes.Count == 0) Fill();
        if (!Recipes.TryGetValue(name, out var make)) return;
        lock (Synthesised)
            if (!Synthesised.ContainsKey(name)) Synthesised[name] = Task.Run(make);
    }

    private static float[] Samples(string name, Func<float[]> make)
    {
        Task<float[]>? pending;
        lock (Synthesised) Synthesised.TryGetValue(name, out pending);
        return pending == null ? make() : pending.Result;
    }

    private static SoundSynth S(float seconds, string name) => new(seconds, DeviceInfo.StableHash(name));

    private static void Add(string name, Func<float[]> make) => Recipes[name] = make;

    private static void Fill()
    {
        // Shots: a sharp transient, the low thump of the charge whose weight follows the rifle, the blast's roar,
        // and a tail rolling back off the land. The suppressed compact rifle keeps the thump and little crack.
        foreach (var (ani, weight, crack) in new[] { ("HeavyRifle", 1.3f, 1f), ("BoltRifle", 1f, 1f), ("CompactRifle", 0.75f, 0.35f), ("SemiRifle", 0.9f, 0.85f) })
            Add("Shot" + ani, () => S(2.2f, ani)
                .Crack(0, 0.006f, 0.8f * crack, 2500)
                .Noise(0, 0.05f, 0.8f * crack, 9000, 3000, 0.0005f, 4f)
                .Tone(0, 0.22f * weight, 95 / weight, 38, 1.1f, 0.001f, 4f)
                .Tone(0, 0.1f * weight, 190 / weight, 80, 0.35f, 0.001f, 5f)
                .Noise(0, 0.45f * weight, 0.8f, 900 / weight, 140, 0.001f, 5f)
                .Noise(0.05f, 1.6f, 0.22f * weight, 600, 160, 0.04f, 4.5f)
                .Echo(0.23f + 0.05f * weight, 0.32f, 3)
                .Finish(0.95f, 2.6f));
        Add("BoltPull", () => S(0.25f, "BoltPull").Noise(0, 0.05f, 0.7f, 6000, 3000, 0.001f, 5f).Noise(0.09f, 0.06f, 0.6f, 4000, 2500, 0.001f, 5f).Tone(0.09f, 0.05f, 1800, 1500, 0.2f).Finish(0.7f));
        Add("BoltPush", () => S(0.25f, "BoltPush").Noise(0, 0.06f, 0.6f, 5000, 2500, 0.001f, 5f).Noise(0.1f, 0.05f, 0.9f, 7000, 3500, 0.0005f, 6f).Tone(0.1f, 0.04f, 2400, 2000, 0.2f).Finish(0.7f));
        Add("MagazineOut", () => S(0.3f, "MagazineOut").Noise(0, 0.08f, 0.8f, 3500, 1500, 0.001f, 5f).Tone(0.02f, 0.1f, 900, 700, 0.2f).Finish(0.65f));
        Add("MagazineIn", () => S(0.3f, "MagazineIn").Noise(0, 0.04f, 0.5f, 3000, 2000).Noise(0.07f, 0.06f, 1f, 6000, 2500, 0.0005f, 6f).Tone(0.07f, 0.05f, 1300, 1100, 0.25f).Finish(0.75f));
        Add("EndShootFly", () => S(3f, "EndShootFly").Air(0.5f, 1500, 0.8f).Tone(0, 3f, 900, 500, 0.15f, 0.3f, 1.5f).Finish(0.6f));
        Add("EndShoot", () => S(0.6f, "EndShoot").Noise(0, 0.3f, 1f, 1200, 200, 0.001f, 6f).Tone(0, 0.3f, 90, 50, 0.8f, 0.001f, 5f).Finish(0.9f));
        Add("EndShoot_02", () => S(0.9f, "EndShoot_02").Noise(0, 0.35f, 1f, 1500, 200, 0.001f, 6f).Tone(0, 0.35f, 80, 40, 0.9f, 0.001f, 5f).Tone(0.05f, 0.6f, 880, 1320, 0.25f, 0.01f, 3f).Finish(0.9f));
        Add("headshot", () => S(0.5f, "headshot").Noise(0, 0.12f, 0.9f, 3000, 500, 0.0005f, 6f).Tone(0, 0.4f, 1320, 1760, 0.35f, 0.002f, 4f, SoundWave.Triangle).Finish(0.85f));
        // Impacts: into an animal a dull, wet thud with no ring; into the ground a sharp slap, a crunch of earth and
        // grit falling after it.
        Add("Hit", () => S(0.4f, "Hit").Crack(0, 0.003f, 0.4f, 1500).Noise(0, 0.18f, 1f, 1200, 200, 0.0005f, 6f).Tone(0, 0.18f, 120, 55, 0.8f, 0.001f, 5f)
            .Noise(0.02f, 0.12f, 0.3f, 500, 250, 0.01f, 5f).Finish(0.8f));
        Add("HitGround", () =>
        {
            var g = S(0.7f, "HitGround").Crack(0, 0.004f, 0.9f, 3000).Noise(0, 0.12f, 1f, 3500, 700, 0.0005f, 6f).Tone(0, 0.08f, 150, 70, 0.4f, 0.001f, 5f);
            for (var i = 0; i < 7; i++) g.Noise(0.08f + g.Random(0f, 0.4f), 0.025f, g.Random(0.08f, 0.2f), 5000, 2500, 0.001f, 5f);
            return g.Finish(0.7f);
        });

        // Interface.
        Add("btn", () => S(0.08f, "btn").Tone(0, 0.06f, 1400, 1100, 0.6f, 0.001f, 5f, SoundWave.Triangle).Finish(0.5f));
        Add("LensOpen", () => S(0.35f, "LensOpen").Noise(0, 0.25f, 0.4f, 800, 3000, 0.05f, 2f).Tone(0.05f, 0.2f, 500, 900, 0.2f, 0.05f, 3f).Finish(0.5f));
        Add("Breath", () => S(3f, "Breath").Noise(0, 1.2f, 0.6f, 600, 900, 0.5f, 1.5f).Noise(1.5f, 1.3f, 0.4f, 700, 400, 0.4f, 2f).Finish(0.35f));
        Add("Timeclock", () => S(0.15f, "Timeclock").Tone(0, 0.05f, 2000, 2000, 0.6f, 0.001f, 6f, SoundWave.Square).Noise(0, 0.02f, 0.3f, 8000, 6000).Finish(0.45f));
        Chime("NiceShot", [523f, 659f], 0.6f);
        Chime("GreatShot", [523f, 659f, 784f], 0.8f);
        Chime("PerfectShot", [523f, 659f, 784f, 1047f], 1f);
        Add("Victory", () => Melody("Victory", [523, 659, 784, 1047, 784, 1047], 0.14f, 0.7f));
        Add("Defeat", () => Melody("Defeat", [392, 370, 349, 262], 0.3f, 0.6f, SoundWave.Triangle));
        Add("RankUp", () => Melody("RankUp", [392, 523, 659, 784], 0.1f, 0.6f));
        Add("RankDown", () => Melody("RankDown", [659, 523, 392], 0.12f, 0.5f));
        Add("GetCoin", () => S(0.35f, "GetCoin").Tone(0, 0.08f, 1568, 1568, 0.5f, 0.001f, 3f, SoundWave.Square).Tone(0.07f, 0.25f, 2093, 2093, 0.5f, 0.001f, 3f, SoundWave.Square).Finish(0.5f));
        Add("GetGold", () => S(0.5f, "GetGold").Tone(0, 0.4f, 1760, 1760, 0.5f, 0.001f, 4f).Tone(0.05f, 0.4f, 2637, 2637, 0.35f, 0.001f, 4f).Tone(0.1f, 0.4f, 3520, 3520, 0.2f, 0.001f, 4f).Finish(0.55f));
        Add("GetProp", () => S(0.4f, "GetProp").Tone(0, 0.35f, 600, 1200, 0.5f, 0.005f, 3f, SoundWave.Triangle).Finish(0.5f));
        Add("GetReward", () => Melody("GetReward", [784, 988, 1175, 1568], 0.08f, 0.6f));
        Add("GetWeapon", () => Melody("GetWeapon", [523, 784, 1047, 1568], 0.1f, 0.65f));
        Add("GetTrophies", () => Melody("GetTrophies", [659, 880, 1319], 0.1f, 0.6f));
        Add("KillList", () => S(0.15f, "KillList").Tone(0, 0.1f, 880, 990, 0.5f, 0.002f, 4f, SoundWave.Triangle).Finish(0.45f));
        Add("EndData", () => S(0.3f, "EndData").Tone(0, 0.25f, 1319, 1319, 0.5f, 0.002f, 3f).Tone(0, 0.25f, 1976, 1976, 0.25f, 0.002f, 3f).Finish(0.5f));
        Add("StarFly", () => S(0.5f, "StarFly").Noise(0, 0.4f, 0.3f, 3000, 8000, 0.05f, 3f).Tone(0, 0.4f, 1200, 2400, 0.3f, 0.02f, 3f).Finish(0.5f));
        Add("UIOpenClose", () => S(0.2f, "UIOpenClose").Noise(0, 0.15f, 0.5f, 1500, 4000, 0.02f, 3f).Finish(0.4f));
        Add("DrawRolling", () => S(1.5f, "DrawRolling").Tone(0, 1.5f, 8, 20, 0.5f, 0.01f, 0.5f, SoundWave.Square).Noise(0, 1.5f, 0.2f, 3000, 3000, 0.05f, 0.5f).Finish(0.45f));
        foreach (var n in new[] { "CardStart", "CardEnd", "WeaponCardNum", "AllCardShow", "BoxShow", "BoxOpen", "BoxLeave", "PVPSwitch", "PVPSearch", "VSSuccess", "Emote", "PVPWin", "PVPLost" })
        {
            var name = n;
            var h = (DeviceInfo.StableHash(name) & 0xffff) / 65535f;
            Add(name, () => S(0.45f, name).Noise(0, 0.12f, 0.5f, 2000 + 3000 * h, 800, 0.002f, 4f).Tone(0.02f, 0.35f, 440 + 660 * h, 660 + 880 * h, 0.45f, 0.005f, 3f, SoundWave.Triangle).Finish(0.55f));
        }

        // Music: a calm loop of plucked chords over a soft bass, and a second voice, a slow flute-like line above
        // them that answers itself in the second half.
        Add("BG0", () =>
        {
            var s = S(16f, "BG0");
            float[][] chords = [[220f, 277f, 330f], [196f, 247f, 294f], [175f, 220f, 262f], [196f, 247f, 330f]];
            for (var bar = 0; bar < 8; bar++)
            {
                var chord = chords[bar % 4];
                s.Tone(bar * 2f, 2f, chord[0] / 2f, chord[0] / 2f, 0.35f, 0.05f, 2f, SoundWave.Triangle);
                for (var beat = 0; beat < 4; beat++)
                    s.Tone(bar * 2f + beat * 0.5f, 0.45f, chord[beat % 3] * 2f, chord[beat % 3] * 2f, 0.18f, 0.003f, 4f);
            }
            // (bar, beat, note, beats held): in the keys of the chords under it.
            (int bar, float beat, float note, float hold)[] line =
            [
                (0, 0f, 659f, 2f), (0, 2f, 554f, 2f), (1, 0f, 587f, 3f), (1, 3f, 494f, 1f), (2, 0f, 523f, 2f), (2, 2f, 440f, 2f), (3, 0f, 494f, 4f),
                (4, 0f, 554f, 1f), (4, 1f, 659f, 3f), (5, 0f, 740f, 2f), (5, 2f, 587f, 2f), (6, 0f, 659f, 2f), (6, 2f, 523f, 2f), (7, 0f, 494f, 4f),
            ];
            foreach (var (bar, beat, note, hold) in line)
            {
                var at = bar * 2f + beat * 0.5f;
                var length = hold * 0.5f + 0.3f;
                s.Tone(at, length, note, note, 0.11f, 0.08f, 1.6f);
                s.Tone(at, length, note * 2f, note * 2f, 0.025f, 0.1f, 2f);
            }
            // A bed under the game's sounds: well below a shot.
            return s.Finish(0.26f);
        });

        // Ambience loops: the air of each kind of map, with its own creatures now and then.
        Add("BGSnow", () => S(10f, "BGSnow").Air(0.5f, 500, 0.13f).Finish(0.35f));
        Add("BGSnowWinter", () => S(10f, "BGSnowWinter").Air(0.6f, 700, 0.2f).Finish(0.38f));
        // Distant calls of the hunted kinds ride in the loops: a stag's bellow, a wolf's howl, a bird of prey.
        Add("BGAutumn", () => Bellow(Birds(S(10f, "BGAutumn").Air(0.3f, 1200, 0.1f), 5, 2200), 6.2f).Finish(0.35f));
        Add("BGDesert", () => Cry(S(10f, "BGDesert").Air(0.45f, 350, 0.07f), 4.5f).Finish(0.3f));
        Add("BGForest", () => Bellow(Birds(S(10f, "BGForest").Air(0.3f, 1500, 0.15f), 9, 2800), 3.4f).Finish(0.35f));
        Add("BGWildNight", () => Howl(Crickets(S(10f, "BGWildNight").Air(0.25f, 400, 0.08f)), 5.5f).Finish(0.3f));

        // Boss voices: low roars, growls and falls.
        for (var i = 0; i < 4; i++) Roar("DinosaurRoar" + i, 60 + i * 12, 1.6f);
        for (var i = 0; i < 3; i++) Roar("FlyDinosaurRoar" + i, 180 + i * 30, 1.2f);
        Roar("FlyDinosaurHurt00", 260, 0.6f);
        Roar("DinosaurHurt01", 90, 0.6f);
        Roar("DinosaurHurt02", 110, 0.6f);
        Roar("FlyDinosaurDeathRoar", 200, 2f);
        Roar("DinosaurDeathRoar", 70, 2.2f);
        Add("DinosaurDeathDown", () => S(1f, "DinosaurDeathDown").Noise(0, 0.8f, 1f, 400, 60, 0.002f, 4f).Tone(0, 0.5f, 60, 30, 0.8f, 0.002f, 4f).Finish(0.9f));
    }

    private static void Chime(string name, float[] notes, float volume)
    {
        for (var v = 0; v < 3; v++)
        {
            var key = name + v;
            var shift = 1f + v * 0.12f;
            Add(key, () =>
            {
                var s = S(0.9f, key);
                for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.07f, 0.7f, notes[i] * shift, notes[i] * shift, volume * 0.4f, 0.003f, 3.5f);
                return s.Finish(0.6f);
            });
        }
    }

    private static float[] Melody(string name, int[] notes, float step, float volume, SoundWave wave = SoundWave.Square)
    {
        var s = S(step * notes.Length + 0.6f, name);
        for (var i = 0; i < notes.Length; i++) s.Tone(i * step, step + 0.5f, notes[i], notes[i], volume * 0.4f, 0.003f, 4f, wave);
        return s.Finish(0.6f);
    }

    private static void Roar(string name, float pitch, float length) =>
        Add(name, () => S(length, name).Tone(0, length, pitch * 1.3f, pitch * 0.7f, 0.7f, 0.08f, 2.5f, SoundWave.Saw)
            .Noise(0, length, 0.6f, pitch * 6f, pitch * 2f, 0.08f, 2.5f).Finish(0.9f));

    private static SoundSynth Birds(SoundSynth s, int count, float pitch)
    {
        for (var i = 0; i < count; i++)
        {
            var at = s.Random(0.3f, s.Seconds - 1f);
            var p = pitch * s.Random(0.8f, 1.3f);
            for (var k = 0; k < 3; k++) s.Tone(at + k * 0.12f, 0.09f, p * 1.2f, p, 0.12f, 0.005f, 3f);
        }
        return s;
    }

    /// <summary>A far stag's bellow: a rough low call rising and falling twice, softened by distance.</summary>
    private static SoundSynth Bellow(SoundSynth s, float at)
    {
        s.Tone(at, 0.9f, 140, 210, 0.09f, 0.15f, 2f, SoundWave.Saw).Tone(at + 0.9f, 0.7f, 210, 120, 0.08f, 0.05f, 2.5f, SoundWave.Saw);
        return s.Noise(at, 1.6f, 0.03f, 600, 300, 0.15f, 2f);
    }

    /// <summary>A wolf's howl far off: a smooth tone sliding up, holding and falling away.</summary>
    private static SoundSynth Howl(SoundSynth s, float at) =>
        s.Tone(at, 0.6f, 380, 560, 0.08f, 0.25f, 0.5f).Tone(at + 0.6f, 1.4f, 560, 420, 0.08f, 0.02f, 2.2f);

    /// <summary>The thin falling cry of a bird of prey high over open ground.</summary>
    private static SoundSynth Cry(SoundSynth s, float at) =>
        s.Tone(at, 0.55f, 2600, 1900, 0.07f, 0.02f, 2.5f).Tone(at + 0.7f, 0.45f, 2500, 1900, 0.05f, 0.02f, 2.5f);

    private static SoundSynth Crickets(SoundSynth s)
    {
        for (var t = 0.2f; t < s.Seconds - 0.5f; t += s.Random(0.5f, 1.1f))
            for (var k = 0; k < 4; k++) s.Tone(t + k * 0.04f, 0.025f, 4200, 4200, 0.08f, 0.002f, 3f);
        return s;
    }
}
