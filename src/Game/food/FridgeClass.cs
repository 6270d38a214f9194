using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The fridge: shelves of food templates behind a door that swings open as the kitchen turns to it. Touching a
/// template starts a new piece of that food at the finger; its spot stays empty until the door opens again or
/// the food is put back.
/// </summary>
public sealed class FridgeClass : Component
{
    public const string DoorState = "FridgeDoor";

    public IngredientClass[] aIC_Food = Array.Empty<IngredientClass>();

    /// <summary>(scene) Each shelf food's place among all the foods and among the vegetarian ones, local to its parent.</summary>
    public Vector3[] aV3ShelfPlaces = Array.Empty<Vector3>();
    public Vector3[] aV3VegetarianShelfPlaces = Array.Empty<Vector3>();

    private GameControllerClass? m_Game;
    private bool? m_VegetarianShelves;
    public Animation? AFridgeDoor;
    public float fRadius = 0.5f;
    public SceneObject? GOGameController;
    public FoodManagerClass? FMC_FoodManager;
    public AudioSource? ASFridge;
    public AudioSource? ASFridgeDoor;
    public AudioClip? ACFridgeDoorOpen;
    public AudioClip? ACFridgeDoorClose;

    protected override void OnCreated()
    {
        GOGameController = SceneObject.Find("GameController");
        FMC_FoodManager = GOGameController?.GetComponent<FoodManagerClass>();
        m_Game = GOGameController?.GetComponent<GameControllerClass>();
    }

    protected override void OnFrame() => ArrangeShelves();

    /// <summary>
    /// The vegetarian option hides the meat; the foods that stay move up into the first slots, in the same order,
    /// so the shelves show no holes. Checked each frame, as the option changes when a grown-up returns from the
    /// settings; nothing moves while it stays as it is.
    /// </summary>
    public void ArrangeShelves()
    {
        bool vegetarian = m_Game is { bVegetarian: true };
        if (m_VegetarianShelves == vegetarian || aV3ShelfPlaces.Length != aIC_Food.Length || aV3VegetarianShelfPlaces.Length != aIC_Food.Length) return;
        m_VegetarianShelves = vegetarian;
        var places = vegetarian ? aV3VegetarianShelfPlaces : aV3ShelfPlaces;
        for (int i = 0; i < aIC_Food.Length; i++)
            if (aIC_Food[i] is { } template) template.Transform.LocalPosition = places[i];
    }

    /// <summary>
    /// Takes the first shown template within reach of the finger into play and hands it to the finger's grabber.
    /// True only when the finger really holds the new piece; otherwise the piece goes back and the shelf stays full.
    /// </summary>
    public bool PickFood(int iTouchIndex, Vector3 V3InputScreenPos, Vector3 V3InputWorldPos, out IngredientClass? IC_NewFood)
    {
        IC_NewFood = null;
        var manager = FMC_FoodManager;
        if (aIC_Food.Length == 0 || manager == null) return false;
        float z = aIC_Food[0].Transform.Position.Z;
        var touch = new Vector3(V3InputWorldPos.X, V3InputWorldPos.Y, z);

        IngredientClass? template = null;
        foreach (var candidate in aIC_Food)
        {
            if (candidate == null || !candidate.SceneObject.ActiveInHierarchy) continue;
            if (Vector3.Distance(candidate.Transform.Position, touch) < fRadius)
            {
                template = candidate;
                break;
            }
        }
        if (template == null) return false;

        var piece = manager.ActivateFoodPiece(touch, template, null, true, true);
        if (piece == null) return false;
        if (!manager.TryAttachFood(iTouchIndex, V3InputScreenPos, touch, false, false) || manager.IC_CurGrabbedFood[FingerSlots.Of(iTouchIndex)] != piece)
        {
            // The ray from the finger found the new piece in front of everything, or nothing at all: either way
            // a food that no finger holds goes straight back.
            manager.ReleaseFood(iTouchIndex, false);
            manager.DisableFoodPiece(piece, true);
            return false;
        }
        IC_NewFood = piece;
        template.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Every shelf spot full again.</summary>
    public void ResetFoods()
    {
        foreach (var template in aIC_Food) template?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Swings the door. Opening plays at speed 1 with its creak and the fridge's hum, closing twice as fast; both
    /// keep the door's current time, so a door half-way turns back from where it is. Instant calls jump.
    /// </summary>
    public void AnimateFridgeDoor(bool bClose, bool bInstant)
    {
        var door = AFridgeDoor?[DoorState];
        if (door == null || AFridgeDoor == null) return;
        if (bInstant)
        {
            door.Speed = bClose ? -1000f : 1000f;
            door.NormalizedTime = bClose ? 0f : 1f;
        }
        else
        {
            door.Speed = bClose ? -2f : 1f;
            door.Time = Maths.Clamp(door.Time, 0f, door.Length);
            if (ASFridgeDoor != null)
            {
                ASFridgeDoor.Clip = bClose ? ACFridgeDoorClose : ACFridgeDoorOpen;
                ASFridgeDoor.Play();
            }
            if (bClose) ASFridge?.Stop();
            else
            {
                ASFridge?.Play();
                ResetFoods();
            }
        }
        AFridgeDoor.Play(DoorState);
    }
}
