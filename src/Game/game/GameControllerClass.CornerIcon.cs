using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

// The corner icon: the top-left button that leads back, or shows the character's portrait at a station.
public sealed partial class GameControllerClass
{
    public const int KitchenBackIcon = 0;
    public const int CharacterSelectionBackIcon = 5;
    public const int BlankIcon = 6;

    public float fRefHeight = 720f;
    /// <summary>Icon sizes authored for a 720-pixel-high screen; scaled to the real screen at creation.</summary>
    public float fLargeCornerIconSize;
    public float fSmallCornerIconSize;
    /// <summary>0 kitchen back, 1-4 the portraits of Boy, Girl, Cat, Cow, 5 character-selection back, 6 blank.</summary>
    public Texture?[] smallCornerIcons = new Texture?[7];
    public MeshRenderer? rIconRenderer;
    public Transform? TIcon;
    public Animation? iconAnimation;
    public AnimationClip? ACIconDisappear;
    public AnimationClip? ACIconPush;
    public AnimationClip? ACIconPull;
    public float bigIconStartEdgePixels = 65f;
    public float smallIconStartEdgePixels = 90f;
    public Vector3 bigIconPos;
    public Vector3 smallIconPos;
    public bool bHasCornerIcon;

    /// <summary>Where the big and the small icon sit, measured from the top-left corner and the notch.</summary>
    private void PlaceIconPoints()
    {
        float s = Screen.Height / fRefHeight, h = Screen.Height;
        float offsetLeft = GetComponent<GuiNotchPositioner>()?.GetOffsetLeft() ?? 0f;
        var camera = GetComponent<Camera>();
        bigIconPos = IconPoint(camera, s * bigIconStartEdgePixels, h - s * bigIconStartEdgePixels) + new Vector3(offsetLeft, 0f, 0.6f);
        smallIconPos = IconPoint(camera, s * smallIconStartEdgePixels, h - s * smallIconStartEdgePixels / 1.2f) + new Vector3(offsetLeft, 0f, 1.0f);
    }

    private static Vector3 IconPoint(Camera? camera, float x, float y) =>
        camera == null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector3(x, y, 0f));

    /// <summary>
    /// A desktop window changed size: the icon's touch sizes follow the new height and the icon moves to its
    /// corner of the new window, where it stands now if it is shown.
    /// </summary>
    public void RefitCornerIcon(float previousScreenHeight)
    {
        float ratio = Screen.Height / previousScreenHeight;
        fLargeCornerIconSize *= ratio;
        fSmallCornerIconSize *= ratio;
        Vector3 big = bigIconPos, small = smallIconPos;
        PlaceIconPoints();
        if (TIcon == null) return;
        if (TIcon.Position == big) TIcon.Position = bigIconPos;
        else if (TIcon.Position == small) TIcon.Position = smallIconPos;
    }

    public IEnumerator SetCornerIcon(int iIconType)
    {
        ShowIcon(BlankIcon);
        bHasCornerIcon = false;
        yield return Wait.Seconds(1.5f);
        // A fade still running means the visit started behind it: the icon waits for the picture to clear, so
        // every character's visit has its way back, however long its greeting makes the fade.
        while (fading) yield return null;

        switch (iIconType)
        {
            case 1:
                PlaceIcon(CharacterSelectionBackIcon, bigIconPos, 0.7f);
                break;
            case 2:
                PlaceIcon(KitchenBackIcon, bigIconPos, 0.7f);
                break;
            case 3:
                PlaceIcon(1 + (int)eCurentChar, smallIconPos, 1f);
                break;
            default:
                yield break;
        }
        bHasCornerIcon = true;
    }

    private void PlaceIcon(int index, Vector3 position, float scale)
    {
        ShowIcon(index);
        if (TIcon == null) return;
        TIcon.Position = position;
        TIcon.LocalScale = new Vector3(scale);
        // The picture may still stand at the end of its farewell clip, shrunk away.
        if (iconAnimation != null && iconAnimation.Transform != TIcon) iconAnimation.Transform.LocalScale = Vector3.One;
    }

    private void ShowIcon(int index)
    {
        var material = rIconRenderer?.Material;
        if (material != null && index < smallCornerIcons.Length) material.MainTexture = smallCornerIcons[index];
    }

    /// <summary>The icon's texture index now shown, or -1; tests and the window read it.</summary>
    public int ShownIconIndex
    {
        get
        {
            var texture = rIconRenderer?.Material?.MainTexture;
            return texture == null ? -1 : Array.IndexOf(smallCornerIcons, texture);
        }
    }

    public void PushIcon(bool down) => PlayIconClip(down ? ACIconPush : ACIconPull);

    public void IconAnimation() => PlayIconClip(ACIconDisappear);

    private void PlayIconClip(AnimationClip? clip)
    {
        if (iconAnimation == null || clip == null) return;
        if (iconAnimation.GetState(clip.Name) == null) iconAnimation.AddClip(clip);
        iconAnimation.Play(clip.Name);
    }

    /// <summary>
    /// Whether a screen point lies in the corner icon's touch area: the same rule in every sub-scene, with the
    /// sub-scene's icon size and the left safe-area inset in pixels.
    /// </summary>
    public static bool IsInIconArea(Vector3 point, float size, float leftInsetPixels) =>
        point.Y > Screen.Height - 1.25f * size && point.X < 1.25f * (size + leftInsetPixels);
}
