using System.Numerics;
using static Reefside.Game.UI.Anchors;

namespace Reefside.Game.Scenes;

/// <summary>
/// The tank's cards, each described once: its size, and where each of its parts hangs in it, in
/// canvas units at the 1280x720 reference (the canvas scale makes them pixels). The window's
/// edges are shared out in <see cref="AquariumLayout"/>; these cards sit in the middle of it.
/// </summary>
public static class AquariumPanels
{
    /// <summary>The fish card: picture and words at the top, the two bars, the food shortcuts, a row of buttons at the foot.</summary>
    public static class FishCard
    {
        public static readonly UiPlace Card = new(new Vector2(560, 440), Centre);
        public static readonly UiPlace Picture = new(new Vector2(200, 140), TopLeft, new Vector2(130, -100));

        // name and description share a column right of the picture
        public const float TextColumn = -170, TextWidth = 300;
        public static readonly UiPlace Name = new(new Vector2(TextWidth, 50), TopRight, new Vector2(TextColumn, -50));
        public static readonly UiPlace Description = new(new Vector2(TextWidth, 90), TopRight, new Vector2(TextColumn, -128));
        public static readonly UiPlace Condition = new(new Vector2(TextWidth, 30), TopRight, new Vector2(TextColumn, -190));

        // health, then fullness: a label and its bar on each row
        public const float LabelColumn = 90, BarColumn = 330, FirstBarRow = -220, BarRowStep = 42;
        public static UiPlace BarLabel(int row) => new(new Vector2(120, 30), TopLeft, new Vector2(LabelColumn, FirstBarRow - row * BarRowStep));
        public static UiPlace Bar(int row) => new(new Vector2(300, 22), TopLeft, new Vector2(BarColumn, FirstBarRow - row * BarRowStep));

        /// <summary>One shortcut per food kind, left to right above the buttons.</summary>
        public static UiPlace FoodShortcut(int kind) => new(new Vector2(124, 56), BottomLeft, new Vector2(76 + kind * 136, 110));

        // the buttons along the foot
        public const float ButtonRow = 40;
        public static readonly UiPlace Medicine = new(new Vector2(180, 56), Bottom, new Vector2(-170, ButtonRow));
        public static readonly UiPlace BuyMedicine = new(new Vector2(180, 56), Bottom, new Vector2(20, ButtonRow));
        public static readonly UiPlace Close = new(new Vector2(130, 56), Bottom, new Vector2(190, ButtonRow));

        /// <summary>The stock held, on a button's corner.</summary>
        public static readonly UiPlace StockDot = new(new Vector2(32, 32), TopRight, new Vector2(-6, -6));
        public static readonly UiPlace StockCount = new(new Vector2(28, 24), Centre);
    }

    /// <summary>The two status cards (a locked fish's early unlock, a fish's numbers): a title, the words, a row of buttons.</summary>
    public static class StatusCard
    {
        public static readonly UiPlace Card = new(new Vector2(520, 360), Centre);
        public static readonly UiPlace Title = new(new Vector2(460, 50), Top, new Vector2(0, -44));
        public static readonly UiPlace UnlockText = new(new Vector2(460, 150), Centre, new Vector2(0, 10));
        public static readonly UiPlace NumbersText = new(new Vector2(460, 170), Centre);

        public const float ButtonRow = 56;
        public static readonly Vector2 ButtonSize = new(160, 64);
        public static readonly UiPlace Unlock = new(new Vector2(220, 64), Bottom, new Vector2(-120, ButtonRow));
        /// <summary>Beside the unlock button, or alone in the middle.</summary>
        public static readonly UiPlace CloseBeside = new(ButtonSize, Bottom, new Vector2(130, ButtonRow));
        public static readonly UiPlace CloseAlone = new(ButtonSize, Bottom, new Vector2(0, ButtonRow));
    }

    /// <summary>The tour: one page card low in the window (guide fish on the left, the speech on the right), Next beside it.</summary>
    public static class TutorialPage
    {
        // tall enough for a row of buttons along its foot under the speech (and the name's row)
        public static readonly UiPlace Page = new(new Vector2(720, 290), Bottom, new Vector2(0, 225));
        public static readonly UiPlace Guide = new(new Vector2(150, 105), Left, new Vector2(100, 10));
        public static readonly UiPlace StepCount = new(new Vector2(100, 30), BottomLeft, new Vector2(100, 34));

        public const float SpeechColumn = -285, SpeechWidth = 520;
        /// <summary>The first page's speech is shorter: the name field sits under it.</summary>
        public static readonly UiPlace FirstSpeech = new(new Vector2(SpeechWidth, 110), TopRight, new Vector2(SpeechColumn, -70));
        public static readonly UiPlace Speech = new(new Vector2(SpeechWidth, 150), TopRight, new Vector2(SpeechColumn, -90));

        // the name's row on the first page: the field, then OK, above the foot's row
        public const float NameRow = 110;
        public static readonly UiPlace NameField = new(new Vector2(330, 56), BottomRight, new Vector2(-340, NameRow));
        public static readonly UiPlace NameOk = new(new Vector2(110, 56), BottomRight, new Vector2(-100, NameRow));

        public static readonly UiPlace Play = new(new Vector2(200, 60), BottomRight, new Vector2(-130, 44));
        /// <summary>
        /// On the tour's own layer (the window), in the page's bottom-right corner where the last
        /// page has its play button: inside the card, clear of its border.
        /// </summary>
        public static readonly UiPlace Next = new(new Vector2(160, 56), Bottom,
            new Vector2(Page.Size.X / 2 - 130, Page.Offset.Y - Page.Size.Y / 2 + 44));
    }

