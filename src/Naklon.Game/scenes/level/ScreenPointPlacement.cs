using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Shows an interface element at the screen point its transform's position gives (pixels from the bottom-left
/// corner, as the touch stick places its base and knob), by anchoring its rectangle there on the canvas.
/// </summary>
public sealed class ScreenPointPlacement : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor is > 0f and var s ? s : 1f;
        var p = Transform.Position;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(p.X, Screen.Height - p.Y) / scale;
    }
}
