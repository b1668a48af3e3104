namespace Naklon.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Gain min/distance, as real sound falls off.</summary>
    Logarithmic,
    /// <summary>Straight from full at the minimum distance to silent at the maximum.</summary>
    Linear,
}
