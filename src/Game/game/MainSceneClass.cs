using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The kitchen, on "Main scene camera": a wide room seen by one camera that slides between the fridge (left), the
/// character at the table (middle) and the stations counter (right). Each frame it turns the child's fingers into
/// sliding the view, taking food out of the fridge, and holding food on the table and feeding it. Every finger keeps
/// its state in one of 11 slots. This file holds the fields, the layout at creation and the opening; the frame's
/// passes, the view and the short sequences have files of their own.
/// </summary>
public sealed partial class MainSceneClass : Component
{
    /// <summary>One world-space layer that shares in the camera's movement.</summary>
    public sealed class ParallaxerClass
    {
        public string sParallaxerName = "";
        public Transform? TParallaxer;
        public float fParallaxAmount;
        public Vector3 V3SavePosition;
    }

    // ----- scene values -----
    public ParallaxerClass[] aPC_Parallaxers = Array.Empty<ParallaxerClass>();
    public KitchenParallaxClass[] aKPC_Parallaxers = Array.Empty<KitchenParallaxClass>();
    public float fPhysicalFoodParallaxAmount = 0.1f;
    public Transform? THolderKitchen;
    public Transform? THolderFridge;
    public float fTweenSmoothTime = 0.3f;
    public float fDragSmoothTime = 0.05f;
    public int iKFStartEdgePixels = 150;
    public float fScrollWorldPointXRight = 9f;
    public float fScrollWorldPointXLeft;
    public float notchCompensationFactor = 1f;
    public Transform? TFridgeWall;
    public Transform? TKitchenWall;
    public Transform? TPlate;
    public BoxCollider? BCDragBounds;
    public FridgeClass? FC_Fridge;
    public SceneObject? foodIcon;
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
    public readonly IngredientClass?[] IC_NewFood = new IngredientClass?[FingerSlots.Count];

    /// <summary>Per finger, the moment until which letting go of a food just taken from the fridge counts as a tap.</summary>
    public readonly float[] fNewFoodTime = new float[FingerSlots.Count];
    public int iDraggingAmount;

    // ----- view and room drag -----
    public Vector3 V3CamSavePos;
    public Vector3 V3CamMoveDifference;
    public int iEnvTouchIndex = -1;
    public int iSelectingMinigameIndex = -1;
    public float offsetForSafeAreaInPixels = -1f;
    public float fTweenTarget;
    public float fSmoothVel;
    public Enum_Environment EGrabbedEnv;
    public Enum_Environment ECurEnv;
    public Enum_ScrollDirection EScrollDir;
    public bool iconPushed;
    public bool bHasPointed;
    public int releasFoodIndex;

    // ----- found at creation -----
    public SceneObject? GOGameController;
    public FoodManagerClass? FMC_FoodManager;
    public GameControllerClass? GCC_GameController;
    public Transform? TCamTransform;
    public Camera? kitchenCamera;
    public IngredientClass[] aIC_TempActiveFoods = Array.Empty<IngredientClass>();

    /// <summary>Free-standing steam that keeps an eaten dish's steam in the air; looked up each time the kitchen opens.</summary>
    public ParticleSystem? PSSteamPersistent;

    /// <summary>How long a fridge food may be held before letting go counts as putting it back rather than a tap.</summary>
    private const float fTapTime = 0.35f;

    // Volumes of the kitchen's music and room tone.
    private const float fMusicVolume = 0.03f, fAmbienceVolume = 0.7f;

    private readonly List<Touch> _touches = new(FingerSlots.Count);

    /// <summary>The frame the kitchen last opened in: a back press that closed a station must not close the kitchen too.</summary>
    private int _openedInFrame = -1;
    private readonly List<IngredientClass> _foods = new(32);

    private CharacterAnimScript? Character => GCC_GameController?.CASCurrCharAnimScript;

