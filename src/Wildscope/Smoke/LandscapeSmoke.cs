/*
 * Assembles a procedural hunting landscape in code and steps through it for screenshots and a
 * frame-rate reading. Play registers Build as a scene and loads it; Build lays the terrain first,
 * since its height field places the scenery, animals, effects and cameras. The nested Scene class
 * is the link between the two: Build and Animal.Create fill its static lists, and Play then
 * switches materials and fires the blood effect through it. Once the scene runs, NavBaker
 * publishes the navigation grid through NavMesh.Current, and the walking animals ask it for paths
 * from their fixed updates.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the 3D layer: a map-sized test landscape (terrain, 2,000 colliders, batched scenery, fog) with
/// ten animated bodies walking baked paths, seen through a main camera, an organ overlay camera, and a scope camera
/// that renders into a texture shown as an inset. Saves screenshots and logs the frame rate it held.
/// </summary>
public static class LandscapeSmoke
{
    public const string SceneName = "SmokeLandscape";
    /// <summary>
    /// Layer numbers, not masks: camera and collision masks are built from them with shifts such as
    /// 1 &lt;&lt; GroundLayer. A new object needs the right layer here, or the wrong camera draws
    /// it.
    /// </summary>
    private const int GroundLayer = 24, TreeLayer = 29, OrganLayer = 8, InsetLayer = 31, AnimalLayer = 7;
    /// <summary>
    /// Side length of the square map, which is centred on the origin, so world X and Z run from
    /// -128 to 128.
    /// </summary>
    private const float MapSize = 256f;

    /// <summary>
    /// A lazy iterator: nothing happens until the caller enumerates it, and the scene only advances
    /// between the yielded steps.
    /// </summary>
    public static IEnumerable<object> Play()
    {
        // The guard lets the stop be played more than once in a run without registering the scene
        // name again.
        if (!SceneManager.IsRegistered(SceneName)) SceneManager.Register(SceneName, Build);
        SceneManager.LoadScene(SceneName);
        // Thirty frames pass before the clock starts, which keeps the load and the first frames
        // out of the measured rate.
        yield return SmokeStep.Frames(30);
        var start = Time.UnscaledTimeSinceStart;
        var startFrame = Time.FrameCount;
        yield return SmokeStep.Wait(3f);
        // Frames counted over unscaled seconds, so a changed time scale can't distort the rate:
        // 180 frames in 3.0 s gives 60.0. The real elapsed time is used, because the wait may
        // overrun 3 s slightly.
        var fps = (Time.FrameCount - startFrame) / (Time.UnscaledTimeSinceStart - start);
        Log.Info($"Landscape: {fps:0.0} frames per second over 3 s.");
        yield return SmokeStep.Shot("landscape");
        Scene.Infrared(true);
        yield return SmokeStep.Frames(3);
        yield return SmokeStep.Shot("landscape-infrared");
        // Normal materials and sky go back before the burst, so the blood is captured in ordinary
        // colours.
        Scene.Infrared(false);
        Scene.Burst();
        // Twelve frames let the particles spread from the wound before the picture is taken.
        yield return SmokeStep.Frames(12);
        yield return SmokeStep.Shot("landscape-burst");
        SceneManager.LoadScene(WildscopeGame.MainScene);
        yield return SmokeStep.Frames(2);
    }

    /// <summary>What the screenshots switch; filled when the scene is built.</summary>
    private static class Scene
    {
        /// <summary>
        /// One entry per animal, added by Animal.Create. The list is static and outlives a scene,
        /// so Build clears it before making a new herd.
        /// </summary>
        public static readonly List<(Renderer renderer, Material normal, Material infrared)> Bodies = new();
        public static readonly List<(Renderer renderer, Material normal, Material infrared)> Environment = new();
        public static ParticleSystem? Blood;
        /// <summary>
        /// The sky and fog colours as they were when infrared was last switched on; Infrared(false)
        /// puts them back.
        /// </summary>
        private static (Color top, Color horizon, Color fog) _sky;

        public static void AddEnvironment(Renderer r)
        {
            if (!r.Enabled || r.SharedMaterial is not { } m) return;
            // The infrared twin copies texture and tint once, up front, so switching views later
            // only swaps material references.
            Environment.Add((r, m, new Material(Shader.Infrared) { MainTexture = m.MainTexture, Color = m.Color }));
        }

        /// <summary>
        /// Calls must come in pairs, on and then off. Switching on twice in a row would save the
        /// dark infrared sky as the normal one, and switching off first would restore colours that
        /// were never saved.
        /// </summary>
        public static void Infrared(bool on)
        {
            // The Exists check skips renderers destroyed since they were listed, as the static
            // lists don't follow object lifetimes.
            foreach (var (r, normal, ir) in Bodies)
                if (r.Exists()) r.SharedMaterial = on ? ir : normal;
            foreach (var (r, normal, ir) in Environment)
                if (r.Exists()) r.SharedMaterial = on ? ir : normal;
            if (on)
            {
                _sky = (RenderSettings.SkyTop, RenderSettings.SkyHorizon, RenderSettings.FogColor);
                RenderSettings.SkyTop = new Color(0.01f, 0.02f, 0.06f);
                RenderSettings.SkyHorizon = new Color(0.05f, 0.07f, 0.16f);
            }
            else
            {
                RenderSettings.SkyTop = _sky.top;
                RenderSettings.SkyHorizon = _sky.horizon;
                RenderSettings.FogColor = _sky.fog;
            }
        }

        public static void Burst() => Blood?.Play();
    }

    /// <summary>Builds the landscape into the scene being loaded (also used by the render benchmark).</summary>
    public static void Build(Engine.Core.Scene scene)
    {
        Scene.Bodies.Clear();
        // One seeded sequence feeds the forest and then the herd, so the layout repeats from run
        // to run. Adding, removing or reordering a draw anywhere shifts everything placed after
        // it.
        var rnd = new SeededRandom(20261227);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.74f, 0.8f, 0.82f);
        RenderSettings.FogStart = 70f;
        RenderSettings.FogEnd = 240f;
        RenderSettings.SkyTop = new Color(0.36f, 0.56f, 0.82f);
        // The horizon takes the fog's colour, so distant ground fades into the sky without a
        // visible edge.
        RenderSettings.SkyHorizon = RenderSettings.FogColor;
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.5f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(50, -35, 0);
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 0.95f;

        var field = Terrain(out var terrainRoot);
        var scenery = new GameObject("Scenery");
        Forest(field, scenery, rnd);
        StaticBatching.Combine(scenery, 32f);
        StaticBatching.Combine(terrainRoot, 64f);

        // The bake needs the colliders live, so it waits for the scene to wake.
        new GameObject("Navigation").AddComponent<NavBaker>();
        // Collected after both Combine calls, so the list holds the renderers still enabled once
        // batching is done; AddEnvironment passes over the disabled ones.
        Scene.Environment.Clear();
        foreach (var r in scenery.GetComponentsInChildren<MeshRenderer>()) Scene.AddEnvironment(r);
        foreach (var r in terrainRoot.GetComponentsInChildren<MeshRenderer>()) Scene.AddEnvironment(r);

        var herd = new Vector3(5, 0, 27);
        Animal? marked = null;
        for (var i = 0; i < 10; i++)
        {
            // The ten animals cycle through four kinds. Numbers 0, 3, 6 and 9 graze, as does 1,
            // which is also the marked one; 7 is dead; that leaves 2, 4, 5 and 8 to walk.
            var kind = i % 4;
            var at = herd + new Vector3(rnd.Range(-14f, 14f), 0, rnd.Range(-12f, 12f));
            at.Y = Height(field, at);
            var a = Animal.Create($"Animal{i}", kind, at, Quat.Euler(0, rnd.Range(0f, 360f), 0), rnd);
            a.Home = herd;
            a.Grazer = i % 3 == 0;
            // The marked animal is moved to a fixed spot, (3, 21) in X and Z, so the scope and the
            // blood effect have a known target. The with expression applies to the offset alone;
            // the sum still lands on the ground because herd.Y is 0.
            if (i == 1) { marked = a; a.Grazer = true; a.ShowOrgans(); a.Transform.Position = herd + new Vector3(-2, 0, -6) with { Y = Height(field, herd + new Vector3(-2, 0, -6)) }; }
            // Start reads Dead to choose the lying pose, so it has to be set before the animal's
            // first update.
            if (i == 7) a.Dead = true;
        }

        // The hunt's own blood effect, held until the shot.
        var blood = GameObject.Instantiate(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_EFFECT_PATH + "HitBlood")!);
        // 0.3 to the side of the marked animal's position and 0.4 nearer the shooter; the next
        // line lifts it 1.1 above the ground, about body height. Move it together with the marked
        // animal.
        var hitAt = herd + new Vector3(-2.3f, 0, -6.4f);
        blood.Transform.Position = hitAt with { Y = Height(field, hitAt) + 1.1f };
        blood.Transform.Rotation = Quat.Euler(-35, 200, 0);
        var ps = blood.GetComponent<ParticleSystem>()!;
        ps.Stop();
        // Keeps the effect object after its particles end, since Scene.Blood holds on to it for
        // Burst.
        ps.DestroyWhenDone = false;
        Scene.Blood = ps;

        var smoke = new GameObject("CampSmoke");
        smoke.Transform.Position = new Vector3(0, Height(field, new Vector3(0, 0, 46)) + 0.3f, 46);
        // Pitched by -90 degrees so the cone's forward axis points straight up.
        smoke.Transform.Rotation = Quat.Euler(-90, 0, 0);
        var sp = smoke.AddComponent<ParticleSystem>();
        sp.Loop = true;
        // At 18 particles a second, each living 2.5 to 3.5 s, about 45 to 63 are alive at once.
        sp.EmissionRate = 18f;
        sp.StartLifetime = new Vector2(2.5f, 3.5f);
        sp.StartSpeed = new Vector2(0.8f, 1.4f);
        sp.StartSize = new Vector2(0.6f, 0.9f);
        sp.EndSizeFactor = 3f;
        sp.StartColor = new Color(0.35f, 0.33f, 0.3f, 0.35f);
        sp.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        sp.ConeAngle = 12f;

        // Comes last because the cameras need the height field, the fog distance and the marked
        // animal. The loop above passes i == 1, so marked is set by now.
        Cameras(field, marked!);
    }

    /// <summary>Bakes the map's navigation grid once every collider of the scene is live.</summary>
    private sealed class NavBaker : Behaviour
    {
        protected override void Start()
        {
            // Ground counts as walkable surface, while trees and rocks, which share TreeLayer,
            // count as obstacles. At 2 units a cell the 256-unit map is 128 by 128, so the logged
            // count can't pass 16,384. A larger map or a finer cell raises the bake cost with the
            // square.
            NavMesh.Current = NavGrid.Bake(new NavBakeSettings
            {
                Area = Bounds.FromMinMax(new Vector3(-MapSize / 2, -20, -MapSize / 2), new Vector3(MapSize / 2, 40, MapSize / 2)),
                CellSize = 2f,
                GroundMask = 1 << GroundLayer,
                ObstacleMask = 1 << TreeLayer,
                AgentRadius = 0.6f,
            });
            Log.Info($"Landscape: navigation grid of {NavMesh.Current.WalkableCount} walkable cells.");
        }
    }

    /// <summary>
    /// Shifts world coordinates, centred on the origin, to the field's own, which start at its
    /// corner: world (5, 27) is sampled at (133, 155). The terrain root sits at minus half the map
    /// for the same reason.
    /// </summary>
    private static float Height(HeightField field, Vector3 p) => field.SampleHeight(p.X + MapSize / 2, p.Z + MapSize / 2);

    /// <summary>
    /// Terrain height at a world position, in closed form, so it needs no stored data and gives the
    /// same hills each time.
    /// </summary>
    private static float Ground(float x, float z)
    {
        // Rolling hills, a ridge behind the shooter and a broad valley where the herd grazes.
        var h = 3.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f) + 1.6f * MathF.Sin(x * 0.11f + z * 0.07f)
                + 0.5f * MathF.Sin(x * 0.31f) * MathF.Sin(z * 0.27f);
        // A bell-shaped weight, 1 at (5, 35) and down to about 0.37 some 42 units away. It
        // flattens the hills to a fifth at the centre and lowers the ground there by 2.
        var valley = MathF.Exp(-((x - 5) * (x - 5) + (z - 35) * (z - 35)) / 1800f);
        // Rises behind the shooter once z falls below -10: at z = -30 it adds 20 * 0.09 = 1.8.
        var ridge = MathF.Max(0f, -z - 10f) * 0.09f;
        // Lifts the outer map into a rim beyond 70 units: z = 100 adds 6.6 and x = 100 or -100
        // adds 7.5. The negative z side has the ridge instead.
        var far = MathF.Max(0f, z - 70f) * 0.22f + MathF.Max(0f, MathF.Abs(x) - 70f) * 0.25f;
        return h * (1f - 0.8f * valley) + ridge + far - 2f * valley;
    }

    private static HeightField Terrain(out GameObject root)
    {
        // 129 samples enclose 128 cells, which makes each cell exactly 2 units wide.
        const int n = 129;
        var cell = MapSize / (n - 1);
        var field = new HeightField(n, n, cell);
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
                field[x, z] = Ground(x * cell - MapSize / 2, z * cell - MapSize / 2);
        // Called once all heights are written and before the collider and the ground meshes use
        // the field. Later edits to the samples would need the same order.
        field.Refresh();
        root = new GameObject("Terrain") { Layer = GroundLayer };
        root.Transform.Position = new Vector3(-MapSize / 2, 0, -MapSize / 2);
        root.AddComponent<TerrainCollider>().Data = field;
        var lit = new Material(Shader.Lit) { Name = "Ground" };
        // Splits the ground into 8 by 8 meshes of 32 units a side. The chunk size must divide n -
        // 1, or the last chunk would reach past the final sample.
        const int chunk = 16;
        for (var cz = 0; cz < n - 1; cz += chunk)
            for (var cx = 0; cx < n - 1; cx += chunk)
            {
                var mesh = MeshBuilder.Terrain(field, cx, cz, cx + chunk, cz + chunk, GroundTint);
                var r = MeshRenderer.Create($"Ground {cx},{cz}", mesh, lit, root.Transform);
                r.GameObject.Layer = GroundLayer;
            }
        return field;
    }

    /// <summary>
    /// Vertex colour from position and normal: grass varied by a wave pattern, drier with height,
    /// rocky where steep.
    /// </summary>
    private static Color GroundTint(Vector3 p, Vector3 n)
    {
        var noise = 0.5f + 0.5f * MathF.Sin(p.X * 0.37f + MathF.Sin(p.Z * 0.23f) * 2f) * MathF.Cos(p.Z * 0.41f);
        var grass = Color.Lerp(new Color(0.36f, 0.5f, 0.2f), new Color(0.52f, 0.58f, 0.27f), noise);
        var dry = new Color(0.62f, 0.55f, 0.36f);
        var rock = new Color(0.5f, 0.48f, 0.45f);
        // Drying starts above height 4 and reaches its cap of 0.7 near 9.8, so some green remains
        // on the highest ground.
        var c = Color.Lerp(grass, dry, Math.Clamp((p.Y - 4f) * 0.12f, 0f, 0.7f));
        // Rock starts to show where the normal's Y drops below 0.93, a slope of about 22 degrees,
        // and covers fully near 0.76, about 40 degrees. It is applied last, so it overrides both
        // grass and dry tones.
        return Color.Lerp(c, rock, Math.Clamp((0.93f - n.Y) * 6f, 0f, 1f));
    }

    private static void Forest(HeightField field, GameObject scenery, IRandom rnd)
    {
        var lit = new Material(Shader.Lit);
        // Scenery is counted in triangles: open trunks, cones without bases, coarse stones.
        var tb = new MeshBuilder.Builder();
        tb.Cylinder(Vector3.Zero, 0.22f, 0.16f, 2.2f, 5, new Color(0.42f, 0.3f, 0.2f), new Color(0.36f, 0.26f, 0.18f), caps: false);
        var trunkMesh = tb.ToMesh("Trunk");
        var b = new MeshBuilder.Builder();
        // The lower cone starts at 1.4, inside the 2.2-tall trunk, and the second starts at 3.2,
        // inside the first, so no gap shows between them.
        b.Cylinder(new Vector3(0, 1.4f, 0), 1.7f, 0f, 3.2f, 7, new Color(0.16f, 0.32f, 0.16f), new Color(0.24f, 0.44f, 0.2f), caps: false);
        b.Cylinder(new Vector3(0, 3.2f, 0), 1.2f, 0f, 2.8f, 7, new Color(0.2f, 0.38f, 0.18f), new Color(0.3f, 0.5f, 0.24f), caps: false);
        var crownMesh = b.ToMesh("Crown");
        var rockMesh = MeshBuilder.Sphere(1f, 5, 3, new Color(0.55f, 0.53f, 0.5f));
        var tuft = new MeshBuilder.Builder();
        tuft.Cylinder(Vector3.Zero, 0.16f, 0f, 0.45f, 4, new Color(0.22f, 0.36f, 0.12f), new Color(0.45f, 0.55f, 0.22f), caps: false);
        tuft.Cylinder(new Vector3(0.14f, 0, 0.05f), 0.1f, 0f, 0.32f, 4, new Color(0.25f, 0.4f, 0.14f), new Color(0.5f, 0.58f, 0.25f), caps: false);
        var tuftMesh = tuft.ToMesh("Tuft");
        // Tufts carry no collider: they neither count towards the 2,000 nor block the navigation
        // bake. They fill the ground between the shooter and the herd.
        for (var i = 0; i < 420; i++)
        {
            var p = new Vector3(rnd.Range(-14f, 16f), 0, rnd.Range(7f, 40f));
            // Sunk by 0.02 so the open base doesn't hover on uneven ground.
            p.Y = Height(field, p) - 0.02f;
            var r = MeshRenderer.Create("Tuft", tuftMesh, new Material(lit) { Color = Color.Lerp(new Color(0.8f, 0.85f, 0.7f), new Color(1.15f, 1.1f, 0.85f), rnd.Value) }, scenery.Transform);
            r.Transform.Position = p;
            r.Transform.Rotation = Quat.Euler(0, rnd.Range(0f, 360f), 0);
            r.Transform.LocalScale = new Vector3(rnd.Range(0.6f, 1.1f), rnd.Range(0.5f, 0.9f), rnd.Range(0.6f, 1.1f));
            r.IsStatic = true;
        }
        var placed = 0;
        var colliders = 0;
        // Counts accepted objects rather than tries, so the total is exactly 2,000 however many
        // positions are rejected. The kept-clear area has to stay well below the map's size or the
        // loop slows and may not end.
        while (colliders < 2000)
        {
            var p = new Vector3(rnd.Range(-MapSize / 2 + 4, MapSize / 2 - 4), 0, rnd.Range(-MapSize / 2 + 4, MapSize / 2 - 4));
            // Keep the valley floor open for the herd and the shooter's line of sight.
            var dv = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5, 32));
            // Rejects a circle of radius 26 around (5, 32) and a strip 28 wide from z = -30 to 12
            // that contains the shooter at (1, 0).
            if (dv < 26f || (MathF.Abs(p.X) < 14f && p.Z < 12f && p.Z > -30f)) continue;
            p.Y = Height(field, p);
            placed++;
            // Every third accepted object is a rock: 1 and 2 are trees, 3 is a rock, which makes
            // 1,334 trees and 666 rocks.
            var tree = placed % 3 != 0;
            var go = new GameObject(tree ? "Tree" : "Rock") { Layer = TreeLayer, Tag = tree ? "Untagged" : "Rock" };
            go.Transform.SetParent(scenery.Transform, false);
            go.Transform.Position = p;
            go.Transform.Rotation = Quat.Euler(0, rnd.Range(0f, 360f), 0);
            var s = rnd.Range(0.75f, 1.35f);
            go.Transform.LocalScale = new Vector3(s);
            if (tree)
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.Radius = 0.3f;
                cap.Height = 3f;
                // Half the height, so the capsule stands on the ground from 0 to 3 instead of
                // being centred on it.
                cap.Center = new Vector3(0, 1.5f, 0);
                var tint = Color.Lerp(new Color(0.85f, 0.9f, 0.8f), new Color(1.1f, 1.05f, 0.9f), rnd.Value);
                var trunk = MeshRenderer.Create("Trunk", trunkMesh, lit, go.Transform);
                trunk.IsStatic = true;
                var crown = MeshRenderer.Create("Crown", crownMesh, new Material(lit) { Color = tint }, go.Transform);
                crown.IsStatic = true;
                crown.GameObject.Layer = TreeLayer;
                trunk.GameObject.Layer = TreeLayer;
            }
            else
            {
                // Replaces the uniform scale set above with a wide, flattened one: s = 1 gives 1.3
                // by 0.7 by 1.
                go.Transform.LocalScale = new Vector3(s * 1.3f, s * 0.7f, s);
                go.AddComponent<SphereCollider>().Radius = 0.9f;
                var rock = MeshRenderer.Create("Stone", rockMesh, new Material(lit) { Color = Color.Lerp(new Color(0.8f, 0.78f, 0.74f), new Color(1.05f, 1f, 0.92f), rnd.Value) }, go.Transform);
                rock.IsStatic = true;
                rock.GameObject.Layer = TreeLayer;
            }
            colliders++;
        }
    }

    /// <summary>
    /// Builds four cameras whose Depth sets their order: the scope fills its texture at -2, the
    /// main view and the organ overlay follow, and the inset at 5 shows the finished texture on
    /// top.
    /// </summary>
    private static void Cameras(HeightField field, Animal marked)
    {
        var eye = new Vector3(1, 0, 0);
        eye.Y = Height(field, eye) + 3.2f;
        var rig = new GameObject("Shooter");
        rig.Transform.Position = eye;
        var look = new Vector3(4, Height(field, new Vector3(4, 0, 25)) - 0.8f, 25);
        rig.Transform.LookAt(look);

        var main = new GameObject("PlayerCamera") { Tag = Camera.MainCameraTag };
        main.Transform.SetParent(rig.Transform, false);
        var cam = main.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        // Ends 10 units past full fog, so the cut-off falls where everything is already
        // fog-coloured. FogEnd must therefore be set before this runs.
        cam.FarClipPlane = RenderSettings.FogEnd + 10f;
        cam.CullingMask = ~((1 << OrganLayer) | (1 << InsetLayer) | (1 << 3));

        // The organ layer over the view, depth cleared, so the x-ray shows through the body.
        var organs = new GameObject("OrganCamera");
        organs.Transform.SetParent(rig.Transform, false);
        var oc = organs.AddComponent<Camera>();
        // Has to match the main camera, which shares the same rig, or the organs would drift off
        // the bodies they belong to.
        oc.FieldOfView = cam.FieldOfView;
        oc.Depth = 1;
        oc.ClearFlags = CameraClearFlags.Depth;
        oc.CullingMask = 1 << OrganLayer;

        // The scope: a narrow view of the marked animal into a texture.
        var scopeTex = new RenderTexture(512, 512) { Name = "Scope" };
        var scope = new GameObject("ScopeCamera");
        // Placed at the eye but not parented to the rig, because LookAtTarget turns it on its own.
        scope.Transform.Position = eye;
        var sc = scope.AddComponent<Camera>();
        sc.FieldOfView = 7f;
        sc.Depth = -2;
        sc.TargetTexture = scopeTex;
        sc.FarClipPlane = RenderSettings.FogEnd + 10f;
        sc.CullingMask = ~((1 << InsetLayer) | (1 << 3));
        scope.AddComponent<LookAtTarget>().Target = marked.Transform;

        // The inset: a far-away disc that shows the scope texture, drawn by its own overlay camera.
        var inset = new GameObject("InsetCamera");
        inset.Transform.Position = new Vector3(0, -500, 0);
        var ic = inset.AddComponent<Camera>();
        ic.FieldOfView = 40f;
        ic.Depth = 5;
        ic.ClearFlags = CameraClearFlags.Depth;
        ic.CullingMask = 1 << InsetLayer;
        // Half the view's height at distance 10 under a 40-degree field of view: tan(20°) * 10 is
        // about 3.64. The half width below follows from a 1080 by 1920 portrait screen, about
        // 2.05. The disc centre and radius are fractions of these, which keeps its right edge,
        // ring included, at about 1.96. Changing FieldOfView or the distance means changing this
        // line too.
        var h = MathF.Tan(20f * MathF.PI / 180f) * 10f;
        var w = h * 1080f / 1920f;
        var centre = new Vector3(w * 0.52f, h * 0.58f, 10f);
        var radius = w * 0.4f;
        // Slightly larger and 0.05 farther away than the scope disc, so only its outer edge shows,
        // as a dark ring.
        Disc(inset.Transform, centre + new Vector3(0, 0, 0.05f), radius * 1.09f, new Material(Shader.Unlit) { Color = new Color(0.05f, 0.05f, 0.05f) });
        Disc(inset.Transform, centre, radius, new Material(Shader.Unlit) { MainTexture = scopeTex });
        var black = new Material(Shader.Unlit) { Color = new Color(0.02f, 0.02f, 0.02f) };
        // The crosshair bars sit 0.01 in front of the disc, so the two surfaces don't fight for
        // the same depth.
        Bar(inset.Transform, centre + new Vector3(0, 0, -0.01f), new Vector3(radius * 2f, radius * 0.018f, 0.001f), black);
        Bar(inset.Transform, centre + new Vector3(0, 0, -0.01f), new Vector3(radius * 0.018f, radius * 2f, 0.001f), black);
    }

    private static void Disc(Transform parent, Vector3 at, float radius, Material m)
    {
        // A flat cylinder turned to face the camera (-Z), its cap UVs spanning the texture.
        var mesh = MeshBuilder.Cylinder(radius, radius, 0.001f, 48);
        var r = MeshRenderer.Create("Disc", mesh, m, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalRotation = Quat.Euler(-90, 0, 0);
        r.GameObject.Layer = InsetLayer;
    }

    private static void Bar(Transform parent, Vector3 at, Vector3 size, Material m)
    {
        var r = MeshRenderer.Create("Reticle", MeshBuilder.Box(size), m, parent);
        r.Transform.LocalPosition = at;
        r.GameObject.Layer = InsetLayer;
    }

    /// <summary>Keeps a camera turned on a target.</summary>
    private sealed class LookAtTarget : Behaviour
    {
        public Transform? Target;

        /// <summary>
        /// Runs late in the frame, after the animal has moved, so the scope doesn't trail its
        /// target. It aims 1.1 above the feet, and a destroyed target leaves the camera as it was.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Target.Exists()) Transform.LookAt(Target.Position + new Vector3(0, 1.1f, 0));
        }
    }

    /// <summary>A procedural four-legged body that wanders along navigation paths, or grazes, or lies dead.</summary>
    private sealed class Animal : Behaviour
    {
        public Vector3 Home;
        public bool Grazer;
        public bool Dead;
        private CharacterController? _cc;
        private Animator? _animator;
        /// <summary>
        /// One path object per animal, refilled by each NewPath call.
        /// </summary>
        private readonly NavMeshPath _path = new();
        /// <summary>
        /// Index of the corner being walked to; once it reaches the path's corner count, the walk
        /// is over.
        /// </summary>
        private int _corner;
        /// <summary>
        /// Seconds left to stand still. While it is above zero, the path is ignored.
        /// </summary>
        private float _rest;
        /// <summary>
        /// Vertical speed, negative downwards, carried from one fixed step to the next.
        /// </summary>
        private float _fall;
        private Transform? _body;

        /// <summary>
        /// Builds the whole animal in one pass: skeleton, box mesh bound to it, materials, animator
        /// and controller. The bones must stand in their rest pose until the mesh is bound, so the
        /// animator is added afterwards.
        /// </summary>
        public static Animal Create(string name, int kind, Vector3 at, Quaternion rotation, IRandom rnd)
        {
            var go = new GameObject(name) { Layer = AnimalLayer };
            go.Transform.SetPositionAndRotation(at, rotation);
            var (coat, belly, scale) = kind switch
            {
                0 => (new Color(0.55f, 0.36f, 0.2f), new Color(0.85f, 0.78f, 0.66f), 1f),
                1 => (new Color(0.3f, 0.24f, 0.2f), new Color(0.42f, 0.36f, 0.3f), 0.85f),
                2 => (new Color(0.5f, 0.5f, 0.5f), new Color(0.78f, 0.78f, 0.76f), 0.9f),
                _ => (new Color(0.62f, 0.45f, 0.26f), new Color(0.9f, 0.86f, 0.8f), 1.15f),
            };
            var model = new GameObject("Model") { Layer = AnimalLayer };
            model.Transform.SetParent(go.Transform, false);
            model.Transform.LocalScale = new Vector3(scale);
            var bones = new List<Transform>();
            // The position of a bone in the list is the index the skin refers to, so bones are
            // only appended, never reordered.
            Transform Bone(string n, Transform parent, Vector3 local)
            {
                var b = new GameObject(n) { Layer = AnimalLayer };
                b.Transform.SetParent(parent, false);
                b.Transform.LocalPosition = local;
                bones.Add(b.Transform);
                return b.Transform;
            }
            // These names form the paths the clips and ShowOrgans look up, such as Body/Neck/Head.
            // The height 1.05 also recurs in the clips, which set the body's position outright;
            // change them together.
            var body = Bone("Body", model.Transform, new Vector3(0, 1.05f, 0));
            var neck = Bone("Neck", body, new Vector3(0, 0.15f, 0.55f));
            var head = Bone("Head", neck, new Vector3(0, 0.42f, 0.16f));
            var tail = Bone("Tail", body, new Vector3(0, 0.12f, -0.62f));
            var legs = new[] { ("FL", 0.2f, 0.45f), ("FR", -0.2f, 0.45f), ("BL", 0.2f, -0.48f), ("BR", -0.2f, -0.48f) };
            var shins = new Transform[4];
            for (var i = 0; i < 4; i++)
            {
                var leg = Bone("Leg" + legs[i].Item1, body, new Vector3(legs[i].Item2, -0.12f, legs[i].Item3));
                shins[i] = Bone("Shin" + legs[i].Item1, leg, new Vector3(0, -0.45f, 0));
            }
            var b = new MeshBuilder.Builder();
            var boneOf = new List<int>();
            var toModel = model.Transform.WorldToLocal;
            // Adds a box given in the bone's space, converted to model space through the world,
            // which cancels the model's scale. The box itself isn't rotated, so this relies on the
            // bones being unrotated at rest.
            void Part(Transform bone, Vector3 center, Vector3 size, Color c)
            {
                var first = b.VertexCount;
                var m = bone.LocalToWorld * toModel;
                b.Box(Vector3.Transform(center, m), size, Quaternion.Identity, c);
                // Ties each new vertex to a single bone, so parts move rigidly. Bind needs one
                // entry per vertex in mesh order, so geometry must be added to the builder through
                // Part.
                for (var v = first; v < b.VertexCount; v++) boneOf.Add(bones.IndexOf(bone));
            }
            Part(body, new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.46f, 1.25f), coat);
            Part(body, new Vector3(0, -0.2f, 0), new Vector3(0.42f, 0.1f, 1.0f), belly);
            Part(neck, new Vector3(0, 0.2f, 0), new Vector3(0.24f, 0.5f, 0.24f), coat);
            Part(head, new Vector3(0, 0.02f, 0.14f), new Vector3(0.22f, 0.22f, 0.42f), coat);
            Part(head, new Vector3(0, -0.04f, 0.36f), new Vector3(0.14f, 0.12f, 0.1f), new Color(0.15f, 0.12f, 0.1f));
            Part(head, new Vector3(0.09f, 0.17f, 0.02f), new Vector3(0.05f, 0.14f, 0.05f), coat);
            Part(head, new Vector3(-0.09f, 0.17f, 0.02f), new Vector3(0.05f, 0.14f, 0.05f), coat);
            Part(tail, new Vector3(0, -0.06f, -0.06f), new Vector3(0.08f, 0.2f, 0.1f), belly);
            for (var i = 0; i < 4; i++)
            {
                Part(shins[i].Parent!, new Vector3(0, -0.22f, 0), new Vector3(0.13f, 0.46f, 0.15f), coat);
                Part(shins[i], new Vector3(0, -0.22f, 0), new Vector3(0.09f, 0.46f, 0.1f), Color.Lerp(coat, Color.Black, 0.35f));
            }
            var skin = model.AddComponent<SkinnedMeshRenderer>();
            skin.Bind(b.ToMesh(name), bones.ToArray(), boneOf.ToArray());
            var normal = new Material(Shader.Lit) { Name = "Coat" };
            var ir = new Material(Shader.Infrared) { Name = "Heat" };
            ir.SetColor(Material.EmissionColorProperty, new Color(0.9f, 0.75f, 0.55f));
            skin.SharedMaterial = normal;
            Scene.Bodies.Add((skin, normal, ir));

            var animator = model.AddComponent<Animator>();
            animator.Controller = Controller();
            // A random starting phase keeps the herd from nodding in step.
            animator.Play("Idle0", 0, rnd.Value);
            var cc = go.AddComponent<CharacterController>();
            // The controller sits on the unscaled root while the scale is on the model below it,
            // so its size is multiplied by hand.
            cc.Radius = 0.45f * scale;
            cc.Height = 1.6f * scale;
            cc.Center = new Vector3(0, 0.8f * scale, 0);
            // Leaves out AnimalLayer, so animals pass through one another instead of jamming on a
            // path.
            cc.CollisionMask = (1 << GroundLayer) | (1 << TreeLayer);
            var a = go.AddComponent<Animal>();
            // Staggers the first walks over up to two seconds.
            a._rest = rnd.Range(0f, 2f);
            a._body = body;
            return a;
        }

        /// <summary>
        /// Hangs the organs on the bones, so they follow the animation. They sit on OrganLayer,
        /// which the main camera leaves out and the organ camera draws over the body.
        /// </summary>
        public void ShowOrgans()
        {
            var body = _body!;
            Organ(body, "Heart", new Vector3(0, -0.08f, 0.32f), 0.13f, new Color(1f, 0.2f, 0.25f));
            Organ(body, "Lung", new Vector3(0.1f, 0.04f, 0.22f), 0.16f, new Color(1f, 0.55f, 0.6f));
            Organ(body, "Lung", new Vector3(-0.1f, 0.04f, 0.22f), 0.16f, new Color(1f, 0.55f, 0.6f));
            Organ(body.Find("Neck/Head")!, "Brain", new Vector3(0, 0.05f, 0.05f), 0.08f, new Color(1f, 0.85f, 0.45f));
        }

        private static void Organ(Transform parent, string name, Vector3 at, float r, Color rim)
        {
            var m = new Material(Shader.RimGlow) { Color = rim.WithAlpha(0.7f) };
            m.SetColor(Material.RimColorProperty, rim);
            var o = MeshRenderer.Create(name, MeshBuilder.Sphere(r, 14, 9), m, parent);
            o.Transform.LocalPosition = at;
            o.GameObject.Layer = OrganLayer;
        }

        /// <summary>
        /// Built on first use and shared by the whole herd: the clips address bones by path, and
        /// the skeletons use the same names.
        /// </summary>
        private static AnimatorController? _controller;

        private static AnimatorController Controller()
        {
            if (_controller != null) return _controller;
            // A sine whose time and phase are counted in full turns: Wave(0, 0.25) is 1.
            // Multiplying t by a whole number keeps a looping clip seamless, as the sine then ends
            // where it began.
            static float Wave(float t, float phase) => MathF.Sin((t + phase) * MathF.PI * 2f);
            var move = new AnimationClip("Move", 0.8f, loop: true)
                .Move("Body", t => new Vector3(0, 1.05f + 0.04f * MathF.Abs(Wave(t, 0)), 0))
                .Rotate("Body/Neck", t => Quat.Euler(8 + 4 * Wave(t, 0.25f), 0, 0))
                .Rotate("Body/Tail", t => Quat.Euler(20, 12 * Wave(t, 0), 0));
            var idle = new AnimationClip("Idle", 4f, loop: true)
                .Move("Body", t => new Vector3(0, 1.05f + 0.01f * Wave(t, 0), 0))
                .Rotate("Body/Neck", t => Quat.Euler(62 + 10 * Wave(t, 0), 6 * Wave(t, 0.3f), 0))
                .Rotate("Body/Neck/Head", t => Quat.Euler(10 * Wave(t * 2f, 0), 0, 0))
                .Rotate("Body/Tail", t => Quat.Euler(15, 20 * Wave(t * 3f, 0), 0));
            var die = new AnimationClip("Die", 1.2f, loop: false)
                .Pose("Body", t => Quat.Euler(0, 0, 88f * MathF.Min(1f, t * 1.4f)), t => new Vector3(0, MathUtil.Lerp(1.05f, 0.32f, t * 1.3f), 0))
                .Rotate("Body/Neck", t => Quat.Euler(-20 * t, 0, 0));
            string[] legs = ["FL", "FR", "BL", "BR"];
            // Diagonal pairs swing together, FL with BR and FR with BL, half a cycle apart, as in
            // a trot.
            float[] phase = [0f, 0.5f, 0.5f, 0f];
            for (var i = 0; i < 4; i++)
            {
                // Copied to a local made anew on each pass, because the lambdas below capture
                // variables, not values, and each leg needs its own phase.
                var p = phase[i];
                move.Rotate("Body/Leg" + legs[i], t => Quat.Euler(28 * Wave(t, p), 0, 0));
                // Max cuts off half the wave, so the shin folds one way only, between 0 and 22
                // degrees, and never bends forward past straight.
                move.Rotate("Body/Leg" + legs[i] + "/Shin" + legs[i], t => Quat.Euler(-22 * MathF.Max(0f, Wave(t, p + 0.25f)), 0, 0));
                // Sets the legs straight, so one caught mid-stride returns to standing when the
                // walk fades into idle.
                idle.Rotate("Body/Leg" + legs[i], _ => Quaternion.Identity);
                die.Rotate("Body/Leg" + legs[i], t => Quat.Euler(30 * t * (i < 2 ? 1 : -1), 0, 0));
            }
            return _controller = new AnimatorController()
                .AddState("Idle0", idle)
                .AddState("Move", move, speed: 1f, speedParameter: "Speed")
                .AddState("Die", die)
                .AddFloat("Speed", 1f);
        }

        protected override void Start()
        {
            _cc = GetComponent<CharacterController>();
            _animator = GetComponentInChildren<Animator>();
            // Starts the clip at its end, so the animal already lies still instead of falling over
            // in view.
            if (Dead) _animator?.Play("Die", 0, 1f);
        }

        protected override void FixedUpdate()
        {
            // A dead animal isn't moved at all, not even by gravity, and so stays at the ground
            // height Build gave it.
            if (_cc == null || Dead) return;
            var dt = Time.FixedStep;
            // On the ground a steady -1 keeps the controller pressed down, so it stays in contact
            // on slopes. In the air the speed grows by 10 a second: half a second after leaving
            // the ground it is about -6.
            _fall = _cc.IsGrounded ? -1f : _fall - 10f * dt;
            var move = new Vector3(0, _fall * dt, 0);
            if (_rest > 0f)
            {
                _rest -= dt;
                // A grazer's rest runs out without a new path, so it stays in its idle pose for
                // good.
                if (_rest <= 0f && !Grazer) NewPath();
            }
            else if (_corner < _path.CornerCount)
            {
                var target = _path.Corners[_corner];
                var d = target - Transform.Position;
                // Distance is measured on the flat, so a corner baked slightly above or below the
                // feet can still be reached.
                d.Y = 0f;
                if (d.Length() < 0.8f) _corner++;
                else
                {
                    var dir = Vector3.Normalize(d);
                    // The animal walks along its own facing while turning, so it rounds corners.
                    // At 2.2 units and 160 degrees a second its turning circle has a radius of
                    // about 0.79, just inside the 0.8 arrival distance; a faster walk without a
                    // faster turn could leave it circling a corner.
                    Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(dir), 160f * dt);
                    move += Transform.Forward * 2.2f * dt;
                }
                // Checked after the step above, so reaching the last corner starts the rest and
                // the idle pose in that same step.
                if (_corner >= _path.CornerCount)
                {
                    _rest = DeviceInfo.Random.Range(1f, 3f);
                    _animator?.CrossFade("Idle0", 0.4f);
                }
            }
            // Fall and walk go into one Move per step, and resting animals get it too, so they
            // still settle onto the ground.
            _cc.Move(move);
        }

        private void NewPath()
        {
            // Drawn from the device's generator, not the seeded one that laid out the map, so the
            // walks aren't part of that repeatable sequence.
            var rnd = DeviceInfo.Random;
            var goal = Home + new Vector3(rnd.Range(-18f, 18f), 0, rnd.Range(-14f, 14f));
            // Starts 3 above the goal because Home.Y is 0 while the ground isn't, and accepts a
            // walkable point within 8. The path is only computed if such a point is found.
            if (NavMesh.NearestPoint(goal + new Vector3(0, 3, 0), 8f, out var p) &&
                NavMesh.CalculatePath(Transform.Position, p, NavMesh.AllAreas, _path))
            {
                // Corner 0 is the animal's own position, so the walk heads for corner 1.
                _corner = 1;
                _animator?.CrossFade("Move", 0.3f);
                _animator?.SetFloat("Speed", 1.4f);
            }
            else _rest = 1f;
        }
    }
}
