/*
 * Checks sound effects, music fades and volume settings on a headless host, with no real audio
 * output. The tests that need a board or scene hand RegisterClips to the builder as beforeScene,
 * so the clips exist before the scene does. From there a test acts, steps the host frame by frame,
 * and reads the results from the play counts, the volumes of the music and sfx sources, and the
 * stored preferences. AudioAssistant is reached through static members, so a host has to be up
 * before any of them is used.
 */
using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Hosting;
using Reefside.Engine.Persistence;
using Reefside.Engine.UI;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Audio;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class AudioTests
{
    // silent stand-ins: the recording device only needs names and lengths
    private static void RegisterClips(ResourceRegistry registry)
    {
        foreach (var name in new[] { "ChipCrush", "ChipHit", "UIButton" })
        {
            var n = name;
            registry.RegisterClip(n, () => new AudioClip(n, new float[2205]));
        }
        // PlayMusic("Level") ends up on this clip, so the registered name needs the "Music/"
        // prefix. The samples come from a delegate here, with the length given up front.
        registry.RegisterClip("Music/Level", () => new AudioClip("Music/Level", 441000, () => new float[441000]));
    }

    [Fact]
    public void Chips_crushed_in_one_frame_sound_once_until_the_window_clears()
    {
        using var b = Build("rgb", beforeScene: RegisterClips);
        b.Play();
        b.Host.Step();
        // No frame passes between these three crushes and the direct Shot, so four requests fall
        // into one window and the count must still be 1.
        ChipAt(0, 0)!.DestroyChip();
        ChipAt(1, 0)!.DestroyChip();
        ChipAt(2, 0)!.DestroyChip();
        AudioAssistant.Shot("ChipCrush");
        Assert.Equal(1, b.Host.Audio.Count("ChipCrush"));

        // the window is 0.05 s: cleared within three or four frames of a sixtieth
        int frames = b.Host.RunUntil(() => AudioAssistant.mixBuffer.Count == 0, 4);
        Assert.InRange(frames, 1, 4);
        AudioAssistant.Shot("ChipCrush");
        // Counts add up over the host's life: one from the first window and one from this.
        Assert.Equal(2, b.Host.Audio.Count("ChipCrush"));
        AudioAssistant.Shot("NoSuchEffect"); // unknown names are silent
    }

    [Fact]
    public void Muting_fades_the_music_out_and_unmuting_fades_the_track_back_in()
    {
        using var host = BootScene(beforeScene: RegisterClips);
        var audio = AudioAssistant.main!;
        // The fallback of -1 makes a missing key fail, so this also proves that booting the scene
        // stored the defaults.
        Assert.Equal(0.5f, host.Preferences.GetFloat(AudioAssistant.MusicVolumeKey, -1));
        Assert.Equal(1f, host.Preferences.GetFloat(AudioAssistant.SfxVolumeKey, -1));
        // Music plays at the stored volume times 0.4, here 0.2; effects use their stored volume
        // unscaled.
        float full = 0.5f * 0.4f;

        audio.PlayMusic("Level");
        AssertFade(host, audio, rising: true);
        Assert.Equal(full, audio.music.Volume, 4);
        Assert.True(audio.music.IsPlaying);

        audio.MuteButton();
        Assert.Equal(1, host.Preferences.GetInt(AudioAssistant.MuteKey));
        AssertFade(host, audio, rising: false);
        host.Step(2);
        Assert.False(audio.music.IsPlaying);
        AudioAssistant.Shot("ChipHit"); // effects are not muted
        Assert.Equal(1, host.Audio.Count("ChipHit"));

        audio.MuteButton();
        Assert.Equal(0, host.Preferences.GetInt(AudioAssistant.MuteKey));
        // Checked before any step: unmuting must restart the track at once, and only its volume
        // takes time.
        Assert.True(audio.music.IsPlaying);
        Assert.Equal("Music/Level", audio.music.Clip!.Name);
        AssertFade(host, audio, rising: true);
        Assert.Equal(full, audio.music.Volume, 4);
    }

    /// <summary>Over about 0.3 s the level stays within 0.3 of the full level, moving the given way.</summary>
    private static void AssertFade(HeadlessHost host, AudioAssistant audio, bool rising)
    {
        // Both starting values lie outside the allowed range, so the first comparison passes
        // whichever way the fade goes.
        float full = 0.5f * 0.4f, last = rising ? -1 : 1;
        for (int i = 0; i < 17; i++) // 0.28 s at 60 frames a second
        {
            host.Step();
            float v = audio.music.Volume;
            // With full at 0.2 the ceiling is 0.0601. A falling fade must therefore be under it
            // after its first frame, although the music stood at 0.2 before.
            Assert.InRange(v, 0f, 0.3f * full + 1e-4f);
            if (rising) Assert.True(v >= last); else Assert.True(v <= last);
            last = v;
        }
        // Brings the total to 21 frames, 0.35 s, past the low stretch, so callers can check the
        // final level.
        host.Step(4);
    }

    [Fact]
    public void Volume_controls_store_their_values_and_sliders_show_them()
    {
        using var host = BootScene(beforeScene: RegisterClips);
        var audio = AudioAssistant.main!;
        audio.ChangeMusicVolume(0.25f);
        audio.ChangeSFXVolume(0.6f);
        Assert.Equal(0.25f * 0.4f, audio.music.Volume, 4);
        Assert.Equal(0.6f, audio.sfx.Volume, 4);
        Assert.Equal(0.6f, host.Preferences.GetFloat(AudioAssistant.SfxVolumeKey));

        var go = new GameObject("SfxSlider");
        // Kept inactive until the key is set, so that activation finds the right key; the slider
        // must show 0.6 without a further step.
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        go.AddComponent<SliderValueFromMemory>().key = AudioAssistant.SfxVolumeKey;
        go.SetActive(true);
        Assert.Equal(0.6f, slider.Value, 4);

        var button = new GameObject("Btn");
        var b = button.AddComponent<Button>();
        button.AddComponent<ButtonSound>();
        host.Step();
        b.Press();
        Assert.Equal(1, host.Audio.Count("UIButton"));
    }
}
