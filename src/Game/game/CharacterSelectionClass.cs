/*
 * Runs the screen where the child picks a character. A press sinks the button under the finger and
 * keeps it in TSelected. The release casts a fresh ray: if it lands on a character,
 * TryCharacterSelect hands the choice to the game controller and SelectChar starts the fade to the
 * main scene; otherwise the sunk button springs back. The corner icon is tracked alongside through
 * iconPushed, and it leads to the title only when both press and release fall in its area.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The four characters on push buttons: pressing sinks a button, releasing on a character chooses it, who greets
/// the child while the screen fades to the kitchen. The corner icon or the back key leads back to the title.
/// </summary>
public sealed class CharacterSelectionClass : Component
{
    public const string PushClip = "buttonPush";
    public const string PushReversedClip = "buttonPushReversed";

    public SceneObject? GOGameController;
    public GameControllerClass? GCC_GameController;
    public SceneObject? GOTitleScene;
    public Transform? TSelectBoy;
    public Transform? TSelectGirl;
    public Transform? TSelectCat;
    public Transform? TSelectCow;
    public Animation? ABoy;
    public Animation? AGirl;
    public Animation? ABull;
    public Animation? ACat;
    public SceneObject? GOMainScene;
    public AudioSource? myAudio;
    public AudioSource? selectAudio;
    public AudioSource? ASBoy;
    public AudioSource? ASGirl;
    public AudioSource? ASBull;
    public AudioSource? ASCat;
    public Vector3 V3InputFigerStart;
    public Vector3 V3WorldFigerStart;
    public bool iconPushed;
    public bool selected;
    public Transform? TSelected;
    /// <summary>
    /// -1 means not measured yet; the first frame replaces it with the notch offset, or 0 without a
    /// positioner.
    /// </summary>
    public float safeAreaOffsetInPixels = -1f;

    /// <summary>
    /// The layers the characters' buttons are on: the tap's ray looks for nothing else, so an invisible trigger left
    /// in front of a character never swallows the child's choice.
    /// </summary>
    public int LMSelectors = Physics.DefaultRaycastLayers;

    /// <summary>The sub-scene's camera, for hit tests and world points.</summary>
    public Camera? myCamera;

    protected override void OnCreated()
    {
        GOGameController = SceneObject.Find("GameController");
        GCC_GameController = GOGameController?.GetComponent<GameControllerClass>();
        myAudio = GetComponent<AudioSource>();
        myCamera ??= GetComponentInChildren<Camera>();
        GOTitleScene = SceneObject.Find("Title Scene");
    }

    protected override void OnStarted()
    {
        if (GCC_GameController != null) StartSequence(GCC_GameController.SetCornerIcon(1));
    }

    protected override void OnActivated()
    {
        var gcc = GCC_GameController;
        if (gcc == null) return;
        // The sequence blanks the icon, waits 1.5 seconds and for any running fade to end, and
        // only then shows the way back.
        StartSequence(gcc.SetCornerIcon(1));
        gcc.SetVolumes(0.2f, 0f);
        foreach (var selector in new[] { TSelectBoy, TSelectGirl, TSelectCat, TSelectCow })
            if (selector is { ChildCount: > 0 }) selector.GetChild(0).LocalEulerAngles = new Vector3(0f, 180f, 0f);
        gcc.bFirstFoodPicked = false;
        gcc.bShowPreviewLine = true;
        // Without this reset a return visit would refuse every choice, since TryCharacterSelect
        // gives up while it is true.
        selected = false;
    }

    protected override void OnFrame()
    {
        var gcc = GCC_GameController;
        if (safeAreaOffsetInPixels == -1f)
        {
            safeAreaOffsetInPixels = GetComponent<GuiNotchPositioner>()?.GetOffsetInPixels() ?? 0f;
            Log.Info("Safe area offset: " + safeAreaOffsetInPixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // A second press during a fade is ignored, so two scene switches never overlap from here.
        // Without a controller the pattern fails too.
        if (Input.GetKeyDown(Key.Escape) && gcc is { bSceneTransferring: false })
        {
            GoBackToTitle();
            return;
        }

        float iconSize = gcc?.fSmallCornerIconSize ?? 0f;
        if (Input.PrimaryDown)
        {
            // Forgets the button of an earlier press, so a release after a press on empty space
            // moves nothing.
            TSelected = null;
            var press = new Vector3(Input.PrimaryPosition, 0f);
            Remember(press);
            if (gcc != null && GameControllerClass.IsInIconArea(press, iconSize, safeAreaOffsetInPixels))
            {
                gcc.PushIcon(true);
                iconPushed = true;
            }
            TryPushChar(press, true);
        }

        if (Input.PrimaryUp)
        {
            var release = new Vector3(Input.PrimaryPosition, 0f);
            // The character under the release counts, not the one pressed: sliding from one to
            // another chooses the second.
            if (TryCharacterSelect(release, out float waitTime)) SelectChar(waitTime);
            else TryPushChar(release, false);
            Remember(release);

            if (iconPushed && gcc != null)
            {
                if (GameControllerClass.IsInIconArea(release, iconSize, safeAreaOffsetInPixels))
                {
                    if (!gcc.bSceneTransferring) GoBackToTitle();
                }
                else
                {
                    // Sliding off the icon before letting go cancels the way back and plays the
                    // pull clip.
                    gcc.PushIcon(false);
                    iconPushed = false;
                }
            }
        }
    }

    private void Remember(Vector3 screen)
    {
        V3InputFigerStart = screen;
        if (myCamera != null) V3WorldFigerStart = myCamera.ScreenToWorldPoint(screen);
    }

    private void GoBackToTitle()
    {
        var gcc = GCC_GameController;
        if (gcc == null || GOTitleScene == null) return;
        // Fades for one second with the menu sound; the controller activates the title before it
        // deactivates this sub-scene.
        StartSequence(gcc.GoToNewScene(1f, GOTitleScene, SceneObject, true));
        gcc.IconAnimation();
    }

    /// <summary>
    /// Succeeds at most once per visit, and changes nothing when it returns false. On success
    /// waitTime covers the voice's delay plus its clip: a 1.2 second greeting gives 1.55, and a
    /// missing one 0.35.
    /// </summary>
    public bool TryCharacterSelect(Vector3 V3InputPosition, out float waitTime)
    {
        waitTime = 0f;
        if (selected || !HitSelector(V3InputPosition, out var hit)) return false;
        var gcc = GCC_GameController;
        if (gcc == null) return false;

        (eCharacters who, SceneObject? model, AudioSource? voice, Animation? anim)? choice =
            hit == TSelectBoy ? (eCharacters.Boy, gcc.GOBoyCharModel, ASBoy, ABoy)
            : hit == TSelectGirl ? (eCharacters.Girl, gcc.GOGirlCharModel, ASGirl, AGirl)
            : hit == TSelectCat ? (eCharacters.Cat, gcc.GOCatCharModel, ASCat, ACat)
            : hit == TSelectCow ? (eCharacters.Cow, gcc.GOBullCharModel, ASBull, ABull)
            : null;
        // A hit on anything but the four selectors, or on a character whose model is unassigned,
        // is no choice and leaves the screen open for another try.
        if (choice is not { model: not null } c) return false;

        gcc.SetNewCharacter(c.who, c.model);
        myAudio?.Play();
        c.voice?.PlayDelayed(0.35f);
        waitTime = (c.voice?.Clip?.Length ?? 0f) + 0.35f;
        c.anim?.Play();
        selected = true;
        return true;
    }

    public void TryPushChar(Vector3 V3InputPosition, bool push)
    {
        if (push)
        {
            if (!HitSelector(V3InputPosition, out var hit)) return;
            TSelected = hit;
            if (hit == TSelectBoy) ABoy?.Play(PushClip);
            else if (hit == TSelectGirl) AGirl?.Play(PushClip);
            else if (hit == TSelectCat) ACat?.Play(PushReversedClip);
            else if (hit == TSelectCow) ABull?.Play(PushReversedClip);
            return;
        }

        var anim = TSelected == TSelectBoy ? ABoy
            : TSelected == TSelectGirl ? AGirl
            : TSelected == TSelectCat ? ACat
            : TSelected == TSelectCow ? ABull
            : null;
        // The null check on TSelected matters even when anim was found: with nothing pressed, null
        // equals an unassigned selector and would pick its animation.
        if (TSelected == null || anim == null) return;
        // The button springs back.
        anim.Stop();
        anim.Rewind();
        // The rest place is the parent's origin, so the animated object must be set up to sit at
        // local zero.
        anim.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The wait is also the fade's length, so a longer greeting darkens the screen more slowly and
    /// the scenes swap as it ends.
    /// </summary>
    public void SelectChar(float waitTime)
    {
        selectAudio?.Play();
        if (GCC_GameController != null && GOMainScene != null)
            StartSequence(GCC_GameController.GoToNewScene(waitTime, GOMainScene, SceneObject, false));
    }

    /// <summary>
    /// True for whatever the ray meets on the selector layers, at any distance; callers compare the
    /// transform with the four selectors, so the one the hit reports must be the selector itself.
    /// </summary>
    private bool HitSelector(Vector3 screen, out Transform? hit)
    {
        hit = null;
        if (myCamera == null) return false;
        if (!Physics.Raycast(myCamera.ScreenPointToRay(screen), out var rayHit, float.PositiveInfinity, LMSelectors)) return false;
        hit = rayHit.Transform;
        return true;
    }
}
