using System.Numerics;

namespace Naklon.Engine.UI;

/// <summary>A picture for images: a texture file and, for sliced drawing, the border widths in pixels (left, top, right, bottom).</summary>
public sealed record Sprite(string TexturePath, Vector4 Border = default);
