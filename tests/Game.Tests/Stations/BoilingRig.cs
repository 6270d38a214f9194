/*
 * Builds a boiling station that tests can open, run and close without any authored scene. The
 * constructor hangs the pot's parts under one root in the food rig's world, fills in the station's
 * fields and only then attaches the station to the switched-off root. A test usually adds foods
 * first, then calls Open, lets frames run on the shared host and reads the station's public
 * fields. Disposing the rig disposes the food rig, which holds the host and its world.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

/// <summary>
/// A pot around the real food manager: the station closed at first, its circle of bounds above the rig's table,
/// a bottom of two meshes and a water of two meshes whose vertex counts differ (4 and 8, 6 and 12), the ring,
/// steam, a simmer loop that starts at 0.3, and lid and bubble sources with short clips.
/// </summary>
internal sealed class BoilingRig : IDisposable
{
    public static readonly Vector3 PotCentre = new(0f, 2f, 0f);
    public const float LoopStart = 0.3f;

    public BoilingRig(float loopVolume = LoopStart)
    {
        Food = new FoodManagerRig(poolSize: 6);
        var world = Food.Host.World;

        Root = new SceneObject(world, "Boiling Game");
        var bounds = Child("Pot bounds", PotCentre);
        var circle = bounds.AddComponent<SphereCollider>();
        circle.Radius = 1.8f;
        circle.IsTrigger = true;

        var loop = Root.AddComponent<AudioSource>();
        // 8000 samples at 8000 a second make a loop of one second.
        loop.Clip = new AudioClip("simmer", new float[8000], 8000);
        loop.Loop = true;
        loop.PlayOnAwake = true;
        loop.Volume = loopVolume;

        Station = new BoilingSceneClass
        {
            stationCamera = Food.Camera,
            CDragBounds = circle,
            redRing = Child("Red ring", PotCentre).AddComponent<MeshRenderer>(),
            boilBot1 = Holder("Bottom 1", 4),
            boilBot2 = Holder("Bottom 2", 8),
            waterBoil1 = Holder("Water 1", 6),
            waterBoil2 = Holder("Water 2", 12),
            steamParticle = (ParticleSystem)Child("Steam", PotCentre).AddComponent(new ParticleSystem { EmissionRate = 20f, StartLifetime = 5f }),
            ASboilLoop = loop,
            ASBoilPlate = Child("Lid", PotCentre).AddComponent<AudioSource>(),
            ASBoilBubbles = Child("Bubbles", PotCentre).AddComponent<AudioSource>(),
            ACplateSounds = new[] { Clip("lid.0"), Clip("lid.1"), Clip("lid.2") },
            fBlendingMultiplier = 0.7f,
            fDrag = 0.6f,
            fRotDrag = 0.8f,
        };
        // Set afterwards because the source itself is created inside the initializer above.
        Station.ASBoilBubbles.Clip = Clip("bubbles");
        // Switched off before the station is attached, so the station joins an inactive object and
        // its first opening is left to Open.
        Root.SetActive(false);
        Root.AddComponent(Station);

        // In bytes this is (51, 153, 51), the tint the tests expect the pot's bottom to head for.
        Food.Template.ingredientColor = new Color(0.2f, 0.6f, 0.2f);
        var likes = new[] { 2, 1, 3, 0, 0, 0 };
        // The four preferences share one array, so changing an entry through one changes it for
        // the others too.
        Food.Template.BoyPreference = Food.Template.GirlPreference = Food.Template.CatPreference = Food.Template.CowPreference = likes;
        Food.Host.Frame();
    }

    public FoodManagerRig Food { get; }
    public HeadlessHost Host => Food.Host;
    public SceneObject Root { get; }
    public BoilingSceneClass Station { get; }

    public IngredientClass Add() => Food.Add(PotCentre.X, PotCentre.Y);

    public IngredientClass[] Active() => Food.Manager.GetActiveFoodObjects();

    /// <summary>
    /// Runs one frame after switching the root on, so a test reads the station after its first
    /// update. It serves for later visits as well.
    /// </summary>
    public void Open()
    {
        Root.SetActive(true);
        Host.Frame();
    }

    /// <summary>Every vertex colour of a bottom or water mesh, which must all be one colour.</summary>
    public static Color32 ColourOf(MeshHolder holder)
    {
        var colours = holder.SharedMesh!.ColorSpan;
        // Fails for a mesh that was given no vertex colours, which would otherwise slip through
        // the loop unchecked.
        Assert.Equal(holder.SharedMesh.VertexCount, colours.Length);
        foreach (var c in colours) Assert.Equal(colours[0], c);
        return colours[0];
    }

    private SceneObject Child(string name, Vector3 at)
    {
        var o = new SceneObject(Root.World, name);
        o.Transform.SetParent(Root.Transform);
        // Set after the parent, so that the world position is the one that holds.
        o.Transform.Position = at;
        return o;
    }

    private MeshHolder Holder(string name, int vertices)
    {
        // The vertices may all sit at the origin because only their number matters here: one
        // colour is written for each.
        var mesh = new Mesh(name) { Vertices = new Vector3[vertices] };
        var holder = Child(name, PotCentre).AddComponent<MeshHolder>();
        holder.SharedMesh = mesh;
        holder.SceneObject.AddComponent<MeshRenderer>();
        return holder;
    }

    /// <summary>
    /// Half a second long, short enough for repeated starts to show within a few seconds.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4000], 8000);

    public void Dispose() => Food.Dispose();
}
