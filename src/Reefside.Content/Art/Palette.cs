/*
 * Holds the fixed colours that the drawing helpers and painters read, as opaque values set once
 * and never changed, so painters on several threads can share them without locking. Translucent or
 * shifted tones are derived at the point of use, through helpers such as Ink.Alpha, Ink.Light and
 * Ink.Dark. Inside this class the bare name Ink means the colour field, not the drawing class.
 */
using System.Collections.Immutable;
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>The one underwater palette every painter draws from.</summary>
internal static class Palette
{
    /// <summary>
    /// These six run from darkest to lightest, with red, green and blue all rising at each step.
    /// </summary>
    public static readonly SKColor Abyss = new(0x08, 0x1C, 0x2E);
    public static readonly SKColor Deep = new(0x0B, 0x35, 0x4D);
    public static readonly SKColor Water = new(0x14, 0x5E, 0x78);
    public static readonly SKColor Shallow = new(0x2E, 0x95, 0xA3);
    public static readonly SKColor Lagoon = new(0x6C, 0xCB, 0xC6);
    public static readonly SKColor Surface = new(0xB4, 0xEB, 0xE2);

    public static readonly SKColor Sand = new(0xE8, 0xD3, 0x9C);
    public static readonly SKColor SandDark = new(0xC2, 0xA0, 0x66);
    public static readonly SKColor Rock = new(0x6E, 0x7A, 0x80);
    public static readonly SKColor RockDark = new(0x45, 0x4F, 0x57);

    public static readonly SKColor Coral = new(0xF2, 0x7A, 0x67);
    public static readonly SKColor CoralDark = new(0xC9, 0x4F, 0x4A);
    public static readonly SKColor Pink = new(0xF4, 0xA3, 0xB4);
    public static readonly SKColor Kelp = new(0x4F, 0x8F, 0x45);
    public static readonly SKColor Leaf = new(0x7F, 0xC4, 0x6E);
    public static readonly SKColor Moss = new(0x5E, 0x9E, 0x6A);
    /// <summary>
    /// Marks the lit control in prompts; Ink.Edge pulls it 62% towards the ink, giving an outline
    /// of (104, 97, 59).
    /// </summary>
    public static readonly SKColor Gold = new(0xF4, 0xC5, 0x42);
    public static readonly SKColor GoldDark = new(0xC8, 0x8A, 0x1E);
    public static readonly SKColor Violet = new(0x8E, 0x6B, 0xC4);
    public static readonly SKColor Wood = new(0x9A, 0x6B, 0x43);
    public static readonly SKColor WoodDark = new(0x64, 0x43, 0x2A);
    public static readonly SKColor Iron = new(0x5A, 0x63, 0x6E);
    /// <summary>
    /// At 0.55 opacity, alpha 140, it fills the unlit pad buttons.
    /// </summary>
    public static readonly SKColor Cream = new(0xFB, 0xF3, 0xE0);

    /// <summary>Outlines lean to this ink rather than to black, so edges stay soft.</summary>
    public static readonly SKColor Ink = new(0x12, 0x24, 0x36);
    public static readonly SKColor Night = new(0x1B, 0x29, 0x48);
    public static readonly SKColor NightLight = new(0x2A, 0x3D, 0x66);
    public static readonly SKColor Rim = new(0x4A, 0x66, 0x9E);

    /// <summary>The six match-3 colours, by chip colour id: deeper and calmer than pure hues.</summary>
    public static readonly ImmutableArray<SKColor> Chips =
    [
        new(0xE0, 0x54, 0x56), // Red
        new(0x4F, 0xB8, 0x5A), // Green
        new(0x3E, 0x8B, 0xDE), // Blue
        new(0xF2, 0xC6, 0x3A), // Yellow
        new(0xA8, 0x5C, 0xD0), // Purple
        new(0xF0, 0x8A, 0x34), // Orange
    ];

    /// <summary>
    /// Runs parallel to Chips, so both must keep the same order and length: index 3 is "Yellow"
    /// here and the yellow there.
    /// </summary>
    public static readonly ImmutableArray<string> ChipNames = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];
}
