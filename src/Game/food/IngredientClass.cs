using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// One piece of food: a template on a fridge shelf, or a play piece from the food manager's pool with its
/// cooking state, seasoning, temperature, score and slice family. The root carries the body and its collider;
/// the look sits on the visual child so it can grow, shrink and fly to the mouth without touching the physics.
/// </summary>
public sealed partial class IngredientClass : Component
{
    // ----- slice family and live state -----
    public List<IngredientClass> aIC_SlicedParts = new(10);
    public IngredientClass? IC_ParentFoodObject;
    public bool bHasBeenSliced;
    public bool bHasBeenFried;
    public bool bHasBeenBoiled;
    public bool bIsActiveInGame;
    public bool bIsGrabbed;
    public bool bIsNewFood;
    public int iSalty;
    public int iPepprig;
    public int iScore;
    public bool bBeingEaten;

    // ----- preferences and tips -----
    public IngredientClass? IC_MixedVersion;
    public int[] BoyPreference = new int[PreferenceCount];
    public int[] GirlPreference = new int[PreferenceCount];
    public int[] CatPreference = new int[PreferenceCount];
    public int[] CowPreference = new int[PreferenceCount];
    public int[] FoodPreference = new int[PreferenceCount];
    public Texture? boyTip;
    public Texture? bullTip;
    public Texture? catTip;
    public Texture? girlTip;
    public Texture? currCharTip;

    // ----- look, steam and temperature -----
    public SceneObject? GOVisualChild;
    public ParticleSystem? steamPS;
    public int iTemperature;
    public bool bCooling = true;
    public int iCoolingSpeed = 3;
    public float fCoolTimer;
    public Mesh? MixedContentMesh;
    public Material? MixedContentMaterial;
    public Mesh? MixedFriedMesh;
    public Material? MixedFriedMaterial;
    public Mesh? MixedBoiledMesh;
    public Material? MixedBoiledMaterial;
    public Mesh? MOriginal;
    public float fDragBoundRadius;
    public float fBigBoundRadius;
    public float fArea;
    public Color ingredientColor = Color.White;
    public Color friedColor = Color.White;
    public Color boiledColor = Color.White;

    /// <summary>(authored) The colour of the food's purée: what the blender splashes, flesh rather than skin or peel.</summary>
    public Color blendedColor = Color.White;
    public float fFriedAmount;
    public float fMixedFriedAmount;
    public float fBoiledAmount;

    // ----- egg -----
    public bool bEggseption;
    public bool bIsFriedEgg;
    public IngredientClass? IC_EggB;
    public IngredientClass? IC_EggF;
    public bool bIntroSlice;

    /// <summary>(authored) The look is a drink in a cup: it never turns about the view axis, so it never spills over.</summary>
    public bool bStaysUpright;

    // ----- score guards -----
    public bool bHasBoiledScore;
    public bool bHasFriedScore;
    public bool bHasMicroedScore;
    public bool bHasMixedScore;
    public bool bHasSlicedScore;

    // ----- body and scale animation -----
    public AudioSource? ASBounce;
    public Rigidbody? RBmyRigidbody;
    public float fMaxVelocity = 15f;
    public float startScale = 1f;
    public float currScale = 1f;
    public float fLerp;
    public float targetScale = 1f;
    public float scaleTime = 1f;
    public Transform? TMoveGraphicToTarget;

    private const string FriedRange = "_FriedRange";
    private const string BoiledRange = "_BoiledRange";
    private const string MixedFriedRange = "_MixedFriedRange";

    /// <summary>A bounce is heard only above 2 world units per second, compared squared.</summary>
    private const float fBounceSpeedSqr = 4f;

    protected override void OnCreated()
    {
        RBmyRigidbody = GetComponent<Rigidbody>();
    }

    // ----- refill -----

