using System.Numerics;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Level.Complete;
using Game.Player.Death;

namespace Debug.Autoplay;

/// <summary>
/// The screens that stop the fight, answered with the pointer as a player would: on the upgrade
/// reels, the first reel that has stopped on a card; on the resurrection offer, the buy button
/// while the purse holds its price, otherwise skip; on the result screen, once its buttons are
/// up, the return to the main menu. Screens hold the cursor free, so they are looked for only
/// while it is.
/// </summary>
public sealed class AutoplayScreens
{
    public const string MainMenuButton = "MainMenu";
    public const string SkipButton = "Skip";

    private readonly List<GameCompleteView> _results = [];
    private readonly List<PlayerPrevDeathView> _offers = [];
    private readonly List<UpgradeSlotView> _reels = [];

    /// <summary>The result screen's return has been pressed at least once this run.</summary>
    public bool HasLeftResult { get; private set; }

    public int CardsPicked { get; private set; }

    public int OffersTaken { get; private set; }

    public int OffersSkipped { get; private set; }

    /// <summary>Presses what the screen on top asks for; true while a screen holds the game (the fight then waits).</summary>
    public bool Handle(SceneWorld world, bool cursorLocked, AutoplayInput input)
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

        return HandleReels(world, input);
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
