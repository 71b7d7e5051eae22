using System;
using System.Collections.Generic;
using System.Security.Cryptography;

namespace Volley.Game.Persistence;

/// <summary>The save cipher as static calls, with one ready cipher per password and a default password (a build setting).</summary>
public static class CryptorgraphyHelper
{
    // A cipher serves one call at a time: one set per thread, as worlds may run on several.
    [ThreadStatic] private static Dictionary<string, Aes>? _encryptorsOfThread;
    private static Dictionary<string, Aes> _encryptors => _encryptorsOfThread ??= new();

    public static string PASS_DEFAULT => CipherSettings.passDefault;

    public static string EncryptString(string plainText, string password) =>
        CryptographyManager.Encrypt(_GetEncryptor(password), plainText);

    public static string DecryptString(string cipherText, string password) =>
        CryptographyManager.Decrypt(_GetEncryptor(password), cipherText);

    public static string EncryptString(string plainText) => EncryptString(plainText, PASS_DEFAULT);

    public static string DecryptString(string cipherText) => DecryptString(cipherText, PASS_DEFAULT);

    public static string Encrypt(string s) => EncryptString(s);

    public static string Decrypt(string s) => DecryptString(s);

    /// <summary>
    /// Reuse works because Encrypt and Decrypt pass the vector with each call, so no chaining state
    /// carries over.
    /// </summary>
    private static Aes _GetEncryptor(string password) =>
        _encryptors.TryGetValue(password, out Aes? aes) ? aes : _AddEncryptor(password);

    private static Aes _AddEncryptor(string password)
    {
        Aes aes = CryptographyManager.CreateCipher(password);
        _encryptors[password] = aes;
        return aes;
    }
}
