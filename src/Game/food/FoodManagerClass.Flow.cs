using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The road of food: pieces filled from the pool as food enters play and recycled when it is full, the slice
/// families, the food touched last, and the moves to a station and back onto the plate.
/// Pool order: pieces in use sit at positions 0 .. <see cref="iIngredientIndex"/> − 1, oldest first.
/// </summary>
public partial class FoodManagerClass
{
    private const float fPlateDropHeight = 2f;
    private const float fAutoTransferTime = 0.65f;

    /// <summary>How much of its speed a food carried to the table keeps as it is set down.</summary>
    private const float fSetDownSpeedShare = 0.15f;

    /// <summary>What a food just taken or just tapped gives back on arriving at its rung: 2 units along z.</summary>
    public static readonly Vector3 V3RungStep = new(0f, 0f, 2f);

    /// <summary>
    /// Fills a pool piece from a template and puts it in play at a point. A full pool recycles a cut piece or the
    /// longest-used one; when every piece is held, being eaten or otherwise busy, no food is taken (null) rather
    /// than tearing a piece out of a finger.
    /// </summary>
    public IngredientClass? ActivateFoodPiece(Vector3 V3SpawnPos, IngredientClass IC_Base, IngredientClass? IC_NotThis,
        bool bSetMeshes, bool bFromFridge)
    {
        if (IC_Base == null || aIC_TotalFoodObjects.Length == 0) return null;
        IngredientClass? piece;
        if (iIngredientIndex < aIC_TotalFoodObjects.Length)
        {
            piece = aIC_TotalFoodObjects[iIngredientIndex];
            iIngredientIndex++;
        }
        else
        {
            piece = PickObjectToReplace(IC_NotThis);
            if (piece == null) return null;
            // Recycled, it is now the newest piece in use.
            MoveToPosition(piece, aIC_TotalFoodObjects.Length - 1);
        }

        // A recycled piece may still hang on a finger's grabber: it leaves it before it becomes other food.
        ReleaseEveryHoldOn(piece);
        piece.SceneObject.SetActive(true);
        ResetSliceInfo(piece, false);
        piece.Transform.Position = V3SpawnPos;

        var character = GCC_GameController?.eCurentChar ?? eCharacters.Boy;
        piece.ResetIngredient(character, IC_Base, bSetMeshes, bFromFridge);
        piece.SceneObject.Layer = bFromFridge ? iFoodInFlightLayer : iFoodLayer;
        if (piece.RBmyRigidbody is { } body)
        {
            body.Drag = fBaseDrag;
            body.AngularDrag = fBaseRotDrag;
        }
        DisplaceFoodPositions();
        return piece;
    }

    /// <summary>
    /// The piece a full pool gives up: the smallest cut piece, else the one in use longest. Never one on the board
    /// while cutting, never <paramref name="IC_NotThis"/>, never one held, being eaten or already leaving play.
    /// </summary>
    public IngredientClass? PickObjectToReplace(IngredientClass? IC_NotThis)
    {
        IngredientClass? smallest = null;
        foreach (var piece in aIC_TotalFoodObjects)
        {
            if (!MayRecycle(piece, IC_NotThis) || !piece.bHasBeenSliced) continue;
            if (smallest == null || piece.fArea < smallest.fArea) smallest = piece;
        }
        if (smallest != null) return smallest;

        PopIngredientsArray();
        var pool = aIC_TotalFoodObjects;
        int last = pool.Length - 1;
        var oldest = pool[last];
        if (MayRecycle(oldest, IC_NotThis)) return oldest;
        // The piece being cut or swapped is the oldest: the one used most recently goes in its place.
        if (oldest == IC_NotThis && last > 0 && MayRecycle(pool[last - 1], IC_NotThis)) return pool[last - 1];
        // Otherwise the longest-used piece that may go; after the pop they stand oldest first.
        for (int i = 0; i < last; i++)
            if (MayRecycle(pool[i], IC_NotThis)) return pool[i];
        return null;
    }

