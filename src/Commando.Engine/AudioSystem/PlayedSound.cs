namespace Commando.Engine.AudioSystem;

/// <summary>A one-shot as the silent backend heard it: which clip, how loud in the end, from which side, how fast.</summary>
public readonly record struct PlayedSound(string Name, float Volume, float Side, float Pitch);
