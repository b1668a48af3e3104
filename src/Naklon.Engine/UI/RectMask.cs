using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, in drawing and in pointer ray casts (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour;
