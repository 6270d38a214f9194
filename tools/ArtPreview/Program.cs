using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;
using SkiaSharp;

// Paints every picture of the game into PNG files (and the synthesized sounds into WAV files) so a person can
// look at them, plus a contact sheet that stacks each character from its layers exactly as a scene would, a sheet
// of every character's moods, and two scene previews: the kitchen with the Boy behind the table, and the four
// characters on their buttons.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ArtPreview OUTPUT_FOLDER");
    return 2;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);

var art = new GameArt();
var clock = System.Diagnostics.Stopwatch.StartNew();
foreach (var texture in art.All()) texture.GetPixels();
Console.WriteLine($"Painted {art.All().Count()} pictures in {clock.ElapsedMilliseconds} ms");
foreach (var texture in art.All())
{
    using var bitmap = ToBitmap(texture);
    Save(bitmap, Path.Combine(folder, texture.Name + ".png"));
}
using (var icon = ToBitmap(WindowIconArt.Create())) Save(icon, Path.Combine(folder, "windowIcon.png"));
using (var sheet = ContactSheet(art)) Save(sheet, Path.Combine(folder, "contact-sheet.png"));
using (var sheet = PictureSheet(art)) Save(sheet, Path.Combine(folder, "picture-sheet.png"));
using (var sheet = MoodSheet(art)) Save(sheet, Path.Combine(folder, "mood-sheet.png"));
using (var scene = KitchenPreview(art)) Save(scene, Path.Combine(folder, "kitchen-preview.png"));
using (var sheet = KitchenPartsSheet(art)) Save(sheet, Path.Combine(folder, "kitchen-parts.png"));
using (var scene = KitchenPanorama(art, new FoodArt())) Save(scene, Path.Combine(folder, "kitchen-panorama.png"));
using (var scene = CharacterSelectionPreview(art)) Save(scene, Path.Combine(folder, "charsel-preview.png"));
using (var scene = LockPreview(art)) Save(scene, Path.Combine(folder, "lock-preview.png"));
using (var sheet = LockTexts(art)) Save(sheet, Path.Combine(folder, "lock-texts.png"));
var food = new FoodArt();
clock.Restart();
foreach (var texture in food.All()) texture.GetPixels();
Console.WriteLine($"Painted {food.All().Count()} food pictures in {clock.ElapsedMilliseconds} ms");
foreach (var kind in Enum.GetValues<FoodKind>())
    using (var bitmap = ToBitmap(food.Picture(kind))) Save(bitmap, Path.Combine(folder, food.Picture(kind).Name + ".png"));
using (var sheet = FoodSheet(food)) Save(sheet, Path.Combine(folder, "food-sheet.png"));
using (var sheet = BoiledSheet(food)) Save(sheet, Path.Combine(folder, "boiled-sheet.png"));
using (var sheet = FoodTipSheet(food)) Save(sheet, Path.Combine(folder, "food-tips.png"));
using (var sheet = CookingSheet(food)) Save(sheet, Path.Combine(folder, "cooking-sheet.png"));
var (triplets, key) = TripletSheet(food, seed: 2612);
using (triplets) Save(triplets, Path.Combine(folder, "cooking-triplets.png"));
File.WriteAllText(Path.Combine(folder, "cooking-triplets-key.txt"), key);
using (var scene = PanPreview(art, food)) Save(scene, Path.Combine(folder, "pan-preview.png"));
var sounds = new GameSounds();
foreach (var name in GameSounds.Names)
{
    clock.Restart();
    var sound = sounds[name];
    long made = clock.ElapsedMilliseconds;
    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WaveFile.Encode(sound));
    Console.WriteLine($"{name}: {sound.Seconds:0.000} s{(sound.Loop ? ", loops" : "")}, made in {made} ms");
}
Console.WriteLine($"Pictures and sounds written to {folder}");
return 0;

static SKBitmap ToBitmap(Texture texture)
{
    var pixels = texture.GetPixels();
    var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
    return bitmap;
}

static void Save(SKBitmap bitmap, string path)
{
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    using var file = File.Create(path);
    data.SaveTo(file);
}

static SKBitmap PictureSheet(GameArt art)
{
    // The small pictures side by side on a checkerboard, so clear parts show as clear.
    var pictures = art.CornerIcons.Concat(new[] { art.PlayButton, art.FadeCover, art.TipBubble, art.SettingsTile, art.ParentsTile, art.PromoTile }).ToArray();
    int width = pictures.Sum(p => p.Width + 16) + 16, height = pictures.Max(p => p.Height) + 32;
    var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    using (var light = new SKPaint { Color = new SKColor(0xE8, 0xE8, 0xE8) })
    using (var dark = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xC8) })
        for (int y = 0; y < height; y += 16)
            for (int x = 0; x < width; x += 16)
                canvas.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
    float at = 16;
    foreach (var p in pictures)
    {
        using var b = ToBitmap(p);
        canvas.DrawBitmap(b, at, 16);
        at += p.Width + 16;
    }
    return sheet;
}

