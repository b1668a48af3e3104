/*
 * Update moves a phase up past 1 and back below 0, and NastavPozici turns it into a local position
 * between the two ends that Start records. Speed is in crossings per second, so 0.5 takes two
 * seconds each way and 0 stops the part.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>A part of the maze that slides back and forth between its start and a target position.</summary>
public sealed class Posouvani : Behaviour
{
    public float rychlostPosunu = 1f;
    public bool xZeStartu = true;
    public bool yZeStartu;
    public bool zZeStartu = true;
    public Vector3 cilovaPozice;
    public float faze;

    [NotCopied] bool smerDopredu = true;
    [NotCopied] Transform? tr;
    [NotCopied] Vector3 startovniPozice;

    protected override void Start()
    {
        tr = Transform;
        var p = tr.LocalPosition;
        // A flagged axis takes its target from the start position, so the part does not move along
        // it.
        if (xZeStartu) cilovaPozice.X = p.X;
        if (yZeStartu) cilovaPozice.Y = p.Y;
        if (zZeStartu) cilovaPozice.Z = p.Z;
        startovniPozice = p;
    }

    protected override void Update()
    {
        float krok = Time.DeltaTime * rychlostPosunu;
        if (faze <= 1f && smerDopredu)
        {
            faze += krok;
            NastavPozici();
        }
        else smerDopredu = false;

        if (faze < 0f || smerDopredu)
        {
            smerDopredu = true;
            return;
        }
        faze -= krok;
        NastavPozici();
    }

    /// <summary>
    /// The phase can overshoot either end by a step, so it is clamped here to keep the part on its
    /// path.
    /// </summary>
    void NastavPozici() => tr!.LocalPosition = Vector3.Lerp(startovniPozice, cilovaPozice, System.Math.Clamp(faze, 0f, 1f));
}
