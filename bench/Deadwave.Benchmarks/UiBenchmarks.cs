using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Benchmarks;

/// <summary>
/// The UI's per-frame work on a menu-sized tree (a window of 8 lists × 25 rows, each row a panel,
/// an icon, two texts and a button: about 1,000 elements): hit testing under the pointer, one
/// frame of pointer events with the pointer moving, and laying every rectangle out again after
/// the window was resized.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly FrameClock _clock = new();
    private readonly List<RectTransform> _rects = [];
    private SceneWorld _world = null!;
    private UiSystem _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Bench", 0);
        _ui = new UiSystem(_world);
        _world.Features.Add(_ui);
        var root = _world.CreateObject("Menu");
        root.AddComponent<Canvas>();
        _rects.Add(root.AddComponent<RectTransform>().Fill());
        for (var list = 0; list < 8; list++)
        {
            var column = Add(root, $"List {list}", new Vector2(list / 8f, 0f), new Vector2((list + 1) / 8f, 1f));
            column.Owner.AddComponent<RectMask>();
            for (var row = 0; row < 25; row++)
            {
                var cell = Add(column.Owner, $"Row {row}", new Vector2(0f, 1f - ((row + 1) / 25f)), new Vector2(1f, 1f - (row / 25f)));
                cell.Owner.AddComponent<Image>();
                Add(cell.Owner, "Icon", Vector2.Zero, new Vector2(0.2f, 1f)).Owner.AddComponent(new Image { Icon = UiIcons.Star, RaycastTarget = false });
                Add(cell.Owner, "Title", new Vector2(0.2f, 0.5f), new Vector2(0.8f, 1f)).Owner.AddComponent(new ScreenLabel { Text = "Upgrade" });
                Add(cell.Owner, "Info", new Vector2(0.2f, 0f), new Vector2(0.8f, 0.5f)).Owner.AddComponent(new ScreenLabel { Text = "Info" });
                var button = Add(cell.Owner, "Buy", new Vector2(0.8f, 0f), Vector2.One);
                button.Owner.AddComponent<Image>();
                button.Owner.AddComponent<Button>();
            }
        }
    }

    /// <summary>The top-most graphic under a point near the last drawn element.</summary>
    [Benchmark]
    public Graphic? Raycast() => _ui.Raycast(new Vector2(1270f, 10f));

    /// <summary>One frame of pointer events: the pointer sweeps across the rows, hovering from button to button.</summary>
    [Benchmark]
    public void PointerFrame()
    {
        _frame++;
        var x = 40f + (_frame * 7 % 1200);
        var y = 20f + (_frame * 13 % 680);
        _ui.Process(PointerState.Mouse(new Vector2(x, y), pressed: false));
    }

    /// <summary>Every rectangle laid out afresh after the window changed size.</summary>
    [Benchmark]
    public float ResizeRelayout()
    {
        _frame++;
        _ui.SetScreenSize(_frame % 2 == 0 ? 1280 : 1920, _frame % 2 == 0 ? 720 : 1080);
        var sum = 0f;
        foreach (var rect in _rects)
        {
            sum += rect.WorldRect.X;
        }

        return sum;
    }

    private RectTransform Add(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = _world.CreateObject(name, parent.Transform).AddComponent<RectTransform>().Stretch(anchorMin, anchorMax, 2f, 2f, 2f, 2f);
        _rects.Add(rect);
        return rect;
    }
}