static SKBitmap ContactSheet(GameArt art)
{
    // Row one: each character standing on its button, assembled from the layer textures with the rig anchors.
    // Below: each character's face with every mouth, then with every eyes shape and every brows shape.
    const int cell = 560, faceCell = 200;
    var mouths = Enum.GetValues<MouthShape>();
    var eyes = Enum.GetValues<EyesShape>();
    var brows = Enum.GetValues<BrowsShape>();
    int width = Math.Max(cell * art.Characters.Count, faceCell * Math.Max(mouths.Length, eyes.Length + brows.Length));
    int height = 1000 + 2 * faceCell * art.Characters.Count;
    var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0xF6, 0xEE, 0xE2));
    const float s = faceCell / (float)CharacterRig.HeadWidth;
    for (int i = 0; i < art.Characters.Count; i++)
    {
        var ch = art.Characters[i];
        var stand = new System.Numerics.Vector2(i * cell + cell / 2f, 740) + CharacterRig.ButtonStand - new System.Numerics.Vector2(CharacterRig.ButtonWidth / 2f, 0);
        DrawCharacter(canvas, ch, stand, 1f, onButton: true);
        float top = 1000 + 2 * i * faceCell;
        for (int m = 0; m < mouths.Length; m++)
            DrawFace(canvas, ch, new(m * faceCell, top), s, new Face(EyesShape.Open, BrowsShape.Neutral, mouths[m]));
        for (int e = 0; e < eyes.Length; e++)
            DrawFace(canvas, ch, new(e * faceCell, top + faceCell), s, new Face(eyes[e], BrowsShape.Neutral, MouthShape.Neutral));
        for (int b = 0; b < brows.Length; b++)
            DrawFace(canvas, ch, new((eyes.Length + b) * faceCell, top + faceCell), s, new Face(EyesShape.Open, brows[b], MouthShape.Neutral));
    }
    return sheet;
}

static SKBitmap MoodSheet(GameArt art)
{
    // Each character in a row: love, like, dislike, hate, two beats of chewing, and pointing at the fridge, with a
    // band where the kitchen table's front would hide the figure.
    (string Label, Face Face, float ArmAngle)[] moods =
    [
        ("love", new(EyesShape.Happy, BrowsShape.Raised, MouthShape.Grin), 0f),
        ("like", new(EyesShape.Open, BrowsShape.Raised, MouthShape.Smile), 0f),
        ("dislike", new(EyesShape.Side, BrowsShape.Frown, MouthShape.Frown), 0f),
        ("hate", new(EyesShape.Squeezed, BrowsShape.Frown, MouthShape.Yuck), 0f),
        ("chew", new(EyesShape.Closed, BrowsShape.Neutral, MouthShape.Chew), 0f),
        ("chew open", new(EyesShape.Closed, BrowsShape.Neutral, MouthShape.ChewOpen), 0f),
        ("waiting", new(EyesShape.Open, BrowsShape.Raised, MouthShape.Open), 0f),
        ("point", new(EyesShape.Open, BrowsShape.Raised, MouthShape.Smile), CharacterRig.PointAngle),
    ];
    const int cellW = 300, cellH = 400;
    const float scale = 0.5f;
    var sheet = new SKBitmap(cellW * moods.Length, cellH * art.Characters.Count, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0xF6, 0xEE, 0xE2));
    using var table = new SKPaint { Color = new SKColor(0xB0, 0x74, 0x44, 200) };
    using var font = new SKFont(SKTypeface.Default, 18);
    using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2E, 0x24) };
    // The kitchen hides the figure from this far above the feet (in body pixels), as its table front does.
    const float feetRow = (Munch.Content.Scenes.SceneKit.CameraHalfHeight - Munch.Content.Scenes.KitchenBuilder.FeetY) * Munch.Content.Scenes.SceneKit.PixelsPerUnit;
    const float tableAboveFeet = (feetRow - KitchenRoomArt.TableTop) / (Munch.Content.Scenes.KitchenBuilder.FigureScale * Munch.Content.Scenes.SceneKit.PixelsPerUnit);
    for (int i = 0; i < art.Characters.Count; i++)
        for (int m = 0; m < moods.Length; m++)
        {
            var stand = new System.Numerics.Vector2(m * cellW + cellW / 2f, (i + 1) * cellH + 10);
            canvas.Save();
            canvas.ClipRect(new SKRect(m * cellW, i * cellH, (m + 1) * cellW, (i + 1) * cellH));
            DrawCharacter(canvas, art.Characters[i], stand, scale, onButton: false, moods[m].Face, moods[m].ArmAngle);
            canvas.DrawRect(new SKRect(m * cellW, stand.Y - tableAboveFeet * scale, (m + 1) * cellW, (i + 1) * cellH), table);
            canvas.Restore();
            canvas.DrawText(moods[m].Label, m * cellW + 10, (i + 1) * cellH - 10, font, ink);
        }
    return sheet;
}

