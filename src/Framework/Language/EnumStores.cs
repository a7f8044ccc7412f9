namespace OrvikLanguageCore;

/// <summary>The app stores the game is built for.</summary>
public enum EnumStores
{
    FakeStore = 0,
    Bazaar = 1,
    GooglePlay = 2,
    AppStore = 3,
    Myket = 4,
    MacStore = 5,
}
