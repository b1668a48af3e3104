using Naklon.Engine.UI;

namespace Naklon.Game.Services;

public sealed partial class SkoreManager
{
    /// <summary>One player of a loaded leaderboard page: name, score as text and picture.</summary>
    public sealed class Hrac
    {
        public string jmeno = "";
        public string skore = "";
        public Sprite? avatar;

        /// <summary>The player's own picture has arrived (the placeholder does not count).</summary>
        public bool AvatarNacten { get; set; }
    }
}
