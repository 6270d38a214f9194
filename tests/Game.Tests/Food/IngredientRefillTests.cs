/*
 * Checks ResetIngredient, which turns a used food piece back into a fresh one modelled on a
 * template. The tests follow one path: build a HeadlessHost, make templates and a piece through
 * FoodFixture in its world, call ResetIngredient, then compare piece and template. Reference
 * checks (Same) show which objects are shared with the template, and value checks show what is
 * copied or cleared. AuthoredTemplate and UsedPiece supply the two ends of the fullest test: one
 * holds values worth copying, the other holds leftovers that must vanish. The remaining tests vary
 * the character, the two flags and the parts a piece is built with.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class IngredientRefillTests
{
    /// <summary>
    /// Gives the fields values that differ from their neighbours, so a refill that skips a field or
    /// reads the wrong one fails an assertion. A field added to the refill needs a distinct value
    /// here as well as an assertion in the test that uses this template.
    /// </summary>
    private static IngredientClass AuthoredTemplate(World world)
    {
        var t = FoodFixture.Template(world, FoodFixture.Rectangle(2f, 1f));
        t.SceneObject.Layer = 9;
        t.ingredientColor = new Color(1f, 0f, 0f);
        t.friedColor = new Color(0f, 1f, 0f);
        t.boiledColor = new Color(0f, 0f, 1f);
        // Three different fractions that a float holds exactly, so the later tuple comparison
        // needs no tolerance and a swap between fried, mixed and boiled amounts shows.
        t.fFriedAmount = 0.25f;
        t.fMixedFriedAmount = 0.5f;
        t.fBoiledAmount = 0.75f;
        // Two of the five score flags are set and the others are left alone; the test expects
        // exactly that pattern, so setting or clearing them all would fail.
        t.bHasFriedScore = true;
        t.bHasMixedScore = true;
        t.bHasBeenFried = true;
        t.bEggseption = true;
        t.bIsFriedEgg = true;
        t.iSalty = 4;
        t.iPepprig = 5;
        // Differs from the Girl base score of 2, which lets the test tell a score carried by the
        // template from one picked by character.
        t.iScore = 7;
        t.iTemperature = 6;
        // Three separate templates rather than one reused, so the reference checks can tell
        // whether each link landed in its own field.
        t.IC_MixedVersion = FoodFixture.Template(world, FoodFixture.Rectangle(1f, 1f), "Mixed");
        t.IC_EggB = FoodFixture.Template(world, FoodFixture.Rectangle(1f, 1f), "EggB");
        t.IC_EggF = FoodFixture.Template(world, FoodFixture.Rectangle(1f, 1f), "EggF");
        t.MixedContentMesh = new Mesh("content");
        t.MixedFriedMesh = new Mesh("fried content");
        t.MixedBoiledMesh = new Mesh("boiled content");
        t.MixedContentMaterial = new Material(Material.UnlitTexture, "content");
        t.MixedFriedMaterial = new Material(Material.UnlitTexture, "fried content");
        t.MixedBoiledMaterial = new Material(Material.UnlitTexture, "boiled content");
        return t;
    }

    /// <summary>A piece left in a used state, so the refill has something to clear.</summary>
    private static IngredientClass UsedPiece(World world)
    {
        var piece = FoodFixture.Piece(world);
        var other = FoodFixture.Piece(world, "Other");
        // These flags are the reverse of what a piece in play should have: the refill must switch
        // the first three off and bCooling back on.
        piece.bHasBeenSliced = true;
        piece.bIsGrabbed = true;
        piece.bBeingEaten = true;
        piece.bCooling = false;
        // The same other piece serves as a sliced part and as the parent, so both directions of
        // the link have to be dropped: the list emptied and the parent set to null.
        piece.aIC_SlicedParts.Add(other);
        piece.IC_ParentFoodObject = other;
        // Start scale differs from both 1 and the shrunken 0.01. That separates a refill that
        // returns to startScale from one that falls back to 1 or leaves the scale as it was.
        piece.startScale = 1.5f;
        piece.currScale = 0.01f;
        piece.targetScale = 0.01f;
        piece.GOVisualChild!.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var body = piece.RBmyRigidbody!;
        // The body is already kinematic when the velocities below are set, so a test that depends
        // on them has to set them again with IsKinematic off.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 1f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        return piece;
    }

    [Fact]
    public void Refill_copies_the_authored_state_and_clears_the_live_state()
    {
        using var host = new HeadlessHost();
        var t = AuthoredTemplate(host.World);
        var piece = UsedPiece(host.World);
        // Taken before the refill, so the later physics assertions look at the body the piece
        // already had.
        var body = piece.RBmyRigidbody!;
        body.IsKinematic = false; // let the velocities stick so the reset has to clear them
        body.Velocity = new Vector3(5f, 1f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        // Kinematic again after the velocities are in place; the refill therefore has to undo the
        // kinematic state as well as the motion. Gravity is still off from UsedPiece.
        body.IsKinematic = true;

        // The character is Girl but bFromFridge is false, so the template's score of 7 must win
        // over her base score.
        piece.ResetIngredient(eCharacters.Girl, t, bSetMeshes: true, bFromFridge: false);

        Assert.Equal(9, piece.SceneObject.Layer);
        Assert.Same(t.IC_MixedVersion, piece.IC_MixedVersion);
        Assert.Same(t.MixedContentMesh, piece.MixedContentMesh);
        Assert.Same(t.MixedFriedMesh, piece.MixedFriedMesh);
        Assert.Same(t.MixedBoiledMesh, piece.MixedBoiledMesh);
        Assert.Same(t.MixedContentMaterial, piece.MixedContentMaterial);
        Assert.Same(t.MixedFriedMaterial, piece.MixedFriedMaterial);
        Assert.Same(t.MixedBoiledMaterial, piece.MixedBoiledMaterial);
        Assert.Equal(t.ingredientColor, piece.ingredientColor);
        Assert.Equal(t.friedColor, piece.friedColor);
        Assert.Equal(t.boiledColor, piece.boiledColor);
        Assert.Equal((0.25f, 0.5f, 0.75f), (piece.fFriedAmount, piece.fMixedFriedAmount, piece.fBoiledAmount));
        // The order is boiled, fried, microed, mixed, sliced; only the second and fourth were set
        // on the template.
        Assert.Equal((false, true, false, true, false),
            (piece.bHasBoiledScore, piece.bHasFriedScore, piece.bHasMicroedScore, piece.bHasMixedScore, piece.bHasSlicedScore));
        Assert.True(piece.bHasBeenFried);
        Assert.False(piece.bHasBeenBoiled);
        Assert.True(piece.bEggseption);
        Assert.True(piece.bIsFriedEgg);
        Assert.Equal((4, 5), (piece.iSalty, piece.iPepprig));
        Assert.Same(t.IC_EggB, piece.IC_EggB);
        Assert.Same(t.IC_EggF, piece.IC_EggF);
        Assert.Same(t.MOriginal, piece.MOriginal);
        Assert.Same(t.ASBounce!.Clip, piece.ASBounce!.Clip);
        // Not from the fridge: the score is the one the template (or cut piece) carried.
        Assert.Equal(7, piece.iScore);
        Assert.Equal(6, piece.iTemperature);
        Assert.False(piece.bIsNewFood);

        // The look and the collider come from the template's mesh.
        var holder = piece.GOVisualChild!.GetComponent<MeshHolder>()!;
        // The visual child uses the template's mesh object itself, not a copy, so editing that
        // mesh would change both.
        Assert.Same(t.GetComponent<MeshHolder>()!.SharedMesh, holder.SharedMesh);
        var material = piece.GOVisualChild.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(t.GetComponent<MeshRenderer>()!.SharedMaterial, material); // the cooking floats went on an own copy
        Assert.Equal(0f, material.GetFloat("_FriedRange"));
        // A zero read above does not by itself show that the property was written, so the presence
        // of all three ranges is checked separately.
        Assert.True(material.HasFloat("_FriedRange") && material.HasFloat("_BoiledRange") && material.HasFloat("_MixedFriedRange"));
        // The counterpart of the own-copy check: writing the cooking floats to the shared material
        // would have altered the template's look too.
        Assert.False(t.GetComponent<MeshRenderer>()!.SharedMaterial!.HasFloat("_FriedRange"));
        // The collider is checked by vertex count rather than by reference, unlike the mesh of the
        // look.
        Assert.Equal(8, piece.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);

        // Live state back to a fresh piece in play.
        Assert.True(piece.bCooling);
        Assert.False(piece.bHasBeenSliced);
        Assert.False(piece.bIsGrabbed);
        Assert.False(piece.bBeingEaten);
        Assert.Empty(piece.aIC_SlicedParts);
        Assert.Null(piece.IC_ParentFoodObject);
        Assert.True(piece.bIsActiveInGame);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);
        // Both the current and the target scale return to startScale. If only the current one did,
        // the piece would still have 0.01 as its target.
        Assert.Equal((1.5f, 1.5f), (piece.currScale, piece.targetScale));
        Assert.Equal(new Vector3(1.5f), piece.GOVisualChild.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, piece.GOVisualChild.Transform.LocalPosition);
        // Measured from the new look at scale 1.5: 3 × 1.5.
        Assert.Equal(4.5f, piece.fArea, 4);
    }

    /// <summary>
    /// Each row pairs a character with the tip name and base score expected from the fridge. The
    /// four scores differ, so picking another character's array cannot pass by luck. The Cow row
    /// expects a tip named "bullTip".
    /// </summary>
    [Theory]
    [InlineData(eCharacters.Boy, "boyTip", 3)]
    [InlineData(eCharacters.Girl, "girlTip", 2)]
    [InlineData(eCharacters.Cat, "catTip", 1)]
    [InlineData(eCharacters.Cow, "bullTip", 4)]
    public void From_the_fridge_the_character_picks_its_shared_array_tip_and_base_score(eCharacters character, string tip, int baseScore)
    {
        using var host = new HeadlessHost();
        var t = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f));
        // No character has 99 as its base score, so a template score leaking through in the fridge
        // case would be caught.
        t.iScore = 99;
        var piece = FoodFixture.Piece(host.World);

        piece.ResetIngredient(character, t, bSetMeshes: true, bFromFridge: true);

        // The last arm stands for Cow, the only other value the rows pass in.
        var expected = character switch
        {
            eCharacters.Boy => t.BoyPreference,
            eCharacters.Girl => t.GirlPreference,
            eCharacters.Cat => t.CatPreference,
            _ => t.CowPreference,
        };
        Assert.Same(expected, piece.FoodPreference);
        // All four arrays are linked whatever the character is; the character only decides which
        // of them becomes FoodPreference.
        Assert.Same(t.BoyPreference, piece.BoyPreference);
        Assert.Same(t.GirlPreference, piece.GirlPreference);
        Assert.Same(t.CatPreference, piece.CatPreference);
        Assert.Same(t.CowPreference, piece.CowPreference);
        Assert.Equal(tip, piece.currCharTip!.Name);
        Assert.Equal(baseScore, piece.iScore);
        Assert.True(piece.bIsNewFood);

        // Shared, so an authored change shows in the piece at once.
        expected[0] = 42;
        Assert.Equal(42, piece.FoodPreference[0]);
    }

    /// <summary>
    /// Covers a character value with no array of its own. Two refills are needed: the first, as
    /// Cat, gives the piece something to keep, and the second must leave that choice in place while
    /// still taking the template's four arrays.
    /// </summary>
    [Fact]
    public void A_character_outside_the_four_keeps_the_previous_array_and_tip()
    {
        using var host = new HeadlessHost();
        var first = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f), "First");
        var second = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f), "Second");
        // An all-zero array contains no 1, so the final score of 1 cannot have been read from the
        // second template.
        second.CatPreference = new[] { 0, 0, 0, 0, 0, 0 };
        var piece = FoodFixture.Piece(host.World);
        piece.ResetIngredient(eCharacters.Cat, first, true, true);
        var array = piece.FoodPreference;
        var tip = piece.currCharTip;

        // C# does not range-check a cast to an enum, so the value 7 reaches the method unchanged.
        piece.ResetIngredient((eCharacters)7, second, true, true);

        Assert.Same(array, piece.FoodPreference);
        Assert.Same(tip, piece.currCharTip);
        Assert.Equal(1, piece.iScore); // the kept array's base
        Assert.Same(second.CatPreference, piece.CatPreference); // the four arrays themselves still follow the template
    }

    /// <summary>
    /// With bSetMeshes false the mesh, the collider and the measured area must survive a refill
    /// from a template of another size, while the other template data still changes.
    /// </summary>
    [Fact]
    public void Without_new_meshes_the_look_and_collider_stay()
    {
        using var host = new HeadlessHost();
        var first = FoodFixture.Template(host.World, FoodFixture.Rectangle(2f, 2f), "First");
        var second = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f), "Second");
        var piece = FoodFixture.Piece(host.World);
        piece.ResetIngredient(eCharacters.Boy, first, true, true);
        // Remembered between the two refills, because the check below is that the very same
        // collider mesh is still in place.
        var collider = piece.GetComponent<MeshCollider>()!.SharedMesh;

        piece.ResetIngredient(eCharacters.Boy, second, bSetMeshes: false, bFromFridge: false);

        Assert.Same(first.GetComponent<MeshHolder>()!.SharedMesh, piece.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh);
        Assert.Same(collider, piece.GetComponent<MeshCollider>()!.SharedMesh);
        // 2 × 2 from the first template; the second template's 1 × 1 rectangle would have measured
        // 1.
        Assert.Equal(4f, piece.fArea, 4);
        Assert.Same(second.MOriginal, piece.MOriginal);
    }

    /// <summary>
    /// Both optional parts are left out at once. The refill, the scaling and the frames that follow
    /// must each cope with their absence.
    /// </summary>
    [Fact]
    public void A_piece_without_visual_child_or_steam_refills_and_runs_without_failing()
    {
        using var host = new HeadlessHost();
        var t = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f));
        t.iTemperature = 3;
        var piece = FoodFixture.Piece(host.World, steam: false, visual: false);

        piece.ResetIngredient(eCharacters.Boy, t, true, true);
        piece.SetTargetScale(0.5f, 0.1f);
        // Running on after the refill matters, since scaling and cooling happen over frames and
        // could fail there even when the refill itself went through.
        host.Run(1f);

        Assert.True(piece.bIsActiveInGame);
        Assert.Equal(0.5f, piece.currScale);
        Assert.Equal(3, piece.iTemperature); // no steam, no cooling
        // Any entry above the plain Log level fails the test, so a warning or a logged error
        // counts as a failure even if nothing was thrown.
        Assert.DoesNotContain(host.World.Log.History, e => e.Level != LogLevel.Log);
    }
}
