using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The kitchen's frame, pass by pass: the back key, touches that began, the camera, fingers that hold something,
/// food on its way to the table, loose food sliding with the room, and touches that ended, which may hand food to
/// the station the finger chose.
/// </summary>
public sealed partial class MainSceneClass
{
    protected override void OnFrame()
    {
        var manager = FMC_FoodManager;
        if (manager == null || kitchenCamera == null) return;
        if (SafeAreaAndBackKey()) return;
        InputHelper.GetTouches(_touches);
        TouchesThatBegan(manager);
        MoveTheCamera(manager);
        FingersThatHold(manager);
        FoodOnItsWayToTheTable(manager);
        if (V3CamMoveDifference != Vector3.Zero) manager.ParallaxFoods(fPhysicalFoodParallaxAmount * V3CamMoveDifference);
        TouchesThatEnded(manager);
    }

    /// <summary>Pass 0: the left inset is read once; the back key does nothing else that frame.</summary>
    private bool SafeAreaAndBackKey()
    {
        if (offsetForSafeAreaInPixels == -1f)
        {
            var notch = GOGameController?.GetComponent<GuiNotchPositioner>();
            offsetForSafeAreaInPixels = notch?.GetOffsetInPixels() ?? 0f;
            Log.Info("Safe area offset" + offsetForSafeAreaInPixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (!Input.GetKeyDown(Key.Escape) || Time.FrameCount == _openedInFrame) return false;
        GoBack();
        return true;
    }

    /// <summary>
    /// Pass 1: a finger that lands on food (or just beside it) takes it; on a fridge shelf it takes a new piece;
    /// on either side of the room it grabs the room, to slide the view.
    /// </summary>
    private void TouchesThatBegan(FoodManagerClass manager)
    {
        var controller = GCC_GameController;
        foreach (var touch in _touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            int finger = touch.FingerId, slot = FingerSlots.Of(finger);
            var screen = new Vector3(touch.Position, 0f);
            V3FingerScreenSavePos[slot] = screen;
            fFingerTestSavePosX[slot] = touch.Position.X;
            var world = V3FingerWorldSavePos[slot] = ToWorld(touch.Position);
            // The slot's food is flying to the table by itself; this finger must not take another on top.
            if (manager.bAutoTransferring[slot]) continue;

            if (controller is { bHasCornerIcon: true }
                && GameControllerClass.IsInIconArea(screen, controller.fSmallCornerIconSize, offsetForSafeAreaInPixels))
            {
                controller.PushIcon(true);
                iconPushed = true;
                continue;
            }
            // While one finger slides the room, others take nothing; while the screen fades out, nothing at all.
            if (iEnvTouchIndex != -1 || controller is { bSceneTransferring: true }) continue;

            if (ECurEnv == Enum_Environment.None || InMiddleRegion(world.X))
            {
                bDragging[slot] = manager.TryAttachFood(finger, screen, world, true, true);
                if (bDragging[slot]) StartHolding();
            }

            if (bDragging[slot])
            {
                if (manager.IC_CurGrabbedFood[slot] != null) controller?.OpenMouth(true, true, null);
            }
            else if (InFridgeRegion(world.X))
            {
                if (ECurEnv == Enum_Environment.Fridge && FC_Fridge != null
                    && FC_Fridge.PickFood(finger, screen, world, out var taken) && taken != null)
                {
                    bDragging[slot] = true;
                    IC_NewFood[slot] = taken;
                    fNewFoodTime[slot] = Time.Now + fTapTime;
                    StartHolding();
                    controller?.RateFood(taken, true, false);
                }
                else GrabTheRoom(Enum_Environment.Fridge, finger, ECurEnv == Enum_Environment.Fridge ? null : 10f);
            }
            else if (InKitchenRegion(world.X))
            {
                // Still gliding to the stations, the counter side slides the room; there, a tap may choose one.
                bool gliding = Transform.Position.X - fTweenTarget <= -0.2f;
                if (!gliding && iSelectingMinigameIndex == -1 && TryMiniGameSelect(screen)) iSelectingMinigameIndex = finger;
                else if (iSelectingMinigameIndex == -1) GrabTheRoom(Enum_Environment.Kitchen, finger, -10f);
            }

            bool sendBack = ECurEnv == Enum_Environment.Fridge || (ECurEnv == Enum_Environment.Kitchen && !bDragging[slot]);
            if (sendBack && InMiddleRegion(world.X)) SetEnvironmentTarget(Enum_Environment.None, 0f, false);
        }
    }

    private void StartHolding()
    {
        iDraggingAmount++;
        StopSequence(nameof(StopLookingAtFood));
        Character?.LookAtFood(true);
    }

    private void GrabTheRoom(Enum_Environment side, int finger, float? headDirection)
    {
        // The room follows this finger from where the camera stands now; a later finger that lands anywhere must
        // not move that starting point, or the room would leap by the first finger's whole drag.
        V3CamSavePos = Transform.Position;
        EGrabbedEnv = side;
        iEnvTouchIndex = finger;
        if (headDirection is { } d && Character != null) Character.fTargetHeadDir = d;
    }

    /// <summary>
    /// Pass 3: held food follows its finger. Food just taken from the fridge steps onto its rung once it leaves the
    /// fridge, which closes; food carried right of the kitchen border brings the stations into view. A food at the
    /// mouth closes the character's eyes.
    /// </summary>
    private void FingersThatHold(FoodManagerClass manager)
    {
        var controller = GCC_GameController;
        foreach (var touch in _touches)
        {
            int finger = touch.FingerId, slot = FingerSlots.Of(finger);
            if (!bDragging[slot]) continue;
            V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
            var world = V3FingerWorldCurPos[slot] = ToWorld(touch.Position);
            var food = manager.IC_CurGrabbedFood[slot];

            if (IC_NewFood[slot] is { } taken)
            {
                manager.UpdateGrabberPos(finger, world, false, 0f, false, false);
                if (world.X > FridgeBorder)
                {
                    manager.LandOnRung(finger);
                    controller?.OpenMouth(true, true, null);
                    taken.bIsNewFood = false;
                    IC_NewFood[slot] = null;
                    SetEnvironmentTarget(Enum_Environment.None, 0f, false);
                }
            }
            else
            {
                if (food != null && InKitchenRegion(world.X))
                {
                    if (ECurEnv != Enum_Environment.Kitchen) GlideToTheStations(0f);
                    if (iSelectingMinigameIndex == -1) iSelectingMinigameIndex = finger;
                }
                else if (ECurEnv == Enum_Environment.Kitchen && iSelectingMinigameIndex == finger)
                {
                    SetEnvironmentTarget(Enum_Environment.None, 0f, false);
                }
                manager.UpdateGrabberPos(finger, world, true, 0f, false, false);
            }

            if (controller != null)
            {
                // Only a finger that holds food can bring it to the mouth; another finger elsewhere must not open
                // the eyes that the first one's food closed.
                if (food != null && manager.CheckSquint(food)) controller.SquintAndEat(true, finger, food);
                else if (controller.iAutoEatIndex == finger) controller.SquintAndEat(false, -1, null);
                if (food != null) controller.OpenMouth(true, false, null);
            }
        }
        foreach (var touch in _touches)
        {
            // The nearest station lights up for the choosing finger once the view has arrived.
            if (touch.FingerId != iSelectingMinigameIndex || Transform.Position.X - fTweenTarget <= -0.2f) continue;
            int slot = FingerSlots.Of(touch.FingerId);
            V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
            V3FingerWorldCurPos[slot] = ToWorld(touch.Position);
            HighlightSelectMiniGame(V3FingerWorldCurPos[slot]);
        }
    }

    /// <summary>
    /// Pass 4: a tapped fridge food is steered to a point beside the plate while its carry lasts; with nothing in
    /// any hand the mouth closes.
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

    /// <summary>
    /// Pass 6: a lifted finger lets go. On the corner icon it goes back; a fridge food tapped flies to the table,
    /// one held and let go in the fridge goes back on its shelf; food at the mouth is fed; a finger that slid the
    /// room sends the view where it last moved.
    /// </summary>
    private void TouchesThatEnded(FoodManagerClass manager)
    {
        var controller = GCC_GameController;
        foreach (var touch in _touches)
        {
            int finger = touch.FingerId, slot = FingerSlots.Of(finger);
            releasFoodIndex = slot;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                var screen = V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
                var world = V3FingerWorldCurPos[slot] = ToWorld(touch.Position);

                if (iconPushed && controller != null)
                {
                    if (controller.bHasCornerIcon
                        && GameControllerClass.IsInIconArea(screen, controller.fSmallCornerIconSize, offsetForSafeAreaInPixels))
                    {
                        GoBack();
                        return;
                    }
                    controller.PushIcon(false);
                    iconPushed = false;
                }

                if (finger == iSelectingMinigameIndex)
                {
                    if (Transform.Position.X - fTweenTarget > -0.2f && TryGoToMinigame(finger, screen)) return;
                    // Let go while the view still glides, or over no station: the choice ends here all the same.
                    iSelectingMinigameIndex = -1;
                    UpdateMiniGameHL(null);
                }
                if (bDragging[slot]) LetGo(manager, finger, slot, world);
                else if (finger == iEnvTouchIndex || iEnvTouchIndex == -1) LetGoOfTheRoom(touch.Position.X);
                controller?.SquintAndEat(false, -1, null);
            }
            fFingerTestSavePosX[slot] = touch.Position.X;
        }
    }

    private void LetGo(FoodManagerClass manager, int finger, int slot, Vector3 world)
    {
        var controller = GCC_GameController;
        bDragging[slot] = false;
        iDraggingAmount--;
        if (iDraggingAmount <= 0)
        {
            iDraggingAmount = 0;
            StartSequence(StopLookingAtFood(), nameof(StopLookingAtFood));
        }

        if (IC_NewFood[slot] is { } taken && InFridgeRegion(world.X))
        {
            taken.bIsNewFood = false;
            IC_NewFood[slot] = null;
            if (Time.Now < fNewFoodTime[slot])
            {
                // A quick tap on a shelf food: it flies to the table by itself.
                SetEnvironmentTarget(Enum_Environment.None, 0f, false);
                StartSequence(manager.MoveGrabberToScene(finger), nameof(FoodManagerClass.MoveGrabberToScene));
                if (controller is { bFirstFoodPicked: false })
                {
                    StartSequence(DelayedOpenEnv(Enum_Environment.Kitchen, 3f), nameof(DelayedOpenEnv));
                    controller.bFirstFoodPicked = true;
                }
            }
            else
            {
                // Held a while and let go inside the fridge: back on its shelf.
                manager.ReleaseFood(finger, true);
                manager.DisableFoodPiece(taken, false);
                FC_Fridge?.ResetFoods();
            }
            return;
        }
        if (IC_NewFood[slot] is { } crossing)
        {
            // Let go right on the fridge's border: it is out of the fridge, an ordinary release.
            crossing.bIsNewFood = false;
            IC_NewFood[slot] = null;
            manager.LandOnRung(finger);
        }

        manager.UpdateGrabberPos(finger, world, true, 0f, false, false);
        var food = manager.IC_CurGrabbedFood[slot];
        if (food != null && controller is { bFirstFoodPicked: false } && !manager.IsFoodCloseToMouth(food))
        {
            StartSequence(DelayedOpenEnv(Enum_Environment.Kitchen, 2f), nameof(DelayedOpenEnv));
            controller.bFirstFoodPicked = true;
        }
        if (food != null && manager.TryFeed(food))
        {
            controller?.OpenMouth(false, true, null);
            bHasPointed = false;
        }
        manager.ReleaseFood(finger, true);
    }

    /// <summary>
    /// A finger that slid the room lets go: the view goes the way the finger last moved, with the finger's speed.
    /// A tap on a side (no movement) goes to that side.
    /// </summary>
    private void LetGoOfTheRoom(float screenX)
    {
        int slot = FingerSlots.Of(iEnvTouchIndex == -1 ? 0 : iEnvTouchIndex);
        float v = (fFingerTestSavePosX[slot] - screenX) * Time.DeltaTime;
        if (EGrabbedEnv == Enum_Environment.Fridge)
        {
            if (EScrollDir == Enum_ScrollDirection.Left) SetEnvironmentTarget(Enum_Environment.None, v, false);
            else
            {
                SetEnvironmentTarget(Enum_Environment.Fridge, v, false);
                FillFoods();
                if (!bHasPointed && _foods.Count == 0 && Character != null)
                {
                    StartSequence(Character.PointRight(true, 2f), nameof(CharacterAnimScript.PointRight));
                    bHasPointed = true;
                }
            }
        }
        else if (EGrabbedEnv == Enum_Environment.Kitchen)
        {
            if (EScrollDir == Enum_ScrollDirection.Right) SetEnvironmentTarget(Enum_Environment.None, v, false);
            else GlideToTheStations(v);
        }
        EScrollDir = Enum_ScrollDirection.None;
        EGrabbedEnv = Enum_Environment.None;
        iEnvTouchIndex = -1;
        if (Character != null) Character.fTargetHeadDir = 0f;
    }

    private void FillFoods()
    {
        if (FMC_FoodManager != null) FMC_FoodManager.FillActiveFoods(_foods);
        else _foods.Clear();
    }
}
