/*
 * Guards the fish catalogue in two ways: the shipped data must match a fixed table and some
 * balance rules, and small broken JSON texts must be refused with an error that points at the
 * fault. The first test reads the shared catalogue, the second passes its own text to Parse. The
 * two need no common setup.
 */
using System.Text.Json;
using Reefside.Content.Catalogues;
using Reefside.Content.Data;
using Xunit;

namespace Reefside.Content.Tests.Catalogues;

public class FishCatalogueTests
{
    // The information panel's tables fix the order and the texts.
    private static readonly (string panel, string image)[] Table =
    [
        ("Butterfly Fish", "ButterflyFish"), ("Squirrel Fish", "SquirrelFish"), ("Basslet ", "BassletFish"), ("File Fish", "FileFish"),
        ("Box Fish", "BoxFish"), ("Sturgeon ", "SurgeonFish"), ("Tang", "TangFish"), ("Blow Fish", "BlowFish"),
        ("Mandarin Fish", "MandarinFish"), ("Clown Fish", "ClownFish"), ("Cat Fish", "CatFish"), ("Cow Fish", "CowFish"),
        ("Demsel Fish", "DemselFish"), ("Bat Fish", "BatFish"), ("Dog Fish", "DogFish"), ("JumboShrimp", "JumboShrimp"),
        ("Star Fish", "StarFish"), ("ElectricEel", "ElectricEel"), ("SeaHorse Fish", "SeaHorseFish"), ("Jelly Fish", "JellyFish"),
        ("Stingray", "Stingray"), ("Turtle", "Turtle"), ("Nurse Shark", "NurseShark"), ("Dolphin", "Dolphin"), ("Angel Fish", "AngelFish"),
    ];

    /// <summary>
    /// Each fish is paired with the next and must cost strictly less, so two equal neighbouring
    /// prices fail as well as a falling one.
    /// </summary>
    [Fact]
    public void Shipped_catalogue_follows_the_panel_tables_and_is_fair()
    {
        var cat = FishCatalogue.Shared;
        // The comparison is exact and in order. The trailing spaces in "Basslet " and "Sturgeon "
        // count, and a panel name need not resemble its image name.
        Assert.Equal(Table.Select(t => t.panel), cat.Fish.Select(f => f.PanelName));
        Assert.Equal(Table.Select(t => t.image), cat.Fish.Select(f => f.ImageName));
        Assert.All(cat.Fish, f => Assert.InRange(f.Description.Length, 40, 200));
        // rarer fish cost more: prices never fall along the catalogue
        Assert.True(cat.Fish.Zip(cat.Fish.Skip(1)).All(p => p.First.Price < p.Second.Price));
        Assert.Equal(4, cat.Foods.Count);
        // A food price is text, so the one free food is found by comparing with "0" and not with a
        // number.
        Assert.Single(cat.Foods, f => f.Price == "0");
        Assert.Equal(2, cat.Medicines.Count);
    }

    /// <summary>
    /// The cases are a fish without a panelName, an empty fish list, a fishType that is refused and
    /// a negative healthIncrease. The last one carries a fish that is otherwise accepted, so that
    /// reading gets as far as the foods. Entries count from 0 within their own list, and a fault of
    /// a whole list is reported under "(top)".
    /// </summary>
    [Theory]
    [InlineData("""{"fish":[{"name":"A"}],"foods":[],"medicines":[]}""", "fish 0", "panelName")]
    [InlineData("""{"fish":[],"foods":[],"medicines":[]}""", "(top)", "fish")]
    [InlineData("""{"fish":[{"name":"A","panelName":"A","imageName":"A","fishType":"Shark","speed":1,"directionChangeTime":3,"maxHealthMinutes":10,"price":1,"description":"d"}],"foods":[],"medicines":[]}""", "fish 0", "fishType")]
    [InlineData("""{"fish":[{"name":"A","panelName":"A","imageName":"A","fishType":"Blenny","speed":1,"directionChangeTime":3,"maxHealthMinutes":10,"price":1,"description":"d"}],"foods":[{"fishFoodType":"F","title":"t","image":"i","price":"0","healthIncrease":-5,"foodCount":1}],"medicines":[]}""", "food 0", "healthIncrease")]
    public void Bad_entries_name_the_entry_and_the_field(string json, string entry, string field)
    {
        // Assert.Throws wants exactly ContentException, so the JSON in a case must be well formed:
        // a syntax error would raise the JSON library's own exception and fail the test.
        var ex = Assert.Throws<ContentException>(() => FishCatalogue.Parse("test.json", JsonDocument.Parse(json)));
        Assert.Equal("test.json", ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Equal(field, ex.Field);
    }
}
