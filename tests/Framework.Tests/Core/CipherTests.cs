/*
 * Exercises two password-based text ciphers, Cipher and CipherOld, whose output is Base64 text.
 * The round-trip tests share the sample texts and check that a repeated encryption differs and has
 * the length set by header and padding. A fixed vector ties Cipher to a format made without its
 * own Encrypt, and other tests settle which exception bad input raises. The two formats are not
 * interchangeable: each class must refuse the other's output with a CryptographicException.
 */
using System.Security.Cryptography;
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class CipherTests
{
    /// <summary>
    /// Has letters outside ASCII, so the way the pass phrase is turned into bytes matters when the
    /// fixed texts are read.
    /// </summary>
    private const string Pass = "pässwörd";

    public static TheoryData<string> Texts => new() { "a", "exactly sixteen!", "Contrail — پرواز ✈ 高度", new string('x', 1000) };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Cipher_round_trips_with_fresh_salt_and_expected_size(string text)
    {
        var first = Cipher.Encrypt(text, Pass);
        var second = Cipher.Encrypt(text, Pass);

        Assert.NotEqual(first, second);
        Assert.Equal(text, Cipher.Decrypt(first, Pass));
        var n = System.Text.Encoding.UTF8.GetByteCount(text);
        // The header takes 48 bytes, 32 of salt and 16 of IV, and padding adds 1 to 16 bytes. The
        // 16-byte sample therefore fills two blocks: 48 + 16 * (16 / 16 + 1) = 80.
        Assert.Equal(48 + 16 * (n / 16 + 1), Convert.FromBase64String(first).Length);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void CipherOld_round_trips_with_fresh_salt_and_expected_size(string text)
    {
        var first = CipherOld.Encrypt(text, Pass);

        Assert.NotEqual(first, CipherOld.Encrypt(text, Pass));
        Assert.Equal(text, CipherOld.Decrypt(first, Pass));
        var n = System.Text.Encoding.UTF8.GetByteCount(text);
        // Here the header is 64 bytes and a block is 32: 1000 bytes of text give 64 + 32 * (31 +
        // 1) = 1088.
        Assert.Equal(64 + 32 * (n / 32 + 1), Convert.FromBase64String(first).Length);
    }

    [Fact]
    public void Deciphers_a_vector_made_with_an_independent_implementation()
    {
        // Made once with python's hashlib.pbkdf2_hmac and the openssl command line (salt 00..1f, IV 40..4f).
        const string vector = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh9AQUJDREVGR0hJSktMTU5PdgCZ6j3qA5lQJhjzutDQx6pJNU1hFhMjwdNCr1JdpCmxgB+GjktAIj8TDT7CawES";
        Assert.Equal("Contrail known vector ✈ سلام\nline two", Cipher.Decrypt(vector, Pass));
    }

    [Fact]
    public void Empty_arguments_are_refused_by_name()
    {
        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => Cipher.Encrypt("", Pass)).ParamName);
        Assert.Equal("passPhrase", Assert.Throws<ArgumentNullException>(() => Cipher.Encrypt("x", "")).ParamName);
        Assert.Equal("cipherText", Assert.Throws<ArgumentNullException>(() => Cipher.Decrypt("", Pass)).ParamName);
        // AAAA decodes to just 3 bytes, too short for the header, so the pass phrase has to be
        // checked before the length.
        Assert.Equal("passPhrase", Assert.Throws<ArgumentNullException>(() => Cipher.Decrypt("AAAA", "")).ParamName);
    }

    [Fact]
    public void CipherOld_of_empty_text_is_one_padding_block()
    {
        var enc = CipherOld.Encrypt("", Pass);
        Assert.Equal(96, Convert.FromBase64String(enc).Length);
        Assert.Equal("", CipherOld.Decrypt(enc, Pass));
    }

    [Fact]
    public void Damaged_or_foreign_text_fails_with_a_catchable_error()
    {
        // Fixed texts: a random salt would make the padding check pass now and then.
        const string old = "VajnXb9yTTejBZ2U14D8LrEOLEvMQOUP/Yqb7cb0qOOqNnqoB6OS9uLksTZoL4pNKLjqG+tyCPABnMrDXNweEsKlXuYsos5SDFPqbZMzgPRLovyR7W92v5/ahZDtPRdn";
        const string current = "gNbEcySQWgRUmwdQkwUSwwJntNPDlC5tL+K+JI/gTkMu2aHOyCHP0oD2F+lz6c4eqdJ15XZsa3eyVGvn6nOVFipwj/npoEsMCB7uqgJU+8mjI0ohuuGvezMliOf39YSN";
        // Both stored texts hold 96 bytes, 64 + 32 for the 6-byte text and 48 + 48 for the 38-byte
        // one. Each length also fits the other cipher's layout, so the swapped calls below cannot
        // fail on length alone.
        Assert.Equal("legacy", CipherOld.Decrypt(old, Pass));
        Assert.Equal("some stored record that is long enough", Cipher.Decrypt(current, Pass));

        Assert.Throws<FormatException>(() => Cipher.Decrypt("not base64 !!", Pass));
        Assert.Throws<FormatException>(() => CipherOld.Decrypt("not base64 !!", Pass));
        // 47 and 63 bytes are one short of the two headers; 70 bytes hold a full 64-byte header
        // and 6 more, which make no whole block.
        Assert.Throws<CryptographicException>(() => Cipher.Decrypt(Convert.ToBase64String(new byte[47]), Pass));
        Assert.Throws<CryptographicException>(() => CipherOld.Decrypt(Convert.ToBase64String(new byte[63]), Pass));
        Assert.Throws<CryptographicException>(() => CipherOld.Decrypt(Convert.ToBase64String(new byte[70]), Pass));
        Assert.Throws<CryptographicException>(() => Cipher.Decrypt(old, Pass));
        Assert.Throws<CryptographicException>(() => CipherOld.Decrypt(current, Pass));
        Assert.Throws<CryptographicException>(() => Cipher.Decrypt(current, "wrong pass"));
        Assert.Throws<CryptographicException>(() => CipherOld.Decrypt(old, "wrong pass"));
    }

    [Fact]
    public async Task Async_forms_give_the_same_results()
    {
        var enc = await Cipher.EncryptAsync("async", Pass);
        Assert.Equal("async", await Cipher.DecryptAsync(enc, Pass));
    }
}
