/*
 * Takes a banana through the blender with simulated touches and checks what returns to the
 * kitchen. A strawberry is left out beforehand, so the test also shows that other food is set
 * aside during blending and is there again afterwards. The banana's score is read before the trip
 * and compared with the smoothie's after it, and feeding the cow comes last because it uses the
 * smoothie up.
 */
using System.Numerics;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>From the fridge to the blender and back: what goes in as a banana comes out a smoothie and is drunk.</summary>
public class MixerTests
{
    [Fact]
    public void A_banana_held_in_the_blender_for_three_seconds_comes_back_as_one_smoothie_the_cow_drinks_and_likes()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCow!);
        var strawberry = flow.TakeOut("Strawberry");
        flow.BackToTheFridge();
        var banana = flow.TakeOut("Banana");
        int score = banana.iScore;

        // The cow likes a banana smoothie (a strawberry one it would refuse).
        var (finger, blender) = flow.CarryToStation(banana, k => k.TSelectMixer);
        Assert.True(flow.Kitchen.GOMixerHL!.ActiveSelf, "the blender glows");
        finger.Up(blender.X, blender.Y);
        flow.Host.Frame();
        var mixerRoot = flow.Find(StationsBuilder.MixerRootName);
        var mixer = mixerRoot.GetComponent<MixerSceneClass>()!;
        Assert.True(mixerRoot.ActiveSelf);
        // The strawberry is still out in the kitchen, yet it must not count as active food while
        // the blender is open.
        Assert.Equal(new[] { banana }, flow.Food.GetActiveFoodObjects());

        flow.Host.Run(1f);
        var jug = mixerRoot.Transform.Position;
        // The range is lopsided: the banana's centre may lie up to 1.5 units below the jug's
        // origin but only 0.5 above it.
        Assert.InRange(banana.RBmyRigidbody!.WorldCenterOfMass.Y, jug.Y - 1.5f, jug.Y + 0.5f);
        Assert.True(mixer.GOButtonOn!.ActiveSelf, "the lid is on and the button is there");

        var button = GameFlow.OnScreen(mixer.stationCamera!, mixer.GOButtonOn.Transform.Position);
        finger.Down(button.X, button.Y);
        // The finger is held down throughout, because mixing must still be going on here and must
        // stop in the frame after the release.
        flow.Host.Run(3f);
        Assert.True(mixer.bIsMixing);
        Assert.True(mixer.MS_SplatParticleScript!.mixSplatSystem!.Particles.Length > 20, "banana splats on the glass");
        finger.Up(button.X, button.Y);
        flow.Host.Frame();
        Assert.False(mixer.bIsMixing);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2.5f);
        Assert.False(mixerRoot.ActiveSelf);
        var back = flow.Food.GetActiveFoodObjects();
        Assert.Equal(2, back.Length);
        Assert.Contains(strawberry, back);
        // Found by excluding the strawberry instead of by comparing with the banana, so the test
        // does not demand that the same object comes back. Single throws unless exactly one other
        // piece is left.
        var smoothie = back.Single(p => p != strawberry);
        Assert.Equal("Blended cup", smoothie.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh!.Name);
        // Blending is scored through the Boiled preference. A banana score of 3 and a preference
        // of 2 must give a smoothie score of 5.
        Assert.Equal(score + smoothie.FoodPreference[(int)ePreferenceIndex.Boiled], smoothie.iScore);
        var plate = flow.Kitchen.TPlate!.Position;
        Assert.InRange(smoothie.RBmyRigidbody!.WorldCenterOfMass.X, plate.X - 1.5f, plate.X + 1.5f);

        var seen = flow.Feed(smoothie);
        Assert.Contains("chewLike", seen);
        Assert.False(smoothie.SceneObject.ActiveSelf, "drunk up");
    }
}