static void DrawFace(SKCanvas canvas, CharacterArt ch, System.Numerics.Vector2 topLeft, float scale, Face face)
{
    // The head layer and its face layers only, the head's top-left corner at the given point.
    var at = new SKPoint(topLeft.X, topLeft.Y);
    canvas.Save();
    canvas.Translate(at);
    canvas.Scale(scale);
    PutLayer(canvas, ch.Head, System.Numerics.Vector2.Zero);
    FaceLayers(canvas, ch, face);
    canvas.Restore();
}

static void FaceLayers(SKCanvas canvas, CharacterArt ch, Face face)
{
    // In head-layer pixels: eyes (with pupils when open), brows and mouth centred on their anchors.
    static System.Numerics.Vector2 Centred(System.Numerics.Vector2 centre, int w, int h) => centre - new System.Numerics.Vector2(w, h) / 2f;
    PutLayer(canvas, ch.Eyes(face.Eyes), Centred(CharacterRig.EyesOnHead, CharacterRig.EyesWidth, CharacterRig.EyesHeight));
    if (face.Eyes == EyesShape.Open)
        foreach (var offset in new[] { CharacterRig.LeftEyeOffset, CharacterRig.RightEyeOffset })
            PutLayer(canvas, ch.Pupil, Centred(CharacterRig.EyesOnHead + offset, CharacterRig.PupilSize, CharacterRig.PupilSize));
    PutLayer(canvas, ch.Brows(face.Brows), Centred(CharacterRig.BrowsOnHead, CharacterRig.BrowsWidth, CharacterRig.BrowsHeight));
    PutLayer(canvas, ch.Mouth(face.Mouth), Centred(CharacterRig.MouthOnHead, CharacterRig.MouthWidth, CharacterRig.MouthHeight));
}

