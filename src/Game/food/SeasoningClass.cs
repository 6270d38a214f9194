using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// A salt or pepper shaker on the table. Picked up, it tilts over; shaken up and down once tilted, it sprinkles
/// the food below it, at most five times a second. Let go, it tilts back and drops onto the table with a bounce.
/// </summary>
public sealed class SeasoningClass : Component
{
    public const string Tag = "seasoning";
    public const string RotationState = "SeasoningRotation";

    public bool bIsGrabbed;
    public Collider? CDragBounds;
    public Animation? aSeasoning;
    public AnimationState? ASRotation;
    public float fSeasoningThreshold = 0.04f;
    public float fLastPosY;
    public ParticleSystem? seasoningPS;
    public AudioSource? ASMySound;
    public AudioClip? ACSeason;
    public AudioClip? ACBounce;
    public float fSmerpSpeed = 2.5f;
    public Vector3 V3SmerpToPos;
    public Vector3 V3SmerpFromPos;
    public float fSmerpInterpolator = 1f;
    public float fLastEmitTime;
    public Transform? myTransform;
    public Vector3 V3StartPos;
    public bool bShouldMakeNoise = true;
    public FoodManagerClass? FMC_FoodManager;
    public bool bIsPepper;

    /// <summary>Shortest time between two sprinkles.</summary>
    private const float fEmitInterval = 0.2f;

    private bool _homeTaken;

    protected override void OnActivated()
    {
        if (aSeasoning == null) return;
        aSeasoning.Play();
        ASRotation = aSeasoning[RotationState];
        if (ASRotation == null) return;
        ASRotation.Speed = 0f;
        ASRotation.Time = 0f;
    }

    protected override void OnStarted() =>
        FMC_FoodManager = SceneObject.Find("GameController")?.GetComponent<FoodManagerClass>();

    /// <summary>Back home on the table, upright, dropping silently: every time the kitchen opens.</summary>
    public void ResetSeasoning()
    {
        var bounds = CDragBounds?.Bounds;
        if (!_homeTaken)
        {
            myTransform = Transform;
            V3StartPos = Transform.Position - (bounds?.Center ?? Vector3.Zero);
            ASRotation = aSeasoning?[RotationState];
            _homeTaken = true;
        }
        Transform.Position = (bounds?.Center ?? Vector3.Zero) + V3StartPos;
        ReleaseSeasoning(false);
    }

    public void GrabSeasoning()
    {
        bIsGrabbed = true;
        RotateSeasoning(true);
        fSmerpInterpolator = 1f;
        fLastPosY = 0f;
    }

    /// <summary>Tilts over (down) or back upright; tilting back always starts at least a whole second in.</summary>
    public void RotateSeasoning(bool rotateDown)
    {
        var state = ASRotation;
        if (state == null || aSeasoning == null) return;
        float length = state.Length;
        state.Speed = rotateDown ? 2f : -2f;
        // A tilt shorter than the one second the way back starts from simply starts at its end.
        float low = rotateDown ? 0f : MathF.Min(1f, length);
        state.Time = Maths.Clamp(state.Time, low, length);
        aSeasoning.Play();
    }

    /// <summary>Lets go: tilting back (when animated) and dropping onto the table's bottom edge.</summary>
    public void ReleaseSeasoning(bool bAnimate)
    {
        if (bAnimate) RotateSeasoning(false);
        else if (ASRotation != null)
        {
            ASRotation.Speed = 0f;
            ASRotation.Time = 0f;
        }
        bIsGrabbed = false;
        var p = Transform.Position;
        V3SmerpFromPos = p;
        float floor = CDragBounds?.Bounds.Min.Y ?? p.Y;
        V3SmerpToPos = new Vector3(p.X, floor + HalfHeight(), p.Z);
        fSmerpInterpolator = 0f;
        bShouldMakeNoise = bAnimate;
    }

    /// <summary>Half the shaker's own height, the margin it keeps from the table's edges.</summary>
    public float HalfHeight() => (GetComponent<Collider>()?.Bounds.Extents.Y) ?? 0f;

    public void ParallaxMe(Vector3 V3Move) => Transform.Position += V3Move;

    protected override void OnFrame()
    {
        if (bIsGrabbed) Shake();
        else if (fSmerpInterpolator < 1f) Drop();
    }

    private void Shake()
    {
        float y = Transform.Position.Y;
        float d = fLastPosY == 0f ? 0f : MathF.Abs(y - fLastPosY);
        bool tilted = ASRotation != null && ASRotation.NormalizedTime >= 1f;
        if (tilted && Time.Now >= fLastEmitTime && d > fSeasoningThreshold)
        {
            seasoningPS?.Play();
            if (ASMySound != null && ACSeason != null) ASMySound.PlayOneShot(ACSeason);
            fLastEmitTime = Time.Now + fEmitInterval;
            FMC_FoodManager?.SeasonFood(Transform.Position.X, bIsPepper);
        }
        fLastPosY = y;
    }

    private void Drop()
    {
        fSmerpInterpolator = MathF.Min(1f, fSmerpInterpolator + fSmerpSpeed * Time.DeltaTime);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, UtilityClass.FInterpEaseOut(V3SmerpFromPos.Y, V3SmerpToPos.Y, fSmerpInterpolator, 1.25f), p.Z);
        if (fSmerpInterpolator >= 1f && bShouldMakeNoise && ASMySound != null && ACBounce != null) ASMySound.PlayOneShot(ACBounce);
    }
}
