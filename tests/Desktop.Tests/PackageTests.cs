/*
 * Exercises the packaging from the outside. The program is run through ProgramRun with
 * --write-icon or --list-sub-scenes, and its exit code, output and files are examined; the icon
 * containers are walked entry by entry and SkiaSharp decodes the pictures inside. The launcher
 * file and the uninstall script come from the source tree, which RepositoryFile locates, and the
 * script runs against a temporary home folder. Tests that make such folders themselves remove them
 * in a finally block.
 */
using Munch.Content;
using SkiaSharp;

namespace Munch.Desktop.Tests;

/// <summary>
/// What the package for a child's computer leans on: the icon the program writes for the launcher, the launcher
/// itself, the list of sub-scenes the screenshot script walks, and the assets found wherever the program starts.
/// </summary>
public class PackageTests
{
    [Fact]
    public void The_icon_is_written_as_a_square_png_of_the_tomato_on_its_tile()
    {
        using var run = new ProgramRun();
        // The folder in the middle does not exist, so the program has to create it before it can
        // write.
        string file = Path.Combine(run.ConfigHome, "not yet there", "munch.png");
        var (code, _, error) = run.Run("--write-icon", file);
        Assert.True(code == 0, error);

        using var icon = SKBitmap.Decode(file);
        Assert.NotNull(icon);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // Outside the rounded tile the icon is see-through, so a dark menu shows no white square around it.
        Assert.Equal(0, icon.GetPixel(1, 1).Alpha);
        // The tomato's body below its eyes: opaque and plainly red.
        var body = icon.GetPixel(128, 205);
        Assert.Equal(255, body.Alpha);
        Assert.True(body.Red > 180 && body.Green < 130 && body.Blue < 110, $"the tomato is {body}");
    }

