/*
 * Builds a repeatable physics scene in code: a rolling height field becomes the ground collider,
 * then obstacles in three shapes are set on its surface. The fixed seed gives the same layout on
 * each run, and the returned field lets the caller ask for heights.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Physics;

namespace Wildscope.Bench;

/// <summary>A map-sized physics scene: a 256 m height field and 2,000 trees and rocks on it.</summary>
internal static class BenchScene
{
    public const float Size = 256f;

    public static HeightField Build(int colliders = 2000)
    {
        const int n = 129;
        // 129 samples span 128 cells, so each cell is 2 m wide.
        var cell = Size / (n - 1);
        var field = new HeightField(n, n, cell);
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
                field[x, z] = 4f * MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f) + 1.5f * MathF.Sin(x * 0.3f + z * 0.2f);
        field.Refresh();
        var ground = new GameObject("Ground") { Layer = 24 };
        ground.Transform.Position = new Vector3(-Size / 2, 0, -Size / 2);
        ground.AddComponent<TerrainCollider>().Data = field;
        var rnd = new SeededRandom(7);
        for (var i = 0; i < colliders; i++)
        {
            var p = new Vector3(rnd.Range(-Size / 2 + 2, Size / 2 - 2), 0, rnd.Range(-Size / 2 + 2, Size / 2 - 2));
            // The ground starts at -128, so half the size is added to turn a world position into a
            // field position: world x -128 is field x 0.
            p.Y = field.SampleHeight(p.X + Size / 2, p.Z + Size / 2);
            var go = new GameObject("Obstacle") { Layer = 29 };
            go.Transform.Position = p;
            // Shapes take turns: 2,000 obstacles give 667 capsules, 667 spheres and 666 boxes. A
            // box draws one more random number, so changing this order moves the obstacles after
            // it.
            switch (i % 3)
            {
                case 0:
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.Radius = 0.3f;
                    cap.Height = 4f;
                    cap.Center = new Vector3(0, 2, 0);
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().Radius = 0.9f;
                    break;
                default:
                    go.Transform.Rotation = Quat.Euler(0, rnd.Range(0f, 90f), 0);
                    go.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 2f);
                    break;
            }
        }
        return field;
    }
}
