using Naklon.Engine.Audio;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Platform;

namespace Naklon.Game.Ui;

/// <summary>The records a panel manager keeps per panel, and its default sounds.</summary>
public sealed partial class PanelManager
{
    /// <summary>The default selection sounds and the source that plays them.</summary>
    [CopiedWithObject]
    public sealed class Audio
    {
        public AudioClip? highlight;
        public AudioClip? highlightExit;
        public AudioSource? source;
    }

    /// <summary>One managed panel and everything that happens when it is shown.</summary>
    [CopiedWithObject]
    public sealed class Panely
    {
        /// <summary>The buttons selected on entry and on return, and their replacements.</summary>
        [CopiedWithObject]
        public sealed class VyberGUI
        {
            public GameObject? vyber;
            public GameObject? vyberNahradni;
            public GameObject? vyberExit;
            public GameObject? vyberExitNahradni;
        }

        /// <summary>Per-panel sound overrides.</summary>
        [CopiedWithObject]
        public sealed class Zvuk
        {
            public bool deaktivace;
            public AudioClip? vyber;
            public AudioClip? vyberExit;
        }

        /// <summary>VR-only behaviour of the panel.</summary>
        [CopiedWithObject]
        public sealed class VRGUI
        {
            public bool schovejKurzor;
            public bool tlacitkoJeEscapeButton;
            public string GUITransformace = "";
        }

        /// <summary>Extra objects shown and hidden with the panel.</summary>
        [CopiedWithObject]
        public sealed class ZobrazSchovej
        {
            public GameObject?[] zobraz = [];
            public GameObject?[] schovej = [];
            public bool ostatniSchovej;
        }

        public string popis = "";
        public GameObject? panel;
        public Pauza pauza = Pauza.Vypnuto;
        public bool schovejKurzor;
        public Button? escapeButton;
        public MetodyManager? escapeMetody;
        public VyberGUI GUIVyber = new();
        public Zvuk zvuk = new();
        public VRGUI VR = new();
        public ZobrazSchovej zobrazSchovej = new();
        public UiEvent metody = new();
        public MetodaZobrazPanel? metodaZobrazPanel;
    }

    void Prehraj(AudioClip? clip)
    {
        if (clip is not null && audio.source.Exists()) audio.source.PlayOneShot(clip);
    }
}
