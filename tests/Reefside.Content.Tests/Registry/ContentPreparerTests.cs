/*
 * Checks the background job that makes content ahead of use, and the silent audio device's timing.
 * ContentPreparer.Start takes picture and sound names and returns a job whose Task is awaited
 * before the registry's clips and sprites are inspected. Those objects are shared across the
 * process and keep their loaded state, so the tests that look at Loaded use different sounds.
 * Music is the exception to full loading: it plays in pieces, and preparing it stores only the
 * first.
 */
using Reefside.Content.Audio;
using Reefside.Content.Registry;
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;
using Xunit;

namespace Reefside.Content.Tests.Registry;

public class ContentPreparerTests
{
    // the process's own pictures and sounds: what the workers prepare, whichever engine draws them later

    [Fact]
    public async Task Asking_for_music_or_preparing_it_never_makes_the_whole_loop()
    {
        var clip = ContentRegistry.ClipOf(SoundNames.MusicBubbles)!;
        Assert.False(clip.Loaded); // a scene that asks for its music while it is built does not wait for it
        Assert.NotNull(clip.Pieces); // it plays in pieces as they are made
        var job = ContentPreparer.Start([], [SoundNames.MusicBubbles]);
        // The time limit turns a stuck job into a failed test instead of a hung run.
        await job.Task.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(1, job.Done);
        Assert.False(clip.Loaded);
    }

    [Fact]
    public void Preparing_a_track_keeps_its_first_piece_in_the_cache_and_no_more()
    {
        string root = Path.Combine(Path.GetTempPath(), "reefside-prepare-tests", Guid.NewGuid().ToString("N"));
        try
        {
            MusicPieces.PrepareFirst(SoundNames.MusicLevel, new ContentCache(root));
            // A second cache object starts with zero hits, so the count below covers only the read
            // made through it.
            var cache = new ContentCache(root);
            Assert.True(File.Exists(cache.PathOf("sound", MusicPieces.PieceName(SoundNames.MusicLevel, 0))));
            Assert.False(File.Exists(cache.PathOf("sound", MusicPieces.PieceName(SoundNames.MusicLevel, 1))));
            // First() stops each stream after piece 0. The left one has no cache and synthesises
            // the piece, the right one finds it on disk, which gives the single hit.
            Assert.Equal(MusicPieces.Stream(SoundNames.MusicLevel, null).First(), MusicPieces.Stream(SoundNames.MusicLevel, cache).First());
            Assert.Equal(1, cache.Hits);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    [Fact]
    public async Task Preparing_makes_the_pictures_and_sounds_and_counts_them_unknown_names_skipped()
    {
        string[] pictures = ["Icons/bg_3", "UI/StarFilled", "No/SuchPicture"];
        var job = ContentPreparer.Start(pictures, [SoundNames.CoinPickup, "NoSuchSound"], upload: false);
        await job.Task.WaitAsync(TimeSpan.FromSeconds(30));
        // Three pictures and two sounds make 5. The two unknown names count as done too; otherwise
        // progress would stop at 3 / 5 = 0.6.
        Assert.Equal(5, job.Total);
        Assert.Equal(5, job.Done);
        Assert.Equal(1f, job.Progress);
        foreach (var name in pictures[..2])
            Assert.True(((ImageTexture)ContentRegistry.SpriteOf(name)!.Texture).PixelsReady, name);
        Assert.True(ContentRegistry.ClipOf(SoundNames.CoinPickup)!.Loaded);
    }

    [Fact]
    public async Task Without_sound_a_prepared_effect_keeps_its_length_but_not_its_samples()
    {
        var clip = ContentRegistry.ClipOf(SoundNames.BubbleFreeze)!;
        float length = clip.Length;
        await ContentPreparer.Start([], [SoundNames.BubbleFreeze], keepSamples: false).Task.WaitAsync(TimeSpan.FromSeconds(30));
        // Must be checked before Samples is read below, since that read makes the samples again.
        Assert.False(clip.Loaded);
        Assert.Equal(length, clip.Length);
        Assert.Equal(SoundBook.Synthesize(SoundNames.BubbleFreeze).Samples, clip.Samples); // made again when asked
    }

    [Fact]
    public void The_silent_device_times_effects_by_their_length_and_loops_until_stopped()
    {
        var device = new NullAudioDevice();
        // 22050 samples at 44100 a second last 0.5 s. Update takes the current time, not a step,
        // so an effect started at 10 still plays at 10.4 and has ended at 10.51.
        var effect = new AudioClip("Beep", new float[44100 / 2]);
        // The factory throws if called, so the test fails should the device ask a looping clip for
        // its samples.
        var loop = new AudioClip("Loop", () => throw new InvalidOperationException("a loop's samples are not needed to time it"));
        device.Update(10);
        int e = device.Play(effect, 1, loop: false);
        int l = device.Play(loop, 1, loop: true);
        device.Update(10.4);
        Assert.True(device.IsPlaying(e));
        device.Update(10.51);
        Assert.False(device.IsPlaying(e));
        device.Update(1000);
        Assert.True(device.IsPlaying(l));
        device.Stop(l);
        Assert.False(device.IsPlaying(l));
    }
}
