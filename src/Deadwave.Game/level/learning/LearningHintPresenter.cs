using System.Numerics;
using App.Localization;
using Deadwave.Engine.Composition;
using Game.Level.Messages;

namespace Game.Level.Learning;

/// <summary>Tells the player, at the top of the screen, what the lesson wants next: take the gun, then shoot the zombies.</summary>
public sealed class LearningHintPresenter : IInitializable, IDisposable
{
    public const string TakeWeaponKey = "learning_hint_take_weapon";
    public const string KillZombiesKey = "learning_hint_kill_zombies";
    /// <summary>Long enough to stay up until the next step's hint or the lesson's end replaces it.</summary>
    public const float HintSeconds = 600f;

    public static readonly Vector4 HintColor = new(0.93f, 0.91f, 0.86f, 1f);

    private readonly LearningModel _learningModel;
    private readonly IGameMessagePresenter _gameMessagePresenter;
    private readonly ILocalizationService _localizationService;

    public LearningHintPresenter(LearningModel learningModel, IGameMessagePresenter gameMessagePresenter, ILocalizationService localizationService)
    {
        _learningModel = learningModel;
        _gameMessagePresenter = gameMessagePresenter;
        _localizationService = localizationService;
    }

    public void Initialize()
    {
        _learningModel.OnGivePlayerWeapon += ShowKillZombies;
        Show(TakeWeaponKey);
    }

    public void Dispose() => _learningModel.OnGivePlayerWeapon -= ShowKillZombies;

    private void ShowKillZombies() => Show(KillZombiesKey);

    private void Show(string key) =>
        _gameMessagePresenter.Show(new GameMessageView.Model(_localizationService.GetLocaleFromKey(key), HintColor, GameMessageView.TypeMessage.Top, HintSeconds, null));
}
