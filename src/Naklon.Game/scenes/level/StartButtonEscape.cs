using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Ui;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// The pause action (a gamepad's Start button, or P, unless rebound) does what Escape does on the level's
/// panels: it pauses play and, pressed again, resumes it. The panel manager already takes the back action (and
/// the headset controller's back button) as escape.
/// </summary>
public sealed class StartButtonEscape : Behaviour
{
    public PanelManager? panelManager;

    protected override void Update()
    {
        if (!panelManager.Exists()) return;
        if (InputState.Current.GetActionDown(InputAction.Pause)) panelManager.ZobrazEscapePanel();
    }
}
