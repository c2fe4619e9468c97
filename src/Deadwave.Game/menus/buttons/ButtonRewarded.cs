using System.Numerics;
using Ads;
using App.UI;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Buttons;

/// <summary>
/// A button that offers a reward for watching an advert. It takes clicks only while an advert is
/// ready (saying "loading" meanwhile); a click starts the advert, and the reward is granted once
/// the advert has closed. Its labels are text keys, so they follow the language.
/// </summary>
public sealed class ButtonRewarded : SceneComponent
{
    public const string StatusLog = "ChangeAdsStatus: ";
    public const string LoadingKey = "default_loading";

    internal ScreenLabel _textButton = null!;
    internal Button _button = null!;
    internal string _textTitle = string.Empty;
    internal Action? _onRewarded;
    internal Action? _onStartWatch;

    private readonly Action _grant;
    private readonly LocaleFollower _locale;
    private SubscriptionBag? _subscriptions;
    private bool _isReady;

    public ButtonRewarded()
    {
        _grant = Grant;
        _locale = new LocaleFollower(Refresh);
    }

    public bool IsClickable => _button.Interactable;

    public string Label => _textButton.Text;

    /// <summary>A rewarded button under <paramref name="parent"/> whose ready label is the text of <paramref name="titleKey"/>.</summary>
    public static ButtonRewarded Build(GameUi ui, SceneObject parent, string name, Vector2 size, string titleKey, Action onRewarded)
    {
        var button = ui.Button(parent, name, string.Empty, ButtonKind.Success, UiIcons.Play, size);
        var view = button.Owner.AddComponent(new ButtonRewarded
        {
            _button = button,
            _textButton = ButtonParts.CaptionOf(button),
            _textTitle = titleKey,
            _onRewarded = onRewarded,
        });
        // No advert is known to be ready until the ads provider says so.
        button.Interactable = false;
        view._textButton.Text = MenuText.Get(LoadingKey);
        button.OnClick += view.ClickButton;
        return view;
    }

    public void ClickButton()
    {
        _onStartWatch?.Invoke();
        AdsProvider.GetInstance().ShowRewardedVideo(_grant);
    }

    protected override void Start()
    {
        _subscriptions = new SubscriptionBag();
        AdsProvider.GetInstance().IsReadyToShowRewarded.Subscribe(ChangeAdsStatus).AddTo(_subscriptions);
        _locale.Follow();
    }

    protected override void OnDestroy()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
        _locale.Stop();
    }

    private void ChangeAdsStatus(bool isReady)
    {
        Log.Info(StatusLog + (isReady ? "True" : "False"));
        _isReady = isReady;
        Refresh();
    }

    private void Refresh()
    {
        _button.Interactable = _isReady;
        _textButton.Text = MenuText.Get(_isReady ? _textTitle : LoadingKey);
    }

    private void Grant() => _onRewarded?.Invoke();
}
