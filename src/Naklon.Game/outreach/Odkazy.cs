namespace Naklon.Game.Outreach;

/// <summary>The addresses the game's outreach buttons open, in one place so a project replaces them once.</summary>
public static class Odkazy
{
    /// <summary>The maker's page of other games; a placeholder until the project has one.</summary>
    public const string DalsiHry = "https://example.com/naklon/games";

    /// <summary>The host of the headset vendor's web store.</summary>
    public const string WebObchodHeadsetu = "https://www.oculus.com";

    /// <summary>The game's own app ID in the headset vendor's stores; 0 while it is listed in none.</summary>
    public const ulong AppIdHeadsetu = 0;
}
