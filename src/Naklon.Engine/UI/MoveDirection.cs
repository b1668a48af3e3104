namespace Naklon.Engine.UI;

/// <summary>The direction of a navigation move.</summary>
public enum MoveDirection { None, Left, Up, Right, Down }
