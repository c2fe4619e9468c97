/*
 * Implements the player's hands, sound, inventory, animation, shooting, reload and use services in
 * one object, so a handler under test can be given the same instance for each. Actions such as
 * sounds, clips, shots and reloads are appended to Log as short texts, in call order across the
 * services. Inventory calls work on a real dictionary and leave no log entry. The observable
 * values change only when a test or a caller sets them, apart from the current view, which SetItem
 * with a view also writes.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Items.Views;
using Game.Player.Audio;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Items;

/// <summary>
/// Stands in for every player service the item handlers reach, writing each call into one log
/// so a test reads what a handler did, and in what order.
/// </summary>
internal sealed class FakePlayer :
    IPlayerHandsService,
    IPlayerAudioService,
    IPlayerInventoryService,
    IPlayerHandsAnimationService,
    IPlayerShootingService,
    IPlayerWeaponReloadService,
    IPlayerUseItemService
{
    /// <summary>
    /// Tests compare these texts exactly, so changing the wording of an entry breaks them.
    /// </summary>
    public List<string> Log { get; } = [];

    /// <summary>
    /// Keyed by item id, so it holds one stack per id.
    /// </summary>
    public Dictionary<string, ItemStack> Inventory { get; } = [];

    /// <summary>What the hands refuse to show; a refused clip makes the handler fall back on its own numbers.</summary>
    public bool RefuseAnimations { get; set; }

    /// <summary>The gun properties handed to the shooting service, shot by shot.</summary>
    public List<GunItemProperty> Shots { get; } = [];

    public ObservableValue<ItemView?> CurrentItemView { get; } = new(null);

    public ObservableValue<bool> IsReloading { get; } = new(false);

    public ObservableValue<ItemStack?> CurrentItemStack { get; } = new(null);

    public int Count => Inventory.Count;

    public bool IsPaused => false;

    public bool IsEnable { get; set; } = true;

    // The handlers never listen to these; nothing is raised.
    event Action<ItemStack>? IPlayerInventoryService.OnAddItem
    {
        // Subscribers are dropped rather than stored, which lets a caller subscribe and
        // unsubscribe freely.
        add { }
        remove { }
    }

    event Action<ItemStack>? IPlayerInventoryService.OnRemoveItem
    {
        add { }
        remove { }
    }

    event Action? IPlayerWeaponReloadService.OnReloaded
    {
        add { }
        remove { }
    }

    event Action? IPlayerUseItemService.OnUseItem
    {
        add { }
        remove { }
    }

    public bool TryPlayOnShot(AudioClip? clip, float volume)
    {
        Log.Add($"sound {clip?.Name ?? "none"} at {volume}");
        // A missing clip is still logged, as "none", but reported as not played, so a test can see
        // both the attempt and the failure.
        return clip != null;
    }

    public bool TryAdd(ItemStack? item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // A second stack with the same id replaces the first instead of adding to its amount, and
        // the call still reports success.
        Inventory[item.ItemId] = item;
        return true;
    }

    public bool TryRemove(string itemId) => Inventory.Remove(itemId);

    public void Clear() => Inventory.Clear();

    /// <summary>
    /// Returns a new list, so a caller may change the inventory while walking through it.
    /// </summary>
    public List<ItemStack> GetWithAllTag(ItemTag tag) => Inventory.Values.Where(s => s.ItemTag == tag).ToList();

    public List<ItemStack> GetAll() => [.. Inventory.Values];

    /// <summary>
    /// Choosing by id only logs; the overload taking a view only sets CurrentItemView, so neither
    /// call shows up in the other's record.
    /// </summary>
    public void SetItem(string itemId) => Log.Add($"hands {itemId}");

    public void SetItem(ItemView? itemView) => CurrentItemView.Value = itemView;

    public void RemoveCurrentItem() => Log.Add("hands empty");

    public void Paused() => Log.Add("hands paused");

    public void Play() => Log.Add("hands play");

    public void Reset() => Log.Add("hands reset");

    public void StartUseCurrentItem() => Log.Add("start use");

    public void UseCurrentItem() => Log.Add("use");

    public void StopUseCurrentItem() => Log.Add("stop use");

    public bool TryPlayOnShot(string id)
    {
        Log.Add($"sound {id}");
        // Any id counts as played, unlike the clip overloads, which fail on null.
        return true;
    }

    public bool TryPlayOnShot(AudioClip? clip)
    {
        Log.Add($"sound {clip?.Name ?? "none"}");
        return clip != null;
    }

    public bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack) => Inventory.TryGetValue(itemId, out stack);

    public bool TryShowAnimation(AnimationClip? clip)
    {
        Log.Add($"animation {clip?.Name ?? "none"}");
        // The attempt is logged before the refusal is applied, so a refused clip still appears in
        // Log.
        return clip != null && !RefuseAnimations;
    }

    public bool TryShowAnimation(AnimationClip? clip, float playSpeed, out float duration)
    {
        Log.Add($"animation {clip?.Name ?? "none"} at {playSpeed}");
        // Time shown is clip length over speed: a 2 s clip at speed 4 lasts 0.5 s. With no clip or
        // a refusal it is 0 and the method returns false, so the caller has to use its own timing.
        duration = clip == null || RefuseAnimations ? 0f : clip.Length / playSpeed;
        return clip != null && !RefuseAnimations;
    }

    public void Shot(ItemStack gunItemStack, GunView gunView, GunItemProperty gunItemProperty)
    {
        Log.Add($"shot {gunItemStack.ItemId}");
        // Grows in step with the "shot" entries in Log, so the nth property belongs to the nth
        // shot.
        Shots.Add(gunItemProperty);
    }

    public bool ReloadMainWeapon(ItemStack gunItemStack, ItemStack ammoItemStack)
    {
        Log.Add($"reload main {gunItemStack.ItemId} from {ammoItemStack.ItemId}");
        // Success is reported without moving any ammo, so both stacks keep their contents.
        return true;
    }

    public bool ReloadSecondaryWeapon(ItemStack gunItemStack)
    {
        Log.Add($"reload secondary {gunItemStack.ItemId}");
        return true;
    }

    public void ReloadItem() => Log.Add("reload item");
}
