namespace OrvikLanguageCore;

/// <summary>The languages the game can show.</summary>
public enum EnumLangs
{
    fa = 0,
    ar = 1,
    en = 2,
    fr = 3,
    it = 4,
    es = 5,
    gr = 6,
    jp = 7,
    ch = 8,
    ru = 9,
}

/// <summary>The market a store serves.</summary>
public enum MarketRegion
{
    World = 0,
    Iran = 1,
}
