/*
 * Records the element's position and scale in Start, then on each active Update writes the
 * recorded value plus an offset, so the movement does not accumulate. The offset comes from a sine
 * of the chosen clock or, in curve mode, from two curves read at a running time. A new resting
 * place set after Start is therefore not picked up.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Animation;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Ui;

/// <summary>
/// Makes one interface element sway horizontally or vertically, pulse in size, or follow a pair of curves, on game
/// time or (for panels shown during a pause) on real time.
/// </summary>
public sealed class GUIAnimaceTransform : Behaviour
{
    public enum TypAnimace { Horizontalni = 0, Vertikalni = 1, Scale = 2, Krivky = 3 }

    public bool aktivni = true;
    public bool unscaledTime;
    public bool vratTranslate;
    public bool vratScale;
    public TypAnimace typAnimace = TypAnimace.Horizontalni;
    public float rychlostAnimace = 6f;
    public float rozsahAnimace = 1f;
    public AnimationCurve krivkaX = new();
    public AnimationCurve krivkaY = new();
    public float offsetHodnoty;
    /// <summary>
    /// Phase in radians for the sine, but the starting time on the curves in Krivky mode.
    /// </summary>
    public float offsetAnimace;

    [NotCopied] float animace;
    [NotCopied] float casKrivka;
    [NotCopied] float krivkaDelka = 1f;
    [NotCopied] Vector3 puvodniScale = Vector3.One;
    [NotCopied] Vector2 puvodniTranslate;
    [NotCopied] RectTransform? rect;

    /// <summary>The sine's last value.</summary>
    public float Animace => animace;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        puvodniTranslate = rect?.AnchoredPosition ?? Vector2.Zero;
        puvodniScale = Transform.LocalScale;
        casKrivka = offsetAnimace;
        // The longer curve sets the cycle. It is read once, so curves or a mode changed after
        // Start keep the old length.
        if (typAnimace == TypAnimace.Krivky) krivkaDelka = MathF.Max(krivkaX.Length, krivkaY.Length);
    }

    protected override void Update()
    {
        // Without the two return flags the element stays wherever the last active frame left it.
        if (!aktivni)
        {
            if (vratTranslate && rect.Exists()) rect.AnchoredPosition = puvodniTranslate;
            if (vratScale) Transform.LocalScale = puvodniScale;
            return;
        }
        float t = unscaledTime ? Time.UnscaledElapsed : Time.Elapsed;
        // Swings by rozsahAnimace around offsetHodnoty: a range of 10 and an offset of 5 give −5
        // to 15.
        animace = MathF.Sin(t * rychlostAnimace + offsetAnimace) * rozsahAnimace + offsetHodnoty;
        switch (typAnimace)
        {
            case TypAnimace.Horizontalni:
                Posun(new Vector2(puvodniTranslate.X + animace, puvodniTranslate.Y));
                break;
            case TypAnimace.Vertikalni:
                Posun(new Vector2(puvodniTranslate.X, puvodniTranslate.Y + animace));
                break;
            case TypAnimace.Scale:
                // Added, not multiplied: from scale 1, a range of 0.1 with no offset pulses
                // between 0.9 and 1.1.
                Transform.LocalScale = new Vector3(puvodniScale.X + animace, puvodniScale.Y + animace, puvodniScale.Z);
                break;
            case TypAnimace.Krivky:
                casKrivka += (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * rychlostAnimace;
                // Restarts at 0, not at offsetAnimace, so that offset shortens only the first
                // pass. A length of 2 at speed 4 lasts about half a second.
                if (casKrivka >= krivkaDelka) casKrivka = 0f;
                Posun(puvodniTranslate + new Vector2(krivkaX.Evaluate(casKrivka), krivkaY.Evaluate(casKrivka)) * rozsahAnimace);
                break;
        }
    }

    void Posun(Vector2 pozice)
    {
        if (rect.Exists()) rect.AnchoredPosition = pozice;
    }
}
