using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The object "GameController": the game controller, the notch positioner, the overlay camera that draws the
/// corner icon, the icon itself and the three shared audio sources.
/// </summary>
public static class GameControllerBuilder
{
    // Sizes of the corner icon's touch area, authored for a 720-pixel-high screen. The back icons are drawn
    // about 70 pixels wide from 30 pixels in; 1.25 times these sizes reaches just past their edge.
    public const float SmallCornerIconSize = 90f;
    public const float LargeCornerIconSize = 110f;

    // Authored volumes; each sub-scene sets its own once it becomes active again.
    public const float MusicVolume = 0.4f;
    public const float MenuVolume = 0.8f;

    public static GameControllerClass Build(World world, GameArt art, ContentAudio audio)
    {
        var root = new SceneObject(world, "GameController");
        // Far above the sub-scenes, so only this camera ever sees the icon.
        root.Transform.Position = new Vector3(0f, 100f, -10f);

        var overlay = root.AddComponent<Camera>();
        overlay.Orthographic = true;
        overlay.OrthographicSize = SceneKit.CameraHalfHeight;
        overlay.Depth = 10;
        overlay.Clear = CameraClear.DepthOnly;
        overlay.CullingMask = GameLayers.CornerIconMask;

        var notch = root.AddComponent<GuiNotchPositioner>();
        notch.guiCamera = overlay;

        // The holder is placed and sized for each sub-scene; the picture inside it plays the press and farewell
        // clips around its own full size, so they look the same at every sub-scene's icon size.
        var iconHolder = new SceneObject(world, "iconHolder") { Layer = GameLayers.CornerIcon };
        iconHolder.Transform.SetParent(root.Transform, worldPositionStays: false);
        iconHolder.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var iconPlane = new SceneObject(world, "iconPlane") { Layer = GameLayers.CornerIcon };
        iconPlane.Transform.SetParent(iconHolder.Transform, worldPositionStays: false);
        iconPlane.AddComponent<MeshHolder>().SharedMesh = SceneKit.Quad(Vector2.One);
        iconPlane.AddComponent<MeshRenderer>().SharedMaterial =
            new Material(Material.UnlitTexture, "Corner icon") { MainTexture = art.CornerIcons[CornerIconArt.Blank], Transparent = true };
        var iconAnimation = iconPlane.AddComponent<Animation>();
        iconAnimation.PlayAutomatically = false;

        var music = SceneKit.Sound(SceneKit.Child(root, "Music"), audio[GameSounds.Music], MusicVolume, loop: true);
        var ambience = SceneKit.Sound(SceneKit.Child(root, "Kitchen ambience"), audio[GameSounds.KitchenAmbience], 0f, loop: true);
        ambience.PlayOnAwake = true;
        var menu = SceneKit.Sound(SceneKit.Child(root, "Menu sounds"), null, MenuVolume);

        var controller = new GameControllerClass
        {
            fadeTexture = art.FadeCover,
            fLargeCornerIconSize = LargeCornerIconSize,
            fSmallCornerIconSize = SmallCornerIconSize,
            smallCornerIcons = art.CornerIcons.ToArray(),
            TIcon = iconHolder.Transform,
            iconAnimation = iconAnimation,
            ACIconDisappear = Clips.IconDisappear(),
            ACIconPush = Clips.IconPush(),
            ACIconPull = Clips.IconPull(),
            bgMusic = music,
            kitchenSound = ambience,
            ASmenu = menu,
            ACMenuBack = audio[GameSounds.MenuBack],
            ACToolSelect = audio[GameSounds.ToolSelect],
            // The authored default; the stored preferences decide on creation.
            bVegetarian = false,
        };
        root.AddComponent(controller);
        root.AddComponent<RefitOnResize>();
        return controller;
    }
}
