using System.Numerics;
using Munch.Engine;

namespace Munch.Desktop.TestCard;

/// <summary>
/// The test card's corner for animation and effects: a quad that bounces on a looping clip, a steam emitter that
/// never stops, and clip events that rewrite a label, so one glance shows the clip player, its events and the
/// particles all running.
/// </summary>
public static class AnimationDemo
{
    public const string BouncerName = "Animation demo bouncer";
    public const string EmitterName = "Animation demo emitter";

    /// <summary>Builds the demo under parent and returns the bouncing object (it carries the label).</summary>
    public static SceneObject Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);

        var bouncer = new SceneObject(world, BouncerName);
        bouncer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        bouncer.AddComponent<MeshHolder>().SharedMesh = Quad(0.5f, new Color32(255, 170, 60), new Color32(255, 90, 120));
        bouncer.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.UnlitVertexColor, "Demo quad");
        bouncer.AddComponent<DemoLabel>();
        bouncer.AddComponent(new Animation { Clip = BounceClip() });

        var emitter = new SceneObject(world, EmitterName);
        emitter.Transform.SetParent(parent.Transform, worldPositionStays: false);
        emitter.Transform.LocalPosition = new Vector3(1.5f, -0.5f, 0f);
        // The cone opens along +z; turned by -90 degrees about x it opens upwards, as steam rises.
        emitter.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        emitter.AddComponent(new ParticleSystem
        {
            Loop = true,
            EmissionRate = 30f,
            MaxParticles = 120,
            StartLifetime = 2f,
            StartLifetimeRandomness = 0.4f,
            StartSpeed = 1.2f,
            StartSpeedRandomness = 0.5f,
            StartSize = 0.25f,
            StartSizeRandomness = 0.3f,
            StartColor = new Color(1f, 1f, 1f, 0.9f),
            StartRotationRandomness = MathF.PI,
            GravityModifier = -0.02f,
            Shape = ParticleShape.Cone,
            ShapeRadius = 0.15f,
            ConeAngle = 20f,
            SimulationSpace = SimulationSpace.World,
            ColorOverLifetime = new ColorGradient((0f, Color.White), (0.6f, new Color(0.9f, 0.95f, 1f, 0.7f)), (1f, new Color(0.8f, 0.9f, 1f, 0f))),
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.8f)),
            Material = new Material(Material.UnlitTexture, "Demo steam") { Transparent = true },
        });

        return bouncer;
    }

    /// <summary>A second-long hop: up with a stretch, down with a squash, a blush at the top, and two events.</summary>
    private static AnimationClip BounceClip()
    {
        var clip = new AnimationClip("demoBounce", WrapMode.Loop)
            .SetVectorCurves("", AnimatedProperty.LocalPositionX, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.5f, new Vector3(0f, 1f, 0f)), (1f, Vector3.Zero))
            .SetVectorCurves("", AnimatedProperty.LocalScaleX, Interpolation.Smooth,
                (0f, new Vector3(1.25f, 0.8f, 1f)), (0.25f, new Vector3(0.9f, 1.15f, 1f)), (0.5f, Vector3.One),
                (0.75f, new Vector3(0.9f, 1.15f, 1f)), (1f, new Vector3(1.25f, 0.8f, 1f)))
            .SetColorCurves("", Interpolation.Linear, (0f, Color.White), (0.5f, new Color(1f, 0.8f, 0.8f)), (1f, Color.White))
            .AddEvent(0f, nameof(DemoLabel.SetText), "Boing!")
            .AddEvent(0.5f, nameof(DemoLabel.SetText), "Up high!");
        clip.Length = 1f;
        return clip;
    }

    /// <summary>A square of the given half-size facing the camera, warm at the bottom and pink at the top.</summary>
    private static Mesh Quad(float half, Color32 bottom, Color32 top)
    {
        var mesh = new Mesh("Demo quad")
        {
            Vertices = new[] { new Vector3(-half, -half, 0f), new Vector3(half, -half, 0f), new Vector3(half, half, 0f), new Vector3(-half, half, 0f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
            Colors32 = new[] { bottom, bottom, top, top },
        };
        mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 }, 0);
        return mesh;
    }
}

/// <summary>A line of text the window draws beside the demo; the bounce clip's events change it.</summary>
public sealed class DemoLabel : Component
{
    public string Text = "Waiting for the first bounce";

    /// <summary>How many times an event has changed the text, so the window can show that events keep coming.</summary>
    public int Changes;

    public void SetText(string text)
    {
        Text = text;
        Changes++;
    }
}
