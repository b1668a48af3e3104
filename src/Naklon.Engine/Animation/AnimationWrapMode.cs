namespace Naklon.Engine.Animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last values and stops.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs backwards to the start, then forwards again.</summary>
    PingPong,
}
