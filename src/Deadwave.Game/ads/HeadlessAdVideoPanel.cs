namespace Ads;

/// <summary>A panel without pixels: it keeps the video shown last so a script or test can play and close it.</summary>
public sealed class HeadlessAdVideoPanel : IAdVideoPanel
{
    /// <summary>The video shown last; null before the first one.</summary>
    public AdVideo? Current { get; private set; }

    public int ShownCount { get; private set; }

    public void Show(AdVideo video)
    {
        ArgumentNullException.ThrowIfNull(video);
        Current = video;
        ShownCount++;
    }
}
