using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Economy;

namespace UI.UIControl.Buttons;

/// <summary>
/// A buy button that pays in soft money: it shows its price in the enough or not-enough colour,
/// takes clicks only while the price can be paid (judged when it is shown or given a price), and
/// runs its purchase action once the payment went through.
/// </summary>
public sealed class ButtonSoftMoney : BaseView<ButtonSoftMoney.Model>
{
    internal Button _button = null!;
    internal ScreenLabel _text = null!;
    internal int _price;
    internal ColorRgba _colorEnoughMoney = GameStyle.TextOnAccent;
    internal ColorRgba _colorNotEnoughMoney = new(110, 18, 14);

    /// <summary>A coin button under <paramref name="parent"/>; place it with its rectangle.</summary>
    public static ButtonSoftMoney Build(GameUi ui, SceneObject parent, string name, Vector2 size)
    {
        var button = ui.Button(parent, name, "0", ButtonKind.Success, UiIcons.Coin, size);
        var view = button.Owner.AddComponent(new ButtonSoftMoney { _button = button });
        view._text = ButtonParts.CaptionOf(button);
        // The currency's own colour on its icon, as on the top bar.
        ButtonParts.IconOf(button).Color = GameStyle.Coins;
        button.OnClick += view.ClickButton;
        return view;
    }

    public int Price => _price;

    public bool IsClickable => _button.Interactable;

    public override void OnShow(Model model) => SetPrice(_price);

    public void SetPrice(int price)
    {
        if (CurrentModel is not { } model)
        {
            return;
        }

        var enough = model.EconomicService.HasSoft(price);
        model.Price = price;
        _price = price;
        _text.Text = FormatNumsUtilite.FormatNum((decimal)price);
        _button.Interactable = enough;
        _text.Color = enough ? _colorEnoughMoney : _colorNotEnoughMoney;
    }

    public void ClickButton()
    {
        if (CurrentModel is { } model && model.EconomicService.BuySoft(model.Price))
        {
            model.OnBay?.Invoke();
        }
    }

    /// <summary>The price, who pays it and what the purchase does.</summary>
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