static void PutLayer(SKCanvas canvas, Texture t, System.Numerics.Vector2 topLeft)
{
    using var bitmap = ToBitmap(t);
    using var image = SKImage.FromBitmap(bitmap);
    using var paint = new SKPaint { IsAntialias = true };
    canvas.DrawImage(image, new SKRect(topLeft.X, topLeft.Y, topLeft.X + t.Width, topLeft.Y + t.Height),
        new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
}

static void DrawCharacter(SKCanvas canvas, CharacterArt ch, System.Numerics.Vector2 stand, float scale, bool onButton,
    Face? face = null, float rightArmDegrees = 0f)
{
    // The same stacking as the scenes, around the point the feet stand on, at any scale: button, body, arms turned
    // about their shoulders (the game's angles are counter-clockwise, the canvas's clockwise), head, face.
    canvas.Save();
    canvas.Translate(stand.X, stand.Y);
    canvas.Scale(scale);
    if (onButton) PutLayer(canvas, ch.Button, -CharacterRig.ButtonStand);
    PutLayer(canvas, ch.Body, -CharacterRig.BodyFeet);
    var shoulder = ch.Painter.ShoulderOnBody;
    foreach (var (arm, at, degrees) in new[]
             {
                 (ch.RightArm, shoulder, rightArmDegrees),
                 (ch.LeftArm, new System.Numerics.Vector2(CharacterRig.BodyWidth - shoulder.X, shoulder.Y), 0f),
             })
    {
        canvas.Save();
        var pivot = at - CharacterRig.BodyFeet;
        canvas.Translate(pivot.X, pivot.Y);
        canvas.RotateDegrees(-degrees);
        PutLayer(canvas, arm, -CharacterRig.ArmShoulder);
        canvas.Restore();
    }
    var head = CharacterRig.BodyNeck - CharacterRig.BodyFeet - CharacterRig.HeadNeck;
    canvas.Translate(head.X, head.Y);
    PutLayer(canvas, ch.Head, System.Numerics.Vector2.Zero);
    FaceLayers(canvas, ch, face ?? new Face(EyesShape.Open, BrowsShape.Neutral, MouthShape.Neutral));
    canvas.Restore();
}

static (int Top, int Bottom) OpaqueRows(Texture t)
{
    var px = t.GetPixels();
    int top = t.Height, bottom = -1;
    for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
            if (px[(y * t.Width + x) * 4 + 3] > 24) { top = Math.Min(top, y); bottom = y; break; }
    return (top, bottom);
}

static SKBitmap KitchenPreview(GameArt art)
{
    // The middle view as the kitchen will show it: room, then the Boy, then the table's front over him.
    var sheet = new SKBitmap(KitchenRoomArt.Width, KitchenRoomArt.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    using (var room = ToBitmap(art.KitchenBackdrop)) canvas.DrawBitmap(room, 0, 0);
    DrawCharacter(canvas, art.Character(eCharacters.Boy), new System.Numerics.Vector2(640, 700), 0.9f, onButton: false);
    using (var front = ToBitmap(art.KitchenTableFront)) canvas.DrawBitmap(front, 0, KitchenTableFrontArt.TopOnBackdrop);
    return sheet;
}

static SKBitmap KitchenPartsSheet(GameArt art)
{
    // The fridge, the props, the glow and the shakers side by side on a checkerboard, bottoms on one line, so
    // their sizes compare as they will in the room; the garland across the top.
    var parts = new[] { art.FridgeDoorOpen, art.FridgeBody, art.FridgeDoor, art.CuttingBoard, art.CuttingBoardCrossed, art.Stove,
        art.Pot, art.Blender, art.Microwave, art.StationHighlight, art.Salt, art.Pepper };
    int width = Math.Max(parts.Sum(p => p.Width + 24) + 24, KitchenForegroundArt.Width + 48);
    int bottom = KitchenForegroundArt.Height + 40 + parts.Max(p => p.Height);
    var sheet = new SKBitmap(width, bottom + 24, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    Checkerboard(canvas, sheet.Width, sheet.Height);
    using (var garland = ToBitmap(art.KitchenForeground)) canvas.DrawBitmap(garland, 24, 16);
    float x = 24;
    foreach (var p in parts)
    {
        using var b = ToBitmap(p);
        canvas.DrawBitmap(b, x, bottom - p.Height);
        x += p.Width + 24;
    }
    return sheet;
}

static SKBitmap KitchenPanorama(GameArt art, FoodArt food)
{
    // The whole kitchen laid out as a camera sliding along it would see it, 100 pixels to the world unit with the
    // middle view centred on x = 0: the fridge side, the middle with the Boy behind the table, and the stations'
    // worktop. Above, the fridge stands open with its shelves full; below, it is shut and the props stand on the
    // worktop with the glow behind the pot.
    const float perUnit = 100f;
    float roomLeft = KitchenFridgeSideArt.RoomLeft;
    int width = KitchenFridgeSideArt.Width + KitchenRoomArt.Width + KitchenStationsSideArt.Width, height = KitchenRoomArt.Height;
    float X(float world) => world * perUnit + KitchenRoomArt.Width / 2f - roomLeft;
    var sheet = new SKBitmap(width, height * 2 + 16, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0x30, 0x30, 0x30));
    void Put(Texture t, float left, float top, float scale = 1f, int? rows = null)
    {
        // rows: only the picture's top rows, for a food without the strip of its inside.
        using var b = ToBitmap(t);
        using var image = SKImage.FromBitmap(b);
        using var paint = new SKPaint { IsAntialias = true };
        int h = rows ?? t.Height;
        canvas.DrawImage(image, new SKRect(0, 0, t.Width, h), new SKRect(left, top, left + t.Width * scale, top + h * scale),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
    var props = new[] { art.CuttingBoard, art.Stove, art.Pot, art.Blender, art.Microwave };
    var shelfFoods = FoodCatalogue.Shelf.ToArray();
    for (int pass = 0; pass < 2; pass++)
    {
        bool open = pass == 0;
        canvas.Save();
        canvas.Translate(0, pass * (height + 16));
        canvas.ClipRect(new SKRect(0, 0, width, height));
        Put(art.KitchenFridgeSide, 0, 0);
        Put(art.KitchenBackdrop, KitchenFridgeSideArt.Width, 0);
        DrawCharacter(canvas, art.Character(eCharacters.Boy), new System.Numerics.Vector2(X(0), 700), 0.9f, onButton: false);
        Put(art.KitchenTableFront, KitchenFridgeSideArt.Width, KitchenTableFrontArt.TopOnBackdrop);
        Put(art.KitchenStationsSide, KitchenFridgeSideArt.Width + KitchenRoomArt.Width, 0);
        float fridgeLeft = X(-5f) - FridgeArt.Width, fridgeTop = KitchenFridgeSideArt.FridgeStandRow - FridgeArt.Height;
        Put(art.FridgeBody, fridgeLeft, fridgeTop);
        if (open)
        {
            Put(art.FridgeDoorOpen, fridgeLeft - FridgeArt.DoorOpenWidth, fridgeTop);
            // Six foods a shelf at the scale their templates would need to fit: a food picture is 1.6 units wide.
            const float shelfScale = 0.45f;
            float foodPixels = FoodShapes.PictureSize * FoodMesh.WorldUnitsPerPixel * perUnit * shelfScale;
            float step = (FridgeArt.ShelfRight - FridgeArt.ShelfLeft) / 6f;
            for (int i = 0; i < shelfFoods.Length; i++)
            {
                int shelf = i / 6, spot = i % 6;
                if (shelf >= FridgeArt.ShelfRows.Length) break;
                float cx = fridgeLeft + FridgeArt.ShelfLeft + step * (spot + 0.5f);
                float bottomRow = fridgeTop + FridgeArt.ShelfRows[shelf];
                float scale = foodPixels / FoodShapes.PictureSize;
                Put(food.Picture(shelfFoods[i].Kind), cx - foodPixels / 2f, bottomRow - FoodShapes.FoodAreaHeight * scale, scale, FoodShapes.FoodAreaHeight);
            }
        }
        else Put(art.FridgeDoor, fridgeLeft, fridgeTop);
        float counter = KitchenStationsSideArt.CounterSurfaceRow;
        for (int i = 0; i < props.Length; i++)
        {
            float cx = X(6.5f + i * 2.25f);
            if (!open && i == 2) Put(art.StationHighlight, cx - StationHighlightArt.Size / 2f, counter - props[i].Height / 2f - StationHighlightArt.Size / 2f);
            Put(open && i == 0 ? art.CuttingBoardCrossed : props[i], cx - props[i].Width / 2f, counter - props[i].Height);
        }
        Put(art.Salt, X(3.6f) - ShakerArt.Width / 2f, KitchenRoomArt.TableTop + 30 - ShakerArt.Height);
        Put(art.Pepper, X(4.4f) - ShakerArt.Width / 2f, KitchenRoomArt.TableTop + 30 - ShakerArt.Height);
        Put(art.Plate, X(0) - PlateArt.Width / 2f, KitchenRoomArt.TableTop + 40 - PlateArt.RestLine);
        for (float left = 0; left < width; left += KitchenForegroundArt.Width) Put(art.KitchenForeground, left, 0);
        canvas.Restore();
    }
    return sheet;
}

static SKBitmap CharacterSelectionPreview(GameArt art)
{
    // All four on their buttons, scaled so each stack is about 520 pixels tall with the button's bottom on its spot.
    var sheet = new SKBitmap(CharacterSelectionArt.Width, CharacterSelectionArt.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    using (var room = ToBitmap(art.CharacterSelectionBackdrop)) canvas.DrawBitmap(room, -Stage.MarginX, -Stage.MarginY);
    for (int i = 0; i < art.Characters.Count; i++)
    {
        var ch = art.Characters[i];
        float headTop = CharacterRig.BodyNeck.Y - CharacterRig.BodyFeet.Y - CharacterRig.HeadNeck.Y + OpaqueRows(ch.Head).Top;
        float buttonBottom = OpaqueRows(ch.Button).Bottom - CharacterRig.ButtonStand.Y;
        float scale = 520f / (buttonBottom - headTop);
        var spot = CharacterSelectionArt.ButtonBottoms[i];
        DrawCharacter(canvas, ch, spot - new System.Numerics.Vector2(0, buttonBottom * scale), scale, onButton: true);
    }
    return sheet;
}

static SKBitmap LockPreview(GameArt art)
{
    // The medium lock over a dimmed kitchen, written as the lock writes it.
    var panel = art.ParentalLock("-hd");
    const int W = 1280, H = 720;
    var sheet = new SKBitmap(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    using (var room = ToBitmap(art.KitchenBackdrop)) canvas.DrawBitmap(room, new SKRect(0, 0, W, H));
    using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 128) }) canvas.DrawRect(0, 0, W, H, dim);
    DrawLock(canvas, panel, 2, new SKPoint(W / 2f, H / 2f), "For grown-ups", "Swipe {1}up{0} with two fingers\nto continue");
    return sheet;
}

static SKBitmap LockTexts(GameArt art)
{
    // Every language of the localization file on the medium panel, each with its longest instruction, so a line
    // that overruns the card shows at once. Fonts the machine lacks fall back to the rounded face.
    using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "localization.json")));
    var languages = doc.RootElement.EnumerateObject().ToList();
    var panel = art.ParentalLock("-hd");
    const int columns = 3;
    int cellW = panel.Width + 40, cellH = panel.Height + 60;
    int rows = (languages.Count + columns - 1) / columns;
    var sheet = new SKBitmap(cellW * columns, cellH * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0x70, 0x60, 0x58));
    string[] keys = { "parental-lock-direction-right", "parental-lock-direction-left", "parental-lock-direction-up", "parental-lock-direction-down" };
    using var labelFont = new SKFont(SKTypeface.Default, 18);
    using var labelPaint = new SKPaint { IsAntialias = true, Color = SKColors.White };
    for (int i = 0; i < languages.Count; i++)
    {
        var texts = languages[i].Value;
        string longest = keys.Select(k => texts.GetProperty(k).GetString()!).OrderByDescending(t => t.Length).First();
        float cx = (i % columns) * cellW + cellW / 2f, cy = (i / columns) * cellH + 30 + panel.Height / 2f;
        canvas.DrawText(languages[i].Name, (i % columns) * cellW + 20, (i / columns) * cellH + 22, labelFont, labelPaint);
        DrawLock(canvas, panel, 2, new SKPoint(cx, cy), texts.GetProperty("parental-lock-title").GetString()!, longest,
            texts.GetProperty("parental-lock-font").GetString());
    }
    return sheet;
}

