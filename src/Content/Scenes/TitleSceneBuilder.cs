using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>The title: the kitchen backdrop with the game's name, and the play button that appears, pulses and spins.</summary>
public static class TitleSceneBuilder
{
    public const string RootName = "Title Scene";

    /// <summary>Length of the title's fade-in from the cover, in seconds.</summary>
    public const float FadeSeconds = 1.2f;

    public const float ButtonSize = 2.2f;

    public static TitleSceneScript Build(World world, GameArt art, ContentAudio audio, float aspect)
    {
        var root = new SceneObject(world, RootName);
        var camera = SceneKit.Camera(root, "Title Camera", new Color(0.98f, 0.91f, 0.8f), GameLayers.CornerIconMask);
        camera.SceneObject.Tag = "MainCamera";
        SceneKit.Backdrop(root, "Title backdrop", art.TitleBackdrop, 5f, aspect);

        // The backdrop leaves room for the button below the name.
        var spot = TitleBackdropArt.PlayButtonSpot;
        var buttonAt = new Vector3((spot.X - 640f) / SceneKit.PixelsPerUnit, (360f - spot.Y) / SceneKit.PixelsPerUnit, 2f);
        var button = SceneKit.Child(root, TitleSceneScript.PlayButtonName, buttonAt);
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
            GOButton = button,
            buttonAnim = buttonAnim,
            spinAnim = Clips.ButtonSpin(),
            fallAnim = Clips.ButtonFall(),
            fadeTexture = art.FadeCover,
            fFadeSpeed = FadeSeconds,
        };
        root.AddComponent(title);
        play.TSS_TitleScene = title;
        return title;
    }
}
