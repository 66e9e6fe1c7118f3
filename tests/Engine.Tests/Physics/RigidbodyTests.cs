/*
 * Runs the simulation through a HeadlessHost and checks motion, resting contact, bounces and the
 * enter and exit hooks. Tests build shapes with the Shapes helpers, turn some into moving bodies
 * with Body, and attach a ContactProbe where hooks matter. They then advance time either by single
 * steps of a known length or by StepSeconds, and compare positions, velocities and probe totals.
 * Two tests guard the step itself: an exception in a hook must not stop it, and a settled scene
 * must not allocate.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using static SpinDots.Engine.Tests.Physics.Shapes;

namespace SpinDots.Engine.Tests.Physics;

using Physics = SpinDots.Engine.Physics.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Seconds per step where a test calls Step itself and needs to know the exact count.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// One unit thick and centred on the origin, so its top is at y = 0.5. The resting heights in
    /// these tests build on that.
    /// </summary>
    static BoxCollider Floor() => Box("floor", Vector3.Zero, new Vector3(10, 1, 10));

    [Fact]
    public void FreeFallFollowsSemiImplicitEuler()
    {
        var host = new HeadlessHost();
        var ball = Body(Sphere("ball", new Vector3(0, 100, 0), 0.5f));
        var still = Body(Sphere("floating", new Vector3(5, 100, 0), 0.5f));
        still.UseGravity = false;

        for (var i = 0; i < 50; i++) host.Physics.Step(Dt);

        var g = -Physics.Gravity.Y;
        Assert.Equal(-g * Dt * 50, ball.Velocity.Y, 3);
        // Velocity is updated before position, so step k moves the ball by g * Dt² * k and the sum
        // is 50 * 51 / 2 = 1275. Moving first would give 49 * 50 / 2 = 1225 and fail here.
        Assert.Equal(100f - g * Dt * Dt * 50 * 51 / 2, ball.Transform.Position.Y, 3);
        Assert.Equal(100f, still.Transform.Position.Y);
    }

    [Fact]
    public void AFallingBallLandsOnABoxWithOneEnterAndLeavesWithOneExit()
    {
        var host = new HeadlessHost();
        var floor = Floor();
        var floorProbe = floor.GameObject.AddComponent<ContactProbe>();
        var ballCollider = Sphere("ball", new Vector3(1, 3, 0), 0.5f);
        var ball = Body(ballCollider);
        var ballProbe = ball.GameObject.AddComponent<ContactProbe>();

        host.StepSeconds(3f);

        // Floor top 0.5 plus radius 0.5.
        Assert.Equal(1f, ball.Transform.Position.Y, 2);
        Assert.InRange(ball.Velocity.Y, -0.25f, 0.01f);
        Assert.Equal((1, 0), (ballProbe.Enters, ballProbe.Exits));
        Assert.Equal((1, 0), (floorProbe.Enters, floorProbe.Exits));
        var seen = ballProbe.LastEnter!;
        Assert.Same(floor, seen.Collider);
        // The collision describes the other side. The floor has no Rigidbody, so the ball sees
        // null, while the floor's probe below gets the ball's body.
        Assert.Null(seen.Rigidbody);
        // The normal points towards the object receiving the hook: up for the ball, down for the
        // floor.
        AssertNear(Vector3.UnitY, seen.Normal);
        AssertNear(new Vector3(1, 0.5f, 0), seen.Point, 0.1f);
        Assert.True(seen.RelativeVelocity.Y > 5f, "the floor comes up at the landing ball");
        Assert.Same(ball, floorProbe.LastEnter!.Rigidbody);
        AssertNear(-Vector3.UnitY, floorProbe.LastEnter.Normal);

        // Thrown back up, the ball must count one exit while airborne, and a second enter once it
        // has come down again.
        ball.Velocity = new Vector3(0, 6, 0);
        host.StepSeconds(0.3f);
        Assert.Equal((1, 1), (ballProbe.Enters, ballProbe.Exits));
        Assert.Equal((1, 1), (floorProbe.Enters, floorProbe.Exits));

        host.StepSeconds(2f);
        Assert.Equal((2, 1), (ballProbe.Enters, ballProbe.Exits));
    }

    /// <summary>
    /// Expected centre height is 0.5 for the floor's top plus half the shape's height: 0.5 + 1 for
    /// a standing capsule of height 2, and 0.5 + 0.3 for one lying on its side with radius 0.3.
    /// </summary>
    public static TheoryData<string, float> RestingShapes => new()
    {
        { "sphere", 1f },
        { "box", 1f },
        { "turned box", 1f },
        { "standing capsule", 1.5f },
        { "lying capsule", 0.8f },
    };

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void ShapesComeToRestOnTheFloor(string shape, float restingCentreY)
    {
        var host = new HeadlessHost();
        Floor();
        var start = new Vector3(0.5f, 4f, -0.5f);
        Collider c = shape switch
        {
            "sphere" => Sphere(shape, start, 0.5f),
            "box" => Box(shape, start, Vector3.One),
            "turned box" => Box(shape, start, Vector3.One, new Vector3(0, 30, 0)),
            "standing capsule" => Capsule(shape, start, 0.5f, 2f, 1),
            _ => Capsule(shape, start, 0.3f, 2f, 0),
        };
        var body = Body(c);
        var probe = c.GameObject.AddComponent<ContactProbe>();

        host.StepSeconds(3f);

        Assert.Equal(restingCentreY, body.Transform.Position.Y, 2);
        // The shape must come straight down without creeping sideways, and the two probe checks
        // show that it settles without contact flickering off and on.
        Assert.Equal(0.5f, body.Transform.Position.X, 3);
        Assert.Equal(1, probe.Enters);
        Assert.Equal(0, probe.Exits);
    }

    [Fact]
    public void FallingBlocksStackAndStayStacked()
    {
        var host = new HeadlessHost();
        Floor();
        // The blocks start with gaps of 0.5 between them and land one after another. Each is
        // shifted 0.2 from the one below, which still supports its centre, so the stack should
        // stand.
        var blocks = Enumerable.Range(0, 3)
            .Select(i => Body(Box($"block {i}", new Vector3(0.2f * i, 2f + 1.5f * i, 0), Vector3.One)))
            .ToArray();

        host.StepSeconds(4f);

        for (var i = 0; i < blocks.Length; i++)
        {
            // Unit cubes on a top at 0.5 rest at 1, 2 and 3.
            Assert.Equal(1f + i, blocks[i].Transform.Position.Y, 1);
            Assert.InRange(blocks[i].Velocity.Length(), 0f, 0.3f);
        }
    }

    [Fact]
    public void EqualBallsTradeSpeedInAHeadOnHitAndABouncyBallBouncesBack()
    {
        var host = new HeadlessHost();
        // Without gravity nothing but the hit changes the velocities.
        Physics.Gravity = Vector3.Zero;
        var striker = Body(Sphere("striker", new Vector3(-3, 0, 0), 0.5f));
        var target = Body(Sphere("target", Vector3.Zero, 0.5f));
        striker.Velocity = new Vector3(5, 0, 0);
        striker.GetComponent<Collider>()!.Bounciness = 1f;
        target.GetComponent<Collider>()!.Bounciness = 1f;

        // The centres start 3 apart and touch at 1, so the hit comes after 2 / 5 = 0.4 seconds,
        // well inside this second.
        host.StepSeconds(1f);

        // With equal masses and full bounciness, keeping both momentum and energy means the two
        // swap velocities.
        Assert.Equal(0f, striker.Velocity.X, 3);
        Assert.Equal(5f, target.Velocity.X, 3);
    }

    [Fact]
    public void TriggersReportEnterAndExitOnBothSidesWithoutPushing()
    {
        var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        var zoneProbe = zone.GameObject.AddComponent<ContactProbe>();
        var ballCollider = Sphere("ball", Vector3.Zero, 0.5f);
        var ball = Body(ballCollider);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 5);
        var ballProbe = ball.GameObject.AddComponent<ContactProbe>();

        // The zone spans z from 4 to 6 and the ball has radius 0.5, so at speed 5 they overlap
        // from 0.7 to 1.3 seconds. After one second the ball is inside at z = 5, and after two it
        // is out at 10.
        host.StepSeconds(1f);
        Assert.Equal((1, 0), (zoneProbe.TriggerEnters, zoneProbe.TriggerExits));
        Assert.Equal((1, 0), (ballProbe.TriggerEnters, ballProbe.TriggerExits));
        Assert.Same(ballCollider, zoneProbe.LastTrigger);
        Assert.Same(zone, ballProbe.LastTrigger);

        host.StepSeconds(1f);
        Assert.Equal((1, 1), (zoneProbe.TriggerEnters, zoneProbe.TriggerExits));
        Assert.Equal((1, 1), (ballProbe.TriggerEnters, ballProbe.TriggerExits));
        // An unchanged speed shows that the trigger never pushed, and no solid enter was reported
        // either.
        Assert.Equal(5f, ball.Velocity.Z, 4);
        Assert.Equal(0, ballProbe.Enters + zoneProbe.Enters);
    }

    [Fact]
    public void ContactsNeedABodyAndEndWhenAColliderIsSwitchedOff()
    {
        var host = new HeadlessHost();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var zoneProbe = zone.GameObject.AddComponent<ContactProbe>();
        // It overlaps the zone from the start, but neither has a Rigidbody, so no contact is
        // reported.
        var loose = Sphere("loose", Vector3.Zero, 0.5f);
        host.StepSeconds(0.1f);
        Assert.Equal(0, zoneProbe.TriggerEnters);

        var body = Body(Sphere("held", new Vector3(1, 0, 0), 0.5f));
        // A kinematic body is enough to make the pair count. The total of 1 also shows that loose
        // still adds nothing.
        body.IsKinematic = true;
        host.StepSeconds(0.1f);
        Assert.Equal(1, zoneProbe.TriggerEnters);

        body.GetComponent<Collider>()!.Enabled = false;
        host.StepSeconds(0.1f);
        Assert.Equal(1, zoneProbe.TriggerExits);
        Assert.True(loose.IsAlive);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheStepGoesOn()
    {
        var host = new HeadlessHost();
        Floor();
        var ball = Body(Sphere("ball", new Vector3(0, 1.2f, 0), 0.5f));
        // Added ahead of the counting probe on the same object, so an exception that cut the calls
        // short could keep that probe from counting.
        ball.GameObject.AddComponent<ThrowingProbe>();
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        using var log = Log.Capture();

        host.StepSeconds(1f);

        Assert.Equal(1, probe.Enters);
        Assert.Equal(1, log.Count(l => l.Contains("OnCollisionEnter of ThrowingProbe")));
    }

    [Fact]
    public void SteadyStepsDoNotAllocate()
    {
        var host = new HeadlessHost();
        Floor();
        var zone = Box("zone", new Vector3(0, 1, 0), new Vector3(10, 1, 10));
        zone.IsTrigger = true;
        for (var i = 0; i < 5; i++)
        {
            Body(i % 2 == 0 ? Sphere($"ball {i}", new Vector3(i * 1.5f - 3, 2, 0), 0.5f) : Box($"block {i}", new Vector3(i * 1.5f - 3, 2, 0), Vector3.One));
        }
        // Four simulated seconds let the bodies land inside the zone, so solid and trigger
        // contacts both persist, and let first-use allocations happen before measuring.
        for (var i = 0; i < 200; i++) host.Physics.Step(Dt);

        // Counts bytes allocated by this thread alone, so other threads cannot disturb the result.
        // Nothing that allocates may be added between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) host.Physics.Step(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class ThrowingProbe : Component
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
