using Munch.Content.Art;
using Munch.Engine;
using Munch.Game;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Food;

/// <summary>The three looks of a food's purée in the blender's jug.</summary>
public enum BlendedLook { Raw, Fried, Boiled }

/// <summary>
/// Every food's textures, made when the game scene is built and painted only when the window first draws them:
/// the picture the mesh shows, one tip picture per character for the tip bubble, the purée in the blender's jug
/// (raw, fried, boiled) and the smoothie cup the blender gives back. Meshes and materials are made on first
/// request and kept, so all templates of one food share them.
/// </summary>
public sealed class FoodArt
{
    public const int TipSize = 200, BlendedSize = 128;

    private readonly Texture[] _pictures;
    private readonly Texture[][] _tips;
    private readonly Texture[][] _jugContents;
    private readonly Texture[] _cups;
    private readonly Mesh?[] _meshes;
    private readonly Material?[] _materials;
    private readonly Material?[] _cupMaterials;
    private readonly Material?[,] _jugMaterials;
    private Mesh? _cupMesh, _jugContentsMesh;

    public FoodArt()
    {
        var foods = FoodCatalogue.All;
        _pictures = foods.Select(f => Canvas.Lazy("food." + f.Kind, FoodShapes.PictureSize, FoodShapes.PictureSize, c => FoodPainter.Paint(c, f))).ToArray();
        _tips = foods.Select(f => Enum.GetValues<eCharacters>()
            .Select(who => Canvas.Lazy($"food.{f.Kind}.tip.{who}", TipSize, TipSize, c => PaintTip(c, f, who))).ToArray()).ToArray();
        _jugContents = foods.Select(f => Enum.GetValues<BlendedLook>()
            .Select(look => Repeating(Canvas.Lazy($"food.{f.Kind}.blended.{look}", BlendedSize, BlendedSize, c => PaintBlended(c, ColourOf(f, look))))).ToArray()).ToArray();
        _cups = foods.Select(f => Canvas.Lazy($"food.{f.Kind}.cup", FoodShapes.PictureSize, FoodShapes.PictureSize, c => BlendedCup.Paint(c, f))).ToArray();
        _meshes = new Mesh?[foods.Count];
        _materials = new Material?[foods.Count];
        _cupMaterials = new Material?[foods.Count];
        _jugMaterials = new Material?[foods.Count, Enum.GetValues<BlendedLook>().Length];
    }

    public Texture Picture(FoodKind kind) => _pictures[(int)kind];

    /// <summary>The tip shown when this character hates the food: the food the way the character likes it better.</summary>
    public Texture Tip(FoodKind kind, eCharacters who) => _tips[(int)kind][(int)who];

    /// <summary>A round blob of the blended food's colour, raw, fried or boiled, for the blender's contents.</summary>
    public Texture Blended(FoodKind kind, BlendedLook look) => _jugContents[(int)kind][(int)look];

    /// <summary>The picture of the food as a smoothie in its cup: what comes back from the blender.</summary>
    public Texture Cup(FoodKind kind) => _cups[(int)kind];

    /// <summary>The one cup shape every blended food shares.</summary>
    public Mesh CupMesh
    {
        get
        {
            if (_cupMesh != null) return _cupMesh;
            using var outline = BlendedCup.Outline();
            return _cupMesh = FoodMesh.Build("Blended cup", outline);
        }
    }

    /// <summary>The jug's contents: one rounded blob of purée, the same for every food, textured by its look.</summary>
    public Mesh JugContentsMesh
    {
        get
        {
            if (_jugContentsMesh != null) return _jugContentsMesh;
            var r = JugContentsPixels;
            using var blob = RoundRect(r.Left, r.Top, r.Right, r.Bottom, 56);
            return _jugContentsMesh = FoodMesh.Build("Jug contents", blob);
        }
    }

    private static readonly SKRect JugContentsPixels = new(8, 24, 248, 208);

    /// <summary>The jug contents mesh's size in world units, for the scene that stretches it to its jug.</summary>
    public static System.Numerics.Vector2 JugContentsSize =>
        new(JugContentsPixels.Width * FoodMesh.WorldUnitsPerPixel, JugContentsPixels.Height * FoodMesh.WorldUnitsPerPixel);

