/*
 * Exercises the contact and trigger callbacks: how many each side hears, what they carry, and how
 * layers and activation start or end them. A test builds its bodies and zones, attaches an
 * EventRecorder to the objects it watches, steps the host, and then counts the recorder's lists.
 * When a recorder is attached matters, because it holds only the callbacks that arrive afterwards.
 * A food made of several fixtures has to behave as one object throughout.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class ContactTests
{
    /// <summary>
    /// The two drops fall on either side of a squared relative speed of 4: 2 * 9.81 * 0.1 is about
    /// 1.96, and 2 * 9.81 * 0.4 is about 7.85.
    /// </summary>
    [Theory]
    // Falling from h onto the table meets it at about sqrt(2 g h): 1.4 and 2.8 world units per second.
    [InlineData(0.1f, false)]
    [InlineData(0.4f, true)]
    public void ContactBeginReportsTheRelativeSpeedOnceAboveOrBelowTheBounceThreshold(float dropHeight, bool aboveTwo)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var table = PhysicsScene.Table(world, Vector3.Zero);
        var tableEvents = table.AddComponent<EventRecorder>();
        // The table top is at 0.5 and the box reaches 0.5 below its centre, so a centre at 1 +
        // dropHeight leaves a gap of exactly dropHeight.
        var box = PhysicsScene.Box(world, new Vector3(0f, 1f + dropHeight, 0f));
        var boxEvents = box.SceneObject.AddComponent<EventRecorder>();
        host.Run(2f);

        var contact = Assert.Single(boxEvents.ContactBegins);
        Assert.Single(tableEvents.ContactBegins);
        float expected = MathF.Sqrt(2f * 9.81f * dropHeight);
        // The fifth of tolerance absorbs fixed stepping: speed grows by roughly 0.2 per 0.02 s
        // step, so the impact does not fall exactly on the ideal speed.
        Assert.InRange(contact.RelativeSpeed, expected * 0.8f, expected * 1.2f);
        Assert.Equal(aboveTwo, contact.RelativeVelocity.LengthSquared() > 4f);
        Assert.Same(table.GetComponent<Collider>(), contact.Collider);
        // The table has a collider but no body, so the box's side of the contact names only the
        // collider, while the table's side names the box's body.
        Assert.Null(contact.Rigidbody);
        Assert.Same(box, tableEvents.ContactBegins[0].Rigidbody);
        Assert.Equal(contact.RelativeSpeed, tableEvents.ContactBegins[0].RelativeSpeed, 4);
        Assert.InRange(contact.Point.Y, 0.45f, 0.55f);
        // The box stayed down after landing. A visible bounce would have ended this contact and
        // begun a second one.
        Assert.Empty(boxEvents.ContactEnds);
    }

    [Fact]
    public void FoodLandingOnSeveralOfItsPiecesAtOnceBeginsOneContact()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        PhysicsScene.Table(world, Vector3.Zero);
        // A round food turned so that the corner all its pieces share is the one it lands on.
        var food = PhysicsScene.Food(world, new Vector3(0f, 2f, 0f), PhysicsScene.RoundOutline(40, 1f));
        food.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Keeps the food balanced on that corner; if it rolled, the shared corner would leave the
        // table and fewer pieces would touch.
        food.FreezeRotation = true;
        var events = food.SceneObject.AddComponent<EventRecorder>();
        host.Run(2f);
        // A precondition of the test: with a single fixture, one contact would prove nothing.
        Assert.True(food.SceneObject.GetComponent<MeshCollider>()!.Fixtures.Count > 1);
        // Walks the body's linked list of contacts in the physics library. The list can also hold
        // pairs whose boxes merely overlap, so IsTouching picks out the real touches.
        int touchingPieces = 0;
        for (var edge = food.Body!.ContactList; edge != null; edge = edge.Next)
            if (edge.Contact.IsTouching) touchingPieces++;
        Assert.True(touchingPieces > 1, $"{touchingPieces} pieces touch");
        Assert.Single(events.ContactBegins);
        Assert.Empty(events.ContactEnds);
        // The radius 1 above the table top at 0.5 puts the centre at 1.5.
        Assert.InRange(food.Transform.Position.Y, 1.47f, 1.53f);
    }

    [Fact]
    public void TriggerPassingOverFoodMadeOfSeveralPiecesEntersAndExitsExactlyOnce()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var food = PhysicsScene.Food(world, Vector3.Zero, PhysicsScene.RoundOutline(40, 1f));
        food.UseGravity = false;
        Assert.True(food.SceneObject.GetComponent<MeshCollider>()!.Fixtures.Count > 1);
        var foodEvents = food.SceneObject.AddComponent<EventRecorder>();

        // The collider comes before the body here, as a prefab may list them; the body takes it over.
        var grabber = new SceneObject(world, "grabber");
        // The sphere spans z from -0.63 to -0.03 and the food from 0 to 0.33, so they never share
        // a depth. The overlap is still expected, because contacts are decided in the xy plane
        // alone.
        grabber.Transform.Position = new Vector3(-3f, 0f, -0.33f);
        var trigger = grabber.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var body = grabber.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not pull it off the straight path set by the loop below.
        body.IsKinematic = true;
        Assert.Same(body, trigger.AttachedRigidbody);
        var grabberEvents = grabber.AddComponent<EventRecorder>();

        // Moves from x = -3 to 3 in steps of 0.1. The two overlap while the grabber is within
        // about 1 + 0.3 of the origin, so the sweep starts and ends clear of the food and crosses
        // several of its pieces on the way.
        for (int i = 0; i <= 60; i++)
        {
            grabber.Transform.Position = new Vector3(-3f + i * 0.1f, 0f, -0.33f);
            host.Frame();
            host.Frame();
        }
        Assert.Single(grabberEvents.TriggerEnters);
        Assert.Single(grabberEvents.TriggerExits);
        Assert.Single(foodEvents.TriggerEnters);
        Assert.Single(foodEvents.TriggerExits);
        Assert.Same(food.SceneObject, grabberEvents.TriggerEnters[0].SceneObject);
        // Overlaps with a trigger are reported through the trigger callbacks only, not as contacts
        // as well.
        Assert.Empty(grabberEvents.ContactBegins);
    }

    [Fact]
    public void DeactivatingAnOverlappingObjectEndsTheOverlapOnceAndReactivatingStartsItAgain()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var zone = PhysicsScene.Trigger(world, Vector3.Zero, new Vector3(4f, 4f, 1f));
        var zoneEvents = zone.AddComponent<EventRecorder>();
        var box = PhysicsScene.Box(world, Vector3.Zero);
        box.UseGravity = false;
        host.Frames(3);
        Assert.Single(zoneEvents.TriggerEnters);

        // The box does not move, so the exit has to come from the deactivation itself.
        box.SceneObject.SetActive(false);
        host.Frames(3);
        Assert.Single(zoneEvents.TriggerExits);
        box.SceneObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(2, zoneEvents.TriggerEnters.Count);
        // Reactivating adds an enter but no further exit.
        Assert.Single(zoneEvents.TriggerExits);
    }

    [Fact]
    public void FoodOnFoodCollisionsSwitchOnAndOffAtRunTime()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        const int pan = 8;
        var a = PhysicsScene.Box(world, new Vector3(-2f, 0f, 0f), layer: pan, name: "a");
        var b = PhysicsScene.Box(world, new Vector3(2f, 0f, 0f), layer: pan, name: "b");
        foreach (var rb in new[] { a, b }) rb.UseGravity = false;
        var aEvents = a.SceneObject.AddComponent<EventRecorder>();

        // Ignoring a layer against itself lets its members pass through each other. The boxes
        // start 4 apart and each covers 4 units in 2 s, so a ends near x = 2.
        Physics.IgnoreLayerCollision(pan, pan);
        a.Velocity = new Vector3(2f, 0f, 0f);
        b.Velocity = new Vector3(-2f, 0f, 0f);
        host.Run(2f);
        Assert.True(a.Transform.Position.X > 1.5f, "a passed through b");
        Assert.Empty(aEvents.ContactBegins);

        Physics.IgnoreLayerCollision(pan, pan, ignore: false);
        Assert.False(Physics.GetIgnoreLayerCollision(pan, pan));
        // Both boxes go back to their starting places, as the first run left them on opposite
        // sides and moving apart.
        a.Transform.Position = new Vector3(-2f, 0f, 0f);
        b.Transform.Position = new Vector3(2f, 0f, 0f);
        a.Velocity = new Vector3(2f, 0f, 0f);
        b.Velocity = new Vector3(-2f, 0f, 0f);
        host.Run(2f);
        // The order along x is kept, with almost a full box width between the centres.
        Assert.True(a.Transform.Position.X < b.Transform.Position.X - 0.9f, "a bounced off b");
        Assert.Single(aEvents.ContactBegins);
        // The two speeds of 2 add up, as the boxes move head on.
        Assert.InRange(aEvents.ContactBegins[0].RelativeSpeed, 3.5f, 4.5f);
    }

    [Fact]
    public void MovingToALayerThatIgnoresTheTableDropsTheBodyThroughIt()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        const int trashed = 9, tableLayer = 10;
        Physics.IgnoreLayerCollision(trashed, tableLayer);
        PhysicsScene.Table(world, Vector3.Zero, layer: tableLayer);
        var box = PhysicsScene.Box(world, new Vector3(0f, 1.2f, 0f));
        host.Run(1f);
        Assert.InRange(box.Transform.Position.Y, 0.98f, 1.02f);
        // Attached once the box has settled, so it misses the landing and records only what the
        // layer change causes.
        var events = box.SceneObject.AddComponent<EventRecorder>();
        // The body is at rest on the table here, so the new layer has to end a contact that
        // already exists, not just prevent later ones. One second of free fall then covers about
        // 4.9 units, far past -1.
        box.SceneObject.Layer = trashed;
        host.Run(1f);
        Assert.True(box.Transform.Position.Y < -1f, $"box at {box.Transform.Position}");
        Assert.Single(events.ContactEnds);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillHearTheirs()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var zone = PhysicsScene.Trigger(world, Vector3.Zero, new Vector3(4f, 4f, 1f));
        // Both components sit on the same zone, so the exception from one must not keep the same
        // enter from the other.
        zone.AddComponent<Thrower>();
        var events = zone.AddComponent<EventRecorder>();
        var box = PhysicsScene.Box(world, Vector3.Zero);
        box.UseGravity = false;
        host.Frames(2);
        Assert.Single(events.TriggerEnters);
        Assert.Contains(world.Log.History, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    /// <summary>
    /// Throws on the first enter it hears; the test finds the exception in the log by its message.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
