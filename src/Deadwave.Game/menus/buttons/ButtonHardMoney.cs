using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Economy;

namespace UI.UIControl.Buttons;

/// <summary>A buy button that pays its set price in hard money; clickable only while the player has that much, judged when it is shown.</summary>
public sealed class ButtonHardMoney : BaseView<ButtonHardMoney.Model>
{
    internal Button _button = null!;
    internal ScreenLabel _text = null!;
    internal int _price;

    /// <summary>A gem button with <paramref name="price"/> under <paramref name="parent"/>; place it with its rectangle.</summary>
    public static ButtonHardMoney Build(GameUi ui, SceneObject parent, string name, Vector2 size, int price)
    {
        var button = ui.Button(parent, name, "0", ButtonKind.Primary, UiIcons.Gem, size);
        var view = button.Owner.AddComponent(new ButtonHardMoney { _button = button, _price = price });
        view._text = ButtonParts.CaptionOf(button);
        // The currency's own colour on its icon, as on the top bar.
        ButtonParts.IconOf(button).Color = GameStyle.Gems;
        button.OnClick += view.ClickButton;
        return view;
    }

    public int Price => _price;

    public bool IsClickable => _button.Interactable;

    public override void OnShow(Model model)
    {
        model.Price = _price;
        _button.Interactable = model.EconomicService.HasHard(_price);
        _text.Text = FormatNumsUtilite.FormatNum((decimal)_price);
    }

    public void ClickButton()
    {
        if (CurrentModel is { } model && model.EconomicService.BuyHard(model.Price))
        {
            model.OnBay?.Invoke();
        }
    }

    /// <summary>Who pays and what the purchase does; the price comes from the button.</summary>
    public sealed class Model
    {
        public Model(IEconomicService economicService, Action? onBay)
        {
            EconomicService = economicService;
            OnBay = onBay;
        }

        public int Price { get; set; }

        public IEconomicService EconomicService { get; }

        public Action? OnBay { get; set; }
    }
}
