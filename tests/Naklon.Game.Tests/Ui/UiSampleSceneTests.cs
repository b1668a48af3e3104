/*
 * Runs the interface sample scene as a whole, started the way the game starts a scene, to check
 * that panels, focus, time scale, dialogs and translation work together. Start registers the
 * scenes, launches the sample in the given language and runs one frame. The caller disposes the
 * host.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;
using Naklon.Game.Scenes;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

public class UiSampleSceneTests
{
    static HeadlessHost Start(SystemLanguage jazyk)
    {
        var host = new HeadlessHost();
        // Registration must come first, since the scene is started by name.
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, UiSampleScene.Name, VR_System.VR.Vypnuto, jazyk);
        host.Step();
        return host;
    }

    [Fact]
    public void Keys_walk_the_panel_stack_and_the_pause_panel_stops_time()
    {
        using var host = Start(SystemLanguage.English);
        var pm = PanelManager.instance!;
        Assert.Equal("Hlavni Panel", pm.VratSoucasnyPanel()!.panel!.Name);
        // The opening dialogs hold the escape key while they are open.
        DialogManager.instance!.SchovejDialogyOkamzite();
        host.Step(2);
        host.Tap(Key.Enter);
        Assert.Equal("Nastaveni Panel", pm.VratSoucasnyPanel()!.panel!.Name);
        // Opening a panel moves the selection to its own first control, and going back restores
        // the button that opened it, so the keys continue from there.
        Assert.Equal("Nizka", EventSystem.Current!.CurrentSelectedGameObject!.Name);
        host.Tap(Key.Escape);
        Assert.Equal("Hlavni Panel", pm.VratSoucasnyPanel()!.panel!.Name);
        Assert.Equal("Nastaveni", EventSystem.Current!.CurrentSelectedGameObject!.Name);
        // Four steps down from Nastaveni land on the button that opens the pause panel; adding or
        // reordering buttons changes this count.
        for (int i = 0; i < 4; i++) host.Tap(Key.Down);
        host.Tap(Key.Enter);
        Assert.Equal("Pauza Panel", pm.VratSoucasnyPanel()!.panel!.Name);
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        host.Tap(Key.Escape);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        // Catches errors the engine recorded along the way that no assertion above would notice.
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Interface sample", "Application will be restarted")]
    [InlineData(SystemLanguage.Japanese, "インターフェースの例", "アプリケーションが再起動されます")]
    public void Labels_and_the_first_queued_dialog_speak_the_language(SystemLanguage jazyk, string title, string dialog)
    {
        using var host = Start(jazyk);
        Assert.Equal(title, GameObject.Find("Titulek")!.GetComponent<Text>()!.Content);
        var okna = EngineObject.FindObjectsOfType<DialogOkno>();
        Assert.Equal(2, okna.Count);
        Assert.Equal(dialog, okna[0].dialogText!.Content);
        // Both dialogs exist from the start, but the second waits its turn at zero scale until the
        // first is closed.
        Assert.Equal(0f, okna[1].Transform.LocalScale.X);
    }
}
