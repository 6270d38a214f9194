/*
 * Assembles the small scenes used by the physics tests and records what happens in them. Each
 * builder sets layer and position first, then adds a collider. Box and Food go on to add a
 * Rigidbody and return it, whereas Table and Trigger have no body and return the scene object.
 * RoundOutline makes meshes to pass to Food, and a test attaches an EventRecorder itself where it
 * wants to count callbacks.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

/// <summary>Small builders for physics fixtures: a table, boxes, round food, triggers, and an event recorder.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Without a body the table stays where it is put. The position is its centre, so with the
    /// default height the top lies 0.5 above it.
    /// </summary>
    public static SceneObject Table(World world, Vector3 position, float width = 10f, float height = 1f, int layer = 0)
    {
        var table = new SceneObject(world, "Table") { Layer = layer };
        table.Transform.Position = position;
        var box = table.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, height, 1f);
        return table;
    }

    public static Rigidbody Box(World world, Vector3 position, float size = 1f, int layer = 0, string name = "Box")
    {
        var obj = new SceneObject(world, name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>A flat round outline of the given vertex count, 0.33 deep, as food meshes are.</summary>
    public static Mesh RoundOutline(int vertices, float radius, float depth = 0.33f)
    {
        // Holds two rings: the front one at z = 0 in the first half, the back one at z = depth in
        // the second. Points i and vertices + i share x and y.
        var points = new Vector3[vertices * 2];
        for (int i = 0; i < vertices; i++)
        {
            // Starts at (radius, 0) and stops one step short of a full turn, so no point is
            // repeated. With 40 vertices the step is 9 degrees.
            float a = MathF.Tau * i / vertices;
            var p = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            points[i] = p;
            points[vertices + i] = p + new Vector3(0f, 0f, depth);
        }
        return new Mesh("round") { Vertices = points };
    }

    public static Rigidbody Food(World world, Vector3 position, Mesh mesh, int layer = 0, string name = "Food")
    {
        var obj = new SceneObject(world, name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<MeshCollider>().SharedMesh = mesh;
        return obj.AddComponent<Rigidbody>();
    }

    public static SceneObject Trigger(World world, Vector3 position, Vector3 size, int layer = 0, string name = "Trigger")
    {
        var obj = new SceneObject(world, name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }
}

/// <summary>Writes down every contact and trigger callback its object hears.</summary>
internal sealed class EventRecorder : Component
{
    /// <summary>
    /// The lists keep arrival order and are not emptied here, so counts cover the whole time since
    /// the recorder was attached.
    /// </summary>
    public readonly List<Contact> ContactBegins = new();
    public readonly List<Collider> ContactEnds = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerExits = new();

    protected internal override void OnContactBegin(Contact contact) => ContactBegins.Add(contact);
    protected internal override void OnContactEnd(Collider other) => ContactEnds.Add(other);
    protected internal override void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);
    protected internal override void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}
