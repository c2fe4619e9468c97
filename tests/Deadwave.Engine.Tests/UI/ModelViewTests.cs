/*
 * Checks how a ModelView prepares a 3D model for display: moving it to the stage layer, measuring
 * its bounds, centring and turning it, and choosing a camera distance. Model builds a small object
 * tree away from the world's origin and View adds the element that shows it. Most checks call
 * TryGetBounds or TryFrame directly, while the turning check runs device frames.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class ModelViewTests
{
    private readonly UiWorld _ui = new();

    /// <summary>A model whose one part, a 2×1×4 box, sits 3 units up from the model's origin; the model stands somewhere far off.</summary>
    private SceneObject Model()
    {
        var model = _ui.World.CreateObject("Gun");
        model.Transform.Position = new Vector3(50f, -20f, 7f);
        model.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var part = _ui.World.CreateObject("Body", model.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        part.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(2f, 1f, 4f)), Material = new Material() });
        // This grandchild has no mesh, so it shows that the layer change reaches deeper than the
        // drawable part, and it must add nothing to the bounds.
        _ui.World.CreateObject("Empty", part.Transform);
        return model;
    }

    private ModelView View() => _ui.AddRect(_ui.Root, "View", new Vector2(100f), new Vector2(300f, 200f), image: false).AddComponent(new ModelView());

    [Fact]
    public void Setting_the_model_moves_its_whole_subtree_to_the_stage_layer()
    {
        var model = Model();

        View().Model = model;

        Assert.Equal(ModelView.StageLayer, model.Layer);
        Assert.Equal(ModelView.StageLayer, model.Transform.GetChild(0).Owner.Layer);
        Assert.Equal(ModelView.StageLayer, model.Transform.GetChild(0).GetChild(0).Owner.Layer);
    }

    [Fact]
    public void The_bounds_are_the_parts_in_the_models_own_space_wherever_it_stands()
    {
        var view = View();
        view.Model = Model();

        Assert.True(view.TryGetBounds(out var bounds));

        // In the model's own space the box is centred at y 3 with half sizes 1, 0.5 and 2, hence
        // heights from 2.5 to 3.5. The model's own position and rotation must not show up here.
        AssertNear(new Vector3(-1f, 2.5f, -2f), bounds.Min);
        AssertNear(new Vector3(1f, 3.5f, 2f), bounds.Max);
    }

    [Fact]
    public void The_stage_centres_the_model_on_the_origin_and_turns_it_by_the_yaw()
    {
        var view = View();
        var model = Model();
        view.Model = model;
        view.Yaw = 90f;

        Assert.True(view.TryFrame(1.5f, out var toStage, out _));

        var part = model.Transform.GetChild(0);
        // The part's centre is also the centre of the bounds, so it has to land on the origin.
        AssertNear(Vector3.Zero, Vector3.Transform(part.Position, toStage));
        // The box's long side (its local z, 4 long) lies along x once turned a quarter.
        var end = part.TransformPoint(new Vector3(0f, 0f, 2f));
        AssertNear(new Vector3(2f, 0f, 0f), Vector3.Transform(end, toStage));
    }

    [Fact]
    public void The_camera_stands_further_back_for_a_narrower_view_and_a_wider_margin()
    {
        var view = View();
        view.Model = Model();

        // The argument is width over height. The narrow view has less room sideways, so the camera
        // must back off to keep the model's width in sight.
        view.TryFrame(2f, out _, out var wide);
        view.TryFrame(0.5f, out _, out var narrow);
        view.Margin = 0.3f;
        view.TryFrame(2f, out _, out var roomy);

        Assert.True(narrow > wide, $"{narrow} is not beyond {wide}");
        Assert.True(roomy > wide, $"{roomy} is not beyond {wide}");
        // Any turn of the box stays inside the view: its corners sweep a circle of radius √(1² + 2²).
        var halfX = MathF.Atan(MathF.Tan(15f * MathF.PI / 180f) * 2f);
        Assert.True(MathF.Sqrt(5f) / (wide - MathF.Sqrt(5f)) < MathF.Tan(halfX), "The turning model leaves the view.");
    }

    /// <summary>
    /// Three ways to have nothing to show: no model set, a model without a mesh, and a model whose
    /// only drawable part is inactive.
    /// </summary>
    [Fact]
    public void Without_a_model_or_with_nothing_drawable_there_is_nothing_to_frame()
    {
        var view = View();
        Assert.False(view.TryFrame(1f, out _, out _));

        var empty = _ui.World.CreateObject("Empty");
        view.Model = empty;
        Assert.False(view.TryGetBounds(out _));

        var model = Model();
        view.Model = model;
        model.Transform.GetChild(0).Owner.SetActive(false);
        Assert.False(view.TryGetBounds(out _));
    }

    [Fact]
    public void A_destroyed_model_is_not_drawn()
    {
        var view = View();
        var model = Model();
        view.Model = model;

        // The view still holds its reference to the model, so it has to notice the destruction
        // itself.
        _ui.World.DestroyImmediate(model);

        Assert.False(view.TryGetBounds(out _));
    }

    [Fact]
    public void The_model_turns_by_its_speed_on_real_time_even_while_the_game_is_paused()
    {
        var view = View();
        view.TurnSpeed = 45f;
        _ui.World.Clock.TimeScale = 0f;

        // Forty frames of 0.05 seconds make 2 seconds, and 2 × 45° = 90°. With the time scale at
        // zero, scaled time would leave the yaw at 0.
        for (var i = 0; i < 40; i++)
        {
            _ui.DeviceFrame(0.05f);
        }

        Assert.Equal(90f, view.Yaw, 3);
        // Negating the turned −z gives the turned +z, which a quarter turn about y carries to +x.
        AssertNear(Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, view.Turn) * -1f);
    }

    /// <summary>
    /// A small tolerance is needed because points pass through world space and back, which leaves
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
