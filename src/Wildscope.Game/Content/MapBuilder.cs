using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Builds a map scene from its name: textured terrain with its collider and navigation, sky dome, fog and sun,
/// batched trees and stones with their shadows on the ground, the birth points with their routes under "Pos_Long",
/// the aim volumes and the parked bullet-camera rig. Everything is drawn from the name, so a map looks the same on
/// every start. The build runs in steps short enough for a frame each behind the loading screen, or all at once.
/// </summary>
public static class MapBuilder
{
    public const float Size = 360f;
    public const string BirthRoot = "Pos_Long";
    public const string RigName = "LastShootManager";
    private const int Cells = 90;
    private const float Half = Size / 2f;
    private static readonly Vector3 HuntCentre = new(0, 0, 20);
    // Navigation rows baked per step: a few milliseconds' worth.
    private const int NavRowsPerStep = 32;
    /// <summary>The sky's centre at about the shooter's eye height, so its horizon ring lies level with the eye.</summary>
    private static readonly Vector3 SkyCentre = new(0, 5f, 20);

    public static void Build(string map)
    {
        var steps = Steps(map);
        while (steps.MoveNext()) { }
    }

    /// <summary>The build, one step per yield; each yield gives the share done, by the steps' usual cost.</summary>
    public static IEnumerator<float> Steps(string map)
    {
        var look = MapLooks.For(map);
        var seed = DeviceInfo.StableHash(map);
        var rnd = new SeededRandom(seed);
        var layout = MapLayout.Draw(map);
        Sky(look);
        yield return 0.02f;
        var field = GroundField(look, layout, seed);
        yield return 0.07f;
        var groundLook = new Material(Shader.Lit) { Name = "Ground", MainTexture = GroundTexture.Make(seed, look.Grain) };
        yield return 0.1f;
        var ground = Ground(look, field, groundLook);
        yield return 0.15f;
        float HeightAt(Vector3 p) => field.SampleHeight(p.X + Half, p.Z + Half);

        var scenery = new GameObject("Scenery");
        Plants(look, layout, rnd, scenery, HeightAt);
        Rocks(look, layout, rnd, scenery, HeightAt);
        yield return 0.25f;
        foreach (var kind in GroundDetail.Steps(look, layout, seed, Half, HuntCentre, HeightAt)) yield return 0.25f + 0.04f * kind;
        yield return 0.5f;
        SkyClouds.Build(look, seed, SkyCentre);
        yield return 0.55f;
        StaticBatching.Combine(scenery, 64f);
        yield return 0.7f;
        StaticBatching.Combine(ground, 96f);
        yield return 0.8f;

        BirthPoints(layout, HeightAt);
        AimVolumes(layout, HeightAt);
        BulletCameraRig();
        var bake = Navigation(layout, [.. ground.GetComponentsInChildren<Collider>(), .. scenery.GetComponentsInChildren<Collider>()]);
        while (!bake.Step(NavRowsPerStep)) yield return 0.8f + 0.2f * bake.Progress;
    }

    private static void Sky(MapLook look)
    {
        SkyDome.Build(look, SkyCentre);
        RenderSettings.SkyTop = look.SkyTop;
        RenderSettings.SkyHorizon = look.SkyHorizon;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Fog;
        RenderSettings.FogStart = look.FogStart;
        RenderSettings.FogEnd = look.FogEnd;
        RenderSettings.AmbientLight = look.Ambient;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(look.SunPitch, look.SunYaw, 0);
        sun.Color = look.Sun;
        sun.Intensity = look.SunIntensity;
    }

