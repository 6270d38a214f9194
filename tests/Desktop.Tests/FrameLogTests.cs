/*
 * Saves a small frame log while a German culture is in force and compares the file line by line,
 * header first and then the rows in the order they were added.
 */
using System.Globalization;

namespace Munch.Desktop.Tests;

public class FrameLogTests
{
    [Fact]
    public void Every_frame_is_written_with_its_game_time_length_and_first_showings_whatever_the_culture()
    {
        var log = new FrameLog();
        log.Add(0, 512.25, 40);
        log.Add(2.5, 18.5, 0);
        // The game time must come back with its five decimals, not rounded to a shorter form.
        log.Add(2.51667, 3.125, 2);
        string file = Path.Combine(Path.GetTempPath(), $"munch-frames-{Guid.NewGuid():N}.csv");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma for the decimal point would split every cell in two.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            log.Save(file);
            Assert.Equal(new[] { FrameLog.Header, "0,512.25,40", "2.5,18.5,0", "2.51667,3.125,2" }, File.ReadAllLines(file));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            File.Delete(file);
        }
    }
}
