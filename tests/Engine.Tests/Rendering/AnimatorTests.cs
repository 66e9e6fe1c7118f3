/*
 * Tests the animator: parameters and triggers, transition rules, cross-fades and the poses it
 * applies to a character's body. The headless host advances time in fixed steps of 1/60 second, so
 * states and blends can be checked at exact moments. Play and CrossFade change the state at once,
 * whereas rules are only evaluated during a step. The shared character has a child named Body,
 * which takes the poses while the character's own transform stays free for game code.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class AnimatorTests
{
    readonly HeadlessHost host = new();
    readonly GameObject character = new("Hero");
    readonly Transform body;
    readonly Animator animator;

    public AnimatorTests()
    {
        // Poses go to the child of this name; without one they go to the animator's own object, as
        // a later test shows.
        body = new GameObject("Body", character.Transform).Transform;
        animator = character.AddComponent<Animator>();
    }

    [Fact]
    public void Parameters_keep_their_values_and_type_and_a_mismatch_warns()
    {
        animator.SetBool("grounded", true);
        animator.SetInteger("lives", 3);
        animator.SetFloat("speed", 2.5f);
        Assert.True(animator.GetBool("grounded"));
        Assert.Equal(3, animator.GetInteger("lives"));
        Assert.Equal(2.5f, animator.GetFloat("speed"));
        Assert.False(animator.GetBool("never set"));
        Assert.False(animator.HasParameter("never set"));

        using var log = Log.Capture();
        // "lives" is an integer, so this float is dropped; reading the bool "grounded" as a float
        // gives 0. Each mismatch warns once, which makes the two lines below.
        animator.SetFloat("lives", 1f);
        Assert.Equal(0f, animator.GetFloat("grounded"));
        Assert.Equal(3, animator.GetInteger("lives"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_rule_consumes_its_trigger_only_in_its_state_and_other_triggers_wait()
    {
        // Applies only while Run is current. The null in the next rule stands for any state.
        animator.AddTransition("Run", "jump", "Jump");
        animator.AddTransition(null, "die", "Die", 0.2f);

        animator.SetTrigger("jump");
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        // No rule used the trigger in Idle, so it stays set and fires later, once Run is reached.
        Assert.True(animator.IsTriggerSet("jump"));

        animator.Play("Run");
        host.Step();
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsTriggerSet("jump"));

        animator.SetTrigger("die");
        // A trigger withdrawn before the next step has no effect, because rules are not looked at
        // when it is set.
        animator.ResetTrigger("die");
        host.Step();
        Assert.True(animator.IsInState("Jump"));

        animator.SetTrigger("die");
        host.Step();
        Assert.Equal("Die", animator.CurrentStateName);
        // One step of 1/60 second is well short of the 0.2 second fade, so Jump is still blending
        // out.
        Assert.True(animator.IsInTransition);
        Assert.Equal("Jump", animator.PreviousStateName);
    }

    [Fact]
    public void Cross_fade_switches_state_at_once_and_blends_over_its_fraction_of_a_second()
    {
        host.StepFrames(5);
        animator.CrossFade("Run", 0.25f);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(0f, animator.BlendWeight);

        host.StepFrames(6);
        // Six steps are 0.1 second, and 0.1 / 0.25 = 0.4. State time counts from the start of the
        // fade, hence 0.1 as well.
        Assert.Equal(0.4f, animator.BlendWeight, 3);
        Assert.Equal("Idle", animator.PreviousStateName);
        Assert.Equal(0.1f, animator.StateTime, 3);

        // Nine more steps make 15, exactly 0.25 second: the fade ends and the previous state is
        // dropped.
        host.StepFrames(9);
        Assert.Equal(1f, animator.BlendWeight);
        Assert.False(animator.IsInTransition);
        Assert.Null(animator.PreviousStateName);
    }

    [Fact]
    public void Speed_scales_state_time_and_fades()
    {
        animator.Speed = 2f;
        animator.CrossFade("Run", 0.5f);
        // 15 steps are 0.25 second of real time, doubled to 0.5 by the speed, which also completes
        // the half-second fade. At speed 0 the state time then stands still.
        host.StepFrames(15);
        Assert.Equal(0.5f, animator.StateTime, 3);
        Assert.False(animator.IsInTransition);
        animator.Speed = 0f;
        host.StepFrames(10);
        Assert.Equal(0.5f, animator.StateTime, 3);
    }

    [Fact]
    public void The_pose_moves_the_body_and_a_cross_fade_eases_into_it()
    {
        host.StepSeconds(0.5f);
        Assert.Equal(AnimatorPoses.IdleBob, body.LocalPosition.Y, 3);
        // Only the body bobs; moving the character itself would disturb positions set by game
        // code.
        Assert.Equal(Vector3.Zero, character.Transform.LocalPosition);

        animator.Play("Jump");
        host.StepSeconds(0.5f);
        Assert.Equal(AnimatorPoses.JumpHeight, body.LocalPosition.Y, 3);

        animator.Play("Run");
        host.StepSeconds(0.5f);
        animator.CrossFade("Die", 0.5f);
        host.StepSeconds(0.25f);
        // Halfway through the fade the body should be partly fallen. The range is wide because the
        // Run pose and the unfinished fall both contribute to the angle.
        var halfway = Rotations.Angle(Quaternion.Identity, body.LocalRotation);
        host.StepSeconds(0.5f);
        var fallen = Rotations.Angle(Quaternion.Identity, body.LocalRotation);
        // Now 0.75 second in, the fade is over and the fall complete, so the angle is the full 90
        // degrees.
        Assert.Equal(90f, fallen, 1);
        Assert.InRange(halfway, 20f, 70f);
        // Fallen forward: the body's up now points along +z.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, body.LocalRotation).Z, 3);
    }

    [Fact]
    public void Unknown_states_hold_the_pose_and_moves_made_by_other_code_are_kept()
    {
        animator.Play("Jump");
        host.StepSeconds(0.25f);
        // "Wave" has no pose of its own, so the body must stay at its height in the jump instead
        // of snapping back to rest.
        animator.Play("Wave");
        var held = body.LocalPosition.Y;
        Assert.True(held > 0.3f);

        body.LocalPosition += new Vector3(1f, 0f, 0f);
        host.StepSeconds(0.5f);
        // Exact equality: the shift in x made from outside survives, and the held height is
        // neither added again nor lost over the steps.
        Assert.Equal(new Vector3(1f, held, 0f), body.LocalPosition);

        animator.Play("Idle");
        host.Step();
        Assert.Equal(1f, body.LocalPosition.X, 5);
        // Returning to Idle takes the jump height off again while the outside shift remains, so
        // the animator must keep its own offset apart from moves by others.
        Assert.True(body.LocalPosition.Y < 0.01f);
    }

    /// <summary>
    /// Names need not match exactly. "Jump2Idle" contains two families and must follow Jump.
    /// </summary>
    [Theory]
    [InlineData("Death_01", "Die")]
    [InlineData("Jump2Idle", "Jump")]
    [InlineData("Idle_Sit", "Idle")]
    [InlineData("Run", "Run")]
    public void Authored_state_names_move_like_their_family(string state, string family)
    {
        var other = new GameObject("Other");
        var otherBody = new GameObject("Body", other.Transform).Transform;
        // A second character plays the plain family state in the same steps, so the poses can be
        // compared exactly without knowing their numbers.
        var reference = other.AddComponent<Animator>();
        animator.Play(state);
        reference.Play(family);
        host.StepSeconds(0.3f);
        Assert.Equal(otherBody.LocalPosition, body.LocalPosition);
        Assert.Equal(otherBody.LocalRotation, body.LocalRotation);
    }

    [Fact]
    public void Without_a_body_child_the_animator_poses_its_own_object()
    {
        var plain = new GameObject("Plain");
        var own = plain.AddComponent<Animator>();
        own.Play("Jump");
        host.StepSeconds(0.5f);
        Assert.Equal(AnimatorPoses.JumpHeight, plain.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Instantiated_animators_keep_their_own_parameters()
    {
        var template = GameObject.Template("Npc");
        var animatorTemplate = template.AddComponent<Animator>();
        animatorTemplate.SetInteger("mood", 1);
        animatorTemplate.AddTransition(null, "go", "Run");

        // The copy receives the template's rules, which is why "go" leads to Run below, but later
        // changes to its parameters must not reach the template.
        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        copy.SetInteger("mood", 5);
        copy.SetTrigger("go");
        host.Step();
        Assert.Equal(1, animatorTemplate.GetInteger("mood"));
        // Setting the trigger on the copy creates the parameter there only; shared storage would
        // make it appear here too.
        Assert.False(animatorTemplate.HasParameter("go"));
        Assert.True(copy.IsInState("Run"));
    }
}
