using System.Collections;
using System.Collections.Immutable;
using System.Reflection;
using Xunit;

namespace Reefside.App.Tests;

/// <summary>
/// Two games can run in one process (the tests do, the app rehearses scenes in a second engine):
/// a table that is shared by everything in the process must be one nobody can change.
/// </summary>
public class SharedStateTests
{
    private static readonly Assembly[] Ours =
    [
        typeof(Reefside.Engine.EngineCore).Assembly, typeof(Reefside.Content.Art.ArtBook).Assembly, typeof(Reefside.Game.State.GameDataManager).Assembly,
        typeof(Reefside.GameApp).Assembly, typeof(Reefside.Engine.Raylib.RaylibHost).Assembly,
    ];

    [Fact]
    public void No_shared_table_anyone_can_reach_can_be_changed()
    {
        var found = new List<string>();
        foreach (var assembly in Ours)
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || !field.IsInitOnly) continue;
                    var t = field.FieldType;
                    bool changeable = t.IsArray
                        || typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t)
                        || t.IsGenericType && t.GetGenericTypeDefinition() is var g && (g == typeof(HashSet<>) || g == typeof(List<>) || g == typeof(Dictionary<,>));
                    if (changeable && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ImmutableArray<>)))
                        found.Add($"{type.FullName}.{field.Name} ({t.Name})");
                }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void No_field_shared_by_every_game_can_be_set_by_anyone()
    {
        // the board's score constants are on their way into the play's own state
        var leftForNow = new HashSet<string> { "Reefside.Game.Match3.Session.SessionAssistant.scoreC" };
        var found = Ours.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly).Select(f => (t, f)))
            .Where(p => p.t.IsVisible && !p.f.IsLiteral && !p.f.IsInitOnly)
            .Select(p => $"{p.t.FullName}.{p.f.Name}")
            .Where(name => !leftForNow.Contains(name))
            .ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
