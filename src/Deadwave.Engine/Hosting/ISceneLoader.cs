using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>Loads scenes by build index, asynchronously, each replacing the current scene.</summary>
public interface ISceneLoader
{
    /// <summary>The scene whose context is live, or null while none is.</summary>
    Scene? CurrentScene { get; }

    bool IsLoading { get; }

    /// <summary>Raised when a scene's context has been built and initialised.</summary>
    event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Starts replacing the current scene: on the next frame the current scene's context is
    /// disposed and its objects destroyed; on the frame after, the new scene is built and
    /// initialised. A request made while another is under way runs after it.
    /// </summary>
    void LoadSceneAsync(int buildIndex);
}
