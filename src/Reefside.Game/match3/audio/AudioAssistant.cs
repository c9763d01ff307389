using Reefside.Engine;
using Reefside.Engine.Audio;
using Reefside.Engine.Persistence;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Model;

namespace Reefside.Game.Match3.Audio;

/// <summary>A named music track of the match-3 scene.</summary>
public sealed class MusicTrack
{
    public string name = "";
    public AudioClip? track;
}

/// <summary>A named effect: one of its clips is played at random.</summary>
public sealed class Sound
{
    public string name = "";
    public List<AudioClip> clips = new();
}

/// <summary>
/// The match-3 scene's sound: music tracks with a cross-fade, effects by name (each name at most
/// once per short window, however many chips ask), volumes and the music mute in the store.
/// The first audio source of its object plays the music, the second the effects.
/// </summary>
public sealed class AudioAssistant : Behaviour
{
    public const string MusicVolumeKey = State.StoredKeys.MusicVolume;
    public const string SfxVolumeKey = State.StoredKeys.SfxVolume;
    public const string MuteKey = State.StoredKeys.Mute;

    private static readonly SceneRef<AudioAssistant> mainRef = new();
    public static AudioAssistant? main { get => mainRef.Value; set => mainRef.Value = value; }
    /// <summary>Effect names already played in the current window (shared by every instance).</summary>
    public static List<string> mixBuffer => BoardState.Current.mixBuffer;
    public const float mixBufferClearDelay = 0.05f;

    public AudioSource music = null!;
    public AudioSource sfx = null!;
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
    public bool mute;
    public string currentTrack = "";

    private Coroutine? fade;

    public float musicVolume
    {
        get => PlayerPrefs.GetFloat(MusicVolumeKey, 0.5f);
        set => PlayerPrefs.SetFloat(MusicVolumeKey, value);
    }

    public float sfxVolume
    {
        get => PlayerPrefs.GetFloat(SfxVolumeKey, 1f);
        set => PlayerPrefs.SetFloat(SfxVolumeKey, value);
    }

    private static float MusicMax => ProjectParameters.Current.music_volume_max;

    protected override void Awake()
    {
        main = this;
        mixBuffer.Clear();
        var sources = GameObject.GetComponents<AudioSource>();
        if (sources.Count < 2) throw new InvalidOperationException("The match-3 audio object needs two audio sources: music, then effects.");
        music = sources[0];
        sfx = sources[1];
        music.Loop = true;
        sfxVolume = sfxVolume;
        musicVolume = musicVolume;
        music.Volume = musicVolume * MusicMax;
        sfx.Volume = sfxVolume;
        StartCoroutine(MixBufferRoutine());
        mute = PlayerPrefs.GetInt(MuteKey, 0) == 1;
    }

    protected override void OnDestroy() { if (main == this) main = null; }

    private static IEnumerator<Wait> MixBufferRoutine()
    {
        float counter = 0;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                counter = 0;
            }
            counter += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Plays the effect <paramref name="name"/> (once per window; silent when it has no clips).</summary>
    public static void Shot(string name) => main?.PlayEffect(name);

    private void PlayEffect(string name)
    {
        Sound? sound = null;
        foreach (var s in sounds) if (s.name == name) { sound = s; break; }
        if (sound == null || mixBuffer.Contains(name) || sound.clips.Count == 0) return;
        mixBuffer.Add(name);
        sfx.PlayOneShot(sound.clips[BoardRandom.Looks.Range(0, sound.clips.Count)]);
    }

    /// <summary>Cross-fades to a track (an empty name keeps the current one asked for; no such track fades to silence).</summary>
    public void PlayMusic(string trackName)
    {
        if (!string.IsNullOrEmpty(trackName)) currentTrack = trackName;
        AudioClip? clip = null;
        foreach (var t in tracks) if (t.name == trackName) clip = t.track;
        // one fade at a time: a new request takes over from where the level is
        StopCoroutine(fade);
        fade = StartCoroutine(CrossFade(clip));
    }

    private IEnumerator<Wait> CrossFade(AudioClip? clip)
    {
        float d = 0.3f;
        if (music.Clip != null)
        {
            while (d > 0)
            {
                music.Volume = d * musicVolume * MusicMax;
                d -= Time.UnscaledDeltaTime;
                yield return Wait.NextFrame;
            }
        }
        if (music.Clip != clip)
        {
            music.Stop(); // a new clip starts from its beginning
            music.Clip = clip;
        }
        if (clip == null || mute)
        {
            music.Stop();
            yield break;
        }
        d = 0;
        if (!music.IsPlaying) music.Play();
        while (d < 0.3f)
        {
            music.Volume = d * musicVolume * MusicMax;
            d += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        music.Volume = musicVolume * MusicMax;
    }

    public void MuteButton()
    {
        mute = !mute;
        PlayerPrefs.SetInt(MuteKey, mute ? 1 : 0);
        PlayerPrefs.Save();
        PlayMusic(mute ? "" : currentTrack);
    }

    public void ChangeMusicVolume(float v)
    {
        musicVolume = v;
        music.Volume = musicVolume * MusicMax;
    }

    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v;
        sfx.Volume = sfxVolume;
    }
}
