/*
 * Starts three reels from one model and turns their taps into a single current pick. OnShow hands
 * each reel its list, a start delay and a callback that knows the reel's number. A tapped reel
 * lights its own frame and calls SelectCard, which puts out the reel picked before and passes the
 * card's id up through the model. Picks are not limited here: UpgradeView lets just the first of a
 * showing through.
 */
using App.UI;
using Deadwave.Engine.Audio;

namespace CoreGamplay.Upgrade.View;

/// <summary>The three reels side by side, started one after another; one of them at a time is highlighted as picked.</summary>
public sealed class UpgradeSlotsView : BaseView<UpgradeSlotsView.Model>
{
    public static readonly float[] StartTimes = [0f, 0.15f, 0.25f];

    internal UpgradeSlotView _upgradeSlotView1 = null!;
    internal UpgradeSlotView _upgradeSlotView2 = null!;
    internal UpgradeSlotView _upgradeSlotView3 = null!;
    internal AudioSource? _audioSource;
    internal AudioClip? _clipSelect;

    private UpgradeCardView.Model? _selectedCard;
    private UpgradeSlotView? _lastSelectedSlot;
    /// <summary>
    /// Number of the reel picked last, 1 to 3; -1 matches no reel, so the first tap of a showing
    /// gets through.
    /// </summary>
    private int _lastSelectedSlotId = -1;

    public IReadOnlyList<UpgradeSlotView> Slots => [_upgradeSlotView1, _upgradeSlotView2, _upgradeSlotView3];

    public UpgradeCardView.Model? SelectedCard => _selectedCard;

    public override void OnShow(Model model)
    {
        // A failed draw leaves the reels standing: nothing spins and nothing can be taken.
        if (model.UpgradeSlot1 == null || model.UpgradeSlot2 == null || model.UpgradeSlot3 == null)
        {
            return;
        }

        ShowSlot(_upgradeSlotView1, model.UpgradeSlot1, 1);
        ShowSlot(_upgradeSlotView2, model.UpgradeSlot2, 2);
        ShowSlot(_upgradeSlotView3, model.UpgradeSlot3, 3);
        _selectedCard = null;
        _lastSelectedSlot = null;
        _lastSelectedSlotId = -1;
    }

    /// <summary>
    /// A reel does not put out its own frame when it is shown again, so UpgradeView calls this on
    /// hiding.
    /// </summary>
    public void ResetAllSelectedBackground()
    {
        _upgradeSlotView1.ResetSelected();
        _upgradeSlotView2.ResetSelected();
        _upgradeSlotView3.ResetSelected();
    }

    private void ShowSlot(UpgradeSlotView slot, IEnumerable<UpgradeCardView.Model> cards, int k)
    {
        // k counts from 1, so reel 2 reads StartTimes[1] and waits 0.15 seconds.
        var model = new UpgradeSlotView.Model(cards, StartTimes[k - 1]);
        model.OnSelectedCard = card => SelectCard(card, slot, k);
        slot.Show(model);
    }

    private void SelectCard(UpgradeCardView.Model card, UpgradeSlotView slot, int k)
    {
        // Another tap on the reel already picked plays no sound and reports nothing.
        if (k == _lastSelectedSlotId)
        {
            return;
        }

        // The tapped reel has already lit itself in OnPointerDown, so only the earlier one is left
        // to reset.
        _lastSelectedSlot?.ResetSelected();
        if (_clipSelect != null && _audioSource != null)
        {
            _audioSource.PlayOneShot(_clipSelect);
        }

        _selectedCard = card;
        _lastSelectedSlot = slot;
        _lastSelectedSlotId = k;
        CurrentModel?.OnSelectedCard?.Invoke(card.Id);
    }

    /// <summary>The three reels' lists; a list is null when its draw failed.</summary>
    public sealed class Model
    {
        public Model(IEnumerable<UpgradeCardView.Model>? upgradeSlot1, IEnumerable<UpgradeCardView.Model>? upgradeSlot2, IEnumerable<UpgradeCardView.Model>? upgradeSlot3)
        {
            UpgradeSlot1 = upgradeSlot1;
            UpgradeSlot2 = upgradeSlot2;
            UpgradeSlot3 = upgradeSlot3;
        }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot1 { get; }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot2 { get; }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot3 { get; }

        public Action<string>? OnSelectedCard { get; set; }
    }
}
