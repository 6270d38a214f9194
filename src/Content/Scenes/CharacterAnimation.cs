using System.Numerics;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// The characters' animator: one controller shared by all four, since their figures have the same parts.
/// Layer 0 holds idle, the four reactions and the chewing chains, and always writes the whole face and both arms,
/// so whatever a higher layer showed is put right again the moment that layer lets go. The higher layers (blink,
/// left arm, pointing, mouth, eyes, head) only animate while they are doing something; at rest they are empty.
/// </summary>
public static class CharacterAnimation
{
    public const string BaseLayer = "Base Layer";

    public static readonly string[] Eyes = { "Eyes open", "Eyes closed", "Eyes happy", "Eyes squeezed", "Eyes side" };
    public static readonly string[] Brows = { "Brows", "Brows raised", "Brows frown" };
    public static readonly string[] Mouths =
        { "Mouth", "Mouth open", "Mouth chew", "Mouth chew open", "Mouth smile", "Mouth grin", "Mouth frown", "Mouth yuck" };

    /// <summary>Every bool the game sets, and the head's float.</summary>
    public static readonly string[] Bools =
    {
        "bBlink", "bLeftArm", "bLike", "bLove", "bDislike", "bHate", "bChewLike", "bChewLove", "bChewDislike", "bChewHate",
        "bStopEating", "bOpenMouth", "bCloseEyes", "bPointRight", "bContinuePointing",
    };

    // Timing: a bite is half a second; reactions last long enough to be seen and heard.
    private const float Bite = 0.5f, Face = 0.15f;

    private const float PointAngle = Art.CharacterRig.PointAngle;

    private const float HeadTurn = 7f;

    private static AnimatorController? _controller;