    /// <summary>The terrain's heights: rolling land, mounds under the birth points, a mountain ring, kept below the eye lines.</summary>
    private static HeightField GroundField(MapLook look, MapLayout layout, int seed)
    {
        var rnd = new SeededRandom(seed ^ 0x2f6b);
        var ph = new float[6];
        for (var i = 0; i < ph.Length; i++) ph[i] = rnd.Range(0f, MathF.PI * 2f);
        float Raw(float x, float z)
        {
            var h = look.Relief * (0.55f * MathF.Sin(x * 0.021f + ph[0]) * MathF.Cos(z * 0.017f + ph[1])
                                   + 0.3f * MathF.Sin(x * 0.037f + z * 0.029f + ph[2])
                                   + 0.15f * MathF.Sin(x * 0.083f + ph[3]) * MathF.Sin(z * 0.071f + ph[4])
                                   + 0.07f * MathF.Sin(x * 0.19f + ph[4]) * MathF.Cos(z * 0.23f + ph[0]));
            foreach (var b in layout.BirthPoints)
            {
                var d2 = (x - b.X) * (x - b.X) + (z - b.Z) * (z - b.Z);
                h += 3.5f * MathF.Exp(-d2 / (2f * 14f * 14f));
            }
            var r = MathF.Sqrt((x - HuntCentre.X) * (x - HuntCentre.X) + (z - HuntCentre.Z) * (z - HuntCentre.Z));
            var ring = Math.Clamp((r - 125f) / 55f, 0f, 1f);
            ring = ring * ring * (3f - 2f * ring);
            var peaks = 0.65f + 0.35f * MathF.Sin(MathF.Atan2(z, x) * 7f + ph[5]) * MathF.Cos(r * 0.05f);
            return h + look.Mountains * ring * peaks;
        }
        // Ahead of each birth point the land stays under the shooter's eye line, so a scope aimed at a route keeps
        // sky at the top of its view; to the sides and behind, the hills and mountains rise freely.
        var eyes = new Vector3[layout.BirthPoints.Count];
        for (var b = 0; b < eyes.Length; b++)
        {
            var at = layout.BirthPoints[b];
            eyes[b] = at with { Y = Raw(at.X, at.Z) + ShooterBuilder.EyeHeight };
        }
        var slope = MathF.Tan(-1.6f * Quat.Deg2Rad);
        float Height(float x, float z)
        {
            var h = Raw(x, z);
            for (var b = 0; b < eyes.Length; b++)
            {
                var v = new Vector2(x - eyes[b].X, z - eyes[b].Z);
                var d = v.Length();
                if (d < 8f) continue;
                var off = MathF.Abs(Quat.Wrap360(MathF.Atan2(v.X, v.Y) / Quat.Deg2Rad - layout.BirthYaws[b] + 180f) - 180f);
                var fan = 1f - Math.Clamp((off - 70f) / 22f, 0f, 1f);
                var cap = eyes[b].Y + d * slope;
                if (h > cap) h = cap + (h - cap) * (1f - fan * Math.Clamp((d - 8f) / 12f, 0f, 1f));
            }
            return h;
        }
        var cell = Size / Cells;
        var field = new HeightField(Cells + 1, Cells + 1, cell);
        for (var z = 0; z <= Cells; z++)
            for (var x = 0; x <= Cells; x++)
                field[x, z] = Height(x * cell - Half, z * cell - Half);
        field.Refresh();
        return field;
    }

