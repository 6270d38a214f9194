using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The kitchen, on "Main scene camera": turns the child's fingers into food held on the table, several at a time,
/// and fed to the character, who watches it, opens its mouth and closes its eyes when it comes near. Each finger
/// keeps its state in one of 11 slots. The room's sliding views, the fridge and the stations join this pipeline as
/// passes of their own, between the ones here.
/// </summary>
public sealed partial class MainSceneClass : Component
{
    // ----- scene values -----
    public Transform? TPlate;
    public BoxCollider? BCDragBounds;
    public float fRefHeight = 720f;

    /// <summary>Height of the point beside the plate that a tapped food is carried to.</summary>
    public float fAutoTransferY = -0.5f;

    // ----- per finger -----
    public readonly Vector3[] V3FingerScreenSavePos = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3FingerScreenCurPos = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3FingerWorldSavePos = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3FingerWorldCurPos = new Vector3[FingerSlots.Count];
    public readonly float[] fFingerTestSavePosX = new float[FingerSlots.Count];
    public readonly bool[] bDragging = new bool[FingerSlots.Count];
    public int iDraggingAmount;
    public Vector3 V3CamSavePos;

    // ----- found at creation -----
    public SceneObject? GOGameController;
    public FoodManagerClass? FMC_FoodManager;
    public GameControllerClass? GCC_GameController;
    public Transform? TCamTransform;
    public Camera? kitchenCamera;

    /// <summary>Free-standing steam that keeps an eaten dish's steam in the air; looked up each time the kitchen opens.</summary>
    public ParticleSystem? PSSteamPersistent;

    /// <summary>After the last holding finger lets go, the eyes keep on the food this long before looking away.</summary>
    private const float fStopLookingDelay = 0.8f;

    private readonly List<Touch> _touches = new(FingerSlots.Count);
    private readonly List<IngredientClass> _foods = new(32);

    protected override void OnCreated()
    {
        GOGameController = SceneObject.Find("GameController");
        FMC_FoodManager = GOGameController?.GetComponent<FoodManagerClass>();
        GCC_GameController = GOGameController?.GetComponent<GameControllerClass>();
        TCamTransform = Transform;
        kitchenCamera = GetComponent<Camera>();
        if (FMC_FoodManager != null) FMC_FoodManager.MSC_MainScene = this;
    }

    protected override void OnActivated()
    {
        var manager = FMC_FoodManager;
        if (manager == null) return;
        manager.MSC_MainScene = this;
        manager.SetDragBounds(BCDragBounds, false);
        manager.FillActiveFoods(_foods);
        foreach (var food in _foods)
            if (food.RBmyRigidbody != null) food.RBmyRigidbody.UseGravity = true;
        manager.MakeAllGrabbersNonSolid(true);
        manager.TryDisableCuttingBoard(manager.IC_LastGrabbedFood);
        PSSteamPersistent = SceneObject.Find("SteamPersistent")?.GetComponent<ParticleSystem>();
    }

    private CharacterAnimScript? Character => GCC_GameController?.CASCurrCharAnimScript;

    protected override void OnFrame()
    {
        var manager = FMC_FoodManager;
        if (manager == null || kitchenCamera == null) return;
        InputHelper.GetTouches(_touches);
        TouchesThatBegan(manager);
        FingersThatHold(manager);
        FoodOnItsWayToTheTable(manager);
        TouchesThatEnded(manager);
    }

    private Vector3 ToWorld(Vector2 screen) => kitchenCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>A finger that lands on food (or just beside it) takes it, and the food grows a little in the hand.</summary>
    private void TouchesThatBegan(FoodManagerClass manager)
    {
        foreach (var touch in _touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            int slot = FingerSlots.Of(touch.FingerId);
            var screen = new Vector3(touch.Position, 0f);
            V3FingerScreenSavePos[slot] = screen;
            fFingerTestSavePosX[slot] = touch.Position.X;
            V3FingerWorldSavePos[slot] = ToWorld(touch.Position);
            V3CamSavePos = Transform.Position;
            // The slot's food is flying to the table by itself; this finger must not take another on top.
            if (manager.bAutoTransferring[slot]) continue;

            bDragging[slot] = manager.TryAttachFood(touch.FingerId, screen, V3FingerWorldSavePos[slot], true, true);
            if (!bDragging[slot]) continue;
            iDraggingAmount++;
            StopSequence(nameof(StopLookingAtFood));
            Character?.LookAtFood(true);
            if (manager.IC_CurGrabbedFood[slot] != null) GCC_GameController?.OpenMouth(true, true, null);
        }
    }

