using System.Numerics;
using Munch.Engine;
using EngineMaterial = Munch.Engine.Material;

namespace Munch.Desktop.Rendering;

/// <summary>
/// The order a camera's meshes are drawn in. Wholly opaque things go first, nearest first, writing depth, so on a
/// GL that draws on the processor everything behind them is rejected before it is shaded; so do the solid cells
/// of a blended picture wherever that cannot change what is seen. Opaque things whose picture is not wholly
/// opaque follow in their own order, then the blended ones back to front without writing depth, each blended quad
/// trimmed to the cells of its picture that show (see <see cref="TrimmedQuad"/>).
/// A blended picture's solid cells are drawn ahead only when, of everything the camera draws over the same part of
/// the picture, what is drawn before it in the blended order lies clearly farther and what is drawn after it
/// clearly nearer (particles, drawn last of all, included), and no opaque thing shares its depth: then the depth
/// test rejects exactly what the picture would have covered anyway.
/// </summary>
public sealed class DrawPlan
{
    /// <summary>
    /// How far apart in view depth two things must be for the depth buffer to tell them apart surely: many steps of
    /// a 24-bit buffer over the game's cameras' clip range.
    /// </summary>
    public const float DepthGap = 0.002f;

    private readonly List<DrawItem> _allOpaque = new();
    private readonly List<(ScreenBox Box, float Z)> _particles = new();
    private readonly QuadTrims _trims = new();

    /// <summary>Drawn first, nearest first, writing depth: wholly opaque things and the solid cells of split pictures.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Opaque things whose pictures show through in places, in the order they were added.</summary>
    public List<DrawItem> OpaqueInOrder { get; } = new();

    /// <summary>Drawn last, back to front, not writing depth (a split one only around its solid cells).</summary>
    public List<DrawItem> Blended { get; } = new();

    public static readonly Comparison<DrawItem> BackToFront = (a, b) =>
    {
        int c = b.ViewZ.CompareTo(a.ViewZ);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<DrawItem> NearestFirst = (a, b) =>
    {
        int c = a.ViewZ.CompareTo(b.ViewZ);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>Gathers what a camera with this culling mask and view draws, in drawing order.</summary>
    public void Collect(World world, Camera camera, IPictureFacts pictures)
    {
        int cullingMask = camera.CullingMask;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        Clear();
        _trims.NextGathering();
        var objects = world.Objects;
        int sequence = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || (cullingMask & (1 << o.Layer)) == 0) continue;
            var renderer = o.GetComponent<MeshRenderer>();
            if (renderer == null || !renderer.IsActiveAndEnabled) continue;
            var mesh = o.GetComponent<MeshHolder>()?.SharedMesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var materials = renderer.MaterialSpan;
            var toWorld = o.Transform.LocalToWorldMatrix;
            var toView = toWorld * view;
            float viewZ = Vector3.Transform(mesh.Bounds.Center, toView).Z;
            var (viewMin, viewMax) = ViewBounds(mesh.Bounds, toView);
            int parts = Math.Min(mesh.SubMeshCount, materials.Length);
            for (int s = 0; s < parts; s++)
            {
                var m = materials[s];
                if (m == null) continue;
                var item = new DrawItem
                {
                    Mesh = mesh, SubMesh = s, Material = m, World = toWorld, ViewZ = viewZ, Near = viewMin.Z, Far = viewMax.Z,
                    Box = ScreenBox.Of(viewMin, viewMax, projection),
                    SortingOrder = renderer.SortingOrder, Sequence = sequence++,
                    Unblended = Unblended(m, mesh, pictures),
                };
                if (!m.Transparent) AddOpaque(item, item.Unblended);
                else
                {
                    if (m.MainTexture != null && ClearStaysClear(m) && pictures.Cells(m.MainTexture) is { } cells)
                        item.Trim = _trims.For(mesh, m.MainTexture, m.MainTextureScale, m.MainTextureOffset, cells,
                            ScreenPixelsPerUnit(mesh.Bounds.Center, toView, projection, camera.PixelRect));
                    AddBlended(item);
                }
            }
        }
        // Particles matter only to a picture whose solid cells might be drawn ahead.
        if (Blended.Exists(MaySplit)) AddParticles(world, cullingMask, view, projection);
        Order();
    }

    /// <summary>A picture in full colour through the plain textured shader shows its own alpha and nothing else.</summary>
    private static bool FullColour(EngineMaterial m) => m.Color.A >= 1f && m.ShaderName == EngineMaterial.UnlitTexture;

    /// <summary>
    /// The built-in shaders multiply the picture's alpha into what they draw, and so do the game's that say so: where
    /// it is 0 they draw nothing.
    /// </summary>
    private static bool ClearStaysClear(EngineMaterial m) =>
        m.ShaderName == EngineMaterial.UnlitTexture || m.ShaderName == EngineMaterial.UnlitVertexColor
        || ShaderLibrary.DrawsNothingWhereClear(m.ShaderName);

