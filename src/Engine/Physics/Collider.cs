using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Munch.Engine;

/// <summary>
/// One convex part of a collider's outline in the collider's own space (x-y plane): a polygon, or a circle when
/// <see cref="Points"/> is null.
/// </summary>
internal readonly record struct ShapePiece(Vector2[]? Points, Vector2 Center, float Radius)
{
    public bool IsCircle => Points == null;
    public static ShapePiece Circle(Vector2 center, float radius) => new(null, center, radius);
    public static ShapePiece Polygon(Vector2[] points) => new(points, default, 0f);
}

/// <summary>
/// The shape of an object for physics. Food is flat and moves in the screen plane, so a collider is its outline in
/// the x-y plane extruded along z; its z extent matters only to ray casts and bounds. A collider belongs to the
/// nearest <see cref="Rigidbody"/> on its object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;
    private List<ShapePiece>? _pieces;
    private float _zMin, _zMax;
    private Action<SceneObject>? _layerHandler;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal readonly List<Fixture> Fixtures = new(2);
    internal PhysicsWorld? Physics;
    internal Rigidbody? Host;
    internal Body? StaticBody;
    internal int SyncedVersion = -1;
    internal int SyncedGeometry = -1;
    internal Matrix4x4 RelativeMatrix;
    private int _geometryVersion;

    /// <summary>A trigger only reports overlaps; nothing bounces off it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>0 for no bounce, 1 for a perfect bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The body this collider moves with; null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Host;

    /// <summary>
    /// The world axis-aligned box around the collider as it stands now: the outline that physics uses, moved by the
    /// object's transform, with its z extent. Also valid while the object is inactive.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var pieces = Pieces;
            var m = Transform.LocalToWorldMatrix;
            if (pieces.Count == 0) return new Bounds(m.Translation, Vector3.Zero);
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            float radiusScale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            foreach (var piece in pieces)
            {
                if (piece.IsCircle)
                {
                    var r = new Vector3(piece.Radius * radiusScale, piece.Radius * radiusScale, 0f);
                    Grow(ref min, ref max, Vector3.Transform(new Vector3(piece.Center, _zMin), m), r);
                    Grow(ref min, ref max, Vector3.Transform(new Vector3(piece.Center, _zMax), m), r);
                }
                else
                {
                    foreach (var p in piece.Points!)
                    {
                        Grow(ref min, ref max, Vector3.Transform(new Vector3(p, _zMin), m), Vector3.Zero);
                        Grow(ref min, ref max, Vector3.Transform(new Vector3(p, _zMax), m), Vector3.Zero);
                    }
                }
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer; false while it is inactive.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (Physics == null) return false;
        Physics.SyncForQuery();
        return Physics.RaycastCollider(this, ray, maxDistance, out hit);
    }

    /// <summary>The collider-space outline pieces, built on first use after a change of shape.</summary>
    internal List<ShapePiece> Pieces
    {
        get
        {
            if (_pieces == null)
            {
                var list = new List<ShapePiece>(2);
                BuildPieces(list, out _zMin, out _zMax);
                if (_zMax < _zMin) (_zMin, _zMax) = (_zMax, _zMin);
                _pieces = list;
            }
            return _pieces;
        }
    }

    internal int GeometryVersion => _geometryVersion;

    /// <summary>Shape parameters changed: the outline is rebuilt and the physics shape follows at the next step.</summary>
    private protected void GeometryChanged()
    {
        _pieces = null;
        _geometryVersion++;
    }

    /// <summary>Fills the convex pieces of the outline in collider space and the z extent.</summary>
    internal abstract void BuildPieces(List<ShapePiece> pieces, out float zMin, out float zMax);

    /// <summary>Lets a subclass notice outside changes (a mesh edited in place) once per step.</summary>
    internal virtual void CheckForOutsideChanges() { }

    protected internal override void OnActivated()
    {
        Physics = PhysicsWorld.Of(World);
        Physics.AddCollider(this);
        _layerHandler ??= _ => Physics?.RefilterCollider(this);
        SceneObject.LayerChanged += _layerHandler;
    }

    protected internal override void OnDeactivated()
    {
        if (_layerHandler != null) SceneObject.LayerChanged -= _layerHandler;
        Physics?.RemoveCollider(this);
    }

    // ----- fixtures, driven by the physics world -----

    internal void RebuildFixtures(Body body, in Matrix4x4 relative, float density, CollisionMatrix matrix)
    {
        RemoveFixtures();
        RelativeMatrix = relative;
        var pieces = Pieces;
        float radiusScale = MathF.Max(new Vector2(relative.M11, relative.M12).Length(), new Vector2(relative.M21, relative.M22).Length());
        foreach (var piece in pieces)
        {
            Shape shape;
            if (piece.IsCircle)
            {
                var c = Vector2.Transform(piece.Center, relative);
                shape = new CircleShape(MathF.Max(piece.Radius * radiusScale, 1e-4f), density) { Position = c.ToAether() };
            }
            else
            {
                shape = (Shape?)PolygonFrom(piece.Points!, relative, density) ?? FallbackCircle(piece.Points!, relative, density);
            }
            var f = body.CreateFixture(shape);
            f.Tag = this;
            Fixtures.Add(f);
        }
        ApplyFilterAndMaterial(matrix);
    }

    internal void RemoveFixtures()
    {
        foreach (var f in Fixtures) f.Body?.Remove(f);
        Fixtures.Clear();
    }

    internal void ApplyFilterAndMaterial(CollisionMatrix matrix)
    {
        int layer = SceneObject.Layer;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)matrix.MaskFor(layer);
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
            f.IsSensor = _isTrigger;
            f.Friction = _friction;
            f.Restitution = _bounciness;
        }
    }

    private PolygonShape? PolygonFrom(Vector2[] points, in Matrix4x4 relative, float density)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(Vector2.Transform(p, relative).ToAether());
        if (vertices.GetSignedArea() < 0f) vertices.Reverse();
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-7f) return null;
        try
        {
            var shape = new PolygonShape(vertices, density);
            return shape.Vertices.Count >= 3 ? shape : null;
        }
        catch (Exception)
        {
            // The library refuses polygons it cannot weld into a proper hull (slivers thinner than its tolerance).
            return null;
        }
    }

    private CircleShape FallbackCircle(Vector2[] points, in Matrix4x4 relative, float density)
    {
        Vector2 sum = Vector2.Zero;
        foreach (var p in points) sum += Vector2.Transform(p, relative);
        var centre = points.Length == 0 ? Vector2.Zero : sum / points.Length;
        World.Log.Warning($"Collider on '{Name}' is too thin for physics at its current scale; it collides as a small circle.");
        return new CircleShape(ConvexOutline.FallbackRadius, density) { Position = centre.ToAether() };
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Vector3 p, Vector3 r)
    {
        min = Vector3.Min(min, p - r);
        max = Vector3.Max(max, p + r);
    }
}

