/*
 * Reads and writes the older stored format, laid out like Cipher's but with 32-byte blocks and IV,
 * so neither class can read the other's texts. Encrypt and Decrypt both go through Run, which
 * derives the key from the salt and does the padded CBC pass.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace OrvikCore;

/// <summary>
/// Legacy stored-data cipher: Base64(salt 32 ‖ IV 32 ‖ Rijndael-256/256-CBC/PKCS#7), key from PBKDF2-HMAC-SHA1.
/// Every failure reaches the caller.
/// </summary>
public static class CipherOld
{
    public const int Keysize = 256;
    public const int DerivationIterations = CipherKey.Iterations;

    /// <summary>
    /// 256 / 8 = 32 bytes, used as the length of the salt, the IV and the cipher block alike.
    /// </summary>
    private const int BlockBytes = Keysize / 8;

    public static string Encrypt(string plainText, string passPhrase)
    {
        var salt = Generate256BitsOfRandomEntropy();
        var iv = Generate256BitsOfRandomEntropy();
        var body = Run(true, passPhrase, salt, iv, Encoding.UTF8.GetBytes(plainText));
        return Convert.ToBase64String([.. salt, .. iv, .. body]);
    }

    public static string Decrypt(string cipherText, string passPhrase)
    {
        var message = CipherKey.DecodeMessage(cipherText, 2 * BlockBytes);
        var body = Run(false, passPhrase, message[..BlockBytes], message[BlockBytes..(2 * BlockBytes)], message[(2 * BlockBytes)..]);
        return Encoding.UTF8.GetString(body);
    }

    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    private static byte[] Run(bool encrypt, string passPhrase, byte[] salt, byte[] iv, byte[] input)
    {
        // AES is fixed at 16-byte blocks, so the general Rijndael engine is needed for 32.
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(CipherKey.Derive(passPhrase, salt)), iv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (InvalidCipherTextException e)
        {
            // Library exceptions are rethrown as CryptographicException, the type Cipher's
            // failures have, so callers can handle both ciphers alike.
            throw new CryptographicException(e.Message, e);
        }
        catch (DataLengthException e)
        {
            throw new CryptographicException(e.Message, e);
        }
    }
}
