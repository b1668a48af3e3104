/*
 * Checks what starts the scare of PrankEngine and what its steps do to the music, the light, the
 * scenery and the figures. A test calls Build, which may change the step settings through a
 * callback, then rolls a body into the volume or calls ProvedVystraseni directly, and steps the
 * headless host through simulated time before it reads the result. Where a step has a delay, the
 * state is read shortly before and shortly after it, so a step that comes early fails as well as
 * one that never comes. xUnit creates a new instance of the class for each test, so no two tests
 * share a host.
 */
using System.Numerics;
using Naklon.Engine.Audio;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;
using Naklon.Game.Gameplay;
using Naklon.Game.Gameplay.Prank;

namespace Naklon.Game.Tests.Prank;

/// <summary>The scare on a small scene: a floor, a ball, the trigger volume, the music, a light and a figure template.</summary>
public sealed class PrankEngineTests : IDisposable
{
    /// <summary>
    /// Simulated seconds per frame: 50 frames make one second.
    /// </summary>
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(frameTime: Frame);
    PrankEngine prank = null!;
    AudioSource hudba = null!;
    Light svetlo = null!;
    GameObject kulicka = null!;
    GameObject sablona = null!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The callback runs inside host.Build and after the default light and figure are set, so it
    /// can replace those settings, use the template, and create further objects in the same scene.
    /// </summary>
    void Build(Action<PrankEngine>? configure = null)
    {
        host.Build(() =>
        {
            // The floor's top lies at y = -0.5 + 1/2 = 0, so the ball of radius 0.5 placed at y =
            // 0.5 starts out resting on it.
            var floor = new GameObject("Podlaha");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
            kulicka = new GameObject("Kulicka") { Tag = Kulicka.TagKulicka };
            kulicka.Transform.Position = new Vector3(-4f, 0.5f, 0f);
            kulicka.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            kulicka.AddComponent<Rigidbody>();
            var h = new GameObject("Hudba");
            hudba = h.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
            h.AddComponent<HudbaManager>(m => m.audioSource = hudba);
            svetlo = new GameObject("Slunce").AddComponent<Light>();
            var drzak = new GameObject("Sablony");
            // Everything below an inactive holder is inactive in the hierarchy, which keeps the
            // template itself out of the Copies count.
            drzak.SetActive(false);
            sablona = new GameObject("Bubak", drzak.Transform);
            Primitives.Create(PrimitiveKind.Sphere, "Hlava", new Material(Color.White), sablona.Transform);
            var volume = new GameObject("Prank");
            volume.Transform.Position = new Vector3(0f, 0.5f, 0f);
            // The volume spans -1 to 1 in x and z. As a trigger it reports a body without stopping
            // it.
            volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f, 1f, 2f); c.IsTrigger = true; });
            prank = volume.AddComponent<PrankEngine>(p =>
            {
                p.svetlo.hlavni = svetlo;
                p.bubaci = [new PrankEngine.BubakNastaveni { bubak = sablona, pozice = new Vector3(1f, 2f, 3f) }];
                configure?.Invoke(p);
            });
        });
        // The fades are measured from this level; the expected volumes in the tests count down
        // from 1.
        hudba.Volume = 1f;
    }

    /// <summary>
    /// The text has to equal the line PrankEngine logs at the start of a scare, since a single
    /// differing character would give 0.
    /// </summary>
    int Starts => host.LogLines.Count(l => l.Text == "PE: Spoustim vystraseni");

    int Copies => EngineObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == "Bubak" && t.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Sets the speed once and lets physics run. Without losses a body at 4 units a second covers 6
    /// units in 1.5 s; the ball touches the volume after 2.5, when its centre is at x = -1.5 and
    /// its surface at x = -1.
    /// </summary>
    void Roll(GameObject body, Vector3 velocity)
    {
        body.GetComponent<Rigidbody>()!.Velocity = velocity;
        host.StepSeconds(1.5f);
    }

    [Fact]
    public void Only_the_ball_starts_the_scare_and_only_the_first_time()
    {
        Build();
        host.Build(() =>
        {
            var other = new GameObject("Krabice");
            other.Transform.Position = new Vector3(0f, 0.5f, 4f);
            other.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            other.AddComponent<Rigidbody>();
        });
        Roll(GameObject.Find("Krabice")!, new Vector3(0f, 0f, -4f));
        // Gives the two zero checks their meaning: the volume ends at z = 1, so a centre below
        // that shows the body got inside and was ignored, not that it stopped short.
        Assert.True(GameObject.Find("Krabice")!.Transform.Position.Z < 1f, "the other body did not reach the volume");
        Assert.Equal(0, Starts);
        Assert.Equal(0, Copies);

        Roll(kulicka, new Vector3(4f, 0f, 0f));
        Assert.Equal(1, Starts);
        Assert.True(kulicka.GetComponent<Rigidbody>()!.IsKinematic, "the ball is not frozen");
        // The scare left the ball kinematic, so it must be released before it can roll into the
        // volume a second time.
        kulicka.GetComponent<Rigidbody>()!.IsKinematic = false;
        kulicka.Transform.Position = new Vector3(-4f, 0.5f, 0f);
        Roll(kulicka, new Vector3(4f, 0f, 0f));
        // A direct call has to be ignored too once the scare has run, not just a second entry into
        // the volume.
        prank.ProvedVystraseni();
        host.Step(5);
        Assert.Equal(1, Starts);
        Assert.Equal(1, Copies);
    }

    [Fact]
    public void By_default_the_music_fades_from_the_first_frame_at_half_a_volume_a_second_and_stays_silent()
    {
        Build();
        host.StepSeconds(1f);
        Assert.InRange(hudba.Volume, 0.45f, 0.55f);
        // 2.2 s at 0.5 a second would take off 1.1, more than the whole volume, so this also
        // checks that the fade ends at exactly 0.
        host.StepSeconds(1.2f);
        Assert.Equal(0f, hudba.Volume);
        // The scene's next track finds the multiplier at 0: the level stays silent.
        HudbaManager.instance!.NastavHlasitost();
        Assert.Equal(0f, hudba.Volume);
        host.StepSeconds(1f);
        Assert.Equal(0f, hudba.Volume);
        // The music went silent with no scare at all: by default its time does not count from the
        // trigger.
        Assert.Equal(0, Starts);
    }

    [Fact]
    public void With_Trigger_and_a_delay_of_2_s_the_music_fades_from_2_s_after_the_scare()
    {
        Build(p => { p.hudba.typCasu = PrankEngine.TypCasu.Trigger; p.hudba.cas = 2f; });
        // Three seconds exceed the 2 s delay, so a delay counted from the scene's start would
        // already show here.
        host.StepSeconds(3f);
        Assert.Equal(1f, hudba.Volume);
        prank.ProvedVystraseni();
        host.StepSeconds(1.9f);
        Assert.Equal(1f, hudba.Volume);
        // 2.5 s after the scare the fade has run for 0.5 s: 1 - 0.5 * 0.5 = 0.75.
        host.StepSeconds(0.6f);
        Assert.InRange(hudba.Volume, 0.7f, 0.9f);
        host.StepSeconds(2f);
        Assert.Equal(0f, hudba.Volume);
    }

    /// <summary>
    /// The rows cover a start above the limit, an ordinary dimming, a rate of 50 * 0.02 = 1 per
    /// frame where just 0.2 is left to go, and a target of 20. In the last one both bounds become
    /// 10, so the light must stand at 10 from the first recorded frame.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.5f, 5f)]
    [InlineData(1f, 0.5f, 5f)]
    [InlineData(1f, 0.8f, 50f)]
    [InlineData(3f, 20f, 5f)]
    public void The_main_light_stays_between_its_lowest_value_and_10_while_it_dims(float start, float hodnota, float rychlost)
    {
        Build(p => { p.svetlo.hodnota = hodnota; p.svetlo.rychlost = rychlost; });
        svetlo.Intensity = start;
        RenderSettings.AmbientLight = Color.White;
        prank.ProvedVystraseni();
        var seen = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            seen.Add(svetlo.Intensity);
        }
        Assert.All(seen, v => Assert.InRange(v, System.Math.Min(hodnota, PrankEngine.MaxIntenzita), PrankEngine.MaxIntenzita));
        Assert.Equal(System.Math.Min(hodnota, PrankEngine.MaxIntenzita), seen[^1]);
        // The ambient colour moves towards the step's colour, transparent black by default, and never jumps back.
        Assert.True(RenderSettings.AmbientLight.R < 0.01f, "ambient " + RenderSettings.AmbientLight);
    }

    [Fact]
    public void The_hide_step_switches_off_renderers_deactivates_objects_and_the_mesh_of_each_tag()
    {
        MeshRenderer? zed = null;
        GameObject? sloup = null, vlajka = null;
        Build(p =>
        {
            zed = Primitives.Create(PrimitiveKind.Cube, "Zed", new Material(Color.White)).GetComponent<MeshRenderer>();
            sloup = Primitives.Create(PrimitiveKind.Cube, "Sloup", new Material(Color.White));
            vlajka = Primitives.Create(PrimitiveKind.Cube, "Vlajka", new Material(Color.White));
            vlajka.Tag = "Vlajka";
            // With a delay of 0.5 s nothing may be hidden at 0.4 s and everything must be at 0.6
            // s.
            p.schovej.cas = 0.5f;
            p.schovej.renderer = [zed];
            p.schovej.deaktivuj = [sloup];
            // No object carries the second tag. That has to end in a logged error, not in an
            // exception that stops the step.
            p.schovej.tag = ["Vlajka", "Chybi"];
        });
        prank.ProvedVystraseni();
        host.StepSeconds(0.4f);
        Assert.True(zed!.Enabled && sloup!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(zed.Enabled);
        Assert.False(sloup!.ActiveSelf);
        Assert.False(vlajka!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Contains(host.Errors, e => e.Contains("Tag Chybi"));
    }

    /// <summary>
    /// The second entry has no figure: it must be passed over without an error and without a copy,
    /// which Single and the empty error list confirm.
    /// </summary>
    [Fact]
    public void A_figure_without_tag_name_or_parent_is_placed_at_the_scene_root_at_its_position()
    {
        Build(p => p.bubaci =
        [
            new PrankEngine.BubakNastaveni { cas = 0.5f, bubak = sablona, pozice = new Vector3(1f, 2f, 3f), rotace = new Vector3(0f, 90f, 0f), scale = 2f },
            new PrankEngine.BubakNastaveni { bubak = null },
        ]);
        prank.ProvedVystraseni();
        host.StepSeconds(0.4f);
        Assert.Equal(0, Copies);
        host.StepSeconds(0.2f);
        var kopie = EngineObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name == "Bubak" && t.GameObject.ActiveInHierarchy);
        Assert.Null(kopie.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), kopie.Position);
        Assert.Equal(new Vector3(2f), kopie.LocalScale);
        Assert.Equal(90f, kopie.EulerAngles.Y, 0.01f);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The camera is turned 90 degrees about Y, so its forward axis points along world +X. The
    /// local offset (0, 0, 2) therefore becomes (2, 0, 0), and with the camera at (0, 10, 0) the
    /// copy stands at (2, 10, 0).
    /// </summary>
    [Fact]
    public void A_figure_found_by_name_is_placed_in_its_frame_and_detached_keeping_the_world_pose()
    {
        GameObject? kamera = null;
        Build(p =>
        {
            kamera = new GameObject("Kamera");
            kamera.Transform.Position = new Vector3(0f, 10f, 0f);
            kamera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            p.bubaci = [new PrankEngine.BubakNastaveni { bubak = sablona, rodic = { jmeno = "Kamera" }, pozice = new Vector3(0f, 0f, 2f) }];
        });
        prank.ProvedVystraseni();
        host.Step(2);
        var kopie = EngineObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name == "Bubak" && t.GameObject.ActiveInHierarchy);
        Assert.Null(kopie.Parent);
        Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 10f, 0f), kopie.Position), 3);
        // The object found by name is written back into the figure's settings.
        Assert.Same(kamera, prank.bubaci[0].rodic.rodic);
    }

    [Fact]
    public void A_figure_sounds_as_it_is_placed_at_the_master_volume()
    {
        var zvuk = new AudioClip("sfx/prank_ghost.wav", streamed: false, length: 3f);
        // The source goes on the template before any copy is made, so the copy brings the clip
        // with it.
        Build(_ => sablona.AddComponent<AudioSource>(a => a.Clip = zvuk));
        AudioListener.Volume = 0.25f;
        prank.ProvedVystraseni();
        host.Step(2);
        var backend = (NullAudioBackend)host.Engine.Audio.Backend;
        Assert.Contains(backend.Started, v => v.Clip == zvuk);
        var hrajici = backend.Playing.Values.Where(v => v.Volume > 0f).ToList();
        // Assert.All passes on an empty list, so a sounding voice has to be proved first.
        Assert.NotEmpty(hrajici);
        Assert.All(hrajici, v => Assert.InRange(v.Volume, 0f, 0.25f));
    }

    [Fact]
    public void A_pause_holds_every_step()
    {
        Build(p => { p.hudba.typCasu = PrankEngine.TypCasu.Trigger; p.bubaci[0].cas = 0.5f; });
        prank.ProvedVystraseni();
        // The scare has already started when time stops, so its running delays are what must hold.
        // StepSeconds still advances frames, but they add no game time.
        host.Engine.Clock.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(1f, hudba.Volume);
        Assert.Equal(0, Copies);
        host.Engine.Clock.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.True(hudba.Volume < 1f);
        Assert.Equal(1, Copies);
    }
}
