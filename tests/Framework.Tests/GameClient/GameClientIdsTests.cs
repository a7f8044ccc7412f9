/*
 * Checks how GameClientIds turns account ids into codes that players can type, and how it stores
 * them. Invite codes carry a client number as six scrambled base-36 digits and a check digit;
 * restore codes carry a 24-digit hex id as two base-36 numbers and a check character. The tests
 * cover round trips, known answers and damaged input. Those on storage open a RecordScope first,
 * which gives them an empty settings store, and compare the properties with the enciphered text
 * under their keys.
 */
using Contrail.Engine.Storage;
using OrvikCore;
using OrvikGameClientCore;

namespace Contrail.Framework.Tests.GameClient;

public class GameClientIdsTests
{
    /// <summary>
    /// The values sit around changes in digit count: 35 and 36, 1295 (36² - 1) and 46656 (36³), up
    /// to the largest int.
    /// </summary>
    public static TheoryData<int> ClientNumbers => new() { 1, 35, 36, 1295, 46656, 1234567, 999999999, int.MaxValue };

    [Theory]
    [MemberData(nameof(ClientNumbers))]
    public void Invite_codes_are_seven_base36_characters_that_decode_in_any_case(int clientNo)
    {
        var code = GameClientIds.ClientNoToInvCode(clientNo);

        Assert.Equal(7, code.Length);
        Assert.All(code, c => Assert.Contains(c, BaseMath.base36));
        Assert.Equal(clientNo, GameClientIds.InvCodeToClientNo(code));
        Assert.Equal(clientNo, GameClientIds.InvCodeToClientNo(code.ToUpperInvariant()));
    }

    // Codes already handed to players: 1 is the digits 0,0,0,0,0,1, scrambled to 0,3,33,11,28,18,
    // with the check digit (0 + 4·3 + 33 + 3·11 + 6·28 + 18) mod 36 = 12.
    [Theory]
    [InlineData(1, "03xbsic")]
    [InlineData(46656, "7mwbnhr")]
    [InlineData(1234567, "itfuv0t")]
    [InlineData(int.MaxValue, "z5h490u")]
    public void Invite_codes_match_their_known_answers(int clientNo, string code)
    {
        // For 1, the digits 0, 3, 33, 11, 28, 18 are written 0, 3, x, b, s, i, and the check digit
        // 12 is c, which gives "03xbsic".
        Assert.Equal(code, GameClientIds.ClientNoToInvCode(clientNo));
        Assert.Equal(clientNo, GameClientIds.InvCodeToClientNo(code.ToUpperInvariant()));
    }

