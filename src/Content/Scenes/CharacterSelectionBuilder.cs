/*
 * Builds the character selection sub-scene: a camera and backdrop under one root, then a selector
 * for each character that carries the click box and greeting voice. Inside each selector a stand
 * holds the animations, and a counter-turned child holds the figure. The loop fills arrays indexed
 * by character, which are then copied to the named fields of the selection component. That
 * component joins the root after its fields are set, and the finished root is switched off and
 * handed to the controller.
 */
using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>Four characters side by side on their push buttons.</summary>
public static class CharacterSelectionBuilder
{
    public const string RootName = "Character Selection";

    /// <summary>World units per layer pixel: four figures fit side by side under the bunting.</summary>
    public const float FigureScale = 0.0048f;

    public static CharacterSelectionClass Build(World world, GameArt art, ContentAudio audio,
        GameControllerClass controller, SceneObject kitchen)
    {
        var root = new SceneObject(world, RootName);
        var camera = SceneKit.Camera(root, "Character Selection Camera", new Color(0.98f, 0.9f, 0.82f), GameLayers.CornerIconMask);
        StageFit.Camera(camera);
        root.AddComponent<GuiNotchPositioner>().guiCamera = camera;
        StageFit.Backdrop(root, "Character selection backdrop", art.CharacterSelectionBackdrop, 5f);

        var selection = new CharacterSelectionClass { GOMainScene = kitchen, myCamera = camera, LMSelectors = GameLayers.SelectorMask };
        // These arrays are indexed by the enum's numeric value, so the values must stay within 0
        // to 3; a fifth character needs longer arrays and its own fields below.
        var selectors = new Transform[4];
        var animations = new Animation[4];
        var voices = new AudioSource[4];
        foreach (var kind in Enum.GetValues<eCharacters>())
        {
            int i = (int)kind;
            // Each button's bottom rests on its pool of light in the backdrop.
            var bottom = CharacterSelectionArt.ButtonBottoms[i];
            // The figure's origin is its feet, so the layer pixels between the stand point and the
            // button's bottom are scaled to backdrop pixels and taken off.
            float feetFromTop = bottom.Y - (CharacterRig.ButtonHeight - CharacterRig.ButtonStand.Y) * FigureScale * SceneKit.PixelsPerUnit;
            // Backdrop pixels run down from the top left, world units up from the centre: pixel
            // (640, 360) lands at (0, 0).
            var selector = SceneKit.Child(root, "Select " + kind,
                new Vector3((bottom.X - 640f) / SceneKit.PixelsPerUnit, (360f - feetFromTop) / SceneKit.PixelsPerUnit, 1f));
            // The first child is turned half round when the sub-scene opens; the figure inside turns back, so it faces us.
            var stand = SceneKit.Child(selector, kind + " stand");
            stand.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var facing = SceneKit.Child(stand, kind + " facing");
            facing.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var figure = CharacterFigure.Build(facing, kind + " figure", art.Character(kind), FigureScale, withButton: true);

            selector.Layer = GameLayers.Selector;
            var box = selector.AddComponent<BoxCollider>();
            // With the centre below, the box runs from 0.6 under the feet, over the button, up to
            // the top of the head.
            box.Size = new Vector3(2.6f, figure.Height + 0.6f, 1f);
            box.Center = new Vector3(0f, (figure.Height - 0.6f) / 2f, 0f);

            // The clips write local positions starting at zero, so they play on the stand; on the
            // selector they would overwrite its place in the row.
            var anim = stand.AddComponent<Animation>();
            anim.PlayAutomatically = false;
            anim.Clip = Clips.Hop();
            float depth = CharacterRig.PressDepth * FigureScale * 2f;
            anim.AddClip(Clips.ButtonPush(CharacterSelectionClass.PushClip, depth));
            anim.AddClip(Clips.ButtonPush(CharacterSelectionClass.PushReversedClip, depth));

            selectors[i] = selector.Transform;
            animations[i] = anim;
            voices[i] = SceneKit.Sound(selector, audio.Greeting(kind));
        }

        // The cow's entries go to the fields named Bull.
        selection.TSelectBoy = selectors[(int)eCharacters.Boy];
        selection.TSelectGirl = selectors[(int)eCharacters.Girl];
        selection.TSelectCat = selectors[(int)eCharacters.Cat];
        selection.TSelectCow = selectors[(int)eCharacters.Cow];
        selection.ABoy = animations[(int)eCharacters.Boy];
        selection.AGirl = animations[(int)eCharacters.Girl];
        selection.ACat = animations[(int)eCharacters.Cat];
        selection.ABull = animations[(int)eCharacters.Cow];
        selection.ASBoy = voices[(int)eCharacters.Boy];
        selection.ASGirl = voices[(int)eCharacters.Girl];
        selection.ASCat = voices[(int)eCharacters.Cat];
        selection.ASBull = voices[(int)eCharacters.Cow];

        // The press click is this object's own source; the choice itself is heard as the greeting.
        SceneKit.Sound(root, audio[GameSounds.Press]);
        root.AddComponent(selection);
        root.AddComponent<RefitOnResize>();
        root.SetActive(false);
        controller.GOCharSelScene = root;
        return selection;
    }
}
