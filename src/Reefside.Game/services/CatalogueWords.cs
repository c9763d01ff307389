namespace Reefside.Game.Services;

/// <summary>
/// The names and descriptions of what the catalogues sell, in the player's language. The
/// catalogues hold the English; the phrase files give the other languages, by the entry's index.
/// </summary>
public static class CatalogueWords
{
    public static string FishName(int index, string english) => Phrases.Content("fish_name_" + index, english);
    /// <summary>The name the fish's own card shows (the catalogue's second name; one translation serves both).</summary>
    public static string FishPanelName(int index, string english) => Phrases.Content("fish_name_" + index, english);
    public static string FishDescription(int index, string english) => Phrases.Content("fish_description_" + index, english);
    public static string FoodName(int index, string english) => Phrases.Content("food_name_" + index, english);
    public static string MedicineName(int index, string english) => Phrases.Content("medicine_name_" + index, english);
    public static string DecorationName(int index, string english) => Phrases.Content("decoration_name_" + index, english);
    public static string BackgroundName(int index, string english) => Phrases.Content("background_name_" + index, english);
}
