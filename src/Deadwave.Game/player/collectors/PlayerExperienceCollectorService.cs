using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Npc;
using Game.Npc.Body;
using Meta.Experience;

namespace Game.Player.Collectors;

/// <summary>Adds each zombie's experience as it leaves the level; the result screen books the sum.</summary>
public sealed class PlayerExperienceCollectorService : IPlayerExperienceCollectorService, IInitializable, IDisposable
{
    private readonly INpcService _npcService;
    private readonly IExperienceSettingsProvider _experienceSettings;
    private readonly IExperienceService _experienceService;
    private readonly Action<BaseNpc> _onNpcDeSpawn;

    public PlayerExperienceCollectorService(INpcService npcService, IExperienceSettingsProvider experienceSettings, IExperienceService experienceService)
    {
        _npcService = npcService;
        _experienceSettings = experienceSettings;
        _experienceService = experienceService;
        _onNpcDeSpawn = OnNpcDeSpawn;
    }

    public bool IsEnable { get; set; } = true;

    public ObservableValue<int> CollectedExp { get; } = new(0);

    public void Initialize() => _npcService.OnNpcDeSpawn += _onNpcDeSpawn;

    public void Dispose() => _npcService.OnNpcDeSpawn -= _onNpcDeSpawn;

    /// <summary>Books the sum; it is not reset, as the level ends with this screen.</summary>
    public void Collect() => _experienceService.AddExperience(CollectedExp.Value);

    private void OnNpcDeSpawn(BaseNpc npc)
    {
        if (_experienceSettings.TryGetModel(npc.GetType(), out var model))
        {
            CollectedExp.Value += model.ExperienceOnKill;
        }
    }
}