    /// <summary>The shared controller, made on first use.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Character");
        foreach (var name in Bools) c.AddBool(name);
        c.AddFloat("fHeadDir");
        BuildBase(c.AddLayer(BaseLayer));
        Toggle(c.AddLayer("Blink"), "bBlink", FaceParts("blink", 0.1f, "Eyes closed", null, null), 0.05f);
        Toggle(c.AddLayer("Left arm"), "bLeftArm", Wave(), 0.25f);
        BuildPointing(c.AddLayer("Pointing"));
        Toggle(c.AddLayer("Mouth"), "bOpenMouth", FaceParts("mouth open", 0.2f, null, null, "Mouth open"), Face);
        Toggle(c.AddLayer("Eyes"), "bCloseEyes", FaceParts("eyes closed", 0.2f, "Eyes closed", null, null), Face);
        BuildHead(c.AddLayer("Head"));
        return c;
    }

    private static void BuildBase(AnimatorLayer layer)
    {
        var idle = layer.AddState("idle", Pose("idle", 1f, "Eyes open", "Brows", "Mouth"));
        layer.DefaultState = idle;

        var like = layer.AddState("like", Pose("like", 1.6f, "Eyes open", "Brows raised", "Mouth smile", nod: 0.03f, arms: 8f));
        var love = layer.AddState("love", Pose("love", 2f, "Eyes happy", "Brows raised", "Mouth grin", nod: 0.05f, arms: 22f));
        var dislike = layer.AddState("dislike", Pose("dislike", 1.6f, "Eyes side", "Brows frown", "Mouth frown", shiver: 0.015f));
        var hate = layer.AddState("hate", Pose("hate", 1.8f, "Eyes squeezed", "Brows frown", "Mouth yuck", shiver: 0.04f));
        foreach (var (reaction, parameter) in new[] { (like, "bLike"), (love, "bLove"), (dislike, "bDislike"), (hate, "bHate") })
        {
            idle.AddTransition(reaction, Face).When(parameter).WhenNot("bStopEating");
            reaction.AddTransition(idle, 0.25f, exitTime: 1f);
        }

        Chain(layer, idle, like, "bChewLike", "Eyes open", "Brows", "chewLike", "chewLike2", "chewLike3", "chewLike4");
        Chain(layer, idle, love, "bChewLove", "Eyes happy", "Brows raised", "chewLove", "chewLove2", "chewLove3", "chewLove4");
        Chain(layer, idle, dislike, "bChewDislike", "Eyes side", "Brows frown", "chewDis", "chewDis2");
        Chain(layer, idle, hate, "bChewHate", "Eyes squeezed", "Brows frown", "chewHate", "chewHate2");

        // Stopping leaves any state at once.
        foreach (var state in layer.States)
            if (state != idle) state.AddTransition(idle, Face).When("bStopEating");
    }

    /// <summary>A meal in one mood: bites one after another, the last leading into the mood's reaction.</summary>
    private static void Chain(AnimatorLayer layer, AnimatorState idle, AnimatorState reaction, string parameter, string eyes, string brows,
        params string[] names)
    {
        AnimatorState? previous = null;
        foreach (var name in names)
        {
            var state = layer.AddState(name, Chew(name, eyes, brows));
            if (previous == null) idle.AddTransition(state, Face).When(parameter).WhenNot("bStopEating");
            else previous.AddTransition(state, 0.05f, exitTime: 1f);
            previous = state;
        }
        previous!.AddTransition(reaction, Face, exitTime: 1f);
    }

    private static void BuildPointing(AnimatorLayer layer)
    {
        var rest = layer.AddState("rest", null);
        layer.DefaultState = rest;
        var point = layer.AddState("point", Arm("point", "Right arm", 1f, (0f, PointAngle)));
        var pulse = layer.AddState("pulse", Arm("point pulse", "Right arm", 0.6f, (0f, PointAngle), (0.2f, PointAngle - 14f), (0.4f, PointAngle + 6f), (0.6f, PointAngle)));
        rest.AddTransition(point, 0.3f).When("bPointRight");
        point.AddTransition(rest, 0.3f).WhenNot("bPointRight");
        point.AddTransition(pulse, 0.05f).When("bContinuePointing");
        pulse.AddTransition(point, 0.1f, exitTime: 1f);
        pulse.AddTransition(rest, 0.3f).WhenNot("bPointRight");
    }

    private static void BuildHead(AnimatorLayer layer)
    {
        var ahead = layer.AddState("ahead", Arm("head ahead", "Head", 1f, (0f, 0f)));
        layer.DefaultState = ahead;
        // Toward the fridge (screen left) the head leans left; toward the stations, right.
        var fridge = layer.AddState("fridge", Arm("head fridge", "Head", 1f, (0f, HeadTurn)));
        var stations = layer.AddState("stations", Arm("head stations", "Head", 1f, (0f, -HeadTurn)));
        ahead.AddTransition(fridge, 0.6f).WhenGreater("fHeadDir", 3f);
        ahead.AddTransition(stations, 0.6f).WhenLess("fHeadDir", -3f);
        fridge.AddTransition(ahead, 0.6f).WhenLess("fHeadDir", 3f);
        stations.AddTransition(ahead, 0.6f).WhenGreater("fHeadDir", -3f);
    }

    /// <summary>A two-state layer: at rest it animates nothing; while the bool holds it plays its clip.</summary>
    private static void Toggle(AnimatorLayer layer, string parameter, AnimationClip clip, float blend)
    {
        var rest = layer.AddState("rest", null);
        layer.DefaultState = rest;
        var on = layer.AddState(clip.Name, clip);
        rest.AddTransition(on, blend).When(parameter);
        on.AddTransition(rest, blend).WhenNot(parameter);
    }

    // ----- clips -----

    /// <summary>
    /// A whole pose for layer 0: one part of each face group shown and the rest hidden, both arms at rest (or
    /// raised for joy), and the head gently nodding or shivering.
    /// </summary>
    private static AnimationClip Pose(string name, float length, string eyes, string brows, string mouth,
        float nod = 0f, float shiver = 0f, float arms = 0f)
    {
        var clip = FaceParts(name, length, eyes, brows, mouth, WrapMode.Loop);
        clip.SetCurve("Left arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(length * 0.3f, arms), new Keyframe(length * 0.8f, arms), new Keyframe(length, 0f)));
        clip.SetCurve("Right arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(length * 0.3f, -arms), new Keyframe(length * 0.8f, -arms), new Keyframe(length, 0f)));
        var squash = new List<Keyframe>();
        var sway = new List<Keyframe>();
        int beats = Math.Max(1, (int)(length / 0.4f));
        for (int i = 0; i <= beats; i++)
        {
            float t = length * i / beats;
            squash.Add(new Keyframe(t, i % 2 == 1 ? 1f - nod : 1f));
            sway.Add(new Keyframe(t, 1f + (i % 2 == 1 ? shiver : -shiver) * (i == 0 || i == beats ? 0f : 1f)));
        }
        clip.SetCurve("Head", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth(squash.ToArray()));
        clip.SetCurve("Head", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth(sway.ToArray()));
        return clip;
    }

    /// <summary>One bite: the mouth closes full and opens a little, twice, while the head bobs.</summary>
    private static AnimationClip Chew(string name, string eyes, string brows)
    {
        var clip = Pose(name, Bite, eyes, brows, "Mouth chew", nod: 0.04f);
        clip.WrapMode = WrapMode.Once;
        var open = AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(Bite * 0.25f, 1f), new Keyframe(Bite * 0.5f, 0f), new Keyframe(Bite * 0.75f, 1f), new Keyframe(Bite, 0f));
        var shut = AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(Bite * 0.25f, 0f), new Keyframe(Bite * 0.5f, 1f), new Keyframe(Bite * 0.75f, 0f), new Keyframe(Bite, 1f));
        clip.SetCurve("Head/Mouth chew open", AnimatedProperty.Active, open);
        clip.SetCurve("Head/Mouth chew", AnimatedProperty.Active, shut);
        clip.SetCurve("Head", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(Bite * 0.25f, 0.96f),
            new Keyframe(Bite * 0.5f, 1f), new Keyframe(Bite * 0.75f, 0.96f), new Keyframe(Bite, 1f)));
        return clip;
    }

    /// <summary>The face groups named (null leaves that group alone): the named part shown, the others hidden.</summary>
    private static AnimationClip FaceParts(string name, float length, string? eyes, string? brows, string? mouth, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, wrap);
        foreach (var (group, shown) in new[] { (Eyes, eyes), (Brows, brows), (Mouths, mouth) })
        {
            if (shown == null) continue;
            foreach (var part in group)
                clip.SetCurve("Head/" + part, AnimatedProperty.Active, new AnimationCurve(Interpolation.Constant, new Keyframe(0f, part == shown ? 1f : 0f), new Keyframe(length, part == shown ? 1f : 0f)));
        }
        return clip;
    }

    private static AnimationClip Wave()
    {
        var clip = new AnimationClip("wave", WrapMode.Once);
        clip.SetCurve("Left arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(
            new Keyframe(0f, 0f), new Keyframe(0.25f, 20f), new Keyframe(0.5f, 8f), new Keyframe(0.75f, 20f), new Keyframe(1f, 0f)));
        return clip;
    }

    /// <summary>A turn of one part about z through the given (time, degrees) keys.</summary>
    private static AnimationClip Arm(string name, string path, float length, params (float Time, float Degrees)[] keys)
    {
        var clip = new AnimationClip(name, WrapMode.Loop);
        var frames = keys.Select(k => new Keyframe(k.Time, k.Degrees)).ToList();
        if (frames[^1].Time < length) frames.Add(new Keyframe(length, keys[^1].Degrees));
        clip.SetCurve(path, AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(frames.ToArray()));
        return clip;
    }
}
