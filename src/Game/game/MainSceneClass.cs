using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The kitchen, on "Main scene camera": turns the child's fingers into food held on the table, several at a time.
/// Each finger keeps its state in one of 11 slots. The room's sliding views, the fridge, feeding and the stations
/// join this pipeline as passes of their own, between the ones here.
/// </summary>
public sealed partial class MainSceneClass : Component
{
    // ----- scene values -----
    public Transform? TPlate;
    public BoxCollider? BCDragBounds;
    public Transform? TFridgeWall;
    public Transform? TKitchenWall;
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
    }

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
            if (bDragging[slot]) iDraggingAmount++;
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
        }
    }

    /// <summary>A tapped fridge food is steered to a point beside the plate while its carry lasts.</summary>
    private void FoodOnItsWayToTheTable(FoodManagerClass manager)
    {
        if (TPlate == null) return;
        var target = new Vector3(TPlate.Position.X - 0.1f, fAutoTransferY, 0f);
        for (int slot = 0; slot < FingerSlots.Count; slot++)
            if (manager.bAutoTransferring[slot]) manager.UpdateGrabberPos(slot, target, false, 0.3f, false, false);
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
                if (bDragging[slot])
                {
                    bDragging[slot] = false;
                    iDraggingAmount = Math.Max(0, iDraggingAmount - 1);
                    manager.UpdateGrabberPos(touch.FingerId, V3FingerWorldCurPos[slot], true, 0f, false, false);
                    manager.ReleaseFood(touch.FingerId, true);
                }
            }
            fFingerTestSavePosX[slot] = touch.Position.X;
        }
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

    protected override void OnDeactivated() => ReleaseAllFingers();
}
