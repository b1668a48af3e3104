namespace Naklon.Engine.Animation;

/// <summary>
/// What a curve drives: a component of the object's local position, local rotation (Euler degrees) or local
/// scale, or of the colour of the object's <see cref="Rendering.IColorTarget"/> (alpha alone included).
/// </summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    ColorR, ColorG, ColorB, Alpha,
}
