/*
 * Tests what a single piece of food does in play: its colour, size and material, whether it may be
 * cut, how it steams and cools, its scale animation, being eaten, dropping, its top speed and its
 * bounce sound. PieceInPlay makes a piece from a rectangular template; tests then set public
 * fields or call a method and run frames so that the piece's own update reacts. Times are counted
 * on the host's world clock, which advances only when a test runs it. ContactSpeeds at the end is
 * a small probe that records the impact speeds the bounce test relies on.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class IngredientBehaviourTests
{
    /// <summary>
    /// Fills the piece from a template, so it has a visual child, a body and steam to work with.
    /// Tests that need only plain fields use a bare fixture piece instead.
    /// </summary>
    private static IngredientClass PieceInPlay(HeadlessHost host, float width = 1f, float height = 1f)
    {
        var t = FoodFixture.Template(host.World, FoodFixture.Rectangle(width, height));
        var piece = FoodFixture.Piece(host.World);
        piece.ResetIngredient(eCharacters.Boy, t, true, true);
        return piece;
    }

    [Theory]
    // raw, fried by both amounts (clamped to 1 together), boiled on top, and factors outside 0..1
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(0.25f, 0.25f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0.75f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f, 1f, 0f, 0f)]
    public void Colour_runs_raw_to_fried_to_boiled(float fried, float mixedFried, float boiled, float r, float g, float b)
    {
        using var host = new HeadlessHost();
        var piece = FoodFixture.Piece(host.World);
        // Raw, fried and boiled are pure red, green and blue, so each channel of the result reads
        // directly as the weight of that state.
        piece.ingredientColor = new Color(1f, 0f, 0f);
        piece.friedColor = new Color(0f, 1f, 0f);
        piece.boiledColor = new Color(0f, 0f, 1f);
        piece.fFriedAmount = fried;
        piece.fMixedFriedAmount = mixedFried;
        piece.fBoiledAmount = boiled;

        // The two fried amounts are added and clamped, which blends raw towards fried. That result
        // is then blended towards boiled. Fully fried with 0.5 boiled goes from (0, 1, 0) to (0,
        // 0.5, 0.5).
        var c = piece.GetCurrentColor();

        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
    }

    /// <summary>
    /// The drag radius is half the shorter side of the world box, the big radius half the longer
    /// side, and the area their full product: 3 × 1 gives 0.5, 1.5 and 3. At 45 degrees the 2 × 2
    /// square counts as 2.83 × 2.83, so its area reads 8 and not 4.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 0f, 0.5f, 1.5f, 3f)]
    [InlineData(1f, 4f, 0f, 0.5f, 2f, 4f)]
    // turned a quarter: the world box is what counts
    [InlineData(3f, 1f, 90f, 0.5f, 1.5f, 3f)]
    // turned 45 degrees: a 2 × 2 square's world box is 2√2 wide
    [InlineData(2f, 2f, 45f, 1.41421f, 1.41421f, 8f)]
    public void Area_and_radii_come_from_the_world_box_of_the_look(float w, float h, float degrees, float drag, float big, float area)
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host, w, h);
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        // The measurements are stored values, so they have to be taken again after the turn.
        piece.SetArea();

        Assert.Equal(drag, piece.fDragBoundRadius, 3);
        Assert.Equal(big, piece.fBigBoundRadius, 3);
        Assert.Equal(area, piece.fArea, 3);
    }

    [Fact]
    public void Material_properties_go_on_the_visual_childs_own_material()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        var shared = new Material(Material.UnlitTexture, "shared");
        var renderer = piece.GOVisualChild!.GetComponent<MeshRenderer>()!;
        // Gives the renderer a material that other objects could be using too. Writing to it
        // directly would change their look as well.
        renderer.SharedMaterial = shared;
        piece.fFriedAmount = 0.3f;

        // The values passed differ from the piece's fields (0.2 against a fried amount of 0.3),
        // which shows that the call writes to the material only.
        piece.SetMaterialProperties(0.1f, 0.2f, 0.3f);

        var own = renderer.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal((0.1f, 0.2f, 0.3f), (own.GetFloat("_MixedFriedRange"), own.GetFloat("_FriedRange"), own.GetFloat("_BoiledRange")));
        Assert.False(shared.HasFloat("_FriedRange"));
        Assert.Equal(0.3f, piece.fFriedAmount); // the amounts are the caller's to keep
    }

    /// <summary>
    /// The count is the length of the root's list, which leaves out the root itself. Nine others
    /// may still be cut; ten may not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_family_refuses_a_cut_for_every_member_once_the_root_lists_ten(int others, bool expected)
    {
        using var host = new HeadlessHost();
        var root = FoodFixture.Piece(host.World, "Root");
        root.bHasBeenSliced = true;
        var members = new List<IngredientClass>();
        for (int i = 0; i < others; i++)
        {
            var m = FoodFixture.Piece(host.World, "Member" + i, steam: false);
            m.bHasBeenSliced = true;
            // Members keep no list of their own. They find the limit through this link to the
            // root, so all of them must give the same answer as the root.
            m.IC_ParentFoodObject = root;
            root.aIC_SlicedParts.Add(m);
            members.Add(m);
        }

        Assert.Equal(expected, root.MaySlice());
        Assert.All(members, m => Assert.Equal(expected, m.MaySlice()));
    }

    [Fact]
    public void A_lone_piece_may_be_cut()
    {
        using var host = new HeadlessHost();
        Assert.True(FoodFixture.Piece(host.World).MaySlice());
    }

    [Fact]
    public void A_piece_at_temperature_one_steams_at_rate_one_then_goes_cold_after_the_cooling_time()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host, 0.4f, 0.5f); // area 0.2 → steam size max(0.35, 0.25), scale 4 × 0.25
        var steam = piece.steamPS!;
        piece.iTemperature = 1;
        // The cooling interval is measured from this time, so it has to be set along with the
        // temperature.
        piece.fCoolTimer = host.World.Time.Time;

        host.Frame();
        Assert.True(steam.IsPlaying);
        // The rate is half the temperature rounded down, but at least 1 while the food is warm.
        // Without that floor, temperature 1 would give 0 and the last stage would show no steam.
        Assert.Equal(1f, steam.EmissionRate);
        Assert.Equal(0.35f, steam.StartSize, 5);
        Assert.Equal(new Vector3(1f), steam.Transform.LocalScale);

        // Together with the first frame this stays just short of the three-second interval, and
        // the next 0.2 s crosses it.
        host.Run(2.9f);
        Assert.Equal(1, piece.iTemperature);
        Assert.True(steam.IsPlaying);

        host.Run(0.2f);
        Assert.Equal(0, piece.iTemperature);
        Assert.False(steam.IsPlaying);
        Assert.Equal(0f, steam.EmissionRate);

        host.Run(5f);
        Assert.Equal(0, piece.iTemperature); // never below cold
    }

    [Fact]
    public void A_hot_piece_steps_down_every_cooling_interval_and_the_rate_follows_half_the_temperature()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host, 2f, 2f); // area 4 → s capped at 2
        var steam = piece.steamPS!;
        piece.iTemperature = 10;
        piece.fCoolTimer = host.World.Time.Time;

        host.Frame();
        Assert.Equal(5f, steam.EmissionRate);
        // The area of 4 is cut to 2, which is used as the particle size and, times 4, as the scale
        // of 8.
        Assert.Equal(2f, steam.StartSize);
        Assert.Equal(new Vector3(8f), steam.Transform.LocalScale);

        host.Run(3.05f);
        Assert.Equal(9, piece.iTemperature);
        // Half of 9 rounds down to 4.
        Assert.Equal(4f, steam.EmissionRate);

        // Ten steps of a little over 3 seconds each (a step waits for the first frame past the interval).
        host.Run(27.5f);
        Assert.Equal(0, piece.iTemperature);
        Assert.False(steam.IsPlaying);
    }

    [Fact]
    public void A_piece_that_does_not_cool_keeps_its_heat()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        piece.iTemperature = 4;
        piece.bCooling = false;

        // Long enough for six cooling steps if cooling were still on.
        host.Run(20f);

        Assert.Equal(4, piece.iTemperature);
        Assert.Equal(2f, piece.steamPS!.EmissionRate);
    }

    [Fact]
    public void Food_heated_again_steams_even_when_it_no_longer_cools()
    {
        // Microwaved (cooling off), then into the pan (cold on the way in) and out again hot.
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        // Cooling stays off for the rest of the test, so whether the piece steams must depend on
        // its temperature alone and not on this flag.
        piece.bCooling = false;
        piece.iTemperature = 0;
        host.Frame();
        Assert.False(piece.steamPS!.IsPlaying);

        piece.iTemperature = 10;
        host.Frame();

        Assert.True(piece.steamPS.IsPlaying);
        Assert.Equal(5f, piece.steamPS.EmissionRate);
    }

    [Fact]
    public void Cold_steam_that_plays_is_stopped()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        piece.iTemperature = 0;
        // Started from outside while the piece is cold, so the piece has to check its steam every
        // frame and not just when the temperature changes.
        piece.steamPS!.Play();

        host.Frame();

        Assert.False(piece.steamPS.IsPlaying);
        Assert.Equal(0f, piece.steamPS.EmissionRate);
    }

    [Fact]
    public void Scaling_to_the_current_value_runs_no_animation()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        var visual = piece.GOVisualChild!.Transform;
        // A scale written from outside shows whether the animation ever wrote the look.
        visual.LocalScale = new Vector3(3f);

        // The target equals the current scale, so no animation may start. Otherwise fLerp would
        // advance and the look would be overwritten.
        piece.SetTargetScale(piece.currScale, 0.5f);
        host.Run(1f);

        Assert.Equal(0f, piece.fLerp);
        Assert.Equal(new Vector3(3f), visual.LocalScale);
    }

    [Fact]
    public void A_grab_scale_eases_out_and_lands_on_the_target_keeping_the_depth_scale()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        piece.SetTargetScale(1.15f, 0.5f);

        host.Frame();
        float first = piece.currScale;
        host.Frame();
        float second = piece.currScale;
        Assert.InRange(first, 1.0001f, 1.15f);
        Assert.InRange(second, first + 0.0001f, 1.15f);
        // Interpolating from the moving value: after two steps it is ahead of a straight line to the target.
        Assert.True(second - 1f > 0.15f * 2f * host.Step / 0.5f + 1e-5f);

        host.Run(0.5f);
        // Exact equality is meant: the animation ends by landing on the target and not merely
        // close to it.
        Assert.Equal(1.15f, piece.currScale);
        Assert.Equal(new Vector3(1.15f, 1.15f, 1f), piece.GOVisualChild!.Transform.LocalScale);
    }

    [Fact]
    public void Being_eaten_stops_the_body_and_flies_the_look_into_the_mouth_while_it_shrinks()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        piece.RBmyRigidbody!.UseGravity = false;
        var mouth = new SceneObject(host.World, "Mouth").Transform;
        mouth.Position = new Vector3(4f, 2f, -1f);
        var rootBefore = piece.Transform.Position;

        piece.EatMoveGraphic(mouth);
        // EatMoveGraphic is given no duration, so the 0.6 s set here times the flight too, and the
        // look reaches the mouth as it gets to its smallest size.
        piece.SetTargetScale(0.01f, 0.6f);

        Assert.True(piece.RBmyRigidbody.IsKinematic);
        Assert.True(piece.bBeingEaten);
        Assert.Same(mouth, piece.TMoveGraphicToTarget);

        host.Frames(3);
        // Only the visual child moves, so the flight is read from it and not from the piece's
        // root.
        var midway = piece.GOVisualChild!.Transform.Position;
        Assert.InRange(midway.X, 0.01f, 3.99f);

        host.Run(0.7f);
        Assert.Equal(0.01f, piece.currScale);
        var landed = piece.GOVisualChild.Transform.Position;
        Assert.Equal(4f, landed.X, 3);
        Assert.Equal(2f, landed.Y, 3);
        Assert.Equal(-1f, landed.Z, 3);
        Assert.Equal(rootBefore, piece.Transform.Position); // the body stayed where it was
    }

    [Fact]
    public void Dropping_on_the_plate_holds_the_piece_then_lets_it_fall_from_rest()
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        var body = piece.RBmyRigidbody!;
        piece.Transform.Position = new Vector3(1f, 5f, 0f);

        // The sequence runs up to its first wait straight away, so the body is already held before
        // any frame has passed.
        piece.StartSequence(piece.DelayedDropToPlate(0.5f));
        Assert.True(body.IsKinematic);

        host.Run(0.4f);
        Assert.True(body.IsKinematic);
        Assert.Equal(5f, piece.Transform.Position.Y, 4);

        host.Run(0.15f);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // Compared to one decimal place, since the body may have fallen a little in the few frames
        // since its release. A larger drop would mean it did not start from rest.
        Assert.Equal(5f, piece.Transform.Position.Y, 1);

        host.Run(0.5f);
        Assert.True(piece.Transform.Position.Y < 4.5f);
    }

    /// <summary>
    /// The speed of (30, 40) is 50 and the cap is 15, so both parts shrink by 0.3 to (9, 12). (3,
    /// 4) has speed 5 and is left as it is, and a kinematic body is not capped.
    /// </summary>
    [Theory]
    [InlineData(30f, 40f, false, 9f, 12f)]
    [InlineData(3f, 4f, false, 3f, 4f)]
    [InlineData(30f, 40f, true, 30f, 40f)]
    public void Speed_is_capped_at_the_top_speed_keeping_the_direction(float vx, float vy, bool kinematic, float ex, float ey)
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        var body = piece.RBmyRigidbody!;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        host.Frame(); // the body joins the physics world
        body.Velocity = new Vector3(vx, vy, 0f);

        host.Frame();

        Assert.Equal(ex, body.Velocity.X, 3);
        Assert.Equal(ey, body.Velocity.Y, 3);
    }

    /// <summary>
    /// The limit is strict: exactly 2 is silent. Above it, either of the two scene flags is enough,
    /// and with neither set even a fast hit makes no sound.
    /// </summary>
    [Theory]
    [InlineData(2f, true, false, false)]
    [InlineData(2.5f, true, false, true)]
    [InlineData(2.5f, false, true, true)]
    [InlineData(2.5f, false, false, false)]
    [InlineData(1f, true, true, false)]
    public void A_bounce_sounds_above_two_units_per_second_only_in_the_kitchen_or_at_the_board(
        float speed, bool mainScene, bool slicing, bool expected)
    {
        using var host = new HeadlessHost();
        var piece = PieceInPlay(host);
        var body = piece.RBmyRigidbody!;
        body.UseGravity = false;
        // These flags are static and shared by all pieces, so they are set after the host is made,
        // because a new world puts them back to their defaults.
        FoodManagerClass.bIsMainScene = mainScene;
        FoodManagerClass.bIsSlicingGame = slicing;

        // A second body slides into the resting piece at exactly the given speed.
        var mover = new SceneObject(host.World, "Mover");
        mover.Transform.Position = new Vector3(2f, 0f, 0f);
        mover.AddComponent<BoxCollider>().Size = Vector3.One;
        var moverBody = mover.AddComponent<Rigidbody>();
        moverBody.UseGravity = false;
        moverBody.Velocity = new Vector3(-speed, 0f, 0f);

        // Added before the run so that it sees the very first contact.
        var heard = piece.SceneObject.AddComponent<ContactSpeeds>();

        // The two unit-wide boxes start one unit apart, so even the slowest case, at speed 1,
        // makes contact after about a second.
        host.Run(2f);

        // The contact really came in at the speed under test, so the boundary case is exactly 2.
        Assert.Equal(speed, Assert.Single(heard.Speeds));
        var bounce = piece.ASBounce!;
        // Looks only for this piece's own bounce source in the play history, so other sounds
        // cannot make the test pass.
        bool played = AudioSystem.Of(host.World).History.Any(p => p.Source == bounce);
        Assert.Equal(expected, played);
    }

    [Fact]
    public void A_new_world_starts_with_the_kitchen_flags()
    {
        // The first host is disposed after changing the flags. Static values outlive it, so only
        // setting up the next world can bring the defaults back.
        using (new HeadlessHost())
        {
            FoodManagerClass.bIsMainScene = false;
            FoodManagerClass.bIsSlicingGame = true;
        }
        using var host = new HeadlessHost();
        Assert.True(FoodManagerClass.bIsMainScene);
        Assert.False(FoodManagerClass.bIsSlicingGame);
    }
}

/// <summary>Writes down the relative speed of every contact its object starts.</summary>
internal sealed class ContactSpeeds : Component
{
    /// <summary>
    /// Keeps every contact instead of the latest one, so a test that expects a single entry also
    /// fails if the bodies touch twice.
    /// </summary>
    public readonly List<float> Speeds = new();
    protected override void OnContactBegin(Contact contact) => Speeds.Add(contact.RelativeSpeed);
}
