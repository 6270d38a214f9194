using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The boiling station: the stove and a pot of water seen from above, filling the view. The pot's floor and wall
/// take the food's tint through their vertex colours; two layers of bubbles on the water fade in through theirs
/// and turn slowly against each other, with bubbles popping among them; the burner glows round the pot, steam
/// rises, and the lid tipped up on the far rim rattles as it sounds. Food arrives in the middle of the water.
/// </summary>
public static class BoilingBuilder
{
    // Floating food drifts a long way before the water stops it; empty fingers stir it gently. It floats at half
    // as big again as in the kitchen, seen close up in the pot.
    public const float Drag = 0.6f, RotDrag = 0.8f, Stir = 0.7f, FoodScale = 1.5f;

    /// <summary>The simmer starts soft as the pot opens and swells until it boils.</summary>
    public const float LoopStartVolume = 0.3f;

    /// <summary>Seconds the two bubble layers take to turn once, one each way.</summary>
    public const float BubblesTurn1 = 40f, BubblesTurn2 = 57f;

    /// <summary>Bubbles popping each second at the full boil.</summary>
    public const float PopsPerSecond = 14f;

    public const string WaterShader = "Munch/BoilingWater";

    /// <summary>A material float: 1 ÷ the top of the water's boiling, so the layer is fully there at the full boil.</summary>
    public const string BoilScale = "_BoilScale";

