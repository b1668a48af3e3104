using Naklon.Engine.Rendering;
using Naklon.Engine.Scene;

namespace Naklon.Game.Gameplay.Replays;

/// <summary>
/// A ghost of the level's best run: a translucent ball on the board that goes where one ball of the kept run was
/// at the same play time, so the player races it; a level shows one per ball of the run. It has no collider and
/// casts no shadow; it is hidden while its ball's path has no place (the ball not rolling yet, or gone).
/// </summary>
public sealed class GhostBall : Behaviour
{
    /// <summary>The stored setting (a plain int, 1 by default) that shows the ghost; the settings screen switches it.</summary>
    public const string KlicNastaveni = "replayDuch";

    /// <summary>Whether levels show the ghost.</summary>
    public static bool Zapnut => Naklon.Engine.Storage.Store.GetInt(KlicNastaveni, 1) != 0;

    public Replay? zaznam;
    public SystemLabyrinth? system;

    /// <summary>Which ball of the run this ghost follows, in the order the run's balls were made.</summary>
    public int kulicka;

    [NotCopied] MeshRenderer? vzhled;

    protected override void Start() => vzhled = GetComponent<MeshRenderer>();

    // After every Update, so it stands where the best run stood at this frame's play time.
    protected override void LateUpdate()
    {
        if (zaznam is null || !system.Exists()) return;
        var pozice = zaznam.GhostAt(kulicka, system.CasHrani);
        bool viditelny = float.IsFinite(pozice.X);
        if (vzhled.Exists()) vzhled.Enabled = viditelny;
        if (viditelny) Transform.LocalPosition = pozice;
    }
}
