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
}
