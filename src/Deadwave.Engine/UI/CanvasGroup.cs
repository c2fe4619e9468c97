using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// Settings for a whole branch of the UI at once: its opacity (fades of a window), whether its
/// controls respond, and whether the pointer can hit it at all.
/// </summary>
public sealed class CanvasGroup : SceneComponent
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into every graphic below, nested groups multiplying together.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below take no input when false (they show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through everything below, to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
