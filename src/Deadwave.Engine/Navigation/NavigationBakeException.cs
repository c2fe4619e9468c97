namespace Deadwave.Engine.Navigation;

/// <summary>A level whose static geometry gives agents nowhere to walk.</summary>
public sealed class NavigationBakeException : Exception
{
    public NavigationBakeException(string sceneName, string reason)
        : base($"Navigation bake of scene '{sceneName}' failed: {reason}.")
    {
        SceneName = sceneName;
        Reason = reason;
    }

    public string SceneName { get; }

    public string Reason { get; }
}