    /// <summary>Fills this piece from a template (or from another piece) for the given character and puts it in play.</summary>
    public void ResetIngredient(eCharacters Epreference, IngredientClass IC_Base, bool bSetMeshes, bool bFromFridge)
    {
        // Without a template there is nothing to fill from; the piece stays as it was.
        if (IC_Base == null) return;
        // The pool may fill a piece before its first activation has run; it still needs its own body.
        RBmyRigidbody ??= GetComponent<Rigidbody>();

        if (bSetMeshes) SetIngredientMesh(IC_Base);

        IC_MixedVersion = IC_Base.IC_MixedVersion;
        MixedContentMesh = IC_Base.MixedContentMesh;
        MixedContentMaterial = IC_Base.MixedContentMaterial;
        MixedFriedMesh = IC_Base.MixedFriedMesh;
        MixedFriedMaterial = IC_Base.MixedFriedMaterial;
        MixedBoiledMesh = IC_Base.MixedBoiledMesh;
        MixedBoiledMaterial = IC_Base.MixedBoiledMaterial;
        SceneObject.Layer = IC_Base.SceneObject.Layer;
        ingredientColor = IC_Base.ingredientColor;
        friedColor = IC_Base.friedColor;
        boiledColor = IC_Base.boiledColor;
        blendedColor = IC_Base.blendedColor;
        fFriedAmount = IC_Base.fFriedAmount;
        fMixedFriedAmount = IC_Base.fMixedFriedAmount;
        fBoiledAmount = IC_Base.fBoiledAmount;
        bHasBoiledScore = IC_Base.bHasBoiledScore;
        bHasFriedScore = IC_Base.bHasFriedScore;
        bHasMicroedScore = IC_Base.bHasMicroedScore;
        bHasMixedScore = IC_Base.bHasMixedScore;
        bHasSlicedScore = IC_Base.bHasSlicedScore;
        bHasBeenFried = IC_Base.bHasBeenFried;
        bHasBeenBoiled = IC_Base.bHasBeenBoiled;
        bEggseption = IC_Base.bEggseption;
        bIsFriedEgg = IC_Base.bIsFriedEgg;
        iPepprig = IC_Base.iPepprig;
        iSalty = IC_Base.iSalty;
        IC_EggB = IC_Base.IC_EggB;
        IC_EggF = IC_Base.IC_EggF;
        MOriginal = IC_Base.MOriginal;
        bStaysUpright = IC_Base.bStaysUpright;
        // A template without a bounce source bounces silently rather than with the last food's sound.
        if (ASBounce != null) ASBounce.Clip = IC_Base.ASBounce?.Clip;
        iScore = IC_Base.iScore;
        iTemperature = IC_Base.iTemperature;
        // Shared, not copied: the template's arrays are the one place a food's tastes are authored.
        BoyPreference = IC_Base.BoyPreference;
        GirlPreference = IC_Base.GirlPreference;
        CatPreference = IC_Base.CatPreference;
        CowPreference = IC_Base.CowPreference;
        // The tips are the template's too: a pool piece has none of its own, and the hate tip must show this food's.
        boyTip = IC_Base.boyTip;
        girlTip = IC_Base.girlTip;
        catTip = IC_Base.catTip;
        bullTip = IC_Base.bullTip;

        switch (Epreference)
        {
            case eCharacters.Boy:
                FoodPreference = BoyPreference;
                currCharTip = boyTip;
                break;
            case eCharacters.Girl:
                FoodPreference = GirlPreference;
                currCharTip = girlTip;
                break;
            case eCharacters.Cat:
                FoodPreference = CatPreference;
                currCharTip = catTip;
                break;
            case eCharacters.Cow:
                FoodPreference = CowPreference;
                currCharTip = bullTip;
                break;
        }

        if (bFromFridge && FoodPreference is { Length: > (int)ePreferenceIndex.Base })
            iScore = FoodPreference[(int)ePreferenceIndex.Base];

        SetMaterialProperties(0f, 0f, 0f);

        bCooling = true;
        bHasBeenSliced = false;
        bIsGrabbed = false;
        bIsNewFood = bFromFridge;
        bBeingEaten = false;
        aIC_SlicedParts.Clear();
        IC_ParentFoodObject = null;

        if (RBmyRigidbody != null)
        {
            RBmyRigidbody.IsKinematic = false;
            RBmyRigidbody.Velocity = Vector3.Zero;
            RBmyRigidbody.UseGravity = true;
            RBmyRigidbody.AngularVelocity = Vector3.Zero;
            RBmyRigidbody.FreezeRotation = bStaysUpright;
        }
        Transform.Rotation = Quaternion.Identity;
        // A piece comes into play at its natural size, whatever size a station last showed it at.
        Transform.LocalScale = Vector3.One;

        bIsActiveInGame = true;
        targetScale = currScale = startScale;
        if (GOVisualChild != null)
        {
            GOVisualChild.Transform.LocalScale = new Vector3(startScale);
            GOVisualChild.Transform.LocalPosition = Vector3.Zero;
        }

        SetArea();
    }

