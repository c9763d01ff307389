using SkiaSharp;

namespace Reefside.Content.Art;

/// <summary>The spin wheel's own pictures: the spin ticket a segment can pay.</summary>
internal static class WheelArt
{
    public static void Register(SpriteList list)
    {
        list.Add("UI/SpinTicket", 64, 64, Ticket);
    }

    private static void Ticket(SKCanvas c)
    {
        // A tilted paper ticket with notched ends and a small wheel printed on it.
        c.Save();
        c.RotateDegrees(-14, 32, 32);
        using var paper = Ink.RoundRect(6, 18, 52, 30, 5);
        using (var notchL = Ink.Circle(6, 33, 5))
        using (var notchR = Ink.Circle(58, 33, 5))
        using (var cut = paper.Op(notchL, SKPathOp.Difference))
        using (var ticket = cut?.Op(notchR, SKPathOp.Difference))
        {
            if (ticket != null) Ink.Body(c, ticket, Palette.Gold, 2.4f, 0.45f, Palette.Ink);
        }
        for (int i = 0; i < 5; i++) Ink.Dot(c, 20, 22 + i * 5.5f, 1.2f, Ink.Alpha(Palette.Ink, 0.5f));
        using (var wheel = Ink.Circle(38, 33, 9)) Ink.Body(c, wheel, Palette.Coral, 1.6f, 0.3f, Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            Ink.Line(c, 38 - MathF.Cos(a) * 8, 33 - MathF.Sin(a) * 8, 38 + MathF.Cos(a) * 8, 33 + MathF.Sin(a) * 8, Palette.Cream, 1.4f);
        }
        Ink.Dot(c, 38, 33, 2.2f, Palette.Gold);
        c.Restore();
    }
}
