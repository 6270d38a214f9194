/*
 * Plays the boiling station through the whole game, from the food's arrival in the pot to the
 * character's verdict. GameFlow drives it: it starts at the title, in the kitchen or at the pot,
 * moves fingers, and advances the host frame by frame or by seconds. The tests then read the
 * scene's state: the food's score and motion, the pot's colours, the lid, the bubbles and the
 * allocations. Order matters, since each check describes the moment the preceding frames have
 * reached.
 */
using System.Numerics;
using Munch.Content;
using Munch.Content.Food;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>From the fridge to the pot and back: a potato the girl would spit out raw, she loves boiled.</summary>
public class BoilingTests
{
    [Fact]
    public void A_potato_from_the_fridge_stirred_in_the_pot_comes_back_hot_and_the_girl_loves_it()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        // The finger is still down over the pot when this returns, which is why the glow can be
        // checked before the release opens the station.
        var (potato, finger, pot) = flow.FromTheFridgeTo("Potato", k => k.TSelectBoiling);
        int raw = potato.FoodPreference[(int)ePreferenceIndex.Base];
        // The girl's table: a raw potato is hated, and the pot's entry lifts it all the way to loved.
        var taste = FoodCatalogue.Get(FoodKind.Potato).Preference(eCharacters.Girl);
        Assert.Equal(taste[(int)ePreferenceIndex.Base], raw);
        Assert.Equal(eFoodRating.Hated, IngredientClass.RatingOfScore(raw));
        Assert.Equal(eFoodRating.Loved, IngredientClass.RatingOfScore(raw + taste[(int)ePreferenceIndex.Boiled]));
        Assert.True(flow.Kitchen.GOBoilingHL!.ActiveSelf, "the pot glows");
        finger.Up(pot.X, pot.Y);
        // The release takes effect only when a frame is run.
        flow.Host.Frame();
        var root = flow.Find(StationsBuilder.BoilingRootName);
        var station = root.GetComponent<BoilingSceneClass>()!;
        Assert.True(root.ActiveSelf);
        Assert.False(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.Equal(new[] { potato }, flow.Food.GetActiveFoodObjects());
        // The boiled entry is added on entering the pot, not when the water boils. The same total
        // is expected after the return to the kitchen, so it must count only once.
        Assert.Equal(raw + potato.FoodPreference[(int)ePreferenceIndex.Boiled], potato.iScore);
        Assert.False(potato.RBmyRigidbody!.UseGravity, "the pot is seen from above and the potato floats");

        // Stirring: a finger sweeps across the water from left to right, through the drifting potato.
        var camera = station.stationCamera!;
        var middle = GameFlow.OnScreen(camera, station.CDragBounds!.Transform.Position);
        var body = potato.RBmyRigidbody;
        // Taken before the finger touches the water, so that the potato's own drift can be told
        // from the push.
        float driftX = body.Velocity.X;
        for (int i = 0; i <= 30; i++)
        {
            // Looked up anew each frame, so the sweep stays centred on the moving potato: from 150
            // pixels left of it, over it at i = 15, to 150 pixels right.
            var on = GameFlow.OnScreen(camera, body.WorldCenterOfMass);
            var to = new Vector2(on.X - 150f + i * 10f, on.Y);
            if (i == 0) finger.Down(to.X, to.Y);
            else finger.Move(to.X, to.Y);
            flow.Host.Frame();
        }
        finger.Up(middle.X, middle.Y);
        flow.Host.Frame();
        // Half a second of the water's drag leaves about three quarters of the drift; the rest is the finger's push.
        Assert.True(body.Velocity.X - 0.75f * driftX > 0.3f, $"the finger stirs the potato along: {driftX} -> {body.Velocity.X}");
        var inside = GameFlow.OnScreen(camera, potato.RBmyRigidbody.WorldCenterOfMass);
        Assert.True(Vector2.Distance(inside, middle) < 330f, "it stays in the pot");

        flow.Host.Run(6f);
        Assert.InRange(potato.fBoiledAmount, 0.7f, 0.85f);
        Assert.True(station.bHasBoiled, "the pot came to the boil");
        var bottom = station.boilBot1!.SharedMesh!.ColorSpan[0];
        Assert.True(bottom.B < 250 && bottom.R > bottom.B, $"the bottom takes the potato's tint: {bottom}");

        flow.Host.TapKey(Key.Escape);
        // Leaves time for the change back to the kitchen before its state is read.
        flow.Host.Run(2.5f);
        Assert.False(root.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene.ActiveSelf);
        Assert.True(potato.iTemperature > 0 && potato.steamPS!.IsPlaying, "it comes back steaming");
        var plate = flow.Kitchen.TPlate!.Position;
        Assert.InRange(potato.RBmyRigidbody.WorldCenterOfMass.X, plate.X - 1.5f, plate.X + 1.5f);
        Assert.Equal(raw + taste[(int)ePreferenceIndex.Boiled], potato.iScore);

        var seen = flow.Feed(potato);
        Assert.Contains("chewLove", seen);
        Assert.Contains("love", seen);
        Assert.DoesNotContain("hate", seen);
    }

    [Fact]
    public void The_same_potato_raw_is_chewed_with_disgust()
    {
        using var flow = GameFlow.InKitchen("girl", "potato");
        flow.Host.Run(2.5f);
        var potato = flow.Food.GetActiveFoodObjects().Single();
        // Never having been in the pot, the potato keeps its bare base score.
        Assert.Equal(FoodCatalogue.Get(FoodKind.Potato).Preference(eCharacters.Girl)[(int)ePreferenceIndex.Base], potato.iScore);
        var seen = flow.Feed(potato);
        Assert.Contains("hate", seen);
        Assert.DoesNotContain("love", seen);
        Assert.DoesNotContain("chewLove", seen);
    }

