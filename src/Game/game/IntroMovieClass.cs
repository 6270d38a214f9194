using System.Collections;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The intro scene: starts the grown-ups shell and the intro movie while the game scene loads.</summary>
public sealed class IntroMovieClass : Component
{
    public const string IntroMovieFile = "kitchen_intro_original.mp4";
    public const int GameSceneIndex = 1;

    public Texture? fadeTexture;

    protected override void OnStarted() => StartSequence(Intro());

    private IEnumerator Intro()
    {
        Facade.OnApplicationStart();
        Application.TargetFrameRate = 60;
        yield return Wait.Seconds(0.1f);
        var load = World.Scenes.LoadInBackground(GameSceneIndex);
        Facade.PlayIntroMovie(IntroMovieFile);
        yield return load;
    }

    protected override void OnGuiPass()
    {
        if (fadeTexture != null) Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), fadeTexture);
    }
}
