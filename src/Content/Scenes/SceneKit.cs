using System.Numerics;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// Small builders the scene files share. World units are reference pixels ÷ 100: the sub-scene cameras show
/// 7.2 units of height, so a picture painted for a 720-pixel-high screen is drawn at its own size.
/// </summary>
public static class SceneKit
{
    public const float PixelsPerUnit = 100f;
    public const float CameraHalfHeight = 3.6f;

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var o = new SceneObject(parent.World, name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>An orthographic camera at z = -10 looking into the scene, drawing everything but the given layers.</summary>
    public static Camera Camera(SceneObject parent, string name, Color background, int excludedLayers)
    {
        var o = Child(parent, name, new Vector3(0f, 0f, -10f));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = background;
        camera.CullingMask = Layers.Everything & ~excludedLayers;
        return camera;
    }

    /// <summary>A picture on a quad of the given world size, drawn blended by its alpha.</summary>
    public static SceneObject Picture(SceneObject parent, string name, Texture texture, Vector2 size, Vector3 localPosition,
        bool facingAway = false)
    {
        var o = Child(parent, name, localPosition);
        o.AddComponent<MeshHolder>().SharedMesh = Quad(size, facingAway);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.UnlitTexture, name) { MainTexture = texture, Transparent = true };
        return o;
    }

    /// <summary>A picture at its painted size (pixels ÷ 100, times a scale).</summary>
    public static SceneObject Picture(SceneObject parent, string name, Texture texture, Vector3 localPosition, float scale = 1f) =>
        Picture(parent, name, texture, new Vector2(texture.Width, texture.Height) * (scale / PixelsPerUnit), localPosition);

    /// <summary>
    /// A backdrop that fills the whole view at every window shape the game lays itself out for: the picture fills
    /// the view's height, cropping its sides on a squarer screen, and on a wider one its edge columns run on
    /// beyond its sides, so the whole room stays in view with the wall and the worktop going on.
    /// </summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Texture texture, float z, float halfHeight = CameraHalfHeight)
    {
        float pictureAspect = (float)texture.Width / texture.Height;
        var backdrop = Picture(parent, name, texture, new Vector2(2f * halfHeight * pictureAspect, 2f * halfHeight), new Vector3(0f, 0f, z));
        // Backdrops never need blending; drawing them opaque keeps them behind everything by depth alone.
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = false;
        RoomFit.RunOnPastSides(backdrop, halfHeight);
        return backdrop;
    }

    /// <summary>
    /// A centred quad. One that faces away has its picture mirrored, so it reads right once its object is turned
    /// half round about y, as the title's button and the selection figures are when they show.
    /// </summary>
    public static Mesh Quad(Vector2 size, bool facingAway = false)
    {
        float hx = size.X / 2f, hy = size.Y / 2f;
        float u0 = facingAway ? 1f : 0f, u1 = 1f - u0;
        var mesh = new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-hx, -hy, 0f), new Vector3(hx, -hy, 0f), new Vector3(hx, hy, 0f), new Vector3(-hx, hy, 0f) },
            Uv = new[] { new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f), new Vector2(u0, 1f) },
        };
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    public static AudioSource Sound(SceneObject on, AudioClip? clip, float volume = 1f, bool loop = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
