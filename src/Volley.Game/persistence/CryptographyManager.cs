using System;
using System.Security.Cryptography;
using System.Text;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Persistence;

/// <summary>
/// The save cipher: AES-256-CBC keyed with the SHA-256 of a password, a zero vector and PKCS#7 padding, as Base64.
/// The vector is fixed, so one text with one password always gives one ciphertext. Also makes item file names.
/// </summary>
public sealed class CryptographyManager
{
    internal static readonly byte[] ZERO_VECTOR = new byte[16];
    internal static readonly UTF8Encoding UTF8_STRICT = new(false, true);

    // It keeps nothing of its own, so one serves every world.
    public static CryptographyManager instance { get; } = new();

    /// <summary>The alphabet of generated passwords (a build setting).</summary>
    private static string _passwordDictionary => CipherSettings.passwordAlphabet;

    private static string _passwSalt => CipherSettings.passwordSalt;

    private static string _dataSalt => CipherSettings.dataSalt;

    public string EncryptString(string plainText, string password)
    {
        using Aes aes = CreateCipher(password);
        return Encrypt(aes, plainText);
    }

    /// <summary>The plain text; a text that is not Base64 throws FormatException, a wrong key or padding CryptographicException.</summary>
    public string DecryptString(string cipherText, string password)
    {
        using Aes aes = CreateCipher(password);
        return Decrypt(aes, cipherText);
    }

    /// <summary>The file-name form of an item name: Base64 of its UTF-8 bytes with "/" turned into "-".</summary>
    public string ToBase64(string str) => Convert.ToBase64String(Encoding.UTF8.GetBytes(str)).Replace('/', '-');

    /// <summary>MD5 of the ASCII bytes (other characters count as "?"), as 32 upper-case hex digits.</summary>
    public string CalculateMD5Hash(string input) => StringComposer(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    public string StringComposer(byte[] hash) => Convert.ToHexString(hash);

    public string PassCryptography(string data) => CalculateMD5Hash(data + _dataSalt);

    public string GetSolt() => _passwSalt;

    /// <summary>Eight characters from the password alphabet, drawn with the game's random numbers (not for secrets).</summary>
    public string GeneratePassword()
    {
        string alphabet = _passwordDictionary;
        var chars = new char[8];
        for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[Random.Range(0, alphabet.Length)];
        return new string(chars);
    }

    internal static Aes CreateCipher(string password)
    {
        Aes aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        aes.IV = ZERO_VECTOR;
        return aes;
    }

    internal static string Encrypt(Aes aes, string plainText) =>
        Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), ZERO_VECTOR, PaddingMode.PKCS7));

    internal static string Decrypt(Aes aes, string cipherText)
    {
        byte[] bytes = Convert.FromBase64String(cipherText);
        try
        {
            return UTF8_STRICT.GetString(aes.DecryptCbc(bytes, ZERO_VECTOR, PaddingMode.PKCS7));
        }
        catch (DecoderFallbackException e)
        {
            // Padding that happens to check out under a wrong key still yields bytes that are not text.
            throw new CryptographicException("the decrypted bytes are not UTF-8 text", e);
        }
    }
}
