using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

/// <summary>
/// A small kitchen around the real food manager: a camera looking at the origin (100 pixels a unit), a table whose
/// top is at y = 0, a pool of play pieces and eleven grabbers made from recipes like the game's, a drag-bounds box
/// above the table, and a square food template 1 unit across.
/// </summary>
internal sealed class FoodManagerRig : IDisposable
{
    public const int FoodLayer = 10, GrabberLayer = 11, InFlightLayer = 12, TrashedLayer = 9, SurfaceLayer = 13, TrashLayer = 15;

    public FoodManagerRig(int poolSize = 6, bool table = true)
    {
        Host = new HeadlessHost(width: 1280, height: 720);
        var world = Host.World;
        var matrix = PhysicsWorld.Of(world).CollisionMatrix;
        for (int other = 0; other < Layers.Count; other++)
        {
            matrix.SetCollides(GrabberLayer, other, other == FoodLayer);
            matrix.SetCollides(InFlightLayer, other, false);
            matrix.SetCollides(TrashedLayer, other, other == TrashLayer);
        }

        var cameraObject = new SceneObject(world, "Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 3.6f;

        if (table)
        {
            var top = new SceneObject(world, "Table") { Layer = SurfaceLayer };
            top.Transform.Position = new Vector3(0f, -1f, 0f);
            top.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 1f);
        }

        var bounds = new SceneObject(world, "Bounds") { Layer = 14 };
        bounds.Transform.Position = new Vector3(0f, 2f, 0f);
        Bounds = bounds.AddComponent<BoxCollider>();
        Bounds.Size = new Vector3(10f, 4f, 1f);
        Bounds.IsTrigger = true;

        var controllerObject = new SceneObject(world, "GameController");
        Manager = new FoodManagerClass
        {
            iMaxIngredients = poolSize,
            GOIngredientBase = new ObjectTemplate("Piece", PieceRecipe),
            grabberObjectPrefab = new ObjectTemplate("Grabber", GrabberRecipe),
            LMFoodLayer = 1 << FoodLayer,
            fGrabRadius = 0.3f,
            iFoodLayer = FoodLayer,
            iFoodInFlightLayer = InFlightLayer,
            fMinFoodAreaForDeletion = 0.05f,
        };
        controllerObject.AddComponent(Manager);
        Manager.SetDragBounds(Bounds, false);

        Template = FoodFixture.Template(world, FoodFixture.Rectangle(1f, 1f), "Square");
        Template.SceneObject.Layer = FoodLayer;
        Template.SceneObject.SetActive(false);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public BoxCollider Bounds { get; }
    public FoodManagerClass Manager { get; }
    public IngredientClass Template { get; }

    /// <summary>A food put into play at a point, as a station hands it back (not new from the fridge).</summary>
    public IngredientClass Add(float x, float y, IngredientClass? template = null)
    {
        var piece = Manager.ActivateFoodPiece(new Vector3(x, y, 0f), template ?? Template, null, true, false)
            ?? throw new InvalidOperationException("The pool gave no piece.");
        return piece;
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector3 Centre(IngredientClass food) => food.RBmyRigidbody!.WorldCenterOfMass;

    /// <summary>Attach with a finger at a world point, the way the kitchen does on a table food.</summary>
    public bool Grab(int slot, Vector3 at, bool radius = true) =>
        Manager.TryAttachFood(slot, new Vector3(Screen(at), 0f), at, radius, true);

    /// <summary>Drives a slot's grabber to a world point for some time, one update per frame.</summary>
    public void Drag(int slot, Vector3 to, float seconds, bool clamp = true)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.Step);
        for (int i = 0; i < frames; i++)
        {
            Manager.UpdateGrabberPos(slot, to, clamp, 0f, false, false);
            Host.Frame();
        }
    }

    private static SceneObject PieceRecipe(World world)
    {
        var piece = FoodFixture.Piece(world, "Piece", steam: false);
        piece.SceneObject.Layer = FoodLayer;
        return piece.SceneObject;
    }

    private static SceneObject GrabberRecipe(World world)
    {
        var grabber = new SceneObject(world, "Grabber") { Layer = GrabberLayer };
        grabber.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = grabber.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var joint = grabber.AddComponent<SpringJoint>();
        joint.Spring = 90f;
        joint.Damper = 3f;
        grabber.AddComponent<GrabberCollisionClass>();
        return grabber;
    }

    public void Dispose() => Host.Dispose();
}
