using Reefside.Engine;

namespace Reefside.Game.Store;

/// <summary>
/// The tank as its store sees it: where the store's popups go, what it sells, and what the tank
/// does after a purchase. The tank's controller implements it and the scene's builder hands it to
/// every row, so nothing in the store looks the tank up or knows its controller.
/// </summary>
public interface IStoreTank
{
    /// <summary>Where the purchase popup and the store's messages are placed: the layer the tank's panel is on.</summary>
    Transform? StoreLayer { get; }

    /// <summary>Fish <paramref name="i"/> of the catalogue as the store shows and grants it; null when there is none.</summary>
    StoreFish? Fish(int i);

    IReadOnlyList<DecorationItemDetails> Decorations { get; }
    IReadOnlyList<BackgroundItemDetails> Backgrounds { get; }

    /// <summary>A fish was bought: the tank's fish are built again, so it swims at once.</summary>
    void FishBought();

    /// <summary>A decoration was bought and appended to the placed ones: the list closes and it shows in the tank.</summary>
    void DecorationBought();

    /// <summary>A background was bought: its rows are filled again.</summary>
    void BackgroundBought();

    /// <summary>The chosen background is shown behind the fish.</summary>
    void ShowChosenBackground();

    /// <summary>The picture of a fish row: the fish's card, or the early unlock of a locked fish.</summary>
    void ShowFishCard(int fish);

    void CloseFoodPanel();
    void CloseMedicinePanel();

    /// <summary>A pack of food <paramref name="kind"/> was bought: its stock dot, its icon and the card's food buttons show it.</summary>
    void FoodBought(int kind);

    /// <summary>The food or medicine stock changed: the stock dots and their numbers are drawn again.</summary>
    void StockChanged();

    /// <summary>A pack of food <paramref name="kind"/> is taken from the stock and dropped into the tank.</summary>
    void UseFood(int kind);

    /// <summary>Medicine <paramref name="kind"/> is the one the medicine panel drops.</summary>
    void ChooseMedicine(int kind);
}

/// <summary>A fish as the store needs it: the name the player reads, its picture's name and its health when bought.</summary>
public readonly record struct StoreFish(string Name, string ImageName, float MaxHealthMinutes);
