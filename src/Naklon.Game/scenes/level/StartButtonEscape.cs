using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// A gamepad's Start button does what Escape does on the level's panels: it pauses play and, pressed again,
/// resumes it. The panel manager already takes B (and the headset controller's back button) as escape.
/// </summary>
public sealed class StartButtonEscape : Behaviour
{
    public PanelManager? panelManager;

    protected override void Update()
    {
        if (!panelManager.Exists()) return;
        foreach (var pad in InputState.Current.Gamepads)
            if (pad.Down(GamepadButton.Start))
            {
                panelManager.ZobrazEscapePanel();
                return;
            }
    }
}
