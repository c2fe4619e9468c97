using Deadwave.Engine.Composition;

namespace Debug.Tools;

/// <summary>The developer shortcuts of a game scene; present in debug builds, and in release ones only when asked for.</summary>
public sealed class DebugInstaller : InitMonoInstaller
{
    /// <summary>Whether a game scene gets the shortcuts: always in a debug build, otherwise only with --debug-keys.</summary>
    public static bool IsWanted(bool debugKeys) => debugKeys || IsDebugBuild;

    /// <summary>True when this assembly was built in the Debug configuration.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    protected override void BindHandlers()
    {
        Container.BindSingle<DebugInputHandler>();
    }

    protected override void BindScenario()
    {
        Container.BindSingle<DebugService>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<DebugViewPresenter>();
    }
}
