/*
 * Gives Cipher and CipherOld the same key derivation and the same first step of decoding, so a
 * change to the iteration count or key length affects texts stored by either.
 */
using System.Security.Cryptography;
using System.Text;

namespace OrvikCore;

/// <summary>Key derivation shared by both stored-data ciphers: PBKDF2 with HMAC-SHA1.</summary>
internal static class CipherKey
{
    public const int Iterations = 1000;
    public const int KeyBytes = 32;

    public static byte[] Derive(string passPhrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations, HashAlgorithmName.SHA1, KeyBytes);

    /// <summary>
    /// Malformed Base64 throws a FormatException; the length test lets callers slice off the header
    /// without range checks.
    /// </summary>
    public static byte[] DecodeMessage(string cipherText, int headerBytes)
    {
        var bytes = Convert.FromBase64String(cipherText);
        if (bytes.Length < headerBytes)
            throw new CryptographicException("Enciphered text is shorter than its salt and vector");
        return bytes;
    }
}
