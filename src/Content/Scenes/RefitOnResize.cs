using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// Fits its sub-scene again when the window has changed shape since it was last fitted: at once while the
/// sub-scene is shown, or when it is next shown. The fitting components themselves fit only once.
/// </summary>
public sealed class RefitOnResize : Component
{
    private AspectRatioFOV[] _cameras = Array.Empty<AspectRatioFOV>();
    private AspectRatioMover[] _movers = Array.Empty<AspectRatioMover>();
    private int _width, _height;

    protected override void OnCreated() => Remember();

    protected override void OnStarted()
    {
        _cameras = GetComponentsInChildren<AspectRatioFOV>(includeInactive: true);
        _movers = GetComponentsInChildren<AspectRatioMover>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        Remember();
        foreach (var fit in _cameras) fit.Setup();
        foreach (var mover in _movers) mover.Setup();
    }

    private void Remember()
    {
        _width = Screen.Width;
        _height = Screen.Height;
    }
}