    private static bool MayRecycle(IngredientClass piece, IngredientClass? notThis) =>
        piece != notThis
        && !(bIsSlicingGame && piece.SceneObject.ActiveSelf)
        && !piece.bIsGrabbed && !piece.bBeingEaten && piece.bIsActiveInGame;

    /// <summary>Every piece moves one place forward and the first goes last.</summary>
    public void PopIngredientsArray()
    {
        var pool = aIC_TotalFoodObjects;
        if (pool.Length < 2) return;
        var first = pool[0];
        Array.Copy(pool, 1, pool, 0, pool.Length - 1);
        pool[^1] = first;
    }

    /// <summary>Moves a piece to a pool position, keeping the others in their order.</summary>
    private void MoveToPosition(IngredientClass piece, int position)
    {
        var pool = aIC_TotalFoodObjects;
        int from = Array.IndexOf(pool, piece);
        if (from < 0 || from == position) return;
        if (from < position) Array.Copy(pool, from + 1, pool, from, position - from);
        else Array.Copy(pool, position, pool, position + 1, from - position);
        pool[position] = piece;
    }

    /// <summary>Takes a piece out of play and back into the free part of the pool.</summary>
    public void DisableFoodPiece(IngredientClass IC_Ingredient, bool bSetNewGrabbed)
    {
        if (IC_Ingredient == null) return;
        int from = Array.IndexOf(aIC_TotalFoodObjects, IC_Ingredient);
        if (from < 0) return;
        bool inUse = from < iIngredientIndex;
        MoveToPosition(IC_Ingredient, aIC_TotalFoodObjects.Length - 1);

        ReleaseEveryHoldOn(IC_Ingredient);
        ResetSliceInfo(IC_Ingredient, bSetNewGrabbed);
        IC_Ingredient.bIsActiveInGame = false;
        IC_Ingredient.SceneObject.SetActive(false);
        if (inUse) iIngredientIndex--;
        // A piece that has left play can never be the food sent to a station or shown as the icon.
        if (IC_LastGrabbedFood == IC_Ingredient) HandOverLastGrabbedFood(IC_Ingredient);
    }

    /// <summary>Any finger still holding the piece lets go first, so no grabber keeps a spring on a free piece.</summary>
    private void ReleaseEveryHoldOn(IngredientClass piece)
    {
        for (int slot = 0; slot < FingerSlots.Count; slot++)
            if (IC_CurGrabbedFood[slot] == piece) ReleaseFood(slot, false);
    }

    /// <summary>Every piece, in use or not, on its own depth rung: 2 nearer while it is new food.</summary>
    public void DisplaceFoodPositions()
    {
        for (int i = 0; i < aIC_TotalFoodObjects.Length; i++)
        {
            var piece = aIC_TotalFoodObjects[i];
            var p = piece.Transform.Position;
            float z = fOffsetFoodStart - (i + 1) * fOffsetFoodStep - (piece.bIsNewFood ? V3RungStep.Z : 0f);
            if (p.Z != z) piece.Transform.Position = new Vector3(p.X, p.Y, z);
        }
    }

    // ----- slice families -----

    /// <summary>Links the two pieces of a cut into one family with one root.</summary>
    public void HandleSlices(IngredientClass[] aIC_NewPieces)
    {
        if (aIC_NewPieces is not { Length: >= 2 } || aIC_NewPieces[0] == null || aIC_NewPieces[1] == null) return;
        var a = aIC_NewPieces[0];
        var b = aIC_NewPieces[1];
        if (a.IC_ParentFoodObject is { } pa) Join(pa, b);
        else if (b.IC_ParentFoodObject is { } pb) Join(pb, a);
        else if (a.aIC_SlicedParts.Count > 0) Join(a, b);
        else if (b.aIC_SlicedParts.Count > 0) Join(b, a);
        else
        {
            a.bHasBeenSliced = true;
            Join(a, b);
        }
    }

