using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Platform;

namespace Naklon.Game.Ui;

/// <summary>Insets an interface rectangle on TV devices, whose screens may cut off their edges, by a safe margin on every side.</summary>
public sealed class GUIOkraje : Behaviour
{
    /// <summary>The margin on each side, in interface units.</summary>
    public const float Okraj = 20f;

    public RectTransform? rectTransform;

    protected override void Start()
    {
        if (!PlatformyManager.MamTV || !rectTransform.Exists()) return;
        if (Screen.Orientation is not (ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown
            or ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)) return;
        rectTransform!.SetOffsets(new Vector2(Okraj, Okraj), new Vector2(-Okraj, -Okraj));
    }
}
