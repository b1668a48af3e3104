namespace Naklon.Engine.Audio;

/// <summary>What one playing sound sounds like this frame: gain (master volume and distance applied), pitch, pan and looping.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, float Pan, bool Loop);
