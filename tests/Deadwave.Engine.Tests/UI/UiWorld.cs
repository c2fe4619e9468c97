using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

/// <summary>
/// A world with a UI on the 1280×720 reference screen, where one window pixel is one UI unit, and
/// an input system fed by a headless script for frames that read the devices.
/// </summary>
internal sealed class UiWorld
{
    private readonly FrameClock _clock = new();

    public UiWorld()
    {
        World = new SceneWorld(_clock);
        Ui = new UiSystem(World);
        World.Features.Add(Ui);
        World.Features.Add(Input);
        Root = AddCanvas("Canvas", 0);
    }

    public SceneWorld World { get; }

    public UiSystem Ui { get; }

    public InputSystem Input { get; } = new();

    public HeadlessBackend Backend { get; } = new();

    public ScriptedInput Script => Backend.Input;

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

    /// <summary>Runs one frame as the host does: the script is polled, Update, the UI reads the devices, LateUpdate.</summary>
    public void DeviceFrame(float seconds = 1f / 60f)
    {
        _clock.BeginFrame(seconds);
        Input.Poll(Backend);
        World.RunUpdate();
        Ui.RunFrame();
        World.RunLateUpdate();
        World.EndFrame();
    }

    /// <summary>Puts finger <paramref name="id"/> at a UI point (y up), or moves it there.</summary>
    public void Touch(int id, float x, float y) => Script.SetTouch(id, new Vector2(x, 720f - y));

    /// <summary>The mouse at a UI point (y up), converted to window pixels (y down).</summary>
    public static PointerState Mouse(float x, float y, bool pressed = false) => PointerState.Mouse(new Vector2(x, 720f - y), pressed);

    private static Vector2 ParentMin(SceneObject parent) =>
        parent.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Min : Vector2.Zero;
}
