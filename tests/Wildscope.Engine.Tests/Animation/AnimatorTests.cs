/*
 * Runs an Animator frame by frame on a headless host and checks the pose of one bone and the
 * events its clips fire. The constructor builds the same model for each test: a root with a child
 * "Leg", an EventLog beside the Animator, and a controller with an idle, a looping walk and a
 * one-shot death. A test plays or fades a state, steps the host, then reads the leg's angles and
 * the log's counters. Frames last 0.01 s, so expected counts and angles follow from the seconds
 * stepped.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is up before the model is created.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.01f };
    private readonly GameObject _model = new("Model");
    private readonly Transform _leg;
    private readonly Animator _animator;
    private readonly EventLog _log;

    public AnimatorTests()
    {
        var leg = new GameObject("Leg");
        leg.Transform.SetParent(_model.Transform, false);
        _leg = leg.Transform;
        _log = _model.AddComponent<EventLog>();
        // The leg swings 30 degrees either way about X, reaching +30 a quarter through the loop;
        // the footstep falls at the half.
        var walk = new AnimationClip("walk", 1f, loop: true)
            .Rotate("Leg", t => Quat.Euler(MathF.Sin(t * MathF.PI * 2f) * 30f, 0, 0))
            .Event(0.5f, nameof(EventLog.Footstep));
        // Event times are shares of the clip: 0.9 of 0.5 s fires at 0.45 s, where 0.9 s would lie
        // past the end.
        var die = new AnimationClip("die", 0.5f, loop: false)
            .Rotate("Leg", _ => Quat.Euler(0, 90, 0))
            .Event(0.9f, nameof(EventLog.DeathAudio));
        // Idle0 comes first and is the state a rebind returns to.
        var controller = new AnimatorController()
            .AddState("Idle0", new AnimationClip("idle", 2f, true).Rotate("Leg", _ => Quaternion.Identity))
            .AddState("Move", walk, speedParameter: "Speed")
            .AddState("Die", die)
            .AddFloat("Speed", 1f);
        _animator = _model.AddComponent<Animator>();
        _animator.Controller = controller;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_event_fires_once_per_loop_and_a_one_shot_clip_fires_once()
    {
        _animator.Play("Move");
        // Loops pass their half at 0.5, 1.5 and 2.5 s. Ending on a quarter keeps the count clear
        // of rounding at an event.
        _host.StepSeconds(3.25f);
        Assert.Equal(3, _log.Footsteps);

        _animator.SetFloat("Speed", 2f); // twice as fast: two more loops in one second
        _host.StepSeconds(1f);
        Assert.Equal(5, _log.Footsteps);

        _animator.Play("Die");
        // Six times the clip's length, yet the death event fires once, and the walk left behind
        // adds no footsteps.
        _host.StepSeconds(3f);
        Assert.Equal(1, _log.Deaths);
        Assert.Equal(5, _log.Footsteps);
    }

    [Fact]
    public void An_event_reaches_the_receivers_present_when_it_fires()
    {
        _animator.Play("Move");
        _host.StepSeconds(1.25f);
        var late = _model.AddComponent<EventLog>();
        // The late log missed the event at 0.5 s, so the one at 1.5 s is its first and the other
        // log's second.
        _host.StepSeconds(1f);
        Assert.Equal(1, late.Footsteps);
        Assert.Equal(2, _log.Footsteps);

        Engine.Core.EngineObject.Destroy(late);
        _host.StepSeconds(1f);
        Assert.Equal(1, late.Footsteps);
        Assert.Equal(3, _log.Footsteps);
    }

    [Fact]
    public void A_cross_fade_blends_with_weights_that_add_to_one_and_ends_in_the_new_state()
    {
        _animator.Play("Idle0");
        _host.Step();
        _animator.CrossFade("Die", 0.4f);
        // The fade lasts 40 frames, so 39 steps stay inside it. Idle holds yaw 0 and Die holds 90,
        // which makes the yaw 90 times the new state's weight: 45 at weight 0.5.
        for (var i = 0; i < 39; i++)
        {
            _host.Step();
            var current = _animator.GetCurrentStateInfo();
            var next = _animator.GetNextStateInfo();
            Assert.Equal(1f, current.Weight + next.Weight, 5);
            var expected = 90f * next.Weight;
            Assert.Equal(expected, _leg.LocalEulerAngles.Y, 0.05);
        }
        // One frame ends the fade and one is spare for rounding in the summed time.
        _host.Step(2);
        Assert.False(_animator.IsInTransition());
        Assert.True(_animator.GetCurrentStateInfo().IsName("Die"));
        Assert.Equal(90f, _leg.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Play_from_a_normalised_time_poses_at_once_and_a_disabled_animator_freezes()
    {
        _animator.Play("Move", 0, 0.25f);
        _host.Step();
        // Compared to whole degrees because the frame may move the clip on: at 0.26 the angle is
        // 29.94.
        Assert.Equal(30f, _leg.LocalEulerAngles.X, 0);

        // An unknown state name is ignored and leaves the current state playing.
        _animator.Play("NoSuchState");
        Assert.True(_animator.GetCurrentStateInfo().IsName("Move"));

        _animator.Enabled = false;
        var frozen = _leg.LocalRotation;
        // Running on, 0.3 s would pass the footstep at the half, so a zero count shows that events
        // freeze along with the pose.
        _host.StepSeconds(0.3f);
        Assert.Equal(frozen, _leg.LocalRotation);
        Assert.Equal(0, _log.Footsteps);
    }

    [Fact]
    public void Rebind_finds_a_replaced_bone_and_starts_over_in_the_default_state()
    {
        _animator.Play("Die");
        _host.StepSeconds(1f);
        // Destroyed at once, so the old bone is gone before its namesake is added and the rebind
        // can find just the new one.
        EngineObject.DestroyImmediate(_leg.GameObject);
        var fresh = new GameObject("Leg");
        fresh.Transform.SetParent(_model.Transform, false);

        _animator.Rebind();
        Assert.True(_animator.GetCurrentStateInfo().IsName("Idle0"));
        // A fade of zero length has taken over fully by the next frame.
        _animator.CrossFade("Die", 0f);
        _host.Step();
        Assert.Equal(90f, fresh.Transform.LocalEulerAngles.Y, 0.05);
    }

    [Fact]
    public void A_copy_of_an_animated_object_plays_on_its_own_bones()
    {
        _animator.Play("Die");
        _host.StepSeconds(1f);
        var copy = GameObject.Instantiate(_model);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyLeg = copy.Transform.Find("Leg")!;
        // The two animators hold different poses; if the copy still drove the first model's leg,
        // one of the two angles below would be wrong.
        copyAnimator.Play("Idle0");
        _host.Step(2);
        Assert.True(_animator.GetCurrentStateInfo().IsName("Die"));
        Assert.Equal(90f, _leg.LocalEulerAngles.Y, 0.05);
        Assert.Equal(0f, copyLeg.LocalEulerAngles.Y, 0.05);
    }

    /// <summary>
    /// Counts the calls made by clip events, which reach these methods by name.
    /// </summary>
    private sealed class EventLog : Behaviour
    {
        public int Footsteps;
        public int Deaths;

        public void Footstep() => Footsteps++;

        public void DeathAudio() => Deaths++;
    }
}
