using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;
using Deadwave.Engine.UI;

namespace Game.Level.Messages;

/// <summary>
/// A short text at the top or in the middle of the screen that fades into its colour, stays for
/// its time on the engine clock, then goes and runs its sender's action.
/// </summary>
public sealed class GameMessageView : BaseView<GameMessageView.Model>
{
    public const float FadeSeconds = 0.5f;

    internal ScreenLabel _topMessage = null!;
    internal ScreenLabel _centerMessage = null!;

    // Which message each text shows now; a message that was replaced must not hide its successor.
    private Showing? _topShowing;
    private Showing? _centerShowing;

    public enum TypeMessage
    {
        Top = 0,
        Center = 1,
    }

    public bool IsTopShown => _topMessage.Owner.ActiveSelf;

    public bool IsCenterShown => _centerMessage.Owner.ActiveSelf;

    /// <summary>The template: a banner line near the top and a large line in the middle, both hidden.</summary>
    public static ViewTemplate<GameMessageView> CreateTemplate() => new("GameMessageView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 30);
        var view = root.AddComponent(new GameMessageView());
        view._topMessage = Line(root, "Top message", GameStyle.Banner.WithSize(52f), new Vector2(1100f, 80f), new Vector2(0f, 250f));
        view._centerMessage = Line(root, "Center message", GameStyle.Banner.WithSize(76f), new Vector2(1200f, 120f), new Vector2(0f, 40f));
        return view;
    });

    public override void OnShow(Model model)
    {
        HideTexts();
        var text = model.TypeMessage == TypeMessage.Center ? _centerMessage : _topMessage;
        var showing = new Showing(this, model.OnCompleteShow);
        if (model.TypeMessage == TypeMessage.Center)
        {
            _centerShowing = showing;
        }
        else
        {
            _topShowing = showing;
        }

        text.Text = model.Text;
        text.Owner.SetActive(true);
        text.KillTweens();
        text.ColorTo(model.Color, FadeSeconds).SetLink(text.Owner);
        Invoke(showing.Complete, model.TimeShow);
    }

    private static ScreenLabel Line(SceneObject root, string name, TextStyle style, Vector2 size, Vector2 at)
    {
        var label = GameUi.Text(root, name, string.Empty, style, size);
        label.Outline = true;
        label.Owner.GetComponent<RectTransform>()!.AnchoredPosition = at;
        label.Owner.SetActive(false);
        return label;
    }

    private void HideTexts()
    {
        _topMessage.Owner.SetActive(false);
        _centerMessage.Owner.SetActive(false);
        _topShowing = null;
        _centerShowing = null;
    }

    // A message's completion hides its own text, if that text still shows it, and always runs
    // its own action, so a replaced message's sender still hears back and a successor stays up.
    private void Complete(Showing showing)
    {
        if (_topShowing == showing)
        {
            _topMessage.Owner.SetActive(false);
            _topShowing = null;
        }
        else if (_centerShowing == showing)
        {
            _centerMessage.Owner.SetActive(false);
            _centerShowing = null;
        }

        showing.Action?.Invoke();
    }

    /// <summary>One message: its text, colour, place, stay and the sender's action when it goes.</summary>
    public sealed record Model(string Text, Vector4 Color, TypeMessage TypeMessage, float TimeShow, Func<bool>? OnCompleteShow);

    private sealed class Showing
    {
        public Showing(GameMessageView view, Func<bool>? action)
        {
            Action = action;
            Complete = () => view.Complete(this);
        }

        public Func<bool>? Action { get; }

        public Action Complete { get; }
    }
}
