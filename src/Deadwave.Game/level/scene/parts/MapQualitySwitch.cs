using App.Settings;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;

namespace Game.Level.Scene.Parts;

/// <summary>Set dressing that the lowest graphics quality switches off, colliders and all, and every higher one brings back.</summary>
public sealed class MapQualitySwitch : SceneComponent
{
    private readonly SubscriptionBag _bag = new();

    public List<SceneObject> DisableObjects { get; } = [];

    protected override void Start()
    {
        var quality = GameSettingsProvider.GetInstance().Quality;
        quality.Subscribe(Apply).AddTo(_bag);
        Apply(quality.Value);
    }

    protected override void OnDestroy() => _bag.Dispose();

    private void Apply(int quality)
    {
        for (var i = 0; i < DisableObjects.Count; i++)
        {
            DisableObjects[i].SetActive(quality != 0);
        }
    }
}
