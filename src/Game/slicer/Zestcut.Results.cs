using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

public partial class Zestcut
{
    /// <summary>
    /// Makes the two pieces of a cut: the cut food keeps the front part, a new pool piece takes the back part and
    /// everything the food was (score, cooking, seasoning, look, place, scale). Null when the pool has no piece to
    /// give, and the food then stays whole.
    /// </summary>
    private IngredientClass? createResultObjects(IngredientClass source, MeshHolder holder, Vector4 plane, MeshSlice slice)
    {
        var back = FMC_FoodManager!.ActivateFoodPiece(Vector3.Zero, source, source, false, false);
        if (back == null) return null;
        createMimoObjects(source.Transform, source, back);
        back.TakeLookAndScaleOf(source);

        string name = holder.SharedMesh!.Name;
        var pictureOffset = cutBand?.PictureOffset(holder.SharedMesh);
        bool banded = cutBand is { } band && band.Apply(slice, plane);
        var frontMesh = slice.createFrontMesh(name);
        var backMesh = slice.createBackMesh(name);
        // Every band of both pieces, this cut's and earlier ones', learns where it lies on the picture again.
        if (cutBand != null && pictureOffset is { } offset)
        {
            cutBand.MarkInside(frontMesh, offset);
            cutBand.MarkInside(backMesh, offset);
        }
        holder.SharedMesh = frontMesh;
        var backHolder = back.SceneObject.GetComponentInChildren<MeshHolder>(true);
        if (backHolder != null) backHolder.SharedMesh = backMesh;

        // A band adds vertices the shared working copy does not hold; such pieces get copies of their own meshes.
        var frontCopy = banded ? cacheFromMesh(frontMesh, slice.front.mats, true) : slice.front;
        var backCopy = banded ? cacheFromMesh(backMesh, slice.back.mats, true) : slice.back;
        RegisterPieces(source, frontMesh, frontCopy, back, backMesh, backCopy);
        return back;
    }

    /// <summary>
    /// Both pieces stand where the cut food stood, each on its own depth, turned as it was, at its size and drawn on
    /// its layer; the back piece wears the front's look.
    /// </summary>
    public static void createMimoObjects(Transform originalT, IngredientClass frontObject, IngredientClass backObject)
    {
        var p = originalT.LocalPosition;
        var r = originalT.LocalRotation;
        var size = originalT.LocalScale;
        foreach (var piece in new[] { frontObject, backObject })
        {
            var t = piece.Transform;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = r;
            t.LocalScale = size;
            piece.SceneObject.Layer = frontObject.SceneObject.Layer;
        }
        var frontLook = frontObject.GOVisualChild?.GetComponent<MeshRenderer>();
        var backLook = backObject.GOVisualChild?.GetComponent<MeshRenderer>();
        if (frontLook != null && backLook != null) backLook.SharedMaterials = frontLook.SharedMaterials;
    }
}
