using Deadwave.Engine.Logging;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Text;

/// <summary>
/// The three faces the UI is set in: DejaVu Sans for body text, DejaVu Sans Bold for buttons
/// and numbers, DejaVu Sans Condensed Bold for titles. Each is looked for beside the body
/// face's possible locations; a face that is missing is drawn with the next plainer one.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public const string DisplayFileName = "DejaVuSansCondensed-Bold.ttf";

    /// <summary>Titles are drawn large; a bigger atlas keeps their edges clean.</summary>
    public const int DisplayBaseSize = 96;

    private readonly GameFont? _bold;
    private readonly GameFont? _display;
    private readonly FontFace[] _faces = new FontFace[3];

    /// <summary>Uses <paramref name="regular"/> (owned by the caller) and the heavier faces baked beside it.</summary>
    public UiFonts(GameFont regular, Bakes heavier)
    {
        var regularFace = new FontFace(regular.Font);
        var bold = heavier.Bold.GetAwaiter().GetResult();
        var display = heavier.Display.GetAwaiter().GetResult();
        if (regular.IsFallback)
        {
            // raylib's built-in face has no heavier cuts to go with it.
            bold?.Dispose();
            display?.Dispose();
        }
        else
        {
            _bold = GameFont.FromBake(bold);
            _display = GameFont.FromBake(display);
            if (_bold == null || _display == null)
            {
                Log.Info($"UI faces missing ({(_bold == null ? BoldFileName + " " : "")}{(_display == null ? DisplayFileName : "")}); plainer faces stand in.");
            }
        }

        _faces[(int)UiFont.Regular] = regularFace;
        _faces[(int)UiFont.Bold] = _bold == null ? regularFace : new FontFace(_bold.Font);
        _faces[(int)UiFont.Display] = _display == null ? _faces[(int)UiFont.Bold] : new FontFace(_display.Font);
    }

    /// <summary>Starts baking all three faces on the thread pool: the body face from <paramref name="regularLocations"/>, the others from the same folders.</summary>
    public static (Task<FontBake?> Regular, Bakes Heavier) StartBaking(IReadOnlyList<string> regularLocations) =>
        (FontBake.Start(regularLocations, GameFont.BaseSize),
         new Bakes(FontBake.Start(Beside(regularLocations, BoldFileName), GameFont.BaseSize), FontBake.Start(Beside(regularLocations, DisplayFileName), DisplayBaseSize)));

    public FontFace this[UiFont font] => _faces[(int)font < _faces.Length && (int)font >= 0 ? (int)font : 0];

    public void Dispose()
    {
        _bold?.Dispose();
        _display?.Dispose();
    }

    private static IEnumerable<string> Beside(IReadOnlyList<string> locations, string fileName)
    {
        foreach (var path in locations)
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                yield return Path.Combine(folder, fileName);
            }
        }
    }

    /// <summary>The bold and display faces, baking or baked.</summary>
    public sealed record Bakes(Task<FontBake?> Bold, Task<FontBake?> Display)
    {
        /// <summary>Waits for both and frees them unused (the window never opened).</summary>
        public void Discard()
        {
            Bold.GetAwaiter().GetResult()?.Dispose();
            Display.GetAwaiter().GetResult()?.Dispose();
        }
    }
}
