using Xunit;

namespace Reefside.Engine.Raylib.Tests;

public class FontLocatorTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";

    [Theory]
    // fontconfig's answer wins when raylib can load it and it is there
    [InlineData("/home/me/.fonts/Face.ttf", new[] { "/home/me/.fonts/Face.ttf", DejaVu }, "/home/me/.fonts/Face.ttf")]
    [InlineData("/opt/fonts/Face.OTF", new[] { "/opt/fonts/Face.OTF" }, "/opt/fonts/Face.OTF")]
    // a bitmap or Type 1 face, or a file that is gone: the usual places instead
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz", new[] { "/usr/share/fonts/X11/misc/6x13.pcf.gz", Liberation }, Liberation)]
    [InlineData("/usr/share/fonts/type1/Face.pfb", new[] { DejaVu }, DejaVu)]
    [InlineData("/gone/Face.ttf", new[] { Liberation }, Liberation)]
    // no fontconfig: DejaVu comes before the others
    [InlineData(null, new[] { Liberation, DejaVu }, DejaVu)]
    // nothing anywhere: the built-in font draws
    [InlineData(null, new string[0], null)]
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz", new[] { "/usr/share/fonts/X11/misc/6x13.pcf.gz" }, null)]
    public void The_face_comes_from_fontconfig_else_the_usual_places(string? fontconfigAnswer, string[] files, string? expected)
    {
        string? asked = null;
        var found = FontLocator.Find(family => { asked = family; return fontconfigAnswer; }, files.Contains);
        Assert.Equal(expected, found);
        Assert.Equal(FontLocator.Family, asked);
    }

    [Fact]
    public void On_this_machine_the_lookup_ends_with_a_loadable_file_or_none()
    {
        var found = FontLocator.Find();
        if (found == null) return; // a machine without fonts draws with the built-in one
        Assert.True(File.Exists(found), found);
        Assert.Contains(Path.GetExtension(found).ToLowerInvariant(), new[] { ".ttf", ".otf" });
    }

    [Fact]
    public void A_missing_or_unreadable_font_file_leaves_the_built_in_font()
    {
        using var book = new FontBook("/no/such/font.ttf");
        Assert.Null(book.FontPath);
        Assert.False(book.HasFace);
        // measuring nothing needs no atlas, so no window either
        Assert.Equal(0, book.Measure("", 20).X);
    }
}
