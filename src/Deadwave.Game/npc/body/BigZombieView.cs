namespace Game.Npc.Body;

/// <summary>The heavy one; a class of its own so templates and pools tell it apart.</summary>
public sealed class BigZombieView : ZombieView
{
}
