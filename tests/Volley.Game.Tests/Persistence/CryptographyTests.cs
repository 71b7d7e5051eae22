/*
 * Pins down the format of the saves: the cipher text, the file names made from item names, the
 * salted hash and the generated passwords. Texts go through both CryptographyManager and
 * CryptorgraphyHelper, which must give the same result for the same password. A change that breaks
 * one of the fixed values also makes saves already on players' devices unreadable or impossible to
 * find.
 */
using System;
using System.Security.Cryptography;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// The vectors were made with a separate AES tool (key = SHA-256 of the password, zero vector, PKCS#7), so another
// program that follows the same format reads our saves.
public class CryptographyTests
{
    /// <summary>
    /// The vectors hold for this password alone; a different device id in TestWorld means making
    /// them again.
    /// </summary>
    private const string PASSWORD = TestWorld.DEVICE_ID;

    [Theory]
    [InlineData("", "/PA7FObiQkVIlxQlPV55AA==")]
    [InlineData("12.50", "nP94xwgE3Jju8+7i9afYBw==")]
    [InlineData("{\"array\":[\"levelCurrent\",\"bool_isSound\"]}-dict-{\"array\":[12,1]}",
        "ZqcMCRbYmRiVyt7dqgkOFIAnC6SzUlZydH7Wm2IiSSNPF57sW9oxWWlXobLC2HegLSI+FiGCkn7sS5ou7GvlWg==")]
    public void Texts_encrypt_to_the_fixed_vectors_and_back(string plain, string cipher)
    {
        using var t = new TestWorld();
        CryptographyManager cm = CryptographyManager.instance;

        Assert.Equal(cipher, cm.EncryptString(plain, PASSWORD));
        Assert.Equal(plain, cm.DecryptString(cipher, PASSWORD));
        // The helper must agree in both directions, so that a text written through one class can
        // be read through the other.
        Assert.Equal(cipher, CryptorgraphyHelper.EncryptString(plain, PASSWORD));
        Assert.Equal(plain, CryptorgraphyHelper.DecryptString(cipher, PASSWORD));
    }

    /// <summary>
    /// PKCS#7 adds at least one byte. 15 bytes are filled up to 16, which is 24 characters of
    /// Base64; 16 bytes get a whole extra block, and 17 get 15 more, both making 32 bytes and 44
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(17, 44)]
    public void A_whole_padding_block_is_added_when_the_text_fills_its_blocks(int bytes, int base64Length)
    {
        using var t = new TestWorld();
        Assert.Equal(base64Length, CryptographyManager.instance.EncryptString(new string('x', bytes), PASSWORD).Length);
    }

    [Fact]
    public void Another_device_cannot_read_the_text_and_damaged_texts_are_errors()
    {
        using var t = new TestWorld();
        CryptographyManager cm = CryptographyManager.instance;
        string cipher = cm.EncryptString("{\"value\":\"a saved text of some length\"}", PASSWORD);

        // The wrong key shows only after decryption, in padding that does not fit. Text and
        // passwords are fixed, so the outcome is the same on every run.
        Assert.ThrowsAny<CryptographicException>(() => cm.DecryptString(cipher, "another-device"));
        Assert.Throws<FormatException>(() => cm.DecryptString("not base64!", PASSWORD));
        // The first 24 characters are valid Base64 for 18 bytes, which is no whole number of
        // 16-byte blocks, so the error comes from the cipher and not from the Base64 reader.
        Assert.ThrowsAny<CryptographicException>(() => cm.DecryptString(cipher[..24], PASSWORD));
    }

    /// <summary>
    /// Plain Base64 of "???" is "Pz8/", and the slash would split a path. The = at the end stays.
    /// </summary>
    [Theory]
    [InlineData("_dictInt", "X2RpY3RJbnQ=")]
    [InlineData("coins", "Y29pbnM=")]
    [InlineData("???", "Pz8-")]
    [InlineData("offlineIncome_isCounting", "b2ZmbGluZUluY29tZV9pc0NvdW50aW5n")]
    public void Item_names_become_file_names_with_a_dash_for_a_slash(string name, string file)
    {
        using var t = new TestWorld();
        Assert.Equal(file, CryptographyManager.instance.ToBase64(name));
    }

    [Fact]
    public void Hashes_salts_and_passwords_come_from_the_settings()
    {
        using var t = new TestWorld();
        CryptographyManager cm = CryptographyManager.instance;
        string alphabet = Volley.Sdk.Settings.BuildSettings.current.GetString("cipher.passwordAlphabet");
        string dataSalt = Volley.Sdk.Settings.BuildSettings.current.GetString("cipher.dataSalt");

        Assert.Equal("3809718A10A0F59BCF6D4939C10FD28D", cm.CalculateMD5Hash("hello?"));
        // A character outside ASCII is hashed as a question mark, so these two texts share a hash.
        Assert.Equal(cm.CalculateMD5Hash("h?llo"), cm.CalculateMD5Hash("héllo"));
        // The salt from the settings goes after the text, and the hash is taken of both together.
        Assert.Equal(cm.CalculateMD5Hash("data" + dataSalt), cm.PassCryptography("data"));
        Assert.Equal(4, cm.GetSolt().Length);
        string password = cm.GeneratePassword();
        Assert.Equal(8, password.Length);
        foreach (char c in password) Assert.Contains(c, alphabet);
        Assert.Equal("hello", CryptorgraphyHelper.Decrypt(CryptorgraphyHelper.Encrypt("hello")));
        // Equal outputs are possible because encryption has no random part: the same text and
        // password give the same cipher text.
        Assert.Equal(cm.EncryptString("hello", CryptorgraphyHelper.PASS_DEFAULT), CryptorgraphyHelper.Encrypt("hello"));
    }

    [Fact]
    public void A_cipher_setting_of_the_wrong_length_is_named_in_the_error()
    {
        using var t = new TestWorld();
        // The salt given here has three characters where the error asks for seven; the message
        // must carry the full name of the setting so that it can be found.
        Volley.Sdk.Settings.BuildSettings.Use(Volley.Sdk.Settings.BuildSettings.current.With("{\"cipher\":{\"dataSalt\":\"abc\"}}"));
        var e = Assert.Throws<Volley.Sdk.Settings.BuildSettingsException>(() => CryptographyManager.instance.PassCryptography("x"));
        Assert.Contains("cipher.dataSalt", e.Message);
        Assert.Contains("7 characters", e.Message);
    }
}
