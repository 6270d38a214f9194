namespace Munch.Game;

/// <summary>Cooking steps that several stations share.</summary>
public partial class FoodManagerClass
{
    /// <summary>
    /// One frame in the pan: the first piece's fried amount moves toward done (about 63 % of the way in 5 seconds)
    /// while any blended-fried or boiled look fades at the same rate, and every piece takes the first piece's
    /// amounts, so a cut family fries evenly.
    /// </summary>
    public void Fry(IngredientClass[] ingredients)
    {
        if (ingredients == null || ingredients.Length == 0 || ingredients[0] == null) return;
        float t = MathF.Min(1f, 0.2f * Munch.Engine.Time.DeltaTime);
        var first = ingredients[0];
        float fried = first.fFriedAmount + (1f - first.fFriedAmount) * t;
        float mixed = first.fMixedFriedAmount * (1f - t);
        float boiled = first.fBoiledAmount * (1f - t);
        foreach (var piece in ingredients)
        {
            if (piece == null) continue;
            piece.SetMaterialProperties(mixed, fried, boiled);
            piece.fMixedFriedAmount = mixed;
            piece.fFriedAmount = fried;
            piece.fBoiledAmount = boiled;
        }
    }

    /// <summary>
    /// One frame in the pot: the first piece's boiled amount moves toward done at the pan's pace (about 63 % in
    /// 5 seconds) and every piece takes it, so a cut family boils evenly; how fried each piece is stays as it was.
    /// </summary>
    public void Boil(IngredientClass[] ingredients)
    {
        if (ingredients == null || ingredients.Length == 0 || ingredients[0] == null) return;
        float t = MathF.Min(1f, 0.2f * Munch.Engine.Time.DeltaTime);
        var first = ingredients[0];
        float boiled = first.fBoiledAmount + (1f - first.fBoiledAmount) * t;
        foreach (var piece in ingredients)
        {
            if (piece == null) continue;
            piece.SetMaterialProperties(piece.fMixedFriedAmount, piece.fFriedAmount, boiled);
            piece.fBoiledAmount = boiled;
        }
    }
}
