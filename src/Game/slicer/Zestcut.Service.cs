using System.Globalization;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The slicing service on "GameController": the two ways into a cut (a line drawn on the screen, three points in
/// the world), the cut itself with its two pieces, and the cache of working copies that spares a piece cut again
/// from reading its mesh back.
/// </summary>
public partial class Zestcut
{
    // ----- scene values -----
    public bool meshCaching;
    public SceneObject[] preload = Array.Empty<SceneObject>();
    public InfillConfiguration[] infills = Array.Empty<InfillConfiguration>();

    /// <summary>The strip of the food's inside each new edge shows, so a cut piece looks cut rather than torn.</summary>
    public CutBand? cutBand;

    public Dictionary<Mesh, MeshCache>? meshCaches;
    public FoodManagerClass? FMC_FoodManager;
    public bool meshCacheWarningDelivered;

    public static Zestcut? _instance;

    /// <summary>Seconds of game time a cached copy may linger before a warning, and before caching is given up.</summary>
    public const float meshCacheSoftTimeout = 5f, meshCacheHardTimeout = 15f;

    /// <summary>How far along the camera's rays the plane's three points lie; any two depths give the same plane.</summary>
    private const float fNearRayPoint = 10f, fFarRayPoint = 15f;

    [RunOnLoad]
    private static void ForgetInstance() => _instance = null;

    protected override void OnStarted()
    {
        if (_instance != null) Log.Warning("There may be multiple Zestcut components in scene. Please review this!");
        _instance = this;
        if (!meshCaching) return;
        meshCaches = new Dictionary<Mesh, MeshCache>();
        foreach (var obj in preload)
        {
            var mesh = obj?.GetComponentInChildren<MeshHolder>(true)?.SharedMesh;
            if (mesh == null) continue;
            var copy = cacheFromSceneObject(obj!, false);
            if (copy == null) continue;
            copy.wasPreloaded = true;
            meshCaches[mesh] = copy;
        }
    }

    /// <summary>The watchdog: a copy that outlives its object for long means the cache leaks, and it is given up.</summary>
    protected override void OnFrame()
    {
        if (meshCaches == null) return;
        float now = Time.Now;
        foreach (var entry in meshCaches.Values)
        {
            float age = now - entry.creationTime;
            if (age > meshCacheSoftTimeout && !meshCacheWarningDelivered)
            {
                Log.Warning("A mesh cache lingered over " + meshCacheSoftTimeout.ToString(CultureInfo.InvariantCulture)
                    + " seconds. Please review the Zestcut guide's performance section.");
                meshCacheWarningDelivered = true;
            }
            else if (age > meshCacheHardTimeout)
            {
                Log.Warning("A mesh cache lingered over " + meshCacheHardTimeout.ToString(CultureInfo.InvariantCulture)
                    + " seconds. Disabling caches!");
                meshCaching = false;
                meshCaches = null;
                return;
            }
        }
    }

    /// <summary>A working copy of the first mesh under an object, with its renderer's materials (none without a renderer).</summary>
    public MeshCache? cacheFromSceneObject(SceneObject victim, bool includeRoomForGrowth)
    {
        var mesh = victim.GetComponentInChildren<MeshHolder>(true)?.SharedMesh;
        if (mesh == null) return null;
        var renderer = victim.GetComponentInChildren<MeshRenderer>(true);
        Material?[]? mats = null;
        if (renderer == null) Log.Error("Object '" + victim.Name + "' has no renderer");
        else mats = renderer.SharedMaterials;
        return cacheFromMesh(mesh, mats, includeRoomForGrowth);
    }

    public void releaseCacheByMesh(Mesh m)
    {
        meshCaches?.Remove(m);
    }

    /// <summary>
    /// The plane through the camera's rays under a line drawn on the screen, in the local space of
    /// <paramref name="target"/>: whatever the camera shows on the line lies on the plane.
    /// </summary>
    public static Vector4 planeForTransform(Camera camera, Transform target, Vector3 _start, Vector3 _end)
    {
        var a = camera.ScreenPointToRay(_start).GetPoint(fNearRayPoint);
        var c = camera.ScreenPointToRay(_end).GetPoint(fNearRayPoint);
        var b = camera.ScreenPointToRay((_start + _end) / 2f).GetPoint(fFarRayPoint);
        return planeFromTriangle(target, new[] { a, b, c });
    }

    /// <summary>The plane of three world points in <paramref name="target"/>'s local space; the points are made local too.</summary>
    public static Vector4 planeFromTriangle(Transform target, Vector3[] t)
    {
        var toLocal = target.WorldToLocalMatrix;
        for (int i = 0; i < 3; i++) t[i] = Vector3.Transform(t[i], toLocal);
        var (p1, p2, p3) = (t[0], t[1], t[2]);
        float A = p1.Y * (p2.Z - p3.Z) + p2.Y * (p3.Z - p1.Z) + p3.Y * (p1.Z - p2.Z);
        float B = p1.Z * (p2.X - p3.X) + p2.Z * (p3.X - p1.X) + p3.Z * (p1.X - p2.X);
        float C = p1.X * (p2.Y - p3.Y) + p2.X * (p3.Y - p1.Y) + p3.X * (p1.Y - p2.Y);
        float D = -(p1.X * (p2.Y * p3.Z - p3.Y * p2.Z) + p2.X * (p3.Y * p1.Z - p1.Y * p3.Z) + p3.X * (p1.Y * p2.Z - p2.Y * p1.Z));
        return new Vector4(A, B, C, D);
    }

    /// <summary>Cuts a food along a line drawn on the screen as <paramref name="camera"/> shows it.</summary>
    public IngredientClass[] PanfolkSplitByLine(IngredientClass target, Camera camera, Vector3 _start, Vector3 _end)
    {
        if (!FindFoodManager() || MeshTransform(target) is not { } local) return new[] { target };
        return splitByPlane(target, planeForTransform(camera, local, _start, _end), false);
    }

    /// <summary>Cuts a food along the plane of three world points; the points are made local to the cut mesh.</summary>
    public IngredientClass[] PanfolkSplitByTriangle(IngredientClass target, Vector3[] triangleInWorldSpace)
    {
        if (!FindFoodManager() || MeshTransform(target) is not { } local) return new[] { target };
        return splitByPlane(target, planeFromTriangle(local, triangleInWorldSpace), false);
    }

    // Without a food manager there is no object for the back piece: the food stays whole rather than crashing.
    private bool FindFoodManager()
    {
        FMC_FoodManager ??= GetComponent<FoodManagerClass>();
        if (FMC_FoodManager != null) return true;
        Log.Error("Found no Food Controller");
        return false;
    }

    /// <summary>
    /// The plane must be in the space of the mesh being cut: the look's child, whose scale differs from the food's
    /// and may still be easing, not the food's root.
    /// </summary>
    private static Transform? MeshTransform(IngredientClass target) =>
        target.SceneObject.GetComponentInChildren<MeshHolder>(true)?.Transform ?? target.Transform;

    /// <summary>
    /// Cuts the food by a plane in its mesh's local space. The food keeps the front part and a new pool piece gets
    /// the back part; nothing cut gives back the food alone.
    /// </summary>
    public IngredientClass[] splitByPlane(IngredientClass IC, Vector4 plane, bool destroyOriginal)
    {
        var unchanged = new[] { IC };
        var holder = IC.SceneObject.GetComponentInChildren<MeshHolder>(true);
        var mesh = holder?.SharedMesh;
        if (holder == null || mesh == null)
        {
            Log.Warning("Zestcut cannot find mesh filter in object '" + IC.SceneObject.Name
                + "' in scene! Only objects featuring a single mesh filter can be sliced.");
            return unchanged;
        }

        MeshCache? working = null;
        if (meshCaches != null && meshCaches.TryGetValue(mesh, out var cached))
            working = cached.wasPreloaded ? cached.clone() : cached;
        working ??= cacheFromSceneObject(IC.SceneObject, true);
        if (working == null) return unchanged;

        var sliceable = SliceSettings(IC);
        if (!sliceable.currentlySliceable) return unchanged;
        var configurations = chooseInfills(sliceable.infillers, infills);

        if (sliceMeshCache(working, plane, configurations, out var slice) != SliceStatus.Cut || slice == null) return unchanged;
        var back = createResultObjects(IC, holder, plane, slice);
        if (back == null) return unchanged;

        if (destroyOriginal) Destroy(IC.SceneObject);
        var results = new[] { IC, back };
        if (sliceable.refreshColliders)
            foreach (var piece in results) RefreshCollider(piece);
        IC.SetArea();
        back.SetArea();
        return results;
    }

    private Sliceable SliceSettings(IngredientClass IC)
    {
        var all = IC.SceneObject.GetComponentsInChildren<Sliceable>(true);
        if (all.Length > 1)
            Log.Warning("Zestcut found multiple slice configurations in object '" + IC.SceneObject.Name + "' in scene! Behavior is undefined.");
        if (all.Length > 0) return all[0];
        // A new setting may be cut and rebuilds its colliders.
        return IC.SceneObject.AddComponent<Sliceable>();
    }

    /// <summary>
    /// While caching, each piece's object tells the cache when it goes, and its working copy is kept under its new
    /// mesh for the next cut; without caching no piece carries a callback.
    /// </summary>
    private void RegisterPieces(IngredientClass front, Mesh frontMesh, MeshCache frontCopy, IngredientClass back, Mesh backMesh, MeshCache backCopy)
    {
        if (meshCaches == null)
        {
            foreach (var piece in new[] { front, back })
                foreach (var callback in piece.SceneObject.GetComponents<DeletionCallback>()) Destroy(callback);
            return;
        }
        Listen(front, frontMesh);
        Listen(back, backMesh);
        meshCaches[frontMesh] = frontCopy;
        meshCaches[backMesh] = backCopy;
    }

    private void Listen(IngredientClass piece, Mesh mesh)
    {
        var callback = piece.SceneObject.GetComponent<DeletionCallback>() ?? piece.SceneObject.AddComponent<DeletionCallback>();
        if (callback.mesh != null && callback.mesh != mesh) releaseCacheByMesh(callback.mesh);
        callback.mesh = mesh;
        callback.deletionListener = releaseCacheByMesh;
    }

    /// <summary>A piece's collider follows its new outline.</summary>
    private static void RefreshCollider(IngredientClass piece)
    {
        var collider = piece.GetComponent<Collider>();
        if (collider is not MeshCollider meshCollider) return;
        var shown = piece.SceneObject.GetComponentInChildren<MeshHolder>(true)?.SharedMesh;
        if (shown != null) meshCollider.SharedMesh = FoodManagerClass.MakeFoodCollider(shown);
    }
}
