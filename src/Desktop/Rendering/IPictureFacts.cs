using EngineTexture = Munch.Engine.Texture;

namespace Munch.Desktop.Rendering;

/// <summary>What the drawing order needs to know of a picture's pixels.</summary>
public interface IPictureFacts
{
    /// <summary>Whether every pixel of the picture is fully opaque.</summary>
    bool IsOpaque(EngineTexture texture);

    /// <summary>The picture's clear, mixed and solid cells (see <see cref="PictureCells"/>), when it has any worth knowing.</summary>
    PictureCells? Cells(EngineTexture texture);
}
