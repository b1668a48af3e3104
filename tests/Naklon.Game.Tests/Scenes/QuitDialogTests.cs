/*
 * Checks that leaving the game from the menu asks first, and that a confirmed quit leaves saved
 * values on disk. The host runs over a real store in a temporary folder, so a test can close both
 * and open the folder again as a later run would. Close ends the host and then the store, and
 * Dispose calls it once more before the folder is deleted.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;
using static Naklon.Game.Tests.Scenes.SettingsDriver;

namespace Naklon.Game.Tests.Scenes;

/// <summary>Quitting from the menu: Escape, the quit button and the window's close button ask first; confirming keeps everything.</summary>
public sealed class QuitDialogTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("naklon-quit-").FullName;
    readonly IKeyValueStore store;
    readonly HeadlessHost host;

    public QuitDialogTests()
    {
        store = StoreFactory.OpenIn(dataDir);
        host = new HeadlessHost(store);
        // Parks the mouse outside the window, so that it rests on no control while the keys move
        // the focus.
        host.Input.MousePosition = new System.Numerics.Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
    }

    public void Dispose()
    {
        Close();
        Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Lets Close run twice: a test may close early to reopen the data, and Dispose then has
    /// nothing left to do but delete the folder.
    /// </summary>
    bool closed;

    void Close()
    {
        if (closed) return;
        closed = true;
        // The host goes first, while the store it writes to is still open.
        host.Dispose();
        (store as IDisposable)?.Dispose();
    }

    /// <summary>
    /// A dialog that is missing and one that is hidden both count as closed.
    /// </summary>
    static bool DialogOpen => GameObject.Find("Vypnuti Dialog")?.ActiveInHierarchy == true;

    string? Selected => EventSystem.Current?.CurrentSelectedGameObject?.Name;

    void OpenMenu(VR_System.VR mode)
    {
        GameRun.Start(host.Engine, MenuScene.Name, mode);
        host.Step(8);
    }

    [Fact]
    public void Escape_and_the_close_button_ask_first_and_the_focus_starts_on_stay()
    {
        OpenMenu(VR_System.VR.Vypnuto);
        Assert.False(DialogOpen);

        host.Tap(Key.Escape);
        Assert.True(DialogOpen);
        Assert.Equal("Zustat", Selected);
        // Keys stay inside the window: right reaches quit, and nothing further.
        host.Tap(Key.Right);
        Assert.Equal("Ukoncit", Selected);
        host.Tap(Key.Right);
        Assert.Equal("Ukoncit", Selected);
        host.Tap(Key.Left);
        // Left has brought the focus back to "Zustat", so Enter closes the dialog and no quit is
        // requested.
        host.Tap(Key.Enter);
        Assert.False(DialogOpen);
        Assert.False(host.Engine.QuitRequested);

        // A close request is taken up in the next frame, where it opens the same question and does
        // not end the game.
        host.Engine.RequestClose();
        host.Step();
        Assert.True(DialogOpen);
        Assert.False(host.Engine.QuitRequested);
        host.Tap(Key.Escape);
        Assert.False(DialogOpen);
        Assert.False(host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto)]
    [InlineData(VR_System.VR.OculusGo)]
    public void Confirming_quits_with_everything_written(VR_System.VR mode)
    {
        OpenMenu(mode);
        // Nothing here asks for a save, so the value must reach the disk through quitting and
        // closing.
        host.Store.SetInt("quit-test", 7);
        Click(host, Visible("Ukoncit"));
        Assert.True(DialogOpen);
        // The menu and the dialog both have a button named "Ukoncit"; the parent "Okno" picks the
        // dialog's, as Single throws on two matches.
        Click(host, EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Ukoncit" && b.Transform.Parent?.GameObject.Name == "Okno"));
        Assert.True(host.Engine.QuitRequested);

        // The first store must be let go before the folder is opened again, so the 7 is read from
        // disk and not from memory.
        Close();
        var next = StoreFactory.OpenIn(dataDir);
        try { Assert.Equal(7, next.GetInt("quit-test")); }
        finally { (next as IDisposable)?.Dispose(); }
    }
}
