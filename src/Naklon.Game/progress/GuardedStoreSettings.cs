using System.Diagnostics.CodeAnalysis;

namespace Naklon.Game.Progress;

/// <summary>
/// The integrity constants of the guarded store: the private text and the five salts that every digest mixes
/// in. They only have to stay the same from write to check; changing them makes every guarded value already
/// stored read as its default. They are never logged or shown, not even in <see cref="ToString"/>.
/// </summary>
public sealed class GuardedStoreSettings
{
    public const int PrivateTextLength = 37;
    public const int SaltCount = 5;
    public const int SaltLength = 8;

    readonly string[] salts;

    GuardedStoreSettings(string privateText, string[] salts)
    {
        PrivateText = privateText;
        this.salts = salts;
    }

    /// <summary>The fixed constants every installation of the game uses unless configuration replaces them.</summary>
    public static GuardedStoreSettings Default { get; } = new(
        "yecuzHYQZgn9wzaCZQxV5GUwmr10cBrjExfZZ",
        ["HS85xFqt", "NsPjKevG", "AHddK8j4", "TMAdp6ww", "EIXzAe9Y"]);

    internal string PrivateText { get; }

    internal string Salt(int index) => salts[index];

    /// <summary>
    /// Settings from configured constants, or false with a message that says what is wrong (without the values):
    /// the private text must be 37 letters or digits and there must be five salts of 8 letters or digits.
    /// </summary>
    public static bool TryCreate(string privateText, IReadOnlyList<string> salts,
        [NotNullWhen(true)] out GuardedStoreSettings? settings, out string error)
    {
        settings = null;
        if (!IsLettersAndDigits(privateText, PrivateTextLength))
        {
            error = $"the private text must be {PrivateTextLength} letters or digits";
            return false;
        }
        if (salts.Count != SaltCount)
        {
            error = $"there must be {SaltCount} salts, not {salts.Count}";
            return false;
        }
        for (int i = 0; i < salts.Count; i++)
            if (!IsLettersAndDigits(salts[i], SaltLength))
            {
                error = $"salt {i} must be {SaltLength} letters or digits";
                return false;
            }
        settings = new GuardedStoreSettings(privateText, salts.ToArray());
        error = "";
        return true;
    }

    public override string ToString() => nameof(GuardedStoreSettings) + " (constants not shown)";

    static bool IsLettersAndDigits(string? text, int length) =>
        text is not null && text.Length == length && text.All(char.IsAsciiLetterOrDigit);
}
