using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// The form of an atlas in a bundle: JSON naming the atlas, its page (a PNG beside it in the same bundle) and its
/// sprite entries, each with a name, a size and its place on the page (pixels from the top-left):
/// <code>{ "atlas": "Spell_UI", "texture": "Spell_UI.png", "sprites": [ { "name": "elemental_fire", "x": 0, "y": 0, "width": 64, "height": 64 } ] }</code>
/// <see cref="Parse"/> reads the entries alone (they draw as the engine's placeholders); <see cref="Read"/> also
/// reads the page, and <see cref="Shelve"/> makes its entries the pictures of their names.
/// </summary>
public static class AtlasAsset
{
    /// <summary>The name of the page the atlas JSON names, or null when it names none.</summary>
    public static string? PageName(string text) => new JSONObject(text).GetString("texture") is { Length: > 0 } page ? page : null;

    /// <summary>
    /// The atlas at <paramref name="assetPath"/> with its page, both read through <paramref name="readBytes"/> (a path
    /// in, the asset's bytes out); an atlas that names no page has none. A page outside the atlas' own folder, or
    /// one its entries do not fit, is refused: the atlas comes from a download.
    /// </summary>
    public static UIAtlas Read(string assetPath, Func<string, byte[]> readBytes)
    {
        ArgumentNullException.ThrowIfNull(readBytes);
        var text = BundleAssetDecoders.Decode<string>(assetPath, readBytes(assetPath));
        var atlas = Parse(assetPath, text);
        if (PageName(text) is not { } page)
            return atlas;
        if (page.Contains('/') || page.Contains('\\') || page.Contains("..", StringComparison.Ordinal))
            throw new InvalidDataException($"The atlas \"{assetPath}\" names the page \"{page}\" outside its folder.");
        var folder = assetPath[..(assetPath.LastIndexOf('/') + 1)];
        var texture = BundleAssetDecoders.Decode<Texture>(folder + page, readBytes(folder + page));
        foreach (var sprite in atlas.Sprites)
        {
            if (sprite.X < 0 || sprite.Y < 0 || sprite.X + sprite.Width > texture.Width || sprite.Y + sprite.Height > texture.Height)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The sprite \"{sprite.Name}\" of the atlas \"{assetPath}\" lies outside its {texture.Width} x {texture.Height} page."));
        }
        atlas.Texture = texture;
        return atlas;
    }

    /// <summary>Makes every entry of an atlas with a page the picture of its name, for drawers that name a sprite without its atlas.</summary>
    public static void Shelve(UIAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (atlas.Texture is not { } page)
            return;
        foreach (var sprite in atlas.Sprites)
        {
            if (sprite.Width > 0 && sprite.Height > 0)
                NamedPictures.Add(sprite.Name, page, new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height));
        }
    }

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
