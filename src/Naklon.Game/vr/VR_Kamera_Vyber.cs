using System.Collections;
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Routines;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;

namespace Naklon.Game.Vr;

public sealed partial class VR_Kamera
{
    /// <summary>One control under the cursor, nearest canvas first.</summary>
    readonly record struct Zasah(Selectable Selectable, float Vzdalenost);

    [NotCopied] readonly List<UiRaycastHit> zasahyPlatna = new();
    [NotCopied] readonly List<(Canvas Platno, float Vzdalenost)> platna = new();


    /// <summary>Selects the control under the cursor, starts its selection routine, and handles the cursor leaving.</summary>
    internal void VyberPohledem()
    {
        var es = EventSystem.Current;
        if (es is null) return;
        if (NajdiZasah() is { } zasah)
        {
            var s = zasah.Selectable;
            if (s != selectableVybrane || stisknutiVRTlacitka)
            {
                es.SetSelectedGameObject(s.GameObject);
                selectableVybrane = s;
                ZastavProvadeni();
                rutinaVyber = StartRoutine(VyberRutina(s));
            }
            if (reticle.canvas is { IsDestroyed: false } r && r.Transform.Parent is { } rodic)
                NastavHloubku(Vector3.Distance(rodic.Position, BodZasahu(zasah.Vzdalenost)));
            zastaveniVolano = false;
            return;
        }
        if (zastaveniVolano) return;
        if (selectableVybrane.Exists() && selectableVybrane!.GetComponent<VR_SelectableNastaveni>() is { } n && n.metody.vyberKonec.ListenerCount > 0)
            n.metody.vyberKonec.Invoke();
        zastaveniVolano = true;
        // Only the cursor's own selection is undone: one made with the keys stays for them.
        if (selectableVybrane.Exists() && es.CurrentSelectedGameObject == selectableVybrane!.GameObject) es.SetSelectedGameObject(null);
        selectableVybrane = null;
        ZastavProvadeni();
    }

    Vector3 BodZasahu(float vzdalenost)
    {
        TryGetRay(out var o, out var d);
        return o + d * vzdalenost;
    }

    /// <summary>
    /// The first interactable control on the ray from the camera through the reticle: world-space canvases are
    /// tried nearest first, and within one the topmost graphic first; a graphic inside a control counts for it.
    /// </summary>
    Zasah? NajdiZasah()
    {
        if (!TryGetRay(out var origin, out var direction)) return null;
        var vlastni = reticle.canvas;
        platna.Clear();
        foreach (var c in Canvas.All)
        {
            if (c.IsScreenSpace || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (vlastni.Exists() && c.Transform.IsChildOf(vlastni!.Transform)) continue;
            if (c.TryRayToCanvas(origin, direction, out _, out float d)) platna.Add((c, d));
        }
        platna.Sort((a, b) => a.Vzdalenost.CompareTo(b.Vzdalenost));
        foreach (var (c, d) in platna)
        {
            c.TryRayToCanvas(origin, direction, out var bod, out _);
            zasahyPlatna.Clear();
            c.Raycast(bod, zasahyPlatna);
            foreach (var hit in zasahyPlatna)
                if (Ovladani(hit.GameObject) is { } s) return new Zasah(s, d);
        }
        return null;
    }

    /// <summary>The interactable control that a hit graphic belongs to: its own object's, else the nearest above it.</summary>
    static Selectable? Ovladani(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is null) continue;
            return s.IsActiveAndEnabled && s.IsInteractable() ? s : null;
        }
        return null;
    }

    /// <summary>Stops the selection and dwell routines and empties the ring.</summary>
    void ZastavProvadeni()
    {
        rutinaVyber?.Stop();
        rutinaPocitadlo?.Stop();
        rutinaVyber = rutinaPocitadlo = null;
        if (reticle.progress.Exists()) NastavPrstenec(reticle.progress!, 0f);
    }

    /// <summary>The ring shows only while it fills.</summary>
    static void NastavPrstenec(Image ring, float fill)
    {
        ring.FillAmount = fill;
        ring.Enabled = fill > 0f;
    }

    IEnumerator VyberRutina(Selectable s)
    {
        var n = s.GetComponent<VR_SelectableNastaveni>();
        if (n is not null && n.metody.vyber.ListenerCount > 0) n.metody.vyber.Invoke();
        bool vynut = n?.bezTlacitek.vynut == true;
        if (VR_System.MamTlacitkoveVR() && !vynut)
        {
            while (!stisknutiVRTlacitka) yield return null;
        }
        else if (!stisknutiVRTlacitka)
        {
            if (n?.bezTlacitek.deaktivuj == true) yield break;
            if (n is { cas.odlozeni: > 0f }) yield return new WaitForSecondsRealtime(n.cas.odlozeni);
            float cas = n is { cas.autoAktivace: > 0f } ? n.cas.autoAktivace : reticle.autoAktivace;
            pocitadloProslo = false;
            rutinaPocitadlo?.Stop();
            rutinaPocitadlo = StartRoutine(Pocitadlo(cas));
            while (!pocitadloProslo) yield return null;
        }
        Aktivuj(s);
        if (n?.opakuj == true) selectableVybrane = null;
        yield return null;
    }

    /// <summary>Activates a control as a press would: a button clicks, a toggle flips, a dropdown opens, a slider steps (wrapping at its end).</summary>
    static void Aktivuj(Selectable s)
    {
        switch (s)
        {
            case Button b when EventSystem.Current is { } es:
                b.OnSubmit(new BaseEventData(es));
                break;
            case Toggle t:
                t.IsOn = !t.IsOn;
                break;
            case Dropdown d:
                d.Show();
                break;
            case Slider sl:
                if (sl.Value < sl.MaxValue)
                {
                    float krok = (sl.MaxValue - sl.MinValue) / 10f;
                    if (sl.WholeNumbers && krok < 1f) krok = 1f;
                    sl.Value += krok;
                }
                else sl.Value = sl.MinValue;
                break;
        }
    }

    IEnumerator Pocitadlo(float cas)
    {
        float pocitadlo = 0f;
        var ring = reticle.progress;
        if (reticleImageTransform is not null) reticleImageTransform.LocalScale = Vector3.Zero;
        while (true)
        {
            float dt = Time.UnscaledDeltaTime;
            pocitadlo += dt;
            if (ring.Exists()) NastavPrstenec(ring!, cas > 0f ? pocitadlo / cas : 1f);
            if (reticleImageTransform is not null && reticleImageTransform.LocalScale.X < 1f)
                reticleImageTransform.LocalScale += Vector3.One * dt * 4f;
            if (pocitadlo >= cas)
            {
                if (reticleImageTransform is not null) reticleImageTransform.LocalScale = Vector3.One;
                if (ring.Exists()) NastavPrstenec(ring!, 0f);
                pocitadloProslo = true;
                yield break;
            }
            yield return null;
        }
    }
}
