using Content.Sounds;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

/// <summary>A world set up as the game's host sets it up for items: the engine systems, the gun sounds and a seeded random source.</summary>
internal sealed class ItemWorld
{
    private static readonly Lazy<SoundBank> GunSoundBank = new(() => SoundBank.Create(GunSounds.Recipes().Concat(MovementSounds.Recipes()).Concat(ReloadSounds.Recipes())));

    public ItemWorld(int seed = 7)
    {
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World);
        World.Features.Add(GunSoundBank.Value);
        World.Features.Add(new GameRandom(seed));
        World.CreateScene("Test", 0);
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public static ItemPrefabSettings Prefabs(string json) => ContentLoader.Parse<ItemPrefabSettings>(json, "content/settings/item_prefabs.json");

    public void Frame(float seconds)
    {
        Clock.BeginFrame(seconds);
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        World.Features.Run(FramePhase.AfterLateTick);
        World.EndFrame();
    }
}
