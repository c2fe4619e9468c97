namespace Deadwave.Engine.Content;

/// <summary>
/// Designer data loaded from a JSON file under content/. Subclasses check their own values in
/// <see cref="Validate"/> and report each problem with the field it concerns.
/// </summary>
public abstract class SettingsAsset
{
    /// <summary>Adds one entry to <paramref name="errors"/> for each invalid field; the default finds none.</summary>
    public virtual void Validate(ContentErrors errors)
    {
    }
}