    [Fact]
    public void Starting_straight_at_the_pot_opens_it_with_the_food_in_the_water_and_each_pot_mesh_tinted_whole()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Boiling, "cow", "broccoli"));
        var root = flow.Find(StationsBuilder.BoilingRootName);
        Assert.True(root.ActiveSelf);
        Assert.False(flow.Controller.GOMainScene!.ActiveSelf);
        var broccoli = Assert.Single(flow.Food.GetActiveFoodObjects());
        Assert.Equal((Color)FoodCatalogue.Get(FoodKind.Broccoli).RawColour, broccoli.ingredientColor);
        Assert.Equal(4 + 1, broccoli.iScore);

        flow.Host.Run(3f);
        var station = root.GetComponent<BoilingSceneClass>()!;
        // The floor and the wall, the two bubble layers: meshes of different sizes, every vertex coloured.
        foreach (var holder in new[] { station.boilBot1!, station.boilBot2!, station.waterBoil1!, station.waterBoil2! })
        {
            var mesh = holder.SharedMesh!;
            // One colour per vertex: an array sized for another mesh would fail here.
            Assert.Equal(mesh.VertexCount, mesh.ColorSpan.Length);
            Assert.All(mesh.ColorSpan.ToArray(), c => Assert.Equal(mesh.ColorSpan[0], c));
        }
        // Keeps the check above meaningful: if both meshes had the same vertex count, colours
        // sized for one would fit the other unnoticed.
        Assert.NotEqual(station.boilBot1!.SharedMesh!.VertexCount, station.boilBot2!.SharedMesh!.VertexCount);
        var bottom = station.boilBot1.SharedMesh.ColorSpan[0];
        // Green above red shows the tint's direction; red below 250 shows it has moved away from
        // white.
        Assert.True(bottom.G > bottom.R && bottom.R < 250, $"the bottom goes green: {bottom}");
    }

    [Fact]
    public void Once_the_pot_boils_the_lid_hops_while_it_rattles_rests_between_and_bubbles_pop_on_the_water()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Boiling, "boy", "carrot"));
        var root = flow.Find(StationsBuilder.BoilingRootName);
        var station = root.GetComponent<BoilingSceneClass>()!;
        var life = root.GetComponent<BoilingPotLife>()!;
        var lid = life.lid!;
        // Read before the pot boils, while the lid is still, as the position all later movement is
        // measured from.
        var rest = lid.LocalPosition;
        var pops = life.pops!;
        Assert.Equal(0f, pops.EmissionRate);

        flow.Host.Run(8f);
        Assert.True(station.bHasBoiled);
        int hopping = 0, resting = 0;
        // Starts as true so that a silent first frame is not judged, since the frame before it is
        // unknown.
        bool playedBefore = true;
        for (int i = 0; i < 360; i++)
        {
            flow.Host.Frame();
            bool moved = Vector3.Distance(lid.LocalPosition, rest) > 0.001f || lid.LocalEulerAngles.Z != 0f;
            bool playing = station.ASBoilPlate!.IsPlaying;
            // A playing frame with the lid at rest is no failure, only not counted. For playing,
            // silent, silent, the first silent frame is passed over and the second must find the
            // lid still.
            if (playing) hopping += moved ? 1 : 0;
            // The pot looks at its lid's sound before the sound moves on in a frame: it settles a frame later.
            else if (!playedBefore)
            {
                Assert.False(moved, "the lid moves while it is silent");
                resting++;
            }
            playedBefore = playing;
        }
        // Both states must turn up within the 360 frames; otherwise the check on the silent lid
        // might never have run.
        Assert.True(hopping > 10 && resting > 10, $"hopping {hopping} frames, resting {resting}");
        Assert.True(pops.EmissionRate > 10f && pops.ParticleCount > 0, "bubbles pop at the full boil");
    }

    [Fact]
    public void A_boiling_pot_with_fingers_stirring_allocates_nothing_of_its_own()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Boiling, "girl", "potato"));
        // Brings the pot to the boil first, so that the measurement covers the full boil and not
        // the way there.
        flow.Host.Run(9f);
        var station = flow.Find(StationsBuilder.BoilingRootName).GetComponent<BoilingSceneClass>()!;
        Assert.True(station.bHasBoiled);
        var centre = GameFlow.OnScreen(station.stationCamera!, station.CDragBounds!.Transform.Position);
        for (int i = 0; i < 3; i++) flow.Host.Finger(i).Down(centre.X + 80f * i, centre.Y);
        // Kept outside Stir so that the second call carries on the circles where the first left
        // off, without a jump of the fingers.
        int tick = 0;
        void Stir(int frames)
        {
            for (int f = 0; f < frames; f++, tick++)
            {
                // Three fingers, 2 radians apart, circle at a radius of 180 pixels. At 0.05
                // radians a frame a turn takes about 126 frames.
                for (int i = 0; i < 3; i++)
                    flow.Host.Finger(i).Move(centre.X + MathF.Cos(tick * 0.05f + 2f * i) * 180f, centre.Y + MathF.Sin(tick * 0.05f + 2f * i) * 180f);
                flow.Host.Frame();
            }
        }
        // A warm-up in which one-time allocations, such as those of first use, can happen before
        // counting starts.
        Stir(120);
        // Long enough for several bubbles and a rattle of the lid.
        Assert.Equal(0, flow.OwnAllocationsDuring(() => Stir(240)));
    }
}
