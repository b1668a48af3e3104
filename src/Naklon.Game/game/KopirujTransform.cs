/*
 * Each LateUpdate copies the leader's position and rotation onto a pivot, and a follower parented
 * under that pivot is carried along. Start settles the three objects first, with the follower
 * serving as its own pivot when none is set. The first active frame aligns the pivot with the
 * leader while the follower stays put, which fixes the offset that later frames preserve.
 */
using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Math;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>Makes one object follow another's position and rotation, optionally smoothed, through a pivot that keeps the follower's offset.</summary>
public sealed class KopirujTransform : Behaviour
{
    public string popis = "";
    public bool aktivni;
    public bool pozice = true;
    public bool rotace = true;
    public bool lerp;
    public float lerpRychlost = 10f;
    public bool najdiRidiciObjekt;
    public string ridiciObjektTag = Kulicka.TagKulicka;
    public GameObject? ridiciObjekt;
    public bool najdiRizenyObjekt;
    public string rizenyObjektTag = "Zbran";
    public GameObject? rizenyObjekt;
    public GameObject? rizenyObjektOffset;

    bool provedeno;

    protected override void Start()
    {
        ridiciObjekt = Najdi(najdiRidiciObjekt, ridiciObjektTag, ridiciObjekt);
        rizenyObjekt = Najdi(najdiRizenyObjekt, rizenyObjektTag, rizenyObjekt);
        if (!rizenyObjektOffset.Exists()) rizenyObjektOffset = rizenyObjekt;
    }

    protected override void LateUpdate()
    {
        if (!ridiciObjekt.Exists() || !rizenyObjekt.Exists() || !rizenyObjektOffset.Exists()) return;
        if (!aktivni)
        {
            // Forgetting the alignment makes the next activation take a new offset from wherever
            // the follower then stands.
            provedeno = false;
            return;
        }
        var leader = ridiciObjekt.Transform;
        var pivot = rizenyObjektOffset.Transform;
        if (!provedeno)
        {
            // The world pose is saved first because moving the pivot drags its children with it.
            var pos = rizenyObjekt.Transform.Position;
            var rot = rizenyObjekt.Transform.Rotation;
            pivot.SetPositionAndRotation(leader.Position, leader.Rotation);
            rizenyObjekt.Transform.SetPositionAndRotation(pos, rot);
            provedeno = true;
        }
        // At speed 10, a 0.02 s frame covers 0.2 of the remaining gap; a 0.2 s frame gives 2,
        // clamped to 1, so the pivot lands on the leader without overshooting.
        float t = Scalar.Clamp01(lerpRychlost * Time.DeltaTime);
        if (pozice) pivot.Position = lerp ? Vector3.Lerp(pivot.Position, leader.Position, t) : leader.Position;
        if (rotace) pivot.Rotation = lerp ? Quaternion.Lerp(pivot.Rotation, leader.Rotation, t) : leader.Rotation;
    }

    GameObject? Najdi(bool podleTagu, string tag, GameObject? nastaveny)
    {
        // A tag that finds nothing falls back to the assigned object, then to this component's
        // own.
        if (podleTagu && GameObject.FindWithTag(tag) is { } found) return found;
        return nastaveny.Exists() ? nastaveny : GameObject;
    }
}
