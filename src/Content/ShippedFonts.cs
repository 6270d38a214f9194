using Munch.Engine;

namespace Munch.Content;

/// <summary>
/// The faces the game carries in its assets folder, by the names its texts ask for, so every machine writes the
/// same letters: Comfortaa for the house text and small Japanese and Chinese faces for the grown-ups lock.
/// </summary>
public static class ShippedFonts
{
    public const string House = "Comfortaa";
    public const string Japanese = "Noto Sans CJK JP";
    public const string Chinese = "Noto Sans CJK SC";

    /// <summary>The bold cut of the house face, for the words painted into pictures.</summary>
    public const string HouseBoldFile = "Comfortaa-Bold.ttf";

    /// <summary>Each name a text can ask for, and its file in the fonts folder.</summary>
    public static readonly IReadOnlyDictionary<string, string> Files = new Dictionary<string, string>
    {
        [House] = "Comfortaa-Regular.ttf",
        [Japanese] = "NotoSansCJKjp-Munch.otf",
        [Chinese] = "NotoSansCJKsc-Munch.otf",
    };

    public static string Folder => Path.Combine(MunchContent.AssetsFolder, "fonts");

    public static string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>The house face, the one text uses when it asks for no other.</summary>
    public static Font HouseFont { get; } = new(House, PathOf(Files[House]));

    /// <summary>Every shipped face as a font resource under its name.</summary>
    public static void Register(World world)
    {
        foreach (var (name, file) in Files)
            world.Resources.Register(name, name == House ? HouseFont : new Font(name, PathOf(file)));
    }
}
