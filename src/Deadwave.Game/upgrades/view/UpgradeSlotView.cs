using System.Numerics;
using App.UI;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade.View;

/// <summary>
/// One reel. After its start delay it rolls its cards past one every <see cref="ChangeSeconds"/>,
/// each sliding in from above and on down, and stops on the last, which settles in the window.
/// A second after the stop it can be tapped; a tap lights its frame and hands the card on.
/// </summary>
public sealed class UpgradeSlotView : BaseView<UpgradeSlotView.Model>, IPointerDownHandler
{
    public const float ChangeSeconds = 0.2f;
    public const float SelectableAfterSeconds = 1f;

    // The slide closes in on its target as 1 - e^(-10 t): an exponential ease over ln 2 seconds.
    public static readonly float SlideSeconds = MathF.Log(2f);

    internal Vector3 _startPosition;
    internal Vector3 _selectPosition;
    internal Vector3 _endPosition;
    internal Transform _parent = null!;
    internal Image _imageBackground = null!;
    internal AudioSource? _audioSource;
    internal ViewTemplate<UpgradeCardView> _cardTemplate = null!;
    internal AudioClip? _clipRotate;
    internal AudioClip? _clipStopRotate;

    private readonly Action _startSpin;
    private readonly Action _changeSlot;
    private readonly Action _complete;
    private UpgradeCardView.Model[] _cards = [];
    private UpgradeCardView? _currentCard;
    private UpgradeCardView.Model? _selectedCard;
    private int _currentIndex;
    private Vector3 _targetPos;
    private bool _isComplete;
    private ColorRgba _defaultBackgroundColor;

    public UpgradeSlotView()
    {
        _startSpin = StartSpin;
        _changeSlot = ChangeSlot;
        _complete = Complete;
    }

    /// <summary>How many cards have rolled past so far in this showing.</summary>
    public int CardsShown => _currentIndex;

    public bool IsComplete => _isComplete;

    public UpgradeCardView? CurrentCard => _currentCard is { IsDestroyed: false } card ? card : null;

    public UpgradeCardView.Model? SelectedCard => _selectedCard;

    public bool IsHighlighted => _imageBackground.Color != _defaultBackgroundColor;

    public override void OnShow(Model model)
    {
        DestroyCard();
        CancelInvoke();
        _cards = [.. model.Cards];
        _currentIndex = 0;
        _selectedCard = null;
        _isComplete = false;
        Invoke(_startSpin, model.StartTime);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A reel whose list was empty stopped on no card: there is nothing of this showing to take.
        if (!_isComplete || _selectedCard == null)
        {
            return;
        }

        _imageBackground.Color = ColorRgba.White;
        CurrentModel?.OnSelectedCard?.Invoke(_selectedCard);
    }

    public void ResetSelected() => _imageBackground.Color = _defaultBackgroundColor;

    protected override void Awake() => _defaultBackgroundColor = _imageBackground.Color;

    private void StartSpin()
    {
        _isComplete = false;
        InvokeRepeating(_changeSlot, 0f, ChangeSeconds);
    }

    private void ChangeSlot()
    {
        if (_currentIndex >= _cards.Length)
        {
            Play(_clipStopRotate);
            CancelInvoke(_changeSlot);
            Invoke(_complete, SelectableAfterSeconds);
            return;
        }

        DestroyCard();
        Play(_clipRotate);
        _targetPos = _currentIndex == _cards.Length - 1 ? _selectPosition : _endPosition;
        _selectedCard = _cards[_currentIndex];
        var card = World.Instantiate(_cardTemplate.Template, _parent).GetComponent<UpgradeCardView>()!;
        card.Transform.LocalPosition = _startPosition;
        card.Show(_selectedCard);
        card.Transform.LocalMoveTo(_targetPos, SlideSeconds).SetEase(Ease.OutExpo).SetLink(card.Owner);
        _currentCard = card;
        _currentIndex++;
    }

    private void Complete() => _isComplete = true;

    private void DestroyCard()
    {
        if (_currentCard is { IsDestroyed: false } card)
        {
            World.Destroy(card.Owner);
        }

        _currentCard = null;
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null && _audioSource != null)
        {
            _audioSource.PlayOneShot(clip);
        }
    }

    /// <summary>A reel's cards and when it starts rolling after the screen opens.</summary>
    public sealed class Model
    {
        public Model(IEnumerable<UpgradeCardView.Model> cards, float startTime)
        {
            Cards = cards;
            StartTime = startTime;
        }

        public IEnumerable<UpgradeCardView.Model> Cards { get; }

        public float StartTime { get; }

        public Action<UpgradeCardView.Model>? OnSelectedCard { get; set; }
    }
}
