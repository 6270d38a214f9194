using Mimo.Nestkit;
using Munch.Content.Food;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content;

/// <summary>
/// A way into one sub-scene directly, for trying a piece of the game quickly and for screenshots: the real game
/// scene is built as always, then the chosen sub-scene opens with the chosen character, and the named foods come
/// into play the way food from a station does, dropping onto the plate one by one.
/// </summary>
public sealed record DevelopmentStart(string SubScene, eCharacters Character, IReadOnlyList<FoodKind> Foods)
{
    public const string Title = "title", Selection = "selection", Kitchen = "kitchen", Frying = "frying", Mixer = "mixer", Slicing = "slicing",
        Microwave = "microwave", Boiling = "boiling";
    public static readonly IReadOnlyList<string> SubScenes = new[] { Title, Selection, Kitchen, Slicing, Frying, Boiling, Mixer, Microwave };

    /// <summary>
    /// Reads the three option values; an unknown name is refused with the list of the valid ones. A missing
    /// character is the boy; missing foods are none.
    /// </summary>
    public static DevelopmentStart Parse(string subScene, string? character, string? foods)
    {
        string scene = subScene.Trim().ToLowerInvariant();
        if (!SubScenes.Contains(scene))
            throw new ArgumentException($"There is no sub-scene \"{subScene}\"; choose one of: {string.Join(", ", SubScenes)}.");

        var who = eCharacters.Boy;
        if (!string.IsNullOrWhiteSpace(character) && !TryCharacter(character.Trim(), out who))
            throw new ArgumentException($"There is no character \"{character}\"; choose one of: {string.Join(", ", CharacterNames)}.");

        var kinds = new List<FoodKind>();
        foreach (string name in (foods ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var match = FoodCatalogue.All.FirstOrDefault(f => string.Equals(f.Name.Replace(" ", ""), name.Replace(" ", ""), StringComparison.OrdinalIgnoreCase));
            if (match == null)
                throw new ArgumentException($"There is no food \"{name}\"; choose from: {string.Join(", ", FoodNames)}.");
            kinds.Add(match.Kind);
        }
        return new DevelopmentStart(scene, who, kinds);
    }

    public static IEnumerable<string> CharacterNames => Enum.GetNames<eCharacters>().Select(n => n.ToLowerInvariant());

    public static IEnumerable<string> FoodNames => FoodCatalogue.All.Select(f => f.Name.Replace(" ", "").ToLowerInvariant());

    private static bool TryCharacter(string name, out eCharacters who) =>
        Enum.TryParse(name, ignoreCase: true, out who) && Enum.IsDefined(who) && !int.TryParse(name, out _);

    /// <summary>Registers the game, builds the game scene straight away (no intro) and opens the sub-scene.</summary>
    public void Start(World world)
    {
        var start = this;
        MunchContent.Register(world, w => new SceneObject(w, "Development start").AddComponent(new Starter(start)));
        world.Scenes.Load(GameScene.Index);
    }

    /// <summary>Opens the sub-scene on the first frame, once every component of the scene has been created.</summary>
    private sealed class Starter(DevelopmentStart start) : Component
    {
        protected override void OnStarted()
        {
            Facade.OnApplicationStart();
            Application.TargetFrameRate = 60;
            var controller = SceneObject.Find("GameController")?.GetComponent<GameControllerClass>();
            var title = SceneObject.Find(TitleSceneBuilder.RootName);
            if (controller == null || title == null) return;
            switch (start.SubScene)
            {
                case Selection when controller.GOCharSelScene != null:
                    controller.GOCharSelScene.SetActive(true);
                    title.SetActive(false);
                    break;
                case Kitchen when controller.GOMainScene != null:
                    OpenKitchen(controller, title);
                    break;
                case Frying when controller.GOMainScene != null:
                    OpenStation(controller, title, StationsBuilder.FryingRootName);
                    break;
                case Mixer when controller.GOMainScene != null:
                    OpenStation(controller, title, StationsBuilder.MixerRootName);
                    break;
                case Slicing when controller.GOMainScene != null:
                    OpenStation(controller, title, StationsBuilder.SlicingRootName);
                    break;
                case Microwave when controller.GOMainScene != null:
                    OpenStation(controller, title, StationsBuilder.MicroRootName);
                    break;
                case Boiling when controller.GOMainScene != null:
                    OpenStation(controller, title, StationsBuilder.BoilingRootName);
                    break;
            }
            Destroy(SceneObject);
        }

        /// <summary>The station opens with the foods handed to it as the kitchen would hand them over.</summary>
        private void OpenStation(GameControllerClass controller, SceneObject title, string rootName)
        {
            var station = World.Objects.First(o => o.Name == rootName && !o.IsDestroyed);
            ChooseCharacter(controller);
            title.SetActive(false);
            var manager = controller.GetComponent<FoodManagerClass>();
            var pieces = manager == null ? new List<IngredientClass>() : PutFoodsInPlay(manager);
            if (manager != null && pieces.Count > 0)
            {
                manager.SetLastGrabbedFood(pieces[0]);
                manager.MoveFoodToGame(station);
            }
            station.SetActive(true);
        }

        private void ChooseCharacter(GameControllerClass controller)
        {
            var model = start.Character switch
            {
                eCharacters.Girl => controller.GOGirlCharModel,
                eCharacters.Cat => controller.GOCatCharModel,
                eCharacters.Cow => controller.GOBullCharModel,
                _ => controller.GOBoyCharModel,
            };
            if (model != null) controller.SetNewCharacter(start.Character, model);
            // Food on the table stands for a visit under way: no greeting glide to the fridge.
            if (start.Foods.Count > 0) controller.bNewCharacter = false;
        }

        private List<IngredientClass> PutFoodsInPlay(FoodManagerClass manager)
        {
            var pieces = new List<IngredientClass>();
            foreach (var kind in start.Foods)
            {
                var template = FoodInPlayBuilder.Template(World, kind);
                var piece = template == null ? null : manager.ActivateFoodPiece(System.Numerics.Vector3.Zero, template, null, true, false);
                if (piece == null) continue;
                // As if it had come out of the fridge: it starts with the character's own taste for it.
                piece.iScore = piece.FoodPreference[(int)ePreferenceIndex.Base];
                pieces.Add(piece);
            }
            return pieces;
        }

        private void OpenKitchen(GameControllerClass controller, SceneObject title)
        {
            ChooseCharacter(controller);
            controller.GOMainScene!.SetActive(true);
            title.SetActive(false);

            var manager = controller.GetComponent<FoodManagerClass>();
            if (manager == null || start.Foods.Count == 0) return;
            PutFoodsInPlay(manager);
            // The road back from a station: the food hangs over the plate in a row and drops one piece at a time.
            manager.MoveFoodToGame(null);
        }
    }
}
