/*
 * Looks sprite definitions up by exact, case-sensitive name.
 */
namespace Contrail.Engine.Ui.Atlas;

/// <summary>The sprites the screens know by name.</summary>
public sealed class UiAtlas
{
    private readonly Dictionary<string, UiSpriteDefinition> sprites = new(StringComparer.Ordinal);

    public IEnumerable<UiSpriteDefinition> Sprites => sprites.Values;
    public int Count => sprites.Count;

    public void Add(UiSpriteDefinition sprite)
    {
        // A second sprite of the same name throws and leaves the first in place.
        if (!sprites.TryAdd(sprite.Name, sprite)) throw new ArgumentException($"Sprite '{sprite.Name}' is already in the atlas.", nameof(sprite));
    }

    public bool TryGet(string? name, out UiSpriteDefinition sprite)
    {
        if (name is not null && sprites.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }
        // For a null or unknown name the out value is null despite its type, so read it only after
        // a true result.
        sprite = null!;
        return false;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);
}