static void DrawLock(SKCanvas canvas, Texture panel, int scale, SKPoint centre, string title, string message, string? fontName = null)
{
    // The panel centred on the point; the title in (-w/2, -0.32 h, w, 20 s) and the message in (-w/2, 6 s, w, 40 s)
    // about that centre, centred rows, title size 20 s and message size 13 s, as the lock lays them out.
    int w = panel.Width, h = panel.Height;
    float left = centre.X - w / 2f;
    using (var b = ToBitmap(panel)) canvas.DrawBitmap(b, left, centre.Y - h / 2f);
    var named = fontName == null ? null : SKTypeface.FromFamilyName(fontName);
    using var face = named != null && named.FamilyName == fontName ? named : Style.RoundedTypeface();
    var black = SKColors.Black;
    var green = new SKColor(0x05, 0xC8, 0x05);

    void Rows(float top, float size, string text)
    {
        // The composite text with its two colour codes, cut into rows at line breaks and coloured runs.
        using var font = new SKFont(face, size);
        float rowHeight = font.Spacing + 2 * scale;
        float y = top;
        foreach (var row in text.Split('\n'))
        {
            var runs = new List<(string Text, SKColor Colour)>();
            var colour = black;
            var rest = row;
            while (rest.Length > 0)
            {
                int at = rest.IndexOfAny(new[] { '{', '#' });
                if (at < 0 || at + 2 >= rest.Length) { runs.Add((rest, colour)); break; }
                if (at > 0) runs.Add((rest[..at], colour));
                // The texts' own colour codes (#RRGGBBAA), as the lock's markup reads them, beside its {0} and {1}.
                if (rest[at] == '#' && at + 9 <= rest.Length && uint.TryParse(rest.AsSpan(at + 1, 8), System.Globalization.NumberStyles.HexNumber, null, out uint rgba))
                {
                    colour = new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
                    rest = rest[(at + 9)..];
                    continue;
                }
                colour = rest[at + 1] == '1' ? green : black;
                rest = rest[(at + 3)..];
            }
            float total = runs.Sum(r => font.MeasureText(r.Text));
            float x = left + (w - total) / 2f, baseline = y - font.Metrics.Ascent;
            foreach (var (piece, c) in runs)
            {
                using var paint = new SKPaint { IsAntialias = true, Color = c };
                canvas.DrawText(piece, x, baseline, font, paint);
                x += font.MeasureText(piece);
            }
            y += rowHeight;
        }
    }
    Rows(centre.Y - 0.32f * h, 20 * scale, title);
    Rows(centre.Y + 6 * scale, 13 * scale, message);
}

