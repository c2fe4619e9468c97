using Game.Items;
using Game.Items.Events;

namespace Deadwave.Game.Tests.Items;

/// <summary>Handlers that only say which one they are, so a test can read which handler an event got.</summary>
internal sealed class NamedItemEvents : IItemEvents
{
    public List<string> Raised { get; } = [];

    public Func<ItemStack, bool> ShowItem() => Named("show item");

    public Func<ItemStack, bool> GunShot() => Named("gun shot");

    public Func<ItemStack, bool> PistolReload() => Named("pistol reload");

    public Func<ItemStack, bool> GunReload() => Named("gun reload");

    private Func<ItemStack, bool> Named(string name) => stack =>
    {
        Raised.Add($"{name} {stack.ItemId}");
        return true;
    };
}
