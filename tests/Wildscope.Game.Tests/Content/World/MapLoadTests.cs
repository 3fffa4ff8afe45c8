/*
 * Builds one map twice, first in a single frame through MapBuilder.Build and then spread over
 * frames through MapBuilder.Steps while a lobby scene runs, and expects the same world. Digest
 * turns each result into one number from the active scene and NavMesh.Current, so it has to run
 * after the map is active and while its host is alive. During the spread build the test also
 * checks, frame by frame, that nothing of the map shows early.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Content.World;

public class MapLoadTests
{
    /// <summary>
    /// Counts its own updates, which lets the test prove that the lobby ran in each frame of the
    /// load.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData("WinterHill")]
    [InlineData("BarrenDesert")]
    public void A_map_built_a_step_a_frame_behind_the_lobby_is_the_map_built_in_one_frame(string map)
    {
        ulong once;
        // This host is disposed before the second one is created; only the hash is carried over.
        using (var host = new HeadlessHost())
        {
            SceneManager.Register(map, s => MapBuilder.Build(s.Name));
            SceneManager.LoadSceneNow(map);
            host.Step();
            once = Digest();
        }

        using var spread = new HeadlessHost();
        SceneManager.Register("Lobby", _ => new GameObject("Lobby").AddComponent<Ticker>());
        SceneManager.RegisterSteps(map, s => MapBuilder.Steps(s.Name));
        SceneManager.LoadSceneNow("Lobby");
        spread.Step();
        var lobby = GameObject.Find("Lobby")!.GetComponent<Ticker>()!;
        var op = SceneManager.LoadSceneAsync(map);
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Activation is held back, so the loop ends when progress reaches 0.9. The cap of 100
        // frames stops a stalled load from hanging the test, and the range check below then fails.
        while (op.Progress < 0.9f && progress.Count < 100)
        {
            spread.Step();
            progress.Add(op.Progress);
            // Nothing of the map can be found, stands in physics or steers yet; the lobby runs on.
            Assert.Null(GameObject.Find(MapBuilder.BirthRoot));
            Assert.Null(NavMesh.Current);
            // The ray runs from 300 down to -300, so ground at that spot would be hit.
            Assert.False(PhysicsApi.Raycast(new Vector3(0, 300, 20), -Vector3.UnitY, 600f));
        }
        Assert.InRange(progress.Count, 6, 40);
        // Order returns a sorted copy, so equality means that progress never fell; repeated values
        // are allowed.
        Assert.Equal(progress.Order(), progress);
        // One step came before the loop and one in each pass: 10 passes make 11 updates.
        Assert.Equal(progress.Count + 1, lobby.Updates);
        Assert.Equal("Lobby", SceneManager.ActiveSceneName);

        op.AllowSceneActivation = true;
        spread.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal(once, Digest());
    }

    /// <summary>A hash over every object of the loaded scenes (names, layers, placement, meshes, materials, colliders) and the navigation grid.</summary>
    private static ulong Digest()
    {
        // The start value and the multiplier are those of 64-bit FNV-1a, but each round mixes in a
        // whole int instead of a byte. The result depends on order, so the same objects under
        // another child order give another hash.
        var h = 14695981039346656037UL;
        void Add(int v)
        {
            h ^= (uint)v;
            h *= 1099511628211UL;
        }
        // Hashing the raw bits makes the comparison exact, with no tolerance for rounding.
        void AddF(float f) => Add(BitConverter.SingleToInt32Bits(f));
        void AddV(Vector3 v)
        {
            AddF(v.X);
            AddF(v.Y);
            AddF(v.Z);
        }
        void Walk(GameObject go)
        {
            // .NET seeds string hash codes per process, so digests can be compared within one run
            // but not stored.
            Add(go.Name.GetHashCode());
            Add(go.Layer);
            Add(go.ActiveSelf ? 1 : 0);
            AddV(go.Transform.Position);
            AddV(go.Transform.LossyScale);
            foreach (var c in go.GetComponents<Component>())
            {
                Add(c.GetType().Name.GetHashCode());
                switch (c)
                {
                    // A renderer without a mesh does not match here and adds only its type name.
                    case MeshRenderer { Mesh: { } mesh } r:
                        Add(r.Enabled ? 1 : 0);
                        AddV(new Vector3(r.SharedMaterial!.Color.R, r.SharedMaterial.Color.G, r.SharedMaterial.Color.B));
                        foreach (var v in mesh.Vertices) AddV(v);
                        foreach (var col in mesh.Colors) Add(col.R | col.G << 8 | col.B << 16);
                        for (var s = 0; s < mesh.SubMeshCount; s++)
                            foreach (var i in mesh.GetTriangles(s)) Add(i);
                        break;
                    case Collider col:
                        AddV(col.Bounds.Min);
                        AddV(col.Bounds.Max);
                        Add(col.IsTrigger ? 1 : 0);
                        break;
                }
            }
            for (var i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject);
        }
        foreach (var root in SceneManager.ActiveScene.Roots) Walk(root);
        var grid = NavMesh.Current!;
        for (var z = 0; z < grid.CountZ; z++)
            for (var x = 0; x < grid.CountX; x++)
            {
                Add(grid.IsWalkable(x, z) ? 1 : 0);
                AddF(grid.CellCenter(x, z).Y);
            }
        return h;
    }
}
