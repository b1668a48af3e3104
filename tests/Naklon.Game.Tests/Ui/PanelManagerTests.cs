/*
 * Checks the rules of PanelManager: which panel is shown, what is selected, and what a switch does
 * to time, pointer, sounds and listed objects. A test changes panel records in the PanelFixture
 * callback, steps once so that Menu appears, then switches panels and compares names, call lists
 * or log lines. Most switches act at once and need no further frame, while delayed ones need Step
 * or EndFrame. Hooks attached before the first Step also see Menu's own showing; those attached
 * after it do not.
 */
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Game.Input;
using Naklon.Game.Platform;
using Naklon.Game.Ui;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Ui;

public class PanelManagerTests
{
    [Fact]
    public void The_first_panel_shows_before_the_first_frame_with_its_button_selected()
    {
        // The constructor alone shows nothing; the single Step below brings up Menu and selects
        // its button.
        using var f = new PanelFixture();
        f.Host.Step();
        Assert.Equal("Menu", f.Shown);
        Assert.Equal(["Menu"], f.Active);
        Assert.True(f.Manager.PrvniPanelZobrazen);
        Assert.Same(f.Buttons["Menu"].GameObject, f.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Exactly_one_panel_is_shown_and_two_backs_return_to_the_start()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        // Back is a swap and not a history: showing Pauza makes Menu the previous panel, the first
        // back makes Pauza the previous one, and so the second back leads to Pauza again.
        f.Manager.ZobrazPanel(f.Pauza);
        Assert.Equal(["Pauza"], f.Active);
        f.Manager.ZobrazMinulyPanel();
        Assert.Equal("Menu", f.Shown);
        f.Manager.ZobrazMinulyPanel();
        Assert.Equal("Pauza", f.Shown);
        Assert.Equal(["Pauza"], f.Active);
    }

    [Fact]
    public void Showing_the_current_panel_again_makes_it_its_own_previous_panel()
    {
        using var f = new PanelFixture();
        int entries = 0;
        f.Host.Step();
        // Attached after Menu was first shown, so that showing is not counted. ZobrazPanel(Menu)
        // gives 1, and the back, whose target is now Menu too, gives 2.
        f.Manager.NastavMetoduPriZobrazeni(f.Menu, () => entries++);
        f.Manager.ZobrazPanel(f.Menu);
        f.Manager.ZobrazMinulyPanel();
        Assert.Equal("Menu", f.Shown);
        Assert.Equal(2, entries);
    }

    [Fact]
    public void Back_without_a_previous_panel_logs_and_changes_nothing()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        // Menu is the first panel shown, so there is nothing to go back to; the call must log and
        // return without throwing.
        f.Manager.ZobrazMinulyPanel();
        Assert.Equal("Menu", f.Shown);
        Assert.True(f.Host.LogContains("<color=red>PanelManager: Zadny minuly panel nebyl nastaven!</color>"));
    }

    [Fact]
    public void Pause_panels_stop_and_resume_time_and_call_their_hooks()
    {
        using var f = new PanelFixture(p =>
        {
            p.Record(p.Pauza).pauza = PanelManager.Pauza.Aktivace;
            p.Record(p.Menu).pauza = PanelManager.Pauza.Deaktivace;
        });
        var calls = new List<string>();
        // The hooks go on before the first Step, so the list begins with "hra" from Menu's own
        // Deaktivace. Pauza adds "pauza" and the return to Menu adds "hra" again.
        f.Manager.metodaPauzaAktivace += () => calls.Add("pauza");
        f.Manager.metodaPauzaDeaktivace += () => calls.Add("hra");
        f.Host.Step();
        f.Manager.ZobrazPanel("Pauza");
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        // Nastaveni sets no pauza value, so the switch leaves time stopped and calls neither hook.
        f.Manager.ZobrazPanel(f.Nastaveni);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        f.Manager.ZobrazPanel("Menu");
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(["hra", "pauza", "hra"], calls);
    }