    protected override void OnCreated()
    {
        GOGameController = SceneObject.Find("GameController");
        FMC_FoodManager = GOGameController?.GetComponent<FoodManagerClass>();
        GCC_GameController = GOGameController?.GetComponent<GameControllerClass>();
        TCamTransform = Transform;
        kitchenCamera = GetComponent<Camera>();
        EGrabbedEnv = ECurEnv = Enum_Environment.None;
        EScrollDir = Enum_ScrollDirection.None;
        if (FMC_FoodManager != null) FMC_FoodManager.MSC_MainScene = this;
        FitToScreen();
        foreach (var layer in aPC_Parallaxers)
            if (layer.TParallaxer != null) layer.V3SavePosition = layer.TParallaxer.Position;
    }

    /// <summary>
    /// The region borders stand a fixed number of reference pixels in from the screen's sides, and the walls move
    /// with them, so a wider screen gets a wider table rather than a stretched one. Runs at creation and again
    /// whenever the screen changes shape; each run moves things from where the last one left them.
    /// </summary>
    public void FitToScreen()
    {
        if (kitchenCamera == null) return;
        float s = Screen.Height / fRefHeight;
        float w = Screen.Width;
        float edge = s * iKFStartEdgePixels;
        // Measured as the middle view shows the room, wherever the camera is just now.
        float cameraX = Transform.Position.X;

        float kx = kitchenCamera.ScreenToWorldPoint(new Vector3(w - edge, 0f, 0f)).X - cameraX;
        if (THolderKitchen != null)
        {
            float previous = THolderKitchen.Position.X;
            THolderKitchen.Position = new Vector3(kx, 0f, 0f);
            if (TKitchenWall != null) TKitchenWall.Position += new Vector3(kx - previous, 0f, 0f);
        }

        float fx = kitchenCamera.ScreenToWorldPoint(new Vector3(edge, 0f, 0f)).X - cameraX;
        if (THolderFridge != null)
        {
            float previous = THolderFridge.Position.X;
            THolderFridge.Position = new Vector3(fx, THolderFridge.Position.Y, 0f);
            if (TFridgeWall != null) TFridgeWall.Position += new Vector3(fx - previous, 0f, 0f);
        }
        FitDragBounds(fx);
    }

    /// <summary>Room left between the drag box and what bounds it, so held food never quite touches a border or an edge.</summary>
    private const float fDragBoundsMargin = 0.1f;

    /// <summary>
    /// Held food may go wherever the views really show the room: from the fridge border to the right edge of the
    /// stations view, and from the table up to the top of the screen. The box's floor, the table, stays where it
    /// was built, so food lying on it is never moved by a change of shape.
    /// </summary>
    private void FitDragBounds(float fridgeBorder)
    {
        if (BCDragBounds == null || kitchenCamera == null) return;
        float halfHeight = kitchenCamera.OrthographicSize;
        float halfWidth = halfHeight * Screen.WidthToHeight;
        float left = fridgeBorder + fDragBoundsMargin;
        float right = fScrollWorldPointXRight + halfWidth - fDragBoundsMargin;
        float bottom = BCDragBounds.Bounds.Min.Y, top = kitchenCamera.Transform.Position.Y + halfHeight;
        var box = BCDragBounds.Transform;
        var centre = new Vector3((left + right) / 2f, (bottom + top) / 2f, box.Position.Z);
        box.Position = centre;
        BCDragBounds.Center = Vector3.Zero;
        BCDragBounds.Size = new Vector3(right - left, top - bottom, BCDragBounds.Size.Z);
    }

    protected override void OnStarted()
    {
        var notch = GOGameController?.GetComponent<GuiNotchPositioner>();
        fScrollWorldPointXLeft = (notch?.GetOffsetLeft() ?? 0f) * notchCompensationFactor + 2.4f;
    }

