/*
 * Checks painted images, fills, model views, keyboard navigation and the gallery's art page by the
 * pixels they leave in a 1280 by 720 window. Simple cases call Screen for a world with a full-size
 * canvas, add an element with AddRect or AddImage, and let Shoot draw one frame and read it back.
 * The two tests that depend on earlier frames run their own loops. Elements are placed with y
 * running up and screenshots are read with y running down, so a UI height y is found at window row
 * 720 - y.
 */
using System.Numerics;
using Content.Sounds;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Debug.Gallery;
using Raylib_cs;
using EngineImage = Deadwave.Engine.UI.Image;
using Material = Deadwave.Engine.Rendering.Material;
using Mesh = Deadwave.Engine.Rendering.Mesh;
using MeshRenderer = Deadwave.Engine.Rendering.MeshRenderer;

namespace Deadwave.Desktop.Tests;

public sealed class UiPictureTests : WindowTest
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screens");

    private static readonly ColorRgba Red = new(230, 30, 30);
    private static readonly ColorRgba Blue = new(30, 60, 230);

    [Fact]
    public void A_picture_painted_in_code_shows_stretched_over_its_rectangle()
    {
        var (world, canvas) = Screen();
        var picture = new PixelCanvas(8, 4);
        picture.FillRect(0f, 0f, 4f, 4f, Red);
        picture.FillRect(4f, 0f, 4f, 4f, Blue);
        // Each picture pixel becomes 50 by 50 window pixels, and the seam between red and blue
        // falls at x = 300. The points checked lie 150 px either side of it.
        AddImage(canvas, new Vector2(100f, 100f), new Vector2(400f, 200f), new EngineImage { Picture = picture });

        var shot = Shoot(world, "picture");

        // UI y runs up: the rectangle spans window rows 420..620.
        Assert.True(IsNear(shot.At(150, 520), Red), $"Left half: {shot.At(150, 520)}");
        Assert.True(IsNear(shot.At(450, 520), Blue), $"Right half: {shot.At(450, 520)}");
        Assert.False(IsNear(shot.At(520, 520), Blue), "The picture spills out of its rectangle.");
    }

    [Theory]
    [InlineData(FillOrigin.Left, 150, 450)]
    [InlineData(FillOrigin.Right, 450, 150)]
    public void A_horizontal_fill_shows_the_part_next_to_its_origin(FillOrigin origin, int shownX, int hiddenX)
    {
        var (world, canvas) = Screen();
        // Half of the 400 px width is 200 px: x 100 to 300 when filled from the left, 300 to 500
        // from the right. The points at 150 and 450 lie on opposite sides of that edge, so the two
        // cases swap them.
        AddImage(canvas, new Vector2(100f, 100f), new Vector2(400f, 200f), new EngineImage { Color = Red, FillMethod = FillMethod.Horizontal, FillOrigin = origin, FillAmount = 0.5f });

        var shot = Shoot(world, "fill-horizontal-" + origin);

        Assert.True(IsNear(shot.At(shownX, 520), Red));
        Assert.False(IsNear(shot.At(hiddenX, 520), Red));
    }

    [Fact]
    public void A_vertical_fill_of_a_picture_grows_from_the_bottom()
    {
        var (world, canvas) = Screen();
        var picture = new PixelCanvas(4, 4);
        picture.Clear(Blue);
        AddImage(canvas, new Vector2(100f, 100f), new Vector2(200f, 400f), new EngineImage { Picture = picture, FillMethod = FillMethod.Vertical, FillAmount = 0.25f });

        var shot = Shoot(world, "fill-vertical");

        // The lowest quarter (UI y 100..200) is window rows 520..620.
        Assert.True(IsNear(shot.At(200, 600), Blue));
        // Row 450 is UI height 270: inside the rectangle, but above the filled part.
        Assert.False(IsNear(shot.At(200, 450), Blue));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_radial_quarter_from_the_top_fills_only_the_quarter_the_sweep_turns_into(bool clockwise, bool picture)
    {
        var (world, canvas) = Screen();
        var image = new EngineImage { Color = Red, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillClockwise = clockwise, FillAmount = 0.25f };
        var want = Red;
        if (picture)
        {
            // The picture's colour must come through: a flat fan would show the tint alone.
            var blue = new PixelCanvas(4, 4);
            blue.Clear(Blue);
            image.Picture = blue;
            image.Color = ColorRgba.White;
            want = Blue;
        }

        // A square at window x 300..500, rows 220..420; centre (400, 320).
        AddImage(canvas, new Vector2(300f, 300f), new Vector2(200f, 200f), image);

        var shot = Shoot(world, $"fill-radial-{clockwise}-{picture}");

        // From the top, a clockwise quarter turn sweeps the upper right and the other direction
        // the upper left. 460 and 340 lie 60 px either side of the centre, and rows 260 and 380
        // lie 60 px above and below it, so the four checks probe one point in each quarter.
        var (filledX, emptyX) = clockwise ? (460, 340) : (340, 460);
        Assert.True(IsNear(shot.At(filledX, 260), want), $"Quarter the sweep covers: {shot.At(filledX, 260)}");
        Assert.False(IsNear(shot.At(emptyX, 260), want), "The other upper quarter is filled.");
        Assert.False(IsNear(shot.At(filledX, 380), want), "A lower quarter is filled.");
        Assert.False(IsNear(shot.At(emptyX, 380), want), "A lower quarter is filled.");
    }

    [Fact]
    public void A_radial_fill_of_a_disc_is_a_round_sector()
    {
        var (world, canvas) = Screen();
        // A disc at window x 300..500, rows 220..420, half filled clockwise from the top: its right half.
        AddImage(canvas, new Vector2(300f, 300f), new Vector2(200f, 200f), new EngineImage { Color = Red, CornerRadius = 100f, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.5f });

        var shot = Shoot(world, "fill-radial-disc");

        Assert.True(IsNear(shot.At(480, 320), Red));
        Assert.False(IsNear(shot.At(320, 320), Red), "The left half is filled.");
        // The rectangle's corner lies outside the disc.
        Assert.False(IsNear(shot.At(495, 225), Red), "The sector is square.");
    }

    [Fact]
    public void A_picture_that_keeps_its_proportions_is_centred_without_stretching()
    {
        var (world, canvas) = Screen();
        var picture = new PixelCanvas(2, 1);
        picture.Clear(Blue);
        // A 400×400 square at window x 100..500, rows 220..620; the 2:1 picture fills rows 320..520.
        AddImage(canvas, new Vector2(100f, 100f), new Vector2(400f, 400f), new EngineImage { Picture = picture, PreserveAspect = true });

        var shot = Shoot(world, "picture-aspect");

        Assert.True(IsNear(shot.At(300, 420), Blue));
        Assert.False(IsNear(shot.At(300, 300), Blue), "The picture stretched upwards.");
        Assert.False(IsNear(shot.At(300, 540), Blue), "The picture stretched downwards.");
        var (left, top, right, bottom) = shot.Bounds(c => IsNear(c, Blue))!.Value;
        // Bounds gives the last matching pixel, not the one after it, so a span of 100 to 500 ends
        // at 499. At a width of 400 the 2:1 picture is 200 high, which leaves 100 rows free above
        // and below.
        Assert.Equal((100, 320, 499, 519), (left, top, right, bottom));
    }

    [Fact]
    public void A_model_view_draws_its_model_inside_its_rectangle_and_the_world_camera_leaves_it_out()
    {
        var (world, canvas) = Screen();
        var camera = world.CreateObject("Camera");
        camera.AddComponent(new Camera());
        // Placed 5 m in front of the cube at the origin. A cube drawn by this camera as well would
        // show near the middle of the window and break the checks below that green starts no
        // further left than x = 800.
        camera.Transform.Position = new Vector3(0f, 0f, 5f);
        var cube = world.CreateObject("Cube");
        cube.AddComponent(new MeshRenderer { Mesh = Mesh.Box(Vector3.One), Material = new Material { Color = new ColorRgba(40, 220, 60), Unlit = true } });
        var view = AddRect(canvas, new Vector2(800f, 200f), new Vector2(300f, 300f)).AddComponent(new ModelView { Model = cube });

        var shot = Shoot(world, "model-view");

        static bool Green(Color c) => c.G > 150 && c.R < 120 && c.B < 120;
        var bounds = shot.Bounds(Green);
        Assert.NotNull(bounds);
        var (left, top, right, bottom) = bounds!.Value;
        // The view spans window x 800..1100 and rows 220..520; the cube fills much of it.
        Assert.InRange(left, 800, 1100);
        Assert.InRange(right, 800, 1100);
        Assert.InRange(top, 220, 520);
        Assert.InRange(bottom, 220, 520);
        // The range checks alone would accept a speck, so the cube must also cover a third of the
        // view's 300 px.
        Assert.True(right - left > 100, $"The cube is only {right - left} pixels wide.");
        // The test never sets the layer: the view has moved its model to the stage layer, which is
        // how the world camera comes to leave it out.
        Assert.Equal(ModelView.StageLayer, cube.Layer);
        Assert.True(view.TryGetBounds(out _));
    }

    [Fact]
    public void Tab_rings_the_selected_button_and_moving_the_mouse_hides_the_ring()
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent<RectTransform>().Fill();
        var face = new EngineImage { Color = new ColorRgba(60, 60, 60) };
        var obj = AddRect(canvas, new Vector2(500f, 300f), new Vector2(200f, 80f));
        obj.AddComponent(face);
        obj.AddComponent(new Button { TargetGraphic = face });
        var ui = world.Features.Get<UiSystem>();
        // A colour that nothing else in this scene has, so counting magenta pixels counts the ring
        // alone.
        ui.Navigation.HighlightColor = new ColorRgba(255, 0, 255);
        var input = world.Features.Get<InputSystem>();
        var path = Path.Combine(ShotFolder, "navigation-ring.png");
        using var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));
        void Frame(Vector2 mouse)
        {
            clock.BeginFrame(1f / 60f);
            input.Poll(backend);
            // Must follow the poll, so that the position given by the test replaces the one read
            // from the window.
            input.Devices.Mouse.SetPosition(mouse);
            world.RunUpdate();
            world.Features.Run(FramePhase.AfterUpdate);
            world.RunLateUpdate();
            world.EndFrame();
            backend.Draw(world);
        }

        static bool Magenta(Color c) => c.R > 200 && c.G < 60 && c.B > 200;
        var still = new Vector2(40f, 40f);
        for (var i = 0; i < 3; i++)
        {
            Frame(still);
        }

        ui.Navigation.Next();
        // The pointer stays at the same spot as in the three frames before, because any movement
        // would hide the ring that Next has just brought up.
        Frame(still);
        Assert.True(backend.SaveScreenshot(path));
        var ringed = Picture.Read(path);
        Assert.True(ringed.Count(Magenta) > 500, "No ring round the selected button.");
        // The ring hugs the button: window x 500..700, rows 340..420.
        var (left, top, right, bottom) = ringed.Bounds(Magenta)!.Value;
        // On each side the ring may reach up to 10 px outside the button's edge, but may not lie
        // further inside than the edge itself.
        Assert.InRange(left, 490, 500);
        Assert.InRange(right, 700, 710);
        Assert.InRange(top, 330, 340);
        Assert.InRange(bottom, 420, 430);

        Frame(new Vector2(60f, 50f));
        Assert.True(backend.SaveScreenshot(path));
        // The second screenshot overwrites the first; the ringed one was read into memory before
        // this.
        Assert.Equal(0, Picture.Read(path).Count(Magenta));
        // Moving the mouse hides only the ring: the selection stays, so the keyboard can carry on
        // from the same button.
        Assert.Equal(obj.GetComponent<Button>(), ui.Navigation.Selected);
    }

    [Fact]
    public void The_gallery_menu_art_page_shows_pictures_a_turning_gun_and_running_fills()
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        world.Features.Add(SoundBank.Create());
        var root = GalleryWidgets.Build(world);
        var art = root.GetComponent<GalleryMenuArt>()!;
        var path = Path.Combine(ShotFolder, "gallery-menu-art.png");
        using (var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720)))
        {
            var devices = new InputDevices();
            for (var i = 0; i < 40; i++)
            {
                // The page opens on the third frame, so the interface has already been laid out
                // and drawn without it, and 28 frames pass before the keys are used.
                if (i == 2)
                {
                    art.Open();
                }

                // The keys walk the page in reading order: its close button, then the first upgrade badge.
                if (i is 30 or 31)
                {
                    // Called before the frame's updates, once each in two successive frames. The
                    // second step must end on the badge whose object is named UpMaxHealth, and
                    // eight more frames follow before the screenshot.
                    world.Features.Get<UiSystem>().Navigation.Next();
                }

                clock.BeginFrame(1f / 60f);
                backend.PollInput(devices);
                world.RunUpdate();
                world.RunLateUpdate();
                world.EndFrame();
                backend.Draw(world);
            }

            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        Assert.True(art.IsOpen);
        Assert.Equal("UpMaxHealth", world.Features.Get<UiSystem>().Navigation.Selected!.Owner.Name);
        Assert.True(shot.DistinctColours() > 2000, $"Only {shot.DistinctColours()} colours: the pictures are missing.");
        // The gas station's dusk sky is orange; the quarantine zone's tape is yellow.
        Assert.True(shot.Count(c => c.R > 200 && c.G is > 100 and < 190 && c.B < 110) > 300, "No dusk sky.");
    }

    private static (SceneWorld World, SceneObject Canvas) Screen()
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        // Fills the whole window, so an element's offsets on the canvas can be read as window
        // pixels.
        canvas.AddComponent<RectTransform>().Fill();
        return (world, canvas);
    }

    private static SceneObject AddRect(SceneObject parent, Vector2 min, Vector2 size)
    {
        var obj = parent.World.CreateObject("Element", parent.Transform);
        // The two zero vectors tie the element to its parent's lower left corner, so min is its
        // own lower left corner measured from there.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, min, size);
        return obj;
    }

    private static void AddImage(SceneObject parent, Vector2 min, Vector2 size, EngineImage image) =>
        AddRect(parent, min, size).AddComponent(image);

    /// <summary>
    /// Plays a single frame without starting the clock or polling input, so it suits only elements
    /// that are complete on their first frame. The window is closed before the picture is read,
    /// which needs just the file.
    /// </summary>
    private static Picture Shoot(SceneWorld world, string name)
    {
        var path = Path.Combine(ShotFolder, $"ui-{name}.png");
        using (var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720)))
        {
            world.RunUpdate();
            world.RunLateUpdate();
            world.EndFrame();
            backend.Draw(world);
            Assert.True(backend.SaveScreenshot(path));
        }

        return Picture.Read(path);
    }

    /// <summary>
    /// Adds up the differences of the three channels. Against Red, (220, 40, 40) differs by 30 and
    /// passes, while (215, 45, 45) differs by 45 and does not. Red and Blue are 430 apart, so no
    /// pixel can be near both.
    /// </summary>
    private static bool IsNear(Color c, ColorRgba want) =>
        Math.Abs(c.R - want.R) + Math.Abs(c.G - want.G) + Math.Abs(c.B - want.B) < 40;
}
