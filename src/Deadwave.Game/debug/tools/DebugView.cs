using System.Numerics;
using App.UI;
using Deadwave.Engine.UI;

namespace Debug.Tools;

/// <summary>A frame-rate readout in the top left corner, refreshed ten times a second.</summary>
public sealed class DebugView : BaseView<DebugView.Model>
{
    public const float FirstUpdateDelay = 0.01f;
    public const float UpdateInterval = 0.1f;

    internal ScreenLabel _fpsLable = null!;
    internal int _fps;

    private readonly System.Action _updateLabel;

    public DebugView()
    {
        _updateLabel = UpdateLabel;
    }

    /// <summary>The template: one small label on top of everything else.</summary>
    public static ViewTemplate<DebugView> CreateTemplate() => new("DebugView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 100);
        var view = root.AddComponent(new DebugView());
        var topLeft = new Vector2(0f, 1f);
        var box = GameUi.Element(root, "Fps", new Vector2(160f, 32f)).Place(topLeft, topLeft, new Vector2(12f, -12f), new Vector2(160f, 32f));
        view._fpsLable = GameUi.Text(box.Owner, "Fps label", "fps: 0", GameStyle.Caption.WithColor(GameStyle.Success).WithAlignment(TextAlign.UpperLeft));
        return view;
    });

    public string Label => _fpsLable.Text;

    protected override void Start() => InvokeRepeating(_updateLabel, FirstUpdateDelay, UpdateInterval);

    protected override void Update()
    {
        // A paused frame has no length; keep the last reading rather than dividing by zero.
        var deltaTime = World.Clock.DeltaTime;
        if (deltaTime > 0f)
        {
            _fps = (int)(1f / deltaTime);
        }
    }

    private void UpdateLabel() => _fpsLable.Text = "fps: " + _fps;

    /// <summary>The overlay shows nothing of its own, so its model is empty.</summary>
    public sealed class Model
    {
    }
}
