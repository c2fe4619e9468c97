/*
 * Builds the settings window and moves between its four pages. CreateTemplate makes a button and a
 * page view for each key and lists the page objects in a SwitchPage; OpenPage switches there and
 * recolours the buttons to match. OnCreate passes the model's analytics on to the pages, and
 * OnShow starts from page 0. The close button and Escape both end in ButtonClose, which removes
 * the view.
 */
using System.Numerics;
using Ads;
using App.UI;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>
/// The settings window: four page buttons down its left side (language, controls, sound,
/// graphics) and the open page beside them. It always opens on the first page.
/// </summary>
public sealed class GameSettingsMenuView : BaseView<GameSettingsMenuView.Model>
{
    /// <summary>
    /// PageIcons and the Build calls in CreateTemplate follow this same order: index 2 is the sound
    /// key, the sound icon and the sound page. An entry added or moved here must be added or moved
    /// in all three.
    /// </summary>
    public static readonly string[] PageKeys = ["settings_page_language", "settings_page_controls", "settings_page_sound", "settings_page_graphics"];

    private static readonly string[] PageIcons = [UiIcons.Language, UiIcons.Mouse, UiIcons.Sound, UiIcons.Graphics];

    internal SwitchPage _switchPage = null!;
    internal readonly List<Image> _pageButtons = [];
    internal readonly List<SettingsPageView> _pageViews = [];

    public static ViewTemplate<GameSettingsMenuView> CreateTemplate(GameUi ui) => new("GameSettingsMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 300);
        var view = root.AddComponent(new GameSettingsMenuView());
        GameUi.Scrim(root);
        var window = ui.Window(root, "Window", string.Empty, new Vector2(820f, 520f));
        MenuText.Localize(window.Title, "settings_title");
        window.Close.OnClick += view.ButtonClose;
        root.AddComponent(new EscapeClose { Close = view.ButtonClose });
        var body = window.Body.Owner;

        var tabs = GameUi.Element(body, "Pages", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(0f, 1f));
        tabs.Pivot = new Vector2(0f, 0.5f);
        tabs.SizeDelta = new Vector2(230f, 0f);
        // The left inset of 246 is the button column's 230 plus a gap of 16.
        var content = GameUi.Inset(body, "Page", Vector2.Zero).RectTransform.Fill(246f, 0f, 0f, 0f);
        view._switchPage = content.Owner.AddComponent<SwitchPage>();

        for (var i = 0; i < PageKeys.Length; i++)
        {
            // The lambda below needs its own copy: i is shared by the whole loop and would be 4 by
            // the time a button is clicked.
            var index = i;
            var button = ui.Button(tabs.Owner, "Page" + i, string.Empty, ButtonKind.Secondary, PageIcons[i], new Vector2(230f, 64f));
            // Buttons 64 high in steps of 76 leave 12 between them, with tops at 0, -76, -152 and
            // -228.
            button.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -i * 76f), new Vector2(230f, 64f));
            MenuText.Localize(ButtonParts.CaptionOf(button), PageKeys[i]);
            button.OnClick += () => view.OpenPage(index);
            view._pageButtons.Add((Image)button.TargetGraphic!);
        }

        var pages = content.Owner;
        view._pageViews.Add(MainPageView.Build(ui, pages));
        view._pageViews.Add(ControlPageView.Build(pages));
        view._pageViews.Add(SoundPageView.Build(pages));
        view._pageViews.Add(GraphicsPageView.Build(ui, pages));
        foreach (var page in view._pageViews)
        {
            // Pages enter the switch in the order of _pageViews, which is what lets one index name
            // both a button and its page.
            view._switchPage._pages.Add(page.Owner);
        }
        return view;
    });

    /// <summary>
    /// The place of the open page in the switch's list, or -1 while none is open.
    /// </summary>
    public int CurrentPage => _switchPage.CurrentPage is { } page ? _switchPage._pages.IndexOf(page) : -1;

    public override void OnCreate(Model model)
    {
        // The pages send their analytics through the window's; the window takes it from its model.
        foreach (var page in _pageViews)
        {
            // Build gives the pages no analytics. The controls and graphics pages log through a
            // null check, so without this step they would still store settings but send no events.
            page.Analytics = model.Analytics;
        }
    }

    public override void OnShow(Model model) => OpenPage(0);

    public void OpenPage(int index)
    {
        _switchPage.OpenPage(index);
        for (var i = 0; i < _pageButtons.Count; i++)
        {
            // Each button is painted on every call, so the one lit before goes back to its plain
            // colours without being remembered.
            _pageButtons[i].Color = i == index ? GameStyle.Accent : GameStyle.Secondary;
            // An inactive caption is found too; the call counts on each page button having a label
            // beneath it.
            var label = _pageButtons[i].Owner.GetComponentInChildren<ScreenLabel>(includeInactive: true)!;
            label.Color = i == index ? GameStyle.TextOnAccent : GameStyle.TextPrimary;
        }
    }

    public void ButtonClose() => RemoveView();

    /// <summary>Where the pages send their analytics; the settings themselves they read through the global access point.</summary>
    public sealed record Model(IAppAnalyticsProvider Analytics);
}
