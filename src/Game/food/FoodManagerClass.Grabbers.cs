using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The finger grabbers. Food is never put under the finger: each finger moves an invisible kinematic grabber, and
/// the grabber's spring pulls the food's body, so food lags, swings, collides and can be thrown. The salt and
/// pepper shakers, which the finger moves directly, join here with the fridge.
/// </summary>
public partial class FoodManagerClass
{
    private const float fGrabbedDrag = 10f;
    private const float fReleasedDrag = 0.2f;
    private const float fGrabScale = 1.15f;
    private const float fGrabScaleTime = 0.5f;

    /// <summary>The slack of a loose joint, in world units: more than the bounds ever let a finger wander.</summary>
    private static readonly Vector3 V3LooseCircleAnchor = new(0f, 0f, 4f);
    private static readonly Vector3 V3LooseBoxAnchor = new(0f, 0f, 6f);

    /// <summary>The re-entry smoothing that eases a grabber back to the finger after it snapped to its food.</summary>
    private const float fReentrySmoothTime = 0.33f;

    /// <summary>What a finger's ray passes through, nearest first; kept so a touch allocates nothing.</summary>
    private readonly List<RaycastHit> _rayHits = new(16);

    private readonly Vector3[] _grabberHomes = new Vector3[FingerSlots.Count];

    private void CreateGrabbers()
    {
        if (grabberObjectPrefab == null)
        {
            Log.Warning("FoodManagerClass: no grabber template; fingers cannot hold food.");
            return;
        }
        for (int i = 0; i < FingerSlots.Count; i++)
        {
            var grabber = grabberObjectPrefab.Instantiate(World);
            grabber.Name = grabberObjectPrefab.Name + " " + i;
            TGrabberObj[i] = grabber.Transform;
            GCCGrabber[i] = grabber.GetComponent<GrabberCollisionClass>();
            HJGrabberJoint[i] = grabber.GetComponent<SpringJoint>();
            _grabberHomes[i] = grabber.Transform.Position;
        }
    }

    /// <summary>
    /// Grabbers that hold nothing go back where they were made. The glides carry every grabber along, so without
    /// this an idle one drifts a little further with each visit.
    /// </summary>
    public void SendIdleGrabbersHome()
    {
        for (int slot = 0; slot < FingerSlots.Count; slot++)
        {
            var grabber = TGrabberObj[slot];
            if (grabber == null || bAutoTransferring[slot] || IC_CurGrabbedFood[slot] != null || grabbedSeasoning[slot] != null) continue;
            grabber.Position = _grabberHomes[slot];
            V3SmoothVel[slot] = Vector3.Zero;
        }
    }

