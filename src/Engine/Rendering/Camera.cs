using System.Numerics;

namespace Munch.Engine;

public enum CameraClear
{
    /// <summary>Fill the viewport with the background colour first.</summary>
    SolidColor,
    /// <summary>Clear only depth; an overlay camera drawing over another.</summary>
    DepthOnly,
    /// <summary>Leave colour and depth as they are.</summary>
    Nothing,
}

/// <summary>
/// Looks along its +z axis. It computes its own view and projection matrices (row vectors, OpenGL clip space with
/// depth -1 at the near plane), and the window draws with exactly these, so what a test computes is what shows.
/// Screen points are pixels, origin bottom-left, y up; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the viewport's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsLive) SceneObject.World.AddCamera(this);
        }
    }

    private float _depth;

    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>The normalized part of the screen this camera draws into.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in World.Current.Cameras)
                if (c.SceneObject.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public Rect PixelRect
    {
        get
        {
            var s = SceneObject.World.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;
    public float Aspect => PixelRect.Height <= 0 ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>World to camera space: x right, y up, z the distance in front.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                float halfH = OrthographicSize, halfW = halfH * Aspect;
                m.M11 = 1f / halfW;
                m.M22 = 1f / halfH;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float focal = 1f / MathF.Tan(FieldOfView * Maths.Deg2Rad / 2f);
                m.M11 = focal / Aspect;
                m.M22 = focal;
                m.M33 = (f + n) / (f - n);
                m.M34 = 1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>A world point to a screen point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        Vector2 ndc = ViewToNdc(view);
        var r = PixelRect;
        return new Vector3(r.X + (ndc.X + 1f) * 0.5f * r.Width, r.Y + (ndc.Y + 1f) * 0.5f * r.Height, view.Z);
    }

    /// <summary>A screen point (z = distance in front of the camera) to the world point there.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = r.Height <= 0 ? 0 : (screen.Y - r.Y) / r.Height * 2f - 1f;
        return ViewToWorld(NdcToView(nx, ny, screen.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z));
    }

    /// <summary>
    /// The ray from the near plane through a screen point, direction normalised: it meets the things drawn under
    /// that point, nearest first.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    private Vector2 ViewToNdc(Vector3 view)
    {
        if (Orthographic) return new Vector2(view.X / (OrthographicSize * Aspect), view.Y / OrthographicSize);
        float focal = 1f / MathF.Tan(FieldOfView * Maths.Deg2Rad / 2f);
        float z = MathF.Abs(view.Z) < 1e-12f ? 1e-12f : view.Z;
        return new Vector2(view.X * focal / Aspect / z, view.Y * focal / z);
    }

    private Vector3 NdcToView(float nx, float ny, float depth)
    {
        if (Orthographic) return new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, depth);
        float focal = 1f / MathF.Tan(FieldOfView * Maths.Deg2Rad / 2f);
        return new Vector3(nx * depth * Aspect / focal, ny * depth / focal, depth);
    }

    private Vector3 ViewToWorld(Vector3 view) =>
        Vector3.Transform(view, Transform.Rotation) + Transform.Position;

    protected internal override void OnActivated() => SceneObject.World.AddCamera(this);
    protected internal override void OnDeactivated() => SceneObject.World.RemoveCamera(this);
}
