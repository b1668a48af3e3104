using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Engine.Xr;

/// <summary>
/// The headset vendor's camera rig: the object it sits on is the tracking space, <see cref="head"/> is the eye
/// camera and the two anchors carry what the hands hold. While enabled it is the rig the VR device layer moves
/// each frame, before any component updates; the newest enabled rig wins.
/// </summary>
public sealed class HeadsetRig : Behaviour
{
    public Camera? head;
    public Transform? leftHandAnchor;
    public Transform? rightHandAnchor;

    protected internal override void OnEnable() => XrSystem.Current.Rig = this;

    protected internal override void OnDisable()
    {
        var xr = XrSystem.Current;
        if (xr.Rig == this) xr.Rig = null;
    }
}
