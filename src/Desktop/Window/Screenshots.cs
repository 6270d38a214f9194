/*
 * Saves the window's picture to files at requested game times. Requests wait in time order behind
 * a cursor that only moves forward. The frame loop calls in on each running frame, may end the run
 * once none is left, and turns any failure into exit code 1.
 */
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop;

/// <summary>Writes the requested pictures once the game time reaches each one's moment.</summary>
public sealed class Screenshots(IReadOnlyList<ScreenshotRequest> requests)
{
    private readonly ScreenshotRequest[] _pending = requests.OrderBy(r => r.AtSeconds).ToArray();
    private int _next;

    public bool Any => _pending.Length > 0;
    public bool AllTaken => _next >= _pending.Length;
    public int Failures { get; private set; }

    /// <summary>Call after everything is drawn and before the frame is shown.</summary>
    public void TakeDue(World world)
    {
        // Requests due in the same frame are all served now; the 1e-6 lets a clock at 1.9999995
        // meet a request for 2.
        while (_next < _pending.Length && world.Time.TimePrecise + 1e-6 >= _pending[_next].AtSeconds)
        {
            // Moving on before the attempt means a failed request is not retried and AllTaken
            // still comes true.
            var request = _pending[_next++];
            // raylib batches its drawing, so without this flush the latest shapes could be missing
            // from the pixels read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                string full = Path.GetFullPath(request.File);
                if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
                if (Raylib.ExportImage(image, full))
                    Console.WriteLine($"Screenshot at {world.Time.Time:0.00} s: {full}");
                else
                {
                    Failures++;
                    Console.Error.WriteLine($"munch: could not write the screenshot '{request.File}'");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failures++;
                Console.Error.WriteLine($"munch: could not write the screenshot '{request.File}': {e.Message}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
