using Ads;
using App.UI;
using Deadwave.Engine.Scenes;

namespace UI.UIControl.Ads;

/// <summary>
/// Puts the stand-in advertising system's videos on screen. A panel outlives scene loads, so a
/// video shown just before one still gets its close, and with it the reward.
/// </summary>
public sealed class AdvertStandInPanel : IAdVideoPanel
{
    private readonly SceneWorld _world;
    private readonly ViewTemplate<AdvertStandInView> _template;

    public AdvertStandInPanel(SceneWorld world, ViewTemplate<AdvertStandInView> template)
    {
        _world = world;
        _template = template;
    }

    /// <summary>The panel showing the last video; null before the first.</summary>
    public AdvertStandInView? Current { get; private set; }

    public void Show(AdVideo video)
    {
        ArgumentNullException.ThrowIfNull(video);
        var obj = _world.Instantiate(_template.Template);
        _world.DontDestroyOnLoad(obj);
        Current = obj.GetComponent<AdvertStandInView>()!;
        Current.Create(video);
    }
}
