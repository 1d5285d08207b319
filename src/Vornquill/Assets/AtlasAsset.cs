using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// The form of an atlas in a bundle, until atlases come with art: JSON naming the atlas and its sprite
/// entries, each with a name and a size and, optionally, its place in the atlas texture:
/// <code>{ "atlas": "Spell_UI", "sprites": [ { "name": "elemental_fire", "x": 0, "y": 0, "width": 64, "height": 64 } ] }</code>
/// Sprites without a texture draw as the engine's placeholders.
/// </summary>
public static class AtlasAsset
{
    public static UIAtlas Parse(string assetPath, string text)
    {
        var json = new JSONObject(text);
        if (json.Data == null)
            throw new InvalidDataException($"The atlas \"{assetPath}\" is not a JSON object.");
        var atlas = new UIAtlas(json.GetString("atlas") is { Length: > 0 } name ? name : Path.GetFileNameWithoutExtension(assetPath));
        foreach (var sprite in json.GetJSONList("sprites") ?? [])
        {
            var spriteName = sprite.GetString("name");
            if (string.IsNullOrEmpty(spriteName))
                throw new InvalidDataException($"A sprite of the atlas \"{assetPath}\" has no name.");
            int width = sprite.GetInt("width");
            int height = sprite.GetInt("height");
            if (width < 0 || height < 0)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The sprite \"{spriteName}\" of the atlas \"{assetPath}\" is {width} x {height}."));
            atlas.Add(new AtlasSprite(spriteName, sprite.GetInt("x"), sprite.GetInt("y"), width, height));
        }
        return atlas;
    }

    /// <summary>Makes <paramref name="placeholder"/> draw what <paramref name="replacement"/> holds: its texture and every entry.</summary>
    public static void Forward(UIAtlas placeholder, UIAtlas replacement)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        ArgumentNullException.ThrowIfNull(replacement);
        if (replacement.Texture != null)
            placeholder.Texture = replacement.Texture;
        foreach (var sprite in replacement.Sprites)
            placeholder.Add(sprite);
    }
}
