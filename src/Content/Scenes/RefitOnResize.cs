using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// Fits its sub-scene again when the window has changed shape since it was last fitted: at once while the
/// sub-scene is shown, or when it is next shown. The fitting components themselves fit only once. On the game
/// controller's object it moves the corner icon to the new window's corner; in the kitchen it moves the region
/// borders, the walls and the drag box to the new view once the camera has zoomed.
/// </summary>
public sealed class RefitOnResize : Component
{
    private AspectRatioFOV[] _cameras = Array.Empty<AspectRatioFOV>();
    private AspectRatioMover[] _movers = Array.Empty<AspectRatioMover>();
    private MainSceneClass? _kitchen;
    private int _width, _height;

    protected override void OnCreated() => Remember();

    protected override void OnStarted()
    {
        _cameras = GetComponentsInChildren<AspectRatioFOV>(includeInactive: true);
        _movers = GetComponentsInChildren<AspectRatioMover>(includeInactive: true);
        _kitchen = GetComponentInChildren<MainSceneClass>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        float previousHeight = _height;
        Remember();
        foreach (var fit in _cameras) fit.Setup();
        foreach (var mover in _movers) mover.Setup();
        _kitchen?.FitToScreen();
        GetComponent<GameControllerClass>()?.RefitCornerIcon(previousHeight);
    }

    private void Remember()
    {
        _width = Screen.Width;
        _height = Screen.Height;
    }
}
