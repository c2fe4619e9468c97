/*
 * Lays the menu pictures out on one canvas, draws it in a window and checks that each place on the
 * saved sheet has really been painted. Layout comes first and notes every picture's rectangle in
 * window pixels; after the draw, the same rectangles are scanned in the screenshot. The canvas
 * measures upwards from the anchor while the image's rows run down, so a picture's top is kept
 * positive in the list and negated for its rect.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Menus.Icons;
using EngineImage = Deadwave.Engine.UI.Image;

namespace Deadwave.Desktop.Tests;

public sealed class MenuPictureSheetTests : WindowTest
{
    private static readonly ColorRgba Backdrop = new(32, 39, 52);

    [Fact]
    public void Every_menu_picture_draws_in_its_place_on_a_sheet()
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent(new EngineImage { Color = Backdrop });

        // Left to right at 1.2 times their size, a new row when one is full; the window's rows run down.
        var places = new List<(string Id, int Left, int Top, int Width, int Height)>();
        float x = 10f, top = 10f, rowHeight = 0f;
        foreach (var id in MenuIcons.Ids)
        {
            MenuIcons.TryPaint(id, out var picture);
            var size = new Vector2(picture!.Width, picture.Height) * 1.2f;
            // Wraps at 1270 to leave a 10 pixel margin in the 1280 window. A 100 by 50 picture
            // becomes 120 by 60, so after starting at 10 the next one begins at 140.
            if (x + size.X > 1270f)
            {
                x = 10f;
                // Moves down by the tallest picture of the finished row, so rows of mixed heights
                // do not overlap.
                top += rowHeight + 10f;
                rowHeight = 0f;
            }

            var rect = world.CreateObject(id, canvas.Transform).AddComponent<RectTransform>()
                .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -top), size);
            // With the pivot at the top left, the position names that corner, which is the one
            // noted in places.
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(x, -top);
            rect.Owner.AddComponent(new EngineImage { Picture = picture });
            places.Add((id, (int)x, (int)top, (int)size.X, (int)size.Y));
            x += size.X + 10f;
            rowHeight = MathF.Max(rowHeight, size.Y);
        }

        var path = Path.Combine(AppContext.BaseDirectory, "screens", "menu-pictures.png");
        using (var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720)))
        {
            // Updates run before the draw so that the new components have been through a frame.
            world.RunUpdate();
            world.RunLateUpdate();
            world.EndFrame();
            backend.Draw(world);
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        foreach (var (id, left, placeTop, width, height) in places)
        {
            var painted = 0;
            for (var py = placeTop; py < placeTop + height; py++)
            {
                for (var px = left; px < left + width; px++)
                {
                    var c = shot.At(px, py);
                    // Near-backdrop pixels count as empty, so the faintest edges do not pass for a
                    // picture.
                    if (Math.Abs(c.R - Backdrop.R) + Math.Abs(c.G - Backdrop.G) + Math.Abs(c.B - Backdrop.B) > 24)
                    {
                        painted++;
                    }
                }
            }

            // For a 120 by 60 place, more than 1440 of its 7200 pixels must differ from the
            // backdrop.
            Assert.True(painted > width * height / 5, $"'{id}' covers only {painted} of its {width * height} pixels.");
        }
    }
}