static void Checkerboard(SKCanvas canvas, int width, int height)
{
    using var light = new SKPaint { Color = new SKColor(0xF4, 0xEC, 0xE0) };
    using var dark = new SKPaint { Color = new SKColor(0xE4, 0xD8, 0xC8) };
    for (int y = 0; y < height; y += 16)
        for (int x = 0; x < width; x += 16)
            canvas.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
}

static SKBitmap PanPreview(GameArt art, FoodArt food)
{
    // The frying station as its camera sees it: the stove, the burner's glow fully up, the pan over it, and a few
    // foods half fried in the pan at the picture's own scale.
    var sheet = new SKBitmap(PanViewArt.BackdropWidth, PanViewArt.BackdropHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    float cx = PanViewArt.BackdropWidth / 2f, cy = PanViewArt.BackdropHeight / 2f;
    using (var b = ToBitmap(art.PanViewBackdrop)) canvas.DrawBitmap(b, 0, 0);
    using (var b = ToBitmap(art.PanViewRedRing)) canvas.DrawBitmap(b, cx - PanViewArt.RingSize / 2f, cy - PanViewArt.RingSize / 2f);
    using (var b = ToBitmap(art.PanViewPan)) canvas.DrawBitmap(b, cx - PanViewArt.PanCentreX, cy - PanViewArt.PanCentreY);
    var foods = new[] { (FoodKind.FriedEgg, -90f, -70f, 0.6f), (FoodKind.Sausage, 90f, -40f, 0.5f), (FoodKind.Mushroom, -40f, 100f, 0.8f), (FoodKind.Apple, 110f, 90f, 0.5f) };
    foreach (var (kind, dx, dy, fried) in foods)
    {
        var def = FoodCatalogue.Get(kind);
        var picture = food.Picture(kind);
        var pixels = FoodShader.ShadePicture(picture.GetPixels(), picture.Width, picture.Height, fried, 0f, 0f, def);
        using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        var source = new SKRect(0, 0, picture.Width, FoodShapes.FoodAreaHeight);
        var target = new SKRect(cx + dx - 80, cy + dy - 65, cx + dx + 80, cy + dy + 65);
        canvas.DrawBitmap(bitmap, source, target);
    }
    return sheet;
}

static SKBitmap BoiledSheet(FoodArt food)
{
    // Every food raw, half boiled and boiled through, as the food shader colours them, four foods a row on the
    // pot's cream enamel, so the boiled looks can be judged against each other and against the raw ones.
    const int cell = 180, perRow = 4, columns = 3;
    var kinds = Enum.GetValues<FoodKind>();
    int rows = (kinds.Length + perRow - 1) / perRow;
    int width = perRow * (columns * cell + 20), height = rows * cell;
    var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0xFF, 0xF6, 0xE6));
    for (int i = 0; i < kinds.Length; i++)
    {
        var kind = kinds[i];
        var def = FoodCatalogue.Get(kind);
        var picture = food.Picture(kind);
        var raw = picture.GetPixels();
        float left = (i % perRow) * (columns * cell + 20), top = (i / perRow) * cell;
        var looks = new[]
        {
            raw,
            FoodShader.ShadePicture(raw, picture.Width, picture.Height, 0f, 0f, 0.5f, def),
            FoodShader.ShadePicture(raw, picture.Width, picture.Height, 0f, 0f, 1f, def),
        };
        for (int k = 0; k < looks.Length; k++)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            System.Runtime.InteropServices.Marshal.Copy(looks[k], 0, bitmap.GetPixels(), looks[k].Length);
            canvas.DrawBitmap(bitmap, new SKRect(0, 0, picture.Width, picture.Height), new SKRect(left + k * cell, top, left + (k + 1) * cell, top + cell));
        }
    }
    return sheet;
}

