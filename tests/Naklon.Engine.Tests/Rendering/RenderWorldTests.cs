/*
 * Tests the state that rendering draws from: which renderers are listed, whose material they use,
 * where their bounds lie, and what fog and quality settings hold. Scene objects are built through
 * a headless host, changed, and read back from the engine's lists or the renderer itself.
 * RenderSettings and QualitySettings are reached through static members, so those tests create a
 * host first and set the values they rely on. Only the fog formula is tested without a host.
 */
using System.Numerics;
using Naklon.Engine.Hosting;
using Naklon.Engine.Math;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Tests.Rendering;

/// <summary>What the backend is given to draw: renderer lists, own materials, bounds, environment and quality.</summary>
public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_while_active_and_enabled_only()
    {
        using var host = new HeadlessHost();
        MeshRenderer? r = null;
        GameObject? parent = null;
        host.Build(() =>
        {
            parent = new GameObject("Parent");
            r = Primitives.Create(PrimitiveKind.Cube, "Box", new Material(), parent.Transform).GetComponent<MeshRenderer>();
        });
        Assert.Contains(r, host.Engine.Rendering.Renderers);

        // The renderer sits on a child, so this shows that switching off a parent takes its
        // children's renderers off the list.
        parent!.SetActive(false);
        Assert.DoesNotContain(r, host.Engine.Rendering.Renderers);
        parent.SetActive(true);
        r!.Enabled = false;
        Assert.DoesNotContain(r, host.Engine.Rendering.Renderers);
        // Enabled again before the destroy, so that the empty list at the end is due to the
        // destroy and not to the disabled flag.
        r.Enabled = true;

        EngineObject.Destroy(parent);
        // The list is read only after a step, so the test does not demand that the renderer goes
        // at the Destroy call itself.
        host.Step();
        Assert.Empty(host.Engine.Rendering.Renderers);
    }

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_leaves_the_shared_one_and_copies_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.Red);
        MeshRenderer? a = null, b = null;
        host.Build(() =>
        {
            a = Primitives.Create(PrimitiveKind.Cube, "A", shared).GetComponent<MeshRenderer>();
            b = Primitives.Create(PrimitiveKind.Cube, "B", shared).GetComponent<MeshRenderer>();
        });

        // The first colour change must give A a material of its own, and the second must reuse it.
        // A fresh copy at each change would fail the Same check below.
        a!.Color = Color.Blue;
        var own = a.Material;
        a.Color = Color.Green;

        Assert.Same(own, a.Material);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b!.SharedMaterial);

        // A has its own material by now, so the clone must not share it: painting the clone white
        // has to leave A green.
        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        copy.Color = Color.White;
        Assert.Equal(Color.Green, a.Color);
        Assert.Equal(Color.White, copy.Color);
    }

    [Fact]
    public void World_bounds_follow_the_parents_scale_rotation_and_position()
    {
        using var host = new HeadlessHost();
        MeshRenderer? r = null;
        host.Build(() =>
        {
            var parent = new GameObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
            r = Primitives.Create(PrimitiveKind.Cube, "Box", new Material(), parent.Transform,
                new Vector3(0, 0, 2), new Vector3(4, 1, 1)).GetComponent<MeshRenderer>();
        });

        // The 90° turn carries the local offset (0, 0, 2) to world +X, giving 10 + 2 = 12. It also
        // lays the box's long local X side along world Z, so the half sizes are 4 / 2 = 2 on Z and
        // 1 / 2 = 0.5 on X.
        var b = r!.WorldBounds;
        Assert.Equal(12f, b.Center.X, 1e-4f);
        Assert.Equal(0f, b.Center.Z, 1e-4f);
        Assert.Equal(0.5f, b.Extents.X, 1e-4f);
        Assert.Equal(2f, b.Extents.Z, 1e-4f);
    }

    [Fact]
    public void A_single_scene_load_starts_from_default_fog_and_ambient_but_an_additive_one_keeps_them()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Foggy", _ => { RenderSettings.Fog = true; RenderSettings.AmbientLight = Color.Red; });
        host.Engine.Scenes.Register("Plain", _ => { });

        host.LoadScene("Foggy");
        Assert.True(RenderSettings.Fog);
        // The additive scene sets nothing itself, so fog still being on proves that the load left
        // the settings alone.
        host.Engine.Scenes.LoadNow("Plain", LoadSceneMode.Additive);
        Assert.True(RenderSettings.Fog);
        host.LoadScene("Plain");
        Assert.False(RenderSettings.Fog);
        Assert.Equal(new EnvironmentSettings().AmbientLight, RenderSettings.AmbientLight);
    }

    /// <summary>
    /// Linear fog at 15 between 10 and 20 is (15 - 10) / 10 = 0.5, held to 0 before the start and 1
    /// past the end. At distance 10 and density 0.1 the exponent is 1, and squaring 1 changes
    /// nothing, so both exponential modes give 1 - 1/e = 0.63212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 15f, 0.5f)]
    [InlineData(FogMode.Linear, 5f, 0f)]
    [InlineData(FogMode.Linear, 30f, 1f)]
    [InlineData(FogMode.Exponential, 10f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.63212f)]
    public void Fog_thickens_with_distance_as_its_mode_says(FogMode mode, float distance, float expected)
    {
        var env = new EnvironmentSettings { Fog = true, FogMode = mode, FogStartDistance = 10f, FogEndDistance = 20f, FogDensity = 0.1f };
        Assert.Equal(expected, env.FogAmount(distance), 1e-4f);
    }

    [Fact]
    public void Quality_options_keep_to_what_the_backend_can_do()
    {
        using var host = new HeadlessHost();
        // Unsupported sample counts drop to a lower supported one: 3 becomes 2, and 16 becomes 8.
        QualitySettings.AntiAliasing = 3;
        Assert.Equal(2, QualitySettings.AntiAliasing);
        QualitySettings.AntiAliasing = 16;
        Assert.Equal(8, QualitySettings.AntiAliasing);

        QualitySettings.SetQualityLevel(2);
        // An unknown level is logged and the current level, 2, stays.
        QualitySettings.SetQualityLevel(99);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Contains(host.LogLines, l => l.Text.Contains("no level 99"));

        // Zero is raised to the lowest scale, 0.25, and NaN afterwards leaves that value standing.
        QualitySettings.ResolutionScale = 0f;
        Assert.Equal(0.25f, QualitySettings.ResolutionScale);
        QualitySettings.ResolutionScale = float.NaN;
        Assert.Equal(0.25f, QualitySettings.ResolutionScale);

        QualitySettings.ShadowMapSize = 3000;
        Assert.Equal(2048, QualitySettings.ShadowMapSize);
        // Blob shadows make the map size read 0, although 2048 was in force just before.
        QualitySettings.Shadows = ShadowQuality.Blob;
        Assert.Equal(0, QualitySettings.ShadowMapSize);
    }

    [Fact]
    public void A_quality_level_sets_every_option_and_a_later_choice_sets_them_again()
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(0);
        Assert.Equal((0, TextureFiltering.Bilinear, ShadowQuality.Blob, 0, false),
            (QualitySettings.AntiAliasing, QualitySettings.TextureFiltering, QualitySettings.Shadows, QualitySettings.ShadowMapSize, QualitySettings.Effects));
        Assert.True(QualitySettings.ResolutionScale < 1f);

        // A hand-set 8 differs from the top level's 4, so the check shows that choosing a level
        // overrides earlier single choices.
        QualitySettings.AntiAliasing = 8;
        QualitySettings.SetQualityLevel(QualitySettings.Levels.Count - 1);
        Assert.Equal(4, QualitySettings.AntiAliasing);
        Assert.Equal(ShadowQuality.Soft, QualitySettings.Shadows);
        Assert.True(QualitySettings.ShadowMapSize >= 2048);
        Assert.True(QualitySettings.Effects);
        Assert.Equal(1f, QualitySettings.ResolutionScale);

        // Each level differs from the one below it in something the backend draws.
        var levels = QualitySettings.Levels;
        // Names are blanked because they take part in the comparison; differing names alone would
        // let two otherwise equal levels pass.
        for (int i = 1; i < levels.Count; i++) Assert.NotEqual(levels[i - 1] with { Name = "" }, levels[i] with { Name = "" });
    }
}
