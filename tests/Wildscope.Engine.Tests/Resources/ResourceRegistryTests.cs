/*
 * Checks how ResourceRegistry turns a registered folder into prefab-like templates: Load runs the
 * factory on first request and then returns the same object, which stays out of scenes and asleep
 * until Instantiate copies it.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Resources;

namespace Wildscope.Engine.Tests.Resources;

public class ResourceRegistryTests
{
    private sealed class Marker : Behaviour
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Templates_are_built_once_outside_scenes_and_copies_come_alive()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        ResourceRegistry.RegisterFolder("Objects/Animal", path =>
        {
            builds++;
            // Takes the part after the last slash, so "Objects/Animal/Wolf" gives "Wolf", the name
            // that Find looks for below.
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            go.AddComponent<Marker>();
            return go;
        }, () => ["Objects/Animal/Wolf", "Objects/Animal/Deer"]);

        var wolf = ResourceRegistry.Load<GameObject>("Objects/Animal/Wolf")!;
        Assert.Same(wolf, ResourceRegistry.Load<GameObject>("Objects/Animal/Wolf"));
        Assert.Equal(1, builds);
        Assert.Null(wolf.Scene);
        Assert.Equal(0, wolf.GetComponent<Marker>()!.Awakes);
        Assert.Null(GameObject.Find("Wolf"));

        var live = GameObject.Instantiate(wolf);
        Assert.Equal(1, live.GetComponent<Marker>()!.Awakes);
        Assert.Same(live, GameObject.Find("Wolf"));
        // LoadAll on the parent path reaches the registered subfolder through its listing. Deer
        // has not been loaded before, and the result is in name order although the listing puts
        // Wolf first.
        Assert.Equal(["Deer", "Wolf"], ResourceRegistry.LoadAll<GameObject>("Objects").Select(g => g.Name));
        Assert.Null(ResourceRegistry.Load<GameObject>("Objects/Nothing/Here/../x"));
        Assert.Null(ResourceRegistry.Load<GameObject>("Images/Missing"));
    }
}
