/*
 * Exercises small scene components that switch objects, renderers, time or layout without game
 * rules of their own. Host registers a scene around the given build action, loads it and runs one
 * frame, so creation, enabling and the first-frame work are over when a test continues. The tests
 * keep the built objects in local variables, change the trigger, such as an enabled flag, time, a
 * touch or a scene load, and read the objects' state. Two components work together in the last
 * test, where PortManager takes its pictures from PortZasobnik.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Gameplay;
using Naklon.Game.Platform;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Platform;

/// <summary>The generic scene switches: objects switched at a chosen moment, objects that follow a component, renderers hidden by tag, objects kept across loads, the time scale and a scene's variant configuration.</summary>
public class SceneSwitchTests
{
    /// <summary>
    /// The build action runs during LoadScene, so the variables it fills are usable once this
    /// returns. A frame lasts 0.05 seconds, which the delay test relies on. The caller disposes the
    /// host.
    /// </summary>
    static HeadlessHost Host(Action build)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.Engine.Scenes.Register("Test", _ => build());
        // A second, nearly empty scene, needed as the target when a load has to remove the first
        // one.
        host.Engine.Scenes.Register("Jina", _ => new GameObject("Jina"));
        host.LoadScene("Test");
        host.Step();
        return host;
    }

    [Fact]
    public void A_flip_on_enable_flips_its_targets_every_time_it_is_enabled()
    {
        GameObject cil = null!, nosic = null!;
        using var host = Host(() =>
        {
            cil = new GameObject("Cil");
            nosic = new GameObject("Nosic");
            nosic.AddComponent<NastavUzlik>(n => { n.autoProvadeni = NastavUzlik.AutoProvadeni.PriZapnuti; n.nastaveni = NastavUzlik.Nastav.Prepni; n.objekty = [cil]; });
        });
        // Creating the carrier already counts as enabling, so the target has been flipped from on
        // to off. The two rounds below turn it on and then off again.
        Assert.False(cil.ActiveSelf);
        nosic.SetActive(false);
        nosic.SetActive(true);
        Assert.True(cil.ActiveSelf);
        nosic.SetActive(false);
        nosic.SetActive(true);
        Assert.False(cil.ActiveSelf);
    }

    [Fact]
    public void With_no_lists_it_acts_on_its_own_object_and_names_and_tags_find_their_objects()
    {
        // sam has no lists, so its component acts on its own object; the other two are reached by
        // name and by tag.
        GameObject sam = null!, podleJmena = null!, podleTagu = null!;
        using var host = Host(() =>
        {
            sam = new GameObject("Sam");
            sam.AddComponent<NastavUzlik>(n => { n.autoProvadeni = NastavUzlik.AutoProvadeni.PredPrvnimSnimkem; n.nastaveni = NastavUzlik.Nastav.Deaktivuj; });
            podleJmena = new GameObject("PodleJmena");
            podleTagu = new GameObject("PodleTagu") { Tag = "Znicit" };
            new GameObject("Nicitel").AddComponent<NastavUzlik>(n =>
            {
                n.autoProvadeni = NastavUzlik.AutoProvadeni.PredPrvnimSnimkem;
                n.nastaveni = NastavUzlik.Nastav.Destroy;
                // No object is called Nikdo, so a name without a match has to be passed over
                // without stopping the rest.
                n.nastavPodleJmena = ["PodleJmena", "Nikdo"];
                n.nastavPodleTagu = ["Znicit"];
            });
        });
        Assert.False(sam.ActiveSelf);
        Assert.True(podleJmena.IsDestroyed);
        Assert.True(podleTagu.IsDestroyed);
        Assert.True(host.LogContains("Destroy: PodleJmena"));
        Assert.True(host.LogContains("Destroy: PodleTagu"));
    }

    [Fact]
    public void A_delayed_switch_counts_real_time_so_it_happens_while_play_is_paused_and_a_touch_switch_waits_for_the_first_touch()
    {
        GameObject zpozdeny = null!, dotykem = null!;
        using var host = Host(() =>
        {
            zpozdeny = new GameObject("Zpozdeny");
            zpozdeny.AddComponent<NastavUzlik>(n => { n.autoProvadeni = NastavUzlik.AutoProvadeni.PriVytvoreni; n.nastaveni = NastavUzlik.Nastav.Deaktivuj; n.casProvedeni = 1f; });
            dotykem = new GameObject("Dotykem");
            dotykem.AddComponent<NastavUzlik>(n => { n.autoProvadeni = NastavUzlik.AutoProvadeni.Dotykem; n.nastaveni = NastavUzlik.Nastav.Deaktivuj; });
        });
        // Scaled time stands still from here, so the delay can run out only if it is counted in
        // real time.
        Time.TimeScale = 0f;
        // With the frame run by Host this makes about 0.85 seconds, below the delay of 1; the 0.3
        // that follow bring it to about 1.15.
        host.StepSeconds(0.8f);
        Assert.True(zpozdeny.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.False(zpozdeny.ActiveSelf);

        // More than a second has gone by without a touch and this object is still active, so time
        // alone does not trigger it.
        Assert.True(dotykem.ActiveSelf);
        host.Input.SetTouches([new Touch(0, new Vector2(10, 10), TouchPhase.Began)]);
        host.Step();
        Assert.False(dotykem.ActiveSelf);
    }

    /// <summary>
    /// With opacne false the object is active while the component is enabled; with true it is
    /// active while the component is disabled.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Objects_follow_the_components_enabled_state_or_its_opposite(bool opacne, bool kdyzZapnuty, bool kdyzVypnuty)
    {
        GameObject objekt = null!;
        SynchronizujUzlik s = null!;
        using var host = Host(() =>
        {
            objekt = new GameObject("Objekt");
            // The null entry stands for an unassigned slot, which must be passed over.
            s = new GameObject("S").AddComponent<SynchronizujUzlik>(x => { x.opacneChovani = opacne; x.objekt = [objekt, null]; });
        });
        Assert.Equal(kdyzZapnuty, objekt.ActiveSelf);
        // No frame is stepped after the change, so the object has to follow at once.
        s.Enabled = false;
        Assert.Equal(kdyzVypnuty, objekt.ActiveSelf);
        s.Enabled = true;
        Assert.Equal(kdyzZapnuty, objekt.ActiveSelf);
    }

    [Theory]
    [InlineData(VR_System.VR.Vypnuto, false)]
    [InlineData(VR_System.VR.OculusGo, true)]
    public void Renderers_of_the_tag_hide_on_enable_only_in_VR_when_so_limited_and_an_already_hidden_one_stays_hidden(VR_System.VR mode, bool hides)
    {
        MeshRenderer zapnuty = null!, vypnuty = null!, dite = null!;
        MeshRendererManager m = null!;
        using var host = new HeadlessHost(frameTime: 0.05f);
        // Hiding happens when the manager is enabled, which is during Build, so the mode must be
        // known before that.
        VR_System.NastavVRRezim(mode);
        host.Build(() =>
        {
            var hrac = new GameObject("Hrac") { Tag = "Player" };
            zapnuty = hrac.AddComponent<MeshRenderer>();
            // The child has no tag of its own and is reached through its tagged parent.
            dite = new GameObject("Dite", hrac.Transform).AddComponent<MeshRenderer>();
            vypnuty = new GameObject("Vypnuty") { Tag = "Player" }.AddComponent<MeshRenderer>();
            // Switched off before the manager exists, so the manager must not count it among the
            // renderers it hid.
            vypnuty.Enabled = false;
            m = new GameObject("M").AddComponent<MeshRendererManager>(x =>
            {
                x.omezeni.VR = true;
                x.schovej = MeshRendererManager.Moznosti.PriZapnuti;
                x.zobraz = MeshRendererManager.Moznosti.PriVypnuti;
            });
        });
        Assert.Equal(!hides, zapnuty.Enabled);
        Assert.Equal(!hides, dite.Enabled);
        // Disabling the manager is the trigger for showing. It brings back what it hid, but the
        // renderer that was off beforehand stays off, so showing is not a plain enable of
        // everything tagged.
        m.Enabled = false;
        Assert.True(zapnuty.Enabled);
        Assert.True(dite.Enabled);
        Assert.False(vypnuty.Enabled);
    }

    [Fact]
    public void An_object_marked_to_stay_survives_a_scene_load()
    {
        using var host = Host(() =>
        {
            new GameObject("Zustava").AddComponent<DontDestroy>();
            new GameObject("Odchazi");
        });
        // The load removes the objects of the first scene; the one carrying DontDestroy must still
        // be found afterwards.
        host.LoadScene("Jina");
        host.Step();
        Assert.NotNull(GameObject.Find("Zustava"));
        Assert.Null(GameObject.Find("Odchazi"));
    }

    [Fact]
    public void The_time_scale_is_set_at_creation_or_on_request()
    {
        TimescaleManager t = null!;
        using var host = Host(() => t = new GameObject("T").AddComponent<TimescaleManager>(x => { x.autoProvadeni = TimescaleManager.AutoProvadeni.PriVytvoreni; x.timeScale = 0.5f; }));
        Assert.Equal(0.5f, Time.TimeScale);
        // The argument applies to this call and leaves the component's own value alone, which is
        // why the later call without one returns to 0.5.
        t.Proved(0f);
        float before = Time.Elapsed;
        // At a scale of 0 ten frames pass without adding anything to the elapsed time.
        host.Step(10);
        Assert.Equal(before, Time.Elapsed);
        t.Proved();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    /// <summary>
    /// The cases are an active configuration with the picture store, an active one without it, and
    /// an inactive one with it. The last must change nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_variant_configuration_shows_hides_moves_and_puts_the_stores_picture_on_its_images_only_when_allowed(bool aktivni, bool zasobnik)
    {
        GameObject zobraz = null!, schovej = null!, sObchodem = null!;
        RectTransform prvek = null!;
        RawImage obrazek = null!;
        MeshRenderer renderer = null!;
        using var host = Host(() =>
        {
            // Without the store, showing, hiding and moving must still work; just the pictures and
            // the objects tied to them are left out.
            if (zasobnik) new GameObject("Zasobnik").AddComponent<PortZasobnik>(z => z.texture = ["a.png", "b.png"]);
            zobraz = new GameObject("Zobraz");
            zobraz.SetActive(false);
            schovej = new GameObject("Schovej");
            sObchodem = new GameObject("SObchodem");
            sObchodem.SetActive(false);
            var canvas = Naklon.Game.Ui.UiFactory.ScreenCanvas("Canvas");
            prvek = Naklon.Game.Ui.UiFactory.Element("Prvek", canvas.Transform, 0, 0, 10, 10).GetComponent<RectTransform>()!;
            obrazek = Naklon.Game.Ui.UiFactory.Element("Obrazek", canvas.Transform, 0, 0, 10, 10).AddComponent<RawImage>();
            obrazek.GameObject.SetActive(false);
            renderer = new GameObject("Deska").AddComponent<MeshRenderer>();
            new GameObject("Port").AddComponent<PortManager>(p =>
            {
                p.autoProved = true;
                p.aktivni = aktivni;
                // The empty slot must not stop the entries after it or the other steps.
                p.zobraz = [zobraz, null];
                p.schovej = [schovej];
                // An anchored position has two components, so the test expects 30 and 40 and makes
                // no claim about the 5.
                p.GUITransform = [new PortManager.GUITransformNastaveni { rectTransform = prvek, pozice = new Vector3(30, 40, 5) }];
                // The index counts from zero, so 1 picks b.png.
                p.textureIndex = 1;
                p.objekt = [sObchodem];
                p.meshRenderer = [renderer];
                p.rawImage = [obrazek];
            });
        });
        Assert.Equal(aktivni, zobraz.ActiveSelf);
        Assert.Equal(!aktivni, schovej.ActiveSelf);
        Assert.Equal(aktivni ? new Vector2(30, 40) : Vector2.Zero, prvek.AnchoredPosition);
        // Pictures need both an active configuration and a store. If either is missing, the image
        // and the objects in objekt stay hidden and both texture paths stay null.
        bool obrazky = aktivni && zasobnik;
        Assert.Equal(obrazky, sObchodem.ActiveSelf);
        Assert.Equal(obrazky, obrazek.GameObject.ActiveSelf);
        Assert.Equal(obrazky ? "b.png" : null, obrazek.TexturePath);
        Assert.Equal(obrazky ? "b.png" : null, renderer.Material.TexturePath);
    }
}
