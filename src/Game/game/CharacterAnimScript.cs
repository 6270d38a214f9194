using System.Collections;
using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The life of a character model: it blinks, gestures, turns its head and glances down while idle, points at the
/// fridge when asked, follows the held food with its eyes, and plays the chewing and reaction sounds and crumbs
/// as its animator passes through the meal's states. The animator's transitions decide the order; this component
/// reacts to where layer 0 stands.
/// </summary>
public sealed class CharacterAnimScript : Component
{
    // ----- scene values -----
    public Transform? TeyeL;
    public Transform? TeyeR;
    public AudioSource? ASCharAudio;
    public AudioClip[] ACCharChew = new AudioClip[4];
    public AudioClip[] ACCharDislike = new AudioClip[4];
    public AudioClip[] ACCharHate = new AudioClip[4];
    public AudioClip[] ACCharLike = new AudioClip[5];
    public AudioClip[] ACCharLove = new AudioClip[5];
    public AudioClip[] ACCharPoint = new AudioClip[4];
    public ParticleSystem? PSChew;
    public ParticleSystem? PSRightEyeGlow;
    public ParticleSystem? PSLeftEyeGlow;

    // ----- live state -----
    public Animator? anim;
    public bool bLookDown;
    public AnimatorStateInfo currentBaseState;
    public float fHeadDir;
    public float fTargetHeadDir;
    public MainSceneClass? mainSceneScript;
    public FoodManagerClass? FMC_FoodManagerClass;
    public IngredientClass[] aIC_TempActiveFoods = Array.Empty<IngredientClass>();
    public int EmitCount = 15;
    public bool bChewHate1, bChewHate2, bChewDis1, bChewDis2;
    public bool bChewLike1, bChewLike2, bChewLike3, bChewLike4;
    public bool bChewLove1, bChewLove2, bChewLove3, bChewLove4;
    public bool bHasEaten;
    public bool bLookAtFood;
    public bool bStartHate;
    public bool bIsPointing;
    public bool bWaitingToPoint;
    public float pointSoundIntervall = 2f;
    public bool bBusy;

    /// <summary>How far a pupil moves per unit of the target's distance, and how far it may move at most.</summary>
    private const float fPupilFollow = 0.05f, fPupilReach = 0.065f;

    /// <summary>How far the pupils glance aside (toward the fridge or the stations) and down.</summary>
    private const float fGlance = 0.06373f, fGlanceDone = 0.0625f;

    // Parameters and states, hashed once for every character.
    private static readonly int Blink = Animator.StringToHash("bBlink"), LeftArmGesture = Animator.StringToHash("bLeftArm"),
        Like = Animator.StringToHash("bLike"), Love = Animator.StringToHash("bLove"), Dislike = Animator.StringToHash("bDislike"),
        Hate = Animator.StringToHash("bHate"), ChewLike = Animator.StringToHash("bChewLike"), ChewLove = Animator.StringToHash("bChewLove"),
        ChewDislike = Animator.StringToHash("bChewDislike"), ChewHate = Animator.StringToHash("bChewHate"),
        StopEatingParameter = Animator.StringToHash("bStopEating"), PointRightParameter = Animator.StringToHash("bPointRight"),
        ContinuePointing = Animator.StringToHash("bContinuePointing"), HeadDir = Animator.StringToHash("fHeadDir");

    private static readonly int Idle = State("idle"), LikeState = State("like"), LoveState = State("love"),
        DislikeState = State("dislike"), HateState = State("hate"), ChewHateState = State("chewHate"), ChewHate2 = State("chewHate2"),
        ChewDis = State("chewDis"), ChewDis2 = State("chewDis2"), ChewLikeState = State("chewLike"), ChewLike2 = State("chewLike2"),
        ChewLike3 = State("chewLike3"), ChewLike4 = State("chewLike4"), ChewLoveState = State("chewLove"), ChewLove2 = State("chewLove2"),
        ChewLove3 = State("chewLove3"), ChewLove4 = State("chewLove4");