    public Material JugMaterial(FoodKind kind, BlendedLook look) =>
        _jugMaterials[(int)kind, (int)look] ??= new Engine.Material(Engine.Material.UnlitTexture, $"{kind} purée {look}") { MainTexture = Blended(kind, look) };

    /// <summary>The blended food's material: the food shader on the cup's picture, so it still cooks and cools.</summary>
    public Material CupMaterial(FoodKind kind) => _cupMaterials[(int)kind] ??= FoodShader.CreateMaterial(FoodCatalogue.Get(kind), Cup(kind));

    public Mesh Mesh(FoodKind kind) => _meshes[(int)kind] ??= FoodMesh.Build(FoodCatalogue.Get(kind));

    /// <summary>The shared food material of this food; renderers take their own copy before cooking changes it.</summary>
    public Material Material(FoodKind kind) => _materials[(int)kind] ??= FoodShader.CreateMaterial(FoodCatalogue.Get(kind), Picture(kind));

    public IEnumerable<Texture> All()
    {
        foreach (var t in _pictures) yield return t;
        foreach (var row in _tips)
            foreach (var t in row) yield return t;
        foreach (var row in _jugContents)
            foreach (var t in row) yield return t;
        foreach (var t in _cups) yield return t;
    }

    /// <summary>Which station helps this character most with this food, if any helps at all.</summary>
    public static int? BestStep(FoodDefinition food, eCharacters who)
    {
        if (food.NeverEatenBy(who)) return null;
        int? best = null;
        int bestBonus = 0;
        foreach (var step in FoodCatalogue.StationSteps)
        {
            int bonus = FoodCatalogue.StationBonus(food, who, step);
            if (bonus > bestBonus) (best, bestBonus) = ((int)step, bonus);
        }
        return best;
    }

