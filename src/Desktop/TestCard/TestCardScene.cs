using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Content.Food;
using Munch.Engine;

namespace Munch.Desktop.TestCard;

/// <summary>
/// A scene that shows every drawing path at once, until the game's own scenes exist: textured and vertex-coloured
/// meshes at different depths (one made first but nearer, to prove the depth test), texture offset and scale,
/// two overlapping transparent quads made front first (to prove the back-to-front sort), a quad on a layer the
/// camera leaves out, a game shader with a named float, an overlay camera in the top-right corner, and GUI text
/// and pictures with depths. A click plays a ping and every touch shows as a dot.
/// </summary>
public static class TestCardScene
{
    public const int HiddenLayer = 5;
    public const int OverlayLayer = 8;
    public const string StripesShader = "TestCard/Stripes";

    public static void Build(World world)
    {
        ShaderLibrary.Register(StripesShader, """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform vec4 colDiffuse;
            uniform float _Stripes;
            out vec4 finalColor;
            void main()
            {
                float band = step(0.5, fract(fragTexCoord.x * _Stripes));
                finalColor = mix(vec4(1.0), colDiffuse, band);
            }
            """);

        var cam = new SceneObject(world, "Main camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.85f);
        camera.CullingMask = Layers.Everything & ~(1 << HiddenLayer) & ~(1 << OverlayLayer);

        var quadrants = TestCardPictures.Quadrants();

        // Made first but nearest: the depth test, not the order, must put it in front of the hexagon.
        Add(world, "near disc", Polygon(24, 0.9f, new Color32(90, 200, 120), new Color32(30, 130, 70)), new Vector3(3.8f, -0.6f, 1f),
            new Material(Material.UnlitVertexColor));

        Add(world, "board", Quad(15f, 8.6f), new Vector3(0, -0.2f, 8f),
            new Material(Material.UnlitTexture) { MainTexture = TestCardPictures.Checker(), MainTextureScale = new Vector2(4, 2.3f) });

        Add(world, "quadrants", Quad(3f, 3f), new Vector3(-5.2f, 1.4f, 4f),
            new Material(Material.UnlitTexture) { MainTexture = quadrants });
        Add(world, "quadrants shifted", Quad(3f, 3f), new Vector3(-1.8f, 1.4f, 4f),
            new Material(Material.UnlitTexture) { MainTexture = quadrants, MainTextureOffset = new Vector2(0.5f, 0f) });

        var hexagon = Add(world, "hexagon", Polygon(6, 1.8f, new Color32(255, 255, 255), default, rainbow: true), new Vector3(3.2f, 1.1f, 3f),
            new Material(Material.UnlitVertexColor));
        hexagon.AddComponent<Spin>().DegreesPerSecond = 20f;

        // Transparent quads, the nearer one made first: drawn back to front, the red one must tint the blue one.
        Add(world, "red glass", Quad(2.6f, 1.6f), new Vector3(-2.4f, -2.3f, 1.5f),
            new Material(Material.UnlitTexture) { Color = new Color(0.95f, 0.2f, 0.2f, 0.55f), Transparent = true });
        Add(world, "blue glass", Quad(4.5f, 1.6f), new Vector3(-3.7f, -1.5f, 2f),
            new Material(Material.UnlitTexture) { Color = new Color(0.2f, 0.3f, 1f, 0.5f), Transparent = true });

        var stripes = new Material(StripesShader) { Color = new Color(0.95f, 0.55f, 0.15f) };
        stripes.SetFloat("_Stripes", 7f);
        Add(world, "stripes", Quad(3.6f, 1.4f), new Vector3(4.6f, -2.6f, 4f), stripes);

        // The camera leaves this layer out: no magenta may show.
        Add(world, "hidden", Quad(4f, 4f), new Vector3(0, 0, 0.5f),
            new Material(Material.UnlitTexture) { Color = new Color(1, 0, 1) }).Layer = HiddenLayer;

        // An overlay camera in the top-right corner, as the corner icon is drawn, with its own far-away object.
        var overlayCam = new SceneObject(world, "Overlay camera");
        overlayCam.Transform.Position = new Vector3(100, 0, -10);
        var overlay = overlayCam.AddComponent<Camera>();
        overlay.Depth = 1;
        overlay.Clear = CameraClear.DepthOnly;
        overlay.OrthographicSize = 1.2f;
        overlay.Viewport = new Rect(0.82f, 0.72f, 0.16f, 0.26f);
        overlay.CullingMask = 1 << OverlayLayer;
        var icon = Add(world, "corner icon", Polygon(4, 1f, new Color32(255, 120, 180), new Color32(150, 40, 110)), new Vector3(100, 0, 0),
            new Material(Material.UnlitVertexColor));
        icon.Layer = OverlayLayer;
        icon.AddComponent<Spin>().DegreesPerSecond = -45f;

        // The food shader: a tomato raw, fried and boiled, each with its own material instance.
        FoodShader.Register();
        var food = new FoodArt();
        float[][] cooking = { new[] { 0f, 0f }, new[] { 1f, 0f }, new[] { 0f, 1f } };
        for (int i = 0; i < cooking.Length; i++)
        {
            var tomato = Add(world, "tomato " + i, food.Mesh(FoodKind.Tomato), new Vector3(-6.1f + i * 1.35f, -3.75f, 3.5f),
                new Material(food.Material(FoodKind.Tomato)));
            var m = tomato.GetComponent<MeshRenderer>()!.SharedMaterial!;
            m.SetFloat("_FriedRange", cooking[i][0]);
            m.SetFloat("_BoiledRange", cooking[i][1]);
            tomato.Transform.LocalScale = new Vector3(0.9f);
        }

        // Clip player, its events and particles: a bouncing quad beside a steam emitter.
        var demo = new SceneObject(world, "Animation demo");
        demo.Transform.Position = new Vector3(0.6f, -3.1f, 2.5f);
        AnimationDemo.Build(world, demo);

        var gui = new SceneObject(world, "Test card GUI");
        gui.AddComponent<TestCardGui>();
        gui.AddComponent<AudioSource>();
    }

    private static SceneObject Add(World world, string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = position;
        o.AddComponent<MeshHolder>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    public static Mesh Quad(float w, float h)
    {
        var mesh = new Mesh("quad");
        mesh.Vertices = new[] { new Vector3(-w / 2, -h / 2, 0), new Vector3(w / 2, -h / 2, 0), new Vector3(w / 2, h / 2, 0), new Vector3(-w / 2, h / 2, 0) };
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>A fan around a centre vertex; rainbow colours the rim by angle.</summary>
    public static Mesh Polygon(int sides, float radius, Color32 centre, Color32 rim, bool rainbow = false)
    {
        var verts = new Vector3[sides + 1];
        var colors = new Color32[sides + 1];
        var uv = new Vector2[sides + 1];
        var tris = new int[sides * 3];
        verts[0] = Vector3.Zero;
        colors[0] = centre;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.PI * 2 * i / sides + MathF.PI / 2;
            verts[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2);
            colors[i + 1] = rainbow ? Hue((float)i / sides) : rim;
            tris[i * 3] = 0;
            tris[i * 3 + 1] = i + 1;
            tris[i * 3 + 2] = (i + 1) % sides + 1;
        }
        var mesh = new Mesh("polygon") { Vertices = verts, Uv = uv, Colors32 = colors };
        mesh.Triangles = tris;
        return mesh;
    }

    private static Color32 Hue(float h)
    {
        float r = Maths.Clamp01(MathF.Abs(h * 6 - 3) - 1), g = Maths.Clamp01(2 - MathF.Abs(h * 6 - 2)), b = Maths.Clamp01(2 - MathF.Abs(h * 6 - 4));
        return new Color(r, g, b);
    }
}

/// <summary>Turns its object about the view axis.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.DeltaTime));
}

/// <summary>The test card's GUI: a title on a panel (the panel drawn at a deeper depth after the text), a picture, touches.</summary>
public sealed class TestCardGui : Component
{
    private readonly GuiStyle _title = new() { FontSize = 44, TextColor = new Color(0.25f, 0.16f, 0.1f), Padding = new RectOffset(24, 24, 10, 12) };
    private readonly GuiStyle _small = new() { FontSize = 22, TextColor = new Color(0.15f, 0.15f, 0.2f), Alignment = TextAnchor.LowerLeft };
    private readonly GuiStyle _demo = new() { FontSize = 26, TextColor = new Color(0.35f, 0.1f, 0.3f), Alignment = TextAnchor.MiddleCenter };
    private readonly Texture _smiley = TestCardPictures.Smiley();
    private readonly Texture _panel = TestCardPictures.Panel();
    private readonly Texture _dot = TestCardPictures.Dot();
    private AudioClip? _ping;
    private string _touchText = "Touches: 0";
    private int _lastCount = -1;

