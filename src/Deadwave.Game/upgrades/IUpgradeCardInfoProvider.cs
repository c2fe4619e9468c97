using System.Diagnostics.CodeAnalysis;

namespace CoreGamplay.Upgrade;

/// <summary>How each upgrade's card is presented: its title and description keys and its icon.</summary>
public interface IUpgradeCardInfoProvider
{
    /// <summary>The first entry for <paramref name="id"/>; false when there is none.</summary>
    bool TryGetModel(string id, [NotNullWhen(true)] out UpgradeCardInfoSettings.Model? model);
}