/// <summary>A box: centre and size in the object's space; physics uses its x-y rectangle.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); GeometryChanged(); }
    }

    internal override void BuildPieces(List<ShapePiece> pieces, out float zMin, out float zMax)
    {
        var c = _center.Xy();
        var h = _size.Xy() * 0.5f;
        pieces.Add(ShapePiece.Polygon(new[]
        {
            c + new Vector2(-h.X, -h.Y), c + new Vector2(h.X, -h.Y), c + new Vector2(h.X, h.Y), c + new Vector2(-h.X, h.Y),
        }));
        zMin = _center.Z - _size.Z * 0.5f;
        zMax = _center.Z + _size.Z * 0.5f;
    }
}

/// <summary>A sphere; physics uses the circle where it meets the x-y plane.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); GeometryChanged(); }
    }

    internal override void BuildPieces(List<ShapePiece> pieces, out float zMin, out float zMax)
    {
        pieces.Add(ShapePiece.Circle(_center.Xy(), _radius));
        zMin = _center.Z - _radius;
        zMax = _center.Z + _radius;
    }
}

public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>A capsule along x, y or z. Seen from the front, one along z is a circle; the others are a stadium.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); GeometryChanged(); }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Abs(value); GeometryChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; GeometryChanged(); }
    }

    internal override void BuildPieces(List<ShapePiece> pieces, out float zMin, out float zMax)
    {
        var c = _center.Xy();
        float half = MathF.Max(0f, _height * 0.5f - _radius);
        if (_direction == CapsuleDirection.Z || half <= 0f)
        {
            pieces.Add(ShapePiece.Circle(c, _radius));
            float zHalf = _direction == CapsuleDirection.Z ? MathF.Max(_height * 0.5f, _radius) : _radius;
            zMin = _center.Z - zHalf;
            zMax = _center.Z + zHalf;
            return;
        }
        var axis = _direction == CapsuleDirection.X ? Vector2.UnitX : Vector2.UnitY;
        var across = new Vector2(-axis.Y, axis.X);
        pieces.Add(ShapePiece.Polygon(new[]
        {
            c - axis * half - across * _radius, c + axis * half - across * _radius,
            c + axis * half + across * _radius, c - axis * half + across * _radius,
        }));
        pieces.Add(ShapePiece.Circle(c - axis * half, _radius));
        pieces.Add(ShapePiece.Circle(c + axis * half, _radius));
        zMin = _center.Z - _radius;
        zMax = _center.Z + _radius;
    }
}
