using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using World2D = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Munch.Engine;

/// <summary>
/// Which motions of a body are held. Food moves in the screen plane and turns only about the view axis, so
/// position along z and rotation about x and y are always held; the flags for them are accepted as they are.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>A force over the next step, in mass × distance / time².</summary>
    Force,
    /// <summary>A push at once, in mass × distance / time.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration over the next step, whatever the mass.</summary>
    Acceleration,
}

public enum CollisionDetection
{
    /// <summary>Overlaps are found once per step; cheap, and enough for food at its top speed.</summary>
    Discrete,
    /// <summary>Sweeps the body between steps against static colliders so it cannot pass through thin ones.</summary>
    Continuous,
}

/// <summary>
/// A body that physics moves, in the x-y plane. Velocities are 3-vectors whose z is ignored. The object's
/// transform is the authority between steps: setting it teleports the body; after each step the transform
/// follows the body and keeps its own z.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetection _collisionDetection;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;

    internal Body? Body;
    internal PhysicsWorld? Physics;
    internal readonly List<Collider> Colliders = new(2);
    internal int SyncedVersion = -1;
    internal float SyncedAngle;
    internal float ComZOffset;
    internal bool MassDirty;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                // A bad authored value must not stop play; the body keeps a tiny positive mass instead.
                if (Munch.Engine.World.IsRunning)
                    Munch.Engine.World.Current.Log.Warning($"{this}: mass {value} is not a positive number; using a tiny one.");
                value = float.IsPositiveInfinity(value) ? float.MaxValue : 1e-7f;
            }
            _mass = value;
            MassDirty = true;
            ApplyMassIfDirty();
        }
    }

    /// <summary>Linear damping: the velocity shrinks by the factor 1 / (1 + dt × drag) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Body != null) Body.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body != null) Body.AngularDamping = _angularDrag;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.IgnoreGravity = !value;
                Body.Awake = true;
            }
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity, is moved by its transform (or a velocity set on it) and pushes
    /// dynamic bodies aside. Becoming kinematic stops it where it is.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            if (value)
            {
                // A body made kinematic stays where it is until its transform moves it, as the plate drop expects.
                Body.LinearVelocity = default;
                Body.AngularVelocity = 0f;
            }
            MassDirty = true;
            ApplyMassIfDirty();
            Body.Awake = true;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.FixedRotation = (value & RigidbodyConstraints.FreezeRotationZ) != 0;
        }
    }

    /// <summary>Rotation about the view axis held (the game's "locked" set) or free.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotationZ : _constraints & ~RigidbodyConstraints.FreezeRotationZ;
    }

    public CollisionDetection CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body != null) Body.IgnoreCCD = value == CollisionDetection.Discrete;
        }
    }

    /// <summary>World units per second; z is always 0 and ignored when set.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? new Vector3(_pendingVelocity, 0f) : Body.LinearVelocity.ToNumerics3();
        set
        {
            _pendingVelocity = value.Xy();
            if (Body == null) return;
            Body.LinearVelocity = _pendingVelocity.ToAether();
            if (_pendingVelocity != Vector2.Zero) Body.Awake = true;
        }
    }

    /// <summary>Radians per second about z (counter-clockwise seen from the camera); x and y are always 0.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, 0f, Body?.AngularVelocity ?? _pendingAngularVelocity);
        set
        {
            _pendingAngularVelocity = value.Z;
            if (Body == null) return;
            Body.AngularVelocity = value.Z;
            if (value.Z != 0f) Body.Awake = true;
        }
    }

    /// <summary>The body's position: x, y from physics, z from the transform. Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get
        {
            float z = Transform.Position.Z;
            return Body == null ? Transform.Position : Body.Position.ToNumerics3(z);
        }
        set => Transform.Position = value;
    }

    /// <summary>The centre of mass in world space; z lies halfway through the colliders' depth.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            Physics?.SyncForQuery();
            ApplyMassIfDirty();
            float z = Transform.Position.Z + ComZOffset;
            if (Body == null) return new Vector3(Transform.Position.X, Transform.Position.Y, z);
            return (Body.BodyType == BodyType.Dynamic ? Body.WorldCenter : ShapeCentre()).ToNumerics3(z);
        }
    }

    /// <summary>
    /// The library gives bodies that are not dynamic no mass and puts their centre at their origin; a food held
    /// still over the plate is still the same shape, so its centre is measured from its shapes instead.
    /// </summary>
    private AVector2 ShapeCentre()
    {
        var body = Body!;
        float area = 0f;
        var sum = AVector2.Zero;
        foreach (var fixture in body.FixtureList)
        {
            var data = fixture.Shape.MassData;
            area += data.Area;
            sum += data.Centroid * data.Area;
        }
        return area > 0f ? body.GetWorldPoint(sum / area) : body.Position;
    }

    public bool IsSleeping => Body != null && !Body.Awake;

    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    public void Sleep()
    {
        if (Body != null) Body.Awake = false;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.BodyType != BodyType.Dynamic) return;
        Physics?.SyncForQuery();
        ApplyMassIfDirty();
        var f = force.Xy();
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyForce(f.ToAether()); break;
            case ForceMode.Acceleration: Body.ApplyForce((f * Body.Mass).ToAether()); break;
            case ForceMode.Impulse: Body.ApplyLinearImpulse(f.ToAether()); break;
            case ForceMode.VelocityChange: Body.ApplyLinearImpulse((f * Body.Mass).ToAether()); break;
        }
    }

    /// <summary>A force or impulse at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.BodyType != BodyType.Dynamic) return;
        Physics?.SyncForQuery();
        ApplyMassIfDirty();
        var f = force.Xy();
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) f *= Body.Mass;
        var point = position.ToAether2();
        if (mode is ForceMode.Force or ForceMode.Acceleration) Body.ApplyForce(f.ToAether(), point);
        else Body.ApplyLinearImpulse(f.ToAether(), point);
    }

    /// <summary>Torque about z; x and y are ignored.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || Body.BodyType != BodyType.Dynamic) return;
        ApplyMassIfDirty();
        float t = torque.Z;
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyTorque(t); break;
            case ForceMode.Acceleration: Body.ApplyTorque(t * Body.Inertia); break;
            case ForceMode.Impulse: Body.ApplyAngularImpulse(t); break;
            case ForceMode.VelocityChange: Body.ApplyAngularImpulse(t * Body.Inertia); break;
        }
    }

    protected internal override void OnActivated()
    {
        Physics = PhysicsWorld.Of(World);
        Physics.AddBody(this);
    }

    protected internal override void OnDeactivated() => Physics?.RemoveBody(this);

    protected internal override void OnDestroyed() => Physics?.DestroyBody(this);

    // ----- driven by the physics world -----

    internal void CreateBody(World2D world)
    {
        if (Body != null) return;
        var t = Transform.LocalToWorldMatrix;
        SyncedAngle = AetherConvert.AngleAboutZ(t);
        Body = world.CreateBody(t.Translation.ToAether2(), SyncedAngle, _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        Body.Tag = this;
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        Body.IgnoreGravity = !_useGravity;
        Body.FixedRotation = FreezeRotation;
        Body.IgnoreCCD = _collisionDetection == CollisionDetection.Discrete;
        Body.LinearVelocity = _pendingVelocity.ToAether();
        Body.AngularVelocity = _pendingAngularVelocity;
        SyncedVersion = Transform.Version;
        MassDirty = true;
        ApplyMassIfDirty();
    }

    /// <summary>
    /// The mass is authored on the body, not derived from the shapes: densities are set so the shapes add up to it,
    /// which keeps the centre of mass and the inertia true to the outline.
    /// </summary>
    internal void ApplyMassIfDirty()
    {
        if (!MassDirty || Body == null) return;
        MassDirty = false;
        float zMin = float.PositiveInfinity, zMax = float.NegativeInfinity;
        foreach (var c in Colliders)
        {
            var b = c.Bounds;
            zMin = MathF.Min(zMin, b.Min.Z);
            zMax = MathF.Max(zMax, b.Max.Z);
        }
        ComZOffset = zMin <= zMax ? (zMin + zMax) * 0.5f - Transform.Position.Z : 0f;

        if (Body.BodyType != BodyType.Dynamic) return;
        var fixtures = Body.FixtureList;
        if (fixtures.Count == 0)
        {
            Body.Mass = _mass;
            return;
        }
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = 1f;
        Body.ResetMassData();
        float unit = Body.Mass;
        if (unit <= 0f)
        {
            Body.Mass = _mass;
            return;
        }
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = _mass / unit;
        Body.ResetMassData();
    }
}
