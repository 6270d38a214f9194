using System.Numerics;

namespace Munch.Engine;

/// <summary>Physics of the running world: gravity, the layer collision matrix and ray casts.</summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Whether ray casts report triggers too; they do unless told otherwise.</summary>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    public static CollisionMatrix CollisionMatrix => Current.CollisionMatrix;

    /// <summary>Turns collisions between two layers off (or on again with ignore = false).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current.CollisionMatrix.SetCollides(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Current.CollisionMatrix.Collides(layerA, layerB);

    /// <summary>The nearest collider on the masked layers along the ray, within maxDistance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Current.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray into results (cleared first), nearest first; returns how many.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Current.RaycastAll(ray, results, maxDistance, layerMask);

    /// <summary>The ray from a camera through a screen point (pixels, origin bottom-left) cast into the world.</summary>
    public static bool RaycastFromScreen(Camera camera, Vector2 screenPoint, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Current.Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask);
    }
}
