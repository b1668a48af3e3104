using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay.Levels;
using Naklon.Game.Gameplay.Replays;

namespace Naklon.Game.Scenes.Menu;

/// <summary>
/// The small play mark on a level's tile in the menu: shown when the level has a kept run, it plays it; with keys
/// or a gamepad, V or a gamepad's X on the focused tile does the same. The way back from the playback leads to the menu.
/// </summary>
public sealed class ReplayDlazdice : Behaviour
{
    public LevelMap? mapa;

    /// <summary>The tile it sits on, whose focus the keys follow.</summary>
    public GameObject? dlazdice;

    protected override void Update()
    {
        if (!dlazdice.Exists() || EventSystem.Current?.CurrentSelectedGameObject != dlazdice) return;
        var input = Engine.Engine.Current.Input;
        if (input.GetKeyDown(Key.V) || input.FirstGamepad?.Down(GamepadButton.X) == true) Proved();
    }

    public void Proved()
    {
        if (mapa is not null) ReplayPlayback.Prehraj(mapa, MenuScene.Name);
    }
}
