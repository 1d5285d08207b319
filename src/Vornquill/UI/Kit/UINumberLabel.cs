using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>
/// Draws a non-negative number from a digit texture: each child is a textured quad that shows one digit by
/// shifting its own material's texture offset. Child p shows the digit of 10^p. Re-placed every frame.
/// </summary>
public class UINumberLabel : Behaviour
{
    public enum LabelAlign
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    private readonly List<Transform> _digits = [];
    private readonly List<Material> _materials = [];
    private float _appliedAlpha = -1f;
    private bool _initialised;

    /// <summary>Base advance between two digits.</summary>
    public float fontDefWidth { get; set; } = 32f;

    /// <summary>Per-digit width adjustment for the digits 0 … 9.</summary>
    public float[] fontDefWidthPrefix { get; set; } = [-4f, -9f, -4f, -5f, -4f, -4f, -5f, -3f, -7f, -2f];

    /// <summary>Scale of a shown digit quad.</summary>
    public Vector2 fontSize { get; set; } = new(28f, 32f);

    public LabelAlign labelAlign { get; set; } = LabelAlign.Right;

    public float alpha { get; set; } = 1f;

    public int value { get; set; } = 1234567890;

    /// <summary>Texture offset of each digit; the default texture holds them in 4 columns and 3 rows.</summary>
    public Vector2[] offsets { get; set; } = DefaultOffsets();

    /// <summary>The offsets of the default digit texture: digit d at (0.21875 × (d mod 4), 0.75 − 0.25 × ⌊d ÷ 4⌋).</summary>
    public static Vector2[] DefaultOffsets() =>
        Enumerable.Range(0, 10).Select(d => new Vector2(0.21875f * (d % 4), 0.75f - 0.25f * (d / 4))).ToArray();

    /// <summary>The number of decimal digits of <paramref name="i"/> (1 for 0).</summary>
    public static int intLen(int i) => NumberDigits.Count(i);

    public void SetValue(int v) => value = v;

    public void SetAlpha(float a) => alpha = a;

    /// <summary>Digit <paramref name="i"/> of the value; -1 when the value is below 10^i.</summary>
    public int get(int i) => NumberDigits.At(value, i);

    protected override void Awake() => Initialise();

    protected override void Update()
    {
        Initialise();
        int v = Math.Max(value, 0);
        value = v;
        int count = NumberDigits.Count(v);
        float x = 0f;
        if (labelAlign == LabelAlign.Left)
        {
            for (int p = count - 1; p >= 0; p--)
            {
                int d = NumberDigits.At(v, p);
                if (p > 0)
                    x += Prefix(d);
                PlaceDigit(p, d, x);
                x += Prefix(d) + fontDefWidth;
            }
        }
        else
        {
            for (int p = 0; p < count; p++)
            {
                int d = NumberDigits.At(v, p);
                if (p > 0)
                    x -= Prefix(d);
                PlaceDigit(p, d, x);
                x -= Prefix(d) + fontDefWidth;
            }
        }
        float zeroWidth = Prefix(0) + fontDefWidth;
        float ownX = labelAlign switch
        {
            LabelAlign.Left => zeroWidth / 2f,
            LabelAlign.Right => -zeroWidth / 2f,
            _ => -zeroWidth / 2f - x / 2f,
        };
        Transform.LocalPosition = new Vector3(ownX, 0f, 0f);
        for (int i = 0; i < _digits.Count; i++)
            _digits[i].LocalScale = i < count ? new Vector3(fontSize.X, fontSize.Y, fontSize.Y) : Vector3.Zero;
        if (alpha != _appliedAlpha)
        {
            _appliedAlpha = alpha;
            foreach (var material in _materials)
                material.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    protected override void OnDestroy()
    {
        _materials.Clear();
        _digits.Clear();
    }

    private float Prefix(int digit) => digit >= 0 && digit < fontDefWidthPrefix.Length ? fontDefWidthPrefix[digit] : 0f;

    private void PlaceDigit(int child, int digit, float x)
    {
        // A number longer than the label has quads for shows its lower digits only.
        if (child >= _digits.Count)
            return;
        _digits[child].LocalPosition = new Vector3(x, 0f, 0f);
        if (digit >= 0 && digit < offsets.Length)
            _materials[child].MainTextureOffset = offsets[digit];
    }

    private void Initialise()
    {
        if (_initialised)
            return;
        _initialised = true;
        DigitQuads.Collect(Transform, _digits, _materials);
    }
}
