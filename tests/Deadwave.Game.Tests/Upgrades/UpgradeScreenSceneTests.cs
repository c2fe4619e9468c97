/*
 * Plays the upgrade screen in a full arena run, from opening the three reels to the tap that picks
 * a card and the closing that lets the game go on. Each test opens the screen through the
 * presenter, or by knocking the practice targets down, then moves time on with Play and taps reels
 * with simulated mouse clicks. Time adds up over a test, and each tap takes two steps of its own,
 * so the durations passed to Play are chosen to fall clear of the moments at which something
 * changes. What happened is read from the reels, the pause and cursor services, the improvers and
 * the list of sounds played.
 */
using System.Numerics;
using App.Start;
using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Input;
using Deadwave.Engine.UI;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Items;
using Game.Level.Hud;
using Game.Level.Menu;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Upgrades;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class UpgradeScreenSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    /// <summary>
    /// Resolved by its interface but checked to be the concrete class, because the tests need its
    /// View.
    /// </summary>
    private UpgradePresenter Presenter => Assert.IsType<UpgradePresenter>(_run.Resolve<IUpgradePresenter>());

    /// <summary>
    /// There is no view until the first successful Show, so reading it or Reels earlier stops the
    /// test with this message.
    /// </summary>
    private UpgradeView View => Presenter.View ?? throw new InvalidOperationException("The reels have not been opened.");

    private IReadOnlyList<UpgradeSlotView> Reels => View.SlotsView.Slots;

    private IGamePausedService Pause => _run.Resolve<IGamePausedService>();

    private IPlayerWeaponService Weapons => _run.Resolve<IPlayerWeaponService>();

    private Improver Character => _run.Resolve<IPlayerService>().Improver;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A new card comes every 0.2 s. The left reel's five start at 0, 0.2, 0.4, 0.6 and 0.8 s, it
    /// stops at 1.0 s and can be taken from 2.0 s. The middle one starts its sixth card at 1.15 s
    /// and opens at 2.35 s, the right one its seventh at 1.45 s and opens at 2.65 s.
    /// </summary>
    [Fact]
    public void The_reels_roll_five_six_and_seven_cards_a_fifth_of_a_second_apart_and_open_for_a_pick_a_second_after_they_stop()
    {
        // Step 1: the screen opens over a paused game, the cursor free, nothing rolled yet.
        Assert.True(Presenter.Show());
        Assert.True(Pause.IsPaused.Value);
        Assert.True(_run.Resolve<ICursorService>().IsShow.Value);

        // Step 2: between the card changes, count what each reel has shown (left starts at 0, middle at 0.15, right at 0.25).
        (float At, int Left, int Middle, int Right)[] expected =
        [
            (0.1f, 1, 0, 0), (0.3f, 2, 1, 1), (0.5f, 3, 2, 2), (0.9f, 5, 4, 4), (1.1f, 5, 5, 5), (1.3f, 5, 6, 6), (1.5f, 5, 6, 7),
        ];
        // The tables hold times since the opening, so only the difference is played. The value
        // carries over into step 3, whose first wait is thus 1.9 − 1.5 = 0.4 s.
        var now = 0f;
        foreach (var (at, left, middle, right) in expected)
        {
            _run.Play(at - now);
            now = at;
            // The time stands on both sides of the comparison only so that a failure message tells
            // at which moment the counts were wrong.
            Assert.Equal((at, left, middle, right), (at, Reels[0].CardsShown, Reels[1].CardsShown, Reels[2].CardsShown));

            // A card that is not the reel's last slides on past the window's middle towards the bottom.
            Assert.True(Reels[0].CardsShown == 5 || Reels[0].CurrentCard!.Transform.LocalPosition.Y < -20f, $"the left reel's card at {at} s is still at {Reels[0].CurrentCard!.Transform.LocalPosition.Y}");
        }

        // Step 3: each reel stops on the last card of its list, a second later it can be taken.
        (float At, bool Left, bool Middle, bool Right)[] complete =
        [
            (1.9f, false, false, false), (2.1f, true, false, false), (2.45f, true, true, false), (2.75f, true, true, true),
        ];
        foreach (var (at, left, middle, right) in complete)
        {
            _run.Play(at - now);
            now = at;
            Assert.Equal((at, left, middle, right), (at, Reels[0].IsComplete, Reels[1].IsComplete, Reels[2].IsComplete));
        }

        Assert.All(Reels, reel => Assert.Equal(reel.SelectedCard!.Id, reel.CurrentCard!.CurrentModel!.Id));
        // One spin sound per card makes 5 + 6 + 7 = 18, and one stop sound per reel makes 3.
        Assert.Equal((18, 3), (Played(UpgradeView.ReelSpinSound), Played(UpgradeView.ReelStopSound)));
        Assert.Equal(Vector3.Zero, Reels[2].CurrentCard!.Transform.LocalPosition, new Vector3Tolerance(0.5f));
        Assert.True(Pause.IsPaused.Value);
    }

    [Fact]
    public void One_pick_counts_per_showing_and_the_game_stays_paused_until_a_second_after_it()
    {
        // Step 1: with the character full, every card is a weapon upgrade for the main gun.
        FillCharacter();
        // The secondary gun is taken in hand first, to show that opening the screen turns to the
        // main gun by itself.
        _run.Resolve<IPlayerSelectItemService>().TrySelectWeapon(ItemId.WeaponGlock);
        Assert.Equal(ItemId.WeaponGlock, Weapons.SelectedWeaponUpgradeItem.Value?.ItemId);
        Assert.True(Presenter.Show());
        Assert.Equal(ItemId.WeaponMp5, _run.Resolve<IPlayerSelectItemService>().SelectedItem.Value?.ItemId);

        // Step 2: a tap on a reel still rolling does nothing.
        _run.Play(0.5f);
        Tap(Reels[0]);
        Assert.Empty(Weapons.MainWeaponImprover.GetAll());

        // Step 3: once stopped, a tap takes the reel's last card, lights the reel and shows its star at once.
        _run.Play(2.4f);
        var picked = Reels[0].SelectedCard!.Id;
        Tap(Reels[0]);
        Assert.True(Reels[0].IsHighlighted);
        Assert.Equal(1, Played(UpgradeView.ReelSelectSound));
        // The pick is counted at the tap itself, not when the screen closes.
        Assert.Equal(1, Weapons.MainWeaponImprover.GetAll().Single(r => r.Id == picked).Progress);
        Assert.Equal(1, Assert.Single(View.WeaponProgress.Cells).Stars.Lit);

        // Step 4: the same reel again, then another: the light moves, nothing more is counted.
        Tap(Reels[0]);
        Tap(Reels[2]);
        Assert.False(Reels[0].IsHighlighted);
        Assert.True(Reels[2].IsHighlighted);
        Assert.Equal(1, Weapons.MainWeaponImprover.GetAll().Sum(r => r.Progress));
        // The first pick and the move to the right reel each make a sound; tapping the reel that
        // is already lit makes none.
        Assert.Equal(2, Played(UpgradeView.ReelSelectSound));
        Assert.Empty(Weapons.SecondaryWeaponImprover.GetAll());

        // Step 5: still paused just before the second is up, playing again just after.
        _run.Play(0.85f);
        Assert.True(Pause.IsPaused.Value);
        Assert.True(View.IsShow);
        _run.Play(0.2f);
        Assert.False(Pause.IsPaused.Value);
        Assert.False(View.IsShow);
        Assert.False(_run.Resolve<ICursorService>().IsShow.Value);
        Assert.All(Reels, reel => Assert.False(reel.IsHighlighted));
    }

    [Fact]
    public void Opening_the_reels_closes_the_game_menu_and_hides_the_hud_until_the_screen_has_closed()
    {
        var menu = (GameMenuPresenter)_run.Resolve<IGameMenuPresenter>();
        var hud = (PlayerHudPresenter)_run.Resolve<IPlayerHudPresenter>();
        menu.Show();

        Assert.True(Presenter.Show());
        // Captured here, while the screen is open, and compared further down after it has closed.
        var whileOpen = (menu.IsShow, hud.View?.IsShow, Pause.IsPaused.Value);
        // 2.8 s takes all three reels past their opening for a pick, and the 1.1 s after the tap
        // cover the second until the screen closes.
        _run.Play(2.8f);
        Tap(Reels[0]);
        _run.Play(1.1f);

        Assert.Equal((false, (bool?)false, true), whileOpen);
        Assert.True(hud.View!.IsShow);
        Assert.False(Pause.IsPaused.Value);
    }

    [Fact]
    public void Stars_stop_at_five_and_a_second_opening_reuses_the_screen_with_fresh_reels()
    {
        Weapons.SelectWeaponUpgrade(ItemTag.MainWeapon);
        // Seven upgrades go past the five stars a cell can light, so the cell must cap what it
        // shows.
        for (var i = 0; i < 7; i++)
        {
            Weapons.MainWeaponImprover.Upgrade(UpgradeId.UpDamage);
        }

        Character.Upgrade(UpgradeId.SpeedUp);
        Assert.True(Presenter.Show());
        var first = View;
        _run.Play(3f);
        // Kept from the first showing, to check that the second one destroys the old cards
        // although it uses the same view again.
        var oldCard = Reels[1].CurrentCard!;
        Tap(Reels[1]);
        _run.Play(1.2f);

        Assert.True(Presenter.Show());
        _run.Play(0.1f);

        Assert.Same(first, View);
        Assert.True(oldCard.IsDestroyed);
        Assert.All(Reels, reel => Assert.False(reel.IsComplete));
        var damage = View.WeaponProgress.Cells.Single(c => c.Title == "Hollow Points");
        Assert.Equal(5, damage.Stars.Lit);
        // At least one star, not exactly one, because the card tapped above may have been a
        // further speed upgrade.
        Assert.Contains(View.CharacterProgress.Cells, c => c.Title == "Fleet Foot" && c.Stars.Lit >= 1);
    }

    [Fact]
    public void With_nothing_left_to_offer_every_reel_stops_at_once_on_no_card_and_a_tap_takes_nothing()
    {
        FillCharacter();
        Weapons.SelectWeaponUpgrade(ItemTag.MainWeapon);
        // Skips the two character upgrades, which FillCharacter has already brought to their
        // limit. This relies on those two standing first in UpgradeId.All; in another order a
        // weapon upgrade would stay on offer.
        foreach (var id in UpgradeId.All.Skip(2))
        {
            for (var i = 0; i < 5; i++)
            {
                Weapons.MainWeaponImprover.Upgrade(id);
            }
        }

        Assert.True(Presenter.Show());
        _run.Play(0.3f);
        // An empty reel stops the moment it starts, the last at 0.25 s, so all three stop sounds
        // have been played by 0.3 s without a single spin.
        Assert.Equal((0, 3), (Played(UpgradeView.ReelSpinSound), Played(UpgradeView.ReelStopSound)));
        _run.Play(0.6f);
        // At 0.9 s none is complete yet, since the second of waiting after a stop applies to empty
        // reels as well. At 1.35 s it is over even for the right reel, which stopped at 0.25 s.
        Assert.All(Reels, reel => Assert.Equal((0, (UpgradeCardView?)null, false), (reel.CardsShown, reel.CurrentCard, reel.IsComplete)));
        _run.Play(0.45f);
        Assert.All(Reels, reel => Assert.True(reel.IsComplete));
        Tap(Reels[0]);

        Assert.False(Reels[0].IsHighlighted);
        // Nothing was taken, so the tap does not start the closing and the game remains paused.
        Assert.True(Pause.IsPaused.Value);
    }

    [Fact]
    public void The_reels_do_not_open_while_the_player_is_not_in_the_world()
    {
        _run.Resolve<IPlayerService>().DeSpawn();

        // A refused Show returns false before it has made a view or paused the game.
        Assert.False(Presenter.Show());
        Assert.Null(Presenter.View);
        Assert.False(Pause.IsPaused.Value);
    }

    [Fact]
    public void The_cards_read_in_russian_when_that_is_the_players_language()
    {
        // The language is changed before the screen opens, so its cards and progress cells are
        // made with Russian texts.
        _run.Resolve<App.Localization.ILocalizationService>().ChangeLocale("ru");
        FillCharacter();
        Character.Upgrade(UpgradeId.MaxHealthUp);

        Assert.True(Presenter.Show());
        _run.Play(1.5f);

        var card = Reels[0].CurrentCard!;
        // Ё and ё lie outside the ranges А-Я and а-я, so the pattern names them separately.
        Assert.Matches("[А-Яа-яЁё]", card.NameText.Text);
        Assert.Matches("[А-Яа-яЁё]", card.InfoText.Text);
        Assert.Contains(View.CharacterProgress.Cells, c => c.Title == "Живучесть");
    }

    [Fact]
    public void Knocking_every_practice_target_down_opens_the_reels()
    {
        var round = _run.Resolve<global::Debug.Arena.ArenaUpgradeRound>();
        var targets = _run.Resolve<global::Debug.Arena.ArenaModel>().Targets;
        // Guards the split below: three targets must leave the reels closed, and the fourth,
        // targets[3], has to be the last one.
        Assert.Equal(4, targets.Count);

        foreach (var target in targets.Take(3))
        {
            Knock(target);
        }

        Assert.Equal(3, round.Downed);
        Assert.Null(Presenter.View);
        Knock(targets[3]);

        Assert.True(View.IsShow);
        Assert.True(Pause.IsPaused.Value);
        // The count starts again from 0 once the reels have opened, ready for the next round.
        Assert.Equal(0, round.Downed);
    }

    private void Knock(global::Debug.Arena.ArenaTarget target)
    {
        // Far more damage than a target is expected to survive, dealt without a source. The two
        // steps that follow give the run time to react to the death.
        target.GetComponent<HealthEntity>()!.Damage(10_000f, null, HealthEntity.DamageType.Default);
        _run.Step();
        _run.Step();
    }

    private int Played(string sound) => _run.SoundsPlayed.Count(s => s == sound);

    private void FillCharacter()
    {
        // Five is the limit of an upgrade, so afterwards neither character upgrade is offered and
        // the reels hold weapon cards only.
        for (var i = 0; i < 5; i++)
        {
            Character.Upgrade(UpgradeId.MaxHealthUp);
            Character.Upgrade(UpgradeId.SpeedUp);
        }
    }

    // A click of the mouse in the middle of the reel, as the player taps it.
    private void Tap(UpgradeSlotView reel)
    {
        var centre = reel.Owner.GetComponent<RectTransform>()!.WorldRect.Center;
        // World rectangles count y upwards and the mouse counts it downwards, so y is flipped
        // within a screen 720 high: a centre at 300 is clicked at 420.
        _run.Input.SetMousePosition(new Vector2(centre.X, 720f - centre.Y));
        _run.Input.SetMouseButton(MouseButton.Left, true);
        // Press and release each get a step of their own, so that the interface sees the button go
        // down and then up.
        _run.Step();
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Step();
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code. No hash of
        /// the coordinates could promise that, so a constant is returned.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
