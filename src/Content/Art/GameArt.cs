using Munch.Engine;

namespace Munch.Content.Art;

/// <summary>
/// Every picture of the title, character selection and corner icon, made once when the game scene is built.
/// Making them is cheap: each is a size and a painter, and the window paints a picture the first time it draws it.
/// </summary>
public sealed class GameArt
{
    public GameArt()
    {
        Characters = Enum.GetValues<CharacterKind>().Select(k => new CharacterArt(CharacterArt.PainterFor(k))).ToArray();
    }

    /// <summary>The four characters, indexed by <see cref="CharacterKind"/>.</summary>
    public IReadOnlyList<CharacterArt> Characters { get; }

    public CharacterArt Character(CharacterKind kind) => Characters[(int)kind];

    public IEnumerable<Texture> All()
    {
        foreach (var ch in Characters)
            foreach (var t in ch.AllLayers()) yield return t;
    }
}