    private static void PaintTip(SKCanvas c, FoodDefinition food, eCharacters who)
    {
        int? step = BestStep(food, who);
        // The egg is shown as what the station makes of it, already cooked; everything else as itself, cooked.
        var shown = step is { } station ? FoodCatalogue.AfterStation(food, (ePreferenceIndex)station) : food;
        bool cookedAlready = shown != food;
        var pixels = Canvas.Paint(FoodShapes.PictureSize, FoodShapes.PictureSize, k => FoodPainter.Paint(k, shown));
        if (!cookedAlready && step == (int)ePreferenceIndex.Fried)
            pixels = FoodShader.ShadePicture(pixels, FoodShapes.PictureSize, FoodShapes.PictureSize, 1f, 0f, 0f, food);
        else if (!cookedAlready && step == (int)ePreferenceIndex.Boiled)
            pixels = FoodShader.ShadePicture(pixels, FoodShapes.PictureSize, FoodShapes.PictureSize, 0f, 0f, 1f, food);

        using var bitmap = new SKBitmap(new SKImageInfo(FoodShapes.PictureSize, FoodShapes.PictureSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        // Only the food, not the strip of its inside below it.
        var source = new SKRect(0, 0, FoodShapes.PictureSize, FoodShapes.FoodAreaHeight);
        float scale = 168f / FoodShapes.PictureSize;
        var target = new SKRect(16, 18, 16 + source.Width * scale, 18 + source.Height * scale);
        Shadow(c, new SKRect(40, 160, 160, 186), 50, 8);
        using (var paint = new SKPaint { IsAntialias = true })
            c.DrawImage(image, source, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        if (step is { } s) Badge(c, s, new SKPoint(156, 156), 36);
    }

    /// <summary>A round white sticker with the station that makes the food nicer: pan, pot, knife or oven.</summary>
    private static void Badge(SKCanvas c, int step, SKPoint at, float r)
    {
        using (var disc = Circle(at.X, at.Y, r)) Soft(c, disc, White, 5);
        var metal = new SKColor(0x9C, 0x98, 0xA8);
        switch (step)
        {
            case (int)ePreferenceIndex.Fried:
                using (var pan = Circle(at.X - 6, at.Y + 2, r * 0.5f)) Soft(c, pan, new SKColor(0x5A, 0x56, 0x66), 3);
                using (var handle = Limb(new SKPoint(at.X + 8, at.Y - 6), new SKPoint(at.X + r * 0.75f, at.Y - r * 0.5f), 7)) Flat(c, handle, Wood, 2);
                break;
            case (int)ePreferenceIndex.Boiled:
                using (var pot = RoundRect(at.X - r * 0.55f, at.Y - r * 0.2f, at.X + r * 0.55f, at.Y + r * 0.5f, 6)) Soft(c, pot, Tomato, 3);
                using (var rim = RoundRect(at.X - r * 0.66f, at.Y - r * 0.3f, at.X + r * 0.66f, at.Y - r * 0.14f, 3)) Flat(c, rim, Style.Darker(Tomato, 0.2f), 2);
                using (var steam = Stroke(Sky, 3))
                    for (int i = -1; i <= 1; i++)
                        c.DrawLine(at.X + i * 9, at.Y - r * 0.42f, at.X + i * 9 + 3, at.Y - r * 0.7f, steam);
                break;
            case (int)ePreferenceIndex.Sliced:
                using (var blade = new SKPath())
                {
                    blade.MoveTo(at.X - r * 0.6f, at.Y + r * 0.35f);
                    blade.LineTo(at.X + r * 0.2f, at.Y - r * 0.45f);
                    blade.QuadTo(at.X + r * 0.35f, at.Y - r * 0.2f, at.X - r * 0.45f, at.Y + r * 0.5f);
                    blade.Close();
                    Soft(c, blade, metal, 2);
                }
                using (var grip = Limb(new SKPoint(at.X + r * 0.2f, at.Y - r * 0.45f), new SKPoint(at.X + r * 0.55f, at.Y - r * 0.75f), 8)) Flat(c, grip, Wood, 2);
                break;
            case (int)ePreferenceIndex.Microwaved:
                using (var box = RoundRect(at.X - r * 0.62f, at.Y - r * 0.42f, at.X + r * 0.62f, at.Y + r * 0.42f, 5)) Soft(c, box, metal, 3);
                using (var window = RoundRect(at.X - r * 0.5f, at.Y - r * 0.3f, at.X + r * 0.15f, at.Y + r * 0.3f, 3)) Flat(c, window, Butter, 2);
                using (var knob = Fill(Style.Darker(metal, 0.4f))) c.DrawCircle(at.X + r * 0.38f, at.Y, 3.5f, knob);
                break;
        }
    }

    // The jug shows a cooked food's purée leaning well towards its cooked colour, so a fried food blends browner.
    private static Color32 ColourOf(FoodDefinition food, BlendedLook look) => look switch
    {
        BlendedLook.Fried => Lerp(food.BlendedColour, food.FriedColour, 0.6f),
        BlendedLook.Boiled => Lerp(food.BlendedColour, food.BoiledColour, 0.6f),
        _ => food.BlendedColour,
    };

    private static Texture Repeating(Texture t)
    {
        t.Wrap = TextureWrap.Repeat;
        return t;
    }

    private static Color32 Lerp(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    // Full-bleed and seamless: the jug scrolls it sideways as the blades swirl it, so bubbles wrap at the edges.
    private static void PaintBlended(SKCanvas c, Color32 colour)
    {
        var main = new SKColor(colour.R, colour.G, colour.B);
        c.Clear(main);
        using var bubble = Stroke(Lighter(main, 0.6f).WithAlpha(170), 2.5f);
        using var streak = Stroke(Darker(main, 0.15f).WithAlpha(120), 5f);
        foreach (var dx in new[] { -BlendedSize, 0, BlendedSize })
        {
            foreach (var (x, y, r) in new[] { (24f, 70f, 7f), (78f, 30f, 5f), (104f, 86f, 8f), (56f, 108f, 4f), (62f, 50f, 4f), (122f, 14f, 6f) })
                c.DrawCircle(x + dx, y, r, bubble);
            c.DrawArc(new SKRect(10 + dx, 20, 70 + dx, 60), 200, 110, false, streak);
            c.DrawArc(new SKRect(70 + dx, 60, 130 + dx, 110), 20, 120, false, streak);
        }
    }
}
