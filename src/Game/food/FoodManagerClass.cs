using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The single owner of all food in play: a fixed pool of pieces that is refilled and recycled but never grows or
/// shrinks during play, the eleven finger grabbers that hold them, the slice families, and the twice-a-second
/// bounds upkeep. It sits on "GameController" for the whole game scene.
/// This file holds the fields and creation; grabbing, the food's road and the outline upkeep have files of their own.
/// </summary>
public partial class FoodManagerClass : Component
{
    /// <summary>The cutting board is the current sub-scene.</summary>
    public static bool bIsSlicingGame;

    /// <summary>The kitchen is the current sub-scene.</summary>
    public static bool bIsMainScene = true;

    // ----- pool (scene values first) -----
    public int iMaxIngredients = 24;
    public ObjectTemplate? GOIngredientBase;
    public float fOffsetFoodStep = 0.02f;
    public float fOffsetFoodStart = 0.9f;
    public SceneObject? GOMainScene;
    public MeshHolder? foodIconMesh;
    public float fFoodDropPosStep = 1f;
    public float fFoodDropDelayStep = 0.3f;
    public SceneObject? GOMixerScene;
    public Mesh? knifeBoard;
    public Mesh? knifeBoardCross;
    public MeshHolder? knifeMeshFilter;
    public float fBaseDrag = 0.2f;
    public float fBaseRotDrag = 0.5f;
    public float fMinFoodAreaForDeletion = 0.02f;

    /// <summary>
    /// Below this height a piece has left the kitchen for good: the trash trigger should have caught it, and the
    /// upkeep disables whatever slipped past so the pool never loses a piece to the void.
    /// </summary>
    public float fKillHeight = -12f;

    /// <summary>The layer food lives on once it rests on its own depth rung.</summary>
    public int iFoodLayer;

    /// <summary>
    /// The layer of food passing in front of everything (just taken, or carried to the table): it touches nothing
    /// until it is back on its rung, and the box upkeep leaves it where it is.
    /// </summary>
    public int iFoodInFlightLayer = 12;

    public IngredientClass[] aIC_TotalFoodObjects = Array.Empty<IngredientClass>();
    public IngredientClass[] aIC_TempActiveFoods = Array.Empty<IngredientClass>();
    public IngredientClass? IC_LastGrabbedFood;
    public int iIngredientIndex;
    public GameControllerClass? GCC_GameController;
    public MainSceneClass? MSC_MainScene;

    /// <summary>Scratch buffer for moving steam particles with their food.</summary>
    public Particle[] particles = new Particle[64];

    // ----- grabbers (scene values first) -----
    public int LMFoodLayer;
    public float fGrabRadius = 0.4f;
    public float fGrabberOverriderSpeed = 1f;
    public float fBlendingMultiplier = 1f;
    public ObjectTemplate? grabberObjectPrefab;

    public readonly bool[] bAutoTransferring = new bool[FingerSlots.Count];
    public readonly IngredientClass?[] IC_CurGrabbedFood = new IngredientClass?[FingerSlots.Count];
    public readonly SeasoningClass?[] grabbedSeasoning = new SeasoningClass?[FingerSlots.Count];
    public SeasoningClass? salt;
    public SeasoningClass? peppar;
    public readonly SpringJoint?[] HJGrabberJoint = new SpringJoint?[FingerSlots.Count];
    public readonly Transform?[] TGrabberObj = new Transform?[FingerSlots.Count];
    public readonly GrabberCollisionClass?[] GCCGrabber = new GrabberCollisionClass?[FingerSlots.Count];
    public readonly bool[] bLooseJoint = new bool[FingerSlots.Count];
    public readonly bool[] bStiffenJoint = new bool[FingerSlots.Count];
    public readonly Vector3[] V3SmoothVel = new Vector3[FingerSlots.Count];
    public Collider? CDragBounds;
    public Vector3 V3DragRadius;
    public bool bDragBoundsRadial;
    public float fGrabberSmoothOverrider;

    /// <summary>The food in play, refilled in place by the frame paths so that a steady frame allocates nothing.</summary>
    private readonly List<IngredientClass> _activeScratch = new(32);

    /// <summary>A fresh world starts in the kitchen's state, whatever the last run left behind.</summary>
    [RunOnLoad]
    private static void ResetClassWideFlags()
    {
        bIsSlicingGame = false;
        bIsMainScene = true;
    }

    protected override void OnCreated()
    {
        GCC_GameController = GetComponent<GameControllerClass>();
        CreatePool();
        CreateGrabbers();
    }

    // A sequence needs its object live, which it is from the first frame on.
    protected override void OnStarted() => RepeatEvery(nameof(FoodBoundsUpdate), 2f, 0.5f, FoodBoundsUpdate);

    protected override void OnFrame()
    {
        fGrabberSmoothOverrider = MathF.Max(0f, fGrabberSmoothOverrider - fGrabberOverriderSpeed * Time.DeltaTime);
    }

    /// <summary>N copies of the generic piece at the origin, each switched off until food enters play.</summary>
    private void CreatePool()
    {
        int n = Math.Max(0, iMaxIngredients);
        aIC_TotalFoodObjects = new IngredientClass[n];
        if (GOIngredientBase == null)
        {
            if (n > 0) Log.Warning("FoodManagerClass: no piece template; no food can come into play.");
            aIC_TotalFoodObjects = Array.Empty<IngredientClass>();
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var piece = GOIngredientBase.Instantiate(World);
            piece.Name = GOIngredientBase.Name + " " + i;
            piece.Transform.Position = Vector3.Zero;
            piece.Transform.Rotation = Quaternion.Identity;
            piece.SetActive(false);
            aIC_TotalFoodObjects[i] = piece.GetComponent<IngredientClass>()
                ?? throw new InvalidOperationException("The piece template has no IngredientClass.");
        }
        iIngredientIndex = 0;
    }

    /// <summary>The food in play, in pool order, as a new array.</summary>
    public IngredientClass[] GetActiveFoodObjects()
    {
        FillActiveFoods(_activeScratch);
        return _activeScratch.ToArray();
    }

    /// <summary>The same list as <see cref="GetActiveFoodObjects"/>, written into the caller's list.</summary>
    public void FillActiveFoods(List<IngredientClass> into)
    {
        into.Clear();
        foreach (var piece in aIC_TotalFoodObjects)
            if (piece.SceneObject.ActiveInHierarchy && piece.bIsActiveInGame) into.Add(piece);
    }
}
