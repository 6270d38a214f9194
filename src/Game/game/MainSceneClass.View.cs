using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The kitchen's view: the camera follows a finger that slides the room, or glides to the view it was sent to;
/// the parallax layers and the grabbers move along with it.
/// </summary>
public sealed partial class MainSceneClass
{
    /// <summary>Sends the view to one of the three places, gliding with a starting speed, or at once.</summary>
    public void SetEnvironmentTarget(Enum_Environment ENewEnv, float fNewSmoothVel, bool bInstant)
    {
        switch (ENewEnv)
        {
            case Enum_Environment.Fridge:
                fTweenTarget = -fScrollWorldPointXLeft;
                FC_Fridge?.AnimateFridgeDoor(false, bInstant);
                iSelectingMinigameIndex = -1;
                HighlightSelectMiniGame(Vector3.Zero);
                break;
            case Enum_Environment.Kitchen:
                fTweenTarget = fScrollWorldPointXRight;
                break;
            case Enum_Environment.None:
                fTweenTarget = 0f;
                FC_Fridge?.AnimateFridgeDoor(true, bInstant);
                iSelectingMinigameIndex = -1;
                HighlightSelectMiniGame(Vector3.Zero);
                if (Character != null) StartSequence(Character.PointRight(false, 0.3f), nameof(CharacterAnimScript.PointRight));
                break;
        }
        if (bInstant)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(fTweenTarget, p.Y, p.Z);
            MoveParallaxers();
        }
        EGrabbedEnv = Enum_Environment.None;
        fSmoothVel = fNewSmoothVel;
        iEnvTouchIndex = -1;
        ECurEnv = ENewEnv;
    }

    /// <summary>The glide to the stations that food carried right of the kitchen border (or a drag) starts.</summary>
    private void GlideToTheStations(float velocity)
    {
        fTweenTarget = fScrollWorldPointXRight;
        ECurEnv = Enum_Environment.Kitchen;
        fSmoothVel = velocity;
        EGrabbedEnv = Enum_Environment.None;
        iEnvTouchIndex = -1;
    }

    /// <summary>World layers share in the camera's x; kitchen-side layers slide only on the way to the stations.</summary>
    public void MoveParallaxers()
    {
        float x = Transform.Position.X;
        foreach (var layer in aPC_Parallaxers)
        {
            if (layer.TParallaxer == null) continue;
            var saved = layer.V3SavePosition;
            layer.TParallaxer.Position = new Vector3(x * layer.fParallaxAmount + saved.X, saved.Y, saved.Z);
        }
        float t = fScrollWorldPointXRight != 0f ? x / fScrollWorldPointXRight : 0f;
        foreach (var layer in aKPC_Parallaxers) layer?.Follow(t);
    }

    /// <summary>
    /// Pass 2: while a side of the room is held, the camera follows that finger, kept between the fridge and the
    /// stations; otherwise it glides to its target, carrying every grabber along so held food stays in hand.
    /// </summary>
    private void MoveTheCamera(FoodManagerClass manager)
    {
        var camera = kitchenCamera!;
        var p = Transform.Position;
        if (EGrabbedEnv != Enum_Environment.None)
        {
            V3CamMoveDifference = Vector3.Zero;
            foreach (var touch in _touches)
            {
                if (touch.FingerId != iEnvTouchIndex) continue;
                int slot = FingerSlots.Of(touch.FingerId);
                V3FingerScreenCurPos[slot] = new Vector3(touch.Position, 0f);
                if (fFingerTestSavePosX[slot] < touch.Position.X) EScrollDir = Enum_ScrollDirection.Right;
                else if (fFingerTestSavePosX[slot] > touch.Position.X) EScrollDir = Enum_ScrollDirection.Left;

                float saved = camera.ScreenToWorldPoint(V3FingerScreenSavePos[slot]).X;
                float current = camera.ScreenToWorldPoint(V3FingerScreenCurPos[slot]).X;
                float target = saved - current + V3CamSavePos.X;
                float x = Maths.SmoothDamp(p.X, target, ref fSmoothVel, fDragSmoothTime, Time.DeltaTime);
                x = Maths.Clamp(x, -fScrollWorldPointXLeft, fScrollWorldPointXRight);
                var next = new Vector3(x, V3CamSavePos.Y, V3CamSavePos.Z);
                if (next != p)
                {
                    Transform.Position = next;
                    V3CamMoveDifference = next - p;
                }
                MoveParallaxers();
                break;
            }
            return;
        }

        if (p.X != fTweenTarget)
        {
            float x = Maths.SmoothDamp(p.X, fTweenTarget, ref fSmoothVel, fTweenSmoothTime, Time.DeltaTime);
            Transform.Position = new Vector3(x, p.Y, p.Z);
            V3CamMoveDifference = Transform.Position - p;
            manager.PushGrabberPos(-1, V3CamMoveDifference);
            MoveParallaxers();
        }
        else V3CamMoveDifference = Vector3.Zero;
    }
}
