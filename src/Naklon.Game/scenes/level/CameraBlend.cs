using Naklon.Engine;
using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Scenes.Level;

/// <summary>
/// Carries the level's camera from one view to the next when the player switches: over a third of a second, eased
/// in and out, from the pose the camera had to the pose the new view gives it this frame, so a view that follows the
/// ball keeps following while it runs. It runs on real time, so it works in a pause, and after every placement, so
/// what they place is the target and not what is drawn.
/// </summary>
[UpdateOrder(Poradi)]
public sealed class CameraBlend : Behaviour
{
    /// <summary>After every placement of the camera and everything else that runs late in a frame.</summary>
    public const int Poradi = 1000;

    /// <summary>Seconds, in real time, the blend takes.</summary>
    public const float Trvani = 0.35f;

    public Camera? kamera;

    [NotCopied] CameraPose od;
    [NotCopied] ICameraPlacement? cil;
    [NotCopied] float vek = Trvani;

    /// <summary>Whether a blend is under way.</summary>
    public bool Bezi => cil is not null && vek < Trvani;

    /// <summary>Starts a blend from where the camera is now (mid-way through another blend too) toward <paramref name="novy"/>.</summary>
    public void Zacni(ICameraPlacement novy)
    {
        if (!kamera.Exists()) return;
        od = CameraPose.Of(kamera!);
        cil = novy;
        vek = 0f;
    }

    protected override void LateUpdate()
    {
        if (!Bezi || !kamera.Exists()) return;
        vek += Time.UnscaledDeltaTime;
        float t = System.Math.Clamp(vek / Trvani, 0f, 1f);
        CameraPose.Between(od, cil!.Placed, t * t * (3f - 2f * t)).Apply(kamera!);
    }
}
