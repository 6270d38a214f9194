using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The frying station: the stove and its pan seen from above, the pan's surface as the circle food is kept in,
/// the glowing ring, steam, the sizzle, and the station component. Food arrives at the pan's middle.
/// </summary>
public static class FryingBuilder
{
    // Food in the pan slides and stops like food on a hot oiled surface; empty fingers shove it this hard, so a
    // swipe across it sends it a good way over the pan. It lies in the pan at half as big again as in the kitchen,
    // seen close up and big enough to push round.
    public const float Drag = 2f, RotDrag = 2.5f, Shove = 2f, FoodScale = 1.5f;

    public static FryingSceneClass Build(SceneObject root, GameArt art, ContentAudio audio)
    {
        var camera = SceneKit.Camera(root, "Frying camera", new Color(0.93f, 0.82f, 0.7f), GameLayers.CornerIconMask);
        SceneKit.Backdrop(root, "Stove top", art.PanViewBackdrop, 5f);
        var ring = SceneKit.Picture(root, "Red ring", art.PanViewRedRing, new Vector2(PanViewArt.PanSize / SceneKit.PixelsPerUnit), new Vector3(0f, 0f, 4.5f));
        SceneKit.Picture(root, "Pan", art.PanViewPan, new Vector2(PanViewArt.PanSize / SceneKit.PixelsPerUnit), new Vector3(0f, 0f, 4f));

        var bounds = SceneKit.Child(root, "Pan bounds");
        bounds.Layer = GameLayers.Bounds;
        var circle = bounds.AddComponent<SphereCollider>();
        circle.Radius = PanViewArt.SurfaceRadius / SceneKit.PixelsPerUnit;
        circle.IsTrigger = true;

        var steam = (ParticleSystem)SceneKit.Child(root, "Pan steam", new Vector3(0f, 0f, 0.2f)).AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            EmissionRate = 4f,
            StartLifetime = 2f,
            StartSpeed = 0.3f,
            StartSize = 0.8f,
            StartSizeRandomness = 0.4f,
            StartColor = new Color(1f, 1f, 1f, 0.18f),
            Shape = ParticleShape.Circle,
            ShapeRadius = 1.5f,
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.8f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });
        var pan = SceneKit.Sound(root, null, 0.6f);

        var station = new FryingSceneClass
        {
            stationCamera = camera,
            CDragBounds = circle,
            redRing = ring.GetComponent<MeshRenderer>(),
            steamParticle = steam,
            ASPan = pan,
            ACfryingSounds = FryingSounds.Names.Select(n => audio[n]).ToArray(),
            fBlendingMultiplier = Shove,
            fDrag = Drag,
            fRotDrag = RotDrag,
            fFoodScale = FoodScale,
        };
        root.AddComponent(station);
        return station;
    }
}
