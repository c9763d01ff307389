/*
 * Drives the title, loader and aquarium scenes headlessly and checks how one hands over to the
 * next. The title stores the coming scene's name under SceneFlow.NextSceneKey, and the loader
 * reads it, waits for its short delay and for the content, then opens that scene or falls back to
 * the title. Each test builds its own StateHost, puts stored values in place before loading a
 * scene, and then steps frames and reads the Loaded list, the active scene and the objects shown.
 * The later tests cover the back key, the credits and objects that hide themselves after a time.
 */
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Scenes;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class SceneFlowTests
{
    [Fact]
    public void A_new_player_goes_from_the_title_through_the_loader_into_the_aquarium()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.StartUp);
        h.Host.Step();
        Assert.False(h.Host.IsShown("HelpButton"));
        Assert.False(h.Host.IsShown("ProgressBar"));
        Assert.False(h.Host.Get("Splash1").GetComponent<Image>()!.Enabled);
        Assert.True(h.Host.IsShown("CreditButton"));

        h.Host.ClickObject("PlayButton");
        Assert.Equal(1, h.PlayedCount("PlayButton"));
        Assert.Equal(SceneFlow.StartUp, h.Active);

        // 0.25 s on the title, then the loader for 0.2 s
        h.RunUntilScene(SceneFlow.LoadPlayScene);
        // The range is the 0.25 s wait plus room for the frame stepped before the click and for
        // rounding to whole frames.
        Assert.InRange(h.Host.Core.Time.Time, 0.25f, 0.32f);
        Assert.Equal(SceneFlow.Main, h.Store.GetString(SceneFlow.NextSceneKey));
        float enteredLoader = h.Host.Core.Time.Time;
        h.RunUntilScene(SceneFlow.Main);
        Assert.InRange(h.Host.Core.Time.Time - enteredLoader, 0.19f, 0.25f);
        Assert.Equal([SceneFlow.StartUp, SceneFlow.LoadPlayScene, SceneFlow.Main], h.Loaded);
        Assert.Equal(SceneFlow.Main, h.Store.GetString(SceneFlow.NextSceneKey)); // the loader does not clear it
    }

    [Fact]
    public void The_loader_started_on_a_first_launch_loads_the_title()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.LoadPlayScene);
        // 0.15 s is shorter than the loader's 0.2 s wait, so the loader must still be active here.
        h.Host.StepFor(0.15);
        Assert.Equal(SceneFlow.LoadPlayScene, h.Active);
        h.RunUntilScene(SceneFlow.StartUp, 20);
        // With no name stored, the loader writes the title's name itself and logs no complaint,
        // because a missing key is normal on a first launch, while an unusable stored name is
        // logged.
        Assert.Equal(SceneFlow.StartUp, h.Store.GetString(SceneFlow.NextSceneKey));
        Assert.DoesNotContain(h.Host.LogBook.Lines, l => l.Contains("not a scene"));
    }

    /// <summary>
    /// The loader's own name is among the refused ones, because accepting it would make the loader
    /// open itself again and the game would never get past it.
    /// </summary>
    [Theory]
    [InlineData("Aquarium2")]
    [InlineData("")]
    [InlineData("main")]
    [InlineData(SceneFlow.LoadPlayScene)]
    public void A_stored_name_that_is_no_scene_of_the_game_sends_the_loader_to_the_title(string stored)
    {
        using var h = new StateHost();
        h.Store.SetString(SceneFlow.NextSceneKey, stored);
        h.Load(SceneFlow.LoadPlayScene);
        h.RunUntilScene(SceneFlow.StartUp, 30);
        // Exactly two loads: the refused name led straight to the title, with no second pass
        // through the loader.
        Assert.Equal([SceneFlow.LoadPlayScene, SceneFlow.StartUp], h.Loaded);
        Assert.True(h.Host.LogBook.Contains($"The loader was sent to \"{stored}\""));
    }

    [Fact]
    public void A_loader_waits_only_for_its_own_games_content()
    {
        // one game has a window's plan under way (its first frame not shown yet, so never ready here);
        // another in the same process has none and goes straight on
        using var planned = new StateHost();
        using var plain = new StateHost();
        var plan = new ContentPlan();
        // The plan belongs to the engine that is current when OfEngine is set. The host named
        // plain was built last, so planned has to be made current first or the plan would hold up
        // the wrong game.
        planned.Host.Core.MakeCurrent();
        ContentPlan.OfEngine = plan;
        _ = plan.Begin(cache: null, sound: false);
        foreach (var h in new[] { planned, plain })
        {
            h.Store.SetString(SceneFlow.NextSceneKey, SceneFlow.Main);
            h.Load(SceneFlow.LoadPlayScene);
        }

        plain.RunUntilScene(SceneFlow.Main, 20);
        // Two seconds is ten times the usual wait, so only the unfinished plan can still be
        // holding this loader.
        planned.Host.StepFor(2);
        Assert.Equal(SceneFlow.LoadPlayScene, planned.Active);
        Assert.True(planned.Host.IsShown("LoadingBar"));
    }

    [Fact]
    public void The_loader_waits_with_a_bar_until_the_content_is_made_then_opens_the_scene()
    {
        using var h = new StateHost();
        h.Store.SetString(SceneFlow.NextSceneKey, SceneFlow.Main);
        h.Load(SceneFlow.LoadPlayScene);
        // The two delegates below capture these locals, so changing ready or progress later in the
        // test is what the loader sees on its next frame.
        bool ready = false;
        float progress = 0.4f;
        var loader = h.Host.Get("LoadPlayScene").GetComponent<LoadPlayScene>()!;
        loader.contentReady = () => ready;
        loader.contentProgress = () => progress;
        Assert.False(h.Host.IsShown("LoadingBar")); // no bar while there is nothing to wait for

        // The 0.2 s delay is long over after 2 s, so what keeps the loader here is contentReady
        // returning false.
        h.Host.StepFor(2);
        Assert.Equal(SceneFlow.LoadPlayScene, h.Active);
        Assert.True(h.Host.IsShown("LoadingBar"));
        Assert.Equal(0.4f, h.Host.Get("LoadingBar").GetComponent<Slider>()!.Value, 3);
        progress = 0.9f;
        h.Host.Step(2);
        Assert.Equal(0.9f, h.Host.Get("LoadingBar").GetComponent<Slider>()!.Value, 3);

        ready = true;
        // Five frames are enough, since the minimum wait has already passed when the content
        // becomes ready.
        h.RunUntilScene(SceneFlow.Main, 5);
    }

    [Fact]
    public void The_loader_waits_in_real_time_so_a_stopped_clock_cannot_hold_it()
    {
        using var h = new StateHost();
        h.Store.SetString(SceneFlow.NextSceneKey, SceneFlow.Main);
        h.Load(SceneFlow.LoadPlayScene);
        // A time scale of 0 freezes scaled time, so a loader counting scaled seconds would never
        // leave and the 30-frame limit would run out.
        h.Host.Core.Time.TimeScale = 0f;
        h.RunUntilScene(SceneFlow.Main, 30);
    }

    [Fact]
    public void The_loader_spinner_turns_seven_degrees_clockwise_a_frame_whatever_the_frame_length()
    {
        using var h = new StateHost();
        h.Store.SetString(SceneFlow.NextSceneKey, SceneFlow.Main);
        h.Load(SceneFlow.LoadPlayScene);
        var spinner = h.Host.Get("Spinner").Transform;
        h.Host.Step(3);
        // Clockwise turns lower the angle and the rotation reads within one full turn: three
        // frames of 7 degrees give -21, read as 339.
        Assert.Equal(360f - 21f, spinner.LocalRotation, 3);
        // Frames become much shorter, yet two more must still add 14 degrees, 35 in all, which
        // reads as 325. A turn scaled by frame time would miss this.
        h.Host.StepSeconds = 1 / 240.0;
        h.Host.Step(2);
        Assert.Equal(360f - 35f, spinner.LocalRotation, 3);
    }

    [Fact]
    public void On_the_title_the_back_key_opens_the_exit_question_which_no_or_escape_closes_and_yes_or_enter_quits()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.StartUp);
        h.Host.Step();
        Assert.False(h.Host.IsShown("ExitPanel"));

        h.Host.PressKey(KeyCode.Escape);
        Assert.True(h.Host.IsShown("ExitPanel"));
        // Escape answers the open question first (no), and does not open it again in the same press
        h.Host.PressKey(KeyCode.Escape);
        Assert.False(h.Host.IsShown("ExitPanel"));
        h.Host.PressKey(KeyCode.Escape);
        Assert.True(h.Host.IsShown("ExitPanel"));
        h.Host.PressKey(KeyCode.Return);
        Assert.True(h.Host.Core.QuitRequested);
        // The quit request stays set until it is cleared, and the checks below would otherwise see
        // the old one. The question is still open after Enter, so its No button can be clicked
        // next.
        h.Host.Core.ClearQuit();

        h.Host.ClickObject("ExitNoButton");
        Assert.False(h.Host.IsShown("ExitPanel"));
        Assert.False(h.Host.Core.QuitRequested);

        h.Host.PressKey(KeyCode.Escape);
        h.Host.ClickObject("ExitYesButton");
        Assert.True(h.Host.Core.QuitRequested);
        Assert.Equal(SceneFlow.StartUp, h.Active);
    }

    [Fact]
    public void In_the_aquarium_the_back_key_goes_straight_to_the_title()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.Main);
        h.Host.Step();
        h.Host.PressKey(KeyCode.Escape);
        Assert.Equal([SceneFlow.Main, SceneFlow.StartUp], h.Loaded);
        // The way back does not go through the loader, so no next scene is stored.
        Assert.False(h.Store.HasKey(SceneFlow.NextSceneKey));
        Assert.False(h.Host.IsShown("ExitPanel")); // the key press that left the aquarium is not heard again by the title
    }

    [Fact]
    public void The_credits_open_and_close_with_the_title_sound_even_with_sound_off()
    {
        using var h = new StateHost();
        h.Store.SetInt("BackgroundMusicState", 0);
        h.Load(SceneFlow.StartUp);
        h.Host.Step();
        h.Host.ClickObject("CreditButton");
        Assert.True(h.Host.IsShown("CreditsPanel"));
        h.Host.ClickObject("CreditsCloseButton");
        Assert.False(h.Host.IsShown("CreditsPanel"));
        // One play for opening and one for closing, both counted although BackgroundMusicState is
        // 0.
        Assert.Equal(2, h.PlayedCount("PlayButton"));
    }

    [Fact]
    public void Back_key_buttons_click_as_a_tap_would_and_each_of_them_hears_the_key()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.StartUp);
        int first = 0, second = 0, greyed = 0;
        var canvas = h.Host.Get("Canvas").Transform;
        Button Make(string name, Action onClick)
        {
            var b = Reefside.Game.UI.UiKit.Button(canvas, name, name, new(100, 40), new(0.1f, 0.1f), onClick: onClick);
            b.GameObject.AddComponent<AndroidBackButton>();
            return b;
        }
        Make("BackA", () => first++);
        Make("BackB", () => second++);
        Make("BackC", () => greyed++).Interactable = false;
        // One frame lets the new back-key components start before the key is pressed.
        h.Host.Step();

        h.Host.PressKey(KeyCode.Escape);
        // Both usable buttons react to the same press, so neither swallows the key for the other,
        // while the one that is not interactable stays silent, as it would for a tap.
        Assert.Equal((1, 1, 0), (first, second, greyed));
        // Further frames without a new press must add no clicks: one press gives one click per
        // button.
        h.Host.Step(5);
        Assert.Equal((1, 1, 0), (first, second, greyed));
    }

    [Fact]
    public void A_timed_object_hides_once_its_time_is_strictly_over_and_drops_the_timer()
    {
        using var h = new StateHost();
        h.Load(SceneFlow.StartUp);
        var note = new GameObject("Note", h.Host.Get("Canvas").Transform);
        var timer = note.AddComponent<DismissAfterTime>();
        timer.displayTime = 0.5f;
        h.Host.Step(); // starts here
        float started = timer.startTime;
        h.Host.RunUntil(() => !note.ActiveSelf, 120);
        float shownFor = h.Host.Core.Time.TimeSinceLevelLoad - started;
        // The note hides on the first frame after more than 0.5 s, so it may stay up to a frame
        // longer than asked; 1/30 s is the room left for that.
        Assert.InRange(shownFor, 0.5f, 0.5f + 1 / 30f);
        h.Host.Step();
        Assert.Null(note.GetComponent<DismissAfterTime>());
        // Showing the note again proves the timer is really gone: a leftover one would find its
        // time long over and hide the note at once.
        note.SetActive(true);
        h.Host.Step(60);
        Assert.True(note.ActiveSelf);
    }
}
