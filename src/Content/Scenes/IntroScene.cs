using System.Collections;
using Munch.Content.Art;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>Scene 0: only the intro, behind the fade cover, while the game scene loads.</summary>
public static class IntroScene
{
    public const int Index = 0;

    /// <param name="titlePictures">What must be painted before the title shows; see <see cref="GameArt.PaintingPlan"/>.</param>
    public static IEnumerable Build(World world, GameArt art, PaintAheadGroup titlePictures)
    {
        var intro = new SceneObject(world, "Intro");
        SceneKit.Camera(intro, "Intro Camera", new Color(0.99f, 0.85f, 0.7f), 0);
        intro.AddComponent(new IntroMovieClass { fadeTexture = art.FadeCover, titlePictures = titlePictures });
        // Crash reports are listened for from the first frame on; the heap grows once, on an object of its own
        // because it removes itself when done.
        intro.AddComponent<LogHandlerInit>();
        SceneKit.Child(intro, "Heap expander").AddComponent<HeapExpander>();
        yield break;
    }
}
