using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// The lobby's 3D chest: a banded box whose lid hinges at the back (child "Lid"), a heap of coins inside, a glow
/// that rises out of it while open ("OpenEffect"), and one material per chest kind from Common to King for the
/// parts that take the kind's colour. The chest stands on the origin, about 1.2 units wide.
/// </summary>
public static class ChestBuilder
{
    public const string LidName = "Lid";

    /// <summary>Wood colours of the six chest kinds, Common to King.</summary>
    public static readonly Color[] KindColors =
    [
        new(0.45f, 0.3f, 0.18f), new(0.2f, 0.45f, 0.25f), new(0.2f, 0.35f, 0.7f),
        new(0.5f, 0.22f, 0.62f), new(0.78f, 0.32f, 0.12f), new(0.72f, 0.1f, 0.12f),
    ];

    public static Material[] Materials()
    {
        var list = new Material[KindColors.Length];
        for (var i = 0; i < list.Length; i++) list[i] = new Material(Shader.Lit) { Name = "Chest" + i, Color = KindColors[i] };
        return list;
    }

    /// <summary>Builds the chest; <paramref name="skinned"/> lists the renderers that take the kind's material.</summary>
    public static GameObject Build(out MeshRenderer[] skinned, out GameObject[] effects)
    {
        var root = new GameObject("Chest");
        var metal = new Material(Shader.Lit) { Name = "ChestMetal", Color = new Color(0.95f, 0.78f, 0.3f) };
        var wood = Materials()[0];

        var body = new MeshBuilder.Builder();
        body.Box(new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 0.8f), Quaternion.Identity, Color.White);
        var bodyRenderer = MeshRenderer.Create("Body", body.ToMesh("ChestBody"), wood, root.Transform);

        var bands = new MeshBuilder.Builder();
        foreach (var x in new[] { -0.45f, 0.45f })
            bands.Box(new Vector3(x, 0.3f, 0), new Vector3(0.1f, 0.62f, 0.82f), Quaternion.Identity, Color.White);
        bands.Box(new Vector3(0, 0.58f, 0.405f), new Vector3(1.22f, 0.06f, 0.02f), Quaternion.Identity, Color.White);
        MeshRenderer.Create("Bands", bands.ToMesh("ChestBands"), metal, root.Transform);

        var heap = new MeshBuilder.Builder();
        var gold = new Color(1f, 0.82f, 0.3f);
        for (var i = 0; i < 14; i++)
        {
            var a = i * 2.4f;
            var r = 0.08f + i % 5 * 0.07f;
            heap.Cylinder(new Vector3(MathF.Cos(a) * r, 0.5f + i % 3 * 0.03f, MathF.Sin(a) * r * 0.7f), 0.09f, 0.09f, 0.025f, 10, gold, gold);
        }
        var coins = new Material(Shader.Emission) { Name = "ChestCoins", Color = gold };
        coins.SetColor(Material.EmissionColorProperty, new Color(0.45f, 0.3f, 0.05f));
        MeshRenderer.Create("Coins", heap.ToMesh("ChestCoins"), coins, root.Transform);

        // The lid hinges on the back top edge: its pivot sits there and its parts hang forward of it.
        var lid = new GameObject(LidName);
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0, 0.6f, -0.4f);
        var lidWood = new MeshBuilder.Builder();
        lidWood.Box(new Vector3(0, 0.14f, 0.4f), new Vector3(1.22f, 0.28f, 0.82f), Quaternion.Identity, Color.White);
        var lidRenderer = MeshRenderer.Create("LidWood", lidWood.ToMesh("ChestLid"), wood, lid.Transform);
        var lidMetal = new MeshBuilder.Builder();
        foreach (var x in new[] { -0.45f, 0.45f })
            // The bands start just inside the lid's underside, so the open lid shows no flicker of two faces in one plane.
            lidMetal.Box(new Vector3(x, 0.155f, 0.4f), new Vector3(0.1f, 0.29f, 0.84f), Quaternion.Identity, Color.White);
        lidMetal.Box(new Vector3(0, 0.02f, 0.83f), new Vector3(0.18f, 0.22f, 0.04f), Quaternion.Identity, Color.White);
        MeshRenderer.Create("LidMetal", lidMetal.ToMesh("ChestLidMetal"), metal, lid.Transform);

        var glow = new MeshBuilder.Builder();
        var light = new Color(1f, 0.9f, 0.55f);
        glow.Cylinder(new Vector3(0, 0.5f, 0), 0.45f, 0.9f, 1.6f, 16, light.WithAlpha(0.75f), light.WithAlpha(0f), caps: false);
        var beam = MeshRenderer.Create("OpenEffect", glow.ToMesh("ChestGlow"), new Material(Shader.Transparent) { Name = "ChestGlow" }, root.Transform);
        beam.GameObject.SetActive(false);

        skinned = [bodyRenderer, lidRenderer];
        effects = [beam.GameObject];
        return root;
    }
}
