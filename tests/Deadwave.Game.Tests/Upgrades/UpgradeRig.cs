/*
 * Wires the upgrade system together for tests without starting a scene or a player object. The
 * constructor builds the parts in order of dependence: weapon slots over the inventory, session
 * data, events, localization, then the service, and finally the registrator that gets both service
 * and events. Repository, Player and Weapons are each handed to several of these parts, so an
 * upgrade picked through the service shows up in the objects the rig exposes. Tests may pass their
 * own cards or texts; otherwise the shipped ones are loaded once and shared by all rigs.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using App.Hosting;
using App.Localization;
using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.Service;
using Deadwave.Engine.Content;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Weapons;
using Game.Entities;
using Game.Entities.Effects;
using Game.Items;
using Game.Level.Session;
using Game.Player;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Upgrades;

/// <summary>
/// The real upgrade registry, table, service and weapon slots over the real inventory, with the
/// shipped cards and texts; the player is a stand-in holding health and the character's counters.
/// </summary>
internal sealed class UpgradeRig
{
    private static readonly Lazy<UpgradeCardInfoSettings> ShippedCards = new(() => ContentLoader.FromAppBase().Load<UpgradeCardInfoSettings>(GameContent.UpgradeCardsFile));
    /// <summary>
    /// InitSettings runs inside the lazy factory, so the shared texts are prepared once and before
    /// any rig looks something up in them.
    /// </summary>
    private static readonly Lazy<LocalizationSettings> ShippedTexts = new(() =>
    {
        var texts = ContentLoader.FromAppBase().Load<LocalizationSettings>(GameContent.LocalizationFile);
        texts.InitSettings();
        return texts;
    });

    public UpgradeRig(IUpgradeCardInfoProvider? cards = null, ILocaleProvider? texts = null, float maxHealth = 100f)
    {
        // Maximum and current health get the same value, so the player starts at full health.
        Player.Health.MaxHealth.Value = maxHealth;
        Player.Health.Health.Value = maxHealth;
        // The slots and the service below must get the same Repository, or upgrades recorded by
        // one would be missing from the other. The properties with initialisers, such as Inventory
        // and Player, are already set when this body runs.
        Weapons = new PlayerWeaponService(Inventory.Inventory, Inventory.Select, Repository);
        Weapons.Initialize();
        Session = new GameSessionDataProvider(ContentLoader.FromAppBase().Load<PlayerControlSettings>(GameContent.PlayerControlFile));
        Session.Initialize();
        Events = new UpgradeEvents(Player, Session, Weapons);
        Localization = new LocalizationService(texts ?? ShippedTexts.Value);
        // The fixed seed makes the service draw the same cards on each run, so tests can rely on
        // the outcome.
        Service = new UpgradeService(Repository, cards ?? ShippedCards.Value, Localization, Player, Weapons, new GameRandom(3), Analytics);
        new UpgradeRegistrator(Service, Events).Initialize();
    }

    public InventoryRig Inventory { get; } = new();

    public Meta.RecordingAnalytics Analytics { get; } = new();

    public UpgradeRepository Repository { get; } = new();

    public PlayerWeaponService Weapons { get; }

    public StandInPlayer Player { get; } = new();

    public GameSessionDataProvider Session { get; }

    public UpgradeEvents Events { get; }

    public LocalizationService Localization { get; }

    public UpgradeService Service { get; }

    /// <summary>An mp5-like main weapon with an empty effects table, added and taken in hand.</summary>
    public ItemStack HandOutMainWeapon(float damage = 10f)
    {
        // The new stack has to be in the inventory before it is selected, because the selection
        // goes by item id.
        var gun = Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, damage);
        Inventory.Inventory.TryAdd(gun);
        Inventory.Select.TrySelectWeapon(gun.ItemId);
        return gun;
    }

    /// <summary>
    /// Each call makes new property objects, so a change to one gun does not leak into another.
    /// Without given effects the gun still gets an empty table, so EffectsOf works on it and
    /// returns an empty array.
    /// </summary>
    public static ItemStack Gun(string id, ItemTag tag, float damage = 10f, EffectsItemProperty? effects = null)
    {
        var gun = new GunItemProperty(1.7f, 0.5f, damage, 250f, 5f, SleeveType.Rifle, new Vector2(1.4f, -2f), 25) { AmmoClip = 7 };
        // Properties are keyed by their own type, and both types must be present for GunOf and
        // EffectsOf to find them.
        var properties = new Dictionary<Type, IItemProperty> { [typeof(GunItemProperty)] = gun, [typeof(EffectsItemProperty)] = effects ?? new EffectsItemProperty() };
        return new ItemStack(id, 1, 1, properties, [], tag);
    }

    /// <summary>
    /// This helper and the two after it assert that the property exists, so a missing one fails the
    /// test at the lookup and not later on a null.
    /// </summary>
    public static GunItemProperty GunOf(ItemStack stack)
    {
        Assert.True(stack.TryGetProperty(out GunItemProperty gun));
        return gun;
    }

    public static EntityEffect[] EffectsOf(ItemStack stack)
    {
        Assert.True(stack.TryGetProperty(out EffectsItemProperty effects));
        return effects.GetAll();
    }

    public static float DamageOf(EntityEffect effect)
    {
        Assert.True(effect.TryGetProperty(out DamageEffectProperty damage));
        return damage.Damage;
    }

    /// <summary>
    /// Goes through the service as a real choice would, once per time asked; with times 0 nothing
    /// is picked.
    /// </summary>
    public void Pick(string id, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Service.Upgrade(id);
        }
    }

    /// <summary>Only what upgrades reach: health and the character's counters.</summary>
    internal sealed class StandInPlayer : IPlayerService
    {
        /// <summary>
        /// The empty accessors accept subscribers and drop them. The three events are not raised,
        /// so code that waits for a spawn gets no signal from this player.
        /// </summary>
        public event Action? OnSpawn
        {
            add { }
            remove { }
        }

        public event Action? OnDeSpawn
        {
            add { }
            remove { }
        }

        public event Action? OnStartDeSpawn
        {
            add { }
            remove { }
        }

        public HealthEntity Health { get; } = new();

        /// <summary>
        /// Throws instead of returning null, so an upgrade that starts to need the player object is
        /// noticed at once. Spawn and DeSpawn do the same.
        /// </summary>
        public PlayerView PlayerView => throw new InvalidOperationException("The upgrade tests make no player object.");

        /// <summary>
        /// True from the start, because the rig has no spawn step.
        /// </summary>
        public ObservableValue<bool> IsSpawn { get; } = new(true);

        public bool IsImmortal { get; set; }

        /// <summary>
        /// Implemented explicitly so that tests can use Health as non-null while the service sees
        /// the same object through its nullable property.
        /// </summary>
        HealthEntity? IPlayerService.HealthEntity => Health;

        public Improver Improver { get; } = new();

        public Vector3 PlayerPosition => Vector3.Zero;

        public void Spawn(Transform spawnTransform) => throw new InvalidOperationException("Not used by upgrades.");

        public void DeSpawn() => throw new InvalidOperationException("Not used by upgrades.");

        /// <summary>
        /// Writes the value as given, without comparing it with the maximum here.
        /// </summary>
        public void SetHealth(float value) => Health.Health.Value = value;

        public void SetMaxHealth(float value) => Health.MaxHealth.Value = value;

        public void HealToMax() => Health.Health.Value = Health.MaxHealth.Value;

        public void SetMinimumHealth() => Health.Health.Value = 0f;

        /// <summary>
        /// Refuses the ammo whatever the count, as this player has no reserve to fill.
        /// </summary>
        public bool TryAddAmmo(int count) => false;
    }

    /// <summary>Cards for some ids only.</summary>
    internal sealed class Cards(params UpgradeCardInfoSettings.Model[] models) : IUpgradeCardInfoProvider
    {
        public bool TryGetModel(string id, [NotNullWhen(true)] out UpgradeCardInfoSettings.Model? model)
        {
            // Ids must match exactly and the first match wins. An id that was not passed in gives
            // false, which is how a test makes an upgrade that has no card.
            model = models.FirstOrDefault(m => m.Id == id);
            return model != null;
        }
    }
}
