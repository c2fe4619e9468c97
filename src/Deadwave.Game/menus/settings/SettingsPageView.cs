using Ads;
using App.UI;

namespace UI.UIControl.Settings;

/// <summary>A page of the settings window: refreshed from the settings whenever its page comes on, sending analytics through the window's.</summary>
public abstract class SettingsPageView : BaseView<bool>
{
    /// <summary>Set by the window when it is created.</summary>
    public IAppAnalyticsProvider? Analytics { get; set; }
}
