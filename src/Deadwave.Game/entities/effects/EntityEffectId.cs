namespace Game.Entities.Effects;

/// <summary>Ids of the effects a shot can leave; each is also the key of the effect's handler.</summary>
public static class EntityEffectId
{
    public const string BLEEDING = "bleeding_effect";
    public const string FREEZING = "freezing_effect";
    public const string POISONING = "poisoning_effect";
}
