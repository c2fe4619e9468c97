using System.Numerics;
using App.Localization;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// A strip across the top of the screen telling the player something went wrong outside the
/// game (the save folder, say): a translated headline, the technical detail beneath. It stays
/// through scene loads, fades after a while and is gone; it never takes a click.
/// </summary>
public sealed class NoticeBanner : SceneComponent
{
    public const string ObjectName = "NoticeBanner";
    public const float ShownSeconds = 12f;
    public const float FadeSeconds = 1.5f;

    private static readonly Vector2 Size = new(1160f, 118f);

    private CanvasGroup? _group;
    private float _age;

    /// <summary>Shows the notice now; <paramref name="headlineKey"/> is a key of the text table.</summary>
    public static NoticeBanner Show(SceneWorld world, string headlineKey, string detail)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        GameUi.ScreenRoot(root, sortOrder: 1000);
        var group = root.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });

        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var panel = GameUi.Panel(root, "Panel", Size, new ColorRgba(58, 18, 16, 235));
        panel.RaycastTarget = false;
        panel.BorderColor = GameStyle.Danger;
        PlaceAt(panel, top, new Vector2(0f, -GameStyle.Gap));

        var lineWidth = Size.X - (2 * GameStyle.Padding);
        var headline = GameUi.Text(panel.Owner, "Headline", string.Empty, GameStyle.Heading.WithSize(28f), new Vector2(lineWidth, 44f));
        headline.RaycastTarget = false;
        headline.Owner.AddComponent(new LocalizableText { Text = headline, Key = headlineKey });
        PlaceAt(headline, top, new Vector2(0f, -14f));

        var detailStyle = GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter).WithColor(GameStyle.TextPrimary);
        var body = GameUi.Text(panel.Owner, "Detail", detail, detailStyle, new Vector2(lineWidth, 48f));
        body.RaycastTarget = false;
        body.Wrap = true;
        PlaceAt(body, bottom, new Vector2(0f, 12f));

        var banner = root.AddComponent<NoticeBanner>();
        banner._group = group;
        return banner;
    }

    protected override void Update()
    {
        // Unscaled: a paused game must not keep the notice up for ever.
        _age += World.Clock.UnscaledDeltaTime;
        if (_group != null)
        {
            _group.Alpha = Math.Clamp((ShownSeconds + FadeSeconds - _age) / FadeSeconds, 0f, 1f);
        }

        if (_age >= ShownSeconds + FadeSeconds)
        {
            World.Destroy(Owner);
        }
    }

    private static void PlaceAt(Graphic graphic, Vector2 edge, Vector2 offset)
    {
        var rect = graphic.Owner.GetComponent<RectTransform>()!;
        rect.Place(edge, edge, offset, rect.Size);
    }
}
