/*
 * Checks when an ImageTexture runs the function that paints its pixels: on first need, again after
 * a release, once under many callers, and not again after a failure. Counted hands out such a
 * texture with a reader for the number of runs, and the tests compare that number after calls to
 * Pixels, Prepare or PrepareInBackground.
 */
using Reefside.Engine.Rendering;
using Xunit;

namespace Reefside.Engine.Tests.Rendering;

public class ImageTextureTests
{
    /// <summary>
    /// The count comes back as a function because n goes on changing after this method returns; a
    /// plain int would stay at 0. Interlocked and Volatile matter because the painter can run on
    /// several threads. The default 16 bytes are 2 x 2 pixels at 4 bytes each.
    /// </summary>
    private static (ImageTexture texture, Func<int> calls) Counted(Func<byte[]>? make = null)
    {
        int n = 0;
        var t = new ImageTexture("T", 2, 2, () => { Interlocked.Increment(ref n); return make?.Invoke() ?? new byte[16]; });
        return (t, () => Volatile.Read(ref n));
    }

    [Fact]
    public void Pixels_dropped_after_upload_are_made_again_when_asked_for()
    {
        var (t, calls) = Counted();
        Assert.False(t.PixelsReady);
        _ = t.Pixels;
        Assert.True(t.PixelsReady);
        t.ReleasePixels();
        Assert.False(t.PixelsReady);
        _ = t.Pixels;
        Assert.Equal(2, calls());
    }

    [Fact]
    public void Pixels_given_outright_are_kept_since_nothing_could_make_them_again()
    {
        var t = new ImageTexture("T", 1, 1, new byte[] { 1, 2, 3, 4 });
        t.ReleasePixels();
        Assert.True(t.PixelsReady);
        Assert.False(t.CanRemake);
    }

    [Fact]
    public void Preparing_skips_a_texture_the_renderer_already_holds()
    {
        var (t, calls) = Counted();
        t.BackendHandle = new object();
        t.Prepare();
        Assert.Equal(0, calls());
    }

    [Fact]
    public void Many_threads_asking_at_once_make_the_pixels_once()
    {
        // The 20 ms sleep keeps the first paint unfinished while other threads arrive, so a second
        // paint would show in the count.
        var (t, calls) = Counted(() => { Thread.Sleep(20); return new byte[16]; });
        Parallel.For(0, 16, _ => t.Prepare());
        Assert.Equal(1, calls());
    }

    [Fact]
    public void Background_preparing_makes_the_pixels_on_a_worker()
    {
        int caller = Environment.CurrentManagedThreadId, maker = -1;
        var t = new ImageTexture("T", 2, 2, () => { maker = Environment.CurrentManagedThreadId; return new byte[16]; });
        t.PrepareInBackground();
        SpinWait.SpinUntil(() => t.PixelsReady, 5000);
        Assert.True(t.PixelsReady);
        Assert.NotEqual(caller, maker);
    }

    [Fact]
    public void A_painter_that_fails_is_marked_and_not_tried_again_in_the_background()
    {
        using var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { StrictErrors = false });
        int n = 0;
        var t = new ImageTexture("Broken", 2, 2, () => { n++; throw new InvalidOperationException("no paint"); });
        t.Prepare();
        Assert.True(t.Failed);
        t.Prepare();
        t.PrepareInBackground();
        Assert.Equal(1, n);
    }
}
