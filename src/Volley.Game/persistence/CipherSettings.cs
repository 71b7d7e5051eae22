/*
 * Hands out four cipher texts from the build settings, each only when its length matches the
 * constant for its key. Every property access goes through Read again, so a wrong setting throws
 * when that text is asked for.
 */
using System.Globalization;
using Volley.Sdk.Settings;

namespace Volley.Game.Persistence;

/// <summary>The cipher texts kept in the build settings rather than in code, checked for the lengths they must have.</summary>
internal static class CipherSettings
{
    public const string KEY_PASS_DEFAULT = "cipher.passDefault";
    public const string KEY_PASSWORD_SALT = "cipher.passwordSalt";
    public const string KEY_DATA_SALT = "cipher.dataSalt";
    public const string KEY_PASSWORD_ALPHABET = "cipher.passwordAlphabet";

    /// <summary>
    /// Counted in UTF-16 chars, not bytes; a setting of another length needs its constant changed
    /// with it.
    /// </summary>
    public const int PASS_DEFAULT_LENGTH = 33;
    public const int PASSWORD_SALT_LENGTH = 4;
    public const int DATA_SALT_LENGTH = 7;
    public const int PASSWORD_ALPHABET_LENGTH = 61;

    public static string passDefault => Read(KEY_PASS_DEFAULT, PASS_DEFAULT_LENGTH);
    public static string passwordSalt => Read(KEY_PASSWORD_SALT, PASSWORD_SALT_LENGTH);
    public static string dataSalt => Read(KEY_DATA_SALT, DATA_SALT_LENGTH);
    public static string passwordAlphabet => Read(KEY_PASSWORD_ALPHABET, PASSWORD_ALPHABET_LENGTH);

    private static string Read(string key, int length)
    {
        BuildSettings settings = BuildSettings.current;
        string value = settings.GetString(key);
        // Shorter and longer both throw: a password salt of 5 characters reports "must have 4
        // characters, it has 5", without showing the value.
        if (value.Length != length)
        {
            throw new BuildSettingsException(settings.OriginOf(key) + ": \"" + key + "\" must have "
                + length.ToString(CultureInfo.InvariantCulture) + " characters, it has "
                + value.Length.ToString(CultureInfo.InvariantCulture) + "; correct the value");
        }
        return value;
    }
}