    /// <summary>The help card: a title, the words, Close at the foot.</summary>
    public static class HelpCard
    {
        public static readonly UiPlace Card = new(new Vector2(640, 460), Centre);
        public static readonly UiPlace Title = new(new Vector2(560, 56), Top, new Vector2(0, -48));
        public static readonly UiPlace Text = new(new Vector2(560, 260), Centre, new Vector2(0, 10));
        public static readonly UiPlace Close = new(new Vector2(180, 64), Bottom, new Vector2(0, 56));
    }

    /// <summary>The food and medicine panels: a title, the close button in the corner, a row of goods cards.</summary>
    public static class GoodsPanel
    {
        public static readonly UiPlace FoodPanel = new(new Vector2(760, 330), Centre);
        public static readonly UiPlace FoodTitle = new(new Vector2(500, 44), Top, new Vector2(0, -34));
        public static readonly UiPlace FoodRows = new(new Vector2(720, 240), Bottom, new Vector2(0, 130));

        public static readonly UiPlace MedicinePanel = new(new Vector2(560, 400), Centre);
        public static readonly UiPlace MedicineTitle = new(new Vector2(400, 44), Top, new Vector2(0, -34));
        /// <summary>The rows stand clear above the drop button.</summary>
        public static readonly UiPlace MedicineRows = new(new Vector2(360, 240), Bottom, new Vector2(0, 196));
        public static readonly UiPlace DropMedicine = new(new Vector2(240, 56), Bottom, new Vector2(0, 36));

        /// <summary>One goods card, side by side about the row's middle.</summary>
        public static readonly Vector2 CardSize = new(170, 230);
        public const float CardStep = 180;
        public static readonly UiPlace Picture = new(new Vector2(72, 72), Top, new Vector2(0, -48));
        public static readonly UiPlace Title = new(new Vector2(160, 40), Centre, new Vector2(0, -6));
        public static readonly UiPlace StockBar = new(new Vector2(140, 12), Bottom, new Vector2(0, 84));
        public static readonly UiPlace Buy = new(new Vector2(130, 48), Bottom, new Vector2(0, 40));
        public static readonly UiPlace BuyCoin = new(new Vector2(26, 26), Left, new Vector2(22, 2));
        public static readonly UiPlace BuyPrice = new(new Vector2(86, 34), Right, new Vector2(-48, 2));
    }

    /// <summary>A store list's bottom sheet (its size and place are the window's, in <see cref="AquariumLayout"/>).</summary>
    public static class StoreSheet
    {
        public static readonly UiPlace Title = new(new Vector2(600, 44), TopLeft, new Vector2(330, -30));
        /// <summary>The cards' row stands this far above the sheet's foot; the clipped view is a little taller than a card.</summary>
        public const float RowsAbove = 14, ViewSlack = 8;
        public static readonly UiPlace LeftArrow = new(new Vector2(48, 48), Left, new Vector2(34, -24));
        public static readonly UiPlace RightArrow = new(new Vector2(48, 48), Right, new Vector2(-34, -24));
    }

    /// <summary>One store card: the picture, the title, the buy button (or "Apply" in its place) and the note.</summary>
    public static class StoreCard
    {
        /// <summary>A card, and the distance from one card's middle to the next.</summary>
        public static readonly Vector2 Size = new(124, 212);
        public const float Step = 134;
        public static readonly UiPlace Picture = new(new Vector2(108, 80), Top, new Vector2(0, -50));
        public static readonly UiPlace Title = new(new Vector2(114, 44), Centre, new Vector2(0, -16));
        public static readonly UiPlace Buy = new(new Vector2(112, 46), Bottom, new Vector2(0, 34));
        public static readonly UiPlace BuyCoin = new(new Vector2(26, 26), Left, new Vector2(20, 2));
        public static readonly UiPlace BuyPrice = new(new Vector2(72, 34), Right, new Vector2(-40, 2));
        /// <summary>Narrower than the card by its border, so a long note wraps inside it; above "Apply" when the card has one.</summary>
        public static readonly UiPlace Note = new(new Vector2(100, 52), Bottom, new Vector2(0, 36));
        public static readonly UiPlace NoteOverApply = Note with { Offset = new Vector2(0, 80) };
    }

    /// <summary>Inside the counters at the top-left (the bars themselves are placed in <see cref="AquariumLayout"/>): an icon, then the number.</summary>
    public static class CounterBar
    {
        public static readonly UiPlace Icon = new(new Vector2(48, 48), Left, new Vector2(34, 0));
        public static readonly UiPlace Coins = new(new Vector2(130, 50), Left, new Vector2(130, 0));
        /// <summary>The lives left, on the heart.</summary>
        public static readonly UiPlace LivesOnHeart = new(new Vector2(40, 36), Centre);
        public static readonly UiPlace LivesTimer = new(new Vector2(160, 50), Left, new Vector2(150, 0));
    }

    /// <summary>The small parts of the menus' buttons: a count badge on the corner, an icon in a round button.</summary>
    public static class ButtonParts
    {
        public static readonly UiPlace Badge = new(new Vector2(34, 34), TopRight, new Vector2(-4, -4));
        public static readonly UiPlace BadgeCount = new(new Vector2(30, 26), Centre);
        public static readonly UiPlace RoundIcon = new(new Vector2(36, 36), Centre);
    }
}
