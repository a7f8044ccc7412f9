/*
 * Enciphers text under a pass phrase into one self-contained Base64 string, and back. Encrypt
 * stores the random salt and IV in front of the body, and Decrypt cuts them off by the same sizes
 * to derive the same key, so changing a size or the iteration count makes stored texts unreadable.
 * CommonDBCore.LoadInfo reads the game database through Decrypt.
 */
using System.Security.Cryptography;
using System.Text;

namespace OrvikCore;

/// <summary>
/// Current stored-data cipher: Base64(salt 32 ‖ IV 16 ‖ AES-256-CBC/PKCS#7), key from PBKDF2-HMAC-SHA1.
/// Every failure reaches the caller.
/// </summary>
public static class Cipher
{
    public const int KeySize = 256;
    public const int BlockSize = 128;
    public const int SaltSize = 32;
    public const int IvSize = 16;
    public const int DerivationIterations = CipherKey.Iterations;

    /// <summary>
    /// Each thread gets a generator of its own, since the async variants run Encrypt on pool
    /// threads.
    /// </summary>
    private static readonly ThreadLocal<RandomNumberGenerator> RngProvider = new(RandomNumberGenerator.Create);

    public static string Encrypt(string plainText, string passPhrase)
    {
        if (string.IsNullOrEmpty(plainText)) throw new ArgumentNullException(nameof(plainText));
        if (string.IsNullOrEmpty(passPhrase)) throw new ArgumentNullException(nameof(passPhrase));

        var plain = Encoding.UTF8.GetBytes(plainText);
        // PKCS#7 always adds 1 to 16 bytes, so 5 bytes of text need a 16-byte body and 16 bytes
        // need 32.
        var message = new byte[SaltSize + IvSize + (plain.Length / 16 + 1) * 16];
        var salt = message.AsSpan(0, SaltSize);
        var iv = message.AsSpan(SaltSize, IvSize);
        // A new salt and IV per call make the same text encipher differently each time.
        RngProvider.Value!.GetBytes(salt);
        RngProvider.Value!.GetBytes(iv);

        using var aes = CreateAes(passPhrase, salt.ToArray());
        aes.EncryptCbc(plain, iv, message.AsSpan(SaltSize + IvSize), PaddingMode.PKCS7);
        return Convert.ToBase64String(message);
    }

    public static string Decrypt(string cipherText, string passPhrase)
    {
        if (string.IsNullOrEmpty(cipherText)) throw new ArgumentNullException(nameof(cipherText));
        if (string.IsNullOrEmpty(passPhrase)) throw new ArgumentNullException(nameof(passPhrase));

        var message = CipherKey.DecodeMessage(cipherText, SaltSize + IvSize);
        using var aes = CreateAes(passPhrase, message[..SaltSize]);
        // A wrong pass phrase usually surfaces here as a CryptographicException, because the
        // padding does not fit.
        var plain = aes.DecryptCbc(message.AsSpan(SaltSize + IvSize), message.AsSpan(SaltSize, IvSize), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    public static Task<string> EncryptAsync(string plainText, string passPhrase) =>
        Task.Run(() => Encrypt(plainText, passPhrase));

    public static Task<string> DecryptAsync(string cipherText, string passPhrase) =>
        Task.Run(() => Decrypt(cipherText, passPhrase));

    /// <summary>
    /// The caller must dispose the result; the IV is passed to the CBC calls, not set here.
    /// </summary>
    private static Aes CreateAes(string passPhrase, byte[] salt)
    {
        var aes = Aes.Create();
        aes.KeySize = KeySize;
        aes.Key = CipherKey.Derive(passPhrase, salt);
        return aes;
    }
}
