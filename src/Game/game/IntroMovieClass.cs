using System.Collections;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The intro scene: starts the grown-ups shell and the intro movie while the game scene loads.</summary>
public sealed class IntroMovieClass : Component
{
    public const string IntroMovieFile = "kitchen_intro_original.mp4";
    public const int GameSceneIndex = 1;

    /// <summary>
    /// The longest the intro waits for the pictures painted ahead: a slow machine shows the title in time and
    /// paints the rest while it is up.
    /// </summary>
    public const float LongestPictureWait = 1f;

    /// <summary>Behind the still cover the window may spend most of a frame uploading pictures.</summary>
    public static readonly TimeSpan CoverFrameShare = TimeSpan.FromMilliseconds(40);

    public Texture? fadeTexture;

    /// <summary>The pictures painted ahead that the title needs ready before it shows.</summary>
    public PaintAheadGroup? titlePictures;

    protected override void OnStarted() => StartSequence(Intro());

    private IEnumerator Intro()
    {
        Facade.OnApplicationStart();
        Application.TargetFrameRate = 60;
        yield return Wait.Seconds(0.1f);
        // The game scene builds while the title's pictures and the big ones are painted (and, in the window,
        // uploaded) behind the cover; the title opens once they are ready, and the rest follow while it is up, so
        // no sub-scene paints on the frame that first shows it.
        var load = World.Scenes.LoadInBackground(GameSceneIndex);
        load.AllowActivation = false;
        Facade.PlayIntroMovie(IntroMovieFile);
        float waitFrom = Time.RealTimeSinceStartup;
        var share = World.PaintAhead.FrameShare;
        World.PaintAhead.FrameShare = CoverFrameShare;
        yield return Wait.Until(() => !World.PaintAhead.Started || titlePictures is not { Done: false }
            || Time.RealTimeSinceStartup - waitFrom >= LongestPictureWait);
        World.PaintAhead.FrameShare = share;
        load.AllowActivation = true;
        yield return load;
    }

    protected override void OnGuiPass()
    {
        if (fadeTexture != null) Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), fadeTexture);
    }
}
