using EngineTexture = Munch.Engine.Texture;

namespace Munch.Desktop.Rendering;

/// <summary>What the drawing order needs to know of a picture's pixels.</summary>
public interface IPictureFacts
{
    /// <summary>Whether every pixel of the picture is fully opaque.</summary>
    bool IsOpaque(EngineTexture texture);

    /// <summary>The picture's wholly opaque part worth drawing apart (see <see cref="Rendering.OpaqueArea"/>), if it has one.</summary>
    UvRect? OpaqueArea(EngineTexture texture);
}
