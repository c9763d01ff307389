/*
 * Checks what the builder makes of a grid literal and a level profile: layers, starting chips,
 * walls, links between cells, powerups and the removal of the field. The configure callback passed
 * to Build edits the profile before the field is created, while chips drawn as letters are placed
 * after it. No test here calls Play, so the board stands still and cells can be read straight away
 * through At and ChipAt. The cells live in statics, so one board exists at a time and is disposed
 * with its test.
 */
using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Xunit;
using static Reefside.Game.Tests.Match3.BoardFixture;

namespace Reefside.Game.Tests.Match3;

public class BoardTests
{
    /// <summary>
    /// Gives one level all the extras at once: jelly, jam and an exit on (0, 0), and double jelly
    /// on (1, 0). As the level is the same in the four cases, what appears depends on the target
    /// alone.
    /// </summary>
    private static void Extras(LevelProfile level)
    {
        foreach (var s in level.slots)
        {
            if (s.position == new int2(0, 0)) { s.jelly_level = 1; s.jam = "Jam A"; s.tags.Add("SugarDrop"); }
            if (s.position == new int2(1, 0)) s.jelly_level = 2;
        }
    }

    /// <summary>
    /// The flags are compared for equality, so a case also fails when an extra of another target
    /// shows up. With no target, none may appear.
    /// </summary>
    [Theory]
    [InlineData(FieldTarget.None, false, false, false)]
    [InlineData(FieldTarget.Jelly, true, false, false)]
    [InlineData(FieldTarget.SugarDrop, false, true, false)]
    [InlineData(FieldTarget.Jam, false, false, true)]
    public void Jelly_exits_and_jam_appear_only_with_their_own_target(FieldTarget target, bool jelly, bool exit, bool jam)
    {
        using var b = Build("..\n..", Extras, target: target);
        Assert.Equal(jelly, At(0, 0).jelly != null);
        Assert.Equal(jelly, At(1, 0).jelly != null);
        Assert.Equal(exit, At(0, 0).sugarDropSlot);
        Assert.Equal(exit, At(0, 0).Transform.Find("SugarDrop") != null);
        Assert.Equal(jam, Jam.GetType(At(0, 0)) == "Jam A");
        Assert.Equal(jam, At(0, 0).Transform.Find("Jam_0x0") != null);
        if (jelly)
        {
            // one layer from the single-layer template, two from the other
            Assert.Equal((1, 2), (At(0, 0).jelly!.level, At(1, 0).jelly!.level));
            Assert.NotNull(At(1, 0).Transform.Find("Jelly_1x0"));
        }
    }

    [Fact]
    public void Cells_start_with_the_catalogue_chips_they_name_and_unknown_names_stay_empty()
    {
        // The dots leave the cells without letter chips, so what stands there comes from the
        // level's settings. With a single row the slots are listed from left to right, and
        // slots[0] is (0, 0).
        using var b = Build("...", level =>
        {
            level.slots[0].chip = "Stone";
            level.slots[1].chip = "NoSuchChip";
            level.slots[2].chip = "SimpleChip";
            level.slots[2].color_id = 2;
        });
        Assert.Equal("Stone", ChipAt(0, 0)!.Name);
        Assert.Equal("Stone", ChipAt(0, 0)!.chipType);
        Assert.Null(ChipAt(1, 0));
        var simple = ChipAt(2, 0)!;
        // The level counts colours from one and the mask from zero, so color_id 2 reads entry 1.
        // The chip's id is the value found there, and its name is built from that id.
        Assert.Equal(Builder.field!.colorMask[1], simple.id); // level colour 2 through the mask
        Assert.Equal("SimpleChip" + Chip.chipTypes[simple.id], simple.Name);
        Assert.Equal("Slot_2x0", simple.Transform.Parent!.Name);
    }