    /// <summary>Takes the template's look and builds the matching collider on the root.</summary>
    public void SetIngredientMesh(IngredientClass IC_Base)
    {
        if (IC_Base == null) return;
        // Templates carry their look on the root; one built like a play piece has it on its visual child.
        var baseRenderer = IC_Base.GetComponent<MeshRenderer>() ?? IC_Base.GOVisualChild?.GetComponent<MeshRenderer>();
        var baseHolder = IC_Base.GetComponent<MeshHolder>() ?? IC_Base.GOVisualChild?.GetComponent<MeshHolder>();

        var renderer = GOVisualChild?.GetComponent<MeshRenderer>();
        var holder = GOVisualChild?.GetComponent<MeshHolder>();
        if (renderer != null && baseRenderer != null) renderer.SharedMaterials = baseRenderer.SharedMaterials;
        if (holder != null && baseHolder != null) holder.SharedMesh = baseHolder.SharedMesh;

        var collider = GetComponent<MeshCollider>();
        var shown = holder?.SharedMesh;
        if (collider != null && shown != null) collider.SharedMesh = FoodManagerClass.MakeFoodCollider(shown);

        MOriginal = IC_Base.MOriginal;
        // The cup comes with the look: a food blended into one stands up from now on.
        bStaysUpright = IC_Base.bStaysUpright;
        if (RBmyRigidbody != null)
        {
            RBmyRigidbody.FreezeRotation = bStaysUpright;
            if (bStaysUpright)
            {
                RBmyRigidbody.AngularVelocity = Vector3.Zero;
                Transform.Rotation = Quaternion.Identity;
            }
        }
        SetArea();
    }

    /// <summary>Measures the look's world box: the drag radius is its smaller half-extent, the big radius the larger.</summary>
    public void SetArea()
    {
        var renderer = GOVisualChild?.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var size = renderer.Bounds.Size;
        fDragBoundRadius = MathF.Min(size.X / 2f, size.Y / 2f);
        fBigBoundRadius = MathF.Max(size.X / 2f, size.Y / 2f);
        fArea = size.X * size.Y;
    }

    /// <summary>How fried, boiled and blended-fried the look is; the amounts themselves are the callers' to keep.</summary>
    public void SetMaterialProperties(float fMFR, float fFR, float fBR)
    {
        var material = GOVisualChild?.GetComponent<MeshRenderer>()?.Material;
        if (material == null) return;
        material.SetFloat(MixedFriedRange, fMFR);
        material.SetFloat(FriedRange, fFR);
        material.SetFloat(BoiledRange, fBR);
    }

    /// <summary>The colour the food shows now: raw toward fried by the fried amounts, then toward boiled.</summary>
    public Color GetCurrentColor() => Cooked(ingredientColor);

    /// <summary>The colour its purée shows now: the blended colour, cooked as the food is.</summary>
    public Color GetBlendedColor() => Cooked(blendedColor);

    private Color Cooked(Color from)
    {
        var c = Color.Lerp(from, friedColor, MathF.Min(1f, fFriedAmount + fMixedFriedAmount));
        return Color.Lerp(c, boiledColor, fBoiledAmount);
    }

    /// <summary>A family holds at most 11 pieces: the root and 10 others.</summary>
    public bool MaySlice()
    {
        var root = IC_ParentFoodObject ?? this;
        return root.aIC_SlicedParts.Count < MaxSlicedParts;
    }

