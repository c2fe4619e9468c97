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
/// the advert has closed.
/// </summary>
public sealed class ButtonRewarded : SceneComponent
{
    public const string StatusLog = "ChangeAdsStatus: ";

    internal ScreenLabel _textButton = null!;
    internal Button _button = null!;
    internal string _textTitle = string.Empty;
    internal Action? _onRewarded;
    internal Action? _onStartWatch;

    private readonly Action _grant;
    private SubscriptionBag? _subscriptions;
    private bool _isReady;

    public ButtonRewarded()
    {
        _grant = Grant;
    }

    /// <summary>A rewarded button under <paramref name="parent"/> whose ready label is <paramref name="titleKey"/>, translated.</summary>
    public static ButtonRewarded Build(GameUi ui, SceneObject parent, string name, Vector2 size, string titleKey, Action onRewarded)
    {
        var button = ui.Button(parent, name, string.Empty, ButtonKind.Success, UiIcons.Play, size);
        var view = button.Owner.AddComponent(new ButtonRewarded
        {
            _button = button,
            _textButton = button.Owner.GetComponentInChildren<ScreenLabel>(includeInactive: true)!,
            _titleKey = titleKey,
            _onRewarded = onRewarded,
        });
        button.OnClick += view.ClickButton;
        return view;
    }

    public bool IsClickable => _button.Interactable;

    public string Label => _textButton.Text;

    // The ready label is a text key, so it follows the language like the loading label does.
    internal string? _titleKey;

    public void ClickButton()
    {
        _onStartWatch?.Invoke();
        AdsProvider.GetInstance().ShowRewardedVideo(_grant);
    }

    protected override void Start()
    {
        _subscriptions = new SubscriptionBag();
        AdsProvider.GetInstance().IsReadyToShowRewarded.Subscribe(ChangeAdsStatus).AddTo(_subscriptions);
        _follower = new LocaleFollower(Refresh);
        _follower.Follow();
    }

    protected override void OnDestroy()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
        _follower?.Stop();
    }

    private LocaleFollower? _follower;

    private void ChangeAdsStatus(bool isReady)
    {
        Log.Info(StatusLog + (isReady ? "True" : "False"));
        _isReady = isReady;
        Refresh();
    }

    private void Refresh()
    {
        _button.Interactable = _isReady;
        _textButton.Text = _isReady ? (_titleKey != null ? MenuText.Get(_titleKey) : _textTitle) : MenuText.Get("default_loading");
    }

    private void Grant() => _onRewarded?.Invoke();
}
