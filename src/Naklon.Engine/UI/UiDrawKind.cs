namespace Naklon.Engine.UI;

/// <summary>What one interface drawing command draws; an outline is a band of colour along the inside of its rectangle.</summary>
public enum UiDrawKind { Rect, Sprite, Texture, Text, Outline }