    /// <summary>Starts a scale animation of the look toward newScale over newTime seconds.</summary>
    public void SetTargetScale(float newScale, float newTime)
    {
        scaleTime = newTime;
        targetScale = newScale;
        fLerp = 0f;
    }

    /// <summary>Holds the piece still where it was placed, then lets it fall onto the plate.</summary>
    public IEnumerator DelayedDropToPlate(float fDelay)
    {
        if (RBmyRigidbody != null) RBmyRigidbody.IsKinematic = true;
        yield return Wait.Seconds(fDelay);
        if (RBmyRigidbody == null) yield break;
        RBmyRigidbody.IsKinematic = false;
        RBmyRigidbody.Velocity = Vector3.Zero;
        RBmyRigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The temperature starts falling again, a whole step's time from now, so the heat just given shows first.</summary>
    public void StartCooling()
    {
        if (bCooling) return;
        bCooling = true;
        fCoolTimer = Time.Now;
    }

    /// <summary>Stops the body and sends the look toward the mouth while the eaten shrink runs.</summary>
    public void EatMoveGraphic(Transform TMoveToTarget)
    {
        if (RBmyRigidbody != null) RBmyRigidbody.IsKinematic = true;
        TMoveGraphicToTarget = TMoveToTarget;
        bBeingEaten = true;
    }

    // ----- engine callbacks -----

    protected override void OnFrame()
    {
        if (steamPS != null) UpdateSteam();
        if (currScale != targetScale) UpdateScale();
    }

    private void UpdateSteam()
    {
        var steam = steamPS!;
        float now = Time.Now;
        if (bCooling && now > fCoolTimer + iCoolingSpeed && iTemperature > 0)
        {
            iTemperature--;
            fCoolTimer = now;
            if (iTemperature == 0)
            {
                steam.Stop();
                steam.EmissionRate = 0f;
            }
        }

        if (iTemperature > 0)
        {
            // Hot food steams, whether or not it is cooling: in a running oven it is held hot, and after the pan
            // (which cools it to nothing on the way in and heats it again on the way out) it would stay hot unseen.
            if (!steam.IsPlaying) steam.Play();
            float rate = Math.Max(1, iTemperature / 2);
            if (steam.EmissionRate != rate)
            {
                steam.EmissionRate = rate;
                float s = MathF.Min(1.25f * fArea, 2f);
                steam.StartSize = MathF.Max(0.35f, s);
                steam.Transform.LocalScale = new Vector3(4f * s);
            }
        }
        else if (steam.IsPlaying)
        {
            steam.Stop();
            steam.EmissionRate = 0f;
        }
    }

    private void UpdateScale()
    {
        // A zero or negative time means "at once" rather than a division that never finishes.
        fLerp = scaleTime > 0f ? MathF.Min(1f, fLerp + Time.DeltaTime / scaleTime) : 1f;
        // Interpolating from the moving value eases out; the last step lands exactly on the target.
        currScale = fLerp >= 1f ? targetScale : Maths.Lerp(currScale, targetScale, fLerp);
        if (GOVisualChild == null) return;
        var visual = GOVisualChild.Transform;
        visual.LocalScale = new Vector3(currScale, currScale, startScale);
        if (bBeingEaten && TMoveGraphicToTarget != null)
            visual.Position = Maths.Lerp(visual.Position, TMoveGraphicToTarget.Position, fLerp);
    }

    protected override void OnPhysicsStep()
    {
        var body = RBmyRigidbody;
        if (body == null || body.IsKinematic) return;
        var velocity = body.Velocity;
        float speed = velocity.Length();
        if (speed > fMaxVelocity && speed > 0f)
            body.Velocity = Vector3.Normalize(velocity) * fMaxVelocity;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!(FoodManagerClass.bIsMainScene || FoodManagerClass.bIsSlicingGame)) return;
        if (contact.RelativeVelocity.LengthSquared() > fBounceSpeedSqr) ASBounce?.Play();
    }
}
