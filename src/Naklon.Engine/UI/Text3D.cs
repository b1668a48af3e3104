using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Engine.UI;

/// <summary>A label placed in the 3D scene at its object's transform, facing along the object's forward axis.</summary>
public sealed class Text3D : Behaviour
{
    public string Content { get; set; } = "";
    public UiFontFace? Font { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line in world units (before the object's scale).</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool RichText { get; set; } = true;

    public UiFontFace EffectiveFont => Font ?? UiFonts.Default;

    /// <summary>Every enabled 3D label of the running engine.</summary>
    public static IReadOnlyList<Text3D> All => UiRegistry.Current.Labels3D;

    protected internal override void OnEnable() => UiRegistry.Current.Labels3D.Add(this);

    protected internal override void OnDisable() => UiRegistry.Current.Labels3D.Remove(this);
}
