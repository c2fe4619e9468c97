/*
 * Gives the menu tests one object to start the game, move time on and look at the result. The
 * constructor wires the host to in-memory preferences, an in-memory event log, scripted input and
 * a simulated clock, then starts the loading scene. After that, time moves through the frame
 * methods: a test changes the input or waits, and then reads views, data or events. The owner must
 * dispose it, which disposes the host.
 */
using System.Numerics;
using App.Data;
using App.Hosting;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Deadwave.Game.Tests.Data;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Menus;

/// <summary>
/// The real game on the headless host from the loading scene, with a save whose tutorial is
/// done, and a mouse that presses what a player would press: the centre of a named control.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Integer division gives 166,666 ticks, a hair under a sixtieth of a second.
    /// </summary>
    private static readonly TimeSpan WallFrame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly HeadlessBackend _backend = new();
    private readonly MemoryAppendOnlyLog _events = new();
    private readonly GameHost _host;
    private readonly HostFrames _frames;

    public MenuRun(string save, int width = 1280, int height = 720)
    {
        Content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        // The save must be in place under the game's own key before the host starts, since the
        // game reads it from these preferences.
        prefs.SetString(Content.GameRules.KeySaveGame, save);
        WallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _backend.Input.SetScreenSize(width, height);
        // The fixed start time and the fixed random seed help to make a run repeatable.
        _host = GameApplication.CreateHost(Content, new HostServices(_backend, prefs, WallClock, new GameRandom(7)), AppData.Platform.Pc, eventLog: _events);
        _frames = new HostFrames(_host, WallClock, Frame, WallFrame);
        _host.Start(Content.Scenes.GameLoading);
        Prefs = prefs;
        Play(0.1f);
    }

    /// <summary>A finished tutorial, level 0 open, the first-start purse.</summary>
    public static string MenuSave => SaveTexts.FirstStartWith("\"IsLearningComplete\":false", "\"IsLearningComplete\":true")
        .Replace("\"Levels\":[]", "\"Levels\":[{\"IsComplete\":false,\"IsLocked\":false}]", StringComparison.Ordinal);

    public GameContent Content { get; }

    public SimulatedTimeProvider WallClock { get; }

    public MemoryPreferencesStore Prefs { get; }

    public ScriptedInput Input => _backend.Input;

    /// <summary>The names of the analytics events sent so far, in order.</summary>
    public IReadOnlyList<string> Events => [.. _events.Lines.Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)];

    /// <summary>Passes the start screen to the main panel.</summary>
    public void OpenMainMenu()
    {
        PlayUntil(() => IsShowing<StartMenuView>(), 5f);
        Click(Find<StartMenuView>(), "Play");
    }

    public string? SceneName => _host.Scenes.CurrentScene?.Name;

    public SceneWorld World => _host.World;

    public ServiceContainer App => _host.App;

    /// <summary>
    /// The container belongs to the current scene, so resolve from it afresh after a scene change.
    /// </summary>
    public ServiceContainer Scene => _host.Scenes.CurrentContext ?? throw new InvalidOperationException("No scene is loaded.");

    public MetaDataCluster Meta => App.Resolve<IGameDataProvider>().MetaDataCluster;

    public void Step() => _frames.Step();

    public void Play(float seconds) => _frames.Play(seconds);

    public int PlayUntil(Func<bool> done, float maxSeconds) => _frames.PlayUntil(done, maxSeconds);

    /// <summary>The one enabled <typeparamref name="T"/> on screen.</summary>
    public T Find<T>()
        where T : SceneComponent
    {
        var found = new List<T>();
        World.CollectEnabled(found);
        // Fails the test when there is none and also when there are two, so the lookup itself
        // notices a window opened twice.
        return Assert.Single(found);
    }

    public bool IsShowing<T>()
        where T : SceneComponent
    {
        var found = new List<T>();
        World.CollectEnabled(found);
        return found.Count > 0;
    }

    /// <summary>Moves the mouse onto the middle of the object named <paramref name="name"/> under <paramref name="under"/>, presses and lets go.</summary>
    public void Click(SceneComponent under, string name) => Click(Named(under.Owner, name));

    public void Click(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{target.Name}' has no rectangle.");
        var ui = World.Features.Get<UiSystem>();
        var centre = rect.WorldRect.Center;
        // World coordinates grow upwards and the mouse counts from the top, so Y is turned over
        // after scaling. At scale 2 on a screen 720 high, a centre of (100, 50) becomes (200,
        // 620).
        var screen = new Vector2(centre.X * ui.ScaleFactor, ui.ScreenSize.Y - (centre.Y * ui.ScaleFactor));
        Input.SetMousePosition(screen);
        // Moving, pressing and letting go each get a frame of their own; without a frame between
        // them, the press would be gone before the UI could see it.
        Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Taps <paramref name="key"/>.</summary>
    public void Tap(Key key)
    {
        // The key is down for one frame and up for the next, so a tap takes two frames.
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    public static SceneObject Named(SceneObject root, string name) =>
        TryNamed(root, name) ?? throw new InvalidOperationException($"'{root.Name}' has nothing named '{name}'.");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches depth first, starting with the root itself, and stops at the first match, so if two
    /// objects share a name the one reached first wins. Null means no match, which Named turns into
    /// an exception.
    /// </summary>
    private static SceneObject? TryNamed(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            if (TryNamed(root.Transform.GetChild(i).Owner, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
