using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Particles;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Data;

public static partial class NXUtill
{
    private const float DarkOutlineAlpha = 0.8f;

    // The first word a button's sprite name holds decides its caption's outline.
    private static readonly (string Word, string Colour)[] ButtonOutlines =
    [
        ("grey", Util._effect_grayColor),
        ("yellow", Util._effect_YellowColor),
        ("blue", Util._effect_BlueColor),
        ("red", Util._effect_redColor),
    ];

    /// <summary>Gives a caption the outline colour of the button sprite it sits on; dark for any other name.</summary>
    public static void SetLabelEffectBtn(string? btnname, UILabel? label)
    {
        if (label == null || string.IsNullOrEmpty(btnname))
            return;
        foreach (var (word, colour) in ButtonOutlines)
        {
            if (btnname.Contains(word, StringComparison.Ordinal))
            {
                label.EffectColor = Util.HexColorChange(colour);
                return;
            }
        }
        label.EffectColor = Util.HexColorChange(Util._effect_blackColor).WithAlpha(DarkOutlineAlpha);
    }

    /// <summary>The dark outline.</summary>
    public static void SetLabelEffectblack(UILabel? label) => SetLabelEffectBtn("black", label);

    /// <summary>Greys the card's sprites out when <paramref name="active"/>, shows them in full colour otherwise.</summary>
    public static void SkillCardSetGrayColor(bool active, UISprite? frame, UISprite? cardimg, UISprite? element)
    {
        var colour = active ? Util.HexColorChange(Util.GrayColor) : Color.White;
        foreach (var sprite in new[] { frame, cardimg, element })
        {
            if (sprite != null)
                sprite.Color = colour;
        }
    }

    public static void ChangeActiveColor(Color color, params UISprite?[]? sprites)
    {
        if (sprites is null)
            return;
        foreach (var sprite in sprites)
        {
            if (sprite != null)
                sprite.Color = color;
        }
    }

    /// <summary>Puts every active particle system of <paramref name="parent"/> and below it on the foreground layer at that order.</summary>
    public static void SetParticlePopup(SceneObject? parent, int depth)
    {
        if (parent == null)
            return;
        foreach (var particle in parent.GetComponentsInChildren<ParticleSystem>())
        {
            particle.SortingLayerName = SortingLayers.ForeGround;
            particle.SortingOrder = depth;
        }
    }

    /// <summary>The size of the box around every widget under <paramref name="boxtr"/>, in its own space.</summary>
    public static Vector3 CalculateBox(Transform? boxtr) =>
        boxtr == null ? Vector3.Zero : UIWidget.CalculateRelativeBounds(boxtr, boxtr).Size;
}
