using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Benchmarks;

/// <summary>
/// The layout groups and the keyboard on a menu-sized tree: 8 fitted columns of 25 rows (each
/// row a button) and a grid of 40 cells. A steady frame checks every group and lays out nothing;
/// a frame after one row was switched off lays its column out again; an arrow key finds the
/// nearest of the 240 buttons.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private readonly FrameClock _clock = new();
    private readonly List<LayoutGroup> _groups = [];
    private SceneWorld _world = null!;
    private UiSystem _ui = null!;
    private SceneObject _toggled = null!;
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
        root.AddComponent<RectTransform>().Fill();
        for (var list = 0; list < 8; list++)
        {
            var column = _world.CreateObject($"List {list}", root.Transform).AddComponent<RectTransform>()
                .Place(new Vector2(list / 8f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(150f, 10f));
            _groups.Add(column.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 4f, Padding = UiPadding.All(4f), StretchAcross = true, Fit = ContentFit.Height }));
            for (var row = 0; row < 25; row++)
            {
                var cell = _world.CreateObject($"Row {row}", column.Transform);
                cell.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 22f);
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
                if (list == 3 && row == 12)
                {
                    _toggled = cell;
                }
            }
        }

        var grid = _world.CreateObject("Grid", root.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1280f, 10f));
        _groups.Add(grid.Owner.AddComponent(new GridLayoutGroup { CellSize = new Vector2(60f), Spacing = new Vector2(4f), Fit = ContentFit.Height }));
        for (var i = 0; i < 40; i++)
        {
            var cell = _world.CreateObject($"Cell {i}", grid.Transform);
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
        }

        foreach (var group in _groups)
        {
            group.Layout();
        }

        _ui.Navigation.Next();
    }

    /// <summary>Every group checks its children; nothing changed, so nothing moves.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].LayoutIfChanged();
        }
    }

    /// <summary>One row switched off or on again, then every group checked: its column lays out afresh.</summary>
    [Benchmark]
    public void FrameAfterRowToggled()
    {
        _toggled.SetActive(!_toggled.ActiveSelf);
        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].LayoutIfChanged();
        }
    }

    /// <summary>An arrow key: the nearest button below (or above, every other time) among all of them.</summary>
    [Benchmark]
    public bool ArrowKey()
    {
        _frame++;
        return _ui.Navigation.Move(_frame % 2 == 0 ? NavigationDirection.Down : NavigationDirection.Up);
    }
}