    protected override void OnStarted() => _ping = MakePing();

    protected override void OnFrame()
    {
        foreach (var t in Engine.Input.Touches)
            if (t.Phase == TouchPhase.Began && _ping != null) GetComponent<AudioSource>()!.PlayOneShot(_ping, 0.6f);
        if (Engine.Input.TouchCount != _lastCount)
        {
            _lastCount = Engine.Input.TouchCount;
            _touchText = $"Touches: {_lastCount}   (Esc = back, F11 = fullscreen)";
        }
    }

    protected override void OnGuiPass()
    {
        float w = Screen.Width, h = Screen.Height;
        var titleSize = World.Current.Gui.CalcSize("Munch test card", _title);

        Gui.Depth = 0;
        GuiLayout.BeginArea(new Rect(0, 18, w, titleSize.Y));
        GuiLayout.BeginHorizontal();
        GuiLayout.FlexibleSpace();
        GuiLayout.Label("Munch test card", _title);
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
        GuiLayout.EndArea();

        // Recorded after the title but deeper, so it must end up behind it.
        Gui.Depth = 1;
        Gui.DrawTexture(new Rect((w - titleSize.X) / 2 - 10, 12, titleSize.X + 20, titleSize.Y + 12), _panel);

        Gui.Depth = 0;
        Gui.DrawTexture(new Rect(w - 170, h - 170, 150, 150), _smiley);
        Gui.ContentColor = new Color(1, 1, 1, 0.9f);
        Gui.Label(new Rect(20, h - 50, w / 2, 36), _touchText, _small);

        DrawDemoLabel();

        foreach (var t in Engine.Input.Touches)
            Gui.DrawTexture(new Rect(t.Position.X - 12, h - t.Position.Y - 12, 24, 24), _dot);
    }

    /// <summary>The bouncer's label, written by its clip's events, drawn just above it on screen.</summary>
    private void DrawDemoLabel()
    {
        var bouncer = SceneObject.Find(AnimationDemo.BouncerName);
        var label = bouncer?.GetComponent<DemoLabel>();
        var camera = Camera.Main;
        if (label == null || camera == null) return;
        var p = camera.WorldToScreenPoint(bouncer!.Transform.Parent!.Position + new Vector3(0f, 1.9f, 0f));
        Gui.ContentColor = Color.White;
        Gui.Label(new Rect(p.X - 150, Screen.Height - p.Y - 18, 300, 36), label.Text, _demo);
    }

    /// <summary>A soft bell-like ping: a sine with a quick fade.</summary>
    private static AudioClip MakePing()
    {
        const int rate = 22050;
        return AudioClip.Create("ping", rate / 4, rate, 1, (f, _) =>
        {
            float t = (float)f / rate;
            return 0.4f * MathF.Sin(2 * MathF.PI * 880 * t) * MathF.Exp(-t * 14);
        });
    }
}
