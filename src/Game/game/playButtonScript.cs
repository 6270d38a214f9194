using System.Collections;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The title's play button: brings the grown-ups icons while it shows, and starts the game at the end of its spin.</summary>
public sealed class playButtonScript : Component
{
    public const string PulseClip = "titleButtonPulse";

    public TitleSceneScript? TSS_TitleScene;

    protected override void OnActivated()
    {
        SetRendererShown(true);
        StartSequence(ShowShellSoon());
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
    }

    protected override void OnDeactivated()
    {
        SetRendererShown(false);
        Facade.HideGUI(true);
    }

    private IEnumerator ShowShellSoon()
    {
        yield return Wait.Seconds(0.3f);
        Facade.ShowGUI(true, false);
    }

    private void SetRendererShown(bool shown)
    {
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null) renderer.Enabled = shown;
    }

    /// <summary>Called by the spin animation at its end.</summary>
    public void PressPlay()
    {
        Log.Info("Press play");
        TSS_TitleScene?.GoToCharSelection();
    }

    /// <summary>Called by the button's animation when it is to start pulsing.</summary>
    public void StartPulsating() => GetComponent<Animation>()?.Play(PulseClip);
}
