using System.Numerics;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Level.Complete;
using Game.Player.Death;
using UI.UIControl.Menu;

namespace Debug.Autoplay;

/// <summary>
/// The screens that stop the fight, answered with the pointer as a player would: on the upgrade
/// reels, the first reel that has stopped on a card; on the resurrection offer, the buy button
/// while the purse holds its price, otherwise skip; on the result screen, once its buttons are
/// up, the return to the main menu. In the main menu, before any level has been played, it
/// presses Play on the start screen and then Play on the selected level. Screens hold the cursor
/// free, so they are looked for only while it is.
/// </summary>
public sealed class AutoplayScreens
{
    public const string MainMenuButton = "MainMenu";
    public const string SkipButton = "Skip";
    public const string PlayButton = "Play";

    /// <summary>Time between two presses of a menu's Play, while a level is loading or refused.</summary>
    public const float MenuPressSeconds = 2f;

    private readonly List<GameCompleteView> _results = [];
    private readonly List<PlayerPrevDeathView> _offers = [];
    private readonly List<UpgradeSlotView> _reels = [];
    private readonly List<StartMenuView> _startMenus = [];
    private readonly List<MainMenuView> _mainMenus = [];
    private float _nextMenuPress;

    /// <summary>The result screen's return has been pressed at least once this run.</summary>
    public bool HasLeftResult { get; private set; }

    public int CardsPicked { get; private set; }

    public int OffersTaken { get; private set; }

    public int OffersSkipped { get; private set; }

    /// <summary>Presses what the screen on top asks for; true while a screen holds the game (the fight then waits).</summary>
    /// <param name="now">Unscaled engine seconds, which pace the menu presses.</param>
    public bool Handle(SceneWorld world, bool cursorLocked, AutoplayInput input, float now)
    {
        if (input.IsClicking)
        {
            return true;
        }

        if (cursorLocked)
        {
            return false;
        }

        if (Showing(world, _results, static v => v.IsShow) is { } result)
        {
            if (result.AreButtonsShown && TryClick(world, Named(result.Owner, MainMenuButton), input))
            {
                HasLeftResult = true;
            }

            return true;
        }

        if (Showing(world, _offers, static v => v.IsShow) is { } offer)
        {
            if (offer.BuyButton.IsClickable)
            {
                OffersTaken += TryClick(world, offer.BuyButton.Owner, input) ? 1 : 0;
            }
            else
            {
                OffersSkipped += TryClick(world, Named(offer.Owner, SkipButton), input) ? 1 : 0;
            }

            return true;
        }

        return HandleReels(world, input) || (!HasLeftResult && HandleMenu(world, input, now));
    }

    private bool HandleMenu(SceneWorld world, AutoplayInput input, float now)
    {
        var menu = Showing(world, _startMenus, static v => v.IsShow)?.Owner ?? Showing(world, _mainMenus, static v => v.IsShow)?.Owner;
        if (menu == null)
        {
            return false;
        }

        if (now >= _nextMenuPress && TryClick(world, Named(menu, PlayButton), input))
        {
            _nextMenuPress = now + MenuPressSeconds;
        }

        return true;
    }

    private bool HandleReels(SceneWorld world, AutoplayInput input)
    {
        _reels.Clear();
        world.CollectEnabled(_reels);
        var any = false;
        UpgradeSlotView? ready = null;
        for (var i = 0; i < _reels.Count; i++)
        {
            var reel = _reels[i];
            if (!reel.IsShow)
            {
                continue;
            }

            any = true;

            // A lit reel is a pick already made; the screen closes by itself a second later.
            if (reel.IsHighlighted)
            {
                return true;
            }

            if (ready == null && reel.IsComplete && reel.SelectedCard != null)
            {
                ready = reel;
            }
        }

        if (ready != null && TryClick(world, ready.Owner, input))
        {
            CardsPicked++;
        }

        return any;
    }

    private static T? Showing<T>(SceneWorld world, List<T> found, Func<T, bool> isShown)
        where T : SceneComponent
    {
        found.Clear();
        world.CollectEnabled(found);
        for (var i = 0; i < found.Count; i++)
        {
            if (isShown(found[i]))
            {
                return found[i];
            }
        }

        return null;
    }

    private static bool TryClick(SceneWorld world, SceneObject? target, AutoplayInput input)
    {
        if (target?.GetComponent<RectTransform>() is not { } rect || !world.Features.TryGet<UiSystem>(out var ui))
        {
            return false;
        }

        var centre = rect.WorldRect.Center;
        input.Click(new Vector2(centre.X * ui.ScaleFactor, ui.ScreenSize.Y - (centre.Y * ui.ScaleFactor)));
        return true;
    }

    private static SceneObject? Named(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            if (Named(root.Transform.GetChild(i).Owner, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
