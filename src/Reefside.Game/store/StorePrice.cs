using System.Globalization;

namespace Reefside.Game.Store;

/// <summary>Store prices are texts in the content: a decimal whole number of coins, or "FREE" for a free food.</summary>
public static class StorePrice
{
    public const string Free = "FREE";
    public const string CannotBuyMessage = "This item cannot be bought right now.";

    /// <summary>Reads a price; false for anything but plain digits (and "FREE" where allowed), so a bad text never moves coins.</summary>
    public static bool TryParse(string? text, bool allowFree, out int price)
    {
        price = 0;
        if (text == null) return false;
        // the label shows the word for free in the player's language
        if (allowFree && (text == Free || text == FreeWord)) return true;
        if (text.Length == 0 || text.Length > 9) return false;
        foreach (char c in text) if (c is < '0' or > '9') return false;
        price = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>How a food's price shows in the store: the text "0" reads "FREE", anything else as written.</summary>
    public static string FoodLabel(string price) => price == "0" ? FreeWord : price;

    private static string FreeWord => Services.Phrases.Get("store_free", Free);

    /// <summary>A float price (a fish's) as the store shows it.</summary>
    public static string Text(float price) => price.ToString(CultureInfo.InvariantCulture);
}