    /// <summary>
    /// Cell by cell the open sides are 2 for (0, 1), 2 for (1, 1) and 2 for (2, 1), then 3 each for
    /// (0, 0) and (2, 0), which makes 12. The inner wall brings it to 13.
    /// </summary>
    [Fact]
    public void Every_open_side_gets_exactly_one_wall_piece()
    {
        // top row three cells, bottom row a hole in the middle, and a wall between (1, 1) and (2, 1):
        // 12 sides face the edge or the hole, plus the wall itself
        using var b = Build("...\n.#.", level => level.wall_vertical.Add(new int2(2, 1)));
        var walls = new List<(int2 cell, string side)>();
        foreach (var s in Slot.all.Values)
            foreach (var t in s.Transform.Children)
                if (t.Name.StartsWith("Wall_", StringComparison.Ordinal))
                {
                    // The side is parsed back out of the piece's name, so place, rotation and the
                    // missing link are all tested against the side it claims to close.
                    walls.Add((s.coord, t.Name));
                    var side = Enum.Parse<Side>(t.Name["Wall_".Length..]);
                    Assert.Equal(new Vector3(Utils.SideOffsetX(side), Utils.SideOffsetY(side), 0) * 0.353f, t.LocalPosition);
                    Assert.Equal(side is Side.Top or Side.Bottom ? 90f : 0f, t.LocalRotation);
                    Assert.Null(s[side]);
                }
        Assert.Equal(13, walls.Count);
        // Either neighbour may own the piece of the inner wall, but a piece from both would be
        // drawn twice, and Single fails on two as well as on none.
        Assert.Single(walls, w => (w.cell == new int2(1, 1) && w.side == "Wall_Right") || (w.cell == new int2(2, 1) && w.side == "Wall_Left"));
        Assert.Single(walls, w => w.cell == new int2(0, 0) && w.side == "Wall_Right"); // the rim of the hole
    }

    /// <summary>
    /// A vertical entry closes the left side of the cell it names and a horizontal one the bottom
    /// side, so the centre is cut off from (0, 1) and (1, 0).
    /// </summary>
    [Fact]
    public void Walls_cut_links_both_ways_and_diagonals_only_when_both_sides_are_walled()
    {
        using var b = Build("...\n...\n...", level =>
        {
            level.wall_vertical.Add(new int2(1, 1));
            level.wall_horizontal.Add(new int2(1, 1));
        });
        var centre = At(1, 1);
        Assert.Null(centre[Side.Left]);
        Assert.Null(At(0, 1)[Side.Right]);
        Assert.True(centre.wallMask[Side.Left] && At(0, 1).wallMask[Side.Right]);
        Assert.Null(centre[Side.Bottom]);
        Assert.True(At(1, 0).wallMask[Side.Top]);

        // left and bottom both walled: that corner is closed, from both cells
        Assert.Null(centre[Side.BottomLeft]);
        Assert.Null(At(0, 0)[Side.TopRight]);
        // only one side walled: the diagonal stays open
        Assert.Same(At(0, 2), centre[Side.TopLeft]);
        // Here the bottom is walled and the right side is open, the opposite case to the top left
        // corner, where the left is walled and the top is open.
        Assert.Same(At(2, 0), centre[Side.BottomRight]);
        // This diagonal passes the same corner as the closed one, but from (0, 1) just the right
        // side is walled, so it stays linked.
        Assert.Same(At(1, 0), At(0, 1)[Side.BottomRight]);
        // The null side is a legal index and gives no neighbour.
        Assert.Null(centre[Side.Null]);
    }

    [Fact]
    public void A_powerup_for_a_universal_colour_takes_the_last_colour_name_and_replaces_the_chip_at_once()
    {
        using var b = Build("r.");
        // a stand-in powerup: any coloured catalogue entry shows the naming
        Session.chipInfos.Add(new ChipInfo { name = "TestBomb", contentName = "SimpleChip", color = true });
        var old = ChipAt(0, 0)!;
        // Overwrites the red id, so the powerup has no ordinary colour to take its name from.
        old.id = Chip.universalColorId;
        var made = Builder.AddPowerup(new int2(0, 0), "TestBomb")!;
        Assert.Equal("SimpleChipOrange", made.Name);
        // No frame has run since AddPowerup, so the old chip must be gone and the new one in its
        // cell by the time the call returns.
        Assert.True(old.GameObject.Destroyed);
        Assert.Same(made, ChipAt(0, 0));
        // An unknown name gives null and does not throw, even with an empty cell waiting.
        Assert.Null(Builder.GetNewBomb(new int2(1, 0), "NotInTheCatalogue", Vector3.Zero, 0));
    }

    [Fact]
    public void Removing_the_field_takes_every_cell_and_chip()
    {
        using var b = Build("rg\nbS");
        // Folder and chip are fetched first, because after the removal the statics no longer lead
        // to them.
        var folder = Slot.folder!;
        var chip = ChipAt(0, 0)!;
        Builder.RemoveField();
        Assert.True(folder.Destroyed);
        Assert.True(chip.GameObject.Destroyed);
        Assert.Empty(Slot.all);
        Assert.Null(Slot.folder);
        Assert.Empty(Chip.busyList);
    }
}