    // The check of "0-1" is ('0'·1 + '-'·2 + '1'·3) mod 52 = (48 + 90 + 147) mod 52 = 25, which is "p".
    [Theory]
    [InlineData("000000000000000000000001", "0-1p")]
    [InlineData("5f1a2b3c4d5e6f7a8b9c0d1e", "112cyg33oe-17g4uqwmqmT")]
    [InlineData("ffffffffffffffffffffffff", "2rrvthnxtr-2rrvthnxtrY")]
    public void Restore_codes_match_their_known_answers(string id, string code)
    {
        // These pin the exact text, which a round trip alone can't do: a change made to both
        // directions at once would still pass there, but would break codes already in use.
        Assert.Equal(code, GameClientIds.IdToRes(id));
        Assert.Equal(id, GameClientIds.ResToId(code, out var ok));
        Assert.True(ok);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void Client_numbers_below_one_have_no_invite_code(int clientNo) =>
        Assert.Equal("-", GameClientIds.ClientNoToInvCode(clientNo));

    /// <summary>
    /// Two codes have the wrong length, with 6 and 8 characters. The last three have the right 7
    /// but hold a character outside base 36; U+06F1 is a Persian digit, which char.IsDigit would
    /// accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("abc123")]
    [InlineData("abc12345")]
    [InlineData("abc-12x")]
    [InlineData("abc 12x")]
    [InlineData("ab\u06F1c12x")]
    public void Malformed_invite_codes_give_minus_one(string code) =>
        Assert.Equal(-1, GameClientIds.InvCodeToClientNo(code));

    [Fact]
    public void A_changed_character_fails_unless_the_weighted_check_happens_to_agree()
    {
        var code = GameClientIds.ClientNoToInvCode(7654321);
        // The factors of the check sum by position. The last one is 0 because the check digit is
        // not part of its own sum.
        int[] weights = [1, 4, 1, 3, 6, 1, 0];
        for (var position = 0; position < 7; position++)
        {
            foreach (var replacement in BaseMath.base36.Where(c => c != code[position]))
            {
                var changed = code[..position] + replacement + code[(position + 1)..];
                var delta = GameClientIds.CharToCode(replacement) - GameClientIds.CharToCode(code[position]);
                // Changing a digit by delta moves the sum by weight · delta, which goes unnoticed
                // if that is a multiple of 36. With weight 4 a step of 9 does so (4 · 9 = 36);
                // with weight 1 no step does, as delta stays below 36. A changed check digit is
                // always noticed, hence position < 6.
                var checkAgrees = position < 6 && (weights[position] * delta % 36 + 36) % 36 == 0;
                var result = GameClientIds.InvCodeToClientNo(changed);
                // An unnoticed change still decodes to something other than the real number.
                if (checkAgrees) Assert.NotEqual(7654321, result);
                else Assert.Equal(-1, result);
            }
        }
    }

    [Fact]
    public void A_valid_looking_code_beyond_the_32_bit_range_is_refused()
    {
        // Six digits of 35 stand for 36⁶ - 1 = 2176782335, above int.MaxValue (2147483647). The
        // check digit is computed correctly over the mixed digits, so the range is the reason left
        // for refusal.
        var digits = InviteScramble.Mix([35, 35, 35, 35, 35, 35]);
        var check = (digits[0] + 4 * digits[1] + digits[2] + 3 * digits[3] + 6 * digits[4] + digits[5]) % 36;
        var code = new string([.. digits.Append(check).Select(GameClientIds.CodeToChar)]);

        Assert.Equal(-1, GameClientIds.InvCodeToClientNo(code));
    }

    /// <summary>
    /// Each half of 12 hex digits loses its leading zeros in the code, as in "0-1p" for the id
    /// ending in 1. Decoding must pad both halves again, or the id would come back too short.
    /// </summary>
    [Theory]
    [InlineData("5f1a2b3c4d5e6f7a8b9c0d1e")]
    [InlineData("5f1a2b3c4d5e000000000abc")]
    [InlineData("000000000000000000000001")]
    [InlineData("000000000000000000000000")]
    [InlineData("ffffffffffffffffffffffff")]
    public void Restore_codes_give_the_id_back_with_its_zeros(string id)
    {
        var code = GameClientIds.IdToRes(id);

        Assert.Contains('-', code);
        Assert.Equal(id, GameClientIds.ResToId(code, out var ok));
        Assert.True(ok);
    }

    /// <summary>
    /// One character too few, one too many, and none.
    /// </summary>
    [Theory]
    [InlineData("5f1a2b3c4d5e6f7a8b9c0d1")]
    [InlineData("5f1a2b3c4d5e6f7a8b9c0d1e0")]
    [InlineData("")]
    public void Ids_of_another_length_have_no_restore_code(string id) => Assert.Equal("-", GameClientIds.IdToRes(id));

    [Fact]
    public void Damaged_restore_codes_are_refused()
    {
        var code = GameClientIds.IdToRes("5f1a2b3c4d5e6f7a8b9c0d1e");
        // The replacement depends on the present character, so the code is sure to differ from the
        // valid one.
        var wrongCheck = code[..^1] + (code[^1] == 'a' ? 'b' : 'a');
        var changedDigit = (code[0] == '1' ? '2' : '1') + code[1..];

        // The last entry keeps its characters but loses the dash that separates the halves.
        foreach (var bad in new[] { "", wrongCheck, changedDigit, "x", code.Replace("-", "") })
        {
            Assert.Equal("-", GameClientIds.ResToId(bad, out var ok));
            Assert.False(ok);
        }
    }

    [Fact]
    public void The_check_character_of_a_single_character_is_zero() => Assert.Equal('0', GameClientIds.MakeCRC("q"));

    [Fact]
    public void Ids_are_stored_enciphered_and_survive_a_restart()
    {
        using var scope = new RecordScope();
        Assert.Equal("-", GameClientIds.MainId);
        Assert.Equal(0, GameClientIds.ClientNo);
        Assert.Equal(0, GameClientIds.ClientPass);
        // Reading the defaults must not write them to the store.
        Assert.False(StoredSettings.HasKey(GameClientIds.MainIdKey));

        GameClientIds.MainId = "5f1a2b3c4d5e6f7a8b9c0d1e";
        GameClientIds.ClientNo = 4242;
        GameClientIds.ClientPass = 8086;
        // A restart carries over only saved settings, so the setters have to save and not just
        // set.
        scope.Restart();

        Assert.Equal("5f1a2b3c4d5e6f7a8b9c0d1e", GameClientIds.MainId);
        Assert.Equal(4242, GameClientIds.ClientNo);
        Assert.Equal(8086, GameClientIds.ClientPass);
        Assert.DoesNotContain("8086", StoredSettings.GetString(GameClientIds.ClientPassKey));
        // The cipher text holds the number as decimal text under the password from the game
        // settings.
        Assert.Equal("8086", CipherOld.Decrypt(StoredSettings.GetString(GameClientIds.ClientPassKey), GameSettings.Me.cipherPassword));
    }

    [Fact]
    public void Unreadable_stored_ids_give_their_defaults()
    {
        using var scope = new RecordScope();
        StoredSettings.SetString(GameClientIds.MainIdKey, "not enciphered");
        // This one deciphers properly but is no integer, so it tests the parsing step, while the
        // id above fails at deciphering.
        StoredSettings.SetString(GameClientIds.ClientNoKey, CipherOld.Encrypt("12.5", GameSettings.Me.cipherPassword));

        Assert.Equal("-", GameClientIds.MainId);
        Assert.Equal(0, GameClientIds.ClientNo);
    }

    [Fact]
    public void An_id_read_again_follows_a_stored_text_changed_behind_its_back()
    {
        using var scope = new RecordScope();
        GameClientIds.MainId = "5f1a2b3c4d5e6f7a8b9c0d1e";
        // This read gives a cached value the chance to form. The next two reads must follow the
        // store, first to the replaced text and then to the default once the key is gone.
        Assert.Equal("5f1a2b3c4d5e6f7a8b9c0d1e", GameClientIds.MainId);

        StoredSettings.SetString(GameClientIds.MainIdKey, CipherOld.Encrypt("0123456789abcdef01234567", GameSettings.Me.cipherPassword));
        Assert.Equal("0123456789abcdef01234567", GameClientIds.MainId);
        StoredSettings.DeleteKey(GameClientIds.MainIdKey);
        Assert.Equal("-", GameClientIds.MainId);
    }
}
