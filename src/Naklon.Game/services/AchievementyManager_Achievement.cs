using Naklon.Engine.Audio;
using Naklon.Engine.Scene;
using Naklon.Game.Localization;

namespace Naklon.Game.Services;

public sealed partial class AchievementyManager
{
    /// <summary>One achievement: its name (upper-cased, its guarded-store key), sound, service identifiers and displayed name.</summary>
    [CopiedWithObject]
    public sealed class Achievement
    {
        public string nazev = "";
        public AudioClip? zvukSplneni;
        public string androidId = "";
        public string appleId = "";
        public string idnetId = "";
        public GUILokalizaceText? lokalizace;

        /// <summary>Unlocked.</summary>
        [field: NotCopied] public bool Stav { get; set; }

        /// <summary>The guarded-store key: the upper-cased name.</summary>
        public string Klic => nazev.ToUpperInvariant();

        /// <summary>The name shown to the player: the localized label's text for the current language, else the name.</summary>
        public string Jmeno => lokalizace.Exists() ? lokalizace.VratLokalizaci(nazev) : nazev;
    }
}
