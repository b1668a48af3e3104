/*
 * Checks which scene the game goes to on its first start, and which warnings it gives on the way.
 * Host builds cut-down versions of the start, set-up and menu scenes over a key-value store
 * supplied by the test. The outcome depends on the VR mode, on whether the device has a gyroscope
 * and on flags kept in that store, so a test prepares these before it calls NactiInitVR or Init,
 * then steps the host and looks at the active scene, the store or the log.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Localization;
using Naklon.Game.Progress;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Vr;

public class VrFirstStartTests
{
    /// <summary>
    /// The device is changed before the start scene loads, so its components meet the chosen
    /// gyroscope support from their first frame. The caller keeps the store, which lets it outlive
    /// the host.
    /// </summary>
    static HeadlessHost Host(MemoryKeyValueStore store, bool gyroscope, Action<VR_System>? init = null)
    {
        var host = new HeadlessHost(store);
        host.Engine.Device = host.Engine.Device with { SupportsGyroscope = gyroscope };
        host.Engine.Scenes.Register("Start", _ =>
        {
            var system = new GameObject("SYSTEM");
            system.AddComponent<VR_System>(v => init?.Invoke(v));
            system.AddComponent<NactiScenuInit>();
            new GameObject("Texty").AddComponent<GUILokalizaceManager>();
            DialogTemplates.Create();
        });
        host.Engine.Scenes.Register("InitVR", _ => new GameObject("Texty").AddComponent<GUILokalizaceManager>());
        // An empty scene is enough, as the tests only compare the active scene's name.
        host.Engine.Scenes.Register("Menu", _ => { });
        host.LoadScene("Start");
        return host;
    }

    /// <summary>
    /// Without a gyroscope the set-up scene is skipped. With one it comes first even when VR is
    /// off, unless the stored flag says it has been shown.
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.OculusGo, false, false, "Menu")]
    [InlineData(VR_System.VR.Vypnuto, false, false, "Menu")]
    [InlineData(VR_System.VR.Vypnuto, true, false, "InitVR")]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, true, false, "InitVR")]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, true, true, "Menu")]
    public void The_first_start_decision(VR_System.VR mode, bool gyroscope, bool setUpSeen, string expected)
    {
        var store = new MemoryKeyValueStore();
        if (setUpSeen) store.SetInt(VR_System.KlicInitVRZobrazeno, 1);
        using var host = Host(store, gyroscope);
        // The mode must be set before the call below, which bases its decision on it.
        VR_System.NastavVRRezim(mode);
        VR_System.instance!.NactiInitVR();
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == expected, 400), $"ended in {SceneManager.ActiveSceneName}");
    }

    [Fact]
    public void A_device_without_a_gyroscope_gets_the_warning_once_when_the_game_asks_for_it()
    {
        var store = new MemoryKeyValueStore();
        using var host = Host(store, gyroscope: false, v => v.nastaveni.dialogBezVR = true);
        VR_System.NastavVRRezim(VR_System.VR.Vypnuto);
        VR_System.instance!.NactiInitVR();
        // No frame is stepped in between, so the flag and the dialog must both come from the call
        // itself.
        Assert.Equal(1, store.GetInt(VR_System.KlicNemamGyroHlaska));
        Assert.Single(DialogManager.instance!.GetComponentsInChildren<DialogOkno>());
        // Nobody closes the dialog: the start scene must still be active after 11 seconds, then
        // give way to the menu by itself within 120 steps.
        host.StepSeconds(11f);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 120));
    }

    [Fact]
    public void Entering_the_set_up_scene_again_in_a_later_run_brings_the_safe_mode_advice()
    {
        // Both hosts share this store, which stands for the data saved between two runs. With a
        // fresh one the second run would count as the first again.
        var store = new MemoryKeyValueStore();
        using (var host = Host(store, gyroscope: true))
        {
            VR_System.instance!.Init();
            SceneManager.LoadScene("InitVR");
            // The requested scene needs a frame to load and write its log line.
            host.Step();
            Assert.True(host.LogContains("Init VR poprve"));
        }
        using (var host = Host(store, gyroscope: true))
        {
            VR_System.instance!.Init();
            SceneManager.LoadScene("InitVR");
            host.Step();
            Assert.True(host.LogContains("Init VR neni poprve, zobrazuji varovani"));
        }
    }
}
