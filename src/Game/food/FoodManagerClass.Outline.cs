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
}
