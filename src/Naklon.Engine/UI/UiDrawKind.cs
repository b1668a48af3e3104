namespace Naklon.Engine.UI;

/// <summary>What one interface drawing command draws.</summary>
public enum UiDrawKind { Rect, Sprite, Texture, Text }
