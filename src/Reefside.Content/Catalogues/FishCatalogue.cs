/*
 * Reads the fish, foods and medicines of the tank from JSON into immutable records, refusing the
 * whole file at the first bad value. Shared opens and parses the embedded file on first use, while
 * Parse does the same work on any document it is given. Every entry is read through a JsonFields
 * labelled with its position, so an error names the exact entry. That position also becomes the
 * record's Index, so reordering the file renumbers the entries.
 */
using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Catalogues;

/// <summary>
/// The file must spell these names exactly, as JsonFields.Enum matches case, so renaming a member
/// means editing fish.json too.
/// </summary>
public enum FishKind { Blenny, Surgeon, Basslet }

/// <summary>One catalogue fish as configured: its names, pace, full health and price.</summary>
public sealed record FishEntry(int Index, string Name, string PanelName, string ImageName, FishKind FishType, float Speed,
    float DirectionChangeTime, float MaxHealthMinutes, float Price, string Description);

public sealed record FoodEntry(int Index, string FishFoodType, string Title, string Image, string Price, int HealthIncrease, int FoodCount);

public sealed record MedicineEntry(int Index, string Title, string Image, string Price, int HealthIncrease, int HungerIncrease, int FoodCount);

/// <summary>The tank's fish, foods and medicines, read once from Catalogues/fish.json.</summary>
public sealed class FishCatalogue
{
    public const string FileName = "Catalogues/fish.json";
    /// <summary>
    /// Lazy runs the factory once, even under concurrent first use, and keeps an exception it
    /// throws: a broken file fails again at each access without being read again.
    /// </summary>
    private static readonly Lazy<FishCatalogue> shared = new(() => Parse(FileName, JsonFields.Open(FileName)));

    public static FishCatalogue Shared => shared.Value;

    public required IReadOnlyList<FishEntry> Fish { get; init; }
    public required IReadOnlyList<FoodEntry> Foods { get; init; }
    public required IReadOnlyList<MedicineEntry> Medicines { get; init; }

    public static FishCatalogue Parse(string file, JsonDocument doc)
    {
        var root = new JsonFields(file, "(top)", doc.RootElement);
        var fish = new List<FishEntry>();
        int i = 0;
        foreach (var e in root.Array("fish").EnumerateArray())
        {
            var f = new JsonFields(file, $"fish {i}", e);
            fish.Add(new FishEntry(i, f.String("name"), f.String("panelName"), f.String("imageName"), f.Enum<FishKind>("fishType"),
                f.Number("speed", 0.05f, 10f), f.Number("directionChangeTime", 0.2f, 60f), f.Number("maxHealthMinutes", 1f, 1e7f),
                f.Number("price", 0f, 1e9f), f.String("description")));
            // The limit enforced is 220 UTF-16 units; the message gives a rounded figure.
            if (fish[^1].Description.Length > 220) throw f.Bad("description", "is longer than about 200 characters");
            i++;
        }
        if (fish.Count is 0 or > 25) throw root.Bad("fish", $"must list 1 to 25 fish, not {fish.Count}");
        // ImageName must be unique, compared case-sensitively. The error points at the last entry
        // of the first repeated group: if fish 2 and 5 share an image, it names fish 5.
        var dupe = fish.GroupBy(x => x.ImageName).FirstOrDefault(g => g.Count() > 1);
        if (dupe != null) throw new ContentException(file, $"fish {dupe.Last().Index}", "imageName", $"\"{dupe.Key}\" is used twice");

        var foods = new List<FoodEntry>();
        i = 0;
        foreach (var e in root.Array("foods").EnumerateArray())
        {
            var f = new JsonFields(file, $"food {i}", e);
            // Unlike a fish's price, this one is text and may be empty, though the field itself
            // must be present. Neither this list nor the medicines has a minimum length, so an
            // empty one is accepted.
            foods.Add(new FoodEntry(i, f.String("fishFoodType"), f.String("title"), f.String("image"), f.String("price", allowEmpty: true),
                f.Int("healthIncrease", 0), f.Int("foodCount", 0)));
            i++;
        }
        var meds = new List<MedicineEntry>();
        i = 0;
        foreach (var e in root.Array("medicines").EnumerateArray())
        {
            var f = new JsonFields(file, $"medicine {i}", e);
            meds.Add(new MedicineEntry(i, f.String("title"), f.String("image"), f.String("price", allowEmpty: true),
                f.Int("healthIncrease", 0), f.Int("hungerIncrease", 0), f.Int("foodCount", 0)));
            i++;
        }
        return new FishCatalogue { Fish = fish, Foods = foods, Medicines = meds };
    }
}
