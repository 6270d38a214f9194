/*
 * Tests how a Rigidbody moves its object and how the object's settings steer the body: gravity,
 * drag, mass, constraints, forces, kinematic mode and layers. Bodies live in the xy plane and turn
 * about z only, so z belongs to the Transform and must survive simulation unchanged. Values flow
 * both ways: steps write the body's motion to the Transform, and a test that sets the Transform
 * moves the body. Most tests advance time with host.Run and allow small tolerances, because motion
 * happens in fixed steps; one feeds the world exact frame times instead.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class RigidbodyTests
{
    /// <summary>
    /// The same drop runs with the two layers colliding and ignoring each other, so the layer
    /// setting alone decides whether the box rests on the table or ends up in the trigger below.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BoxDroppedOnTableRestsOrFallsThroughIntoTheTriggerBelow(bool layersCollide)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        const int food = 8, furniture = 10;
        PhysicsScene.Table(world, new Vector3(0f, 0f, 0f), layer: furniture);
        var trash = PhysicsScene.Trigger(world, new Vector3(0f, -6f, 0f), new Vector3(20f, 2f, 2f), layer: furniture);
        var trashEvents = trash.AddComponent<EventRecorder>();
        // The table is 1 deep, from z = -0.5 to 0.5, and this box starts at z = 2.5. It must land
        // all the same, since depth plays no part in contacts.
        var box = PhysicsScene.Box(world, new Vector3(0f, 3f, 2.5f), layer: food);
        // Sets the pair explicitly in both cases, as ignore is false when the layers should
        // collide.
        Physics.IgnoreLayerCollision(food, furniture, ignore: !layersCollide);
        // The trash trigger must still see food: triggers obey the matrix too, so it is on a layer that meets food.
        trash.Layer = 0;

        host.Run(2f);
        if (layersCollide)
        {
            // Resting on the table top (y = 0.5) with its centre half a box above it.
            Assert.InRange(box.Transform.Position.Y, 0.98f, 1.02f);
            Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
            // A second look two seconds later tells real rest from slow sinking.
            host.Run(2f);
            Assert.InRange(box.Transform.Position.Y, 0.98f, 1.02f);
            Assert.Empty(trashEvents.TriggerEnters);
        }
        else
        {
            // Four seconds in all give the box time to fall through the zone, which spans y from
            // -7 to -5.
            host.Run(2f);
            Assert.True(box.Transform.Position.Y < -6f, $"box at {box.Transform.Position}");
            Assert.Single(trashEvents.TriggerEnters);
            Assert.Same(box.SceneObject, trashEvents.TriggerEnters[0].SceneObject);
        }
        // An exact comparison: the simulation must hand z back untouched in both cases.
        Assert.Equal(2.5f, box.Transform.Position.Z);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBodyAndTheTransformFollowsItKeepingZ()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host.World, new Vector3(1f, 2f, 7f));
        box.UseGravity = false;
        // The z part of the velocity is dropped, which is why it reads back as 0 below and the box
        // stays at z = 7.
        box.Velocity = new Vector3(1f, 0f, 5f);
        host.Run(1f);
        Assert.InRange(box.Transform.Position.X, 1.95f, 2.05f);
        Assert.Equal(7f, box.Transform.Position.Z);
        Assert.Equal(0f, box.Velocity.Z);

        box.Transform.Position = new Vector3(-4f, 3f, -1f);
        host.Frame();
        var p = box.Transform.Position;
        // The teleport keeps the velocity of 1 along x, so the frame may already have carried the
        // box slightly past -4.
        Assert.InRange(p.X, -4f, -3.9f);
        Assert.Equal(3f, p.Y, 3);
        Assert.Equal(-1f, p.Z);
        // The centre of mass is compared as well, to show that the body moved along with the
        // Transform.
        Assert.Equal(p.X, box.WorldCenterOfMass.X, 4);

        box.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        // Stops any spin, so the angle after the frame is just the 30 degrees that were set.
        box.AngularVelocity = Vector3.Zero;
        host.Frame();
        Assert.Equal(30f, box.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void BodyTurnsTheTransformAboutTheViewAxisOnly()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host.World, Vector3.Zero);
        box.UseGravity = false;
        // Drag would slow the spin and leave it short of a quarter turn.
        box.AngularDrag = 0f;
        box.AngularVelocity = new Vector3(3f, 4f, MathF.PI / 2f); // x and y are ignored
        host.Run(1f);
        var euler = box.Transform.EulerAngles;
        // A rate of pi / 2 for one second gives 90 degrees. One 0.02 s step is worth 1.8 degrees,
        // so the range tolerates one step more or less.
        Assert.InRange(euler.Z, 88f, 92f);
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ImpulseOffTheCentreTurnsTheBodyUnlessRotationIsFrozen(bool frozen, bool expectStill)
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host.World, Vector3.Zero);
        box.UseGravity = false;
        box.Mass = 2f;
        // The two sets differ only in FreezeRotationZ, the one rotation a body in this plane can
        // make.
        box.Constraints = frozen
            ? RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ
            : RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        host.Frame();
        // Pushing the top edge to the right turns the box clockwise (negative about z) and moves it right.
        box.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        // Read without a step in between, so the impulse has to act at once: 1 / mass 2 = 0.5.
        Assert.Equal(0.5f, box.Velocity.X, 3);
        // The push acts 0.5 above the centre, a turning impulse of -0.5. A unit square of mass 2
        // has inertia 2 * (1 + 1) / 12 = 1/3, so the spin should be near -1.5.
        if (expectStill) Assert.Equal(0f, box.AngularVelocity.Z);
        else Assert.True(box.AngularVelocity.Z < -1f, $"angular velocity {box.AngularVelocity}");
        host.Run(0.5f);
        if (expectStill) Assert.Equal(0f, box.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// The four boxes stand 10 apart so that they cannot touch, and one run of a second can test
    /// them all.
    /// </summary>
    [Fact]
    public void GravityOffFloatsDragSlowsKinematicIgnoresGravity()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var floating = PhysicsScene.Box(world, new Vector3(0f, 0f, 0f), name: "floating");
        floating.UseGravity = false;
        var dragged = PhysicsScene.Box(world, new Vector3(10f, 0f, 0f), name: "dragged");
        dragged.UseGravity = false;
        dragged.Drag = 10f;
        dragged.Velocity = new Vector3(5f, 0f, 0f);
        var kinematic = PhysicsScene.Box(world, new Vector3(20f, 0f, 0f), name: "kinematic");
        kinematic.IsKinematic = true;
        var falling = PhysicsScene.Box(world, new Vector3(30f, 0f, 0f), name: "falling");

        host.Run(1f);
        Assert.Equal(0f, floating.Transform.Position.Y, 4);
        Assert.True(dragged.Velocity.X < 0.05f, $"velocity {dragged.Velocity}");
        // With drag 10, a start at speed 5 travels about 5 / 10 = 0.5 in total before it dies out,
        // which leaves the box near 10.5.
        Assert.InRange(dragged.Transform.Position.X, 10.3f, 10.6f);
        Assert.Equal(0f, kinematic.Transform.Position.Y, 4);
        // Free fall for one second: about g / 2.
        Assert.InRange(falling.Transform.Position.Y, -5.2f, -4.7f);
    }

    [Fact]
    public void MadeKinematicMidFallItStopsWhereItIsAndFallsAgainWhenReleased()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host.World, Vector3.Zero);
        host.Run(0.5f);
        box.IsKinematic = true;
        // Taken right after the switch, so the exact comparison below catches even one further
        // step of falling.
        float y = box.Transform.Position.Y;
        host.Run(0.5f);
        Assert.Equal(y, box.Transform.Position.Y);
        // The fall's speed is discarded rather than kept for later, so the release starts from
        // rest. Half a second from rest drops the box about 1.2, well over the 0.5 asked for.
        Assert.Equal(Vector3.Zero, box.Velocity);
        box.IsKinematic = false;
        host.Run(0.5f);
        Assert.True(box.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void DestroyingTheBodyLeavesItsColliderStaticAndStillSolid()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var shelf = PhysicsScene.Box(world, Vector3.Zero, size: 2f, name: "shelf");
        // Keeps the shelf in place until its body is gone.
        shelf.UseGravity = false;
        var collider = shelf.SceneObject.GetComponent<BoxCollider>()!;
        Component.Destroy(shelf);
        // A frame passes before the collider is asked for its body and the next box is dropped on
        // it.
        host.Frame();
        Assert.Null(collider.AttachedRigidbody);
        var box = PhysicsScene.Box(world, new Vector3(0f, 2f, 0f));
        host.Run(1.5f);
        // The shelf is 2 high, so its top is at 1 and the box's centre rests at 1.5.
        Assert.InRange(box.Transform.Position.Y, 1.48f, 1.52f);
    }

    [Fact]
    public void PhysicsMovesOnlyOnFixedStepsOfTheFrameLoop()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var box = PhysicsScene.Box(world, Vector3.Zero);
        box.UseGravity = false;
        box.Velocity = new Vector3(1f, 0f, 0f);
        // Calls the world directly to control the frame time. 0.01 s is less than one 0.02 s step,
        // so nothing may move yet, not even slightly.
        world.Frame(0.01f);
        Assert.Equal(0f, box.Transform.Position.X);
        world.Frame(0.01f); // the accumulated 0.02 s make one step
        Assert.Equal(0.02f, box.Transform.Position.X, 4);
        world.Frame(0.1f); // a slow frame runs five
        // Five steps of 0.02 at speed 1 add 0.1 to the 0.02 already covered.
        Assert.Equal(0.12f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void WorldCentreOfMassFollowsTheShapeAndTheMassIsAuthored()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "offset");
        obj.Transform.Position = new Vector3(2f, 0f, 1f);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(1f, 0f, 0.5f);
        box.Size = new Vector3(2f, 2f, 1f);
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        rb.UseGravity = false;
        // The position plus the collider's own centre: 2 + 1 = 3 along x and 1 + 0.5 = 1.5 along
        // z. No frame has run, so the value must be available at once.
        var com = rb.WorldCenterOfMass;
        Assert.Equal(3f, com.X, 4);
        Assert.Equal(0f, com.Y, 4);
        Assert.Equal(1.5f, com.Z, 4);
        // An impulse is divided by the mass, 3 / 3 = 1, whereas VelocityChange ignores the mass
        // and adds its full 2, for a total of 3.
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.X, 4);
        rb.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.Velocity.X, 4);
        // Held still, the body is the same shape: its centre stays where the shape is, not at its origin.
        rb.IsKinematic = true;
        Assert.Equal(3f, rb.WorldCenterOfMass.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ABadMassWarnsAndKeepsTheBodyUsable(float mass)
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host.World, Vector3.Zero);
        box.Mass = mass;
        // This comparison is false for NaN too, so it covers all three inputs: the bad value must
        // not have been stored.
        Assert.True(box.Mass > 0f);
        Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("mass"));
        host.Run(0.5f);
        // A zero or NaN mass in use could spread into the position; the box must instead fall
        // normally to a finite height.
        Assert.True(float.IsFinite(box.Transform.Position.Y) && box.Transform.Position.Y < 0f);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheParentsBody()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        PhysicsScene.Table(world, Vector3.Zero);
        var root = new SceneObject(world, "root");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body exists before the child has a collider, so the collider has to find it higher
        // up in the hierarchy when it is added.
        var rb = root.AddComponent<Rigidbody>();
        var child = new SceneObject(world, "child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        // Sits on the root, while the collider is on the child: contacts of a child's collider
        // must reach the object that carries the body.
        var recorder = root.AddComponent<EventRecorder>();
        host.Run(2f);
        Assert.Same(rb, child.GetComponent<Collider>()!.AttachedRigidbody);
        // The child's circle rests on the table top: root at 0.5 + 0.5 + 1.
        Assert.InRange(root.Transform.Position.Y, 1.97f, 2.03f);
        Assert.Single(recorder.ContactBegins);
    }
}