    private static void Join(IngredientClass root, IngredientClass part)
    {
        if (!root.aIC_SlicedParts.Contains(part)) root.aIC_SlicedParts.Add(part);
        part.bHasBeenSliced = true;
        part.IC_ParentFoodObject = root;
    }

    /// <summary>Takes a piece out of its family; a root hands the family to its first part.</summary>
    public void ResetSliceInfo(IngredientClass IC_Ingredient, bool bSetNewGrabbed)
    {
        if (IC_Ingredient == null || !IC_Ingredient.bHasBeenSliced) return;
        var parts = IC_Ingredient.aIC_SlicedParts;
        if (parts.Count > 0)
        {
            var heir = parts[0];
            heir.IC_ParentFoodObject = null;
            for (int i = 1; i < parts.Count; i++)
            {
                parts[i].IC_ParentFoodObject = heir;
                if (!heir.aIC_SlicedParts.Contains(parts[i])) heir.aIC_SlicedParts.Add(parts[i]);
            }
            parts.Clear();
            if (bSetNewGrabbed && IC_Ingredient == IC_LastGrabbedFood) SetLastGrabbedFood(heir);
        }
        else if (IC_Ingredient.IC_ParentFoodObject is { } parent)
        {
            if (bSetNewGrabbed && IC_Ingredient == IC_LastGrabbedFood) SetLastGrabbedFood(parent);
            parent.aIC_SlicedParts.Remove(IC_Ingredient);
            IC_Ingredient.IC_ParentFoodObject = null;
        }
        IC_Ingredient.bHasBeenSliced = false;
    }

    /// <summary>
    /// When the last grabbed food leaves play, the role goes to its family (first part, else its parent), else to
    /// the first other food in play; with none it is empty.
    /// </summary>
    public void HandOverLastGrabbedFood(IngredientClass leaving)
    {
        if (leaving != IC_LastGrabbedFood) return;
        IngredientClass? candidate = null;
        if (leaving.bHasBeenSliced)
        {
            foreach (var part in leaving.aIC_SlicedParts)
                if (part != null) { candidate = part; break; }
            if (leaving.aIC_SlicedParts.Count == 0) candidate = leaving.IC_ParentFoodObject;
        }
        if (candidate == null || candidate == leaving || !candidate.bIsActiveInGame)
        {
            candidate = null;
            // Walked directly: the callers may be iterating the shared list of food in play.
            foreach (var food in aIC_TotalFoodObjects)
                if (food != leaving && food.bIsActiveInGame && food.SceneObject.ActiveInHierarchy) { candidate = food; break; }
        }
        SetLastGrabbedFood(candidate);
    }

    /// <summary>Records the food touched last: it goes to a station, and the station icon shows it.</summary>
    public void SetLastGrabbedFood(IngredientClass? IC_NewGrabbed)
    {
        IC_LastGrabbedFood = IC_NewGrabbed;
        TryDisableCuttingBoard(IC_NewGrabbed);
        if (foodIconMesh == null) return;
        foodIconMesh.SharedMesh = IC_NewGrabbed?.MOriginal;
        var iconRenderer = foodIconMesh.GetComponent<MeshRenderer>();
        var look = IC_NewGrabbed?.GOVisualChild?.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (iconRenderer != null && look != null) iconRenderer.SharedMaterial = look;
    }

    /// <summary>The board in the kitchen shows a crossed look while the food it would get is already cut.</summary>
    public void TryDisableCuttingBoard(IngredientClass? IC_LastGrabbedFood)
    {
        if (knifeMeshFilter == null) return;
        knifeMeshFilter.SharedMesh = IC_LastGrabbedFood is { bHasBeenSliced: true } ? knifeBoardCross : knifeBoard;
    }

    // ----- to a station and back -----

    /// <summary>
    /// Hands the last grabbed food and its family to a station (its root's "spawnPoint"), or, with null, brings
    /// the station's food back onto the plate in a row that drops one piece after another.
    /// </summary>
    public void MoveFoodToGame(SceneObject? GONewGame)
    {
        if (GONewGame == null) ReturnToKitchen();
        else SendToStation(GONewGame);
        DisplaceFoodPositions();
    }