    private static int State(string name) => Animator.StringToHash("Base Layer." + name);

    private readonly List<IngredientClass> _foods = new(32);

    /// <summary>Where the pupils rest in their eyes; every movement is an offset from there.</summary>
    private Vector3 _restL, _restR;

    protected override void OnCreated()
    {
        FMC_FoodManagerClass = SceneObject.Find("GameController")?.GetComponent<FoodManagerClass>();
        mainSceneScript = SceneObject.Find("Main scene camera")?.GetComponent<MainSceneClass>();
    }

    protected override void OnStarted()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (TeyeL != null) _restL = TeyeL.LocalPosition;
        if (TeyeR != null) _restR = TeyeR.LocalPosition;
        StartIdleLife(10f, 0f);
    }

    protected override void OnActivated()
    {
        // The first activation is the start's to handle; later ones pick the idle life up again.
        if (anim == null) return;
        StartIdleLife(1f, 0.1f);
    }

    private void StartIdleLife(float headDirection, float lookDownWait)
    {
        mainSceneScript ??= SceneObject.Find("Main scene camera")?.GetComponent<MainSceneClass>();
        if (anim != null)
        {
            anim.SetLayerWeight(0, 0f);
            for (int layer = 1; layer <= 6 && layer < anim.LayerCount; layer++) anim.SetLayerWeight(layer, 1f);
        }
        StartSequence(BlinkLoop(), nameof(BlinkLoop));
        StartSequence(LeftArm(), nameof(LeftArm));
        StartSequence(MoveHead(headDirection), nameof(MoveHead));
        StartSequence(Glances(lookDownWait), nameof(Glances));
    }

    // ----- offered operations -----

    public void LookAtFood(bool bNewLook)
    {
        bLookAtFood = bNewLook;
        if (bNewLook) return;
        fTargetHeadDir = 0f;
        // A glance down it was in the middle of is over; the next one is planned as usual.
        bLookDown = false;
    }

    public void LookAt(float direction) => fTargetHeadDir = direction;

    public bool IsNotEating() => !bBusy;

    public void SetIsBusy(bool bSet) => bBusy = bSet;

    /// <summary>Abandons any meal or reaction; the animator goes back to idle, where the stop is released.</summary>
    public void StopEating()
    {
        if (anim != null)
        {
            anim.SetBool(StopEatingParameter, true);
            foreach (int p in MoodParameters) anim.SetBool(p, false);
        }
        bChewHate1 = bChewHate2 = bChewDis1 = bChewDis2 = false;
        bChewLike1 = bChewLike2 = bChewLike3 = bChewLike4 = false;
        bChewLove1 = bChewLove2 = bChewLove3 = bChewLove4 = false;
        bHasEaten = true;
    }

    private static readonly int[] MoodParameters = { Love, Like, Dislike, Hate, ChewHate, ChewLove, ChewLike, ChewDislike };

    // ----- every frame -----

    protected override void OnFrame()
    {
        if (anim == null) return;
        FollowTheStates(anim);
        MoveEyes();
        TurnHead(anim);
        KeepPointing(anim);
    }

    private void FollowTheStates(Animator a)
    {
        currentBaseState = a.GetCurrentStateInfo(0);
        int state = currentBaseState.FullPathHash;
        bool inTransition = a.IsInTransition(0);

        if (state == Idle)
        {
            if (bHasEaten)
            {
                a.SetBool(StopEatingParameter, false);
                bHasEaten = false;
            }
            if (bBusy && !AnyMoodSet(a)) bBusy = false;
            // A sparkle belongs to the love it was born in; the idle face never shows one.
            if (PSLeftEyeGlow is { ParticleCount: > 0 }) PSLeftEyeGlow.Clear();
            if (PSRightEyeGlow is { ParticleCount: > 0 }) PSRightEyeGlow.Clear();
            return;
        }

        // The last state of each chain raises its reaction even while it is being entered.
        if (state == ChewHate2) RaiseUnlessStopped(a, Hate);
        else if (state == ChewDis2) RaiseUnlessStopped(a, Dislike);
        else if (state == ChewLike4) RaiseUnlessStopped(a, Like);
        else if (state == ChewLove4) RaiseUnlessStopped(a, Love);

        if (state == DislikeState && inTransition)
        {
            bStartHate = false;
            return;
        }
        if (inTransition && state != ChewHate2 && state != ChewDis2 && state != ChewLike4 && state != ChewLove4) return;

        if (state == LikeState)
        {
            if (a.GetBool(Like)) PlayRandom(ACCharLike);
            a.SetBool(Like, false);
            bChewLike1 = bChewLike2 = bChewLike3 = bChewLike4 = false;
        }
        else if (state == LoveState)
        {
            if (a.GetBool(Love))
            {
                PSLeftEyeGlow?.Emit(1);
                PSRightEyeGlow?.Emit(1);
                PlayRandom(ACCharLove);
            }
            a.SetBool(Love, false);
            bChewLove1 = bChewLove2 = bChewLove3 = bChewLove4 = false;
        }
        else if (state == DislikeState)
        {
            if (a.GetBool(Dislike) && !bStartHate) PlayRandom(ACCharDislike);
            a.SetBool(Dislike, false);
            bStartHate = true;
            bChewDis1 = bChewDis2 = false;
        }
        else if (state == HateState)
        {
            if (a.GetBool(Hate)) PlayRandom(ACCharHate);
            a.SetBool(Hate, false);
            bChewHate1 = bChewHate2 = false;
        }
        else if (state == ChewHateState)
        {
            if (bChewHate1) return;
            a.SetBool(ChewHate, false);
            a.SetBool(Hate, false);
            ChewingStep();
            bChewHate1 = true;
        }
        else if (state == ChewHate2) StepOnce(ref bChewHate2);
        else if (state == ChewDis)
        {
            if (bChewDis1) return;
            a.SetBool(ChewDislike, false);
            a.SetBool(Dislike, false);
            ChewingStep();
            bChewDis1 = true;
        }
        else if (state == ChewDis2) StepOnce(ref bChewDis2);
        else if (state == ChewLikeState)
        {
            a.SetBool(ChewLike, false);
            a.SetBool(Like, false);
            StepOnce(ref bChewLike1);
        }
        else if (state == ChewLike2) StepOnce(ref bChewLike2);
        else if (state == ChewLike3) StepOnce(ref bChewLike3);
        else if (state == ChewLike4) StepOnce(ref bChewLike4);
        else if (state == ChewLoveState)
        {
            if (bChewLove1) return;
            ChewingStep();
            a.SetBool(ChewLove, false);
            a.SetBool(Love, false);
            bChewLove1 = true;
        }
        else if (state == ChewLove2) StepOnce(ref bChewLove2);
        else if (state == ChewLove3) StepOnce(ref bChewLove3);
        else if (state == ChewLove4) StepOnce(ref bChewLove4);
    }

    private static bool AnyMoodSet(Animator a)
    {
        foreach (int p in MoodParameters)
            if (a.GetBool(p)) return true;
        return false;
    }

    private static void RaiseUnlessStopped(Animator a, int reaction)
    {
        if (!a.GetBool(reaction) && !a.GetBool(StopEatingParameter)) a.SetBool(reaction, true);
    }

    private void StepOnce(ref bool done)
    {
        if (done) return;
        ChewingStep();
        done = true;
    }

    /// <summary>One bite: a munch and a burst of crumbs in the food's colour.</summary>
    private void ChewingStep()
    {
        PlayRandom(ACCharChew);
        PSChew?.Emit(EmitCount);
    }

    private void PlayRandom(AudioClip[] clips, int count = int.MaxValue)
    {
        if (ASCharAudio == null || clips.Length == 0) return;
        var clip = clips[Random.Range(0, Math.Min(count, clips.Length))];
        if (clip == null) return;
        ASCharAudio.Clip = clip;
        ASCharAudio.Play();
    }

    /// <summary>
    /// The pupils follow the held food (else a shaker, else the food touched last, else the middle of the room);
    /// otherwise they glance toward where the head turns, and now and then down. A target up and to the right
    /// moves the pupils up and to the right on the screen.
    /// </summary>
    private void MoveEyes()
    {
        if (TeyeL == null || TeyeR == null) return;
        if (bLookAtFood)
        {
            var target = EyeTarget();
            var origin = (TeyeL.Parent ?? TeyeL).Position;
            float x = Maths.Clamp(fPupilFollow * (target.X - origin.X), -fPupilReach, fPupilReach);
            float y = Maths.Clamp(fPupilFollow * (target.Y - origin.Y), -fPupilReach, fPupilReach);
            PlacePupils(x, y);
            return;
        }

        float k = 5f * Time.DeltaTime;
        var l = TeyeL.LocalPosition - _restL;
        var r = TeyeR.LocalPosition - _restR;
        if (fTargetHeadDir is 10f or -10f)
        {
            // Toward the fridge the eyes glance to the screen's left, toward the stations to its right.
            float t = fTargetHeadDir > 0 ? -fGlance : fGlance;
            float lx = Maths.Lerp(l.X, t, k);
            PlacePupilsRaw(lx, l.Y, Maths.Lerp(lx, t, k), r.Y);
        }
        else if (fTargetHeadDir == 0f)
        {
            if (l.X != 0f) PlacePupilsRaw(Maths.Lerp(l.X, 0f, k), l.Y, Maths.Lerp(r.X, 0f, k), r.Y);
            l = TeyeL.LocalPosition - _restL;
            r = TeyeR.LocalPosition - _restR;
            if (bLookDown && l.Y > -fGlance)
            {
                PlacePupilsRaw(l.X, Maths.Lerp(l.Y, -fGlance, k), r.X, Maths.Lerp(r.Y, -fGlance, k));
                // Down far enough: the pupils come back up and the next glance is planned.
                if (TeyeL.LocalPosition.Y - _restL.Y <= -fGlanceDone) bLookDown = false;
            }
            else if (!bLookDown && l.Y != 0f)
            {
                PlacePupilsRaw(l.X, Maths.Lerp(l.Y, 0f, k), r.X, Maths.Lerp(r.Y, 0f, k));
            }
        }
    }

    private Vector3 EyeTarget()
    {
        var manager = FMC_FoodManagerClass;
        if (manager == null) return Vector3.Zero;
        foreach (var held in manager.IC_CurGrabbedFood)
            if (held?.RBmyRigidbody != null) return held.RBmyRigidbody.WorldCenterOfMass;
        foreach (var shaker in manager.grabbedSeasoning)
            if (shaker != null) return shaker.Transform.Position;
        var last = manager.IC_LastGrabbedFood;
        return last?.RBmyRigidbody?.WorldCenterOfMass ?? Vector3.Zero;
    }

    private void PlacePupils(float x, float y) => PlacePupilsRaw(x, y, x, y);

    /// <summary>Each pupil moved by its own offset from where it rests in its eye.</summary>
    private void PlacePupilsRaw(float lx, float ly, float rx, float ry)
    {
        TeyeL!.LocalPosition = _restL + new Vector3(lx, ly, 0f);
        TeyeR!.LocalPosition = _restR + new Vector3(rx, ry, 0f);
    }

    private void TurnHead(Animator a)
    {
        fHeadDir = a.GetFloat(HeadDir);
        if (fHeadDir != fTargetHeadDir) a.SetFloat(HeadDir, Maths.Lerp(fHeadDir, fTargetHeadDir, 3f * Time.DeltaTime));
    }

    private void KeepPointing(Animator a)
    {
        if (!bIsPointing) return;
        if (Time.Now > pointSoundIntervall)
        {
            a.SetBool(ContinuePointing, true);
            PlayRandom(ACCharPoint, 4);
            pointSoundIntervall = Time.Now + Random.Range(3f, 5f);
        }
        else a.SetBool(ContinuePointing, false);
    }

    // ----- idle life -----

    // Kept and reused, so the idle loops, which run as long as the character is shown, make no garbage.
    private readonly GameTimer _blinkTimer = Wait.Timer(), _armTimer = Wait.Timer(), _headTimer = Wait.Timer(), _glanceTimer = Wait.Timer();
    private Wait? _untilLookedUp;

    private IEnumerator BlinkLoop()
    {
        while (anim != null)
        {
            float w = Random.Range(0f, 3f);
            anim.SetBool(Blink, true);
            _blinkTimer.Length = 0.5f;
            yield return _blinkTimer;
            anim.SetBool(Blink, false);
            _blinkTimer.Length = w;
            yield return _blinkTimer;
        }
    }

    private IEnumerator LeftArm()
    {
        while (true)
        {
            float w = Random.Range(2f, 5f);
            anim?.SetBool(LeftArmGesture, true);
            _armTimer.Length = 1f;
            yield return _armTimer;
            anim?.SetBool(LeftArmGesture, false);
            _armTimer.Length = w;
            yield return _armTimer;
        }
    }

    /// <summary>
    /// Turns the head now and then. Direction 0 lets the view decide: toward the fridge in the fridge view, toward
    /// the stations there, and in the middle toward the stations when food is in play, else toward the fridge.
    /// Direction 1 means straight ahead.
    /// </summary>
    public IEnumerator MoveHead(float direction)
    {
        while (true)
        {
            fTargetHeadDir = direction switch
            {
                1f => 0f,
                0f => DirectionForTheView(),
                _ => direction,
            };
            float t = Random.Range(3.5f, 5.5f);
            _headTimer.Length = t / 2f;
            yield return _headTimer;
            fTargetHeadDir = 0f;
            _headTimer.Length = t;
            yield return _headTimer;
            direction = 0f;
        }
    }

    private float DirectionForTheView()
    {
        if (mainSceneScript == null) return 0f;
        if (mainSceneScript.ECurEnv == Enum_Environment.Fridge) return 10f;
        if (mainSceneScript.ECurEnv == Enum_Environment.Kitchen) return -10f;
        var manager = FMC_FoodManagerClass;
        if (manager == null) return 10f;
        manager.FillActiveFoods(_foods);
        return _foods.Count > 0 ? -10f : 10f;
    }

    /// <summary>
    /// The glance down, round after round: after a while the pupils drift down; once they are there (or the eyes
    /// were busy with food instead) they come back up, and half a second later the next glance is planned.
    /// </summary>
    private IEnumerator Glances(float firstWait)
    {
        _untilLookedUp ??= Wait.Until(() => !bLookDown);
        float wait = firstWait;
        while (true)
        {
            _glanceTimer.Length = wait == 0f ? Random.Range(4f, 8f) : wait;
            yield return _glanceTimer;
            bLookDown = true;
            yield return _untilLookedUp;
            _glanceTimer.Length = 0.5f;
            yield return _glanceTimer;
            wait = 0f;
        }
    }

    /// <summary>Points at the fridge after a wait, with its call, or stops pointing; a later request wins.</summary>
    public IEnumerator PointRight(bool point, float waitTime)
    {
        bWaitingToPoint = point;
        yield return Wait.Seconds(waitTime);
        if (anim == null) yield break;
        if (bWaitingToPoint)
        {
            anim.SetBool(PointRightParameter, true);
            PlayRandom(ACCharPoint, 4);
            bIsPointing = true;
            pointSoundIntervall = Time.Now + Random.Range(2f, 3f);
        }
        else
        {
            anim.SetBool(PointRightParameter, false);
            bIsPointing = false;
        }
    }
}
