using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// The root of one screen-space UI tree (a view, the HUD, a window). Canvases draw in
/// ascending <see cref="SortOrder"/>, those of equal order in the order they were enabled, and
/// the pointer tries them the other way round. A canvas below another canvas draws as part of
/// that one's tree.
/// </summary>
public sealed class Canvas : SceneComponent
{
    private int _sortOrder;
    private UiSystem? _system;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            _system?.CanvasOrderChanged();
        }
    }

    /// <summary>Its place among canvases of equal order: the order they were enabled in.</summary>
    internal long Sequence { get; set; }

    protected internal override void OnEnable()
    {
        if (World.Features.TryGet<UiSystem>(out var system))
        {
            _system = system;
            _system.Register(this);
        }
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
