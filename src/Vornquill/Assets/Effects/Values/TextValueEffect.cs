using System.Globalization;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// A floating number that rises and fades: mana gained, lives lost, or a hit's damage in its element's colour
/// (larger for a critical hit). It is pooled: every use restarts its tweens, and the end of its rise gives it
/// back to its pool.
/// </summary>
public class TextValueEffect : Behaviour
{
    public const string heratcolorhex = "#FF495E";

    /// <summary>How far a number rises, in its container's units.</summary>
    public const float RiseHeight = 30f;

    public const float CriticalScale = 1.5f;

    private const string DefaultColourHex = "#e2e2e2";

    private static readonly Color DefaultColour = Hex(DefaultColourHex);
    private static readonly Color HeartColour = Hex(heratcolorhex);

    // One colour per element value, read once: a busy field shows many numbers a second.
    private static readonly Color[] ElementColours =
    [
        DefaultColour,
        Hex("#fd6c6c"),
        Hex("#86d9ff"),
        Hex("#bf79fb"),
        Hex("#e1b45e"),
        Hex("#fcff00"),
        Hex("#555453"),
        Hex("#9feb70"),
    ];

    public Color mColor = DefaultColour;
    public UILabel? mLabel;
    public TweenPosition? mposition;
    public TweenAlpha? mtwAlpha;
    public UISprite? mManaimg;
    public TweenPosition? mCritical;

    /// <summary>The colour a damage number of that element is drawn in.</summary>
    public static Color ElementColour(ElementalType type)
    {
        int index = (int)type;
        return index >= 0 && index < ElementColours.Length ? ElementColours[index] : DefaultColour;
    }

    protected override void OnEnable()
    {
        if (mManaimg != null)
            mManaimg.SceneObject.SetActive(false);
        if (mLabel != null)
            mLabel.SceneObject.SetActive(false);
        if (mtwAlpha != null)
            mtwAlpha.SceneObject.SetActive(true);
        if (mCritical != null)
            mCritical.SceneObject.SetActive(true);
    }

    /// <summary>Mana gained (or paid): "+n" with the mana icon.</summary>
    public void ActiveSetvalue(int cost)
    {
        if (!Restart(DefaultColour, "+" + cost.ToString(CultureInfo.InvariantCulture)))
            return;
        ShowIcon();
    }

    /// <summary>Lives lost at the portal: "-n" in red with the icon.</summary>
    public void ActiveHeart(int life)
    {
        if (!Restart(HeartColour, "-" + life.ToString(CultureInfo.InvariantCulture)))
            return;
        ShowIcon();
    }

    /// <summary>A hit's damage in its element's colour; a critical hit's number is half as large again.</summary>
    public void ActiveSetValue(int Damage, ElementalType type, bool iscritical)
    {
        if (!Restart(ElementColour(type), Damage.ToString(CultureInfo.InvariantCulture)))
            return;
        if (mCritical != null)
            mCritical.Enabled = false;
        mLabel!.Transform.LocalScale = Vector3.One * (iscritical ? CriticalScale : 1f);
    }

    /// <summary>The rise is over: everything back as it was, and the effect back to its pool.</summary>
    public void FinishTween()
    {
        if (mLabel != null)
        {
            mLabel.Enabled = false;
            mLabel.SceneObject.SetActive(false);
            mLabel.Color = DefaultColour;
        }
        if (mposition != null)
        {
            mposition.Enabled = false;
            mposition.ResetToBeginning();
        }
        if (mManaimg != null)
            mManaimg.SceneObject.SetActive(false);
        if (mtwAlpha != null)
            mtwAlpha.ResetToBeginning();
        var effects = EffectManager.Instance;
        if (effects != null)
            effects.DeSpawnUI(Transform, true);
    }

    private bool Restart(Color colour, string text)
    {
        if (mLabel == null || mposition == null)
            return false;
        var at = Transform.LocalPosition;
        mposition.From = at;
        mposition.To = at + new Vector3(0f, RiseHeight, 0f);
        mposition.ResetToBeginning();
        mposition.PlayForward();
        mLabel.SceneObject.SetActive(true);
        mLabel.Enabled = true;
        mColor = colour;
        mLabel.Color = colour;
        mLabel.Text = text;
        mLabel.Transform.LocalScale = Vector3.One;
        if (mtwAlpha != null)
        {
            mtwAlpha.ResetToBeginning();
            mtwAlpha.PlayForward();
        }
        return true;
    }

    private void ShowIcon()
    {
        if (mManaimg != null)
            mManaimg.SceneObject.SetActive(true);
    }

    private static Color Hex(string hex) => HtmlColor.TryParse(hex, out var colour) ? colour : Color.White;
}
