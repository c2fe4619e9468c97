/*
 * Draws each icon of UiIcons in its own cell of a grid, then scans the screenshot cell by cell.
 * Setup and scan both work out a cell from the icon's index, so the two formulas must stay in
 * step. Enough inked pixels must lie inside an icon's square and none in the margin around it.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Raylib_cs;
using Image = Deadwave.Engine.UI.Image;

namespace Deadwave.Desktop.Tests;

public sealed class UiIconTests : WindowTest
{
    private const int Cell = 80;
    /// <summary>
    /// Nine rows of 80 px fit into the 720 px window, so the grid holds 72 icons; a further one
    /// would fall off the picture.
    /// </summary>
    private const int PerRow = 8;

    [Fact]
    public void Every_icon_draws_inside_its_own_square()
    {
        var world = new SceneWorld(new FrameClock());
        world.Features.Add(new UiSystem(world));
        var root = world.CreateObject("Icons");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Fill();
        for (var i = 0; i < UiIcons.All.Count; i++)
        {
            var icon = world.CreateObject(UiIcons.All[i], root.Transform);
            // Anchored to the top left corner with y running up, hence the minus. Icon 10 is in
            // column 2, row 1: its 64 px square starts at (168, -88), 8 px inside its cell.
            icon.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2((i % PerRow * Cell) + 8, -(i / PerRow * Cell) - 8), new Vector2(Cell - 16));
            icon.AddComponent(new Image { Icon = UiIcons.All[i], Color = new ColorRgba(255, 190, 60) });
        }

        var path = Path.Combine(AppContext.BaseDirectory, "screens", "icons.png");
        using (var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720)))
        {
            backend.Draw(world);
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        for (var i = 0; i < UiIcons.All.Count; i++)
        {
            var left = i % PerRow * Cell;
            var top = i / PerRow * Cell;
            var lit = 0;
            var spill = 0;
            for (var y = top; y < top + Cell; y++)
            {
                for (var x = left; x < left + Cell; x++)
                {
                    // The margin is 6 px although icons start at 8, which allows 2 px for softened
                    // edges.
                    var inside = x >= left + 6 && x < left + Cell - 6 && y >= top + 6 && y < top + Cell - 6;
                    if (IsInk(shot.At(x, y)))
                    {
                        if (inside)
                        {
                            lit++;
                        }
                        else
                        {
                            spill++;
                        }
                    }
                }
            }

            Assert.True(lit > 300, $"Icon '{UiIcons.All[i]}' drew {lit} pixels.");
            Assert.True(spill == 0, $"Icon '{UiIcons.All[i]}' spilled {spill} pixels out of its square.");
        }
    }

    /// <summary>
    /// Blue is left out: the icons' colour is strong in red and green, and a bluish background must
    /// not count as ink.
    /// </summary>
    private static bool IsInk(Color c) => c.R > 60 || c.G > 60;
}
