using System.Collections;
using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The blender: the food tumbles into the jug, the lid snaps on and a button appears. While a finger holds the
/// button the blades spin, the contents swirl, splats fly on the glass and the device buzzes; it stops when the last
/// finger on the button lifts, whatever other fingers do. Once the purée has swallowed the food, the food is a blend:
/// the purée stays up and the pieces are not seen whole again. Leaving after blending gives back one blended piece
/// of the first food, with its bonus once.
/// </summary>
public sealed class MixerSceneClass : StationFrameClass
{
    public const string BladeRotation = "BladeRotation", MixerBottom = "MixerBottom";
    public const string MixedFoodMovement = "MixedFoodMovement", MixedFoodTiling = "MixedFoodTiling", MixedFoodPush = "MixedFoodPush";

    // ----- scene values -----
    public SceneObject? GOButtonOn;
    public SceneObject? GOButtonPressed;
    public int LMButton;
    public Animation? ABlades;
    public Animation? ABottom;
    public SceneObject? GOMixedFood;
    public float fMixTilingBlendSpeed = 1f;
    public MeshRenderer? rMixerLock;

    // ----- live -----
    public bool bHasMixed;
    public bool bHasBeenFried, bHasBeenBoiled;
    public bool bIsMixing;
    public MeshHolder? MixedMeshFilter;
    public AnimationState? ASMixedMove, ASMixedTiling, ASMixedPush;

    // ----- scene values: sound -----
    public AudioSource? ASmixer;
    public AudioSource? ASlock;
    public AudioSource? ASbutton;
    public AudioClip? ACbuttonOn;
    public AudioClip? ACmixLoop, ACmixEnd;

    public float fMixedTilingSpeed;

    /// <summary>The purée has risen over the food this visit: from now on the jug shows a blend, not the food.</summary>
    public bool bFoodSwallowed;

    /// <summary>Which finger slots pressed the button: two children share the screen, and one's tap elsewhere is not a let-go.</summary>
    private readonly bool[] bSlotOnButton = new bool[FingerSlots.Count];
    public MixSplatScript? MS_SplatParticleScript;
    public float fFriedAmount, fBoiledAmount;

    private const float fKitchenSoundVolume = 0.4f;
    // Past this much cooking the jug shows that look; boiled is asked first, so a boiled-then-fried food reads boiled.
    private const float fCookedLookFrom = 0.3f;
    private static readonly Vector3 TumbleLeft = new(-1f, 0f, 0f), TumbleDown = new(0f, -2.5f, 0f);

    private Animation? contentsAnimation;

