using Munch.Content.Food;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// Every picture of the title, character selection, kitchen and corner icon, made once when the game scene is built.
/// Making them is cheap: each is a size and a painter; the window's workers paint them ahead of need, in the order
/// <see cref="PaintingPlan"/> gives, and any still unpainted when first drawn is painted then.
/// </summary>
public sealed class GameArt
{
    public GameArt()
    {
        Characters = Enum.GetValues<eCharacters>().Select(k => new CharacterArt(CharacterArt.PainterFor(k))).ToArray();
        CornerIcons = CornerIconArt.CreateAll(Characters);
        TitleBackdrop = TitleBackdropArt.Create();
        CharacterSelectionBackdrop = CharacterSelectionArt.Create();
        KitchenBackdrop = KitchenRoomArt.Create();
        KitchenTableFront = KitchenTableFrontArt.Create();
        KitchenFridgeSide = KitchenFridgeSideArt.Create();
        KitchenStationsSide = KitchenStationsSideArt.Create();
        KitchenForeground = KitchenForegroundArt.Create();
        FridgeBody = FridgeArt.CreateBody();
        FridgeDoor = FridgeArt.CreateDoor();
        FridgeDoorOpen = FridgeArt.CreateDoorOpen();
        CuttingBoard = StationPropsArt.CreateCuttingBoard();
        CuttingBoardCrossed = StationPropsArt.CreateCuttingBoardCrossed();
        CuttingBoardLooks = StationPropsArt.CreateCuttingBoardLooks();
        Stove = StationPropsArt.CreateStove();
        Pot = StationPropsArt.CreatePot();
        Blender = StationPropsArt.CreateBlender();
        Microwave = StationPropsArt.CreateMicrowave();
        PanViewBackdrop = PanViewArt.CreateBackdrop();
        PanViewPan = PanViewArt.CreatePan();
        PanViewRedRing = PanViewArt.CreateRedRing();
        MixerBackdrop = MixerArt.CreateBackdrop();
        MixerJugBack = MixerArt.CreateJugBack();
        MixerJugFront = MixerArt.CreateJugFront();
        MixerBlades = MixerArt.CreateBlades();
        MixerLid = MixerArt.CreateLid();
        MixerBase = MixerArt.CreateBase();
        MixerButtonOn = MixerArt.CreateButtonOn();
        MixerButtonPressed = MixerArt.CreateButtonPressed();
        MixerSplat = MixerArt.CreateSplat();
        BoardViewBackdrop = BoardViewArt.CreateBackdrop();
        BoardKnifeTrail = BoardViewArt.CreateTrail();
        BoardSwooshStreak = BoardViewArt.CreateStreak();
        BoardJuiceDrop = BoardViewArt.CreateDrop();
        BoardHintSheet = BoardViewArt.CreateHintSheet();
        BoilingPot = BoilingArt.CreatePot();
        BoilingInside = BoilingArt.CreateInside();
        BoilingBubbles = new[] { BoilingArt.CreateBubbles(1), BoilingArt.CreateBubbles(2) };
        BoilingRedRing = BoilingArt.CreateRedRing();
        BoilingLid = BoilingArt.CreateLid();
        BoilingBubble = BoilingArt.CreateBubble();
        StationHighlight = StationHighlightArt.Create();
        EyeSparkle = EyeSparkleArt.Create();
        Salt = ShakerArt.CreateSalt();
        Pepper = ShakerArt.CreatePepper();
        Plate = PlateArt.Create();
        PlayButton = PlayButtonArt.Create();
        FadeCover = FadeCoverArt.Create();
        TipBubble = TipBubbleArt.Create();
        SettingsTile = ShellTileArt.CreateSettings();
        ParentsTile = ShellTileArt.CreateParents();
        PromoTile = ShellTileArt.CreatePromo();
        ParentalLocks = ParentalLockArt.Sizes.Select(size => ParentalLockArt.Create(size.Suffix)).ToArray();
        NativePages = NativePageArt.CreateAll();
    }

    public Texture TitleBackdrop { get; }
    public Texture CharacterSelectionBackdrop { get; }
    public Texture KitchenBackdrop { get; }

    /// <summary>The table's front, drawn over the character in the kitchen; see <see cref="KitchenTableFrontArt"/>.</summary>
    public Texture KitchenTableFront { get; }

    /// <summary>The room left of the middle view, where the fridge stands; see <see cref="KitchenFridgeSideArt"/>.</summary>
    public Texture KitchenFridgeSide { get; }

