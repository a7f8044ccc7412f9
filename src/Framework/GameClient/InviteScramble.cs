namespace OrvikGameClientCore;

/// <summary>
/// The invertible digit mixing of invite codes: each code digit is its own digit plus a fixed
/// combination of later digits and an addend, modulo 36, so decoding undoes it from the last digit back.
/// </summary>
internal static class InviteScramble
{
    private const int Base = 36;

    public static int[] Mix(int[] d) =>
    [
        Mod(d[0] + 11 * d[1] + 29 * d[5] + 7),
        Mod(d[1] + 19 * d[2] + 3),
        Mod(d[2] + 13 * d[3] + 2 * d[5] + 31),
        Mod(d[3] + 7 * d[4] + 11),
        Mod(d[4] + 5 * d[5] + 23),
        Mod(d[5] + 17),
    ];

    public static int[] Unmix(int[] c)
    {
        var d = new int[6];
        d[5] = Mod(c[5] - 17);
        d[4] = Mod(c[4] - 5 * d[5] - 23);
        d[3] = Mod(c[3] - 7 * d[4] - 11);
        d[2] = Mod(c[2] - 13 * d[3] - 2 * d[5] - 31);
        d[1] = Mod(c[1] - 19 * d[2] - 3);
        d[0] = Mod(c[0] - 11 * d[1] - 29 * d[5] - 7);
        return d;
    }

    private static int Mod(int value) => (value % Base + Base) % Base;
}