    private bool HasFood => aIC_TempActiveFoods.Length > 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        contentsAnimation = GOMixedFood?.GetComponent<Animation>();
        ASMixedMove = contentsAnimation?[MixedFoodMovement];
        ASMixedTiling = contentsAnimation?[MixedFoodTiling];
        ASMixedPush = contentsAnimation?[MixedFoodPush];
        MixedMeshFilter ??= GOMixedFood?.GetComponent<MeshHolder>();
    }

    protected override void OnActivated()
    {
        var manager = FMC_FoodManager;
        manager?.SetDragBounds(null, false);
        StandStill(ABlades, BladeRotation);
        StandStill(ABottom, MixerBottom);
        GOButtonOn?.SetActive(false);
        GOButtonPressed?.SetActive(false);
        // A visit always starts with the motor off, even if the last one was left mid-blend.
        bIsMixing = false;
        bHasMixed = false;
        fMixedTilingSpeed = 0f;
        bFoodSwallowed = false;
        Array.Clear(bSlotOnButton);
        MS_SplatParticleScript?.ClearSplats();

        aIC_TempActiveFoods = manager?.GetActiveFoodObjects() ?? Array.Empty<IngredientClass>();
        manager?.SetTemperature(aIC_TempActiveFoods, 0);
        if (HasFood) TakeTheFirstFoodsLook(manager!);
        GOMixedFood?.SetActive(HasFood);

        foreach (var piece in aIC_TempActiveFoods)
        {
            if (piece.RBmyRigidbody is not { } body) continue;
            body.UseGravity = true;
            body.AddForce(RandomDirection() + TumbleLeft + TumbleDown, ForceMode.Impulse);
        }

        contentsAnimation?.Play();
        Hold(ASMixedMove, AnimationBlendMode.Blend);
        Hold(ASMixedTiling, AnimationBlendMode.Blend);
        Hold(ASMixedPush, AnimationBlendMode.Additive);

        OpenFrame(fKitchenSoundVolume);
        if (HasFood) StartSequence(SpawnLock(), nameof(SpawnLock));
        else if (rMixerLock != null) rMixerLock.Enabled = false;
    }

    private void TakeTheFirstFoodsLook(FoodManagerClass manager)
    {
        var first = manager.CheckEggseption(aIC_TempActiveFoods[0], true);
        aIC_TempActiveFoods[0] = first;
        bHasBeenFried = first.bHasBeenFried;
        bHasBeenBoiled = first.bHasBeenBoiled;
        fFriedAmount = first.fFriedAmount;
        fBoiledAmount = first.fBoiledAmount;
        var (mesh, material) = fBoiledAmount > fCookedLookFrom ? (first.MixedBoiledMesh, first.MixedBoiledMaterial)
            : fFriedAmount > fCookedLookFrom ? (first.MixedFriedMesh, first.MixedFriedMaterial)
            : (first.MixedContentMesh, first.MixedContentMaterial);
        if (MixedMeshFilter != null) MixedMeshFilter.SharedMesh = mesh;
        if (GOMixedFood?.GetComponent<MeshRenderer>() is { } look && material != null) look.SharedMaterial = material;
        // The purée splashes, not the skin: a blue fish splats its pale flesh.
        if (MS_SplatParticleScript != null) MS_SplatParticleScript.ingredientColor = first.GetBlendedColor();
    }

    /// <summary>The lid: gone, then a moment later it clacks down and the button appears with it.</summary>
    public IEnumerator SpawnLock()
    {
        if (rMixerLock != null) rMixerLock.Enabled = false;
        yield return Wait.Seconds(0.2f);
        ASlock?.Play();
        yield return Wait.Seconds(0.3f);
        GOButtonOn?.SetActive(true);
        if (rMixerLock != null) rMixerLock.Enabled = true;
    }

    protected override void OnFrame()
    {
        ReadSafeAreaOnce();
        if (BackKeyPressed()) return;

        InputHelper.GetTouches(touches);
        foreach (var touch in touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            if (touch.Phase == TouchPhase.Began)
            {
                if (!TouchBegan(slot, touch) && HasFood && OnButton(touch.Position))
                {
                    bSlotOnButton[slot] = true;
                    MixIt(true);
                }
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                bool wasOnButton = bSlotOnButton[slot];
                bSlotOnButton[slot] = false;
                if (wasOnButton && bIsMixing && !AnyFingerOnButton())
                {
                    MixIt(false);
                    PlayButton();
                }
                if (TouchEnded(slot, touch)) return;
            }
        }

        if (!HasFood) return;
        if (bIsMixing && !bFoodSwallowed && ASMixedPush != null && ASMixedPush.Time >= ASMixedPush.Length) SwallowTheFood();
        if (bIsMixing) Application.Vibrate();
        fMixedTilingSpeed = Maths.Clamp01(fMixedTilingSpeed + (bIsMixing ? 1f : -1f) * fMixTilingBlendSpeed * Time.DeltaTime);
        if (ASMixedTiling != null) ASMixedTiling.Speed = fMixedTilingSpeed;
    }

    /// <summary>The purée is up over the food: the pieces are hidden in it until the child leaves.</summary>
    private void SwallowTheFood()
    {
        bFoodSwallowed = true;
        ShowPieces(false);
    }

    private void ShowPieces(bool shown)
    {
        foreach (var piece in aIC_TempActiveFoods)
            if (piece.GOVisualChild?.GetComponent<MeshRenderer>() is { } look) look.Enabled = shown;
    }

    private bool AnyFingerOnButton() => Array.IndexOf(bSlotOnButton, true) >= 0;

    // The button is only there once the lid is on; a press before that finds nothing.
    private bool OnButton(Vector2 screen) =>
        GOButtonOn is { ActiveInHierarchy: true } && stationCamera != null
        && Physics.RaycastFromScreen(stationCamera, screen, out _, float.PositiveInfinity, LMButton);

    public void MixIt(bool bStart)
    {
        if (bStart)
        {
            if (!bIsMixing)
            {
                PlayButton();
                PlayMotor(ACmixLoop, loop: true);
            }
            Spin(1f);
            GOButtonOn?.SetActive(true);
            GOButtonPressed?.SetActive(true);
            bHasMixed = true;
            bIsMixing = true;
            if (HasFood) MS_SplatParticleScript?.StartSpatting();
            return;
        }

        MS_SplatParticleScript?.StopSplatting();
        PlayMotor(ACmixEnd, loop: false);
        Spin(0f);
        GOButtonPressed?.SetActive(false);
        bIsMixing = false;
    }

    /// <summary>Back to the kitchen, blended if the motor ran; the glass is wiped for next time.</summary>
    public override void GoBack()
    {
        if (bIsMixing) MixIt(false);
        Array.Clear(bSlotOnButton);
        // Whatever leaves the jug is seen again: the blend, or the food itself when it has no blended look.
        ShowPieces(true);
        if (bHasMixed)
        {
            ReplaceFoodWithMixedVersion();
            bHasMixed = false;
        }
        if (rMixerLock != null) rMixerLock.Enabled = false;
        MS_SplatParticleScript?.ClearSplats();
        base.GoBack();
    }

    /// <summary>
    /// The whole family becomes one piece of the first food's blended look, keeping its score, flags and how
    /// fried it was (as its blended-fried amount). A food with no blended look comes back as it went in.
    /// </summary>
    public void ReplaceFoodWithMixedVersion()
    {
        var manager = FMC_FoodManager;
        if (manager == null || !HasFood) return;
        var first = aIC_TempActiveFoods[0];
        if (first.IC_MixedVersion == null) return;
        var blended = manager.ActivateFoodPiece(Vector3.Zero, first, first, false, false);
        if (blended == null) return;
        blended.SetIngredientMesh(first.IC_MixedVersion);
        foreach (var piece in aIC_TempActiveFoods)
            if (piece != blended) manager.DisableFoodPiece(piece, false);

        // The fry lives on as the blended-fried amount only, so the kitchen never browns it twice.
        blended.fMixedFriedAmount = fFriedAmount;
        blended.fFriedAmount = 0f;
        blended.fBoiledAmount = fBoiledAmount / 2f;
        blended.SetMaterialProperties(blended.fMixedFriedAmount, 0f, blended.fBoiledAmount);
        blended.AddScoreOnce(eScoreStep.Mixed);
        manager.SetLastGrabbedFood(blended);
        aIC_TempActiveFoods = new[] { blended };
    }

    private void PlayButton()
    {
        if (ASbutton == null) return;
        ASbutton.Clip = ACbuttonOn;
        ASbutton.Play();
    }

    private void PlayMotor(AudioClip? clip, bool loop)
    {
        if (ASmixer == null) return;
        ASmixer.Loop = loop;
        ASmixer.Clip = clip;
        ASmixer.Play();
    }

    /// <summary>
    /// Blades, base and contents move together; the push plays forward while running and back when stopped, unless
    /// the purée has swallowed the food: then it stays up, a jug of blend.
    /// </summary>
    private void Spin(float speed)
    {
        SetSpeed(ABlades, BladeRotation, speed);
        SetSpeed(ABottom, MixerBottom, speed);
        if (!HasFood) return;
        if (ASMixedMove != null) ASMixedMove.Speed = speed;
        if (ASMixedPush == null) return;
        ASMixedPush.Speed = speed > 0f ? 1f : bFoodSwallowed ? 0f : -1f;
        ASMixedPush.Time = Math.Clamp(ASMixedPush.Time, 0f, ASMixedPush.Length);
    }

    private static void StandStill(Animation? animation, string state)
    {
        if (animation == null) return;
        animation.Play(state);
        if (animation[state] is { } s)
        {
            s.Speed = 0f;
            s.Time = 0f;
        }
    }

    private static void SetSpeed(Animation? animation, string state, float speed)
    {
        if (animation?[state] is { } s) s.Speed = speed;
    }

    private static void Hold(AnimationState? state, AnimationBlendMode mode)
    {
        if (state == null) return;
        state.Enabled = true;
        state.Weight = 1f;
        state.BlendMode = mode;
        state.Time = 0f;
        state.Speed = 0f;
    }

    private static Vector3 RandomDirection()
    {
        float angle = Random.Range(0f, MathF.Tau);
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }
}
