using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Game;

namespace Munch.Content.Sound;

/// <summary>
/// Every sound of the title, character selection, menus and the characters' voices, synthesized the first time it
/// is asked for and kept.
/// The tune and the room tone take the longest, so a scene that never plays them never pays for them.
/// </summary>
public sealed class GameSounds
{
    public const string Music = "music";
    public const string KitchenAmbience = "kitchenAmbience";
    public const string MenuBack = "menuBack";
    public const string ToolSelect = "toolSelect";
    public const string Press = "press";
    public const string GreetingBoy = "greeting.Boy";
    public const string GreetingGirl = "greeting.Girl";
    public const string GreetingCat = "greeting.Cat";
    public const string GreetingCow = "greeting.Cow";

    // Every sound is the same on every run, so one copy serves every world the process starts (the tests start
    // hundreds), and each is made at most once.
    private static readonly Dictionary<string, Lazy<SoundData>> Sounds = Build();

    private static Dictionary<string, Lazy<SoundData>> Build()
    {
        var sounds = new Dictionary<string, Lazy<SoundData>>
        {
            [Music] = new(BackgroundTune.Make),
            [KitchenAmbience] = new(Sound.KitchenAmbience.Make),
            [MenuBack] = new(Clicks.MenuBack),
            [ToolSelect] = new(Clicks.ToolSelect),
            [Press] = new(Clicks.Press),
            [GreetingBoy] = new(Voices.Boy),
            [GreetingGirl] = new(Voices.Girl),
            [GreetingCat] = new(Voices.Cat),
            [GreetingCow] = new(Voices.Cow),
        };
        foreach (var bounce in Enum.GetValues<FoodBounce>()) sounds[FoodBounces.NameOf(bounce)] = new(() => FoodBounces.Make(bounce));
        foreach (var name in KitchenSounds.Names) sounds[name] = new(() => KitchenSounds.Make(name));
        foreach (var name in FryingSounds.Names) sounds[name] = new(() => FryingSounds.Make(name));
        foreach (var name in MixerSounds.Names) sounds[name] = new(() => MixerSounds.Make(name));
        foreach (var name in SlicingSounds.Names) sounds[name] = new(() => SlicingSounds.Make(name));
        foreach (var name in MicroSounds.Names) sounds[name] = new(() => MicroSounds.Make(name));
        foreach (var name in BoilingSounds.Names) sounds[name] = new(() => BoilingSounds.Make(name));
        foreach (var (name, who, sound, take) in CharacterVoice.All()) sounds[name] = new(() => Voices.Reaction(who, sound, take));
        return sounds;
    }

    public static IReadOnlyList<string> Names { get; } =
        [Music, KitchenAmbience, MenuBack, ToolSelect, Press, GreetingBoy, GreetingGirl, GreetingCat, GreetingCow,
            ..Enum.GetValues<FoodBounce>().Select(FoodBounces.NameOf), ..CharacterVoice.All().Select(v => v.Name), ..KitchenSounds.Names, ..FryingSounds.Names,
            ..MixerSounds.Names, ..SlicingSounds.Names, ..MicroSounds.Names, ..BoilingSounds.Names];

    public SoundData this[string name] =>
        Sounds.TryGetValue(name, out var s) ? s.Value : throw new KeyNotFoundException($"There is no sound called '{name}'.");

    public SoundData Greeting(eCharacters kind) => this["greeting." + kind];
}
