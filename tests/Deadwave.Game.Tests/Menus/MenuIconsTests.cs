/*
 * Checks the pictures that the menus look up by id: that known ids have one, that an unknown id
 * gives none, and that the pixels show something. No reference images are compared; the tests
 * measure size, number of colours, transparency and mean colour instead. The two helpers at the
 * end do their counting over pixels of four bytes each: red, green, blue and alpha.
 */
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.UI;
using Menus.Icons;

namespace Deadwave.Game.Tests.Menus;

public sealed class MenuIconsTests
{
    [Fact]
    public void Every_level_of_the_level_list_has_a_thumbnail()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());

        Assert.All(content.Levels.GetAll(), level => Assert.True(MenuIcons.TryPaint(level.IcoLevel, out _), $"No picture for '{level.IcoLevel}'."));
    }

    [Theory]
    [InlineData("weapon_mp5")]
    [InlineData("weapon_uzi")]
    [InlineData("weapon_glock")]
    [InlineData("UpMaxHealth")]
    [InlineData("UpMaxAmmo")]
    [InlineData("UpBaseDamage")]
    [InlineData("UpMaxAmountMoney")]
    [InlineData("UpMaxEnergy")]
    public void The_weapons_and_meta_upgrades_have_pictures(string id)
    {
        Assert.True(MenuIcons.TryPaint(id, out var picture));
        Assert.NotNull(picture);
    }

    [Fact]
    public void An_unknown_id_paints_nothing()
    {
        Assert.False(MenuIcons.TryPaint("level_ico_99", out var picture));
        Assert.Null(picture);
    }

    [Fact]
    public void Every_picture_is_painted_with_its_kinds_size_shows_something_and_is_fresh_each_time()
    {
        foreach (var id in MenuIcons.Ids)
        {
            MenuIcons.TryPaint(id, out var picture);
            // The prefix of the id decides the expected size, and an id with neither prefix is
            // taken as a square upgrade icon.
            var expected = id.StartsWith("level_", StringComparison.Ordinal) ? (LevelThumbnails.Width, LevelThumbnails.Height)
                : id.StartsWith("weapon_", StringComparison.Ordinal) ? (WeaponIcons.Width, WeaponIcons.Height)
                : (UpgradeIcons.Size, UpgradeIcons.Size);
            Assert.Equal(expected, (picture!.Width, picture.Height));
            Assert.True(Colours(picture) > 40, $"'{id}' is nearly flat: {Colours(picture)} colours.");
            // Painting the same id twice must give two separate canvases with equal pixels, so a
            // picture is neither shared nor random.
            MenuIcons.TryPaint(id, out var again);
            Assert.NotSame(picture, again);
            Assert.True(picture.Pixels.SequenceEqual(again!.Pixels), $"'{id}' paints differently each time.");
        }
    }

    [Fact]
    public void Level_thumbnails_cover_the_whole_picture_and_icons_keep_a_transparent_surround()
    {
        MenuIcons.TryPaint(MenuIcons.Level3, out var level);
        Assert.Equal(255, level!.GetPixel(0, 0).A);
        Assert.Equal(255, level.GetPixel(level.Width - 1, level.Height - 1).A);

        foreach (var id in new[] { MenuIcons.WeaponGlock, MenuIcons.UpMaxEnergy })
        {
            MenuIcons.TryPaint(id, out var icon);
            Assert.Equal(0, icon!.GetPixel(0, 0).A);
            var opaque = 0;
            // Alpha is the fourth byte of a pixel, so the count starts at index 3 and moves by 4.
            // Partly transparent pixels don't count, and a 60 by 60 icon would need more than 600
            // opaque ones.
            for (var i = 3; i < icon.Pixels.Length; i += 4)
            {
                opaque += icon.Pixels[i] == 255 ? 1 : 0;
            }

            Assert.True(opaque > icon.Width * icon.Height / 6, $"'{id}' is mostly empty: {opaque} opaque pixels.");
        }
    }

    [Fact]
    public void The_five_levels_look_different()
    {
        // An id that can't be painted gives a mean of zero on all channels, as if it were black.
        var pictures = new[] { MenuIcons.Level0, MenuIcons.Level1, MenuIcons.Level2, MenuIcons.Level3, MenuIcons.Level4 }
            .Select(id => MenuIcons.TryPaint(id, out var p) ? Mean(p!) : default)
            .ToArray();

        for (var i = 0; i < pictures.Length; i++)
        {
            for (var j = i + 1; j < pictures.Length; j++)
            {
                // The gap adds up the differences of the three means. Means of (40, 50, 60) and
                // (43, 52, 62) are 3 + 2 + 2 = 7 apart, which just passes.
                var gap = Math.Abs(pictures[i].R - pictures[j].R) + Math.Abs(pictures[i].G - pictures[j].G) + Math.Abs(pictures[i].B - pictures[j].B);
                Assert.True(gap > 6, $"Levels {i} and {j} share a palette.");
            }
        }
    }

    private static int Colours(PixelCanvas picture)
    {
        var seen = new HashSet<int>();
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Packs red, green and blue into one number, so (1, 2, 3) becomes 66051, and the set
            // drops repeats. Alpha is ignored.
            seen.Add((pixels[i] << 16) | (pixels[i + 1] << 8) | pixels[i + 2]);
        }

        return seen.Count;
    }

    private static (double R, double G, double B) Mean(PixelCanvas picture)
    {
        double r = 0, g = 0, b = 0;
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }

        var n = pixels.Length / 4.0;
        return (r / n, g / n, b / n);
    }
}
