using System.Collections;
using System.Reflection;
using Reefside.Engine;
using Xunit;

namespace Reefside.Game.Tests.Code;

/// <summary>
/// The match-3 game's routines are typed: each yields only waits, so a number or a string yielded
/// by mistake is caught by the compiler instead of stopping the routine in play.
/// </summary>
public class TypedRoutineTests
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static bool Untyped(Type t) =>
        t == typeof(IEnumerator)
        || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IEnumerator<>) && t.GetGenericArguments()[0] != typeof(Wait)
        || t.IsGenericType && t.GetGenericArguments().Any(Untyped);

    [Fact]
    public void Every_routine_of_the_match3_game_and_its_pages_yields_only_waits()
    {
        var wrong = new List<string>();
        foreach (var type in typeof(Reefside.Game.State.GameDataManager).Assembly.GetTypes())
        {
            if (type.Namespace is not { } ns || !ns.StartsWith("Reefside.Game.Match3", StringComparison.Ordinal)) continue;
            foreach (var m in type.GetMethods(Everything))
                // a sequence's enumerator (cells, catalogue entries) is no routine
                if (Untyped(m.ReturnType) && !m.IsSpecialName && !m.Name.EndsWith("GetEnumerator", StringComparison.Ordinal)) wrong.Add($"{type.Name}.{m.Name} returns {m.ReturnType.Name}");
            foreach (var f in type.GetFields(Everything))
                if (Untyped(f.FieldType)) wrong.Add($"{type.Name}.{f.Name} holds {f.FieldType.Name}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
