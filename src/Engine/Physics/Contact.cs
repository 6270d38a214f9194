using System.Numerics;

namespace Munch.Engine;

/// <summary>What a component hears when one of its colliders starts touching another solid collider.</summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, Vector3 point, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the receiving object that was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's body; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Where the two first touched, at the z of the receiving collider's object.</summary>
    public Vector3 Point { get; }

    /// <summary>The other's velocity minus this one's at the touching point, just before they pushed apart.</summary>
    public Vector3 RelativeVelocity { get; }

    public float RelativeSpeed => RelativeVelocity.Length();
}

/// <summary>One hit of a ray cast.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the hit point.</summary>
    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
