/*
 * Runs the race and bubble scenes headless to check which clips sound with the sound setting at 1
 * or 0, and how a BubbleGenerator counts and refills its bubbles. The tests open a scene, take its
 * manager from a static instance, move an object onto the fish with Put and step the host so that
 * the contact is handled. The scene must be open before the manager is read.
 */
using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Engine;
using Reefside.Game.MiniGames.Bubbles;
using Reefside.Game.MiniGames.Race;
using Reefside.Game.Services;
using Xunit;
using static Reefside.Game.Tests.MiniGames.MiniGameHost;

namespace Reefside.Game.Tests.MiniGames;

public class MiniGameSoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_race_plays_its_music_engine_and_effects_only_with_the_sound_on(int setting)
    {
        // The setting is written by the prepare callback, which Open runs before it loads the
        // scene, so the music is decided with it in place.
        using var host = Open("Submarrine", prepare: p => p.SetInt(SoundSetting.Key, setting));
        var race = MiniGameRacingManager.instance!;
        // The coin starts one scroll step to the right, so the step that follows carries it left
        // onto the fish.
        Put(race.coins[0].GameObject, race.playerFish!.Position + new Vector2(race.LEFT_PANNING_CONST, 0));
        host.Step();
        bool on = setting == 1;
        Assert.Equal(on, host.Audio.PlayingClips.Contains(SoundNames.MusicRace));
        Assert.Equal(on, host.Audio.PlayingClips.Contains(SoundNames.RaceEngine));
        Assert.Equal(on ? 1 : 0, host.Audio.Count(SoundNames.RaceCoin));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_bubble_game_plays_its_music_and_pops_only_with_the_sound_on(int setting)
    {
        using var host = Open("JSIcons", prepare: p => p.SetInt(SoundSetting.Key, setting));
        var game = MinigameBubblesManager.instance!;
        Put(game.bubbleList[0], At(game.goFish!));
        host.Step();
        bool on = setting == 1;
        Assert.Equal(on, host.Audio.PlayingClips.Contains(SoundNames.MusicBubbles));
        Assert.Equal(on ? 1 : 0, host.Audio.Count(SoundNames.BubblePop));
    }
}

public class BubbleGeneratorTests
{
    [Fact]
    public void The_simple_spawner_counts_what_the_fish_touches_and_replaces_all_at_each_multiple()
    {
        using var host = Open("JSIcons");
        var fish = MinigameBubblesManager.instance!.goFish!;
        var go = new GameObject("BubbleGenerator");
        var gen = go.AddComponent<BubbleGenerator>();
        gen.maximum_bubbles_at_a_time = 3;
        gen.goFish = fish;
        host.Step();
        Assert.Equal(3, gen.bubbleList.Count(b => b.ActiveSelf));
        // Two touches out of three bubbles leave one active: a popped bubble is not replaced on
        // its own. The third touch makes the count 3, a multiple of the maximum, and brings all
        // three back.
        for (int i = 0; i < 2; i++)
        {
            Put(gen.bubbleList.First(b => b.ActiveSelf), At(fish));
            host.Step();
        }
        Assert.Equal(2, gen.m_collectedBubbleCounter);
        Assert.Single(gen.bubbleList, b => b.ActiveSelf);
        Put(gen.bubbleList.First(b => b.ActiveSelf), At(fish));
        host.Step();
        Assert.Equal(3, gen.m_collectedBubbleCounter);
        Assert.All(gen.bubbleList, b => Assert.True(b.ActiveSelf));
    }
}
