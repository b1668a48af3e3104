namespace Naklon.Engine.UI;

/// <summary>A font file the interface draws with, by a short name and its path.</summary>
public sealed record UiFontFace(string Name, string Path);
