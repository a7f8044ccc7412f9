namespace OrvikLanguageCore;

/// <summary>One entry of a text table: a key and its text, with the name of a voice clip for script lines.</summary>
public sealed class LangText
{
    public string Name = "";
    public string Value = "";
    public string? Voice;
    public bool IsUsed;
}

/// <summary>A font swap: labels in <see cref="SrcFont"/> get <see cref="DesFont"/>, bold ones <see cref="DesFontBold"/>.</summary>
public sealed class LangFont
{
    public string SrcFont = "";
    public string DesFont = "";
    public string DesFontBold = "";
}

/// <summary>A texture swap: a texture widget showing the picture named <see cref="SrcTex"/> gets the one named <see cref="DesTex"/>.</summary>
public sealed class LangTexture
{
    public string SrcTex = "";
    public string DesTex = "";
}
