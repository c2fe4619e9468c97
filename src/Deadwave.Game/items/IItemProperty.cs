namespace Game.Items;

/// <summary>Marks the value records a stack can carry; at most one of each kind per stack.</summary>
public interface IItemProperty
{
}
