using Reefside.Engine.Persistence;
using Reefside.Game.State;
using Xunit;

namespace Reefside.Game.Tests.State;

public class SecurePlayerPrefsTests
{
    [Fact]
    public void A_missing_key_is_stored_with_its_default_and_a_present_one_is_returned_unchanged()
    {
        using var h = new StateHost();
        Assert.Equal(7, SecurePlayerPrefs.GetInt("a", 7));
        Assert.Equal(2.5f, SecurePlayerPrefs.GetFloat("b", 2.5f));
        Assert.Equal("x", SecurePlayerPrefs.GetString("c", "x"));
        Assert.Equal(7, h.Store.GetInt("a"));
        Assert.Equal(2.5f, h.Store.GetFloat("b"));
        Assert.Equal("x", h.Store.GetString("c"));

        Assert.Equal(7, SecurePlayerPrefs.GetInt("a", 99));
        Assert.Equal(2.5f, SecurePlayerPrefs.GetFloat("b", 99f));
        Assert.Equal("x", SecurePlayerPrefs.GetString("c", "other"));
    }

    // A value of the wrong kind counts as missing: the read returns the default and repairs the key.
    [Theory]
    [InlineData("int", "text")]
    [InlineData("int", "float")]
    [InlineData("float", "int")]
    [InlineData("float", "text")]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    public void A_value_of_another_kind_reads_as_the_default_and_is_replaced_by_it(string read, string stored)
    {
        using var h = new StateHost();
        switch (stored)
        {
            case "int": h.Store.SetInt("k", 12); break;
            case "float": h.Store.SetFloat("k", 12.5f); break;
            default: h.Store.SetString("k", "12"); break;
        }
        switch (read)
        {
            case "int":
                Assert.Equal(3, SecurePlayerPrefs.GetInt("k", 3));
                Assert.Equal(PreferenceKind.Int, h.Store.KindOf("k"));
                Assert.Equal(3, SecurePlayerPrefs.GetInt("k", 4));
                break;
            case "float":
                Assert.Equal(3f, SecurePlayerPrefs.GetFloat("k", 3f));
                Assert.Equal(PreferenceKind.Float, h.Store.KindOf("k"));
                break;
            default:
                Assert.Equal("d", SecurePlayerPrefs.GetString("k", "d"));
                Assert.Equal(PreferenceKind.String, h.Store.KindOf("k"));
                break;
        }
        Assert.True(h.Host.LogBook.Contains("Preference \"k\" holds"));
    }
}
