/*
 * Checks the path of a quality change: a button or slider on KvalitaOvladani sets the step in
 * KvalitaSystem, which stores it, and the manager applies it to the engine settings and to objects
 * that depend on the step. Most tests build a small scene by hand, step once so the components can
 * start, and then call the control's handlers directly. The last test goes through the game's menu
 * scene instead. Settings are read from static state, so each test disposes its host.
 */
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Engine.Storage;
using Naklon.Engine.UI;
using Naklon.Game.Platform;
using Naklon.Game.Scenes;
using Naklon.Game.Scenes.Menu;
using Naklon.Game.Vr;

namespace Naklon.Game.Tests.Quality;

/// <summary>The quality settings control and the per-object quality it drives.</summary>
public sealed class QualityControlTests
{
    /// <summary>A scene with the game's steps, a control with buttons, a slider, the manual anti-aliasing and a window that steps aside.</summary>
    static (HeadlessHost Host, KvalitaOvladani Control, GameObject Window) Scene(Action<KvalitaSystem>? settings = null)
    {
        var host = QualityHost.Start(null, QualityHost.Device(2600, 8, 8000), k =>
        {
            // Together with the strong device this starts the scene at step 3, the highest, which
            // the button tests count from.
            k.defaultniGrafika = QualityHost.Tiers();
            settings?.Invoke(k);
        });
        KvalitaOvladani control = null!;
        GameObject window = null!;
        host.Build(() =>
        {
            // Supplies the manager that applies a step; a control in a scene without it only logs
            // an error.
            KvalitaHry.Pridej(new GameObject("Camera").AddComponent<Camera>());
            // Assigned before the control is added, because the callback below uses the window as
            // parent for the widgets.
            window = new GameObject("Okno");
            control = window.AddComponent<KvalitaOvladani>(c =>
            {
                c.tlacitkoveNastaveni = true;
                c.textHodnoty = new GameObject("Cislo", window.Transform).AddComponent<Text>();
                c.kvalitaSlider = new GameObject("Slider", window.Transform).AddComponent<Slider>();
                c.manualniAntialiasing.slider = new GameObject("AA", window.Transform).AddComponent<Slider>();
                c.manualniAntialiasing.hodnota = new GameObject("AA text", window.Transform).AddComponent<Text>();
                // The window to hide is the object that carries the control, so the control goes
                // inactive with it and still has to come back.
                c.schovej = new KvalitaOvladani.Schovej { aktivni = true, UI = [window] };
            });
        });
        host.Step();
        return (host, control, window);
    }

    [Fact]
    public void The_up_button_at_the_highest_step_keeps_it_and_still_applies_everything()
    {
        var (host, control, _) = Scene();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over the
        // disposal of the host.
        using var _h = host;
        // Building the scene may already have logged such lines, so the test compares against this
        // count and not against a fixed number.
        int applied = host.LogLines.Count(l => l.Text.StartsWith("KvalitaManager: Stupen", StringComparison.Ordinal));
        control.ProvedTlacitkoNahoru();
        Assert.Equal(3, KvalitaSystem.instance!.StupenGrafiky);
        Assert.Equal("3", control.textHodnoty!.Content);
        Assert.Equal(applied + 1, host.LogLines.Count(l => l.Text.StartsWith("KvalitaManager: Stupen", StringComparison.Ordinal)));
        control.ProvedTlacitkoDolu();
        control.ProvedTlacitkoDolu();
        // Two presses down from step 3 give 3, 2, 1.
        Assert.Equal(1, host.Store.GetInt(KvalitaSystem.KlicGrafika));
        Assert.Equal(QualitySettings.Levels[KvalitaHry.Stupne()[1].vesmoStupen].Shadows, QualitySettings.Shadows);
        // The widgets show the step when the control is enabled again, once the window is back.
        host.StepSeconds(3.5f);
        // Switching the component off and on runs its enable code, which refreshes the slider.
        // That works only on an active object, hence the wait beyond the three seconds for which
        // the window is hidden.
        control.Enabled = false;
        control.Enabled = true;
        Assert.Equal(1f, control.kvalitaSlider!.Value);
        Assert.Equal((0f, 3f), (control.kvalitaSlider.MinValue, control.kvalitaSlider.MaxValue));
    }

