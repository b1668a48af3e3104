/*
 * Turns screen touches into vysledekJoysticku, which OvladaniJoystick adds to its sum. Start
 * measures the screen and works out the stick's range; Update then fades the graphics and runs
 * Tapani for the swipe pad or Packa for the other two types. Packa claims one finger, lets
 * NastavCil turn its position into a target, and eases the output toward that target while held
 * and back to zero after release. The easing rates and axis locks come from
 * OvladaniJoystick.instance, with built-in rates when there is none.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Input;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Vr;

namespace Naklon.Game.Input;

/// <summary>
/// The on-screen stick: a dynamic stick placed where the finger lands, a static stick on its base, or a swipe
/// pad. Positions here are screen pixels from the lower-left corner, as players' thumbs think of them.
/// The stick graphics are objects whose placement is in those screen pixels and whose scale shows or hides them.
/// </summary>
[UpdateOrder(TiltPipeline.Sources)]
public sealed class OvladaniJoystickTouch : Behaviour
{
    public enum TypJoysticku { Dynamicky = 0, Staticky = 1, Tapaci = 2 }
    public enum RozsahTyp { Pixely = 0, Procenta = 1 }
    public enum ZmizeniJoysticku { Okamzite = 0, Alfa = 1 }

    public bool rawAxis;
    public TypJoysticku typJoysticku = TypJoysticku.Dynamicky;
    public float tapaciCitlivost = 1f;
    public RozsahTyp rozsahTyp = RozsahTyp.Pixely;
    /// <summary>
    /// Pixels or a percentage of the screen width, depending on rozsahTyp; Start converts it to the
    /// radius in rozsahJoystickuPrepocteny.
    /// </summary>
    public float rozsahJoysticku = 100f;
    /// <summary>
    /// The part of the screen, from the lower-left corner, in which a touch may start the stick.
    /// Only Packa uses it.
    /// </summary>
    public float procentaHorizontalne = 70f;
    public float procentaVertikalne = 70f;
    public ZmizeniJoysticku zmizeniJoysticku = ZmizeniJoysticku.Okamzite;
    public float casAlfa = 0.5f;
    public GameObject? joystickStatickyPodklad;
    public GameObject? joystickDynamickyZacatek;
    public GameObject? joystickPacka;
    public bool vysledekAnimujPacku;
    public Vector2 vysledekJoysticku;

    /// <summary>
    /// The deflection asked for by the finger; Packa eases the public output toward it, Tapani
    /// copies it unchanged.
    /// </summary>
    Vector2 hledanyVysledekJoysticku;
    float rozsahJoystickuPrepocteny;
    Vector2 procentaObrazuNormalizace;
    bool touchBeganInit;
    /// <summary>
    /// Held (nastavJoystick) and returning (vratJoystick) are separate states; at rest both are
    /// false and Packa leaves the output alone.
    /// </summary>
    bool nastavJoystick;
    bool vratJoystick;
    int fingerId = -1;
    Vector2 zacatekDoteku;
    Vector2 soucasnyDotek;
    bool jsemVoblastiJoysticku;
    float sirkaObrazu;
    float vyskaObrazu;
    Vector2 tapaciPosun;
    int tapaciID = -1;

    /// <summary>The opacity of the stick graphics in the fading style: 1 while held, fading to 0 after release.</summary>
    public float Alfa { get; private set; } = 1f;

    float alfaCil = 1f;
    /// <summary>
    /// Zero until Zmizni first sets it, so Alfa does not move before the first fade.
    /// </summary>
    float alfaRychlost;

    protected override void Start()
    {
        var screen = InputState.Current.ScreenSize;
        sirkaObrazu = screen.X;
        vyskaObrazu = screen.Y;
        procentaObrazuNormalizace = new Vector2(procentaHorizontalne * 0.01f, procentaVertikalne * 0.01f);
        switch (typJoysticku)
        {
            case TypJoysticku.Dynamicky:
                Skaluj(joystickDynamickyZacatek, 0f);
                Skaluj(joystickPacka, 0f);
                if (joystickStatickyPodklad.Exists()) joystickStatickyPodklad.SetActive(false);
                break;
            case TypJoysticku.Staticky:
                if (!joystickStatickyPodklad.Exists())
                {
                    // Returning here leaves the computed range at 0, for which NastavCil gives a
                    // zero target.
                    Log.Warning("<color=red>Pro staticky joystick je potreba podklad</color>");
                    return;
                }
                var p = joystickStatickyPodklad.Transform.Position;
                // The static stick's centre is fixed here once. Deflection and knob position are
                // both measured from zacatekDoteku, which only the dynamic stick moves later.
                zacatekDoteku = new Vector2(p.X, p.Y);
                Umisti(joystickPacka, new Vector3(zacatekDoteku, 0));
                if (joystickDynamickyZacatek.Exists()) joystickDynamickyZacatek.SetActive(false);
                break;
        }
        // The percentage describes the full width of the stick, so half of it is the radius: 20
        // percent of a 1000 pixel screen gives 100 pixels.
        rozsahJoystickuPrepocteny = rozsahTyp == RozsahTyp.Procenta ? sirkaObrazu * (rozsahJoysticku / 100f) * 0.5f : rozsahJoysticku;
    }

    protected override void Update()
    {
        // Unscaled time, and a place ahead of the pause check, let a fade go on while the time
        // scale is 0.
        Alfa = Scalar.MoveTowards(Alfa, alfaCil, alfaRychlost * Time.UnscaledDeltaTime);
        if (zmizeniJoysticku == ZmizeniJoysticku.Alfa)
        {
            Prusvitnost(joystickDynamickyZacatek, Alfa);
            Prusvitnost(joystickPacka, Alfa);
        }
        if (Time.TimeScale == 0f)
        {
            Skaluj(joystickDynamickyZacatek, 0f);
            Skaluj(joystickPacka, 0f);
            return;
        }
        if (VR_System.MamVR()) return;
        if (typJoysticku == TypJoysticku.Tapaci) Tapani();
        else Packa();
    }

    void Packa()
    {
        var input = InputState.Current;
        var touches = input.Touches;
        // This pass must come before the handling below, so that the touch which opens the stick
        // is also processed in the same frame. On a 1000 by 600 screen with the default 70
        // percent, it has to begin at x below 700 and y below 420.
        foreach (var t in touches)
        {
            var pos = Obrazovka(t.Position);
            if (t.Phase == TouchPhase.Began && pos.X < sirkaObrazu * procentaObrazuNormalizace.X && pos.Y < vyskaObrazu * procentaObrazuNormalizace.Y)
                jsemVoblastiJoysticku = true;
        }
        if (jsemVoblastiJoysticku)
        {
            foreach (var t in touches)
            {
                var pos = Obrazovka(t.Position);
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        nastavJoystick = true;
                        vratJoystick = false;
                        if (typJoysticku == TypJoysticku.Staticky)
                        {
                            // A static stick deflects at once, because the finger rarely lands
                            // exactly on the fixed centre; a dynamic one takes the landing point
                            // as its centre and starts from zero.
                            NastavCil(pos);
                            if (!touchBeganInit) { fingerId = t.FingerId; touchBeganInit = true; }
                        }
                        else if (!touchBeganInit)
                        {
                            zacatekDoteku = pos;
                            soucasnyDotek = pos;
                            hledanyVysledekJoysticku = Vector2.Zero;
                            Skaluj(joystickDynamickyZacatek, 1f);
                            Skaluj(joystickPacka, 1f);
                            Umisti(joystickDynamickyZacatek, new Vector3(zacatekDoteku, 0));
                            Umisti(joystickPacka, new Vector3(zacatekDoteku, 0));
                            fingerId = t.FingerId;
                            touchBeganInit = true;
                        }
                        break;
                    // A resting finger needs no case of its own, since the last target stays in
                    // force.
                    case TouchPhase.Moved when t.FingerId == fingerId:
                        NastavCil(pos);
                        break;
                    case TouchPhase.Ended when t.FingerId == fingerId:
                        vratJoystick = true;
                        touchBeganInit = false;
                        nastavJoystick = false;
                        // Clearing the flag makes the next touch prove again that it starts inside
                        // the area.
                        jsemVoblastiJoysticku = false;
                        break;
                }
            }
        }

        var joystick = OvladaniJoystick.instance;
        float rychlost = joystick?.vysledekJoystickuRychlost ?? 16f;
        float rychlostVraceni = joystick?.vysledekJoystickuRychlostVraceni ?? 5f;
        float dt = Time.DeltaTime;
        if (nastavJoystick)
        {
            // At 0.02 s per frame and a rate of 16 the output covers 32 percent of the remaining
            // gap, going from 0 to 0.32 for a target of 1. The clamp keeps a long frame from
            // overshooting.
            vysledekJoysticku = rawAxis ? hledanyVysledekJoysticku : Vector2.Lerp(vysledekJoysticku, hledanyVysledekJoysticku, Scalar.Clamp01(dt * rychlost));
            if (joystickPacka.Exists())
            {
                var p = soucasnyDotek;
                if (vysledekAnimujPacku)
                {
                    var now = joystickPacka.Transform.Position;
                    p = Vector2.Lerp(new Vector2(now.X, now.Y), soucasnyDotek, Scalar.Clamp01(dt * rychlost));
                }
                // The knob stays within the stick's range of the centre even when the finger is
                // farther away.
                Umisti(joystickPacka, new Vector3(zacatekDoteku + ClampMagnitude(p - zacatekDoteku, rozsahJoystickuPrepocteny), 0));
            }
            // Restoring both the value and its goal cancels a fade still running from the previous
            // release.
            if (zmizeniJoysticku == ZmizeniJoysticku.Alfa) { Alfa = 1f; alfaCil = 1f; }
        }
        else if (vratJoystick)
        {
            vysledekJoysticku = rawAxis ? Vector2.Zero : Vector2.Lerp(vysledekJoysticku, Vector2.Zero, Scalar.Clamp01(dt * rychlostVraceni));
            if (joystickPacka.Exists())
                Umisti(joystickPacka, Vector3.Lerp(joystickPacka.Transform.Position, new Vector3(zacatekDoteku, 0), Scalar.Clamp01(dt * rychlostVraceni)));
            // The easing only approaches zero, so a small remainder is cut off to end the return.
            // The dynamic stick is hidden only at this point, after its knob has travelled back.
            if (vysledekJoysticku.Length() < 0.001f)
            {
                if (typJoysticku == TypJoysticku.Dynamicky)
                {
                    if (zmizeniJoysticku == ZmizeniJoysticku.Alfa) Zmizni();
                    else { Skaluj(joystickDynamickyZacatek, 0f); Skaluj(joystickPacka, 0f); }
                }
                vratJoystick = false;
                vysledekJoysticku = Vector2.Zero;
            }
        }
        // vratJoystick is left alone here, so a return begun by an ended touch keeps easing
        // through the frames without touches.
        if (touches.Count == 0)
        {
            hledanyVysledekJoysticku = Vector2.Zero;
            touchBeganInit = false;
            nastavJoystick = false;
            fingerId = 0;
        }
    }

    void Tapani()
    {
        var input = InputState.Current;
        float dt = Time.DeltaTime;
        foreach (var t in input.Touches)
        {
            var pos = Obrazovka(t.Position);
            // Both axes are divided by the width, so equal distances in pixels count equally: 100
            // pixels on a 1000 pixel wide screen is 0.1 either way.
            var p = pos / sirkaObrazu;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    // Leaving before tapaciID is set means this finger's later moves do not steer.
                    if (NadRozhranim(t)) return;
                    if (joystickPacka.Exists())
                    {
                        if (zmizeniJoysticku == ZmizeniJoysticku.Alfa) { Alfa = 1f; alfaCil = 1f; }
                        Skaluj(joystickPacka, 1f);
                        Umisti(joystickPacka, new Vector3(pos, 0));
                    }
                    tapaciID = t.FingerId;
                    tapaciPosun = p;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when t.FingerId == tapaciID:
                    // tapaciPosun trails the finger and the target is the gap between them, so the
                    // output follows the speed of the swipe. With the finger at 0.5, the trail at
                    // 0.4 and a 0.02 s frame, the trail moves to 0.42 and the gap is 0.08 before
                    // sensitivity. Stationary is handled too, so that the gap closes when the
                    // finger rests.
                    tapaciPosun = Vector2.Lerp(tapaciPosun, p, Scalar.Clamp01(dt * 10f));
                    hledanyVysledekJoysticku = (p - tapaciPosun) * tapaciCitlivost;
                    if (joystickPacka.Exists()) Umisti(joystickPacka, new Vector3(pos, 0));
                    break;
                case TouchPhase.Ended when t.FingerId == tapaciID:
                    if (joystickPacka.Exists())
                    {
                        if (zmizeniJoysticku == ZmizeniJoysticku.Alfa) Zmizni();
                        else Skaluj(joystickPacka, 0f);
                    }
                    tapaciID = -1;
                    hledanyVysledekJoysticku = Vector2.Zero;
                    break;
            }
        }
        // The swipe output is neither eased nor limited here; OvladaniJoystick clamps the sum.
        vysledekJoysticku = hledanyVysledekJoysticku;
    }

    void NastavCil(Vector2 pos)
    {
        soucasnyDotek = pos;
        var joystick = OvladaniJoystick.instance;
        // A locked axis takes the centre's coordinate, which zeroes its deflection and also keeps
        // the knob on that line, as Packa draws it from soucasnyDotek.
        if (joystick?.deaktivujX == true) soucasnyDotek.X = zacatekDoteku.X;
        if (joystick?.deaktivujY == true) soucasnyDotek.Y = zacatekDoteku.Y;
        // With a range of 100, a finger 30 right and 40 up gives (0.3, 0.4), and one 300 to the
        // right gives (1, 0). A range of 0 yields zero instead of a division by zero.
        hledanyVysledekJoysticku = rozsahJoystickuPrepocteny > 0
            ? ClampMagnitude(soucasnyDotek - zacatekDoteku, rozsahJoystickuPrepocteny) / rozsahJoystickuPrepocteny
            : Vector2.Zero;
    }

    /// <summary>
    /// Only sets the goal and speed; Update does the fading. A casAlfa of 0.5 gives a speed of 2
    /// per second, and zero or less makes the fade practically immediate.
    /// </summary>
    void Zmizni()
    {
        alfaCil = 0f;
        alfaRychlost = casAlfa > 0 ? 1f / casAlfa : float.MaxValue;
    }

    /// <summary>From the engine's top-left pixel positions to the stick's lower-left ones.</summary>
    Vector2 Obrazovka(Vector2 enginePosition) => new(enginePosition.X, vyskaObrazu - enginePosition.Y);

    /// <summary>
    /// Shortens a vector longer than max without turning it; shorter ones pass unchanged.
    /// </summary>
    static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0 ? v / len * max : v;
    }

    /// <summary>Whether the finger landed on an interface element (a swipe that starts on a button is the button's).</summary>
    static bool NadRozhranim(Touch t) => EventSystem.Current is { } es && es.RaycastAll(t.Position).Count > 0;

    /// <summary>The fade works on the graphics' tint, so their own colours stay as the scene made them.</summary>
    static void Prusvitnost(GameObject? o, float alfa)
    {
        if (!o.Exists()) return;
        foreach (var g in o.GetComponentsInChildren<Graphic>(true)) g.Tint = g.Tint.WithAlpha(alfa);
    }

    static void Skaluj(GameObject? o, float s)
    {
        if (o.Exists()) o.Transform.LocalScale = new Vector3(s, s, s);
    }

    static void Umisti(GameObject? o, Vector3 p)
    {
        if (o.Exists()) o.Transform.Position = p;
    }
}