    [Fact]
    public void A_windows_icon_file_holds_every_size_windows_asks_for_each_a_png_of_the_tomato()
    {
        using var run = new ProgramRun();
        string file = Path.Combine(run.ConfigHome, "munch.ico");
        var (code, _, error) = run.Run("--write-icon", file);
        Assert.True(code == 0, error);

        byte[] ico = File.ReadAllBytes(file);
        var header = new BinaryReader(new MemoryStream(ico));
        // An ICO file opens with a reserved 0 and the type 1 for icons, then the number of
        // entries, in the little-endian order BinaryReader uses.
        Assert.Equal((0, 1), (header.ReadUInt16(), header.ReadUInt16()));
        int count = header.ReadUInt16();
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Each side has a single byte, so 256 cannot be stored and is written as 0; the lines
            // below turn it back.
            int width = header.ReadByte(), height = header.ReadByte();
            // Skips the colour count and a reserved byte.
            header.ReadBytes(2);
            // One colour plane and 32 bits per pixel.
            Assert.Equal((1, 32), (header.ReadUInt16(), header.ReadUInt16()));
            int length = header.ReadInt32(), offset = header.ReadInt32();
            // Offsets count from the start of the file. Checking the end first makes a bad entry
            // fail here with its numbers rather than inside AsSpan.
            Assert.InRange(offset + length, 0, ico.Length);
            using var picture = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.NotNull(picture);
            int size = width == 0 ? 256 : width;
            Assert.Equal((size, size), (height == 0 ? 256 : height, picture.Width));
            Assert.Equal(size, picture.Height);
            // Painted at its own size: the tile's corner is see-through and the tomato sits red in the middle.
            Assert.Equal(0, picture.GetPixel(0, 0).Alpha);
            // Three quarters of the way down, for example row 12 of 16. The colour bounds are
            // looser than for the single PNG.
            var middle = picture.GetPixel(size / 2, size * 3 / 4);
            Assert.True(middle.Red > 150 && middle.Green < 140, $"the {size}-pixel tomato is {middle}");
            sizes.Add(size);
        }
        // Compared in order, so the entries must also run from the smallest to the largest.
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }

    [Fact]
    public void A_macos_icon_file_holds_every_plain_and_retina_size_each_a_png_of_the_tomato()
    {
        using var run = new ProgramRun();
        string file = Path.Combine(run.ConfigHome, "munch.icns");
        var (code, _, error) = run.Run("--write-icon", file);
        Assert.True(code == 0, error);

        byte[] icns = File.ReadAllBytes(file);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The length after the "icns" tag is big-endian and counts the whole file, its own 8-byte
        // header included.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        // An entry is a four-letter type, a big-endian length and the picture. The length includes
        // the 8 bytes before the picture, so an entry of length 108 holds 100 bytes of PNG and the
        // next one starts 108 further on.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // At least one byte must follow the entry's header and none may lie past the end. This
            // also keeps the loop moving, since a length of 0 would leave it on the same entry for
            // ever.
            Assert.InRange(length, 9, icns.Length - at);
            using var picture = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.NotNull(picture);
            Assert.Equal(picture.Width, picture.Height);
            var middle = picture.GetPixel(picture.Width / 2, picture.Height * 3 / 4);
            Assert.True(middle.Red > 150 && middle.Green < 140, $"the {type} tomato is {middle}");
            // Add throws on a type already seen, so a repeated entry fails the test.
            found.Add(type, picture.Width);
            at += length;
        }
        // ic10 to ic14 other than these plain sizes are the retina entries, with twice the pixels
        // of their nominal size: ic11 is 16 points at double density, so 32 pixels. That is why
        // some widths appear twice.
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512, ["ic10"] = 1024,
        };
        Assert.Equal(expected.OrderBy(e => e.Key), found.OrderBy(e => e.Key));
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_a_plain_message_and_a_failure()
    {
        using var run = new ProgramRun();
        // With a plain file in the folder's place the write has to fail.
        string blocker = Path.Combine(run.ConfigHome, "a file");
        File.WriteAllText(blocker, "");
        var (code, _, error) = run.Run("--write-icon", Path.Combine(blocker, "munch.png"));
        Assert.Equal(1, code);
        Assert.Contains("could not write the icon", error);
    }

    [Fact]
    public void The_sub_scenes_are_listed_one_a_line_in_the_order_start_knows_them()
    {
        using var run = new ProgramRun();
        var (code, output, _) = run.Run("--list-sub-scenes");
        Assert.Equal(0, code);
        // Trimming removes the carriage return that Windows puts before a newline. The order is
        // compared too.
        Assert.Equal(DevelopmentStart.SubScenes, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void The_launcher_starts_the_game_without_a_terminal_from_the_games_menu()
    {
        var fields = new Dictionary<string, string>();
        string[] lines = File.ReadAllLines(RepositoryFile("packaging", "munch.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        foreach (string line in lines.Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#')))
        {
            // Splits at the first '=', so a value may contain more of them. Position 0 would mean
            // an empty key and is refused like a missing sign.
            int eq = line.IndexOf('=');
            Assert.True(eq > 0, $"not a key=value line: {line}");
            Assert.True(fields.TryAdd(line[..eq], line[(eq + 1)..]), $"{line[..eq]} appears twice");
        }
        Assert.Equal("Application", fields["Type"]);
        Assert.Equal("Munch", fields["Name"]);
        Assert.Equal("false", fields["Terminal"]);
        // install.sh puts the installed program's full path here; the name it replaces is the published program's.
        Assert.Equal("Munch", fields["Exec"]);
        // The icon by its theme name, as install.sh files it: icons/hicolor/256x256/apps/munch.png.
        Assert.Equal("munch", fields["Icon"]);
        Assert.Equal(new[] { "Game", "KidsGame" }, fields["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries));
        // The split above drops empty parts, so the closing semicolon needs a check of its own.
        Assert.EndsWith(";", fields["Categories"]);
        // The running window belongs to this launcher (its icon and name in the task bar): GLFW takes the
        // window's class from its title.
        Assert.Equal(DesktopWindow.Title, fields["StartupWMClass"]);
    }

    /// <summary>
    /// The second case puts another program's folder beside Munch's; the shared folder must then
    /// survive, while Munch's own part goes in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Uninstalling_takes_the_unpacked_libraries_and_their_folder_when_nothing_else_is_in_it(bool otherProgram, bool folderStays)
    {
        if (OperatingSystem.IsWindows()) return;
        var home = Directory.CreateTempSubdirectory("munch-home-").FullName;
        try
        {
            // By default .NET unpacks a single-file program's native libraries under .net in the
            // home folder.
            string data = Path.Combine(home, ".local", "share"), extract = Path.Combine(home, ".net");
            Directory.CreateDirectory(Path.Combine(data, "munch"));
            Directory.CreateDirectory(Path.Combine(extract, "Munch", "abc123"));
            File.WriteAllText(Path.Combine(extract, "Munch", "abc123", "libraylib.so"), "");
            if (otherProgram) Directory.CreateDirectory(Path.Combine(extract, "SomeOtherTool"));
            var start = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(RepositoryFile("packaging", "uninstall.sh"));
            start.Environment["HOME"] = home;
            // Either variable, if set on the machine running the test, could lead the script away
            // from the temporary home to real folders.
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment.Remove("DOTNET_BUNDLE_EXTRACT_BASE_DIR");
            using var script = System.Diagnostics.Process.Start(start)!;
            string said = script.StandardOutput.ReadToEnd() + script.StandardError.ReadToEnd();
            script.WaitForExit();
            // What the script printed becomes the failure message.
            Assert.True(script.ExitCode == 0, said);
            Assert.False(Directory.Exists(Path.Combine(data, "munch")));
            Assert.False(Directory.Exists(Path.Combine(extract, "Munch")));
            Assert.Equal(folderStays, Directory.Exists(extract));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void The_assets_are_found_beside_the_program_when_it_starts_in_another_folder()
    {
        // A menu launcher starts the program in the home folder, not beside it.
        string before = Environment.CurrentDirectory;
        // The current directory belongs to the whole process, so it is remembered above and set
        // back in the finally block.
        var elsewhere = Directory.CreateTempSubdirectory("munch-elsewhere-");
        try
        {
            Environment.CurrentDirectory = elsewhere.FullName;
            Assert.True(File.Exists(Path.Combine(MunchContent.AssetsFolder, "localization.json")), MunchContent.AssetsFolder);
            Assert.All(ShippedFonts.Files.Values, f => Assert.True(File.Exists(ShippedFonts.PathOf(f)), f));
            Assert.True(File.Exists(Path.Combine(Mimo.Nestkit.Service.StreamingAssetsPath, "PlatformData.json")), Mimo.Nestkit.Service.StreamingAssetsPath);
            // Rooted paths keep working even if the current folder changes later.
            Assert.True(Path.IsPathRooted(MunchContent.AssetsFolder) && Path.IsPathRooted(Mimo.Nestkit.Service.StreamingAssetsPath));
        }
        finally
        {
            // Leaves the folder before deleting it, because Windows refuses to delete a process's
            // current directory.
            Environment.CurrentDirectory = before;
            elsewhere.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the folder the tests run in, parent by parent, until one holds Munch.sln, and
    /// joins the parts to it. Past the root it throws, naming where the search began.
    /// </summary>
    private static string RepositoryFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Munch.sln"))) return Path.Combine([dir.FullName, .. parts]);
        throw new DirectoryNotFoundException("Munch.sln not found above " + AppContext.BaseDirectory);
    }
}
