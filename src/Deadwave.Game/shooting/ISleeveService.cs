using Game.Items;
using Game.Items.Views;

namespace Game.Shooting;

/// <summary>Throws a spent case out of the held gun on every shot.</summary>
public interface ISleeveService
{
    bool IsEnabled { get; set; }

    void Release(GunView gunView, SleeveType sleeveType);
}
