namespace Deadwave.Engine.UI;

/// <summary>Which sides of a layout group's rectangle follow its children instead of its anchors and size.</summary>
[Flags]
public enum ContentFit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