    [Fact]
    public void A_delayed_switch_runs_on_real_time_while_paused()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        f.Host.Engine.Clock.TimeScale = 0f;
        // With frames of 0.1 s, four make 0.4 s, short of the 0.5 s delay, and two more make 0.6
        // s, past it.
        f.Host.FrameTime = 0.1f;
        f.Manager.ZobrazPanel(f.Nastaveni, 0.5f);
        f.Host.Step(4);
        Assert.Equal("Menu", f.Shown);
        f.Host.Step(2);
        Assert.Equal("Nastaveni", f.Shown);
    }

    [Fact]
    public void A_delay_of_zero_switches_at_the_end_of_the_same_frame()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        f.Manager.ZobrazPanel(f.Nastaveni, 0f);
        Assert.Equal("Menu", f.Shown);
        // EndFrame is called directly, without a new frame, to show that a zero delay waits for
        // the end of the current one and no longer.
        f.Host.Engine.EndFrame();
        Assert.Equal("Nastaveni", f.Shown);
    }

    [Fact]
    public void A_new_switch_cancels_a_pending_one_but_a_direct_switch_does_not()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        f.Manager.ZobrazPanel(f.Nastaveni, 0.2f);
        // ZobrazPanel drops the pending switch to Nastaveni, so after 0.5 s Pauza is still shown.
        f.Manager.ZobrazPanel(f.Pauza);
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Pauza", f.Shown);

        f.Manager.ZobrazPanel(f.Nastaveni, 0.2f);
        // ProvedZobrazeniPanelu shows Menu but leaves the pending switch alone, so Nastaveni
        // replaces Menu once its 0.2 s are over.
        f.Manager.ProvedZobrazeniPanelu(f.Menu);
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Nastaveni", f.Shown);
    }

    [Fact]
    public void An_unknown_name_logs_two_lines_keeps_the_panel_and_cancels_the_pending_switch()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        f.Manager.ZobrazPanel(f.Nastaveni, 0.2f);
        // The pending switch is dropped even though the name is not found, so Menu is still shown
        // after 0.5 s. An empty name has a log line of its own.
        f.Manager.ZobrazPanel("Neexistuje");
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Menu", f.Shown);
        Assert.Equal(["Menu"], f.Active);
        Assert.True(f.Host.LogContains("<color=red>PanelManager: Panel Neexistuje nebyl nalezen</color>"));
        Assert.True(f.Host.LogContains("<color=red>PanelManager: Zadny panel nebyl prepnut</color>"));
        f.Manager.ZobrazPanel("");
        Assert.True(f.Host.LogContains("<color=red>PanelManager: Nebylo zadano jmeno panelu</color>"));
    }

    [Fact]
    public void Entry_selects_the_replacement_of_an_unusable_button_and_a_return_selects_the_exit_button()
    {
        using var f = new PanelFixture(p =>
        {
            var nas = p.Record(p.Nastaveni).GUIVyber;
            // The replacement sits on Pauza, which is hidden at that time, and is selected all the
            // same.
            nas.vyberNahradni = p.Buttons["Pauza"].GameObject;
            // The exit button belongs to the record of Nastaveni, the panel being left, and not to
            // that of the panel returned to.
            p.Record(p.Nastaveni).GUIVyber.vyberExit = p.Buttons["Menu"].GameObject;
        });
        f.Host.Step();
        // This makes the entry button unusable, which is what sends the selection to
        // vyberNahradni.
        f.Buttons["Nastaveni"].Interactable = false;
        f.Manager.ZobrazPanel(f.Nastaveni);
        Assert.Same(f.Buttons["Pauza"].GameObject, f.Events.CurrentSelectedGameObject);
        f.Manager.ZobrazPanelExit(f.Menu);
        Assert.Same(f.Buttons["Menu"].GameObject, f.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_panel_without_an_entry_button_clears_the_selection()
    {
        // No replacement is set either, so the selection made by Menu must be cleared and not
        // carried over to a hidden button.
        using var f = new PanelFixture(p => p.Record(p.Pauza).GUIVyber.vyber = null);
        f.Host.Step();
        f.Manager.ZobrazPanel(f.Pauza);
        Assert.Null(f.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Cancel_runs_the_escape_button_and_methods_of_the_current_panel()
    {
        var calls = new List<string>();
        using var f = new PanelFixture(p =>
        {
            var metody = new GameObject("Escape").AddComponent<MetodyManager>();
            metody.metoda.AddListener(() => calls.Add("metody"));
            p.Record(p.Menu).escapeButton = p.Buttons["Menu"];
            p.Record(p.Menu).escapeMetody = metody;
        });
        // Both listeners write to one list, which fixes the order: the button's click comes first,
        // then escapeMetody.
        f.Buttons["Menu"].OnClick.AddListener(() => calls.Add("button"));
        f.Host.Step();
        f.Host.Tap(Key.Escape);
        Assert.Equal(["button", "metody"], calls);
    }

    [Fact]
    public void Cancel_does_nothing_while_a_dialog_window_is_open()
    {
        var calls = 0;
        using var f = new PanelFixture(p => p.Record(p.Menu).escapeButton = p.Buttons["Menu"]);
        f.Buttons["Menu"].OnClick.AddListener(() => calls++);
        // The dialog objects are added to the running scene and need a Step before
        // DialogManager.instance is used.
        f.Host.Build(() => DialogTemplates.Create());
        f.Host.Step();
        DialogManager.instance!.ZobrazOkDialog("?", () => { });
        f.Host.Tap(Key.Escape);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Show_and_hide_lists_apply_and_other_panels_lists_are_hidden_too()
    {
        GameObject a = null!, b = null!, c = null!;
        using var f = new PanelFixture(p =>
        {
            a = new GameObject("A");
            b = new GameObject("B");
            c = new GameObject("C");
            p.Record(p.Menu).zobrazSchovej.zobraz = [a];
            p.Record(p.Nastaveni).zobrazSchovej.zobraz = [b];
            // The null entry checks that a gap in the list is passed over and does not break the
            // switch.
            p.Record(p.Nastaveni).zobrazSchovej.schovej = [c, null];
            // Makes the entry to Nastaveni hide what other panels list as shown. A was shown by
            // Menu and goes inactive, B is shown by Nastaveni itself, and C is hidden by its
            // schovej list.
            p.Record(p.Nastaveni).zobrazSchovej.ostatniSchovej = true;
        });
        f.Host.Step();
        Assert.True(a.ActiveSelf);
        f.Manager.ZobrazPanel(f.Nastaveni);
        Assert.Equal((false, true, false), (a.ActiveSelf, b.ActiveSelf, c.ActiveSelf));
    }

    [Fact]
    public void With_a_pointer_manager_panels_hide_and_lock_or_show_the_pointer()
    {
        using var f = new PanelFixture(p =>
        {
            new GameObject("Kurzor").AddComponent<KurzorManager>();
            // Only Pauza sets the flag, so the switch back to Menu must show and unlock the
            // pointer again.
            p.Record(p.Pauza).schovejKurzor = true;
        });
        f.Host.Step();
        f.Manager.ZobrazPanel(f.Pauza);
        Assert.False(KurzorManager.instance!.Aktivace);
        Assert.True(f.Host.Input.PointerLocked);
        Assert.False(f.Host.Input.CursorVisible);
        f.Manager.ZobrazPanel(f.Menu);
        Assert.True(KurzorManager.instance.Aktivace);
        Assert.False(f.Host.Input.PointerLocked);
    }

    [Fact]
    public void Enter_callbacks_can_be_added_replaced_and_refused_for_unknown_panels()
    {
        using var f = new PanelFixture();
        f.Host.Step();
        var calls = new List<string>();
        // Given without a panel, the callback also runs for Pauza, ahead of the one added for
        // Pauza by name.
        f.Manager.NastavMetoduPriZobrazeni(() => calls.Add("vse"));
        f.Manager.NastavMetoduPriZobrazeni("Pauza", () => calls.Add("pauza"));
        f.Manager.ZobrazPanel(f.Pauza);
        // With pridejMetodu false the new callback replaces both earlier ones, so the second
        // showing adds just "jen".
        f.Manager.NastavMetoduPriZobrazeni(f.Pauza, () => calls.Add("jen"), pridejMetodu: false);
        f.Manager.ZobrazPanel(f.Pauza);
        f.Manager.NastavMetoduPriZobrazeni("Nic", () => { });
        Assert.Equal(["vse", "pauza", "jen"], calls);
        Assert.True(f.Host.LogContains("<color=red>PanelManager: Panel Nic nebyl nalezen. Metoda neprirazena</color>"));
    }

    [Fact]
    public void On_a_phone_headset_cancel_leaves_vr_and_reloads_the_scene()
    {
        using var f = new PanelFixture(p => new GameObject("Kamera").AddComponent<VR_Kamera>());
        f.Host.Step();
        // Kept aside because the reload runs the fixture's Build again, which points f.Manager at
        // the new manager.
        var before = f.Manager;
        // VR mode is set both in VR_System and in the store, and Cancel must clear both: a stored
        // 1 would outlast the reload.
        VR_System.NastavVRRezim(VR_System.VR.GoogleVRTlacitkove);
        f.Host.Store.SetInt(VR_System.KlicVR, 1);
        f.Host.Tap(Key.Escape);
        Assert.False(VR_System.MamVR());
        Assert.Equal(0, f.Host.Store.GetInt(VR_System.KlicVR));
        Assert.True(f.Host.LogContains("Ukonciji VR rezim pres PM"));
        Assert.Equal("Test", f.Host.Engine.Scenes.ActiveSceneName);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, PanelManager.instance);
    }
}

/// <summary>
/// Checks which clip a switch plays by reading the list of started sounds from the null audio
/// backend. Five showings, counting the first panel, give three sounds, so the list also proves
/// which two are silent.
/// </summary>
public class PanelSoundTests
{
    [Fact]
    public void Entry_plays_the_selection_sound_a_return_the_exit_sound_and_the_first_panel_none()
    {
        var highlight = new Naklon.Engine.Audio.AudioClip("highlight.wav");
        var exit = new Naklon.Engine.Audio.AudioClip("exit.wav");
        var own = new Naklon.Engine.Audio.AudioClip("own.wav");
        using var f = new PanelFixture(p =>
        {
            // PlayOnAwake is off so that the source starts nothing by itself and the list holds
            // the manager's sounds alone.
            var source = new GameObject("Zvuk").AddComponent<Naklon.Engine.Audio.AudioSource>(s => s.PlayOnAwake = false);
            p.Manager.audio = new PanelManager.Audio { highlight = highlight, highlightExit = exit, source = source };
            p.Record(p.Pauza).zvuk.vyber = own;
            p.Record(p.Nastaveni).zvuk.deaktivace = true;
            p.Record(p.Menu).GUIVyber.vyberExit = p.Buttons["Menu"].GameObject;
        });
        f.Host.Step();
        var backend = (Naklon.Engine.Audio.NullAudioBackend)f.Host.Engine.Audio.Backend;
        // Pauza plays its own clip in place of highlight, Nastaveni is silent through deaktivace,
        // and Menu plays highlight. The return to Pauza plays the exit clip although Pauza has a
        // clip of its own.
        f.Manager.ZobrazPanel(f.Pauza);
        f.Manager.ZobrazPanel(f.Nastaveni);
        f.Manager.ZobrazPanel(f.Menu);
        f.Manager.ZobrazPanelExit(f.Pauza);
        f.Host.Step();
        Assert.Equal(["own.wav", "highlight.wav", "exit.wav"], backend.Started.Select(s => s.Clip.Path));
    }
}
