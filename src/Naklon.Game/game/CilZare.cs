using System.Numerics;
using Naklon.Engine.Math;
using Naklon.Engine;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>
/// The goal's glow: its pad and the light over it pulse slowly while the level is played, and when every ball is in
/// the goal a burst of sparks flies up from it (with the quality's extra effects on).
/// </summary>
public sealed class CilZare : Behaviour
{
    const int PocetJisker = 36;
    const float ZivotJiskry = 1.4f;
    const float Perioda = 1.6f;

    public KonecLevelu? cil;
    public MeshRenderer? podlaha;
    public MeshRenderer? zare;
    public Material? jiskra;

    [NotCopied] readonly List<(Transform T, Vector3 Rychlost)> jiskry = new();
    [NotCopied] float vek = -1f;
    [NotCopied] bool vybuchlo;
    [NotCopied] float zakladniAlfa;

    protected override void Start()
    {
        if (zare.Exists()) zakladniAlfa = zare.Color.A;
    }

    protected override void Update()
    {
        float t = Time.UnscaledElapsed;
        float puls = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau / Perioda);
        if (podlaha.Exists()) podlaha.Material.Emission = 0.15f + 0.35f * puls;
        if (zare.Exists()) zare.Color = zare.Color with { A = zakladniAlfa * (0.6f + 0.6f * puls) };
        if (!vybuchlo && cil.Exists() && cil.Dohrano)
        {
            vybuchlo = true;
            if (QualitySettings.Effects) Vybuch();
        }
        if (vek >= 0f) Let(Time.UnscaledDeltaTime);
    }

    /// <summary>Sparks in a ring around the goal's middle, each thrown up and out at its own speed.</summary>
    void Vybuch()
    {
        var material = jiskra ?? new Material(new Color(1f, 0.9f, 0.4f)) { Unlit = true };
        var rng = new Random(7);
        for (int i = 0; i < PocetJisker; i++)
        {
            float uhel = i * MathF.Tau / PocetJisker + (float)rng.NextDouble() * 0.3f;
            var smer = new Vector3(MathF.Cos(uhel), 0f, MathF.Sin(uhel));
            var go = Primitives.Create(PrimitiveKind.Cube, "Jiskra", material, Transform, smer * 0.2f, new Vector3(0.09f));
            go.GetComponent<MeshRenderer>()!.CastShadows = false;
            jiskry.Add((go.Transform, smer * (1.2f + 1.6f * (float)rng.NextDouble()) + new Vector3(0f, 3.5f + 2.5f * (float)rng.NextDouble(), 0f)));
        }
        vek = 0f;
    }

    void Let(float dt)
    {
        vek += dt;
        float zbyva = 1f - vek / ZivotJiskry;
        for (int i = 0; i < jiskry.Count; i++)
        {
            var (t, v) = jiskry[i];
            if (!t.GameObject.Exists()) continue;
            v += new Vector3(0f, -7f * dt, 0f);
            jiskry[i] = (t, v);
            t.LocalPosition += v * dt;
            t.LocalScale = new Vector3(0.09f * MathF.Max(zbyva, 0f));
            t.LocalRotation = Rotation.Euler(vek * 400f + i * 20f, vek * 300f, 0f);
        }
        if (zbyva > 0f) return;
        foreach (var (t, _) in jiskry) if (t.GameObject.Exists()) Destroy(t.GameObject);
        jiskry.Clear();
        vek = -1f;
    }
}
