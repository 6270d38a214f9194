using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// What every cooking station shares: the game controller's parts found at creation, the safe-area read on the
/// first frame, the back key, the start and end points of each of the 11 finger slots, the corner icon (the
/// character's portrait) and the way back to the kitchen. A station adds only its own cooking on top.
/// </summary>
public abstract class StationFrameClass : Component
{
    public readonly Vector3[] V3InputFigerStart = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3WorldFigerStart = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3InputFigerEnd = new Vector3[FingerSlots.Count];
    public readonly Vector3[] V3WorldFigerEnd = new Vector3[FingerSlots.Count];
    public SceneObject? GOGameController;
    public FoodManagerClass? FMC_FoodManager;
    public GameControllerClass? GCC_GameController;
    public IngredientClass[] aIC_TempActiveFoods = Array.Empty<IngredientClass>();
    public bool iconPushed;
    public float safeAreaOffsetInPixels = -1f;

    /// <summary>The station's own camera; screen points become world points through it.</summary>
    public Camera? stationCamera;

    /// <summary>Music is almost silent at the stations; each station chooses how loud the kitchen's room tone is.</summary>
    protected const float fStationMusicVolume = 0.01f;

    protected readonly List<Touch> touches = new(FingerSlots.Count);

    protected override void OnCreated()
    {
        GOGameController = SceneObject.Find("GameController");
        FMC_FoodManager = GOGameController?.GetComponent<FoodManagerClass>();
        GCC_GameController = GOGameController?.GetComponent<GameControllerClass>();
        stationCamera ??= GetComponentInChildren<Camera>();
    }

    /// <summary>The safe-area inset, read once on the first frame.</summary>
    protected void ReadSafeAreaOnce()
    {
        if (safeAreaOffsetInPixels != -1f) return;
        var notch = GOGameController?.GetComponent<GuiNotchPositioner>();
        safeAreaOffsetInPixels = notch?.GetOffsetInPixels() ?? 0f;
        Log.Info("Safe area offset: " + safeAreaOffsetInPixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The back key leaves the station and nothing else happens that frame.</summary>
    protected bool BackKeyPressed()
    {
        if (!Input.GetKeyDown(Key.Escape)) return false;
        GoBack();
        return true;
    }

    protected Vector3 ToWorld(Vector2 screen) =>
        stationCamera?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);

    /// <summary>A touch that began: its start points, and the corner icon pressed if it landed on it (true).</summary>
    protected bool TouchBegan(int slot, Touch touch)
    {
        V3InputFigerStart[slot] = new Vector3(touch.Position, 0f);
        V3WorldFigerStart[slot] = ToWorld(touch.Position);
        var controller = GCC_GameController;
        if (controller is { bHasCornerIcon: true } && InIconArea(V3InputFigerStart[slot]))
        {
            controller.PushIcon(true);
            iconPushed = true;
            return true;
        }
        return false;
    }

    /// <summary>A touch that ended: its end points; on the pressed icon it goes back (true: stop handling touches).</summary>
    protected bool TouchEnded(int slot, Touch touch)
    {
        StoreEnd(slot, touch);
        var controller = GCC_GameController;
        if (controller == null || !iconPushed) return false;
        if (controller.bHasCornerIcon && InIconArea(V3InputFigerEnd[slot]))
        {
            GoBack();
            return true;
        }
        controller.PushIcon(false);
        iconPushed = false;
        return false;
    }

    /// <summary>
    /// The pan's and the pot's hands: every finger's empty grabber follows it and shoves the food it passes, and lets
    /// go when the finger lifts. <paramref name="touchedDown"/> runs for each new finger. True when a finger lifted on
    /// the corner icon took the child back, and nothing more may happen this frame.
    /// </summary>
    protected bool StirWithFingers(FoodManagerClass manager, ref int dragging, Action? touchedDown = null)
    {
        InputHelper.GetTouches(touches);
        foreach (var touch in touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            bool jump = false;
            if (touch.Phase == TouchPhase.Began)
            {
                TouchBegan(slot, touch);
                dragging++;
                touchedDown?.Invoke();
                jump = true;
            }
            if (dragging > 0)
            {
                StoreEnd(slot, touch);
                manager.UpdateGrabberPos(slot, V3WorldFigerEnd[slot], true, 0f, jump, true);
            }
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                manager.ReleaseFood(slot, true);
                dragging = Math.Max(0, dragging - 1);
                if (TouchEnded(slot, touch)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// (scene) How big food is on this station against its size in the kitchen: in the pan and the pot big enough to
    /// push round, on the board big enough that its pieces can be picked up.
    /// </summary>
    public float fFoodScale = 1f;

    /// <summary>
    /// The food on a station at a size of its own: the pan and the pot are seen close up, and food the kitchen's
    /// size would be a small thing in them, too small to push round. Back to 1 before the food leaves.
    /// </summary>
    protected void SizeFood(float scale)
    {
        foreach (var piece in aIC_TempActiveFoods)
            if (piece != null) piece.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>The stove's ring glows up to full over about a second.</summary>
    protected static void GlowUp(MeshRenderer? ring, float dt)
    {
        if (ring?.Material is { } material)
            material.Color = material.Color.WithAlpha(MathF.Min(1f, Maths.Lerp(material.Color.A, 1f, dt)));
    }

    protected void StoreEnd(int slot, Touch touch)
    {
        V3InputFigerEnd[slot] = new Vector3(touch.Position, 0f);
        V3WorldFigerEnd[slot] = ToWorld(touch.Position);
    }

    // The icon's touch area is the same in every sub-scene: the large size, with the left inset.
    private bool InIconArea(Vector3 point) =>
        GameControllerClass.IsInIconArea(point, GCC_GameController!.fLargeCornerIconSize, Math.Max(0f, safeAreaOffsetInPixels));

    /// <summary>
    /// What every station does as it opens: the portrait in the corner, the volumes, the icon released, and each
    /// of its effects (juice, swoosh, splats, bubbles, steam) shown once unseen, so the first cut or boil does not
    /// stutter while their drawing warms up.
    /// </summary>
    protected void OpenFrame(float kitchenSoundVolume)
    {
        ParticleSystem.ShowEachOnceUnseen(SceneObject);
        var controller = GCC_GameController;
        if (controller != null)
        {
            StartSequence(controller.SetCornerIcon(3), nameof(controller.SetCornerIcon));
            controller.SetVolumes(fStationMusicVolume, kitchenSoundVolume);
        }
        iconPushed = false;
    }

    /// <summary>
    /// Back to the kitchen: the back sound, every finger let go (so no food stays on a station's spring), the food
    /// back onto the plate, the icon's farewell, and this station closed.
    /// </summary>
    public virtual void GoBack()
    {
        var controller = GCC_GameController;
        if (controller?.ASmenu != null)
        {
            controller.ASmenu.Clip = controller.ACMenuBack;
            controller.ASmenu.Play();
        }
        if (FMC_FoodManager != null)
        {
            for (int slot = 0; slot < FingerSlots.Count; slot++) FMC_FoodManager.ReleaseFood(slot, false);
            FMC_FoodManager.MoveFoodToGame(null);
        }
        controller?.IconAnimation();
        SceneObject.SetActive(false);
    }
}
