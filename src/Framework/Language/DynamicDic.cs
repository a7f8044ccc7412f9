namespace OrvikLanguageCore;

/// <summary>Base of the classes that carry a key enumeration <c>Dic</c> of their texts.</summary>
public abstract class DynamicDic;