    // The water's boiling layers are white bubbles whose vertex colours say how much of the boil shows: their
    // colour rises from black to the top of the boil, so it drives the layer's opacity rather than darkening it.
    private const string WaterStage = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _BoilScale;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            float shown = clamp(fragColor.r * _BoilScale, 0.0, 1.0);
            finalColor = vec4(tex.rgb, tex.a * shown) * colDiffuse;
        }
        """;

    // Depths, back to front: stove, glow, floor, wall (the water is painted on both), bubbles, pops, lip,
    // (food about 0.4 to 0.9), lid, steam.
    private const float BackdropZ = 5f, RingZ = 4.5f, FloorZ = 4f, WallZ = 3.95f, Bubbles1Z = 3.85f,
        Bubbles2Z = 3.8f, PopsZ = 3.75f, LipZ = 3.5f, LidZ = 0.15f, SteamZ = 0.1f;

    private const int Segments = 48;

    public static BoilingSceneClass Build(SceneObject root, GameArt art, ContentAudio audio)
    {
        ShaderLibrary.Register(WaterShader, WaterStage, drawsNothingWhereClear: true);
        var camera = SceneKit.Camera(root, "Boiling camera", new Color(0.93f, 0.82f, 0.7f), GameLayers.CornerIconMask);
        var centre = At(BoilingArt.PotCentreX, BoilingArt.PotCentreY, 0f);
        // The glow and the lip are bands round a clear middle: drawn as rings, so nothing is blended over the
        // whole pot for nothing.
        float unit = 1f / SceneKit.PixelsPerUnit;
        var glow = new Material(Material.UnlitTexture, "Red ring") { MainTexture = art.BoilingRedRing, Transparent = true };
        var ring = Layer(root, "Red ring", Ring("Red ring", BoilingArt.LipRadius * unit, BoilingArt.GlowRadius * unit,
            BoilingArt.RingSize / 2f * unit), glow, centre with { Z = RingZ }).GetComponent<MeshRenderer>()!;

        float wall = BoilingArt.WallRadius / SceneKit.PixelsPerUnit, floor = BoilingArt.FloorRadius / SceneKit.PixelsPerUnit;
        var bottomLook = new Material(Material.UnlitVertexColor, "Pot inside") { MainTexture = art.BoilingInside };
        var floorHolder = Layer(root, "Pot floor", Disc("Pot floor", floor, wall), bottomLook, centre with { Z = FloorZ });
        var wallHolder = Layer(root, "Pot wall", Ring("Pot wall", floor, wall, wall), bottomLook, centre with { Z = WallZ });
        // The same stove as the pan's, so the two stations are one cooker. The pot's inside is opaque and nearer, so
        // the window draws it first and never paints the stove where the pot hides it.
        SceneKit.Backdrop(root, "Stove top", art.PanViewBackdrop, BackdropZ);
        // The bubbles' pictures are see-through past their reach, so each layer is a plain square of the picture:
        // the window draws only the cells of it where bubbles show, and none of the water between them.
        var bubbles1 = Layer(root, "Boiling bubbles 1", Square("Boiling bubbles 1", wall), BubbleLook(art.BoilingBubbles[0]), centre with { Z = Bubbles1Z });
        var bubbles2 = Layer(root, "Boiling bubbles 2", Square("Boiling bubbles 2", wall), BubbleLook(art.BoilingBubbles[1]), centre with { Z = Bubbles2Z });
        Turn(bubbles1.SceneObject, BubblesTurn1, 1f);
        Turn(bubbles2.SceneObject, BubblesTurn2, -1f);
        var pops = Pops(root, art, centre with { Z = PopsZ });
        var lip = new Material(Material.UnlitTexture, "Pot") { MainTexture = art.BoilingPot, Transparent = true };
        Layer(root, "Pot", Lip(), lip, centre with { Z = LipZ });
        var lid = SceneKit.Picture(root, "Lid", art.BoilingLid, At(BoilingArt.LidCentreX, BoilingArt.LidCentreY, LidZ));
        lid.Transform.LocalScale *= BoilingArt.LidScale;

        var bounds = SceneKit.Child(root, "Pot bounds", centre);
        bounds.Layer = GameLayers.Bounds;
        var circle = bounds.AddComponent<SphereCollider>();
        circle.Radius = BoilingArt.StirRadius / SceneKit.PixelsPerUnit;
        circle.IsTrigger = true;
        root.Transform.Children.First(c => c.SceneObject.Name == "spawnPoint").LocalPosition = centre;
        PotWall(root, centre);
        LidEdge(root, centre);

        var steam = (ParticleSystem)SceneKit.Child(root, "Pot steam", centre with { Z = SteamZ }).AddComponent(new ParticleSystem
        {
            // A few soft wisps are enough to read as steam, and every one is blended over the whole pot.
            PlayOnAwake = true,
            EmissionRate = 3f,
            StartLifetime = 2.2f,
            StartSpeed = 0.35f,
            StartSize = 0.8f,
            StartSizeRandomness = 0.4f,
            StartColor = new Color(1f, 1f, 1f, 0.2f),
            Shape = ParticleShape.Circle,
            ShapeRadius = 2.2f,
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.9f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });

        var loop = SceneKit.Sound(root, audio[BoilingSounds.Loop], LoopStartVolume, loop: true);
        loop.PlayOnAwake = true;
        var plate = SceneKit.Sound(lid, null, 0.35f);
        var bubbling = SceneKit.Sound(SceneKit.Child(root, "Bubbles sound", centre), audio[BoilingSounds.Bubbles], 0.4f);

        var station = new BoilingSceneClass
        {
            stationCamera = camera,
            CDragBounds = circle,
            redRing = ring,
            boilBot1 = floorHolder,
            boilBot2 = wallHolder,
            waterBoil1 = bubbles1,
            waterBoil2 = bubbles2,
            steamParticle = steam,
            ASboilLoop = loop,
            ASBoilPlate = plate,
            ASBoilBubbles = bubbling,
            ACplateSounds = BoilingSounds.Lids.Select(n => audio[n]).ToArray(),
            fBlendingMultiplier = Stir,
            fDrag = Drag,
            fRotDrag = RotDrag,
            fFoodScale = FoodScale,
        };
        root.AddComponent(station);
        root.AddComponent(new BoilingPotLife { lid = lid.Transform, lidSound = plate, water = bubbles1, pops = pops });
        return station;
    }

    /// <summary>
    /// The pot's side as something food bumps into: a ring of thin upright boards round the floor's edge, so a
    /// hard stir sends the food bobbing back off the wall instead of floating out over the stove.
    /// </summary>
    private static void PotWall(SceneObject root, Vector3 centre)
    {
        const int boards = 24;
        float radius = BoilingArt.FloorRadius / SceneKit.PixelsPerUnit, thick = 0.4f;
        float length = 2f * (radius + thick) * MathF.Tan(MathF.PI / boards) + 0.05f;
        for (int i = 0; i < boards; i++)
        {
            float a = i * MathF.Tau / boards;
            var at = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (radius + thick / 2f);
            var board = SceneKit.Child(root, "Pot side", at with { Z = centre.Z });
            board.Layer = GameLayers.Surface;
            board.Transform.LocalEulerAngles = new Vector3(0f, 0f, a * 180f / MathF.PI);
            board.AddComponent<BoxCollider>().Size = new Vector3(thick, length, 1f);
        }
    }

    /// <summary>
    /// A board just under the lid's painted rim, across the pot: floating food bumps into the lid's edge instead
    /// of drifting under it, out of sight.
    /// </summary>
    private static void LidEdge(SceneObject root, Vector3 centre)
    {
        const float thick = 0.4f;
        // A few pixels under the rim, so food that reaches it seems to touch the lid.
        float edge = BoilingArt.LidRimBottom - 4f;
        var at = At(BoilingArt.PotCentreX, edge, 0f) + new Vector3(0f, thick / 2f, 0f);
        var board = SceneKit.Child(root, "Lid edge", at with { Z = centre.Z });
        board.Layer = GameLayers.Surface;
        board.AddComponent<BoxCollider>().Size = new Vector3(2f * BoilingArt.FloorRadius / SceneKit.PixelsPerUnit, thick, 1f);
    }

    /// <summary>A view-pixel point (top left of the 1280 by 720 view) in the station's own units.</summary>
    private static Vector3 At(float x, float y, float z) =>
        new((x - BoilingArt.ViewWidth / 2f) / SceneKit.PixelsPerUnit, (BoilingArt.ViewHeight / 2f - y) / SceneKit.PixelsPerUnit, z);

    private static Material BubbleLook(Texture bubbles)
    {
        var look = new Material(WaterShader, "Boiling bubbles") { MainTexture = bubbles, Transparent = true };
        look.SetFloat(BoilScale, 1f / BoilingSceneClass.fBoilingAlphaTop);
        return look;
    }

    private static MeshHolder Layer(SceneObject root, string name, Mesh mesh, Material look, Vector3 at)
    {
        var o = SceneKit.Child(root, name, at);
        var holder = o.AddComponent<MeshHolder>();
        holder.SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = look;
        return holder;
    }

    /// <summary>The square of half-size <paramref name="pictureRadius"/> about its centre, its texture laid flat over it.</summary>
    public static Mesh Square(string name, float pictureRadius)
    {
        float r = pictureRadius;
        var vertices = new[] { new Vector3(-r, -r, 0f), new Vector3(r, -r, 0f), new Vector3(r, r, 0f), new Vector3(-r, r, 0f) };
        return Flat(name, vertices, new[] { 0, 2, 1, 0, 3, 2 }, pictureRadius);
    }

    /// <summary>A disc about its centre, its texture laid flat over a square of half-size <paramref name="pictureRadius"/>.</summary>
    public static Mesh Disc(string name, float radius, float pictureRadius)
    {
        var vertices = new Vector3[Segments + 1];
        var triangles = new int[Segments * 3];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            triangles[3 * i] = 0;
            triangles[3 * i + 1] = 1 + (i + 1) % Segments;
            triangles[3 * i + 2] = 1 + i;
        }
        return Flat(name, vertices, triangles, pictureRadius);
    }

    /// <summary>A band between two radii, textured like <see cref="Disc"/>.</summary>
    public static Mesh Ring(string name, float inner, float outer, float pictureRadius)
    {
        var vertices = new Vector3[Segments * 2];
        var triangles = new int[Segments * 6];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            var direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            vertices[2 * i] = direction * inner;
            vertices[2 * i + 1] = direction * outer;
            int next = (i + 1) % Segments;
            triangles[6 * i] = 2 * i;
            triangles[6 * i + 1] = 2 * next;
            triangles[6 * i + 2] = 2 * i + 1;
            triangles[6 * i + 3] = 2 * next;
            triangles[6 * i + 4] = 2 * next + 1;
            triangles[6 * i + 5] = 2 * i + 1;
        }
        return Flat(name, vertices, triangles, pictureRadius);
    }

    /// <summary>
    /// The pot's lip and its shadow as a band, and its two handles as quads beside it, all laid over the pot's
    /// picture as it is painted, so only what shows of the picture is drawn.
    /// </summary>
    private static Mesh Lip()
    {
        float unit = 1f / SceneKit.PixelsPerUnit, halfWidth = BoilingArt.PotWidth / 2f * unit, halfHeight = BoilingArt.PotHeight / 2f * unit;
        var band = Ring("Pot", (BoilingArt.WallRadius - 4f) * unit, (BoilingArt.LipRadius + 34f) * unit, halfWidth);
        var vertices = band.Vertices.ToList();
        var triangles = band.Triangles.ToList();
        float inner = (BoilingArt.LipRadius + 30f) * unit, outer = halfWidth, reach = 56f * unit;
        foreach (float side in new[] { -1f, 1f })
        {
            int first = vertices.Count;
            float x0 = side * inner, x1 = side * outer;
            vertices.Add(new Vector3(x0, -reach, 0f));
            vertices.Add(new Vector3(x1, -reach, 0f));
            vertices.Add(new Vector3(x1, reach, 0f));
            vertices.Add(new Vector3(x0, reach, 0f));
            // Wound the same way as the band whichever side it is on.
            triangles.AddRange(side > 0 ? new[] { first, first + 2, first + 1, first, first + 3, first + 2 }
                : new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        return Flat("Pot", vertices.ToArray(), triangles.ToArray(), halfWidth, halfHeight);
    }

    private static Mesh Flat(string name, Vector3[] vertices, int[] triangles, float pictureRadius) =>
        Flat(name, vertices, triangles, pictureRadius, pictureRadius);

    private static Mesh Flat(string name, Vector3[] vertices, int[] triangles, float halfWidth, float halfHeight)
    {
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            uv[i] = new Vector2(0.5f + vertices[i].X / (2f * halfWidth), 0.5f + vertices[i].Y / (2f * halfHeight));
        var mesh = new Mesh(name) { Vertices = vertices, Uv = uv, Colors32 = Enumerable.Repeat(new Color32(255, 255, 255, 255), vertices.Length).ToArray() };
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    private static void Turn(SceneObject layer, float seconds, float direction)
    {
        var player = layer.AddComponent<Animation>();
        player.Clip = new AnimationClip("Turn", WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(seconds, 360f * direction)));
    }

    /// <summary>Bubbles that swell and burst on the water; the pot's life sets how many as the boil comes up.</summary>
    private static ParticleSystem Pops(SceneObject root, GameArt art, Vector3 at) =>
        (ParticleSystem)SceneKit.Child(root, "Bubble pops", at).AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            EmissionRate = 0f,
            MaxParticles = 64,
            StartLifetime = 0.7f,
            StartLifetimeRandomness = 0.3f,
            StartSpeed = 0f,
            StartSize = 0.28f,
            StartSizeRandomness = 0.5f,
            Shape = ParticleShape.Circle,
            ShapeRadius = (BoilingArt.BubblesRadius - 16f) / SceneKit.PixelsPerUnit,
            SimulationSpace = SimulationSpace.Local,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.3f), new Keyframe(1f, 1.3f)),
            ColorOverLifetime = ColorGradient.Between(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)),
            Material = new Material(Material.UnlitTexture, "Bubble pop") { MainTexture = art.BoilingBubble, Transparent = true },
        });
}

/// <summary>
/// What the pot does on its own: the lid hops on the rim for as long as its rattle sounds, and bubbles pop on the
/// water as thickly as its boiling shows.
/// </summary>
public sealed class BoilingPotLife : Component
{
    public Transform? lid;
    public AudioSource? lidSound;
    public MeshHolder? water;
    public ParticleSystem? pops;

    private Vector3 _rest;
    private bool _rested = true;

    protected override void OnStarted()
    {
        if (lid != null) _rest = lid.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (pops != null && water?.SharedMesh is { } mesh && mesh.ColorSpan.Length > 0)
            pops.EmissionRate = BoilingBuilder.PopsPerSecond * Maths.Clamp01(mesh.ColorSpan[0].R / (255f * BoilingSceneClass.fBoilingAlphaTop));

        if (lid == null) return;
        if (lidSound is { IsPlaying: true })
        {
            // Two quick wobbles that never line up, so each hop looks a little different.
            float t = Time.Now;
            float hop = MathF.Abs(MathF.Sin(t * 47f)) * 0.035f, tilt = MathF.Sin(t * 31f) * 1.6f;
            lid.LocalPosition = _rest + new Vector3(0f, hop, 0f);
            lid.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            _rested = false;
        }
        else if (!_rested)
        {
            lid.LocalPosition = _rest;
            lid.LocalEulerAngles = Vector3.Zero;
            _rested = true;
        }
    }
}
