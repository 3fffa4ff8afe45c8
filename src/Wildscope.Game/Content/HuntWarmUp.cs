using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Content;

/// <summary>
/// What a hunt's start copies into a map, warmed while the loading screen still covers it: the animals of the map's
/// levels, the shooter with the equipped rifle and bullet, and the hit effects, one template a step (their GPU copies
/// and one hidden draw of each look), and the HUD's pictures placed in the interface's atlas. Templates and pictures
/// are built the same whenever they are first loaded, so loading them early changes nothing of the play. Without a
/// window nothing is loaded here.
/// </summary>
internal static class HuntWarmUp
{
    private const int MaxFramesForPictures = 120;

    public static IEnumerator<float> Steps(string map)
    {
        if (!GpuPreload.IsActive) yield break;
        foreach (var path in Templates(map))
        {
            if (ResourceRegistry.Load<GameObject>(path) is { } template) GpuPreload.Warm(template);
            yield return 1f;
        }
        // The pictures are drawn on a worker after the lobby's: each is placed once drawn, waiting a while for it,
        // and one still not drawn is left to its screen's first frame.
        var waited = 0;
        foreach (var (path, _) in HuntScreens.Pictures())
        {
            while (!DrawnSprites.IsDrawn(path) && waited < MaxFramesForPictures)
            {
                waited++;
                yield return 1f;
            }
            if (DrawnSprites.IsDrawn(path)) GpuPreload.Place(ResourceRegistry.Load<Sprite>(path));
        }
        yield return 1f;
    }

    /// <summary>Has the game's code compiled ahead on a worker while the first map builds (see <see cref="CodeAhead"/>).</summary>
    public static void PrepareCode() => CodeAhead.Prepare(HuntCodeFirst);

    /// <summary>The game's types in the order a load runs them: the content builders (the warm-up's templates), the hunt and its screens, the rest.</summary>
    private static IEnumerable<Type> HuntCodeFirst()
    {
        var types = typeof(HuntWarmUp).Assembly.GetTypes();
        string[] first = [typeof(HuntWarmUp).Namespace!, typeof(Hunt.PlayerMgr).Namespace!, typeof(GamingPanel).Namespace!];
        foreach (var ns in first)
            foreach (var t in types)
                if (t.Namespace == ns) yield return t;
        foreach (var t in types)
            if (Array.IndexOf(first, t.Namespace) < 0) yield return t;
    }

    /// <summary>The template paths a hunt on <paramref name="map"/> copies in at its start and first shots.</summary>
    public static List<string> Templates(string map)
    {
        var paths = new List<string>();
        foreach (var level in Singleton<LevelModelProxy>.Instance.LevelModel.LevelList)
        {
            if (level.LevelMapName != map) continue;
            foreach (var wave in level.MapAnimalMsg)
                foreach (var name in wave.Split('+'))
                    if (name.Length > 0 && !paths.Contains(HardCode.OBJECT_ANIMAL_PATH + name)) paths.Add(HardCode.OBJECT_ANIMAL_PATH + name);
        }
        paths.Add(Hunt.PlayerMgr.PlayerPath);
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        paths.Add(HardCode.WeaponTemplatePath((player.CurTryWeapon ?? player.CurWeapon).WeaponResName));
        paths.Add(Hunt.Bullet.TemplatePath(player.CurBullet.ResName, BulletBuilder.BulletSuffix));
        foreach (var effect in EffectBuilder.Names) paths.Add(HardCode.OBJECT_EFFECT_PATH + effect);
        return paths;
    }
}