static SKBitmap FoodSheet(FoodArt food)
{
    // Two foods a row; each shows raw, half fried, fully fried and boiled as the food shader colours them, then the
    // raw picture with the mesh's triangles and outline drawn over it and the cut-face region framed.
    const int cell = 264, perRow = 2, columns = 5;
    var kinds = Enum.GetValues<FoodKind>();
    int rows = (kinds.Length + perRow - 1) / perRow;
    int width = cell * columns * perRow + 24, height = rows * cell;
    var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    Checkerboard(canvas, width, height);
    for (int i = 0; i < kinds.Length; i++)
    {
        var kind = kinds[i];
        var def = FoodCatalogue.Get(kind);
        var picture = food.Picture(kind);
        var raw = picture.GetPixels();
        float left = (i % perRow) * (cell * columns + 24) + 4, top = (i / perRow) * cell + 4;
        var looks = new[]
        {
            raw,
            FoodShader.ShadePicture(raw, picture.Width, picture.Height, 0.5f, 0f, 0f, def),
            FoodShader.ShadePicture(raw, picture.Width, picture.Height, 1f, 0f, 0f, def),
            FoodShader.ShadePicture(raw, picture.Width, picture.Height, 0f, 0f, 1f, def),
            raw,
        };
        for (int k = 0; k < looks.Length; k++)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            System.Runtime.InteropServices.Marshal.Copy(looks[k], 0, bitmap.GetPixels(), looks[k].Length);
            canvas.DrawBitmap(bitmap, left + k * cell, top);
        }
        // The mesh over the last copy: texture coordinates back to picture pixels.
        var mesh = food.Mesh(kind);
        var uv = mesh.Uv;
        var tris = mesh.Triangles;
        float ox = left + 4 * cell, oy = top;
        SKPoint P(int v) => new(ox + uv[v].X * picture.Width, oy + (1 - uv[v].Y) * picture.Height);
        using (var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(0x20, 0x60, 0xC0, 110) })
            for (int t = 0; t < tris.Length; t += 3)
            {
                using var tri = new SKPath();
                tri.AddPoly(new[] { P(tris[t]), P(tris[t + 1]), P(tris[t + 2]) }, true);
                canvas.DrawPath(tri, wire);
            }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0x10, 0x40, 0xE0) })
        {
            using var ring = new SKPath();
            ring.AddPoly(Enumerable.Range(0, mesh.VertexCount).Select(P).ToArray(), true);
            canvas.DrawPath(ring, rim);
            var region = FoodMesh.CutFaceRegion;
            rim.Color = new SKColor(0xE0, 0x20, 0x80);
            canvas.DrawRect(new SKRect(ox + region.XMin * picture.Width, oy + (1 - region.YMax) * picture.Height,
                ox + region.XMax * picture.Width, oy + (1 - region.YMin) * picture.Height), rim);
        }
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2E, 0x24) };
        using var font = new SKFont(SKTypeface.Default, 15);
        canvas.DrawText($"{def.Name}: {mesh.VertexCount} vertices, {tris.Length / 3} triangles, {mesh.Bounds.Size.X:0.00} x {mesh.Bounds.Size.Y:0.00}",
            ox - 2 * cell, oy + cell - 10, font, label);
    }
    return sheet;
}

static SKBitmap FoodTipSheet(FoodArt food)
{
    // Every tip picture: two foods a row, the four characters' tips each.
    const int cell = FoodArt.TipSize + 8, perRow = 2;
    var kinds = Enum.GetValues<FoodKind>();
    var characters = Enum.GetValues<eCharacters>();
    int width = cell * characters.Length * perRow + 24, height = (kinds.Length + perRow - 1) / perRow * cell;
    var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    Checkerboard(canvas, width, height);
    for (int i = 0; i < kinds.Length; i++)
        for (int k = 0; k < characters.Length; k++)
        {
            using var bitmap = ToBitmap(food.Tip(kinds[i], characters[k]));
            canvas.DrawBitmap(bitmap, (i % perRow) * (cell * characters.Length + 24) + k * cell + 4, (i / perRow) * cell + 4);
        }
    return sheet;
}

