using Naklon.Engine.Storage;

namespace Naklon.Engine.Services;

/// <summary>
/// The player of this installation as the offline services know them: a random id made once and kept in the
/// store, and a display name that is a setting in the store, by default the operating system's user name.
/// </summary>
public static class LocalPlayer
{
    public const string IdKey = "services_player_id";
    public const string NameKey = "services_player_name";

    /// <summary>The player, with the id created and stored on first use.</summary>
    public static ServiceUser Read(IKeyValueStore store)
    {
        string id = store.GetString(IdKey);
        if (!IsValidId(id))
        {
            id = Guid.NewGuid().ToString("N");
            store.SetString(IdKey, id);
        }
        return new ServiceUser(id, DisplayName(store), null);
    }

    /// <summary>The stored name setting, or the system's user name; sanitized either way.</summary>
    public static string DisplayName(IKeyValueStore store)
    {
        string stored = store.GetString(NameKey);
        return PlayerNames.Sanitize(stored.Length > 0 ? stored : SystemUserName());
    }

    /// <summary>Stores the name setting (sanitized) and returns what was stored.</summary>
    public static string SetDisplayName(IKeyValueStore store, string name)
    {
        string clean = PlayerNames.Sanitize(name);
        store.SetString(NameKey, clean);
        return clean;
    }

    static bool IsValidId(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);

    static string SystemUserName()
    {
        try
        {
            return Environment.UserName;
        }
        catch (PlatformNotSupportedException)
        {
            return "";
        }
    }
}