    /// <summary>Whether a blended picture has solid cells it could draw ahead, unblended.</summary>
    private static bool MaySplit(DrawItem item) => item.Trim?.Solid != null && FullColour(item.Material);

    /// <summary>
    /// Whether the mesh comes out the same drawn unblended: a wholly opaque picture in full colour, through the plain
    /// textured shader or the vertex-coloured one with every vertex opaque.
    /// </summary>
    public static bool Unblended(EngineMaterial m, Mesh mesh, IPictureFacts pictures) =>
        m.MainTexture != null && m.Color.A >= 1f && pictures.IsOpaque(m.MainTexture)
        && (m.ShaderName == EngineMaterial.UnlitTexture || m.ShaderName == EngineMaterial.UnlitVertexColor && OpaqueVertices(mesh));

    private static bool OpaqueVertices(Mesh mesh)
    {
        var colours = mesh.ColorSpan;
        if (colours.Length != mesh.VertexCount) return false;
        foreach (var c in colours)
            if (c.A != 255) return false;
        return true;
    }

    /// <summary>How many screen pixels a unit along the mesh's own x and y spans at a point of it.</summary>
    private static Vector2 ScreenPixelsPerUnit(Vector3 at, Matrix4x4 toView, Matrix4x4 projection, Rect pixels)
    {
        var toClip = toView * projection;
        Vector2 Screen(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            return new Vector2(clip.X / clip.W * pixels.Width / 2f, clip.Y / clip.W * pixels.Height / 2f);
        }
        var centre = Screen(at);
        return new Vector2(Vector2.Distance(Screen(at + Vector3.UnitX), centre), Vector2.Distance(Screen(at + Vector3.UnitY), centre));
    }

    /// <summary>The view-space box around a mesh's bounds placed in the world.</summary>
    private static (Vector3 Min, Vector3 Max) ViewBounds(Bounds bounds, Matrix4x4 toView)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var v = Vector3.Transform(p, toView);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>Every live particle the camera draws, as the square facing it that it is drawn as (turned or not).</summary>
    private void AddParticles(World world, int cullingMask, Matrix4x4 view, Matrix4x4 projection)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || (cullingMask & (1 << o.Layer)) == 0) continue;
            var system = o.GetComponent<ParticleSystem>();
            if (system == null || !system.IsActiveAndEnabled || system.ParticleCount == 0) continue;
            var toView = system.SimulationToWorld * view;
            foreach (ref readonly var p in system.Particles)
            {
                var centre = Vector3.Transform(p.Position, toView);
                // Turned, the square reaches out to its corners: half its side times the square root of two.
                float corner = system.CurrentSize(p) * 0.7072f;
                var reach = new Vector3(corner, corner, 0f);
                AddParticle(ScreenBox.Of(centre - reach, centre + reach, projection), centre.Z);
            }
        }
    }

    public void Clear()
    {
        Opaque.Clear();
        OpaqueInOrder.Clear();
        Blended.Clear();
        _allOpaque.Clear();
        _particles.Clear();
    }

    /// <param name="wholly">For an opaque thing: its picture is opaque all over and it is drawn unblended.</param>
    public void AddOpaque(in DrawItem item, bool wholly)
    {
        (wholly ? Opaque : OpaqueInOrder).Add(item);
        _allOpaque.Add(item);
    }

    public void AddBlended(in DrawItem item) => Blended.Add(item);

    /// <summary>A particle the camera draws, a square facing it at view depth z.</summary>
    public void AddParticle(in ScreenBox box, float z) => _particles.Add((box, z));

    /// <summary>Puts everything in drawing order and decides which blended pictures have their solid cells drawn ahead.</summary>
    public void Order()
    {
        Blended.Sort(BackToFront);
        for (int i = 0; i < Blended.Count; i++)
        {
            var item = Blended[i];
            if (!MaySplit(item) || !ClearOfBlended(i) || !ClearOfOpaque(item) || !ClearOfParticles(item)) continue;
            item.Split = true;
            Blended[i] = item;
            Opaque.Add(item);
        }
        Opaque.Sort(NearestFirst);
    }

    private bool ClearOfBlended(int index)
    {
        var item = Blended[index];
        for (int j = 0; j < Blended.Count; j++)
        {
            if (j == index) continue;
            var other = Blended[j];
            if (!other.Box.Overlaps(item.Box)) continue;
            bool clear = j < index ? other.Near > item.Far + DepthGap : other.Far < item.Near - DepthGap;
            if (!clear) return false;
        }
        return true;
    }

    private bool ClearOfParticles(in DrawItem item)
    {
        foreach (var (box, z) in _particles)
            if (z >= item.Near - DepthGap && box.Overlaps(item.Box)) return false;
        return true;
    }

    private bool ClearOfOpaque(in DrawItem item)
    {
        foreach (var o in _allOpaque)
            if (o.Near <= item.Far + DepthGap && o.Far >= item.Near - DepthGap && o.Box.Overlaps(item.Box)) return false;
        return true;
    }
}
