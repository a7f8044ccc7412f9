using OrvikLanguageCore;

namespace VER10;

/// <summary>Text keys of the store's own messages.</summary>
public sealed class DicStore : DynamicDic
{
    public enum Dic
    {
        store_unavailable = 0,
    }
}
