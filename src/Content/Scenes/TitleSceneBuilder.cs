using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The title: the kitchen backdrop with the game's name, the play button that appears, pulses and spins, and the
/// four characters peeking up over the window's bottom edge on either side of it.
/// </summary>
public static class TitleSceneBuilder
{
    public const string RootName = "Title Scene";

    /// <summary>Length of the title's fade-in from the cover, in seconds.</summary>
    public const float FadeSeconds = 1.2f;

    public const float ButtonSize = 2.2f;

    /// <summary>Where the peeking characters stand across the stage, in stage pixels: two each side of the button.</summary>
    public static readonly float[] PeekerColumns = { 150f, 370f, 910f, 1130f };

    /// <summary>How much of each peeking character shows above the bottom edge: the head and a bit of shoulder.</summary>
    public const float PeekHeight = 1.7f;

    /// <summary>The peeking characters are a little smaller than on the selection, so they stay beside the button.</summary>
    public const float PeekerScale = 0.0044f;

    // Loop lengths of the peeking, one per character, chosen not to divide into each other.
    private static readonly float[] PeekSeconds = { 2.6f, 3.1f, 2.9f, 3.4f };

    public static TitleSceneScript Build(World world, GameArt art, ContentAudio audio)
    {
        var root = new SceneObject(world, RootName);
        var camera = SceneKit.Camera(root, "Title Camera", new Color(0.98f, 0.91f, 0.8f), GameLayers.CornerIconMask);
        camera.SceneObject.Tag = "MainCamera";
        StageFit.Camera(camera);
        StageFit.Backdrop(root, "Title backdrop", art.TitleBackdrop, 5f);
        Peekers(root, art);

        // The backdrop leaves room for the button below the name.
        var spot = TitleBackdropArt.PlayButtonSpot;
        var buttonAt = new Vector3((spot.X - 640f) / SceneKit.PixelsPerUnit, (360f - spot.Y) / SceneKit.PixelsPerUnit, 2f);
        var button = SceneKit.Child(root, TitleSceneScript.PlayButtonName, buttonAt);
        button.Layer = GameLayers.Selector;
        SceneKit.Picture(button, Clips.ButtonFace, art.PlayButton, new Vector2(ButtonSize), Vector3.Zero, facingAway: true);
        button.AddComponent<SphereCollider>().Radius = ButtonSize / 2f;
        SceneKit.Sound(button, audio[GameSounds.Press]);
        var buttonAnim = button.AddComponent<Animation>();
        buttonAnim.Clip = Clips.ButtonAppear();
        buttonAnim.AddClip(Clips.ButtonPulse());
        var play = button.AddComponent<playButtonScript>();
        button.SetActive(false);

        var timeline = SceneKit.Child(root, "Title Animation");
        timeline.AddComponent<TitleAnimationScript>().button = button;
        timeline.AddComponent<Animation>().Clip = Clips.TitleIntro();

        SceneKit.Sound(root, audio[GameSounds.ToolSelect]);
        var title = new TitleSceneScript
        {
            myCamera = camera,
            LMPlayButton = GameLayers.SelectorMask,
            GOButton = button,
            buttonAnim = buttonAnim,
            spinAnim = Clips.ButtonSpin(),
            fallAnim = Clips.ButtonFall(),
            fadeTexture = art.FadeCover,
            fFadeSpeed = FadeSeconds,
        };
        root.AddComponent(title);
        root.AddComponent<RefitOnResize>();
        play.TSS_TitleScene = title;
        return title;
    }

    private static void Peekers(SceneObject root, GameArt art)
    {
        foreach (var kind in Enum.GetValues<eCharacters>())
        {
            int i = (int)kind;
            var anchor = SceneKit.Child(root, kind + " peeking");
            var figure = CharacterFigure.Build(anchor, kind + " peeking figure", art.Character(kind), PeekerScale, withButton: false);
            float feet = -StageFit.StageHalfHeight - (figure.Height - PeekHeight);
            StageFit.OverBottomEdge(anchor, new Vector3((PeekerColumns[i] - Stage.Width / 2f) / SceneKit.PixelsPerUnit, feet, 3.5f));
            figure.Root.AddComponent<Animation>().Clip = Clips.Peek("peek" + kind, PeekSeconds[i]);
        }
    }
}
