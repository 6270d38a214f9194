using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Munch.Engine;

/// <summary>
/// A spring from this object's <see cref="Rigidbody"/> to a connected body. It pulls the connected anchor toward
/// this body's anchor with <see cref="Spring"/> per unit of stretch and brakes their closing speed with
/// <see cref="Damper"/>.
/// The anchor is a 3-vector. Physics is flat, so lifting the anchor off the plane (z ≠ 0) is read as slack: the
/// spring pulls only once the anchors are more than |z| apart in the plane, so a food held with a lifted anchor
/// stays where it is while the finger wanders, and is pulled again as soon as z returns to 0.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? _connected;
    private float _spring = 10f;
    private float _damper = 0.2f;

    public float Spring
    {
        get => _spring;
        set => _spring = MathF.Max(0f, value);
    }

    public float Damper
    {
        get => _damper;
        set => _damper = MathF.Max(0f, value);
    }

    /// <summary>Where the spring holds this body, in its local space; z lifts the spring off the plane.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Where the spring holds the connected body, in its local space; z is not used.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>
    /// When set, connecting a body puts the connected anchor where this anchor is at that moment, so the food is
    /// held at the point where it was taken.
    /// </summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The body pulled along; null disconnects.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected is { IsDestroyed: true } ? null : _connected;
        set
        {
            _connected = value;
            if (value == null) return;
            if (AutoConfigureConnectedAnchor)
            {
                var world = Transform.TransformPoint(new Vector3(Anchor.X, Anchor.Y, 0f));
                var local = value.Transform.InverseTransformPoint(new Vector3(world.X, world.Y, value.Transform.Position.Z));
                ConnectedAnchor = new Vector3(local.X, local.Y, 0f);
            }
            value.WakeUp();
        }
    }

    public bool IsConnected => ConnectedBody != null;

    /// <summary>The anchor is off the plane, so the spring hangs slack.</summary>
    public bool IsLoose => Anchor.Z != 0f;

    public void Connect(Rigidbody body) => ConnectedBody = body ?? throw new ArgumentNullException(nameof(body));

    public void Disconnect() => ConnectedBody = null;

    protected internal override void OnActivated() => PhysicsWorld.Of(World).AddJoint(this);

    protected internal override void OnDeactivated() => PhysicsWorld.Of(World).RemoveJoint(this);

    /// <summary>Adds this step's spring and damper forces to both bodies. No allocation: it runs every step.</summary>
    internal void ApplyForces()
    {
        var other = ConnectedBody;
        var own = GetComponent<Rigidbody>();
        if (other?.Body == null || !other.IsActiveAndEnabled || own?.Body == null) return;
        Body a = own.Body, b = other.Body;
        if (!a.Enabled || !b.Enabled) return;

        var pa = Transform.TransformPoint(new Vector3(Anchor.X, Anchor.Y, 0f)).Xy();
        var pb = other.Transform.TransformPoint(new Vector3(ConnectedAnchor.X, ConnectedAnchor.Y, 0f)).Xy();
        var d = pa - pb;
        float distance = d.Length();
        // A lifted anchor gives the spring that much slack in the plane: inside it nothing pulls.
        float stretch = distance - MathF.Abs(Anchor.Z);
        if (stretch <= 1e-6f || distance <= 1e-6f) return;

        var along = d / distance;
        var va = a.GetLinearVelocityFromWorldPoint(pa.ToAether()).ToNumerics();
        var vb = b.GetLinearVelocityFromWorldPoint(pb.ToAether()).ToNumerics();
        float closing = Vector2.Dot(va - vb, along);
        var force = along * (_spring * stretch + _damper * closing);
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;

        if (b.BodyType == BodyType.Dynamic) b.ApplyForce(force.ToAether(), pb.ToAether());
        if (a.BodyType == BodyType.Dynamic) a.ApplyForce((-force).ToAether(), pa.ToAether());
    }
}
