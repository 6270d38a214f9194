using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The title: fades in once, spins the play button on a tap and leads to character selection.</summary>
public sealed class TitleSceneScript : Component
{
    public const string PlayButtonName = "playButton";

    public SceneObject? CharSelectionScene;
    public Camera? myCamera;

    /// <summary>The play button's layers: the tap's ray looks for nothing else, so nothing invisible can swallow it.</summary>
    public int LMPlayButton = Physics.DefaultRaycastLayers;
    public GameControllerClass? GCC;
    public SceneObject? GOButton;
    public Animation? buttonAnim;
    public AnimationClip? spinAnim;
    public AnimationClip? fallAnim;
    public Texture? fadeTexture;
    public float ScreenHeightRef = 720f;
    public float fFadeTime;
    public float fFadeSpeed = 1f;

    private AudioSource? _audio;

    protected override void OnCreated() => _audio = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        GCC = SceneObject.Find("GameController")?.GetComponent<GameControllerClass>();
        if (GCC != null) StartSequence(GCC.SetCornerIcon(0));
    }

    protected override void OnActivated()
    {
        _backWentDownHere = false;
        // The first activation keeps the authored volumes; the controller is found only when the title starts.
        if (GCC == null) return;
        StartSequence(GCC.SetCornerIcon(0));
        GCC.SetVolumes(0.4f, 0f);
    }

    /// <summary>
    /// The back key went down on the bare title. A press that began in character selection while its switch to
    /// the title was under way (ignored there), or one that closed the parental lock, must not leave the game
    /// when it is let go here.
    /// </summary>
    private bool _backWentDownHere;

    protected override void OnFrame()
    {
        // A native page over the paused game (the grown-ups' settings, a web view) has the fingers and the back key.
        if (World.Application.IsPaused)
        {
            _backWentDownHere = false;
            return;
        }
        // A press that closes the lock is the lock's, however long it is held while the lock fades away.
        if (Input.GetKeyDown(Key.Escape)) _backWentDownHere = !ParentalLock.visible;
        if (Input.GetKeyUp(Key.Escape))
        {
            bool pressedHere = _backWentDownHere;
            _backWentDownHere = false;
            if (!pressedHere) return;
            if (!ParentalLock.visible && !Facade.isVideoVisible) Application.Quit();
            else if (Facade.isVideoVisible) Log.Info("Video is visible, will not quit application");
            return;
        }

        if (Input.PrimaryUp && !ParentalLock.visible && myCamera != null)
        {
            var ray = myCamera.ScreenPointToRay(Input.PrimaryPosition);
            if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, LMPlayButton) && hit.Collider.SceneObject.Name == PlayButtonName && buttonAnim != null && spinAnim != null)
            {
                buttonAnim.Clip = spinAnim;
                buttonAnim.Play();
            }
        }

        if (Time.Now > 0.5f) fFadeTime += Time.DeltaTime / fFadeSpeed;
    }

    protected override void OnGuiPass()
    {
        Gui.Depth = 2;
        float a = Maths.Lerp(1f, 0f, MathF.Min(1f, fFadeTime));
        if (a <= 0f || fadeTexture == null) return;
        var c = Gui.Color;
        Gui.Color = c with { A = a };
        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), fadeTexture);
        Gui.Color = c;
    }

    public void GoToCharSelection()
    {
        _audio?.Play();
        if (GCC != null && CharSelectionScene != null) StartSequence(GCC.GoToNewScene(1f, CharSelectionScene, SceneObject, false));
        GOButton?.SetActive(false);
        if (buttonAnim != null && fallAnim != null) buttonAnim.Clip = fallAnim;
    }
}
