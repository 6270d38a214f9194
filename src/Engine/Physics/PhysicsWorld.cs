using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using World2D = nkast.Aether.Physics2D.Dynamics.World;

namespace Munch.Engine;

/// <summary>
/// The physics of one world: a 2D simulation in the screen plane, stepped once per fixed step after the
/// components' physics-step callbacks. Each step: transforms that changed teleport their bodies, springs pull,
/// the simulation steps, transforms follow their bodies, then contact and trigger callbacks run, outside the
/// simulation so that they may change anything.
/// Found or made on first use by <see cref="Of"/>; one per world.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly World _world;
    private readonly World2D _sim;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<SpringJoint> _joints = new();
    // Sized for a full kitchen (a pool of food, eleven grabbers, walls and bounds all touching), so the tables do
    // not grow in the middle of play, when a new high of touching pairs would cost a frame a burst of garbage.
    private readonly List<PendingEvent> _events = new(256);
    private readonly Dictionary<long, PairState> _pairs = new(1024);
    private readonly List<RaycastHit> _scratchHits = new();
    private bool _dispatching;

    // Food is light and soft: six velocity and two position passes keep stacks steady at a fraction of the cost
    // of the library's defaults.
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 6,
        PositionIterations = 2,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    private PhysicsWorld(World world)
    {
        _world = world;
        _sim = new World2D(new AVector2(0f, -9.81f));
        _sim.ContactManager.BeginContact = OnBeginContact;
        _sim.ContactManager.EndContact = OnEndContact;
        CollisionMatrix = new CollisionMatrix();
        CollisionMatrix.Changed += OnMatrixChanged;
    }

    /// <summary>The world's physics, made and registered with the frame loop on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.GetSystem<PhysicsWorld>();
        if (existing != null) return existing;
        var created = new PhysicsWorld(world);
        world.AddSystem(created);
        return created;
    }

    public CollisionMatrix CollisionMatrix { get; }

    public Vector3 Gravity
    {
        get => _sim.Gravity.ToNumerics3();
        set
        {
            _sim.Gravity = value.ToAether2();
            foreach (var b in _bodies)
                if (b.Body != null) b.Body.Awake = true;
        }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// When on, bytes allocated inside the physics library's own step are added up in
    /// <see cref="SimulationAllocatedBytes"/>, so what the wrapper allocates can be told apart from it.
    /// </summary>
    public static bool CountSimulationAllocations;
    public long SimulationAllocatedBytes { get; internal set; }

    /// <summary>Bodies and colliders taking part now (active ones).</summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    // ----- the step -----

    void IWorldSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>One physics step; the frame loop calls it, tests and benchmarks may too.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        SyncFromTransforms();
        HoldFrozenAxes(before: true);
        for (int i = 0; i < _joints.Count; i++) _joints[i].ApplyForces();
        // The library's sweep pass costs about half a step even when every body opts out, so it runs only while
        // some body asked for continuous detection.
        Settings.ContinuousPhysics = AnyContinuousBody();
        if (CountSimulationAllocations)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _sim.Step(deltaTime, ref _iterations);
            SimulationAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        else
        {
            _sim.Step(deltaTime, ref _iterations);
        }
        HoldFrozenAxes(before: false);
        WriteBackToTransforms();
        DispatchEvents();
    }

    private bool AnyContinuousBody()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].CollisionDetection == CollisionDetection.Continuous) return true;
        return false;
    }

    /// <summary>Brings bodies and shapes up to date with transforms changed since the last step.</summary>
    internal void SyncForQuery()
    {
        if (!_sim.IsLocked) SyncFromTransforms();
    }

    private void SyncFromTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            var m = t.LocalToWorldMatrix;
            var p = m.Translation.ToAether2();
            float angle = AetherConvert.AngleAboutZ(m);
            if (p != body.Position || angle != body.Rotation)
            {
                body.SetTransformIgnoreContacts(ref p, angle);
                body.Awake = true;
            }
            rb.SyncedAngle = angle;
            rb.SyncedVersion = t.Version;
        }
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i], force: false);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ApplyMassIfDirty();
    }

    private void SyncCollider(Collider c, bool force)
    {
        c.CheckForOutsideChanges();
        var t = c.Transform;
        if (!force && t.Version == c.SyncedVersion && c.GeometryVersion == c.SyncedGeometry) return;

        var m = t.LocalToWorldMatrix;
        Body body;
        Matrix4x4 frame;
        if (c.Host is { Body: not null } rb)
        {
            body = rb.Body;
            frame = Frame(body.Position, body.Rotation);
        }
        else
        {
            var p = m.Translation.ToAether2();
            float angle = AetherConvert.AngleAboutZ(m);
            body = c.StaticBody ??= CreateStaticBody(c);
            if (p != body.Position || angle != body.Rotation)
            {
                body.SetTransformIgnoreContacts(ref p, angle);
                WakeTouching(body);
            }
            frame = Frame(p, angle);
        }
        Matrix4x4.Invert(frame, out var toHost);
        var relative = m * toHost;
        bool rebuild = force || c.GeometryVersion != c.SyncedGeometry || !Close(relative, c.RelativeMatrix) || c.Fixtures.Count == 0;
        if (rebuild)
        {
            c.RebuildFixtures(body, relative, 1f, CollisionMatrix);
            if (c.Host != null) c.Host.MassDirty = true;
            body.Awake = true;
        }
        c.SyncedVersion = t.Version;
        c.SyncedGeometry = c.GeometryVersion;
    }

    private static Matrix4x4 Frame(AVector2 position, float angle) =>
        Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(position.X, position.Y, 0f);

    private static bool Close(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e;
    }

    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other != null) edge.Other.Awake = true;
    }

    /// <summary>Frozen x or y: the velocity along it is zeroed before the step and the coordinate restored after.</summary>
    private void HoldFrozenAxes(bool before)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var frozen = rb.Constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY);
            if (frozen == 0 || rb.Body == null) continue;
            var body = rb.Body;
            var v = body.LinearVelocity;
            if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            body.LinearVelocity = v;
            if (before) continue;
            var held = rb.Transform.Position;
            var p = body.Position;
            if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) p.X = held.X;
            if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) p.Y = held.Y;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
        }
    }

    private void WriteBackToTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null || !body.Enabled) continue;
            var t = rb.Transform;
            var p = body.Position;
            float angle = body.Rotation;
            bool root = t.Parent == null;
            // Roots read their local values, which needs no matrix rebuild; children go through the world values.
            var current = root ? t.LocalPosition : t.Position;
            bool moved = p.X != current.X || p.Y != current.Y;
            bool turned = angle != rb.SyncedAngle;
            if (!moved && !turned) continue;
            if (moved)
            {
                var target = new Vector3(p.X, p.Y, current.Z);
                if (root) t.LocalPosition = target;
                else t.Position = target;
            }
            if (turned)
            {
                // Turn about the view axis only, so any authored tilt about x or y stays as it was.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - rb.SyncedAngle);
                if (root) t.LocalRotation = Quaternion.Concatenate(t.LocalRotation, turn);
                else t.Rotation = Quaternion.Concatenate(t.Rotation, turn);
                rb.SyncedAngle = angle;
            }
            rb.SyncedVersion = t.Version;
            // Colliders riding on the body moved with it; their shapes stay as they are.
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
        }
    }

    // ----- membership -----

    internal void AddBody(Rigidbody rb)
    {
        rb.CreateBody(_sim);
        var body = rb.Body!;
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        rb.SyncedVersion = -1;
        body.Enabled = true;
        body.Awake = true;
        // Colliders that came first went static; they belong to this body now.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.Physics != this || c.Host == rb) continue;
            if (c.GetComponentInParent<Rigidbody>() != rb) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        SyncFromTransforms();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        _bodies.Remove(rb);
        if (rb.Body != null) rb.Body.Enabled = false;
    }

    internal void DestroyBody(Rigidbody rb)
    {
        _bodies.Remove(rb);
        foreach (var c in rb.Colliders.ToArray())
        {
            RemoveCollider(c);
            if (c.IsActiveAndEnabled && !c.SceneObject.IsDestroyed) AddCollider(c);
        }
        if (rb.Body != null && rb.Body.World == _sim) _sim.Remove(rb.Body);
        rb.Body = null;
    }

    internal void AddCollider(Collider c)
    {
        if (_colliders.Contains(c)) return;
        var rb = c.GetComponentInParent<Rigidbody>();
        if (rb != null && !rb.IsDestroyed && rb.IsActiveAndEnabled)
        {
            rb.CreateBody(_sim);
            c.Host = rb;
            rb.Colliders.Add(c);
            if (!_bodies.Contains(rb)) _bodies.Add(rb);
            rb.Body!.Enabled = true;
        }
        else
        {
            c.Host = null;
        }
        _colliders.Add(c);
        SyncCollider(c, force: true);
        c.Host?.ApplyMassIfDirty();
    }

    internal void RemoveCollider(Collider c)
    {
        _colliders.Remove(c);
        c.RemoveFixtures();
        if (c.Host != null)
        {
            c.Host.Colliders.Remove(c);
            c.Host.MassDirty = true;
            c.Host.ApplyMassIfDirty();
            c.Host = null;
        }
        if (c.StaticBody != null)
        {
            _sim.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        c.SyncedVersion = -1;
    }

    internal void RefilterCollider(Collider c)
    {
        if (_colliders.Contains(c)) c.ApplyFilterAndMaterial(CollisionMatrix);
    }

    internal void AddJoint(SpringJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(SpringJoint joint) => _joints.Remove(joint);

    private Body CreateStaticBody(Collider c)
    {
        var m = c.Transform.LocalToWorldMatrix;
        var body = _sim.CreateBody(m.Translation.ToAether2(), AetherConvert.AngleAboutZ(m), BodyType.Static);
        body.Tag = c;
        return body;
    }

    private void OnMatrixChanged(int layerA, int layerB)
    {
        foreach (var c in _colliders)
        {
            int layer = c.SceneObject.Layer;
            if (layer != layerA && layer != layerB) continue;
            c.ApplyFilterAndMaterial(CollisionMatrix);
            foreach (var f in c.Fixtures) f.Body.Awake = true;
        }
    }

    // ----- contacts and triggers -----

    private readonly struct PendingEvent(Collider a, Collider b, bool begin, bool trigger, Vector2 point, Vector2 relativeVelocity)
    {
        public readonly Collider A = a, B = b;
        public readonly bool Begin = begin, Trigger = trigger;
        public readonly Vector2 Point = point, RelativeVelocity = relativeVelocity;
    }

    private struct PairState
    {
        public int Touching;
        public bool Trigger;
    }

    private bool OnBeginContact(AContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        bool trigger = fa.IsSensor || fb.IsSensor;
        Vector2 point;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out var points);
            point = contact.Manifold.PointCount > 1 ? (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f : points[0].ToNumerics();
        }
        else
        {
            point = (fa.Body.WorldCenter.ToNumerics() + fb.Body.WorldCenter.ToNumerics()) * 0.5f;
        }
        var ap = point.ToAether();
        // Velocity of b relative to a where they meet, before the solver pushes them apart.
        var relative = fb.Body.GetLinearVelocityFromWorldPoint(ref ap).ToNumerics() - fa.Body.GetLinearVelocityFromWorldPoint(ref ap).ToNumerics();
        _events.Add(new PendingEvent(a, b, begin: true, trigger, point, relative));
        return true;
    }

    private void OnEndContact(AContact contact)
    {
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b) return;
        _events.Add(new PendingEvent(a, b, begin: false, trigger: false, default, default));
    }

    private void DispatchEvents()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Callbacks may deactivate colliders, which queues more events; they are handled in this same pass.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                long key = e.A.Id < e.B.Id ? ((long)e.A.Id << 32) | (uint)e.B.Id : ((long)e.B.Id << 32) | (uint)e.A.Id;
                _pairs.TryGetValue(key, out var state);
                if (e.Begin)
                {
                    state.Touching++;
                    if (state.Touching == 1) state.Trigger = e.Trigger;
                    _pairs[key] = state;
                    if (state.Touching == 1) SendBegin(e, state.Trigger);
                }
                else
                {
                    if (state.Touching <= 0) continue;
                    state.Touching--;
                    if (state.Touching == 0)
                    {
                        _pairs.Remove(key);
                        SendEnd(e.A, e.B, state.Trigger);
                        SendEnd(e.B, e.A, state.Trigger);
                    }
                    else
                    {
                        _pairs[key] = state;
                    }
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private void SendBegin(in PendingEvent e, bool trigger)
    {
        if (trigger)
        {
            SendEnter(e.A, e.B);
            SendEnter(e.B, e.A);
            return;
        }
        var rel = new Vector3(e.RelativeVelocity, 0f);
        Send(e.A, new Contact(e.A, e.B, new Vector3(e.Point, e.A.Transform.Position.Z), rel));
        Send(e.B, new Contact(e.B, e.A, new Vector3(e.Point, e.B.Transform.Position.Z), -rel));
    }

    private void SendEnter(Collider receiver, Collider other) =>
        Dispatch(receiver, other, static (c, o) => c.OnTriggerEnter(o));

    private void SendEnd(Collider receiver, Collider other, bool trigger) =>
        Dispatch(receiver, other, trigger ? static (c, o) => c.OnTriggerExit(o) : static (c, o) => c.OnContactEnd(o));

    private void Send(Collider receiver, Contact contact) =>
        Dispatch(receiver, contact, static (c, k) => c.OnContactBegin(k));

    /// <summary>
    /// Calls every live component on the receiving objects; one that throws is logged and the rest still hear.
    /// The callbacks are static and take their argument, so contacts in a step allocate nothing.
    /// </summary>
    private void Dispatch<T>(Collider receiver, T argument, Action<Component, T> call)
    {
        foreach (var obj in Receivers(receiver))
        {
            if (obj == null) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsLive) continue;
                FrameGuard.Run(_world.Log, c, argument, call);
            }
        }
    }

    /// <summary>The collider's own object, and its body's object when that is a different one.</summary>
    private static ReceiverPair Receivers(Collider c)
    {
        var own = c.SceneObject;
        var body = c.AttachedRigidbody?.SceneObject;
        return new ReceiverPair(own, body == own ? null : body);
    }

    private readonly struct ReceiverPair(SceneObject first, SceneObject? second)
    {
        public Enumerator GetEnumerator() => new(first, second);

        public struct Enumerator(SceneObject first, SceneObject? second)
        {
            private int _index = -1;
            public SceneObject? Current => _index == 0 ? first : second;
            public bool MoveNext() => ++_index < (second == null ? 1 : 2);
        }
    }

    // ----- queries -----

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        SyncForQuery();
        hit = default;
        bool found = false;
        if (!Prepare(ref ray, ref maxDistance)) return false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Candidate(c, layerMask)) continue;
            if (RaycastPrepared(c, ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncForQuery();
        if (!Prepare(ref ray, ref maxDistance)) return 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Candidate(c, layerMask) && RaycastPrepared(c, ray, maxDistance, out var h)) results.Add(h);
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    internal bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!_colliders.Contains(c) || !Prepare(ref ray, ref maxDistance)) return false;
        return RaycastPrepared(c, ray, maxDistance, out hit);
    }

    private bool Candidate(Collider c, int layerMask) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger) && c.Fixtures.Count > 0;

    private static bool Prepare(ref Ray ray, ref float maxDistance)
    {
        float length = ray.Direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        ray = new Ray(ray.Origin, ray.Direction / length);
        return true;
    }

    /// <summary>
    /// A ray against the collider's outline extruded over its z extent. A ray that starts inside the collider does
    /// not hit it; one that enters through the front or back face hits there, one that enters through the side
    /// hits where it crosses the outline.
    /// </summary>
    private static bool RaycastPrepared(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var bounds = c.Bounds;
        float zMin = bounds.Min.Z, zMax = bounds.Max.Z;
        var o = ray.Origin;
        var d = ray.Direction;
        float t0 = 0f, t1 = maxDistance;
        const float zTolerance = 1e-4f;
        if (MathF.Abs(d.Z) < 1e-7f)
        {
            if (o.Z < zMin - zTolerance || o.Z > zMax + zTolerance) return false;
        }
        else
        {
            float ta = (zMin - o.Z) / d.Z, tb = (zMax - o.Z) / d.Z;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            if (t0 > t1) return false;
        }
        // Quick rejection against the x-y bounds of the piece of ray that lies within the z extent.
        if (float.IsInfinity(t1)) t1 = ClipToBounds(o, d, bounds, t0);
        if (t1 < t0) return false;

        var p0 = new Vector2(o.X + d.X * t0, o.Y + d.Y * t0);
        var p1 = new Vector2(o.X + d.X * t1, o.Y + d.Y * t1);
        bool startsInZ = t0 == 0f;
        if (Inside(c, p0))
        {
            if (startsInZ) return false; // begins inside the collider
            var normal = new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f);
            hit = new RaycastHit(c, ray.GetPoint(t0), normal, t0);
            return true;
        }
        if (Vector2.DistanceSquared(p0, p1) < 1e-12f) return false;

        var input = new RayCastInput { Point1 = p0.ToAether(), Point2 = p1.ToAether(), MaxFraction = 1f };
        float best = float.PositiveInfinity;
        Vector2 bestNormal = default;
        var along = new Vector2(d.X, d.Y);
        foreach (var f in c.Fixtures)
        {
            if (!f.RayCast(out var output, ref input, 0)) continue;
            var normal = output.Normal.ToNumerics();
            // Pieces of one outline share vertices; a ray through a shared vertex meets several at once, and the
            // face turned most against the ray is the outline's own, not an inner seam between pieces.
            bool tie = MathF.Abs(output.Fraction - best) < 1e-5f;
            if ((output.Fraction < best && !tie) || (tie && Vector2.Dot(normal, along) < Vector2.Dot(bestNormal, along)))
            {
                best = MathF.Min(best, output.Fraction);
                bestNormal = normal;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        float t = t0 + best * (t1 - t0);
        hit = new RaycastHit(c, ray.GetPoint(t), new Vector3(bestNormal, 0f), t);
        return true;
    }

    private static bool Inside(Collider c, Vector2 p)
    {
        var ap = p.ToAether();
        foreach (var f in c.Fixtures)
            if (f.TestPoint(ref ap)) return true;
        return false;
    }

    /// <summary>For an endless ray, the distance at which it has surely left the bounds in x and y.</summary>
    private static float ClipToBounds(Vector3 o, Vector3 d, in Bounds b, float from)
    {
        float t = from;
        float far = 0f;
        bool any = false;
        for (int axis = 0; axis < 2; axis++)
        {
            float oc = axis == 0 ? o.X : o.Y, dc = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? b.Min.X : b.Min.Y, hi = axis == 0 ? b.Max.X : b.Max.Y;
            if (MathF.Abs(dc) < 1e-12f)
            {
                if (oc < lo || oc > hi) return -1f;
                continue;
            }
            float exit = MathF.Max((lo - oc) / dc, (hi - oc) / dc);
            far = any ? MathF.Min(far, exit) : exit;
            any = true;
        }
        if (!any)
        {
            // Straight along z and inside the x-y box: the z extent alone limits it.
            return float.IsInfinity(from) ? -1f : MathF.Max(from, from + (b.Max.Z - b.Min.Z) / MathF.Max(MathF.Abs(d.Z), 1e-12f));
        }
        return MathF.Max(t, far + 1e-3f);
    }
}
