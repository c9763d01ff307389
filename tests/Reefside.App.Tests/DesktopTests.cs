/*
 * Checks the desktop side of the game: the version line, the icon written as a PNG, the window
 * size option and the remembered window placement. The first two tests run the app through AppRun
 * and judge its exit code, output and written file. The others call the parser and WindowMemory
 * directly, with an in-memory store in place of a save file. Test folders come from TempFolder and
 * are disposed with the test.
 */
using Reefside.CommandLine;
using Reefside.Engine.Persistence;
using Reefside.Engine.Raylib;
using Xunit;

namespace Reefside.App.Tests;

public class DesktopTests
{
    [Fact]
    public void Version_prints_the_name_and_the_version_and_exits_0()
    {
        var run = AppRun.Of("--version");
        Assert.Equal(0, run.Code);
        Assert.Matches(@"^reefside \d+\.\d+\.\d+", run.Output.Trim());
    }

    [Fact]
    public void Art_icon_paints_the_games_icon_as_a_png()
    {
        using var dir = new TempFolder();
        var path = System.IO.Path.Combine(dir.Path, "reefside.png"); // the folder must exist, as for every review command
        var run = AppRun.Of("art", "--icon", path);
        Assert.Equal(0, run.Code);
        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the big-endian width sits at offset 16 and the height at 20. 24 bytes are
        // enough for both.
        var head = File.ReadAllBytes(path).AsSpan(0, 24).ToArray();
        Assert.Equal(0x89, head[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(head, 1, 3));
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
        Assert.Equal((256, 256), (w, h));
        // painted, not blank: the corner is clear, the middle is not
        var icon = Reefside.Content.Art.AppIcon.Paint(64);
        Assert.Equal(0, icon.Rgba[3]);
        // Pixels are four bytes each with alpha last, in rows of 64, so the middle pixel (32, 32)
        // has its alpha at (32 * 64 + 32) * 4 + 3 = 8323.
        Assert.Equal(255, icon.Rgba[(32 * 64 + 32) * 4 + 3]);
    }

    [Theory]
    [InlineData("--window 799x600")]
    [InlineData("--window 800x599")]
    public void A_window_smaller_than_the_layout_is_made_for_is_refused(string args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args.Split(' ')));
        Assert.Contains("800x600", e.Message);
    }

    [Fact]
    public void Only_a_given_window_size_wins_over_the_remembered_one()
    {
        Assert.True(CommandLineParser.Parse(["--window", "1024x768"]).WindowGiven);
        Assert.False(CommandLineParser.Parse([]).WindowGiven);
    }

    [Fact]
    public void The_window_memory_round_trips_through_the_save_and_a_first_start_has_none()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowMemory.Read(store));
        new WindowMemory(1600, 900, 120, 80, Fullscreen: true, Maximized: false).Write(store);
        Assert.Equal(new WindowMemory(1600, 900, 120, 80, true, false), WindowMemory.Read(store));
        // One impossible field makes the whole record unusable: the other five values are still
        // good, yet Read returns null.
        store.SetInt(WindowMemory.WidthKey, -5);
        Assert.Null(WindowMemory.Read(store));
    }

    [Theory]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(3000, 2000, 1920, 1080, 1920, 1080)]   // a monitor smaller than it was: fits the monitor
    [InlineData(500, 400, 1920, 1080, 800, 600)]       // never below the smallest layout
    public void The_remembered_size_fits_the_monitor(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), new WindowMemory(w, h, 0, 0, false, false).SizeOn(mw, mh));
    }

    /// <summary>
    /// Monitors are x, y, width, height. At x = -1230 a 1280-wide window ends at 50, which is too
    /// little to grab; at x = 2000 it shows 1200 pixels on the second monitor, which spans 1920 to
    /// 3200.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-1230, 100, false)]    // only 50 pixels on the monitor: out of reach
    [InlineData(2000, 100, true)]      // on the second monitor
    [InlineData(100, 1070, false)]     // its title bar below the bottom edge
    [InlineData(WindowMemory.Unplaced, WindowMemory.Unplaced, false)]
    public void A_remembered_place_is_used_only_where_the_window_can_be_reached(int x, int y, bool fits)
    {
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(fits, new WindowMemory(1280, 720, x, y, false, false).PositionFits(monitors, 1280));
    }
}
