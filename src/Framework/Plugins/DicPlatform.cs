using OrvikLanguageCore;

namespace OrvikPluginsCore;

/// <summary>Text keys of the system bridge on the desktop.</summary>
public sealed class DicPlatform : DynamicDic
{
    public enum Dic
    {
        share_copied = 0,
    }
}
