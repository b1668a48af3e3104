using Naklon.Engine;
using Naklon.Engine.Scene;

namespace Naklon.Game.Ar;

/// <summary>
/// Tracking of the handheld AR cube. Until the cube mode is built no scene creates one; the board attaches to
/// <see cref="multiTarget"/> only in the cube mode.
/// </summary>
public sealed class MergeCubeManager : Behaviour
{
    /// <summary>The tracked target and the object that follows the cube.</summary>
    [CopiedWithObject]
    public sealed class MultiTarget
    {
        public GameObject? multiTarget;
    }

    static readonly EngineLocal<MergeCubeManager?> instanceSlot = new();
    public static MergeCubeManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public MultiTarget multiTarget = new();

    protected override void Awake() => instance = this;
}