    /// <summary>
    /// The slider position is an exponent: 1 gives 2 samples, 2 gives 4 and 3 gives 8. Position 0
    /// needs its own case in the checks, because 1 &lt;&lt; 0 would be 1 and not off.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "2x")]
    [InlineData(2, "4x")]
    [InlineData(3, "8x")]
    public void The_manual_anti_aliasing_slider_stores_its_value_and_labels_it(int value, string label)
    {
        var (host, control, _) = Scene(k => k.antialiasing.aktivni = true);
        using var _h = host;
        control.manualniAntialiasing.slider!.Value = value;
        control.ProvedSliderManualniAntialiasing();
        Assert.Equal(value, host.Store.GetInt(KvalitaSystem.KlicManualniAA));
        Assert.Equal(label, control.manualniAntialiasing.hodnota!.Content);
        Assert.Equal(value == 0 ? 0 : 1 << value, QualitySettings.AntiAliasing);
        // With the manual anti-aliasing in force, a step change leaves it.
        control.ProvedTlacitkoDolu();
        Assert.Equal(value == 0 ? 0 : 1 << value, QualitySettings.AntiAliasing);
    }

    [Fact]
    public void After_a_change_the_window_steps_aside_for_three_seconds_and_while_a_finger_stays_down()
    {
        var (host, control, window) = Scene();
        using var _h = host;
        control.kvalitaSlider!.Value = 1;
        control.ProvedSlider();
        // The change takes effect inside the handler, with no step in between, and the window is
        // hidden just as promptly.
        Assert.Equal(1, KvalitaSystem.instance!.StupenGrafiky);
        Assert.False(window.ActiveSelf);
        host.StepSeconds(2f);
        // A second change starts the wait anew.
        control.ProvedTlacitkoNahoru();
        host.StepSeconds(2f);
        // Four seconds have passed since the first change but only two since the second, so the
        // window would be back by now if the wait had not been restarted.
        Assert.False(window.ActiveSelf);
        host.Input.SetTouches([new Touch(0, new System.Numerics.Vector2(10, 10), TouchPhase.Stationary)]);
        host.StepSeconds(2f);
        // Now four seconds after the second change, the wait is over and only the resting finger
        // keeps the window away.
        Assert.False(window.ActiveSelf);
        host.Input.SetTouches([]);
        // Lifting the finger starts no new wait: two frames are enough for the window to return.
        host.Step(2);
        Assert.True(window.ActiveSelf);
    }

