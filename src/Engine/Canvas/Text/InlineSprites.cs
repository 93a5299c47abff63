using System.Globalization;

namespace Orvane.Engine;

/// <summary>Pictures that a text shows among its letters, as <c>&lt;sprite=name&gt;</c> or <c>&lt;sprite=0&gt;</c>.</summary>
public class InlineSprites : DataAsset
{
    public List<Sprite> Sprites { get; set; } = [];

    /// <summary>The sprite of that name, or else at that index; null when there is none.</summary>
    public Sprite? Find(ReadOnlySpan<char> nameOrIndex)
    {
        foreach (var sprite in Sprites)
        {
            if (sprite.IsAlive() && nameOrIndex.SequenceEqual(sprite.Name))
                return sprite;
        }
        return int.TryParse(nameOrIndex, NumberStyles.None, null, out var index) && index < Sprites.Count
            ? Sprites[index].IfAlive()
            : null;
    }
}
