/*
 * Checks how typed reads of the preferences treat missing values and values stored as another
 * kind. The static SecurePlayerPrefs calls work on the store of the host that each test has just
 * made, so the host must exist before the first read. A read can also write: it stores a missing
 * default, rewrites a lossless conversion in the requested kind, or moves an unusable value to a
 * kept key and posts a notice. The tests therefore look at the result, the stored kind and the
 * notice queue together.
 */
using Reefside.Engine;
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

        // The first reads stored their defaults, so the different defaults given here must have no
        // effect.
        Assert.Equal(7, SecurePlayerPrefs.GetInt("a", 99));
        Assert.Equal(2.5f, SecurePlayerPrefs.GetFloat("b", 99f));
        Assert.Equal("x", SecurePlayerPrefs.GetString("c", "other"));
    }

    // A value of another kind that converts without loss is that value, stored back in the right kind.
    [Theory]
    [InlineData("int", "float", "12345", "12345")]
    [InlineData("int", "float", "-7", "-7")]
    [InlineData("int", "text", "12345", "12345")]
    [InlineData("int", "text", " -40 ", "-40")]
    [InlineData("int", "text", "12345.0", "12345")]
    [InlineData("float", "int", "12", "12")]
    [InlineData("float", "int", "16777216", "16777216")]
    [InlineData("float", "text", "12.5", "12.5")]
    [InlineData("float", "text", "-0", "-0")]
    [InlineData("text", "int", "12", "12")]
    [InlineData("text", "float", "12.5", "12.5")]
    public void A_value_of_another_kind_that_converts_without_loss_reads_as_that_value(string read, string stored, string value, string expected)
    {
        using var h = new StateHost();
        // The notice queue is static and outlives a host, so whatever an earlier test left is
        // drained before notices are counted.
        while (PlayerNotices.TryTake(out _)) { }
        Store(h.Store, stored, value);
        // Every result is turned into culture-free text so that one expected column serves all
        // three kinds. As a float, 16777216 is exact because it is 2 to the power 24.
        string got = read switch
        {
            "int" => SecurePlayerPrefs.GetInt("k", 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => PreferenceDocument.FormatFloat(SecurePlayerPrefs.GetFloat("k", 3f)),
            _ => SecurePlayerPrefs.GetString("k", "d"),
        };
        Assert.Equal(expected, got);
        // The read must have rewritten the value in the requested kind: the text "12345.0" read as
        // an int is stored as the int 12345.
        Assert.Equal(read switch { "int" => PreferenceKind.Int, "float" => PreferenceKind.Float, _ => PreferenceKind.String }, h.Store.KindOf("k"));
        Assert.False(h.Store.HasKey(SecurePlayerPrefs.KeptKey("k")));
        Assert.Equal(0, PlayerNotices.Count);
    }

    // One that does not is kept aside, the default is used, and the player is told once.
    [Theory]
    [InlineData("int", "float", "12.5")]
    [InlineData("int", "float", "NaN")]
    [InlineData("int", "float", "3E+10")]
    [InlineData("int", "text", "lots")]
    [InlineData("int", "text", "99999999999")]
    [InlineData("float", "int", "16777217")]
    [InlineData("float", "text", "12,5")]
    public void A_value_that_does_not_convert_is_kept_aside_and_the_player_told_once(string read, string stored, string value)
    {
        using var h = new StateHost();
        while (PlayerNotices.TryTake(out _)) { }
        Store(h.Store, stored, value);
        if (read == "int")
        {
            Assert.Equal(3, SecurePlayerPrefs.GetInt("k", 3));
            // The first read stored the default 3, so a second read with 4 still gives 3 and finds
            // nothing left to complain about.
            Assert.Equal(3, SecurePlayerPrefs.GetInt("k", 4));
            Assert.Equal(PreferenceKind.Int, h.Store.KindOf("k"));
        }
        else
        {
            Assert.Equal(3f, SecurePlayerPrefs.GetFloat("k", 3f));
            Assert.Equal(3f, SecurePlayerPrefs.GetFloat("k", 4f));
            Assert.Equal(PreferenceKind.Float, h.Store.KindOf("k"));
        }
        string kept = SecurePlayerPrefs.KeptKey("k");
        // The value set aside keeps its old kind. The int 16777217, which a float cannot hold
        // exactly, stays an int under the kept key.
        Assert.Equal(stored switch { "int" => PreferenceKind.Int, "float" => PreferenceKind.Float, _ => PreferenceKind.String }, h.Store.KindOf(kept));
        // One notice after two reads shows that the repaired value is not reported again.
        Assert.Equal(1, PlayerNotices.Count);
        Assert.True(PlayerNotices.TryTake(out string notice));
        Assert.Contains("\"k\"", notice);
        Assert.Contains("k.kept", notice);
    }

    /// <summary>
    /// Writes the test value under "k" in the named kind; any name other than "int" or "float" is
    /// stored as text. Parsing with the invariant culture makes "12.5" mean the same on every
    /// machine.
    /// </summary>
    private static void Store(IPreferenceStore s, string kind, string value)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        switch (kind)
        {
            case "int": s.SetInt("k", int.Parse(value, c)); break;
            case "float": s.SetFloat("k", float.Parse(value, c)); break;
            default: s.SetString("k", value); break;
        }
    }

    [Theory]
    [InlineData("float")]
    [InlineData("text")]
    public void Coins_stored_as_another_kind_are_the_players_coins_in_the_tank(string kind)
    {
        // The callback fills the store before the tank starts, so the coins are converted during
        // the game's own start and not by a call from the test.
        using var host = Reefside.Game.Tests.Aquarium.TankFixture.Boot(s =>
        {
            if (kind == "float") s.SetFloat("clamps", 12345f);
            else s.SetString("clamps", "12345");
        });
        Assert.Equal(12345, GameDataManager.instance!.availableCoins);
        // The store must hold a whole number afterwards, not just the running game.
        Assert.Equal(12345, host.Preferences.GetInt("clamps"));
    }
}