    /// <summary>The room right of the middle view, the stations' worktop; see <see cref="KitchenStationsSideArt"/>.</summary>
    public Texture KitchenStationsSide { get; }

    /// <summary>The garland along the top of the kitchen, for the layer in front of the room.</summary>
    public Texture KitchenForeground { get; }

    /// <summary>The open fridge's inside, its closed door's front and the door standing open; see <see cref="FridgeArt"/>.</summary>
    public Texture FridgeBody { get; }
    public Texture FridgeDoor { get; }
    public Texture FridgeDoorOpen { get; }

    /// <summary>The station props on the worktop, each standing on its bottom edge; see <see cref="StationPropsArt"/>.</summary>
    public Texture CuttingBoard { get; }
    public Texture CuttingBoardCrossed { get; }

    /// <summary>Both of the board's looks in one picture, as the kitchen's counter shows them.</summary>
    public Texture CuttingBoardLooks { get; }
    public Texture Stove { get; }
    public Texture Pot { get; }
    public Texture Blender { get; }
    public Texture Microwave { get; }

    /// <summary>The frying station from above: the stove top, the pan and the burner's glow; see <see cref="PanViewArt"/>.</summary>
    public Texture PanViewBackdrop { get; }
    public Texture PanViewPan { get; }
    public Texture PanViewRedRing { get; }

    /// <summary>
    /// The blender station from the front: the worktop and wall, the jug's back wall and front glass (the food goes
    /// between them), the spinning blades, the lid, the motor base and its button up and pushed in; see <see cref="MixerArt"/>.
    /// </summary>
    public Texture MixerBackdrop { get; }
    public Texture MixerJugBack { get; }
    public Texture MixerJugFront { get; }
    public Texture MixerBlades { get; }
    public Texture MixerLid { get; }
    public Texture MixerBase { get; }
    public Texture MixerButtonOn { get; }
    public Texture MixerButtonPressed { get; }

    /// <summary>A soft white blob, tinted with a food's colour for the splats that fly while blending.</summary>
    public Texture MixerSplat { get; }

    /// <summary>The cutting board from the front, the knife's trail, the swoosh, the juice drop and the hint line's sheet; see <see cref="BoardViewArt"/>.</summary>
    public Texture BoardViewBackdrop { get; }
    public Texture BoardKnifeTrail { get; }
    public Texture BoardSwooshStreak { get; }
    public Texture BoardJuiceDrop { get; }
    public Texture BoardHintSheet { get; }
    /// <summary>The microwave station from the front: the oven, its inside, light, door, timer sheet and signs; see <see cref="MicroArt"/>.</summary>
    public MicroPictures Micro { get; } = new();
    /// <summary>
    /// The boiling station from above: the pot's lip and handles, its enamel inside under the water (which takes
    /// the food's tint), two layers of boiling bubbles, the burner's glow, the tipped-up lid and one popping bubble; see
    /// <see cref="BoilingArt"/>. The stove top is the pan's.
    /// </summary>
    public Texture BoilingPot { get; }
    public Texture BoilingInside { get; }
    public IReadOnlyList<Texture> BoilingBubbles { get; }
    public Texture BoilingRedRing { get; }
    public Texture BoilingLid { get; }
    public Texture BoilingBubble { get; }

    /// <summary>The warm glow behind the station a food would go to.</summary>
    public Texture StationHighlight { get; }

    /// <summary>The twinkle over a character's closed eyes when it loves its meal.</summary>
    public Texture EyeSparkle { get; }

    /// <summary>The two shakers on the table, upright; see <see cref="ShakerArt"/>.</summary>
    public Texture Salt { get; }
    public Texture Pepper { get; }

    /// <summary>The plate on the kitchen table, where food from the stations lands.</summary>
    public Texture Plate { get; }

    /// <summary>Every food's pictures, tips and meshes.</summary>
    public FoodArt Food { get; } = new();

    public Texture PlayButton { get; }
    public Texture FadeCover { get; }
    public Texture TipBubble { get; }

    /// <summary>The grown-ups' home-screen tiles the desktop draws for the plug-in; see <see cref="ShellTileArt"/>.</summary>
    public Texture SettingsTile { get; }
    public Texture ParentsTile { get; }
    public Texture PromoTile { get; }

