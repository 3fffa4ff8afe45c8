/*
 * Checks character movement, trigger events and rigid bodies by building small scenes and reading
 * back positions or event logs. xUnit makes a new instance of the class for each test, so each one
 * runs against its own HeadlessHost, created before the scene and disposed after it. The
 * controller tests call Move directly and do not step the host. The trigger and body tests place
 * or move objects through their transforms and then step the host, which is what produces the
 * events and the motion they assert.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class CharacterMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Position is the centre of the box, so the floors used here, 1 high and centred at y = -0.5,
    /// have their top face at exactly y = 0.
    /// </summary>
    private static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject("Box") { Layer = 24 };
        go.Transform.Position = position;
        if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>
    /// Center lies half of Height above the transform, which puts the bottom of the capsule at the
    /// transform itself. Position.Y can therefore be read as the height of the feet: about 0 on the
    /// floor, about 0.2 on the kerb.
    /// </summary>
    private static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.6f;
        cc.Center = new Vector3(0, 0.8f, 0);
        return cc;
    }

    [Fact]
    public void The_controller_slides_along_a_wall_instead_of_stopping()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box(new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));
        var cc = Walker(new Vector3(0, 0.01f, 0));

        // Unobstructed, 100 moves would cover 10 m along both x and z. The small downward part
        // presses the walker onto the floor in every move, which the grounded check at the end
        // relies on.
        for (var i = 0; i < 100; i++) cc.Move(new Vector3(0.1f, -0.05f, 0.1f));

        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.55f, 1.62f);   // wall face at 2.0, radius 0.4
        // Of the possible 10 m, at most half a metre may be lost, so the blocked x part of a move
        // must not eat into its z part.
        Assert.True(p.Z > 9.5f, $"slid only to z {p.Z}");
        Assert.InRange(p.Y, -0.01f, 0.05f);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void The_controller_climbs_only_slopes_below_its_limit(float degrees, bool climbs)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // A long slab tilted up along +Z, its low edge buried at z = 2.
        var rot = Quat.Euler(-degrees, 0, 0);
        var half = 6f;
        var dir = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        // Going half the length along the slab and half its thickness down from the top face puts
        // the middle of the low top edge at (0, 0, 2), whatever the angle.
        Box(new Vector3(0, 0, 2) + dir * half - up * 0.5f, new Vector3(6, 1, half * 2), rot);
        var cc = Walker(new Vector3(0, 0.01f, 0));
        cc.SlopeLimit = 45f;
        cc.StepOffset = 0.2f;

        // The moves ask for 9 m along z, about 7 m of it past the low edge. At 25 degrees that
        // could rise about 7 * tan 25 = 3.3 m, well over the 1.5 asserted; at 60 degrees the
        // walker may gain no more than 0.3, little above its step offset.
        for (var i = 0; i < 150; i++) cc.Move(new Vector3(0, -0.1f, 0.06f));

        var y = cc.Transform.Position.Y;
        if (climbs) Assert.True(y > 1.5f, $"stayed at {y}");
        else Assert.True(y < 0.3f, $"climbed to {y}");
    }

    [Fact]
    public void The_controller_steps_onto_a_low_ledge_but_not_a_high_one()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box(new Vector3(-3, 0.1f, 6), new Vector3(2, 0.2f, 8));  // 0.2 m kerb from z = 2
        Box(new Vector3(3, 0.5f, 6), new Vector3(2, 1f, 8));      // 1 m wall from z = 2
        // StepOffset is left at its default for both walkers, so this test also depends on that
        // default clearing 0.2 m and not 1 m.
        var low = Walker(new Vector3(-3, 0.01f, 0));
        var high = Walker(new Vector3(3, 0.01f, 0));
        // Forty moves ask for 4 m, enough to pass the obstacles' front at z = 2. The high walker
        // should stop with its centre one radius short of it, at z = 1.6.
        for (var i = 0; i < 40; i++)
        {
            low.Move(new Vector3(0, -0.05f, 0.1f));
            high.Move(new Vector3(0, -0.05f, 0.1f));
        }
        Assert.InRange(low.Transform.Position.Y, 0.15f, 0.25f);
        Assert.True(high.Transform.Position.Z < 1.65f);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_each()
    {
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var log = zone.AddComponent<TriggerLog>();

        var rock = new GameObject("Rock") { Tag = "Rock" };
        rock.Transform.Position = new Vector3(-5, 0, 0);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;

        // The rock travels from x = -5 to x = 5. With radius 0.5 it touches the zone, which spans
        // -1 to 1, for about 3 m or 30 steps, so a trigger that reported on every step of contact
        // would fill the log.
        for (var i = 0; i < 100; i++)
        {
            rock.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }

        Assert.Equal(["enter Rock", "exit Rock"], log.Events);
    }

    [Fact]
    public void A_trigger_hears_a_collider_leave_when_it_is_destroyed_inside()
    {
        var zone = new GameObject("Zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var log = zone.AddComponent<TriggerLog>();
        var thing = new GameObject("Thing");
        thing.AddComponent<BoxCollider>();
        _host.Step(3);
        // The first three steps let the enter event arrive. The exit handler reads the collider's
        // GameObject.Name, so the name must still be readable when the destroyed object is
        // reported as leaving.
        EngineObject.Destroy(thing);
        _host.Step(3);
        Assert.Equal(["enter Thing", "exit Thing"], log.Events);
    }

    [Fact]
    public void A_trigger_made_after_one_went_starts_with_no_contents_of_the_old()
    {
        var rock = new GameObject("Rock");
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        var old = new GameObject("Old");
        old.AddComponent<SphereCollider>().IsTrigger = true;
        var oldLog = old.AddComponent<TriggerLog>();
        _host.Step(2);
        // The old trigger is destroyed while the rock is still inside it, and its log is expected
        // to gain no exit event.
        EngineObject.Destroy(old);
        _host.Step();

        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(10, 0, 0);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var log = zone.AddComponent<TriggerLog>();
        _host.Step(2);
        // The new zone lies 10 m away, so the rock enters it only now. Had the zone taken over the
        // old contents, the rock would already count as inside and this enter would be missing.
        rock.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(2);

        Assert.Equal(["enter Rock"], oldLog.Events);
        Assert.Equal(["enter Rock"], log.Events);
    }

    [Fact]
    public void A_dynamic_body_falls_and_comes_to_rest_on_the_ground_while_a_kinematic_one_stays()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var corpse = new GameObject("Corpse");
        corpse.Transform.Position = new Vector3(0, 5, 0);
        corpse.AddComponent<SphereCollider>().Radius = 0.5f;
        corpse.AddComponent<Rigidbody>();
        var held = new GameObject("Held");
        // Three metres to the side, so the two bodies cannot touch each other.
        held.Transform.Position = new Vector3(3, 5, 0);
        held.AddComponent<SphereCollider>();
        held.AddComponent<Rigidbody>().IsKinematic = true;

        _host.StepSeconds(3f);

        // A sphere of radius 0.5 resting on the floor at y = 0 has its centre at 0.5. The held
        // body is compared exactly, since no drift at all is accepted.
        Assert.InRange(corpse.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(5f, held.Transform.Position.Y);
    }

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public List<string> Events { get; } = new();

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }
}
