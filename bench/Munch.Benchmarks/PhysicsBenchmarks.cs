/*
 * Sets up a walled table of round foods and times single physics steps on it. PhysicsScene.Build
 * creates the objects, runs one zero-length world frame and returns a scene holding the physics
 * world and the grabbers' transforms. From then on Step moves the grabbers and advances physics
 * directly, without running world frames. The benchmark class owns the world and disposes it; the
 * scene only borrows it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Munch.Engine;

namespace Munch.Benchmarks;

/// <summary>
/// One physics step of a busy table: 40 round foods resting and bumping, and, with grabbers, 11 fingers'
/// kinematic grabbers circling with spring joints that drag 11 of the foods. Without grabbers the same table is
/// the baseline.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class PhysicsBenchmarks
{
    private World _world = null!;
    private PhysicsScene _scene = null!;

    [Params(false, true)]
    public bool Grabbers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _scene = PhysicsScene.Build(_world, Grabbers ? 11 : 0);
        // Six simulated seconds: the foods drop from their starting heights and the grabbers go
        // round nearly twice.
        for (int i = 0; i < 300; i++) _scene.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step() => _scene.Step();
}

/// <summary>The benchmark's table, also used to check that a step allocates nothing.</summary>
public sealed class PhysicsScene
{
    private const float Dt = 0.02f;
    private readonly PhysicsWorld _physics;
    private readonly Transform[] _grabbers;
    private float _time;

    private PhysicsScene(PhysicsWorld physics, Transform[] grabbers)
    {
        _physics = physics;
        _grabbers = grabbers;
    }

    /// <summary>
    /// Grabber i takes food i * 3, so grabberCount can be at most 14; a fifteenth would index food
    /// 42 of 40 and throw.
    /// </summary>
    public static PhysicsScene Build(World world, int grabberCount)
    {
        const int foodLayer = 8;
        var table = new SceneObject(world, "Table");
        table.Transform.Position = new Vector3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vector3(24f, 1f, 1f);
        foreach (float x in new[] { -12f, 12f })
        {
            var wall = new SceneObject(world, "Wall");
            wall.Transform.Position = new Vector3(x, 3f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 8f, 1f);
        }

        // One mesh serves all the food colliders.
        var outline = Round(24, 0.35f);
        var foods = new Rigidbody[40];
        for (int i = 0; i < foods.Length; i++)
        {
            var food = new SceneObject(world, "Food " + i) { Layer = foodLayer };
            // Two rows of 20, one unit apart: food 23 starts at x = -7, y = 1.3. With radius 0.35
            // nothing overlaps at the start, and the lower row hangs 0.15 above the table top at y
            // = 0.
            food.Transform.Position = new Vector3(-10f + (i % 20) * 1f, 0.5f + (i / 20) * 0.8f, 0f);
            food.AddComponent<MeshCollider>().SharedMesh = outline;
            var rb = food.AddComponent<Rigidbody>();
            rb.Drag = 0.2f;
            foods[i] = rb;
        }

        var grabbers = new Transform[grabberCount];
        for (int i = 0; i < grabberCount; i++)
        {
            var grabber = new SceneObject(world, "Grabber " + i);
            grabber.Transform.Position = foods[i * 3].Transform.Position - new Vector3(0f, 0f, 0.33f);
            var trigger = grabber.AddComponent<SphereCollider>();
            trigger.Radius = 0.25f;
            trigger.IsTrigger = true;
            // Kinematic, so the grabber goes where Step puts it and the spring pulls the food
            // rather than the grabber.
            grabber.AddComponent<Rigidbody>().IsKinematic = true;
            var joint = grabber.AddComponent<SpringJoint>();
            joint.Spring = 60f;
            joint.Damper = 2f;
            joint.ConnectedBody = foods[i * 3];
            foods[i * 3].Drag = 10f;
            grabbers[i] = grabber.Transform;
        }
        world.Frame(0f);
        return new PhysicsScene(PhysicsWorld.Of(world), grabbers);
    }

    /// <summary>Moves each grabber a little along its own circle, as fingers do, then steps physics once.</summary>
    public void Step()
    {
        _time += Dt;
        for (int i = 0; i < _grabbers.Length; i++)
        {
            // Adding i sets neighbouring grabbers one radian apart, so they pull in different
            // directions at any moment.
            float a = _time * 2f + i;
            var t = _grabbers[i];
            var p = t.Position;
            // The offsets add up: 0.04 a step at 2 radians a second traces a circle of radius
            // about 1 in some 157 steps. The floor of 0.6 keeps grabbers above the table, and a
            // clamped one carries on from there, which shifts its circle up.
            t.Position = new Vector3(p.X + MathF.Cos(a) * 0.04f, MathF.Max(0.6f, p.Y + MathF.Sin(a) * 0.04f), p.Z);
        }
        _physics.Step(Dt);
    }

    private static Mesh Round(int vertices, float radius)
    {
        var points = new Vector3[vertices * 2];
        for (int i = 0; i < vertices; i++)
        {
            float a = MathF.Tau * i / vertices;
            points[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            // The second ring repeats the first 0.33 deeper, giving the points of a short prism:
            // with 24 vertices, point 0 pairs with point 24.
            points[vertices + i] = points[i] + new Vector3(0f, 0f, 0.33f);
        }
        return new Mesh("round food") { Vertices = points };
    }
}
