namespace VER10;

/// <summary>Bits of the record's <c>pack_flags</c>: which one-time packs were sold.</summary>
[Flags]
public enum PackFlags
{
    None = 0,
    Res = 1,
    AmmoPck1_Sold = 2,
    AmmoPck2_Sold = 4,
    AmmoPck3_Sold = 8,
    FightrPck1_Sold = 16,
    FightrPck2_Sold = 32,
    FightrPck3_Sold = 64,
}
