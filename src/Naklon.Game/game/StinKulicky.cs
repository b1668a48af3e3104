using System.Numerics;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay;

/// <summary>
/// A soft dark disc on the board under the ball, for the quality steps that draw no shadow map: it keeps the ball's
/// height and place readable. It lies on the floor's surface below the ball and fades as the ball drops away.
/// </summary>
[UpdateOrder(100)]
public sealed class StinKulicky : Behaviour
{
    public GameObject? deska;
    public Material? material;

    [NotCopied] GameObject? stin;

    protected override void Start()
    {
        if (!deska.Exists() || material is null) return;
        stin = Primitives.Create(PrimitiveKind.Cube, "Stin kulicky", material, deska.Transform);
        stin.GetComponent<MeshRenderer>()!.CastShadows = false;
        stin.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!stin.Exists() || !deska.Exists()) return;
        bool ukazat = QualitySettings.ShadowMapSize == 0;
        var mistni = deska.Transform.InverseTransformPoint(Transform.Position);
        float prumer = Transform.LossyScale.X;
        // Above the floor it follows the ball; once the ball drops below the board's top (a hole) it is gone.
        ukazat &= mistni.Y > 0f && mistni.Y < prumer * 3f;
        if (stin.ActiveSelf != ukazat) stin.SetActive(ukazat);
        if (!ukazat) return;
        float velikost = prumer * 1.15f;
        stin.Transform.LocalPosition = new Vector3(mistni.X, 0.006f, mistni.Z);
        stin.Transform.LocalScale = new Vector3(velikost, 0.002f, velikost);
    }

    protected override void OnDisable()
    {
        if (stin.Exists()) stin.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (stin.Exists()) Destroy(stin);
    }
}
