/*
 * Draws a dark panel with one swatch and label per overlay colour, then a status line below them.
 * The labels are encoded once in the constructor as zero-terminated UTF-8, while the status line
 * is rewritten into one reused buffer on each Paint. Paint takes its numbers from the two
 * painters, so it has to run after them.
 */
using System.Text.Unicode;
using Raylib_cs;

namespace Deadwave.Desktop.DebugDraw;

/// <summary>
/// A key to the overlay's colours and a line of counts at the left edge, a little above the
/// middle where a game's corner widgets do not sit; written without allocating.
/// </summary>
internal sealed unsafe class DebugLegend
{
    private const int FontSize = 16;
    private const int Row = 20;

    /// <summary>
    /// These colours are typed in again rather than read from the painters, so a colour changed
    /// there must be changed here too.
    /// </summary>
    private static readonly (string Text, Color Color)[] Keys =
    [
        ("walkable", new Color(110, 255, 225, 255)),
        ("carved by an obstacle", new Color(255, 64, 48, 255)),
        ("agent and route", new Color(255, 214, 64, 255)),
        ("obstacle", new Color(255, 128, 40, 255)),
        ("collider: static, trigger, kinematic, dynamic", new Color(150, 240, 110, 255)),
    ];

    private readonly byte[][] _keys;
    private readonly byte[] _counts = new byte[160];

    public DebugLegend()
    {
        _keys = new byte[Keys.Length][];
        for (var i = 0; i < Keys.Length; i++)
        {
            var text = Keys[i].Text;
            // The extra byte stays zero and ends the string for raylib: "walkable" takes 8 bytes
            // in an array of 9.
            _keys[i] = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, _keys[i]);
        }
    }

    public void Paint(NavigationPainter navigation, ColliderPainter colliders, bool hasCamera, int screenHeight)
    {
        // Centres the rows on two fifths of the screen height, at least 8 pixels down: at 720
        // pixels with five keys, 288 - 60 = 228.
        var top = Math.Max(8, (screenHeight * 2 / 5) - (Row * (Keys.Length + 1) / 2));
        Raylib.DrawRectangle(6, top - 6, 420, (Row * (Keys.Length + 1)) + 8, new Color(0, 0, 0, 150));
        for (var i = 0; i < Keys.Length; i++)
        {
            var y = top + (i * Row);
            Raylib.DrawRectangle(12, y + 3, 12, 12, Keys[i].Color);
            fixed (byte* text = _keys[i])
            {
                Raylib.DrawText((sbyte*)text, 32, y, FontSize, Color.RayWhite);
            }
        }

        // Holds back the last byte, so even a text of 159 bytes leaves room for its terminator.
        var span = _counts.AsSpan(0, _counts.Length - 1);
        bool written;
        // Tested first because the overlay skips both painters without a camera, which leaves
        // their counts from an earlier frame.
        if (!hasCamera)
        {
            written = Utf8.TryWrite(span, $"debug draw: no camera in this scene", out var n);
            // A text that does not fit puts the terminator at index 0, giving an empty line
            // instead of a cut one.
            _counts[written ? n : 0] = 0;
        }
        else if (!navigation.HasBake)
        {
            written = Utf8.TryWrite(span, $"no navigation bake, {colliders.Count} colliders", out var n);
            _counts[written ? n : 0] = 0;
        }
        else
        {
            written = Utf8.TryWrite(span, $"{navigation.WalkableCells} walkable cells, {navigation.Agents} agents, {navigation.Obstacles} obstacles on, {colliders.Count} colliders", out var n);
            _counts[written ? n : 0] = 0;
        }

        fixed (byte* text = _counts)
        {
            Raylib.DrawText((sbyte*)text, 12, top + (Keys.Length * Row), FontSize, Color.RayWhite);
        }
    }
}
