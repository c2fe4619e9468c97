namespace Game.Entities;

/// <summary>What part of a body a hit box covers.</summary>
public enum HitBoxType
{
    Def = 0,
    Head = 1,
}
