namespace Ads;

/// <summary>
/// The full-screen panel that plays a stand-in advert: it advances <see cref="AdVideo.Advance"/>
/// on unscaled frame time, shows the seconds left, and its close button calls <see cref="AdVideo.Close"/>.
/// It removes itself once the video is closed.
/// </summary>
public interface IAdVideoPanel
{
    void Show(AdVideo video);
}