    private void SendToStation(SceneObject station)
    {
        bIsMainScene = false;
        var spawn = FindChild(station.Transform, "spawnPoint")?.Position ?? station.Transform.Position;

        var last = IC_LastGrabbedFood;
        // A copy, because disabling reorders the pool.
        foreach (var piece in aIC_TotalFoodObjects.ToArray())
        {
            if (piece == last || !piece.SceneObject.ActiveSelf) continue;
            // A piece on its way out (trashed, shrinking) would never come back from hiding: it leaves now.
            if (!piece.bIsActiveInGame) DisableFoodPiece(piece, false);
            else piece.SceneObject.SetActive(false);
        }
        if (last == null) return;

        var root = last;
        if (root.bHasBeenSliced && root.aIC_SlicedParts.Count == 0 && root.IC_ParentFoodObject != null) root = root.IC_ParentFoodObject;
        foreach (var part in root.aIC_SlicedParts) PlaceAtStation(part, station, spawn);
        PlaceAtStation(root, station, spawn);
    }

    private void PlaceAtStation(IngredientClass piece, SceneObject station, Vector3 spawn)
    {
        piece.SceneObject.SetActive(true);
        if (station == GOMixerScene) MoveCentreOfMassTo(piece, spawn.X, spawn.Y);
        else
        {
            var p = piece.Transform.Position;
            piece.Transform.Position = new Vector3(spawn.X, spawn.Y, p.Z);
        }
        if (piece.RBmyRigidbody is not { } body) return;
        // Its drop onto the plate may have been cut short by leaving; at the station it moves freely again.
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void ReturnToKitchen()
    {
        GOMainScene?.SetActive(true);
        bIsMainScene = true;
        bIsSlicingGame = false;
        KillAllTooSmallFoods();

        FillActiveFoods(_activeScratch);
        var row = _activeScratch.ToArray();
        var plate = MSC_MainScene?.TPlate?.Position ?? Vector3.Zero;
        float x = plate.X - fFoodDropPosStep * (row.Length - 1) / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var piece = row[i];
            MoveCentreOfMassTo(piece, x, plate.Y + fPlateDropHeight);
            piece.StartSequence(piece.DelayedDropToPlate(fFoodDropDelayStep * i), nameof(IngredientClass.DelayedDropToPlate));
            x += fFoodDropPosStep;
        }

        foreach (var piece in aIC_TotalFoodObjects)
        {
            if (!piece.bIsActiveInGame) continue;
            piece.SceneObject.SetActive(true);
            if (piece.RBmyRigidbody is { } body)
            {
                body.Drag = fBaseDrag;
                body.AngularDrag = fBaseRotDrag;
                // Food that stayed on the table may have been left mid-drop by an earlier hand-off.
                if (Array.IndexOf(row, piece) < 0) body.IsKinematic = false;
            }
            piece.SetMaterialProperties(piece.fMixedFriedAmount, piece.fFriedAmount, piece.fBoiledAmount);
        }
    }

    private static void MoveCentreOfMassTo(IngredientClass piece, float x, float y)
    {
        var p = piece.Transform.Position;
        var centre = piece.RBmyRigidbody?.WorldCenterOfMass ?? p;
        piece.Transform.Position = new Vector3(p.X + x - centre.X, p.Y + y - centre.Y, p.Z);
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// A fridge food tapped rather than dragged: the kitchen steers the slot's grabber to the table for a moment,
    /// upright, then the food lands on its rung and is let go.
    /// </summary>
    public IEnumerator MoveGrabberToScene(int iTouchIndex)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        bAutoTransferring[slot] = true;
        LockGrabberRotation(true, slot);
        yield return Wait.Seconds(fAutoTransferTime);
        LockGrabberRotation(false, slot);
        LandOnRung(slot);
        // Set down, not thrown: the carry ends over the plate while the food still swings toward it, and with all
        // that speed it slid off the plate into the shakers, where the next touch took the salt instead.
        if (IC_CurGrabbedFood[slot]?.RBmyRigidbody is { IsKinematic: false } body) body.Velocity *= fSetDownSpeedShare;
        ReleaseFood(slot, true);
        bAutoTransferring[slot] = false;
    }

