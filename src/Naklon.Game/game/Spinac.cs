using System.Numerics;
using Naklon.Engine;
using Naklon.Engine.Animation;
using Naklon.Engine.Logging;
using Naklon.Engine.Math;
using Naklon.Engine.Physics;
using Naklon.Engine.Scene;
using Naklon.Game.Audio;

namespace Naklon.Game.Gameplay;

/// <summary>A switch: the goal stays hidden and locked until the ball touches the switch.</summary>
public sealed class Spinac : Behaviour
{
    /// <summary>The switch shrinks away and the goal grows in by this much scale per second.</summary>
    const float RychlostZmeny = 2f;

    public AnimationPlayer? animator;
    public string animatorTrigger = "";
    public GameObject? spinacMesh;
    public GameObject? konecLevelMesh;

    /// <summary>Played when the ball switches it on.</summary>
    public Zvuk? zvukSepnuti;

    [NotCopied] bool sepnuto;
    [NotCopied] KonecLevelu? konecLevelu;

    public bool Sepnuto => sepnuto;

    protected override void Awake()
    {
        konecLevelu = FindObjectOfType<KonecLevelu>();
        if (konecLevelu.Exists()) konecLevelu.muzuUkoncit = false;
        else Log.Warning("Spinac: the scene has no goal to unlock");
        if (konecLevelMesh.Exists()) konecLevelMesh.Transform.LocalScale = Vector3.Zero;
        var box = GetComponent<BoxCollider>();
        if (box.Exists()) box.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (sepnuto || !other.BodyObject.CompareTag(Kulicka.TagKulicka)) return;
        sepnuto = true;
        if (konecLevelu.Exists()) konecLevelu.muzuUkoncit = true;
        if (animator.Exists()) animator.SetTrigger(animatorTrigger);
        if (zvukSepnuti.Exists()) zvukSepnuti.Proved();
        Log.Info("Spinac sepnut");
    }

    protected override void Update()
    {
        if (!sepnuto) return;
        float krok = RychlostZmeny * Time.DeltaTime;
        if (spinacMesh.Exists()) spinacMesh.Transform.LocalScale = Scalar.MoveTowards(spinacMesh.Transform.LocalScale, Vector3.Zero, krok);
        if (konecLevelMesh.Exists()) konecLevelMesh.Transform.LocalScale = Scalar.MoveTowards(konecLevelMesh.Transform.LocalScale, Vector3.One, krok);
    }

    /// <summary>Turns the switch off again and hides and locks the goal at once.</summary>
    public void VratZpatky()
    {
        sepnuto = false;
        if (konecLevelu.Exists()) konecLevelu.muzuUkoncit = false;
        if (spinacMesh.Exists()) spinacMesh.Transform.LocalScale = Vector3.One;
        if (konecLevelMesh.Exists()) konecLevelMesh.Transform.LocalScale = Vector3.Zero;
        if (animator.Exists()) animator.ResetToStart();
    }
}
