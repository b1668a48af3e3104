using Naklon.Engine;
using Naklon.Engine.Scene;
using Naklon.Engine.UI;
using Naklon.Game.Localization;

namespace Naklon.Game.Services;

/// <summary>
/// The player's identity in the online game services: the run's signed-in flag the leaderboard routines
/// wait for, the player's name and picture, and the placeholder picture shown while other players' pictures
/// load. Only the headset vendor's sign-in (<see cref="Vr.OculusManager"/>) fills it.
/// </summary>
public sealed class HerniSluzbyManager : Behaviour
{
    /// <summary>Whether the first sign-in on each phone platform waits for the player to ask.</summary>
    [CopiedWithObject]
    public sealed class PoprveManualne
    {
        public bool android;
        public bool IOS;
    }

    /// <summary>When the phone game services sign in by themselves.</summary>
    [CopiedWithObject]
    public sealed class AutoPrihlaseni
    {
        public PoprveManualne poprveManualne = new();
        public bool aktivni = true;
        public string[] scena = ["Menu"];
    }

    static readonly EngineLocal<HerniSluzbyManager?> instanceSlot = new();
    public static HerniSluzbyManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    static readonly EngineLocal<bool> prihlasenSlot = new();
    /// <summary>Signed in to the game services; set once per run by the headset vendor's sign-in.</summary>
    public static bool prihlasen { get => prihlasenSlot.Value; set => prihlasenSlot.Value = value; }

    static readonly EngineLocal<bool> autoPrihlaseniPredchoziSlot = new();
    /// <summary>The value of <see cref="AutoPrihlaseni.aktivni"/> when the manager was created.</summary>
    public static bool autoPrihlaseniPredchozi { get => autoPrihlaseniPredchoziSlot.Value; set => autoPrihlaseniPredchoziSlot.Value = value; }

    public AutoPrihlaseni autoPrihlaseni = new();
    public Sprite? avatarNacitaci;

    [NotCopied] string jmenoHrace = "";
    [NotCopied] Sprite? avatarHrace;

    protected override void Awake()
    {
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
        instance = this;
        autoPrihlaseniPredchozi = autoPrihlaseni.aktivni;
    }

    /// <summary>The player's name; until one is set, the localized word for player.</summary>
    public string JmenoHrace
    {
        get => jmenoHrace.Length > 0 ? jmenoHrace : GUILokalizaceManager.instance?.LokalizaceHrac() ?? "Player";
        set => jmenoHrace = value ?? "";
    }

    /// <summary>The signed-in player's picture: part of the designed sign-in surface, which nothing in the game shows yet.</summary>
    public Sprite? AvatarHrace
    {
        get => avatarHrace;
        set => avatarHrace = value;
    }

    /// <summary>Signs in to the phone game services; this game has none to sign in to, so it does nothing.</summary>
    public void Prihlaseni() { }

    /// <summary>The automatic form of <see cref="Prihlaseni"/>; it does nothing for the same reason.</summary>
    public void AutomatickePrihlaseni() { }
}
