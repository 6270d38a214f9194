// Counts the distinct colours of a PNG and fails when there are fewer than asked: a blank or broken frame from
// the window smoke test has only one or two.
using Raylib_cs;

if (args.Length != 2 || !int.TryParse(args[1], out int minimum))
{
    Console.Error.WriteLine("usage: PngColors FILE MINIMUM_COLOURS");
    return 2;
}
if (!File.Exists(args[0]))
{
    Console.Error.WriteLine($"PngColors: no such file '{args[0]}'");
    return 1;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var image = Raylib.LoadImage(args[0]);
if (image.Width == 0 || image.Height == 0)
{
    Console.Error.WriteLine($"PngColors: '{args[0]}' is not a readable picture");
    return 1;
}
var distinct = new HashSet<uint>();
unsafe
{
    var colors = Raylib.LoadImageColors(image);
    for (int i = 0; i < image.Width * image.Height; i++)
    {
        var c = colors[i];
        distinct.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
    }
    Raylib.UnloadImageColors(colors);
}
Raylib.UnloadImage(image);
Console.WriteLine($"{args[0]}: {image.Width}x{image.Height}, {distinct.Count} distinct colours");
if (distinct.Count < minimum)
{
    Console.Error.WriteLine($"PngColors: fewer than {minimum} colours; the picture is blank");
    return 1;
}
return 0;
