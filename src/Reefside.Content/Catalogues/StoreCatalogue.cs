/*
 * Reads the store's decorations and backgrounds into immutable records numbered by their place in
 * the file. Shared parses the embedded file on first use, and Parse does so for any given
 * document. Every field must be present, but a price may be empty text. List sizes are checked
 * only after all entries have been read, so a bad entry is reported before a bad count.
 */
using System.Text.Json;
using Reefside.Content.Data;

namespace Reefside.Content.Catalogues;

public sealed record DecorationEntry(int Index, string Title, string Asset, string Price);

public sealed record BackgroundEntry(int Index, string Title, string BgName, string Price);

/// <summary>The decorations and backgrounds of the store, read once from Catalogues/store.json.</summary>
public sealed class StoreCatalogue
{
    public const string FileName = "Catalogues/store.json";
    private static readonly Lazy<StoreCatalogue> shared = new(() => Parse(FileName, JsonFields.Open(FileName)));

    public static StoreCatalogue Shared => shared.Value;

    public required IReadOnlyList<DecorationEntry> Decorations { get; init; }
    public required IReadOnlyList<BackgroundEntry> Backgrounds { get; init; }

    public static StoreCatalogue Parse(string file, JsonDocument doc)
    {
        var root = new JsonFields(file, "(top)", doc.RootElement);
        var decorations = new List<DecorationEntry>();
        foreach (var e in root.Array("decorations").EnumerateArray())
        {
            // Count is read before the entry is added, so it equals the new entry's index, both in
            // this label and in the record.
            var f = new JsonFields(file, $"decoration {decorations.Count}", e);
            decorations.Add(new DecorationEntry(decorations.Count, f.String("title"), f.String("asset"), f.String("price", allowEmpty: true)));
        }
        var backgrounds = new List<BackgroundEntry>();
        foreach (var e in root.Array("backgrounds").EnumerateArray())
        {
            var f = new JsonFields(file, $"background {backgrounds.Count}", e);
            var bg = new BackgroundEntry(backgrounds.Count, f.String("title"), f.String("bgName"), f.String("price", allowEmpty: true));
            // Ties the title to the position: the third background has index 2 and must be titled
            // "bg_2". Moving or inserting a background therefore means retitling those after it.
            if (bg.Title != "bg_" + bg.Index) throw f.Bad("title", $"background {bg.Index} must show the picture \"bg_{bg.Index}\", not \"{bg.Title}\"");
            backgrounds.Add(bg);
        }
        if (decorations.Count == 0) throw root.Bad("decorations", "lists no decoration");
        if (backgrounds.Count is 0 or > 15) throw root.Bad("backgrounds", $"must list 1 to 15 backgrounds, not {backgrounds.Count}");
        return new StoreCatalogue { Decorations = decorations, Backgrounds = backgrounds };
    }
}
