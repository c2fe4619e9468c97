namespace Deadwave.Engine.Audio;

/// <summary>One voice a device was asked to start: the clip, its gain after master volume and distance, and its pan.</summary>
public readonly record struct AudioPlayback(int Voice, AudioClip Clip, float Gain, float Pan);