    /// <summary>
    /// Takes the food under a finger: first what the camera ray through the finger hits, then, when allowed, the
    /// first food in play within reach of the finger's world point. Where a shaker lies on a food, the food is what
    /// the child reaches for; the shaker is taken only where no food lies under the finger.
    /// </summary>
    public bool TryAttachFood(int iTouchIndex, Vector3 V3InputPosition, Vector3 V3InputWorldPos, bool bAttachRadius, bool bGrowGraphic)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        // A slot still holding something (its touch ended unseen) lets go before it takes anything new.
        if (IC_CurGrabbedFood[slot] != null || grabbedSeasoning[slot] != null) ReleaseFood(slot, false);
        var camera = GrabCamera();
        if (camera != null)
        {
            Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(V3InputPosition.X, V3InputPosition.Y)), _rayHits, float.PositiveInfinity, LMFoodLayer);
            SeasoningClass? shakerHit = null;
            float shakerZ = 0f;
            foreach (var hit in _rayHits)
            {
                if (hit.Collider.SceneObject.CompareTag(SeasoningClass.Tag))
                {
                    if (shakerHit == null && hit.SceneObject.GetComponent<SeasoningClass>() is { } shaker)
                    {
                        shakerHit = shaker;
                        shakerZ = hit.Transform.Position.Z;
                    }
                    continue;
                }
                var food = hit.SceneObject.GetComponent<IngredientClass>();
                var body = hit.Rigidbody;
                // Something on the food layers that is not a food piece with a body is no food to hold.
                if (food == null || body == null || food.bBeingEaten) continue;
                MoveGrabber(slot, new Vector3(V3InputWorldPos.X, V3InputWorldPos.Y, body.Position.Z - fFoodColliderDepth));
                Attach(slot, food, body, bGrowGraphic);
                return true;
            }
            if (shakerHit != null)
            {
                MoveGrabber(slot, new Vector3(V3InputWorldPos.X, V3InputWorldPos.Y, shakerZ - fFoodColliderDepth));
                grabbedSeasoning[slot] = shakerHit;
                // A second finger joins a shake already going; only the first picks the shaker up.
                if (!shakerHit.bIsGrabbed) shakerHit.GrabSeasoning();
                return true;
            }
        }
        if (!bAttachRadius) return false;

        // A touch just beside a small food still takes it; the earlier food in play wins, not the nearer one.
        FillActiveFoods(_activeScratch);
        var finger = new Vector2(V3InputWorldPos.X, V3InputWorldPos.Y);
        foreach (var food in _activeScratch)
        {
            var body = food.RBmyRigidbody;
            if (food.bBeingEaten || body == null) continue;
            var centre = body.WorldCenterOfMass;
            if (Vector2.Distance(new Vector2(centre.X, centre.Y), finger) >= fGrabRadius + food.fDragBoundRadius) continue;
            MoveGrabber(slot, new Vector3(centre.X, centre.Y, food.Transform.Position.Z - fFoodColliderDepth));
            Attach(slot, food, body, bGrowGraphic);
            return true;
        }
        return false;
    }

    /// <summary>The camera that takes touches: the lowest-depth camera drawing now, so an overlay never does.</summary>
    private Camera? GrabCamera()
    {
        Camera? best = null;
        foreach (var camera in World.Cameras)
            if (camera.IsActiveAndEnabled && (best == null || camera.Depth < best.Depth)) best = camera;
        return best;
    }

    private void MoveGrabber(int slot, Vector3 position)
    {
        var grabber = TGrabberObj[slot];
        if (grabber == null) return;
        grabber.Position = position;
        // A fresh hold starts still; the last drag's velocity would fling the grabber past the finger.
        V3SmoothVel[slot] = Vector3.Zero;
    }

    private void Attach(int slot, IngredientClass food, Rigidbody body, bool bGrowGraphic)
    {
        var joint = HJGrabberJoint[slot];
        if (joint != null) joint.ConnectedBody = body;
        body.Drag = fGrabbedDrag;
        SetLastGrabbedFood(food);
        Hold(slot, bGrowGraphic);
    }

    /// <summary>The last grabbed food is now held by this slot, and grows a little when asked, as if lifted.</summary>
    private void Hold(int slot, bool bGrowGraphic)
    {
        var food = IC_LastGrabbedFood;
        if (food == null) return;
        food.bIsGrabbed = true;
        IC_CurGrabbedFood[slot] = food;
        if (bGrowGraphic) food.SetTargetScale(fGrabScale, fGrabScaleTime);
    }

    /// <summary>
    /// Moves a slot's grabber toward the finger's world point: inside the drag bounds, loose outside them, snapped
    /// back to the food and eased in when the finger returns, and shoving what it passes when it holds nothing.
    /// </summary>
    public void UpdateGrabberPos(int iTouchIndex, Vector3 V3InputWorldPos, bool bShouldClamp, float fOverrideSmoothTime,
        bool bJumpToPosition, bool bShouldPush)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        var grabber = TGrabberObj[slot];
        if (grabber == null) return;
        float x = V3InputWorldPos.X, y = V3InputWorldPos.Y;
        bool jump = bJumpToPosition;
        var food = IC_CurGrabbedFood[slot];

        var shaker = grabbedSeasoning[slot];
        if (CDragBounds != null && bShouldClamp && food != null)
            KeepInBounds(slot, food, ref x, ref y, ref jump);
        else if (CDragBounds != null && shaker != null)
        {
            // The same margin on both axes: the shaker's half-height keeps it whole on the table.
            var b = CDragBounds.Bounds;
            float e = shaker.HalfHeight();
            x = Maths.Clamp(x, b.Min.X + e, b.Max.X - e);
            y = Maths.Clamp(y, b.Min.Y + e, b.Max.Y - e);
        }

        var p = grabber.Position;
        Vector3 next;
        if (!jump)
        {
            float smoothTime = fGrabberSmoothOverrider != 0f ? fGrabberSmoothOverrider : fOverrideSmoothTime;
            next = SmoothTowards(p, new Vector3(x, y, p.Z), ref V3SmoothVel[slot], smoothTime);
        }
        else
        {
            next = new Vector3(x, y, p.Z);
        }
        if (shaker != null) shaker.Transform.Position = new Vector3(next.X, next.Y, shaker.Transform.Position.Z);
        grabber.Position = next;

        var joint = HJGrabberJoint[slot];
        if (bStiffenJoint[slot])
        {
            if (joint != null) joint.Anchor = Vector3.Zero;
            bStiffenJoint[slot] = false;
            bLooseJoint[slot] = false;
        }

        if (!jump && bShouldPush && food == null) Shove(slot, next - p, next);
    }

    /// <summary>A critically damped step with no speed limit; a smoothing time of 0 lands on the target at once.</summary>
    private static Vector3 SmoothTowards(Vector3 from, Vector3 target, ref Vector3 velocity, float smoothTime)
    {
        if (smoothTime <= 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return Maths.SmoothDamp(from, target, ref velocity, smoothTime, Time.DeltaTime);
    }

    /// <summary>
    /// The drag bounds for a held food of drag radius r. A circle clamps the target to R − r from the centre and
    /// calls the finger outside past R − 1.25 r; a box only tells inside from outside, with r as a margin.
    /// </summary>
    private void KeepInBounds(int slot, IngredientClass food, ref float x, ref float y, ref bool jump)
    {
        float r = food.fDragBoundRadius;
        bool outside;
        if (bDragBoundsRadial)
        {
            var c = new Vector2(V3DragRadius.X, V3DragRadius.Y);
            float R = V3DragRadius.Z;
            var d = new Vector2(x, y) - c;
            float m = d.Length();
            // At the very centre there is no direction to clamp along, and none is needed.
            if (m > 0f)
            {
                var target = c + d / m * MathF.Min(m, MathF.Max(0f, R - r));
                x = target.X;
                y = target.Y;
            }
            outside = m > R - 1.25f * r;
        }
        else
        {
            var b = CDragBounds!.Bounds;
            outside = x < b.Min.X + r || x > b.Max.X - r || y < b.Min.Y + r || y > b.Max.Y - r;
        }

        var joint = HJGrabberJoint[slot];
        if (outside)
        {
            if (bLooseJoint[slot]) return;
            if (joint != null) joint.Anchor = bDragBoundsRadial ? V3LooseCircleAnchor : V3LooseBoxAnchor;
            bLooseJoint[slot] = true;
        }
        else if (bLooseJoint[slot])
        {
            // Back inside: the grabber jumps to the food, which never left, and eases back to the finger.
            var centre = food.RBmyRigidbody?.WorldCenterOfMass ?? food.Transform.Position;
            x = centre.X;
            y = centre.Y;
            bStiffenJoint[slot] = true;
            jump = true;
            fGrabberSmoothOverrider = fReentrySmoothTime;
        }
    }

    /// <summary>An empty grabber stirs what it overlaps: each body gets the grabber's displacement as an impulse.</summary>
    private void Shove(int slot, Vector3 displacement, Vector3 at)
    {
        var tracker = GCCGrabber[slot];
        if (tracker == null) return;
        var impulse = displacement * fBlendingMultiplier;
        foreach (var other in tracker.LCOthers)
        {
            var body = other.AttachedRigidbody;
            if (body != null && !body.IsKinematic) body.AddForceAtPosition(impulse, at, ForceMode.Impulse);
        }
    }

    /// <summary>Lets go of a slot's food: its look eases back to size, its drag drops so a flick flies on.</summary>
    public void ReleaseFood(int iTouchIndex, bool bSetNewGrabbed)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        var food = IC_CurGrabbedFood[slot];
        if (food != null)
        {
            if (!food.bBeingEaten) food.SetTargetScale(1f, 1f);
            IC_CurGrabbedFood[slot] = null;
            // Two fingers may hold one food: it stays grabbed while another slot still has it.
            food.bIsGrabbed = IsHeldByAnySlot(IC_CurGrabbedFood, food);
        }
        else if (grabbedSeasoning[slot] is { } shaker)
        {
            grabbedSeasoning[slot] = null;
            // Like food, a shaker another finger still holds stays in the hand and keeps shaking.
            if (!IsHeldByAnySlot(grabbedSeasoning, shaker)) shaker.ReleaseSeasoning(true);
        }

        if (bSetNewGrabbed)
        {
            foreach (var held in IC_CurGrabbedFood)
            {
                if (held == null) continue;
                SetLastGrabbedFood(held);
                break;
            }
        }

        var joint = HJGrabberJoint[slot];
        if (joint != null)
        {
            var body = joint.ConnectedBody;
            if (body != null && food is not { bIsGrabbed: true }) body.Drag = fReleasedDrag;
            joint.Disconnect();
            joint.Anchor = Vector3.Zero;
        }
        bStiffenJoint[slot] = false;
        bLooseJoint[slot] = false;
    }

    private static bool IsHeldByAnySlot<T>(T?[] slots, T thing) where T : class => Array.IndexOf(slots, thing) >= 0;

    /// <summary>
    /// Holds a slot's food upright (carried to the table) or lets it turn about the view axis again; a drink in a cup
    /// always stays upright.
    /// </summary>
    public void LockGrabberRotation(bool bLock, int iTouchIndex)
    {
        int slot = FingerSlots.Of(iTouchIndex);
        var body = HJGrabberJoint[slot]?.ConnectedBody;
        if (body == null) return;
        var planar = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        bool upright = bLock || IC_CurGrabbedFood[slot] is { bStaysUpright: true };
        body.Constraints = upright ? planar | RigidbodyConstraints.FreezeRotationZ : planar;
    }

    /// <summary>Shifts a slot's grabber, and the food it holds, by a world vector; -1 shifts every slot.</summary>
    public void PushGrabberPos(int iTouchIndex, Vector3 V3Push)
    {
        if (iTouchIndex == -1)
        {
            for (int i = 0; i < FingerSlots.Count; i++) PushOne(i, V3Push);
            return;
        }
        PushOne(FingerSlots.Of(iTouchIndex), V3Push);
    }

    private void PushOne(int slot, Vector3 push)
    {
        var grabber = TGrabberObj[slot];
        if (grabber != null) grabber.Position += push;
        var body = HJGrabberJoint[slot]?.ConnectedBody;
        if (body != null) body.Transform.Position += push;
    }

    /// <summary>Where held food may go: a box, a circle (centre from the object, radius from its width), or none.</summary>
    public void SetDragBounds(Collider? CNewBounds, bool bIsRadiual)
    {
        bDragBoundsRadial = bIsRadiual;
        if (bIsRadiual && CNewBounds != null)
        {
            var position = CNewBounds.Transform.Position;
            V3DragRadius = new Vector3(position.X, position.Y, CNewBounds.Bounds.Size.X / 2f);
        }
        CDragBounds = CNewBounds;
    }

    /// <summary>Grabbers are triggers that never push food; this is kept for the callers that ask for it.</summary>
    public void MakeGrabberNonSolid(int iTouchIndex, bool bNonSolid) { }

    /// <summary>Grabbers are triggers that never push food; this is kept for the callers that ask for it.</summary>
    public void MakeAllGrabbersNonSolid(bool bNonSolid) { }
}
