using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

/// <summary>A world with a UI on the 1280×720 reference screen, where one window pixel is one UI unit.</summary>
internal sealed class UiWorld
{
    private readonly FrameClock _clock = new();

    public UiWorld()
    {
        World = new SceneWorld(_clock);
        Ui = new UiSystem(World);
        World.Features.Add(Ui);
        Root = AddCanvas("Canvas", 0);
    }

    public SceneWorld World { get; }

    public UiSystem Ui { get; }

    public SceneObject Root { get; }

    public SceneObject AddCanvas(string name, int sortOrder)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent<RectTransform>().Fill();
        return obj;
    }

    /// <summary>An object under <paramref name="parent"/> whose rectangle's lower-left corner is at <paramref name="min"/> (UI units).</summary>
    public SceneObject AddRect(SceneObject parent, string name, Vector2 min, Vector2 size, bool image = true)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, min - ParentMin(parent), size);
        if (image)
        {
            obj.AddComponent<Image>();
        }

        return obj;
    }

    /// <summary>Runs one frame: Update, the pointer at <paramref name="pointer"/>, LateUpdate.</summary>
    public void Frame(PointerState pointer, float seconds = 1f / 60f)
    {
        _clock.BeginFrame(seconds);
        World.RunUpdate();
        Ui.Process(pointer);
        World.RunLateUpdate();
        World.EndFrame();
    }

    /// <summary>The mouse at a UI point (y up), converted to window pixels (y down).</summary>
    public static PointerState Mouse(float x, float y, bool pressed = false) => PointerState.Mouse(new Vector2(x, 720f - y), pressed);

    private static Vector2 ParentMin(SceneObject parent) =>
        parent.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Min : Vector2.Zero;
}
