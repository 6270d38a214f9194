using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The authored animation clips of the title, the corner icon, the character buttons and the tip bubble. Their
/// timings are choices: quick enough for a small child's patience, slow enough to be seen.
/// </summary>
public static class Clips
{
    /// <summary>The icon picture's own size; the holder it sits in gives each sub-scene its icon size.</summary>
    public const float IconScale = 1f;

    // ----- corner icon (on the icon's own transform, in world scale 0.7 as the back icons show) -----

    public static AnimationClip IconPush() => new AnimationClip("iconPush")
        .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, new Vector3(IconScale)), (0.08f, new Vector3(IconScale * 0.85f)));

    public static AnimationClip IconPull() => new AnimationClip("iconPull")
        .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, new Vector3(IconScale * 0.85f)), (0.08f, new Vector3(IconScale * 1.08f)), (0.18f, new Vector3(IconScale)));

    /// <summary>A little swell, then gone: the child sees the button answer before the fade covers it.</summary>
    public static AnimationClip IconDisappear() => new AnimationClip("iconDisappear")
        .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, new Vector3(IconScale)), (0.1f, new Vector3(IconScale * 1.15f)), (0.3f, Vector3.Zero));

    // ----- title -----

    /// <summary>The title's own timeline: the button appears once the fade-in has mostly cleared.</summary>
    public static AnimationClip TitleIntro()
    {
        var clip = new AnimationClip("titleIntro").AddEvent(0.8f, nameof(TitleAnimationScript.AnimateButton));
        clip.Length = 0.9f;
        return clip;
    }

    /// <summary>
    /// The play button's clips move its face, a child: the button object itself keeps its collider still, so
    /// the physics never has to rebuild it while the button pulses.
    /// </summary>
    public const string ButtonFace = "Face";

    /// <summary>The button pops up from nothing and then starts to pulse.</summary>
    public static AnimationClip ButtonAppear() => new AnimationClip("titleButtonAppear")
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.25f, new Vector3(1.15f)), (0.4f, new Vector3(0.95f)), (0.5f, Vector3.One))
        .AddEvent(0.5f, nameof(playButtonScript.StartPulsating));

    public static AnimationClip ButtonPulse() => new AnimationClip(playButtonScript.PulseClip, WrapMode.Loop)
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, Vector3.One), (0.6f, new Vector3(1.07f)), (1.2f, Vector3.One));

    /// <summary>Two whole turns with a swell; at its end the game moves on to character selection.</summary>
    public static AnimationClip ButtonSpin() => new AnimationClip("titleButtonSpin")
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalRotationX, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, 720f)))
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, Vector3.One), (0.35f, new Vector3(1.25f)), (0.7f, new Vector3(1.05f)))
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalPositionX, Interpolation.Linear, (0f, Vector3.Zero), (0.7f, Vector3.Zero))
        .AddEvent(0.7f, nameof(playButtonScript.PressPlay));

    /// <summary>On coming back to the title the button drops in from above and bounces to rest.</summary>
    public static AnimationClip ButtonFall() => new AnimationClip("titleButtonFall")
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalPositionX, Interpolation.Smooth,
            (0f, new Vector3(0f, 6f, 0f)), (0.45f, Vector3.Zero), (0.6f, new Vector3(0f, 0.35f, 0f)), (0.75f, Vector3.Zero))
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalScaleX, Interpolation.Linear, (0f, Vector3.One), (0.75f, Vector3.One))
        .SetVectorCurves(ButtonFace, AnimatedProperty.LocalRotationX, Interpolation.Linear, (0f, Vector3.Zero), (0.75f, Vector3.Zero))
        .AddEvent(0.75f, nameof(playButtonScript.StartPulsating));

    /// <summary>
    /// A character peeking up over the title's bottom edge: it rises a little and tilts its head, then sinks back.
    /// Each character gets its own length, so the four drift in and out of step like real fidgeting.
    /// </summary>
    public static AnimationClip Peek(string name, float seconds) => new AnimationClip(name, WrapMode.Loop)
        .SetVectorCurves("", AnimatedProperty.LocalPositionX, Interpolation.Smooth,
            (0f, Vector3.Zero), (seconds / 2f, new Vector3(0f, 0.18f, 0f)), (seconds, Vector3.Zero))
        .SetVectorCurves("Head", AnimatedProperty.LocalRotationX, Interpolation.Smooth,
            (0f, new Vector3(0f, 0f, -5f)), (seconds / 2f, new Vector3(0f, 0f, 5f)), (seconds, new Vector3(0f, 0f, -5f)));

    // ----- character buttons -----

    /// <summary>The button and its character sink; "reversed" is the same press for the buttons built the other way.</summary>
    public static AnimationClip ButtonPush(string name, float depth) => new AnimationClip(name)
        .SetVectorCurves("", AnimatedProperty.LocalPositionX, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.08f, new Vector3(0f, -depth, 0f)));

    /// <summary>Chosen: a happy double hop while the greeting plays.</summary>
    public static AnimationClip Hop() => new AnimationClip("hop")
        .SetVectorCurves("", AnimatedProperty.LocalPositionX, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.22f, new Vector3(0f, 0.6f, 0f)), (0.44f, Vector3.Zero),
            (0.6f, new Vector3(0f, 0.25f, 0f)), (0.76f, Vector3.Zero))
        .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, new Vector3(1.08f, 0.92f, 1f)), (0.22f, new Vector3(0.95f, 1.06f, 1f)), (0.44f, new Vector3(1.06f, 0.94f, 1f)),
            (0.6f, Vector3.One), (0.76f, Vector3.One));

    // ----- tip bubble -----

    /// <summary>The bubble grows in, stays long enough to be looked at, and pops.</summary>
    public static AnimationClip TipPop() => new AnimationClip("tipPop")
        .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.3f, new Vector3(1.1f)), (0.45f, Vector3.One), (3.3f, Vector3.One), (3.5f, new Vector3(1.15f)))
        .AddEvent(3.5f, nameof(TipsAnimScript.ExplodeBubble));
}
