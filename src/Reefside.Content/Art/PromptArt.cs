using System.Collections.Immutable;
using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>
/// The little pictures hints put beside a control: the mouse with its left button lit, a blank
/// key cap (the key's name is written on it by the interface), and the pad's four face buttons
/// with the one meant filled, so the picture is right whatever letters a pad prints on them.
/// </summary>
internal static class PromptArt
{
    public static readonly ImmutableArray<string> FaceNames = ["South", "East", "West", "North"];

    public static void Register(SpriteList list)
    {
        list.Add("Prompt/Mouse", 64, 64, Mouse);
        list.Add("Prompt/Key", 64, 64, Key);
        foreach (var face in FaceNames) list.Add("Prompt/Pad" + face, 64, 64, c => Face(c, face));
        list.Add("Prompt/Stick", 64, 64, Stick);
    }

    private static void Mouse(SKCanvas c)
    {
        using var body = Ink.RoundRect(16, 6, 32, 52, 16);
        Ink.Body(c, body, Palette.Cream, 2.5f, 0.3f, Palette.Ink);
        using var left = new SKPath();
        left.AddRoundRect(new SKRoundRect(new SKRect(16, 6, 32, 28), 16, 16));
        using (var clip = Ink.RoundRect(16, 6, 16, 22, 0))
        using (var lit = left.Op(clip, SKPathOp.Intersect))
            Ink.Flat(c, lit, Palette.Gold, 2f);
        Ink.Line(c, 32, 8, 32, 28, Palette.Ink, 2f);
        Ink.Line(c, 17, 28, 47, 28, Palette.Ink, 2f);
    }

    private static void Key(SKCanvas c)
    {
        using (var under = Ink.RoundRect(4, 10, 56, 50, 10)) Ink.FillFlat(c, under, Ink.Dark(Palette.Cream, 0.45f));
        using var cap = Ink.RoundRect(4, 4, 56, 50, 10);
        Ink.Body(c, cap, Palette.Cream, 2.5f, 0.25f, Palette.Ink);
    }

    private static void Face(SKCanvas c, string lit)
    {
        (string name, float x, float y)[] spots = [("North", 32, 13), ("West", 13, 32), ("East", 51, 32), ("South", 32, 51)];
        foreach (var (name, x, y) in spots)
        {
            using var dot = Ink.Circle(x, y, name == lit ? 11 : 8);
            if (name == lit) Ink.Body(c, dot, Palette.Gold, 2.5f, 0.4f, Palette.Ink);
            else Ink.Flat(c, dot, Ink.Alpha(Palette.Cream, 0.55f), 2f);
        }
    }

    private static void Stick(SKCanvas c)
    {
        using (var ring = Ink.Circle(32, 32, 26)) Ink.Flat(c, ring, Ink.Alpha(Palette.Cream, 0.35f), 2.5f);
        using var top = Ink.Circle(32, 32, 15);
        Ink.Body(c, top, Palette.Gold, 2.5f, 0.4f, Palette.Ink);
    }
}
