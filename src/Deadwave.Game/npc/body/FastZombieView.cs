namespace Game.Npc.Body;

/// <summary>The quick one; a class of its own so templates and pools tell it apart.</summary>
public sealed class FastZombieView : ZombieView
{
}
