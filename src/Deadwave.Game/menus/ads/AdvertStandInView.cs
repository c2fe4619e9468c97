/*
 * Builds and drives the full-screen countdown of one AdVideo. CreateTemplate makes the labels, bar
 * and close button; OnShow prepares the number texts and draws the first state; Update then
 * advances the video and redraws. Closing goes through the video: the button and Escape only call
 * its Close, and the next Update finds it closed and removes the view. The last shown second and
 * finished state are remembered, so the labels are rewritten only when one of them changes.
 */
using System.Globalization;
using System.Numerics;
using Ads;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace UI.UIControl.Ads;

/// <summary>
/// What the player sees while the stand-in advertising system "plays" a video: a full-screen
/// panel counting the video down on real time, saying the reward is earned at its end, with a
/// close button from the start. The video reports the close (the moment a reward is due); the
/// panel then removes itself.
/// </summary>
public sealed class AdvertStandInView : BaseView<AdVideo>
{
    internal ScreenLabel _countdown = null!;
    internal Slider _progress = null!;
    internal Button _buttonClose = null!;
    internal ScreenLabel _info = null!;

    private readonly LocaleFollower _locale;
    /// <summary>
    /// Minus one matches no real count, so the first Refresh after OnShow writes the label.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownFinished;
    /// <summary>
    /// Texts indexed by the whole seconds left, made once per show so that the countdown builds no
    /// strings while it runs.
    /// </summary>
    private string[] _numbers = [];

    public AdvertStandInView()
    {
        _locale = new LocaleFollower(RefreshInfo);
    }

    public static ViewTemplate<AdvertStandInView> CreateTemplate(GameUi ui) => new("AdvertStandInView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 950);
        var view = root.AddComponent(new AdvertStandInView());
        var cover = GameUi.Element(root, "Cover", Vector2.Zero).Fill();
        cover.Owner.AddComponent(new Image { Color = new ColorRgba(14, 16, 24, 252) });
        var title = GameUi.Text(root, "Title", string.Empty, GameStyle.Title.WithSize(48f).WithColor(GameStyle.TextSecondary), new Vector2(900f, 70f));
        title.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 200f), new Vector2(900f, 70f));
        // The title and the close caption follow the language by themselves; the info line depends
        // on the video's state, so RefreshInfo fills it.
        MenuText.Localize(title, AdsTexts.VideoTitle);
        view._countdown = GameUi.Text(root, "Countdown", string.Empty, GameStyle.Title.WithSize(140f).WithColor(GameStyle.Accent), new Vector2(400f, 170f));
        view._countdown.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(400f, 170f));
        view._countdown.Outline = true;
        view._progress = GameUi.Bar(root, "Progress", new Vector2(560f, GameStyle.BarHeight), GameStyle.Accent, 1f, 0f);
        view._progress.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(560f, GameStyle.BarHeight));
        var info = GameUi.Text(root, "Info", string.Empty, GameStyle.Body.WithAlignment(TextAlign.MiddleCenter).WithColor(GameStyle.TextSecondary), new Vector2(900f, 40f));
        info.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 125f), new Vector2(900f, 40f));
        info.Overflow = TextOverflow.Shrink;
        view._info = info;
        view._buttonClose = ui.Button(root, "Close", string.Empty, ButtonKind.Danger, UiIcons.Close, new Vector2(260f, GameStyle.ButtonHeight));
        view._buttonClose.Owner.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, new Vector2(-24f, -24f), new Vector2(260f, GameStyle.ButtonHeight));
        MenuText.Localize(ButtonParts.CaptionOf(view._buttonClose), AdsTexts.Close);
        view._buttonClose.OnClick += view.ButtonClose;
        root.AddComponent(new EscapeClose { Close = view.ButtonClose });
        return view;
    });

    public string CountdownText => _countdown.Text;

    public string InfoText => _info.Text;

    public override void OnShow(AdVideo model)
    {
        _locale.Follow();
        _shownSeconds = -1;
        // Taken from the video before RefreshInfo, so one that is already finished opens with the
        // reward text and no count.
        _shownFinished = model.IsFinished;
        RefreshInfo();
        // Rounded up to cover a part second: a length of 4.5 gives 5, hence six texts, "0" to "5".
        var whole = (int)MathF.Ceiling(model.Length);
        _numbers = new string[whole + 1];
        for (var i = 0; i <= whole; i++)
        {
            _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        // Comes after the array is filled, because the countdown text is looked up in it.
        Refresh(model);
    }

    public override void OnHide() => _locale.Stop();

    /// <summary>
    /// Leaves the view in place; Update removes it once the video says it is closed. Without a
    /// model the click does nothing.
    /// </summary>
    public void ButtonClose() => CurrentModel?.Close();

    protected override void Update()
    {
        if (CurrentModel is not { } video)
        {
            return;
        }

        // Checked before the time step, so a closed video is not advanced again.
        if (video.IsClosed)
        {
            RemoveView();
            return;
        }

        // Real time: an advert plays on whatever the game's clock is doing.
        video.Advance(World.Clock.UnscaledDeltaTime);
        Refresh(video);
    }

    // "Reward in" over the count while it runs, "Reward earned" in its place once it has run out.
    private void RefreshInfo()
    {
        _info.Text = MenuText.Get(_shownFinished ? AdsTexts.RewardReady : AdsTexts.RewardIn);
        _countdown.Owner.SetActive(!_shownFinished);
    }

    private void Refresh(AdVideo video)
    {
        // A length of zero or less shows a full bar instead of dividing by it. With 2 of 5 seconds
        // left the bar stands at 0.6.
        _progress.Value = video.Length <= 0f ? 1f : 1f - (video.Remaining / video.Length);
        if (video.IsFinished != _shownFinished)
        {
            _shownFinished = video.IsFinished;
            RefreshInfo();
        }

        // Rounding up keeps a started second on screen: 4.2 left shows 5, and 0 appears only when
        // nothing is left. A count beyond the prepared texts is skipped.
        var seconds = (int)MathF.Ceiling(video.Remaining);
        if (seconds != _shownSeconds && seconds < _numbers.Length)
        {
            _shownSeconds = seconds;
            _countdown.Text = _numbers[seconds];
        }
    }
}
