/*
 * Runs FoodManagerClass-style frying frame by frame on a family of two and checks the exponential
 * approach to done, with boiling fading as frying grows.
 */
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class FryTests
{
    [Fact]
    public void Frying_nears_done_with_a_time_constant_of_five_seconds_and_a_family_fries_evenly()
    {
        using var rig = new FoodManagerRig(poolSize: 4);
        var first = rig.Add(0f, 1f);
        var part = rig.Add(1f, 1f);
        first.fBoiledAmount = 1f;
        part.fFriedAmount = 0.9f;
        var pieces = new[] { first, part };

        for (int i = 0; i < 300; i++)
        {
            rig.Manager.Fry(pieces);
            rig.Host.Frame();
        }
        // One time constant gives 1 - 1/e, about 0.63, fried and 1/e, about 0.37, boiled. Two give
        // about 0.86. The second piece takes the first one's amounts and drops its 0.9.
        Assert.InRange(first.fFriedAmount, 0.60f, 0.66f);
        Assert.InRange(first.fBoiledAmount, 0.34f, 0.40f);
        Assert.Equal(first.fFriedAmount, part.fFriedAmount);
        Assert.Equal(first.fBoiledAmount, part.fBoiledAmount);
        for (int i = 0; i < 300; i++)
        {
            rig.Manager.Fry(pieces);
            rig.Host.Frame();
        }
        Assert.InRange(first.fFriedAmount, 0.84f, 0.88f);
    }
}
