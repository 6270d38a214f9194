using Munch.Engine;

namespace Munch.Game;

/// <summary>The trash under the table: food that falls into it leaves play and goes back to the pool.</summary>
public sealed class FoodDestroyerClass : Component
{
    public SceneObject? GOGameController;
    public FoodManagerClass? FMC_FoodManager;

    protected override void OnStarted()
    {
        GOGameController = SceneObject.Find("GameController");
        FMC_FoodManager = GOGameController?.GetComponent<FoodManagerClass>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var food = other.SceneObject.GetComponent<IngredientClass>();
        if (food == null) return;
        // The warm-up cut's pieces are not from the pool and have no slot to go back to.
        if (food.bIntroSlice) Destroy(food.SceneObject);
        else FMC_FoodManager?.DisableFoodPiece(food, false);
    }
}
