using System.Numerics;
using System.Text;
using Deadwave.Desktop.Text;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Ui;

/// <summary>
/// One label's text laid out in lines for its rectangle: wrapped, shrunk or cut with "…" as the
/// label asks, and kept as zero-terminated UTF-8 per line for raylib. Measured in the label's
/// own units (before any scale), so a button that shrinks while pressed keeps its line breaks.
/// Rebuilt only when the text, its settings or the rectangle's size change; once the buffers
/// are big enough a rebuild allocates nothing.
/// </summary>
internal sealed class TextBlock
{
    private const char Ellipsis = '…';
    private const float ShrinkStep = 0.92f;
    private const float SmallestShrink = 0.5f;

    private readonly List<Line> _lines = [];
    private byte[] _bytes = new byte[128];

    private string? _text;
    private FontFace? _face;
    private float _requestedSize;
    private float _letterSpacing;
    private float _lineSpacing;
    private bool _wrap;
    private TextOverflow _overflow;
    private Vector2 _box;

    public int LineCount => _lines.Count;

    /// <summary>The size the text ends up at (smaller than asked only when shrunk to fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>Gap between letters at <see cref="FontSize"/>.</summary>
    public float Spacing { get; private set; }

    /// <summary>Distance from one line's top to the next one's.</summary>
    public float LineHeight => FontSize * _lineSpacing;

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height => _lines.Count == 0 ? 0f : FontSize + ((_lines.Count - 1) * LineHeight);

    public float LineWidth(int line) => _lines[line].Width;

    /// <summary>Index into <see cref="Bytes"/> where a line's zero-terminated UTF-8 starts.</summary>
    public int LineStart(int line) => _lines[line].ByteStart;

    public byte[] Bytes => _bytes;

    /// <summary>Lays the label out for a rectangle of <paramref name="box"/>; does nothing when nothing changed.</summary>
    public void Update(ScreenLabel label, FontFace face, Vector2 box)
    {
        var text = label.Text;
        if (ReferenceEquals(text, _text) && face == _face && label.FontSize == _requestedSize
            && label.LetterSpacing == _letterSpacing && label.LineSpacing == _lineSpacing
            && label.Wrap == _wrap && label.Overflow == _overflow && box == _box)
        {
            return;
        }

        _text = text;
        _face = face;
        _requestedSize = label.FontSize;
        _letterSpacing = label.LetterSpacing;
        _lineSpacing = label.LineSpacing;
        _wrap = label.Wrap;
        _overflow = label.Overflow;
        _box = box;
        Build();
    }

    private void Build()
    {
        var size = _requestedSize;
        Lay(size);
        if (_overflow == TextOverflow.Shrink)
        {
            while (!Fits() && size > _requestedSize * SmallestShrink)
            {
                size = MathF.Max(size * ShrinkStep, _requestedSize * SmallestShrink);
                Lay(size);
            }
        }
        else if (_overflow == TextOverflow.Ellipsis)
        {
            CutToFit();
        }

        Encode();
    }

    /// <summary>Breaks the text into lines at <paramref name="size"/>: at line breaks, and between words when wrapping.</summary>
    private void Lay(float size)
    {
        FontSize = size;
        Spacing = _letterSpacing * size;
        _lines.Clear();
        var text = _text!;
        var maxWidth = _wrap ? MathF.Max(_box.X, 0f) : float.PositiveInfinity;
        var start = 0;
        var lastSpace = -1;
        var width = 0f;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }

            var c = text[i];
            var step = Advance(c) + (i > start ? Spacing : 0f);
            if (width + step > maxWidth && i > start && c != ' ')
            {
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    // A word longer than the line is broken where it runs out of room.
                    AddLine(start, i);
                    start = i;
                }

                lastSpace = -1;
                width = Measure(start, i);
                step = Advance(c) + (i > start ? Spacing : 0f);
            }

            width += step;
            if (c == ' ')
            {
                lastSpace = i;
            }
        }
    }

    private void AddLine(int start, int end)
    {
        // Spaces where a line was broken would push centred and right-aligned lines off true.
        while (end > start && _text![end - 1] == ' ')
        {
            end--;
        }

        _lines.Add(new Line(start, end, false, Measure(start, end), 0));
    }

    private bool Fits()
    {
        if (Height > _box.Y + 0.5f)
        {
            return false;
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > _box.X + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the lines that fit the height (at least one) and ends the last kept one in "…" if anything was cut.</summary>
    private void CutToFit()
    {
        var keep = _lines.Count;
        while (keep > 1 && FontSize + ((keep - 1) * LineHeight) > _box.Y + 0.5f)
        {
            keep--;
        }

        var cut = keep < _lines.Count;
        if (cut)
        {
            _lines.RemoveRange(keep, _lines.Count - keep);
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            var last = i == _lines.Count - 1;
            var line = _lines[i];
            if (line.Width <= _box.X + 0.5f && !(last && cut))
            {
                continue;
            }

            var room = _box.X - Advance(Ellipsis) - Spacing;
            var end = line.End;
            while (end > line.Start && Measure(line.Start, end) > room)
            {
                end--;
            }

            while (end > line.Start && _text![end - 1] == ' ')
            {
                end--;
            }

            var width = Measure(line.Start, end) + (end > line.Start ? Spacing : 0f) + Advance(Ellipsis);
            _lines[i] = line with { End = end, Ellipsis = true, Width = width };
        }
    }

    private void Encode()
    {
        var needed = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            needed += Encoding.UTF8.GetByteCount(_text.AsSpan(line.Start, line.End - line.Start)) + 4;
        }

        if (needed > _bytes.Length)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var at = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var written = Encoding.UTF8.GetBytes(_text.AsSpan(line.Start, line.End - line.Start), _bytes.AsSpan(at));
            _lines[i] = line with { ByteStart = at };
            at += written;
            if (line.Ellipsis)
            {
                // "…" in UTF-8.
                _bytes[at++] = 0xE2;
                _bytes[at++] = 0x80;
                _bytes[at++] = 0xA6;
            }

            _bytes[at++] = 0;
        }
    }

    private float Advance(char c) => _face!.Advance(c) * FontSize / _face.BaseSize;

    /// <summary>Width of characters [start, end) as raylib lays them: advances plus one gap between neighbours.</summary>
    private float Measure(int start, int end)
    {
        if (end <= start)
        {
            return 0f;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += Advance(_text![i]);
        }

        return width + ((end - start - 1) * Spacing);
    }

    private readonly record struct Line(int Start, int End, bool Ellipsis, float Width, int ByteStart);
}
