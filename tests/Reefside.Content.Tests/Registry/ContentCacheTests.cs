/*
 * Checks that generated pictures, icons and sounds are stored on disk and read back unchanged, and
 * that a damaged or foreign file is rejected and made anew. The tests act out successive runs of
 * the program by creating a fresh ContentCache over the same root: the first fills the folder, a
 * later one reads it. The Hits and Damaged counters belong to one cache object, so a new object
 * shows which path its own reads took. xUnit builds the class anew for each test and each theory
 * row, so the random root is not shared, and Dispose removes it afterwards.
 */
using Reefside.Content.Art;
using Reefside.Content.Audio;
using Reefside.Content.Registry;
using Xunit;

namespace Reefside.Content.Tests.Registry;

public sealed class ContentCacheTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "reefside-cache-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that wrote nothing leaves no folder, so a missing directory is accepted here;
        // other I/O failures still surface.
        try { Directory.Delete(root, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private const string Picture = "UI/Coin";

    [Fact]
    public void A_picture_is_painted_once_then_read_back_the_same()
    {
        var cache = new ContentCache(root);
        var painted = ContentRegistry.PixelsOf(Picture, cache);
        Assert.Equal(ArtBook.Paint(Picture).Rgba, painted);
        Assert.True(File.Exists(cache.PathOf("art", Picture)));

        var again = new ContentCache(root);
        var read = ContentRegistry.PixelsOf(Picture, again);
        Assert.Equal(painted, read);
        Assert.Equal(1, again.Hits);
    }

    [Fact]
    public void The_windows_icon_is_painted_once_then_read_back_and_a_damaged_copy_is_painted_again()
    {
        var cache = new ContentCache(root);
        var painted = ContentRegistry.IconPixels(64, cache);
        Assert.Equal(AppIcon.Paint(64).Rgba, painted);

        var again = new ContentCache(root);
        Assert.Equal(painted, ContentRegistry.IconPixels(64, again));
        Assert.Equal(1, again.Hits);

        var file = again.PathOf("art", "AppIcon/64");
        var bytes = File.ReadAllBytes(file);
        // XOR with 0xFF is certain to change the byte whatever it held, while the file keeps its
        // length, so a size check alone could not notice.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        var third = new ContentCache(root);
        Assert.Equal(painted, ContentRegistry.IconPixels(64, third));
        Assert.Equal((0, 1), (third.Hits, third.Damaged));
        // With a null cache the icon is painted directly, with no file involved, and must give the
        // same pixels.
        Assert.Equal(painted, ContentRegistry.IconPixels(64, null));
    }

    [Fact]
    public void A_sound_is_synthesised_once_then_read_back_the_same()
    {
        var cache = new ContentCache(root);
        var made = ContentRegistry.SamplesOf(SoundNames.Click, cache);
        Assert.Equal(SoundBook.Synthesize(SoundNames.Click).Samples, made);
        var again = new ContentCache(root);
        Assert.Equal(made, ContentRegistry.SamplesOf(SoundNames.Click, again));
        Assert.Equal(1, again.Hits);
    }

    /// <summary>
    /// Pairs a label with an action that spoils the file at the path it is given. The casts are
    /// needed because a lambda with an untyped parameter cannot convert to object by itself. In the
    /// last row the three GetDirectoryName calls climb from the file through "art" and the version
    /// folder to the cache root, from which the heart's path is found.
    /// </summary>
    public static IEnumerable<object[]> Damages() =>
    [
        ["one payload byte changed", (Action<string>)(p => { var b = File.ReadAllBytes(p); b[^10] ^= 0x40; File.WriteAllBytes(p, b); })],
        ["cut short", (Action<string>)(p => { var b = File.ReadAllBytes(p); File.WriteAllBytes(p, b[..(b.Length / 2)]); })],
        ["empty", (Action<string>)(p => File.WriteAllBytes(p, []))],
        ["a header byte changed", (Action<string>)(p => { var b = File.ReadAllBytes(p); b[9] ^= 1; File.WriteAllBytes(p, b); })],
        ["another picture's file", (Action<string>)(p => File.Copy(new ContentCache(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(p)))!).PathOf("art", "UI/Heart"), p, overwrite: true))],
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_and_made_again(string damage, Action<string> spoil)
    {
        var cache = new ContentCache(root);
        var good = ContentRegistry.PixelsOf(Picture, cache);
        ContentRegistry.PixelsOf("UI/Heart", cache); // same size as the coin: a swapped file would fit
        var path = cache.PathOf("art", Picture);
        spoil(path);

        var next = new ContentCache(root);
        // ReadArt only reads, so a refused file gives null here. PixelsOf below falls back to
        // painting and stores the result.
        Assert.Null(next.ReadArt(Picture, 64, 64));
        Assert.Equal(1, next.Damaged);
        Assert.Equal(good, ContentRegistry.PixelsOf(Picture, next));
        // made again and kept: the run after reads it whole
        var third = new ContentCache(root);
        // Reading directly, with no painter to fall back on, proves that the file itself was
        // replaced.
        Assert.Equal(good, third.ReadArt(Picture, 64, 64));
        Assert.True(third.Hits == 1, damage);
    }

    [Fact]
    public void Another_version_never_reads_what_this_one_made_and_old_versions_are_removed()
    {
        // an older build's picture, stored where that build kept it: different pixels under the same name
        var old = new ContentCache(root, version: "0123456789abcdef");
        var (w, h) = ArtBook.SizeOf(Picture);
        // Four bytes per pixel: a 64 by 64 picture takes 64 * 64 * 4 = 16384 bytes.
        var stale = new byte[w * h * 4];
        Array.Fill(stale, (byte)0x7F);
        old.WriteArt(Picture, w, h, stale);
        // Shows that the stale entry is valid under its own version, so the current cache passes
        // it over because of the version and not because it is damaged.
        Assert.Equal(stale, old.ReadArt(Picture, w, h));

        var current = new ContentCache(root);
        Assert.NotEqual(old.Folder, current.Folder);
        Assert.Equal(ArtBook.Paint(Picture).Rgba, ContentRegistry.PixelsOf(Picture, current));

        // Runs after PixelsOf has filled the current folder, so there is something to spare as
        // well as something to delete.
        current.RemoveOtherVersions();
        Assert.False(Directory.Exists(old.Folder));
        Assert.True(Directory.Exists(current.Folder));
    }

    [Fact]
    public void The_version_names_this_build_of_the_painters()
    {
        Assert.Matches("^[0-9a-f]{16}$", ContentCache.GeneratorVersion);
        Assert.Equal(Path.Combine(root, ContentCache.GeneratorVersion), new ContentCache(root).Folder);
    }

    /// <summary>
    /// An absolute first value wins; null, empty or relative falls back to ".cache" under the home
    /// folder, and with neither there is no root.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/reefside")]
    [InlineData(null, "/home/p", "/home/p/.cache/reefside")]
    [InlineData("", "/home/p", "/home/p/.cache/reefside")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/reefside")]
    [InlineData(null, null, null)]
    public void The_cache_lives_in_the_users_cache_folder(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, ContentCache.DefaultRoot(xdg, home));

    [Fact]
    public void Names_with_slashes_and_spaces_get_distinct_safe_file_names()
    {
        // The two names differ only in one slash against an underscore, so merely replacing
        // slashes with underscores would give both the same file.
        var a = ContentCache.FileNameOf("BgImages_silhouette/Eiffel Tower_Dark");
        var b = ContentCache.FileNameOf("BgImages_silhouette_Eiffel Tower_Dark");
        Assert.NotEqual(a, b);
        Assert.DoesNotContain('/', a);
        Assert.DoesNotContain(' ', a);
    }
}
