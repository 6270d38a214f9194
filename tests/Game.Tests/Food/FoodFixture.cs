using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

/// <summary>Builds play pieces and templates the way the game scene lays them out.</summary>
internal static class FoodFixture
{
    /// <summary>A flat rectangle outline centred on the origin: 4 vertices, 2 triangles.</summary>
    public static Mesh Rectangle(float width, float height, string name = "rect")
    {
        float x = width / 2f, y = height / 2f;
        var mesh = new Mesh(name)
        {
            Vertices = new[] { new Vector3(-x, -y, 0f), new Vector3(x, -y, 0f), new Vector3(x, y, 0f), new Vector3(-x, y, 0f) },
        };
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    /// <summary>
    /// A pool piece: root with body, mesh collider, bounce source and the ingredient; a visual child with mesh
    /// holder and renderer; a steam child.
    /// </summary>
    public static IngredientClass Piece(World world, string name = "Piece", bool steam = true, bool visual = true)
    {
        var root = new SceneObject(world, name);
        root.AddComponent<Rigidbody>();
        root.AddComponent<MeshCollider>();
        var bounce = root.AddComponent<AudioSource>();
        var ic = root.AddComponent<IngredientClass>();
        ic.ASBounce = bounce;
        if (visual)
        {
            var child = new SceneObject(world, name + " visual");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<MeshHolder>();
            child.AddComponent<MeshRenderer>();
            ic.GOVisualChild = child;
        }
        if (steam)
        {
            var steamObject = new SceneObject(world, name + " steam");
            steamObject.Transform.SetParent(root.Transform, false);
            ic.steamPS = steamObject.AddComponent<ParticleSystem>();
        }
        return ic;
    }

    /// <summary>A fridge template: its look on the root, a bounce clip, and a distinct array and tip per character.</summary>
    public static IngredientClass Template(World world, Mesh mesh, string name = "Template")
    {
        var root = new SceneObject(world, name);
        root.AddComponent<MeshHolder>().SharedMesh = mesh;
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.UnlitTexture, name + " material");
        var bounce = root.AddComponent<AudioSource>();
        bounce.Clip = new AudioClip(name + " bounce", new float[100], 1000);
        var ic = root.AddComponent<IngredientClass>();
        ic.ASBounce = bounce;
        ic.BoyPreference = new[] { 3, 0, 1, 0, 0, 0 };
        ic.GirlPreference = new[] { 2, 1, 0, 0, 0, 1 };
        ic.CatPreference = new[] { 1, 0, 0, 0, 1, 0 };
        ic.CowPreference = new[] { 4, -1, 0, 0, 0, 0 };
        ic.boyTip = new Texture("boyTip", 8, 8, () => new byte[8 * 8 * 4]);
        ic.girlTip = new Texture("girlTip", 8, 8, () => new byte[8 * 8 * 4]);
        ic.catTip = new Texture("catTip", 8, 8, () => new byte[8 * 8 * 4]);
        ic.bullTip = new Texture("bullTip", 8, 8, () => new byte[8 * 8 * 4]);
        ic.MOriginal = mesh;
        return ic;
    }
}
