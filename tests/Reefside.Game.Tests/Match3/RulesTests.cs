/*
 * Checks the rule tables of the content against the running game: chip kinds against the scene's
 * catalogue and templates, mix functions against the bomb logic, and a level's own combinations
 * against the defaults. Each test first boots a scene or builds a small board, then reads the
 * tables through the static Session. A using holds that host or board, so it is disposed even when
 * an assertion fails.
 */
using Reefside.Content.Rules;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Powerups;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class RulesTests
{
    [Fact]
    public void The_scene_catalogue_holds_every_kind_the_content_may_name_and_each_has_a_template()
    {
        using var host = BootScene();
        var names = Session.chipInfos.Select(i => i.name).ToList();
        Assert.Equal(MatchRules.ChipNames.Order(), names.Order());
        foreach (var info in Session.chipInfos)
        {
            // A coloured kind is looked up by its red template alone, a kind without colour by its
            // bare content name.
            string template = info.contentName + (info.color ? "Red" : "");
            Assert.True(ContentAssistant.main!.HasItem(template), template);
        }
        Assert.Equal(MatchRules.DefaultMixes.Count, Session.mixes.Count);
    }

    [Fact]
    public void Every_mix_function_of_the_content_is_a_routine_of_its_target_kind()
    {
        using var b = Build("rgb\ngbr");
        foreach (var mix in MatchRules.DefaultMixes)
        {
            var target = MatchTests.Put(mix.Target, 0, 0, 0);
            var other = MatchTests.Put(mix.Other == "SimpleChip" ? "SimpleChip" : mix.Other, 1, 0, 1);
            Assert.NotNull(((IBomb)target.logic).Mix(mix.Function, other));
        }
    }

    [Fact]
    public void A_level_with_its_own_rules_plays_by_them_and_the_next_level_by_the_scene_rules()
    {
        using var b = Build("rrrr\ngbgb", level => level.combinations = [new() { chip = "SimpleBomb", vertical = false }]);
        b.Play();
        Session.MatchSolutions(Session.FindSolutions());
        Assert.Single(Slot.all.Values, s => s.chip?.logic is SimpleBomb);
        b.Level.combinations = null;
        // Clearing the level's list is followed by a new session, which is where the count goes
        // from the level's one combination back to the defaults.
        Session.StartSession(b.Level.target, b.Level.limitation);
        Assert.Equal(MatchRules.DefaultCombinations.Count, Session.combinations.Count);
    }
}