    /// <summary>
    /// Food that passed in front of everything (just taken, or carried to the table) steps back onto its depth
    /// rung, and from there it collides with the table and the other food again.
    /// </summary>
    public void LandOnRung(int iTouchIndex)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        PushGrabberPos(slot, V3RungStep);
        if (IC_CurGrabbedFood[slot] is not { } food || food.SceneObject.Layer != iFoodInFlightLayer) return;
        food.SceneObject.Layer = iFoodLayer;
        // Taken from a low shelf, it would land inside the table: it comes out on top of it instead.
        if (CDragBounds == null || bDragBoundsRadial) return;
        float floor = CDragBounds.Bounds.Min.Y + food.fDragBoundRadius;
        var centre = food.RBmyRigidbody?.WorldCenterOfMass ?? food.Transform.Position;
        if (centre.Y < floor) MoveCentreOfMassTo(food, centre.X, floor);
    }

    /// <summary>
    /// The egg becomes its boiled or fried variant when a station opens or closes; any other food is itself.
    /// </summary>
    public IngredientClass CheckEggseption(IngredientClass IC_Check, bool bBoiledVersion)
    {
        if (IC_Check == null || !IC_Check.bEggseption) return IC_Check!;
        var variant = bBoiledVersion ? IC_Check.IC_EggB : IC_Check.IC_EggF;
        if (variant == null) return IC_Check;
        var swapped = ActivateFoodPiece(IC_Check.Transform.Position, variant, IC_Check, true, false);
        if (swapped == null) return IC_Check;
        DisableFoodPiece(IC_Check, false);
        SetLastGrabbedFood(swapped);
        swapped.iScore = swapped.FoodPreference[(int)ePreferenceIndex.Base];
        return swapped;
    }

    public void SetTemperature(IngredientClass[] aIC_foods, int temperature)
    {
        if (aIC_foods == null) return;
        foreach (var food in aIC_foods)
            if (food != null) food.iTemperature = temperature;
    }

    /// <summary>Loose food (and its steam) slides a little with the kitchen's camera, as if on a nearer layer.</summary>
    public void ParallaxFoods(Vector3 V3FoodMove)
    {
        FillActiveFoods(_activeScratch);
        foreach (var food in _activeScratch)
        {
            if (food.bIsGrabbed) continue;
            food.Transform.Position += V3FoodMove;
            if (food.steamPS != null) ShiftSteam(food.steamPS, V3FoodMove);
        }
        salt?.ParallaxMe(V3FoodMove);
        peppar?.ParallaxMe(V3FoodMove);
    }

    /// <summary>A shake over the table: every food in play under the shaker, by x alone, gets a pinch.</summary>
    public void SeasonFood(float fXPos, bool bIsPepper)
    {
        FillActiveFoods(_activeScratch);
        foreach (var food in _activeScratch)
        {
            float x = food.Transform.Position.X;
            if (x - food.fBigBoundRadius > fXPos || x + food.fBigBoundRadius < fXPos) continue;
            if (bIsPepper) food.iPepprig++;
            else food.iSalty++;
            GCC_GameController?.RateFood(food, false, true);
        }
    }

    private void ShiftSteam(ParticleSystem steam, Vector3 move)
    {
        // Steam simulated in its food's space already rides along with it.
        if (steam.SimulationSpace != SimulationSpace.World || steam.ParticleCount == 0) return;
        if (particles.Length < steam.ParticleCount) particles = new Particle[steam.MaxParticles];
        int n = steam.GetParticles(particles);
        for (int i = 0; i < n; i++) particles[i].Position += move;
        steam.SetParticles(particles.AsSpan(0, n));
    }
}