    /// <summary>
    /// The stored step is 2, so a minimum of 2 shows the object and 3 hides it: the limit is
    /// inclusive. The rows with a restriction use a minimum of 0, which leaves the restriction as
    /// the only possible cause. Desktop needs the extreme setting, while Mobil shows the object
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(KvalitaObjekt.Omezeni.Vypnuto, false, 2, true)]
    [InlineData(KvalitaObjekt.Omezeni.Vypnuto, false, 3, false)]
    [InlineData(KvalitaObjekt.Omezeni.Desktop, false, 0, false)]
    [InlineData(KvalitaObjekt.Omezeni.Desktop, true, 0, true)]
    [InlineData(KvalitaObjekt.Omezeni.Mobil, false, 0, true)]
    public void A_quality_object_shows_from_its_step_up_where_its_restriction_allows(KvalitaObjekt.Omezeni omezeni, bool extreme, int minimum, bool shown)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KvalitaManager.KlicExtreme, extreme ? 1 : 0);
        // Marks the first start as done; otherwise hardware detection would choose a step and
        // overwrite the 2 stored below.
        store.SetInt(KvalitaSystem.KlicPrvniSpusteni, 1);
        store.SetInt(KvalitaSystem.KlicGrafika, 2);
        using var host = QualityHost.Start(store, null, k => k.defaultniGrafika = QualityHost.Tiers());
        GameObject effect = null!, standIn = null!;
        host.Build(() =>
        {
            KvalitaHry.Pridej(null);
            effect = new GameObject("Efekt");
            standIn = new GameObject("Nahrada");
            new GameObject("Q").AddComponent<KvalitaObjekt>(o =>
            {
                o.omezeni = omezeni;
                o.minimalniStupenGrafiky = minimum;
                o.umozniZobrazeni = true;
                o.objekt = effect;
                // Shown exactly when the main object is hidden, so one of the two is visible in
                // each row.
                o.objektInvertni = standIn;
            });
        });
        host.Step();
        Assert.Equal((shown, !shown), (effect.ActiveSelf, standIn.ActiveSelf));
    }

    [Fact]
    public void A_material_swaps_below_its_step_and_the_original_comes_back_above()
    {
        using var host = QualityHost.Start(null, null, k => k.defaultniGrafika = QualityHost.Tiers());
        var plain = new Material(new Naklon.Engine.Math.Color(1, 0, 0));
        var rich = new Material(new Naklon.Engine.Math.Color(0, 1, 0));
        MeshRenderer renderer = null!;
        KvalitaOvladani control = null!;
        host.Build(() =>
        {
            KvalitaHry.Pridej(null);
            var o = Primitives.Create(PrimitiveKind.Cube, "Kostka", rich);
            renderer = o.GetComponent<MeshRenderer>()!;
            // Swaps while the current step is lower than 2. The cube begins with the rich
            // material, which the component must remember in order to give it back.
            o.AddComponent<KvalitaMaterial>(m => { m.typPorovnani = KvalitaMaterial.TypPorovnani.nizsi; m.stupenGrafiky = 2; m.novyMaterial = plain; });
            control = new GameObject("Ovladani").AddComponent<KvalitaOvladani>();
        });
        host.Step();
        Assert.Same(plain, renderer.SharedMaterial);
        // The start is already below step 2, and going lower must not disturb the swap. From step
        // 0, two presses up then reach 2, which is no longer lower than 2, so the very same rich
        // material returns.
        control.ProvedTlacitkoDolu();
        Assert.Same(plain, renderer.SharedMaterial);
        control.ProvedTlacitkoNahoru();
        control.ProvedTlacitkoNahoru();
        Assert.Same(rich, renderer.SharedMaterial);
    }

    [Fact]
    public void A_control_without_a_manager_says_so_in_red()
    {
        // KvalitaHry.Pridej is left out here, so the press finds no manager and must end in a log
        // line and not in an exception.
        using var host = QualityHost.Start();
        KvalitaOvladani control = null!;
        host.Build(() => control = new GameObject("Ovladani").AddComponent<KvalitaOvladani>());
        host.Step();
        control.ProvedTlacitkoNahoru();
        Assert.True(host.LogContains("<color=red>KvalitaManager nebyl nalezen!</color>"));
    }

    [Fact]
    public void The_settings_panels_quality_row_changes_the_step_and_the_resolution_at_once()
    {
        using var host = new HeadlessHost();
        host.Engine.Rendering.Screen.SetActual(1600, 1200, false);
        host.Engine.Device = QualityHost.Device(2600, 8, 8000) with { Type = Naklon.Engine.Devices.DeviceType.Desktop };
        // Puts the pointer outside the screen, so that it rests on no widget before the driver
        // clicks.
        host.Input.MousePosition = new System.Numerics.Vector2(-100, -100);
        GameScenes.RegisterAll(host.Engine.Scenes);
        GameRun.Start(host.Engine, MenuScene.Name, VR_System.VR.Vypnuto);
        host.Step(5);
        Tests.Scenes.SettingsDriver.Click(host, Tests.Scenes.SettingsDriver.Visible("Nastaveni"));
        var control = EngineObject.FindObjectOfType<KvalitaOvladani>()!;
        // The control found in the scene must be the one on the quality row, or the checks below
        // would be reading another widget.
        Assert.Same(Tests.Scenes.SettingsDriver.Row("Kvalita"), control.GameObject);
        Assert.Equal("BEST", control.textHodnoty!.Content);
        // Here assigning the value is enough; no handler is called by hand as in the tests above.
        // The store, the shadows and the label are all checked before the next step.
        control.kvalitaSlider!.Value = 0;
        Assert.Equal(0, host.Store.GetInt(KvalitaSystem.KlicGrafika));
        Assert.Equal(ShadowQuality.Blob, QualitySettings.Shadows);
        Assert.Equal("LOW", control.textHodnoty!.Content);
        control.nasobicRozliseni!.Value = -2;
        // Unlike the quality step, the new screen size is read only after a frame has run.
        host.Step();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal("1280 x 720", control.textRozliseni!.Content);
        // What is stored is the slider's signed position, not the width and height it leads to.
        Assert.Equal(-2, host.Store.GetInt(KvalitaSystem.KlicRozliseni));
    }
}
