using System.Diagnostics.CodeAnalysis;

namespace Meta.Experience;

/// <summary>What each kind of zombie is worth when killed.</summary>
public interface IExperienceSettingsProvider
{
    /// <summary>The first entry for exactly that zombie class (not its base classes); false when none.</summary>
    bool TryGetModel(Type npcType, [NotNullWhen(true)] out ExperienceSettings.Model? model);
}
