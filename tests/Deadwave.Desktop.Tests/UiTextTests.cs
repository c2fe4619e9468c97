/*
 * Checks how a TextBlock wraps, cuts and shrinks label text, measured with a font taken from a
 * real Raylib window. The tests build a ScreenLabel, lay it out in a box through Lay, and read
 * line counts, widths or the font size from the block; Lines turns its bytes back into strings.
 * xUnit makes a new instance per test case, so the backend is not shared between cases and Dispose
 * ends it.
 */
using System.Numerics;
using System.Text;
using Deadwave.Desktop.Text;
using Deadwave.Desktop.Ui;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Tests;

public sealed class UiTextTests : WindowTest, IDisposable
{
    private readonly RaylibBackend _backend = new(new DesktopWindowSettings(320, 180));
    private readonly FontFace _face;

    public UiTextTests()
    {
        _face = new FontFace(_backend.Font.Font);
    }

    public void Dispose() => _backend.Dispose();

    [Theory]
    [InlineData("Hold the line until the last wave is down", 150f)]
    [InlineData("Удерживайте позицию, пока не падёт последняя волна", 170f)]
    public void Wrapped_text_breaks_between_words_and_every_line_fits(string text, float width)
    {
        var block = Lay(new ScreenLabel { Text = text, FontSize = 20f, Wrap = true }, new Vector2(width, 500f));

        Assert.True(block.LineCount >= 3, $"Only {block.LineCount} lines.");
        // Joining with single spaces must give the text back, so a break may replace one space and
        // nothing else; a word cut in two would gain a space and fail here.
        Assert.Equal(text, string.Join(' ', Lines(block)));
        for (var i = 0; i < block.LineCount; i++)
        {
            Assert.True(block.LineWidth(i) <= width, $"Line {i} is {block.LineWidth(i)} wide.");
        }
    }

    [Fact]
    public void Line_breaks_are_kept_and_a_word_too_long_for_the_line_is_cut()
    {
        var block = Lay(new ScreenLabel { Text = "Wave\nСверхдлинноеслово", FontSize = 20f, Wrap = true }, new Vector2(90f, 500f));

        var lines = Lines(block);
        Assert.Equal("Wave", lines[0]);
        Assert.Equal("Сверхдлинноеслово", string.Concat(lines.Skip(1)));
        // "Wave" fills the first line, so more than two lines means the 17-letter word was split
        // at least once.
        Assert.True(lines.Count > 2);
    }

    [Fact]
    public void Text_that_runs_out_of_room_ends_in_an_ellipsis()
    {
        var label = new ScreenLabel { Text = "Poison rounds slowly wear the horde down", FontSize = 20f, Wrap = true, Overflow = TextOverflow.Ellipsis };

        var block = Lay(label, new Vector2(160f, 50f));

        Assert.Equal(2, block.LineCount);
        Assert.EndsWith("…", Lines(block)[1]);
        Assert.True(block.LineWidth(1) <= 160f);
    }

    [Fact]
    public void Shrinking_text_gets_smaller_until_it_fits_but_not_below_half()
    {
        var fits = Lay(new ScreenLabel { Text = "ЗАМОРАЖИВАЮЩИЕ ПУЛИ", FontSize = 28f, Overflow = TextOverflow.Shrink }, new Vector2(200f, 40f));
        // Half of 28 is the floor of 14; the upper bound of 27.9 proves that some shrinking took
        // place.
        Assert.InRange(fits.FontSize, 14f, 27.9f);
        Assert.True(fits.LineWidth(0) <= 200.5f);

        var hopeless = Lay(new ScreenLabel { Text = "ЗАМОРАЖИВАЮЩИЕ ПУЛИ", FontSize = 28f, Overflow = TextOverflow.Shrink }, new Vector2(40f, 40f));
        Assert.Equal(14f, hopeless.FontSize, 3);
    }

    private TextBlock Lay(ScreenLabel label, Vector2 box)
    {
        var block = new TextBlock();
        block.Update(label, _face, box);
        return block;
    }

    private static List<string> Lines(TextBlock block)
    {
        var lines = new List<string>();
        for (var i = 0; i < block.LineCount; i++)
        {
            var start = block.LineStart(i);
            // Lines are stored as zero-terminated UTF-8. The search cannot stop inside a Cyrillic
            // letter, because multi-byte sequences hold no zero byte.
            var end = Array.IndexOf(block.Bytes, (byte)0, start);
            lines.Add(Encoding.UTF8.GetString(block.Bytes, start, end - start));
        }

        return lines;
    }
}
