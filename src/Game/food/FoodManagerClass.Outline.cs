using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

public partial class FoodManagerClass
{
    /// <summary>How far the back layer of a food's collider lies behind its outline.</summary>
    private const float fFoodColliderDepth = 0.33f;

    /// <summary>
    /// The collider mesh of a flat food: its outline twice, the second copy pushed back along +z, so the convex
    /// collider gets a thickness the grabbers can hold from the front. Vertices n..2n-1 copy 0..n-1, and the
    /// second half of the indices repeats the first shifted by n. Positions and triangles only.
    /// </summary>
    public static Mesh MakeFoodCollider(Mesh MBase)
    {
        ArgumentNullException.ThrowIfNull(MBase);
        var source = MBase.VertexSpan;
        int n = source.Length;
        var vertices = new Vector3[2 * n];
        var offset = new Vector3(0f, 0f, fFoodColliderDepth);
        for (int i = 0; i < n; i++)
        {
            vertices[i] = source[i];
            vertices[n + i] = source[i] + offset;
        }

        int m = 0;
        for (int s = 0; s < MBase.SubMeshCount; s++) m += MBase.TriangleSpan(s).Length;
        var indices = new int[2 * m];
        int k = 0;
        for (int s = 0; s < MBase.SubMeshCount; s++)
        {
            foreach (int index in MBase.TriangleSpan(s))
            {
                indices[k] = index;
                indices[m + k] = index + n;
                k++;
            }
        }

        var collider = new Mesh(MBase.Name + " collider") { Vertices = vertices };
        collider.SetTriangles(indices, 0);
        return collider;
    }

    /// <summary>
    /// Twice a second: re-measure every piece in play (the small measures only shrink and the big one only grows,
    /// so a piece that turned keeps its tightest fit), and put pieces that drifted off the playing area back on
    /// its edge. Food still in the fridge, food on the in-flight layer in a box, and food being eaten stay put.
    /// </summary>
    public void FoodBoundsUpdate()
    {
        CatchFallenPieces();
        FillActiveFoods(_activeScratch);
        foreach (var food in _activeScratch)
        {
            if (food.bBeingEaten) continue;
            var look = food.GOVisualChild?.GetComponent<MeshRenderer>();
            if (look != null)
            {
                var size = look.Bounds.Size;
                food.fArea = MathF.Min(food.fArea, size.X * size.Y);
                food.fDragBoundRadius = MathF.Min(food.fDragBoundRadius, MathF.Min(size.X / 2f, size.Y / 2f));
                food.fBigBoundRadius = MathF.Max(food.fBigBoundRadius, MathF.Max(size.X / 2f, size.Y / 2f));
            }
            if (CDragBounds == null || food.bIsNewFood) continue;
            PullIntoBounds(food);
        }
    }

    /// <summary>
    /// Food that fell past the trash (thrown off the end of the room, or trashed where no trigger lies) is out of
    /// sight for good: it goes back to the pool rather than falling for ever as a piece the pool can never reuse.
    /// </summary>
    private void CatchFallenPieces()
    {
        for (int i = iIngredientIndex - 1; i >= 0; i--)
        {
            var piece = aIC_TotalFoodObjects[i];
            if (piece.SceneObject.ActiveSelf && piece.Transform.Position.Y < fKillHeight) DisableFoodPiece(piece, true);
        }
    }

    private void PullIntoBounds(IngredientClass food)
    {
        var p3 = food.RBmyRigidbody?.WorldCenterOfMass ?? food.Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        Vector2 target;
        if (bDragBoundsRadial)
        {
            var c = new Vector2(V3DragRadius.X, V3DragRadius.Y);
            var d = p - c;
            float m = d.Length();
            target = m > V3DragRadius.Z && m > 0f ? c + d / m * V3DragRadius.Z : p;
        }
        else if (food.SceneObject.Layer == iFoodInFlightLayer)
        {
            target = p;
        }
        else
        {
            var b = CDragBounds!.Bounds;
            float right = MathF.Max(b.Min.X, MathF.Min(b.Max.X, TableEnd(food)));
            target = new Vector2(Maths.Clamp(p.X, b.Min.X, right), Maths.Clamp(p.Y, b.Min.Y, b.Max.Y));
        }
        if (target == p) return;
        food.Transform.Position += new Vector3(target - p, 0f);
        // Brought back from the worktop, it must not slide straight out there again.
        if (target.X < p.X && food.RBmyRigidbody is { } body && body.Velocity.X > 0f)
            body.Velocity = body.Velocity with { X = 0f };
    }

    /// <summary>
    /// The right end of the kitchen table for a loose food: the kitchen border, short of the food's own size.
    /// Beyond it lies the stations' worktop, where held food chooses a station but where a food let lie could be
    /// taken by no finger in any view. Held food, and food anywhere but in the kitchen, may go as far as the bounds.
    /// </summary>
    private float TableEnd(IngredientClass food)
    {
        var kitchen = MSC_MainScene;
        if (food.bIsGrabbed || kitchen?.THolderKitchen == null || kitchen.BCDragBounds != CDragBounds) return float.PositiveInfinity;
        return kitchen.THolderKitchen.Position.X - food.fDragBoundRadius;
    }

    /// <summary>Slivers too small to matter are gone before the rest of the food comes back to the kitchen.</summary>
    public void KillAllTooSmallFoods()
    {
        FillActiveFoods(_activeScratch);
        // Disabling reorders the pool, so the list read above is walked as it was.
        for (int i = 0; i < _activeScratch.Count; i++)
        {
            var food = _activeScratch[i];
            if (food.fArea < fMinFoodAreaForDeletion) DisableFoodPiece(food, true);
        }
    }
}
