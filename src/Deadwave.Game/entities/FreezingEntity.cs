namespace Game.Entities;

/// <summary>Remembers the speed a character had before a freeze, so the thaw can give it back.</summary>
public sealed class FreezingEntity : EntityProperty
{
    public float NormalSpeed { get; set; }
}
