using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Naklon.Engine;
using Naklon.Engine.Storage;

namespace Naklon.Game.Progress;

/// <summary>
/// The guarded store: typed values in the clear in the engine's store, each with a digest over its key, type,
/// the private text, one of five salts and the value. A value whose digest is missing or does not match reads as
/// the caller's default, so an edited value is quietly ignored. A write puts the value, its digest and its salt
/// index in one batch, so a crash between them cannot leave a value without its digest.
/// </summary>
public static class EncryptedUloziste
{
    public const string CheckSuffix = "_encryption_check";
    public const string SaltIndexSuffix = "_used_key";
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    static readonly EngineLocal<GuardedStoreSettings> settingsSlot = new(() => GuardedStoreSettings.Default);
    /// <summary>The integrity constants in use; configuration may replace the defaults before any guarded access.</summary>
    public static GuardedStoreSettings Settings { get => settingsSlot.Value; set => settingsSlot.Value = value; }

    static IKeyValueStore S => Naklon.Engine.Engine.Current.Store;

    public static void SetInt(string key, int value) => S.WriteBatch(s =>
    {
        s.SetInt(key, value);
        WriteCheck(s, key, IntType, IntText(value));
    });

    public static void SetFloat(string key, float value) => S.WriteBatch(s =>
    {
        s.SetFloat(key, value);
        WriteCheck(s, key, FloatType, FloatText(value));
    });

    public static void SetString(string key, string value)
    {
        value ??= "";
        S.WriteBatch(s =>
        {
            s.SetString(key, value);
            WriteCheck(s, key, StringType, value);
        });
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        int raw = S.GetInt(key);
        return CheckEncryption(key, IntType, IntText(raw)) ? raw : defaultValue;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The stored float at full precision when its digest (taken over thousandths) matches.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        float raw = S.GetFloat(key);
        return CheckEncryption(key, FloatType, FloatText(raw)) ? raw : defaultValue;
    }

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        string raw = S.GetString(key);
        return CheckEncryption(key, StringType, raw) ? raw : defaultValue;
    }

    /// <summary>Whether the value key exists; its digest is not looked at.</summary>
    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.WriteBatch(s =>
    {
        s.DeleteKey(key);
        s.DeleteKey(key + CheckSuffix);
        s.DeleteKey(key + SaltIndexSuffix);
    });

    /// <summary>The 32-digit lowercase hexadecimal MD5 of the UTF-8 bytes of the text.</summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    /// <summary>Writes the digest and salt index for a value already stored under the key.</summary>
    public static void SaveEncryption(string key, string type, string value) => S.WriteBatch(s => WriteCheck(s, key, type, value));

    /// <summary>Whether the stored digest of the key matches the value text under the stored salt index.</summary>
    public static bool CheckEncryption(string key, string type, string value)
    {
        var s = S;
        int saltIndex = s.GetInt(key + SaltIndexSuffix);
        if (saltIndex is < 0 or >= GuardedStoreSettings.SaltCount) return false;
        // A missing digest reads as "", which no digest equals.
        return string.Equals(s.GetString(key + CheckSuffix), Digest(key, type, saltIndex, value), StringComparison.Ordinal);
    }

    static void WriteCheck(IKeyValueStore s, string key, string type, string value)
    {
        int saltIndex = Random.Shared.Next(GuardedStoreSettings.SaltCount);
        s.SetString(key + CheckSuffix, Digest(key, type, saltIndex, value));
        s.SetInt(key + SaltIndexSuffix, saltIndex);
    }

    static string Digest(string key, string type, int saltIndex, string value)
    {
        var settings = Settings;
        return Md5(key + "_" + type + "_" + settings.PrivateText + "_" + settings.Salt(saltIndex) + "_" + value);
    }

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Thousandths, floored, as plain digits. The product is taken in float, as the value is one; adding 0.0
    // turns a negative zero into "0" rather than "-0".
    static string FloatText(float value) =>
        (MathF.Floor(value * 1000f) + 0.0).ToString("F0", CultureInfo.InvariantCulture);
}