    /// <summary>The terrain's collider and its meshes in chunks, tinted by height, slope and a grain.</summary>
    private static GameObject Ground(MapLook look, HeightField field, Material lit)
    {
        var root = new GameObject("Ground") { Layer = HardCode.SCENE_LAYER };
        root.Transform.Position = new Vector3(-Half, 0, -Half);
        root.AddComponent<TerrainCollider>().Data = field;
        var lift = GroundTexture.Lift(look.Grain);
        var mountainLine = look.Mountains * 0.45f;
        Color Tint(Vector3 p, Vector3 n)
        {
            var wx = p.X - Half;
            var wz = p.Z - Half;
            var noise = 0.5f + 0.5f * MathF.Sin(wx * 0.13f + MathF.Sin(wz * 0.09f) * 2.5f) * MathF.Cos(wz * 0.11f + wx * 0.02f);
            var c = Color.Lerp(look.GroundLow, look.GroundHigh, noise);
            // Broad patches and a fine grain, so the ground before the animals is never one flat colour.
            var patch = MathF.Sin(wx * 0.031f + 1.7f) * MathF.Sin(wz * 0.027f - 0.6f) + 0.5f * MathF.Sin((wx + wz) * 0.061f);
            // Clumps a few metres across between the broad patches and the texture's grain.
            var clump = MathF.Sin(wx * 0.41f + MathF.Sin(wz * 0.23f) * 1.8f) * MathF.Sin(wz * 0.37f - wx * 0.11f);
            var grain = ((int)(MathF.Abs(wx * 12.9898f + wz * 78.233f) * 43.7f) & 63) / 63f - 0.5f;
            c *= 0.93f + 0.1f * patch + 0.05f * clump + 0.08f * grain;
            c = Color.Lerp(c, look.GroundSteep, Math.Clamp((0.9f - n.Y) * 5f, 0f, 1f));
            if (p.Y > mountainLine) c = Color.Lerp(c, look.GroundSteep * 1.05f, Math.Clamp((p.Y - mountainLine) / 12f, 0f, 0.8f));
            return (c * lift).WithAlpha(1f);
        }
        const int chunk = 30;
        for (var cz = 0; cz < Cells; cz += chunk)
            for (var cx = 0; cx < Cells; cx += chunk)
            {
                var mesh = MeshBuilder.Terrain(field, cx, cz, cx + chunk, cz + chunk, Tint);
                // The grain repeats by the metre, not once over the map.
                var uv = new Vector2[mesh.VertexCount];
                for (var i = 0; i < uv.Length; i++) uv[i] = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z) / GroundTexture.Tile;
                mesh.Uv = uv;
                var r = MeshRenderer.Create($"Ground {cx},{cz}", mesh, lit, root.Transform);
                r.GameObject.Layer = HardCode.SCENE_LAYER;
            }
        return root;
    }

    private static void Plants(MapLook look, MapLayout layout, IRandom rnd, GameObject scenery, Func<Vector3, float> height)
    {
        var meshes = SceneryMeshes.Trees(look, rnd);
        var bush = SceneryMeshes.Bush(Color.Lerp(look.CrownA, look.GroundLow, 0.35f));
        var lit = new Material(Shader.Lit);
        var patchPhase = rnd.Range(0f, 6f);
        var shadows = new MeshBuilder.Builder();
        var (shadowYaw, shadowReach) = ShadowFall(look);
        var placed = 0;
        for (var tries = 0; placed < look.TreeCount && tries < look.TreeCount * 8; tries++)
        {
            var p = new Vector3(rnd.Range(-Half + 6, Half - 6), 0, rnd.Range(-Half + 6, Half - 6));
            if (layout.Clearance(p) < 4.5f) continue;
            // Woods grow in patches, so that clearings and groves alternate.
            var patch = MathF.Sin(p.X * 0.03f + patchPhase) * MathF.Cos(p.Z * 0.026f - patchPhase);
            if (patch < -0.2f && rnd.Value > 0.25f) continue;
            var r = MathF.Sqrt(p.X * p.X + (p.Z - 20f) * (p.Z - 20f));
            if (r > 170f) continue;
            p.Y = height(p);
            placed++;
            var isBush = rnd.Value < look.Bushes;
            var go = new GameObject(isBush ? "Bush" : "Tree") { Layer = isBush ? 0 : HardCode.TREE_LAYER };
            go.Transform.SetParent(scenery.Transform, false);
            go.Transform.Position = p;
            go.Transform.Rotation = Quat.Euler(0, rnd.Range(0f, 360f), 0);
            var s = rnd.Range(0.75f, 1.35f);
            go.Transform.LocalScale = new Vector3(s, s * rnd.Range(0.9f, 1.15f), s);
            var tint = Color.Lerp(new Color(0.85f, 0.88f, 0.85f), new Color(1.08f, 1.05f, 0.95f), rnd.Value);
            var mr = MeshRenderer.Create(go.Name, isBush ? bush : meshes[rnd.Range(0, meshes.Length)], new Material(lit) { Color = tint }, go.Transform);
            mr.IsStatic = true;
            mr.GameObject.Layer = go.Layer;
            var spread = (isBush ? 0.9f : look.Trees == TreeKind.Cactus ? 0.7f : 1.9f) * s;
            var fall = isBush ? 0.3f : shadowReach * s;
            GroundShadows.Add(shadows, p + new Vector3(MathF.Sin(shadowYaw), 0, MathF.Cos(shadowYaw)) * fall * 0.5f, spread, spread + fall * 0.5f, shadowYaw, height);
            if (isBush) continue;
            var cap = go.AddComponent<CapsuleCollider>();
            cap.Radius = look.Trees == TreeKind.Cactus ? 0.3f : 0.4f;
            cap.Height = 4f;
            cap.Center = new Vector3(0, 2f, 0);
        }
        MeshRenderer.Create("TreeShadows", shadows.ToMesh("TreeShadows"), GroundShadows.Material, null);
    }

    /// <summary>Which way and how far the shadow of a 4 m tree falls from its foot, from the sun's height and bearing.</summary>
    private static (float yaw, float reach) ShadowFall(MapLook look) =>
        (look.SunYaw * Quat.Deg2Rad, MathF.Min(4f / MathF.Tan(MathF.Max(look.SunPitch, 15f) * Quat.Deg2Rad) * 0.35f, 3.5f));

    private static void Rocks(MapLook look, MapLayout layout, IRandom rnd, GameObject scenery, Func<Vector3, float> height)
    {
        var shapes = new[] { SceneryMeshes.Rock(look.Rock, 11), SceneryMeshes.Rock(look.Rock, 23), SceneryMeshes.Rock(look.Rock, 37) };
        var lit = new Material(Shader.Lit);
        var shadows = new MeshBuilder.Builder();
        var (shadowYaw, _) = ShadowFall(look);
        void Place(Vector3 p, float size)
        {
            p.Y = height(p) + size * 0.15f;
            var go = new GameObject("Rock") { Layer = HardCode.TREE_LAYER, Tag = "Rock" };
            go.Transform.SetParent(scenery.Transform, false);
            go.Transform.Position = p;
            go.Transform.Rotation = Quat.Euler(0, rnd.Range(0f, 360f), 0);
            go.Transform.LocalScale = new Vector3(size * rnd.Range(1f, 1.5f), size * rnd.Range(0.55f, 0.85f), size);
            go.AddComponent<SphereCollider>().Radius = 0.9f;
            var mr = MeshRenderer.Create("Stone", shapes[rnd.Range(0, shapes.Length)],
                new Material(lit) { Color = Color.Lerp(new Color(0.85f, 0.85f, 0.85f), Color.White, rnd.Value) }, go.Transform);
            mr.IsStatic = true;
            mr.GameObject.Layer = HardCode.TREE_LAYER;
            var s = go.Transform.LocalScale;
            GroundShadows.Add(shadows, p + new Vector3(MathF.Sin(shadowYaw), 0, MathF.Cos(shadowYaw)) * s.Y * 0.3f,
                MathF.Max(s.X, s.Z) * 1.05f, MathF.Max(s.X, s.Z) * 1.05f + s.Y * 0.3f, shadowYaw, height);
        }
        // Stones beside the sight lines, which the bullet camera passes on its way to the target.
        for (var b = 0; b < layout.BirthPoints.Count; b++)
        {
            var eye = layout.BirthPoints[b];
            foreach (var route in layout.Routes[b])
            {
                if (rnd.Value < 0.5f) continue;
                var mid = route[route.Length / 2];
                var t = rnd.Range(0.35f, 0.7f);
                var along = eye + (mid - eye) * t;
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, mid - eye)) * (rnd.Value < 0.5f ? -1f : 1f);
                var p = along + side * rnd.Range(4.5f, 7f);
                if (layout.Clearance(p) > 2.6f) Place(p, rnd.Range(1f, 1.6f));
            }
        }
        for (var i = 0; i < 70; i++)
        {
            var p = new Vector3(rnd.Range(-Half + 10, Half - 10), 0, rnd.Range(-Half + 10, Half - 10));
            if (layout.Clearance(p) < 5f || Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(HuntCentre.X, HuntCentre.Z)) > 118f) continue;
            Place(p, rnd.Range(0.7f, 2.6f));
        }
        MeshRenderer.Create("RockShadows", shadows.ToMesh("RockShadows"), GroundShadows.Material, null);
    }

    private static void BirthPoints(MapLayout layout, Func<Vector3, float> height)
    {
        var root = new GameObject(BirthRoot);
        for (var b = 0; b < layout.BirthPoints.Count; b++)
        {
            var at = layout.BirthPoints[b];
            at.Y = height(at);
            var point = new GameObject($"BirthPoint{b}");
            point.Transform.SetParent(root.Transform, false);
            point.Transform.SetPositionAndRotation(at, Quat.Euler(0, layout.BirthYaws[b], 0));
            var path = new GameObject("Path");
            path.Transform.SetParent(point.Transform, false);
            var routes = layout.Routes[b];
            for (var r = 0; r < routes.Count; r++)
            {
                var route = new GameObject($"Route{r}");
                route.Transform.SetParent(path.Transform, false);
                for (var i = 0; i < routes[r].Length; i++)
                {
                    var p = routes[r][i];
                    p.Y = height(p) + 0.05f;
                    var node = new GameObject($"Point{i}");
                    node.Transform.SetParent(route.Transform, false);
                    node.Transform.Position = p;
                }
            }
        }
    }

    /// <summary>
    /// Invisible slabs over every route: the first scope opening of a wave must point at one of them. Each reaches
    /// from below the ground up past the flyers, which keep <see cref="Hunt.AnimalMgr.FlyHeight"/> above the route,
    /// so the press meets one whichever animal of the wave the view follows.
    /// </summary>
    private static void AimVolumes(MapLayout layout, Func<Vector3, float> height)
    {
        var root = new GameObject("AimVolumes");
        foreach (var routes in layout.Routes)
            foreach (var route in routes)
            {
                var a = route[0];
                var b = route[^1];
                var centre = (a + b) * 0.5f;
                var low = float.MaxValue;
                var high = float.MinValue;
                foreach (var p in route)
                {
                    var h = height(p);
                    low = MathF.Min(low, h);
                    high = MathF.Max(high, h);
                }
                var across = b - a;
                across.Y = 0;
                var go = new GameObject("AimVolume") { Layer = HardCode.THREED_LAYER };
                go.Transform.SetParent(root.Transform, false);
                var bottom = low - 2.5f;
                var top = high + Hunt.AnimalMgr.FlyHeight + 5f;
                go.Transform.SetPositionAndRotation(centre with { Y = (bottom + top) * 0.5f }, Quat.LookRotation(Vector3.Normalize(across)));
                go.AddComponent<BoxCollider>().Size = new Vector3(18f, top - bottom, across.Length() + 16f);
            }
    }

    /// <summary>The navigation object and its bake, among the map's own colliders: they join physics only when the scene wakes.</summary>
    private static NavBake Navigation(MapLayout layout, Collider[] colliders)
    {
        var min = new Vector3(float.MaxValue, 0, float.MaxValue);
        var max = new Vector3(float.MinValue, 0, float.MinValue);
        foreach (var routes in layout.Routes)
            foreach (var route in routes)
                foreach (var p in route)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
        const float margin = 24f;
        var area = Bounds.FromMinMax(new Vector3(min.X - margin, -40f, min.Z - margin), new Vector3(max.X + margin, 90f, max.Z + margin));
        var bake = new NavBake(MapNavigation.Settings(area), colliders);
        new GameObject("Navigation").AddComponent<MapNavigation>().Grid = bake.Grid;
        return bake;
    }

    /// <summary>The bullet camera and its obstacle trigger, parked far away until a last shot.</summary>
    private static void BulletCameraRig()
    {
        var rig = new GameObject(RigName);
        rig.Transform.Position = new Vector3(1000f, 1000f, 1000f);
        var trigger = rig.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        var camera = new GameObject("LastShootCamera");
        camera.Transform.SetParent(rig.Transform, false);
        // The rig rides a few centimetres beside the bullet, level with it: the lens sits a little behind the rig,
        // turned a little further towards the bullet, and its view is wide, so the bullet shows in a portrait view
        // from the first frames of the ride.
        camera.Transform.LocalPosition = new Vector3(0f, 0.015f, -0.15f);
        camera.Transform.LocalRotation = Quat.Euler(0f, 8f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        cam.NearClipPlane = 0.02f;
        cam.FarClipPlane = 500f;
        cam.Depth = 10;
        cam.CullingMask = ~(1 << HardCode.NO_SEE_LAYER);
        camera.SetActive(false);
        // Made with the map, after its camera, so a shot does not build it in the middle of play; it sleeps until
        // first asked for, so it then joins the update order where it always has, after the bullets.
        rig.AddComponent<Hunt.LastShootManager>().Enabled = false;
    }
}
