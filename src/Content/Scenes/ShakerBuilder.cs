using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>The salt and pepper shakers on the kitchen table, right of the plate.</summary>
public static class ShakerBuilder
{
    /// <summary>Where each stands on the table, in room pixels from the middle picture's left edge.</summary>
    public const float SaltX = 870f, PepperX = 940f;

    /// <summary>How far the shaker tilts to pour, and how long the tilt's clip is (at speed 2 it takes half that).</summary>
    public const float PourAngle = -140f, TiltSeconds = 1f;

    /// <summary>Vertical movement per frame that counts as a shake, in world units.</summary>
    public const float ShakeThreshold = 0.035f;

    private const float Z = 0.92f;

    public static void Build(SceneObject kitchen, KitchenRoom room, GameArt art, ContentAudio audio, BoxCollider table, FoodManagerClass food)
    {
        food.salt = Shaker(kitchen, "Salt", art.Salt, SaltX, pepper: false, new Color(1f, 1f, 1f, 0.95f), room, audio, table);
        food.peppar = Shaker(kitchen, "Pepper", art.Pepper, PepperX, pepper: true, new Color(0.25f, 0.22f, 0.22f, 0.95f), room, audio, table);
    }

    private static SeasoningClass Shaker(SceneObject kitchen, string name, Texture picture, float x, bool pepper, Color grains,
        KitchenRoom room, ContentAudio audio, BoxCollider table)
    {
        var size = room.Size(ShakerArt.Width, ShakerArt.Height);
        var o = SceneKit.Child(kitchen, name, room.At(x, KitchenRoom.SurfaceRow - ShakerArt.Height / 2f, Z));
        o.Tag = SeasoningClass.Tag;
        o.Layer = GameLayers.Food;
        SceneKit.Picture(o, name + " picture", picture, size, Vector3.Zero);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, 0.5f);
        // Only the fingers' rays need it; food passes by a shaker rather than bumping it.
        box.IsTrigger = true;

        var tilt = o.AddComponent<Animation>();
        tilt.PlayAutomatically = false;
        var clip = new AnimationClip(SeasoningClass.RotationState, WrapMode.ClampForever);
        clip.SetCurve("", AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(TiltSeconds, PourAngle)));
        tilt.AddClip(clip, SeasoningClass.RotationState);

        // The grains fall from the cap, which points down once the shaker is tilted.
        var cap = SceneKit.Child(o, name + " grains", new Vector3(0f, size.Y * 0.45f, -0.05f));
        var grainsPS = (ParticleSystem)cap.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.15f,
            EmissionRate = 110f,
            StartLifetime = 0.9f,
            StartSpeed = 0.4f,
            StartSpeedRandomness = 0.5f,
            StartSize = 0.07f,
            StartSizeRandomness = 0.4f,
            StartColor = grains,
            GravityModifier = 0.5f,
            Shape = ParticleShape.Point,
            ShapeRadius = 0.05f,
            SimulationSpace = SimulationSpace.World,
        });
        var sound = SceneKit.Sound(o, null, 0.6f);
        var shaker = new SeasoningClass
        {
            CDragBounds = table,
            aSeasoning = tilt,
            fSeasoningThreshold = ShakeThreshold,
            seasoningPS = grainsPS,
            ASMySound = sound,
            ACSeason = audio[KitchenSounds.Shake],
            ACBounce = audio[KitchenSounds.ShakerLand],
            fSmerpSpeed = 2.5f,
            bIsPepper = pepper,
        };
        o.AddComponent(shaker);
        return shaker;
    }
}