    /// <summary>Every time the kitchen opens: bounds, gravity, icon, greeting, the last dish's rating, volumes, shakers.</summary>
    protected override void OnActivated()
    {
        var manager = FMC_FoodManager;
        var controller = GCC_GameController;
        _openedInFrame = Time.FrameCount;
        ResetFingers();
        if (manager != null)
        {
            manager.MSC_MainScene = this;
            manager.SetDragBounds(BCDragBounds, false);
            manager.FillActiveFoods(_foods);
            foreach (var food in _foods)
                if (food.RBmyRigidbody != null) food.RBmyRigidbody.UseGravity = true;
            manager.MakeAllGrabbersNonSolid(true);
            manager.SendIdleGrabbersHome();
        }
        foodIcon?.SetActive(false);
        // The crumbs, the sparkles, the steam and the tips' pop are shown once unseen, so their first showing
        // (the first bite, a loved food) does not stutter while their drawing warms up.
        ParticleSystem.ShowEachOnceUnseen(SceneObject.Transform.Root.SceneObject);
        if (controller != null)
        {
            StartSequence(controller.SetCornerIcon(2), nameof(controller.SetCornerIcon));
            if (controller.bNewCharacter)
            {
                controller.bNewCharacter = false;
                SetEnvironmentTarget(Enum_Environment.None, 0f, true);
                StartSequence(StartOpenFridge(), nameof(StartOpenFridge));
            }
            StartSequence(DelayedRateFood(), nameof(DelayedRateFood));
            controller.SetVolumes(fMusicVolume, fAmbienceVolume);
        }
        manager?.salt?.ResetSeasoning();
        manager?.peppar?.ResetSeasoning();
        manager?.TryDisableCuttingBoard(manager.IC_LastGrabbedFood);
        bHasPointed = false;
        iconPushed = false;
        PSSteamPersistent = SceneObject.Find("SteamPersistent")?.GetComponent<ParticleSystem>();
    }

    protected override void OnDeactivated()
    {
        ResetFingers();
        // A squint must not outlive the kitchen: its meal would be eaten in a room nobody sees.
        GCC_GameController?.SquintAndEat(false, -1, null);
    }

    protected override void OnFocus(bool focused)
    {
        // The system may take the fingers away with the focus; none must stay stuck to its food.
        if (!focused) ResetFingers();
    }

    /// <summary>
    /// Every finger starts afresh: nothing held, nothing carried to the table, no room drag, no station choice.
    /// Used whenever the kitchen opens, closes or loses the focus in the middle of a touch.
    /// </summary>
    public void ResetFingers()
    {
        var manager = FMC_FoodManager;
        for (int slot = 0; slot < FingerSlots.Count; slot++)
        {
            if (manager != null)
            {
                if (manager.bAutoTransferring[slot])
                {
                    // A food cut off mid-carry is still in flight, touching nothing: it steps onto its rung first,
                    // or it would fall through the table and be lost.
                    manager.LockGrabberRotation(false, slot);
                    manager.LandOnRung(slot);
                    manager.bAutoTransferring[slot] = false;
                }
                manager.ReleaseFood(slot, false);
            }
            bDragging[slot] = false;
            if (IC_NewFood[slot] is { } taken && manager != null && taken.bIsNewFood)
            {
                // A food still in the fridge goes back on its shelf.
                manager.DisableFoodPiece(taken, true);
                FC_Fridge?.ResetFoods();
            }
            IC_NewFood[slot] = null;
        }
        StopSequence(nameof(FoodManagerClass.MoveGrabberToScene));
        // With nothing in hand the eyes stop following food; the sequence that would have told them may be gone.
        Character?.LookAtFood(false);
        iDraggingAmount = 0;
        iEnvTouchIndex = -1;
        iSelectingMinigameIndex = -1;
        GOToNewGame = null;
        UpdateMiniGameHL(null);
        EGrabbedEnv = Enum_Environment.None;
    }

    private Vector3 ToWorld(Vector2 screen) => kitchenCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));

    private float FridgeBorder => THolderFridge?.Position.X ?? float.NegativeInfinity;
    private float KitchenBorder => THolderKitchen?.Position.X ?? float.PositiveInfinity;
    private bool InFridgeRegion(float x) => x < FridgeBorder;
    private bool InKitchenRegion(float x) => x > KitchenBorder;
    private bool InMiddleRegion(float x) => x > FridgeBorder && x < KitchenBorder;
}
