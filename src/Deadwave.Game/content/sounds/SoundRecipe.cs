using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// How one sound of the game is made: its id, the peak level it is normalised to (which sets
/// how loud it sits beside the others) and the synthesis itself.
/// </summary>
public sealed record SoundRecipe(string Id, float Peak, Func<SoundSynth, float[]> Make);