    /// <summary>The grown-ups' lock panel in its three sizes, small to large, as <see cref="ParentalLockArt.Sizes"/>.</summary>
    public IReadOnlyList<Texture> ParentalLocks { get; }

    /// <summary>The pictures of the desktop plug-in's pages; see <see cref="NativePageArt"/>.</summary>
    public IReadOnlyList<Texture> NativePages { get; }

    /// <summary>The lock panel for a size suffix: "" small, "-hd" medium, "-hd2" large.</summary>
    public Texture ParentalLock(string suffix)
    {
        for (int i = 0; i < ParentalLockArt.Sizes.Count; i++)
            if (ParentalLockArt.Sizes[i].Suffix == suffix) return ParentalLocks[i];
        throw new ArgumentException($"No parental lock picture has the size suffix \"{suffix}\".", nameof(suffix));
    }

    /// <summary>The corner icon's seven pictures, indexed as in <see cref="CornerIconArt"/>.</summary>
    public IReadOnlyList<Texture> CornerIcons { get; }

    /// <summary>The four characters, indexed by <see cref="eCharacters"/>.</summary>
    public IReadOnlyList<CharacterArt> Characters { get; }

    public CharacterArt Character(eCharacters kind) => Characters[(int)kind];

    /// <summary>
    /// Pictures this many pixels or bigger take a software GL longer to take in than a moving frame can spare.
    /// </summary>
    public const int BigPicturePixels = 512 * 1024;

    /// <summary>
    /// Every picture of the game, the foods' too, in two parts. Before the title: its own (the backdrop, button
    /// and cover, the grown-ups' tiles, the corner icons, the characters standing on it) and every big picture, to
    /// be ready behind the intro's cover. During the title: the rest, as <see cref="All"/> lists them, then the foods'.
    /// </summary>
    public (IReadOnlyList<Texture> BeforeTitle, IReadOnlyList<Texture> DuringTitle) PaintingPlan()
    {
        var before = new List<Texture> { TitleBackdrop, PlayButton, FadeCover, SettingsTile, ParentsTile, PromoTile };
        before.AddRange(CornerIcons);
        foreach (var ch in Characters) before.AddRange(ch.AllLayers());
        before.AddRange(All().Where(t => t.Width * t.Height >= BigPicturePixels && !before.Contains(t)));
        var listed = new HashSet<Texture>(before);
        return (before, All().Where(t => !listed.Contains(t)).Concat(Food.All()).ToList());
    }

    public IEnumerable<Texture> All()
    {
        yield return TitleBackdrop;
        yield return CharacterSelectionBackdrop;
        yield return KitchenBackdrop;
        yield return KitchenTableFront;
        yield return KitchenFridgeSide;
        yield return KitchenStationsSide;
        yield return KitchenForeground;
        yield return FridgeBody;
        yield return FridgeDoor;
        yield return FridgeDoorOpen;
        yield return CuttingBoard;
        yield return CuttingBoardCrossed;
        yield return CuttingBoardLooks;
        yield return Stove;
        yield return Pot;
        yield return Blender;
        yield return Microwave;
        yield return PanViewBackdrop;
        yield return PanViewPan;
        yield return PanViewRedRing;
        yield return MixerBackdrop;
        yield return MixerJugBack;
        yield return MixerJugFront;
        yield return MixerBlades;
        yield return MixerLid;
        yield return MixerBase;
        yield return MixerButtonOn;
        yield return MixerButtonPressed;
        yield return MixerSplat;
        yield return BoardViewBackdrop;
        yield return BoardKnifeTrail;
        yield return BoardSwooshStreak;
        yield return BoardJuiceDrop;
        yield return BoardHintSheet;
        foreach (var t in Micro.All()) yield return t;
        yield return BoilingPot;
        yield return BoilingInside;
        foreach (var t in BoilingBubbles) yield return t;
        yield return BoilingRedRing;
        yield return BoilingLid;
        yield return BoilingBubble;
        yield return StationHighlight;
        yield return EyeSparkle;
        yield return Salt;
        yield return Pepper;
        yield return Plate;
        yield return PlayButton;
        yield return FadeCover;
        yield return TipBubble;
        yield return SettingsTile;
        yield return ParentsTile;
        yield return PromoTile;
        foreach (var t in ParentalLocks) yield return t;
        foreach (var t in NativePages) yield return t;
        foreach (var t in CornerIcons) yield return t;
        foreach (var ch in Characters)
            foreach (var t in ch.AllLayers()) yield return t;
    }
}
