/*
 * Loads the start scene on a headless host and checks what start-up decides: the VR mode and AR
 * switch, the next scene, the platform flags and text, and the single platform report. StartHost
 * registers the game's scenes and puts bare markers at the places start-up can lead to. Tests that
 * need earlier state write to a key-value store before loading, and passing the same store to a
 * second host plays a later start of the same installation. The last test builds a VR_System by
 * hand instead of loading the scene.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Game.Outreach;
using Naklon.Game.Platform;
using Naklon.Game.Progress;
using Naklon.Game.Scenes;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.StartUp;

public class StartUpTests
{
    /// <summary>
    /// Only registers scenes; each test loads the start scene itself, so it can still change the
    /// store or the device first. The markers give the scene changes a target without building the
    /// menu.
    /// </summary>
    static HeadlessHost StartHost(IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.Register("Menu", _ => new GameObject("menu-marker"));
        host.Engine.Scenes.Register(StartScene.PrvniSpusteni, _ => new GameObject("first-start-marker"));
        return host;
    }

    [Fact]
    public void Every_start_forces_the_standalone_headset_mode_and_reads_the_ar_switch()
    {
        var store = new MemoryKeyValueStore();
        // The stored mode 8 must not survive: after loading, the store holds 30, the value written
        // for OculusGo.
        store.SetInt(VR_System.KlicVR, 8);
        store.SetInt(VR_System.KlicAR, 2);
        using var host = StartHost(store);
        host.LoadScene(GameScenes.Start);
        Assert.Equal(VR_System.VR.OculusGo, VR_System.VratVR());
        Assert.Equal(30, store.GetInt(VR_System.KlicVR));
        // A stored 2 reads as AR off; the second start below stores 1 and reads as on.
        Assert.False(VR_System.MamAR());
        Assert.True(host.LogContains("VR System: Oculus Go vynuceno"));

        store.SetInt(VR_System.KlicAR, 1);
        using var second = StartHost(store);
        second.LoadScene(GameScenes.Start);
        Assert.True(VR_System.MamAR());
    }

    [Fact]
    public void First_start_opens_the_once_only_scene_and_later_starts_the_menu()
    {
        var store = new MemoryKeyValueStore();
        using (var host = StartHost(store))
        {
            host.LoadScene(GameScenes.Start);
            Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == StartScene.PrvniSpusteni, 20));
            Assert.NotNull(GameObject.Find("SYSTEM"));
            Assert.True(host.LogContains("VR System [Loaded device name]: Oculus"));
        }
        // Nothing is written between the two runs, so the first run itself must have left the mark
        // that sends this one to the menu.
        using (var host = StartHost(store))
        {
            host.LoadScene(GameScenes.Start);
            Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 20));
        }
    }

    [Fact]
    public void Persistent_managers_start_in_order_and_the_platform_report_is_sent_once_the_menu_is_reached()
    {
        var store = new MemoryKeyValueStore();
        // Marks the first start as done, so the scene goes on to "Menu", where the report is
        // expected.
        store.SetInt(NactiScenuInit.KlicJednou, 1);
        using var host = StartHost(store);
        host.LoadScene(GameScenes.Start);
        var system = GameObject.Find("SYSTEM")!;
        Assert.Same(system.GetComponent<VR_System>(), VR_System.instance);
        Assert.Same(system.GetComponent<PlatformyManager>(), PlatformyManager.instance);
        Assert.Same(system.GetComponent<KvalitaSystem>(), KvalitaSystem.instance);
        Assert.True(host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 20));
        host.Step(3);
        var sent = VesmoAnalyticsManager.instance!.Odeslane.Where(e => e.Jmeno == "Platforma").ToList();
        Assert.Single(sent);
        // Single also requires that the report carries exactly one value.
        Assert.Equal("VR Oculus Go", sent[0].Data.Single().Value);
        Assert.True(host.LogContains("UA: Platforma [Typ: VR Oculus Go]"));

        // Loading the menu again must not send a second report: it goes out once per run, not once
        // per visit.
        SceneManager.LoadScene("Menu");
        host.Step(3);
        Assert.Single(VesmoAnalyticsManager.instance!.Odeslane, e => e.Jmeno == "Platforma");
    }

    /// <summary>
    /// The comparison is case-sensitive: "nvidia shield" has the right words but is not recognised.
    /// </summary>
    [Theory]
    [InlineData("NVIDIA SHIELD Android TV", true)]
    [InlineData("nvidia shield", false)]
    [InlineData("Pixel 7", false)]
    public void Shield_is_recognised_by_its_model_in_capitals(string model, bool shield)
    {
        using var host = StartHost();
        // Set before the scene loads, because its managers read the model while starting.
        host.Engine.Device = host.Engine.Device with { Model = model };
        host.LoadScene(GameScenes.Start);
        Assert.Equal(shield, PlatformyManager.MamShield);
        // Only the model was changed, so MamTV stays false even for the SHIELD name: that flag
        // does not follow from the model.
        Assert.False(PlatformyManager.MamTV);
        Assert.False(PlatformyManager.MamDesktop);
        Assert.True(host.LogContains("[Device Model] " + model));
    }

    /// <summary>
    /// The TV flag matters only with VR off: Vypnuto with a TV gives "TV", while DaydreamVR with a
    /// TV still gives its VR text. MergeCube and OculusQuest have no text of their own and fall to
    /// "VR Jina".
    /// </summary>
    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false, "Normal")]
    [InlineData(VR_System.VR.Vypnuto, true, "TV")]
    [InlineData(VR_System.VR.DaydreamVR, true, "VR Daydream")]
    [InlineData(VR_System.VR.OculusRift, false, "VR Oculus Rift")]
    [InlineData(VR_System.VR.PicoVR, false, "VR Pico")]
    [InlineData(VR_System.VR.GoogleVRTlacitkove, false, "VR Google | Tlacitkove")]
    [InlineData(VR_System.VR.GoogleVRBezTlacitek, false, "VR Google | Beztlacitkove")]
    [InlineData(VR_System.VR.TulexVRTlacitkove, false, "VR Tulex | Tlacitkove")]
    [InlineData(VR_System.VR.TulexVRBezTlacitek, false, "VR Tulex | Beztlacitkove")]
    [InlineData(VR_System.VR.MergeCube, false, "VR Jina")]
    [InlineData(VR_System.VR.OculusQuest, false, "VR Jina")]
    public void Platform_type_text(VR_System.VR mode, bool tv, string expected)
    {
        using var host = StartHost();
        // The television check is a replaceable delegate, and it is set before loading so that
        // start-up already sees the answer.
        PlatformyManager.TelevizniRezim = () => tv;
        host.LoadScene(GameScenes.Start);
        // The mode must be set after loading, because the start scene forces OculusGo and would
        // overwrite an earlier choice.
        VR_System.NastavVRRezim(mode);
        Assert.Equal(expected, PlatformyManager.TypPlatformy());
    }

    [Fact]
    public void Per_mode_objects_only_the_first_matching_entry_counts()
    {
        using var host = StartHost();
        GameObject? logoGo = null, logoOther = null, template = null;
        host.Build(() =>
        {
            logoGo = new GameObject("logoGo");
            logoOther = new GameObject("logoOther");
            template = new GameObject("badge-template");
            template.SetActive(false);
            var vrObject = new GameObject("vr");
            // Both entries list OculusGo, so both match, yet only the first is applied; logoOther
            // ends inactive although the second entry names it. The null in instance must be
            // passed over without an error.
            vrObject.AddComponent<VR_System>(v => v.objekty =
            [
                new VR_System.ObjektyNastaveni { typVR = [VR_System.VR.OculusGo], zobraz = [logoGo], instance = [template, null] },
                new VR_System.ObjektyNastaveni { typVR = [VR_System.VR.OculusGo, VR_System.VR.PicoVR], zobraz = [logoOther] },
            ]);
        });
        VR_System.instance!.Init();
        Assert.True(logoGo!.ActiveSelf);
        Assert.False(logoOther!.ActiveSelf);
        // Two objects are expected, the template and one copy of it. Inactive ones have to be
        // included because the template was switched off above.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Naklon.Engine.Scene.Transform>(includeInactive: true).Count(t => t.GameObject.Name == "badge-template"));
    }
}
