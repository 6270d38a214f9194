// Says how far a picture is from a reference of the same size and fails when it is too far: the same scene drawn
// by another build of the game (the Windows one under Wine, say) must show the same colours in the same places.
// Moving things (a blink, a bobbing head) change a few pixels; a wrong colour order, a missing layer, a shifted or
// blank picture change most of them, and a band cut off at an edge changes whole rows.
using System.Globalization;
using Raylib_cs;

if (args.Length != 3 || !double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double allowedShare))
{
    Console.Error.WriteLine("usage: PngCompare PICTURE REFERENCE MAX_SHARE_OF_DIFFERENT_PIXELS (0 to 1)");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

// A pixel differs when one of its channels is off by more than this: well above rounding and blending differences.
const int Tolerance = 48;

unsafe
{
    var (picture, reference) = (Load(args[0]), Load(args[1]));
    if (picture is not { } p || reference is not { } r) return 1;
    if (p.Width != r.Width || p.Height != r.Height)
    {
        Console.Error.WriteLine($"PngCompare: {args[0]} is {p.Width}x{p.Height} but {args[1]} is {r.Width}x{r.Height}");
        return 1;
    }
    var a = Raylib.LoadImageColors(p);
    var b = Raylib.LoadImageColors(r);
    int count = p.Width * p.Height, different = 0;
    // The rows where the most pixels differ: a band cut off at the top or bottom shows there.
    int worstRow = 0, worstRowCount = -1;
    for (int y = 0; y < p.Height; y++)
    {
        int inRow = 0;
        for (int x = 0; x < p.Width; x++)
        {
            var (c, d) = (a[y * p.Width + x], b[y * p.Width + x]);
            if (Math.Abs(c.R - d.R) > Tolerance || Math.Abs(c.G - d.G) > Tolerance || Math.Abs(c.B - d.B) > Tolerance) inRow++;
        }
        different += inRow;
        if (inRow > worstRowCount) (worstRow, worstRowCount) = (y, inRow);
    }
    Raylib.UnloadImageColors(a);
    Raylib.UnloadImageColors(b);
    double share = different / (double)count;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{args[0]}: {share:P2} of the pixels differ from {args[1]} (the most in row {worstRow}: {worstRowCount} of {p.Width})"));
    if (share > allowedShare)
    {
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"PngCompare: more than {allowedShare:P2} differ"));
        return 1;
    }
    // Nothing that moves in a scene changes most of a whole row; a band of the picture cut off or blank does.
    if (worstRowCount * 2 > p.Width)
    {
        Console.Error.WriteLine($"PngCompare: most of row {worstRow} differs: a band of the picture is missing or shifted");
        return 1;
    }
    return 0;
}

Image? Load(string file)
{
    var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
    if (image.Width > 0 && image.Height > 0) return image;
    Console.Error.WriteLine($"PngCompare: '{file}' is not a readable picture");
    return null;
}
