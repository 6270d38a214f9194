using System.Collections;
using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The cutting board, seen from the side: a finger on food drags it about, a finger on the board draws the knife's
/// line, and lifting it cuts the largest food the line crossed in two along the line as the board camera sees it.
/// The pieces jump apart with a splash in the food's colour; food that was cut tastes of it back in the kitchen.
/// </summary>
public sealed class SlicingSceneClass : StationFrameClass
{
    // ----- scene values -----
    public Collider? CDragBounds;
    public ParticleSystem? sliceParticle;
    public ParticleSystem? sliceSplat;
    public MeshRenderer? sliceLine;
    public SceneObject? previewLine;
    public AudioSource? ASSwoosh;
    public AudioSource? ASSplat;
    public AudioClip?[] cutSounds = new AudioClip?[3];


    public Vector3 V3SliceWorldStart;
    public Vector3 V3SliceFingerStart;
    public Zestcut? TS_Zestcut;
    /// <summary>How many fingers hold food: counted from the slots, so it can never drift from them.</summary>
    public int iDragging
    {
        get
        {
            int holding = 0;
            foreach (bool held in bSlotDragging) if (held) holding++;
            return holding;
        }
    }
    public int iSliceIndex = -1;
    public bool bHasSliced;

    /// <summary>Which slots hold food, so only a finger that grabbed lets go of food when it lifts.</summary>
    private readonly bool[] bSlotDragging = new bool[FingerSlots.Count];

    /// <summary>Shorter swipes draw no line (they still cut when the finger moved at all).</summary>
    public const float fMinLineLength = 0.1f;

    /// <summary>The line's mesh is 10 units long; its texture repeats ten times a unit.</summary>
    public const float fLineMeshLength = 10f;

    public const float fPieceImpulse = 1.25f;
    private const float fKitchenSoundVolume = 0.4f;
    private const string HintSequence = nameof(ShowPreviewLine);

    protected override void OnCreated()
    {
        base.OnCreated();
        TS_Zestcut = GOGameController?.GetComponent<Zestcut>();
    }

    protected override void OnActivated()
    {
        bHasSliced = false;
        var manager = FMC_FoodManager;
        if (manager != null)
        {
            aIC_TempActiveFoods = manager.GetActiveFoodObjects();
            if (aIC_TempActiveFoods.Length > 0) aIC_TempActiveFoods[0] = manager.CheckEggseption(aIC_TempActiveFoods[0], true);
            SizeFood(fFoodScale);
            manager.SetDragBounds(CDragBounds, false);
        }
        FoodManagerClass.bIsSlicingGame = true;
        OpenFrame(fKitchenSoundVolume);
        if (GCC_GameController is { bShowPreviewLine: true }) StartSequence(ShowPreviewLine(), HintSequence);
        EndSliceGesture();
        if (sliceLine != null) sliceLine.Enabled = false;
        Array.Clear(bSlotDragging);
    }

