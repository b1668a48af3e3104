/*
 * Checks timed showing, fades, intros and sways on a headless engine that is stepped by hand.
 * Three helpers build a small scene inside host.Build and hand back the components under test; a
 * test then moves time on with Step or StepSeconds and reads active flags, alpha, scale or
 * position. Intro and Houpani run one frame before they return. Zobrazeni runs none, and its
 * animation begins when the test calls Proved.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Animation;
using Naklon.Engine.Hosting;
using Naklon.Engine.Input;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Input;
using Naklon.Game.Ui;

namespace Naklon.Game.Tests.Ui;

/// <summary>Timed showing, fades, clip intros with their skip, and sways: all on real time, so a pause does not stop them.</summary>
public sealed class GuiAnimationTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, on which the asserted numbers rest: Step(2) means 0.2 s, and a frame of
    /// 0.2 s would already overshoot the range expected of the fade.
    /// </summary>
    const float Dt = 0.1f;
    /// <summary>
    /// xUnit creates the class anew for each test case, so no two cases share a host.
    /// </summary>
    readonly HeadlessHost host = new(null, Dt);

    public void Dispose() => host.Dispose();

    /// <summary>A group object with an image and an active child label under an active root, animated by one component.</summary>
    (GUIAnimaceZobrazeni Animace, GameObject Skupina) Zobrazeni(Action<GUIAnimaceZobrazeni.GUIPrvkyNastaveni> nastav, bool aktivni = false)
    {
        GUIAnimaceZobrazeni a = null!;
        GameObject skupina = null!;
        host.Build(() =>
        {
            var root = new GameObject("Panel");
            skupina = new GameObject("Skupina", root.Transform);
            skupina.AddComponent<Image>();
            new GameObject("Text", skupina.Transform).AddComponent<Text>();
            skupina.SetActive(aktivni);
            var g = new GUIAnimaceZobrazeni.GUIPrvkyNastaveni { GUI = [skupina] };
            nastav(g);
            // The component sits on the root, which stays active; on skupina it would share the
            // inactive state that it has to end.
            a = root.AddComponent<GUIAnimaceZobrazeni>(c => c.GUIPrvky = [g]);
        });
        return (a, skupina);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_group_shows_after_its_delay_and_hides_after_its_own_and_its_end_state_is_hidden_while_paused(float timeScale)
    {
        // Runs once at normal speed and once with game time stopped; the delays must come out the
        // same in both cases.
        Time.TimeScale = timeScale;
        var (a, skupina) = Zobrazeni(g => { g.zobraz = true; g.zobrazCas = 0.5f; g.schovej = true; g.schovejCas = 2f; });
        a.Proved();
        Assert.False(skupina.ActiveSelf);
        // The checks fall at about 0.35, 0.55 and 2 s after Proved: before the show at 0.5 s, just
        // after it, and once the hide at 2 s is due.
        host.StepSeconds(0.35f);
        Assert.False(skupina.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(skupina.ActiveSelf);
        host.StepSeconds(1.45f);
        Assert.False(skupina.ActiveSelf);

        // The first run left the group hidden, so a second Proved has to show it again. At 0.7 s
        // it is between its show and its hide, and the jump to the end is made from the visible
        // state.
        a.Proved();
        host.StepSeconds(0.7f);
        Assert.True(skupina.ActiveSelf);
        // Shown at 0.5 s and hidden at 2 s: the later action wins, so the end is hidden, and nothing acts after it.
        a.ProvadeniNaKonec();
        Assert.False(skupina.ActiveSelf);
        host.StepSeconds(3f);
        Assert.False(skupina.ActiveSelf);
    }

    [Fact]
    public void A_delay_of_0_shows_in_the_same_frame()
    {
        // No frame runs between Proved and the assert, so Proved itself must activate the group
        // and not leave it to the next update.
        var (a, skupina) = Zobrazeni(g => g.zobraz = true);
        a.Proved();
        Assert.True(skupina.ActiveSelf);
    }

    [Fact]
    public void A_fade_at_double_speed_plays_a_one_second_curve_in_half_a_second_during_a_pause_and_keeps_the_colours_alpha()
    {
        Time.TimeScale = 0f;
        var (a, skupina) = Zobrazeni(g =>
        {
            g.alfa = true;
            g.krivka = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            g.krivkaRychlost = 2f;
        }, aktivni: true);
        var image = skupina.GetComponent<Image>()!;
        image.Color = new Naklon.Engine.Math.Color(1f, 1f, 1f, 0.5f);
        // The label is a child of the group, so its alpha matching the image's shows that the fade
        // reaches descendants as well as the listed object.
        var text = skupina.GetComponentInChildren<Text>()!;
        a.Proved();
        // The first key is applied by Proved itself, before any frame, so the group is not drawn
        // once at full alpha.
        Assert.Equal(0f, image.Alpha);
        // Two frames are 0.2 s, which at speed 2 reads the curve at 0.4.
        host.Step(2);
        Assert.InRange(image.Alpha, 0.35f, 0.45f);
        Assert.Equal(image.Alpha, text.Alpha);
        // At 0.6 s in all, the curve is read at 1.2, past its last key, where the value holds at
        // 1.
        host.StepSeconds(0.4f);
        Assert.Equal(1f, image.Alpha);
        // The fade lays its alpha over the colour's: the half-transparent image comes back half-transparent.
        Assert.Equal(0.5f, image.DrawColor.A, 3);
    }

    [Fact]
    public void A_second_run_reuses_the_parts_collected_by_the_first()
    {
        // The curve is flat at 0.2, so the expected alpha does not depend on which frame is read.
        var (a, skupina) = Zobrazeni(g => { g.alfa = true; g.krivka = AnimationCurve.Linear(0f, 0.2f, 1f, 0.2f); }, aktivni: true);
        a.Proved();
        // Added between the two runs. canvasRenderer was filled by the first run and still holds
        // two entries, the Image and the Text, so this late part is left out of the fade and keeps
        // alpha 1.
        var pozdni = new GameObject("Pozdni", skupina.Transform).AddComponent<Image>();
        a.Proved();
        host.Step(3);
        Assert.Equal(0.2f, skupina.GetComponent<Image>()!.Alpha);
        Assert.Equal(1f, pozdni.Alpha);
        Assert.Equal(2, a.GUIPrvky[0].canvasRenderer.Count);
    }

    [Fact]
    public void A_looping_blink_starts_again_and_the_end_state_shows_the_last_key()
    {
        var (a, skupina) = Zobrazeni(g =>
        {
            g.alfa = true;
            g.krivka = AnimationCurve.Linear(0f, 1f, 1f, 0.25f);
            g.krivkaCykluj = true;
        }, aktivni: true);
        var image = skupina.GetComponent<Image>()!;
        a.Proved();
        // Just past 1 s the curve has wrapped to its start, where alpha is near 1: at 0.1 s it is
        // 1 - 0.75 * 0.1 = 0.925. A curve that had stopped would give 0.25, far below the limit of
        // 0.8.
        host.StepSeconds(1.05f);
        float poSmycce = image.Alpha;
        Assert.True(poSmycce > 0.8f, $"the curve did not start again: alpha {poSmycce}");
        // The jump to the end must also stop the loop, or alpha would leave 0.25 again during the
        // second that follows.
        a.ProvadeniNaKonec();
        host.Step();
        Assert.Equal(0.25f, image.Alpha);
        host.StepSeconds(1f);
        Assert.Equal(0.25f, image.Alpha);
    }

    /// <summary>An intro of two groups whose clips grow their object from 0 to full size in 1 s, frozen until their time.</summary>
    (GUIAnimator Animator, AnimationPlayer Prvni, AnimationPlayer Druhy, GameObject Fade) Intro()
    {
        GUIAnimator animator = null!;
        AnimationPlayer prvni = null!, druhy = null!;
        GameObject fade = null!;
        host.Build(() =>
        {
            new GameObject("KJN").AddComponent<KonfigurujJoystickyNastaveni>();
            var root = new GameObject("Intro");
            AnimationPlayer Klip(string jmeno)
            {
                var go = new GameObject(jmeno, root.Transform);
                go.AddComponent<RectTransform>();
                // A line from 0 to 1 over 1 s makes ScaleX equal to the seconds played times the
                // speed, so the tests can read progress from the scale.
                var clip = new AnimationClip("Vyrust").SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
                // Unscaled time lets the clip itself advance while the time scale is 0.
                return go.AddComponent<AnimationPlayer>(p => { p.Clips.Add(clip); p.DefaultClip = "Vyrust"; p.UseUnscaledTime = true; });
            }
            // Both players must exist before the GUIAnimator is added, because its callback reads
            // prvni and druhy.
            prvni = Klip("Nadpis");
            druhy = Klip("Text");
            fade = new GameObject("Napoveda", root.Transform);
            fade.SetActive(false);
            // The 3 s delay lies beyond the waits of the skip test, so an active Napoveda there
            // can only come from the skip.
            var zobrazeni = root.AddComponent<GUIAnimaceZobrazeni>(z => z.GUIPrvky = [new() { GUI = [fade], zobraz = true, zobrazCas = 3f }]);
            animator = root.AddComponent<GUIAnimator>(g =>
            {
                // The offset is added to each cas: the first group starts at 0 + 0.5 = 0.5 s, the
                // second at 1 + 0.5 = 1.5 s.
                g.casOffset = 0.5f;
                g.interakciNaKonec = new GUIAnimator.InterakciNaKonec { aktivni = true, GUIAnimaceZobrazeni = [zobrazeni] };
                g.GUICasy =
                [
                    new GUIAnimator.GUICasyNastaveni { GUI = [prvni.GameObject], cas = 0f },
                    new GUIAnimator.GUICasyNastaveni { GUI = [druhy.GameObject], cas = 1f, rychlostAnimace = 2f },
                ];
            });
        });
        host.Step();
        return (animator, prvni, druhy, fade);
    }

    [Fact]
    public void An_intro_starts_each_group_at_its_time_in_real_time_during_a_pause()
    {
        Time.TimeScale = 0f;
        var (_, prvni, druhy, _) = Intro();
        Assert.Equal(0f, prvni.Transform.LocalScale.X);
        // 0.4 s stays short of the first start. Another 0.6 s lets the first clip play about half
        // of its second while the second group still waits.
        host.StepSeconds(0.4f);
        Assert.Equal(0f, prvni.Transform.LocalScale.X);
        host.StepSeconds(0.6f);
        Assert.InRange(prvni.Transform.LocalScale.X, 0.35f, 0.65f);
        Assert.Equal(0f, druhy.Transform.LocalScale.X);
        host.StepSeconds(0.8f);
        // The second group plays at double speed from 1.5 s.
        Assert.InRange(druhy.Transform.LocalScale.X, 0.4f, 0.9f);
        host.StepSeconds(1f);
        Assert.Equal(1f, prvni.Transform.LocalScale.X);
        Assert.Equal(1f, druhy.Transform.LocalScale.X);
    }

    [Fact]
    public void A_press_before_the_first_group_skips_the_intro_to_its_end_and_one_after_does_nothing()
    {
        // Only the frame inside Intro has run, so the key goes down before 0.5 s and the skip is
        // taken. It finishes both clips and, through interakciNaKonec, brings zobrazeni to its end
        // state, which shows fade without the 3 s wait.
        var (_, prvni, druhy, fade) = Intro();
        host.Input.SetKey(Key.Enter, true);
        host.Step();
        host.Input.SetKey(Key.Enter, false);
        Assert.Equal(1f, prvni.Transform.LocalScale.X);
        Assert.Equal(1f, druhy.Transform.LocalScale.X);
        Assert.True(fade.ActiveSelf);
        Assert.True(host.LogContains("GUIAnimator: Skacu na konec"));

        // A new intro in the same host. After 0.6 s its first group has begun, so Enter is
        // ignored: the clip is still under way and the hint stays hidden.
        var (_, pozde, _, pozdeFade) = Intro();
        host.StepSeconds(0.6f);
        host.Tap(Key.Enter);
        Assert.True(pozde.Transform.LocalScale.X < 1f);
        Assert.False(pozdeFade.ActiveSelf);
    }

    GUIAnimaceTransform Houpani(GUIAnimaceTransform.TypAnimace typ, bool unscaled)
    {
        GUIAnimaceTransform a = null!;
        host.Build(() =>
        {
            var go = new GameObject("Rekord");
            // The start position is (100, 50) and the size (10, 10). With a range of 8, a
            // horizontal sway must keep X within 92 to 108 and Y at 50.
            go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 50), new Vector2(10, 10));
            // A depth of 3 differs from X and Y, so a pulse that wrote one value to all three axes
            // would be noticed.
            go.Transform.LocalScale = new Vector3(1f, 1f, 3f);
            a = go.AddComponent<GUIAnimaceTransform>(t =>
            {
                t.typAnimace = typ;
                t.unscaledTime = unscaled;
                t.rozsahAnimace = 8f;
                t.vratTranslate = t.vratScale = true;
            });
        });
        host.Step();
        return a;
    }

    [Fact]
    public void A_sway_on_real_time_moves_during_a_pause_and_one_on_game_time_stands_still()
    {
        Time.TimeScale = 0f;
        var realny = Houpani(GUIAnimaceTransform.TypAnimace.Horizontalni, true).GetComponent<RectTransform>()!;
        var herni = Houpani(GUIAnimaceTransform.TypAnimace.Horizontalni, false).GetComponent<RectTransform>()!;
        var xs = new List<float>();
        var herniXs = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            xs.Add(realny.AnchoredPosition.X);
            herniXs.Add(herni.AnchoredPosition.X);
            Assert.Equal(50f, realny.AnchoredPosition.Y);
        }
        // A spread above 8 is more than half of the 16 between the two limits, so a small jitter
        // would not pass.
        Assert.True(xs.Max() - xs.Min() > 8f, "the real-time sway did not move in the pause");
        Assert.All(xs, x => Assert.InRange(x, 92f, 108f));
        Assert.Single(herniXs.Distinct());
    }

    [Fact]
    public void A_pulse_leaves_the_depth_scale_and_returns_to_the_start_scale_when_stopped()
    {
        var a = Houpani(GUIAnimaceTransform.TypAnimace.Scale, true);
        a.rozsahAnimace = 0.2f;
        host.Step(3);
        var s = a.Transform.LocalScale;
        Assert.NotEqual(1f, s.X);
        Assert.Equal(s.X, s.Y);
        Assert.Equal(3f, s.Z);
        // Stopping takes effect in the next frame, and vratScale then restores the starting scale
        // instead of leaving the object where the pulse stood.
        a.aktivni = false;
        host.Step();
        Assert.Equal(new Vector3(1f, 1f, 3f), a.Transform.LocalScale);
    }
}