    /// <summary>Held food follows its finger inside the table's drag bounds.</summary>
    private void FingersThatHold(FoodManagerClass manager)
    {
        foreach (var touch in _touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            if (!bDragging[slot]) continue;
            V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
            V3FingerWorldCurPos[slot] = ToWorld(touch.Position);
            manager.UpdateGrabberPos(touch.FingerId, V3FingerWorldCurPos[slot], true, 0f, false, false);

            var controller = GCC_GameController;
            var food = manager.IC_CurGrabbedFood[slot];
            if (controller == null) continue;
            // Only a finger that holds food can bring it to the mouth; a second finger elsewhere must not open
            // the eyes that the first one's food closed.
            if (food != null && manager.CheckSquint(food)) controller.SquintAndEat(true, touch.FingerId, food);
            else if (controller.iAutoEatIndex == touch.FingerId) controller.SquintAndEat(false, -1, null);
            if (food != null) controller.OpenMouth(true, false, null);
        }
    }

    /// <summary>
    /// A tapped fridge food is steered to a point beside the plate while its carry lasts; with nothing in any
    /// hand the mouth closes.
    /// </summary>
    private void FoodOnItsWayToTheTable(FoodManagerClass manager)
    {
        var target = new Vector3((TPlate?.Position.X ?? 0f) - 0.1f, fAutoTransferY, 0f);
        for (int slot = 0; slot < FingerSlots.Count; slot++)
            if (manager.bAutoTransferring[slot]) manager.UpdateGrabberPos(slot, target, false, 0.3f, false, false);
        foreach (var held in manager.IC_CurGrabbedFood)
            if (held != null) return;
        GCC_GameController?.OpenMouth(false, false, null);
    }

    /// <summary>A lifted finger lets its food go; a flick carries on as a throw.</summary>
    private void TouchesThatEnded(FoodManagerClass manager)
    {
        foreach (var touch in _touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
                V3FingerWorldCurPos[slot] = ToWorld(touch.Position);
                if (bDragging[slot]) LetGo(manager, touch.FingerId, slot);
                GCC_GameController?.SquintAndEat(false, -1, null);
            }
            fFingerTestSavePosX[slot] = touch.Position.X;
        }
    }

    /// <summary>Food let go at the mouth is fed; anywhere else it drops where it is, or flies on when flicked.</summary>
    private void LetGo(FoodManagerClass manager, int finger, int slot)
    {
        bDragging[slot] = false;
        iDraggingAmount--;
        if (iDraggingAmount <= 0)
        {
            iDraggingAmount = 0;
            StartSequence(StopLookingAtFood(), nameof(StopLookingAtFood));
        }
        manager.UpdateGrabberPos(finger, V3FingerWorldCurPos[slot], true, 0f, false, false);
        var food = manager.IC_CurGrabbedFood[slot];
        if (food != null && manager.TryFeed(food)) GCC_GameController?.OpenMouth(false, true, null);
        manager.ReleaseFood(finger, true);
    }

    /// <summary>The eyes stay on the food a moment after the last finger lets go, then look away.</summary>
    public IEnumerator StopLookingAtFood()
    {
        yield return Wait.Seconds(fStopLookingDelay);
        Character?.LookAtFood(false);
    }

    /// <summary>Every finger lets go at once: the kitchen is handing over to a station, or the app lost focus.</summary>
    public void ReleaseAllFingers()
    {
        var manager = FMC_FoodManager;
        for (int slot = 0; slot < FingerSlots.Count; slot++)
        {
            if (bDragging[slot]) manager?.ReleaseFood(slot, true);
            bDragging[slot] = false;
        }
        iDraggingAmount = 0;
    }

    protected override void OnDeactivated()
    {
        ReleaseAllFingers();
        // A squint must not outlive the kitchen: its meal would be eaten in a room nobody sees.
        GCC_GameController?.SquintAndEat(false, -1, null);
    }
}
