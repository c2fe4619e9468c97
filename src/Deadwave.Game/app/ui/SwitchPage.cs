using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>
/// Shows one page of a window at a time. When it starts every page is switched off and the
/// first one on; <see cref="OpenPage"/> swaps the current page for another.
/// </summary>
public sealed class SwitchPage : SceneComponent
{
    internal readonly List<SceneObject> _pages = [];

    private SceneObject? _currentPage;

    public SceneObject? CurrentPage => _currentPage;

    public void OpenPage(int n)
    {
        if (_pages.Count == 0)
        {
            return;
        }

        if ((uint)n >= (uint)_pages.Count)
        {
            Log.Error($"SwitchPage on '{Owner.Name}' has no page {n} (it has {_pages.Count}); the page stays as it is.");
            return;
        }

        _currentPage?.SetActive(false);
        _currentPage = _pages[n];
        _currentPage.SetActive(true);
    }

    protected override void Start()
    {
        foreach (var page in _pages)
        {
            page.SetActive(false);
        }

        if (_pages.Count > 0)
        {
            _currentPage = _pages[0];
            _currentPage.SetActive(true);
        }
    }
}