    protected override void OnDeactivated()
    {
        previewLine?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var manager = FMC_FoodManager;
        if (manager == null) return;
        ReadSafeAreaOnce();
        if (BackKeyPressed()) return;

        InputHelper.GetTouches(touches);
        foreach (var touch in touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            if (touch.Phase == TouchPhase.Began && !TouchBegan(slot, touch) && iSliceIndex == -1)
            {
                if (manager.TryAttachFood(slot, V3InputFigerStart[slot], V3WorldFigerStart[slot], false, false))
                    bSlotDragging[slot] = true;
                else
                {
                    iSliceIndex = slot;
                    V3SliceWorldStart = V3WorldFigerStart[slot];
                    V3SliceFingerStart = V3InputFigerStart[slot];
                }
            }
            if (slot == iSliceIndex)
            {
                StoreEnd(slot, touch);
                DrawSliceLine(V3WorldFigerEnd[slot]);
            }
            if (bSlotDragging[slot])
            {
                StoreEnd(slot, touch);
                manager.UpdateGrabberPos(slot, V3WorldFigerEnd[slot], true, 0f, false, false);
            }
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && TouchLifted(slot, touch)) return;
        }
    }

    /// <summary>A finger lifted: a cut when it drew one, a drop when it held food; true when the station closed.</summary>
    private bool TouchLifted(int slot, Touch touch)
    {
        V3InputFigerStart[slot] = new Vector3(touch.Position, 0f);
        V3WorldFigerStart[slot] = ToWorld(touch.Position);
        if (TouchEnded(slot, touch)) return true;
        if (sliceLine != null) sliceLine.Enabled = false;

        var manager = FMC_FoodManager!;
        aIC_TempActiveFoods = manager.GetActiveFoodObjects();
        bool slicing = slot == iSliceIndex;
        if (aIC_TempActiveFoods.Length == 0)
        {
            if (slicing) EndSliceGesture();
            return false;
        }
        // A swipe always swooshes; once the food is cut as far as it goes it cuts nothing more. The board stays
        // open either way: only the corner icon or the back key leaves, so a child is never thrown out mid-play.
        if (slicing && Vector3.DistanceSquared(V3InputFigerEnd[slot], V3SliceFingerStart) >= 9.99999944e-11f)
        {
            DoSlice(V3WorldFigerEnd[slot], V3InputFigerEnd[slot]);
            return false;
        }
        // A swipe that went nowhere ends here too: otherwise the board would ignore every touch until the next visit.
        if (slicing) EndSliceGesture();
        if (bSlotDragging[slot])
        {
            bSlotDragging[slot] = false;
            manager.ReleaseFood(slot, true);
        }
        return false;
    }

    private void EndSliceGesture() => iSliceIndex = -1;

    /// <summary>The knife's line from where the finger came down to where it is, once it is long enough to see.</summary>
    private void DrawSliceLine(Vector3 worldEnd)
    {
        if (sliceLine == null) return;
        float distance = Vector3.Distance(V3SliceWorldStart, worldEnd);
        if (distance < fMinLineLength) return;
        var line = sliceLine.Transform;
        line.Position = new Vector3(V3SliceWorldStart.X, V3SliceWorldStart.Y, line.Position.Z);
        sliceLine.Enabled = true;
        var scale = line.LocalScale;
        line.LocalScale = new Vector3(distance / fLineMeshLength, scale.Y, scale.Z);
        if (sliceLine.Material is { } material) material.MainTextureScale = new Vector2(distance * fLineMeshLength, 1f);
        var towards = new Vector2(worldEnd.X - line.Position.X, worldEnd.Y - line.Position.Y);
        float a = Maths.Angle(towards, Vector2.UnitX);
        line.LocalEulerAngles = new Vector3(0f, 0f, worldEnd.Y > line.Position.Y ? a : -a);
    }

    /// <summary>
    /// The cut of a finished swipe: the swoosh always, then the largest food the line crossed in two, its pieces
    /// nudged apart, the splash and a cut sound.
    /// </summary>
    public void DoSlice(Vector3 V3SliceWorldEnd, Vector3 V3SliceFingerEnd)
    {
        var manager = FMC_FoodManager;
        if (manager == null) return;
        var swipe = new Vector2(V3SliceFingerEnd.X - V3SliceFingerStart.X, V3SliceFingerEnd.Y - V3SliceFingerStart.Y);
        float a = Maths.Angle(swipe, Vector2.UnitX);
        float s = V3SliceFingerEnd.Y < V3SliceFingerStart.Y ? a : -a;
        if (sliceParticle != null)
        {
            var t = sliceParticle.Transform;
            t.Position = new Vector3((V3SliceWorldStart.X + V3SliceWorldEnd.X) / 2f, (V3SliceWorldStart.Y + V3SliceWorldEnd.Y) / 2f, t.Position.Z);
            sliceParticle.StartRotation = s * 0.017453292f;
            sliceParticle.Emit(1);
        }
        ASSwoosh?.Play();

        aIC_TempActiveFoods = manager.GetActiveFoodObjects();
        var target = FindTarget(V3SliceWorldEnd);
        // The gesture is over whatever the line met, so the next finger is free to cut or drag.
        EndSliceGesture();
        if (target == null || TS_Zestcut == null || stationCamera == null) return;

        float size = Math.Clamp(target.fArea * 2.25f, 0.6f, 1.45f);
        int count = (int)MathF.Min(45f, 35f / size);
        var color = target.GetCurrentColor();
        var pieces = TS_Zestcut.PanfolkSplitByLine(target, stationCamera, V3SliceFingerStart, V3SliceFingerEnd);
        if (pieces.Length < 2) return;

        foreach (var piece in pieces)
        {
            var r = Random.InsideUnitCircle;
            piece.RBmyRigidbody?.AddForce(new Vector3(fPieceImpulse * r.X, fPieceImpulse * r.Y, 0f), ForceMode.Impulse);
            piece.FoodPreference = target.FoodPreference;
            piece.iScore = target.iScore;
            if (piece.steamPS != null && piece.RBmyRigidbody != null)
                piece.steamPS.Transform.LocalPosition = piece.Transform.InverseTransformPoint(piece.RBmyRigidbody.WorldCenterOfMass);
        }
        bHasSliced = true;
        if (GCC_GameController != null) GCC_GameController.bShowPreviewLine = false;
        manager.HandleSlices(pieces);

        if (sliceSplat != null)
        {
            var t = sliceSplat.Transform;
            t.Position = sliceParticle?.Transform.Position ?? new Vector3(V3SliceWorldEnd.X, V3SliceWorldEnd.Y, t.Position.Z);
            t.EulerAngles = new Vector3(90f - s, 270f, 0f);
            sliceSplat.StartColor = color;
            sliceSplat.StartSize = size;
            sliceSplat.Emit(count);
        }
        if (ASSplat != null && cutSounds.Length > 0 && cutSounds[Random.Range(0, cutSounds.Length)] is { } clip)
        {
            ASSplat.Clip = clip;
            ASSplat.Play();
        }
    }

    /// <summary>
    /// The largest food whose collider the swipe crosses; null when it crossed none, or when a food on the board
    /// may not be cut any further (it stops the cut at once).
    /// </summary>
    private IngredientClass? FindTarget(Vector3 worldEnd)
    {
        IngredientClass? target = null;
        float best = 0f;
        var along = new Vector3(worldEnd.X - V3SliceWorldStart.X, worldEnd.Y - V3SliceWorldStart.Y, 0f);
        float length = along.Length();
        if (length <= 0f) return null;
        var direction = along / length;
        foreach (var food in aIC_TempActiveFoods)
        {
            if (!food.MaySlice()) return null;
            var collider = food.GetComponent<Collider>();
            if (collider == null || food.RBmyRigidbody == null) continue;
            var origin = new Vector3(V3SliceWorldStart.X, V3SliceWorldStart.Y, food.RBmyRigidbody.WorldCenterOfMass.Z);
            if (collider.Raycast(new Ray(origin, direction), out _, length) && food.fArea > best)
            {
                best = food.fArea;
                target = food;
            }
        }
        return target;
    }

    /// <summary>Every few seconds until the first cut of the run, the hint line shows where a cut would go.</summary>
    public IEnumerator ShowPreviewLine()
    {
        while (true)
        {
            yield return Wait.Seconds(3f);
            if (bHasSliced || aIC_TempActiveFoods.Length == 0 || previewLine == null) yield break;
            var t = previewLine.Transform;
            t.Position = new Vector3(aIC_TempActiveFoods[0].Transform.Position.X, t.Position.Y, t.Position.Z);
            previewLine.SetActive(true);
            yield return Wait.Seconds(3f);
            previewLine.SetActive(true);
            yield return Wait.Seconds(5f);
        }
    }

    /// <summary>The splash is wiped, and food that was cut here earns the cut's bonus once before it leaves.</summary>
    public override void GoBack()
    {
        sliceSplat?.Clear();
        if (FMC_FoodManager != null)
        {
            // Every piece, the cuts' too, goes back at the kitchen's size.
            aIC_TempActiveFoods = FMC_FoodManager.GetActiveFoodObjects();
            SizeFood(1f);
            if (bHasSliced)
                foreach (var food in aIC_TempActiveFoods)
                    food.AddScoreOnce(eScoreStep.Sliced);
        }
        EndSliceGesture();
        Array.Clear(bSlotDragging);
        base.GoBack();
    }
}
