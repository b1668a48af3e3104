
namespace Naklon.Raylib;

/// <summary>What an overlay drawer gets each frame: the engine, the screen size and the shared font cache.</summary>
public sealed class OverlayContext(Naklon.Engine.Engine engine, Ui.UiFontAtlases fonts)
{
    public Naklon.Engine.Engine Engine { get; } = engine;

    public Ui.UiFontAtlases Fonts { get; } = fonts;

    public int Width => Engine.Rendering.Screen.Width;

    public int Height => Engine.Rendering.Screen.Height;
}