static SKBitmap CookingSheet(FoodArt food)
{
    // Every food as the child sees it after each station, on the kitchen's table cream: raw, fried through, boiled
    // through, blended (its smoothie cup) and microwaved (hot: the raw food with its steam, as the kitchen shows it).
    const int cell = 150, label = 110;
    string[] heads = { "raw", "fried", "boiled", "blended", "microwaved" };
    var kinds = Enum.GetValues<FoodKind>();
    var sheet = new SKBitmap(label + heads.Length * cell, 30 + kinds.Length * cell, SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0xF6, 0xEC, 0xDA));
    using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2E, 0x24) };
    using var font = new SKFont(SKTypeface.Default, 16);
    for (int k = 0; k < heads.Length; k++) canvas.DrawText(heads[k], label + k * cell + 10, 20, font, ink);
    for (int i = 0; i < kinds.Length; i++)
    {
        float top = 30 + i * cell;
        canvas.DrawText(FoodCatalogue.Get(kinds[i]).Name, 6, top + cell / 2f, font, ink);
        var looks = CookedLooks(food, kinds[i]);
        for (int k = 0; k < looks.Length; k++) DrawLook(canvas, looks[k], label + k * cell, top, cell);
    }
    return sheet;
}

static (SKBitmap Sheet, string Key) TripletSheet(FoodArt food, int seed)
{
    // The naming test: each food's raw, fried and boiled looks in a shuffled order, unlabelled but for a number, so
    // a person can name each one before reading the key.
    const int cell = 150, perRow = 2, gap = 40;
    var kinds = Enum.GetValues<FoodKind>();
    var random = new System.Random(seed);
    string[] names = { "raw", "fried", "boiled" };
    int rows = (kinds.Length + perRow - 1) / perRow;
    var sheet = new SKBitmap(perRow * (3 * cell + gap), rows * (cell + 24), SKColorType.Rgba8888, SKAlphaType.Premul);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(0xF6, 0xEC, 0xDA));
    using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2E, 0x24) };
    using var font = new SKFont(SKTypeface.Default, 16);
    var key = new System.Text.StringBuilder();
    for (int i = 0; i < kinds.Length; i++)
    {
        var looks = CookedLooks(food, kinds[i]);
        var order = new[] { 0, 1, 2 }.OrderBy(_ => random.Next()).ToArray();
        float left = (i % perRow) * (3 * cell + gap), top = (i / perRow) * (cell + 24);
        canvas.DrawText($"{i + 1}", left + 4, top + 18, font, ink);
        for (int k = 0; k < 3; k++)
        {
            DrawLook(canvas, looks[order[k]], left + k * cell, top + 20, cell);
            canvas.DrawText($"{(char)('a' + k)}", left + k * cell + cell / 2f, top + 18, font, ink);
        }
        key.AppendLine($"{i + 1} {FoodCatalogue.Get(kinds[i]).Name}: " + string.Join(", ", order.Select((o, k) => $"{(char)('a' + k)}={names[o]}")));
    }
    return (sheet, key.ToString());
}

/// <summary>Raw, fried, boiled, blended and microwaved pictures of a food, as the food shader colours them.</summary>
static byte[][] CookedLooks(FoodArt food, FoodKind kind)
{
    var def = FoodCatalogue.Get(kind);
    var picture = food.Picture(kind);
    var raw = picture.GetPixels();
    var cup = food.Cup(kind);
    return new[]
    {
        raw,
        FoodShader.ShadePicture(raw, picture.Width, picture.Height, 1f, 0f, 0f, def),
        FoodShader.ShadePicture(raw, picture.Width, picture.Height, 0f, 0f, 1f, def),
        cup.GetPixels(),
        Steaming(raw, picture.Width),
    };
}

/// <summary>A copy of a picture with a few rising wisps of white over its top, drawn as the food's steam looks.</summary>
static byte[] Steaming(byte[] rgba, int size)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
    using (var canvas = new SKCanvas(bitmap))
    using (var wisp = new SKPaint { IsAntialias = true, Color = new SKColor(0xEE, 0xF4, 0xFF, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
        foreach (var (x, y, r) in new[] { (118f, 70f, 22f), (132f, 40f, 18f), (112f, 16f, 14f), (150f, 88f, 20f) })
            canvas.DrawCircle(x, y, r, wisp);
    var result = new byte[rgba.Length];
    System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), result, 0, result.Length);
    return result;
}

static void DrawLook(SKCanvas canvas, byte[] rgba, float left, float top, int cell)
{
    int size = FoodShapes.PictureSize;
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
    // Only the food, not the strip of its inside below it.
    canvas.DrawBitmap(bitmap, new SKRect(0, 0, size, FoodShapes.FoodAreaHeight),
        new SKRect(left + 4, top + 4, left + cell - 4, top + 4 + (cell - 8) * FoodShapes.FoodAreaHeight / (float)size));
}

/// <summary>One shape of each of the face's layer groups.</summary>
readonly record struct Face(EyesShape Eyes, BrowsShape Brows, MouthShape Mouth);
