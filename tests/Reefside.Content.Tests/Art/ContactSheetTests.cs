/*
 * Renders the contact sheet to a temporary folder, decodes it again and checks its size against
 * the sprite count and that the first cell is not blank.
 */
using Reefside.Content.Art;
using SkiaSharp;
using Xunit;

namespace Reefside.Content.Tests.Art;

public class ContactSheetTests
{
    [Fact]
    public void The_sheet_is_a_png_with_a_cell_for_every_sprite()
    {
        var dir = Directory.CreateTempSubdirectory("reefside-art-");
        try
        {
            var path = Path.Combine(dir.FullName, "sheet.png");
            ContactSheet.Render(path);
            using var sheet = SKBitmap.Decode(path);
            Assert.NotNull(sheet);
            // Integer division rounded up, so a partly filled last row still counts: with 10
            // columns, 41 sprites give (41 + 9) / 10 = 5 rows.
            int rows = (ArtBook.Names.Count + ContactSheet.Columns - 1) / ContactSheet.Columns;
            Assert.Equal(ContactSheet.Columns * ContactSheet.CellWidth, sheet.Width);
            Assert.True(sheet.Height >= rows * ContactSheet.CellHeight);
            // The first cell shows the first sprite: its middle is not the plain backdrop.
            var middle = sheet.GetPixel(ContactSheet.CellWidth / 2, ContactSheet.CellWidth / 2);
            Assert.NotEqual(ContactSheet.Backdrop, middle);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
