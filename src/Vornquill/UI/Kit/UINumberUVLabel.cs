using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>
/// Draws a non-negative number from a sheet of <see cref="colCnt"/> × <see cref="rowCnt"/> cells that holds up to
/// three glyph sets, each with optional icons before and after the number. Drawn only when the value or the glyph
/// set changes. One alpha is shared by every such label and shows on each at its next change.
/// </summary>
[RunState]
public class UINumberUVLabel : Behaviour
{
    public const int MaxGlyphSets = 3;

    private static float _sharedAlpha = 1f;

    private readonly List<Transform> _digits = [];
    private readonly List<Material> _materials = [];
    private readonly Vector2[][] _digitOffsets = new Vector2[MaxGlyphSets][];
    private readonly Vector2[] _backIconOffsets = new Vector2[MaxGlyphSets];
    private readonly Vector2[] _frontIconOffsets = new Vector2[MaxGlyphSets];
    private int _drawnValue = -1;
    private int _drawnType = -1;
    private float _appliedAlpha = 1f;
    private bool _initialised;

    public int colCnt { get; set; } = 7;

    public int rowCnt { get; set; } = 7;

    /// <summary>The sheet cell where the first glyph set starts; past the last set once initialised.</summary>
    public int prefixCnt { get; set; }

    public int typeCnt { get; set; } = 1;

    public bool IsUseFrontIcon { get; set; }

    public bool IsUseBackIcon { get; set; }

    public int fontDefWidth { get; set; } = 38;

    public int[] fontDefWidthPrefix { get; set; } = [-4, -9, -4, -5, -4, -4, -5, -3, -7, -2];

    public int backFontDefWidthPrefix { get; set; }

    public int frontFontDefWidthPrefix { get; set; }

    public Vector2 backFontSize { get; set; }

    public Vector2 frontFontSize { get; set; }

    /// <summary>Quad scale of each digit.</summary>
    public Vector2[] size { get; set; } = Enumerable.Repeat(Vector2.One, 10).ToArray();

    public Vector2[] offsets { get; set; } = UINumberLabel.DefaultOffsets();

    public Vector2[] offsets_type2 { get; set; } = UINumberLabel.DefaultOffsets();

    public Vector2[] offsets_type3 { get; set; } = UINumberLabel.DefaultOffsets();

    public Vector2 backFontOffsets { get; set; }

    public Vector2 backFontOffsets_type2 { get; set; }

    public Vector2 backFontOffsets_type3 { get; set; }

    public Vector2 frontFontOffsets { get; set; }

    public Vector2 frontFontOffsets_type2 { get; set; }

    public Vector2 frontFontOffsets_type3 { get; set; }

    /// <summary>Right-aligned on the origin when set, centred on it otherwise.</summary>
    public bool rightAlign { get; set; } = true;

    public int m_value { get; private set; } = 1234567890;

    /// <summary>The glyph set in use, 0 to 2.</summary>
    public int m_currentType { get; private set; }

    /// <summary>The alpha shared by every number sheet label.</summary>
    public static float SharedAlpha => _sharedAlpha;

    public static int intLen(int i) => NumberDigits.Count(i);

    /// <summary>Sets the alpha of every such label; each shows it at its next change.</summary>
    public static void SetAlpha(float a) => _sharedAlpha = a;

    public int get(int i) => NumberDigits.At(m_value, i);

    /// <summary>Shows <paramref name="v"/> in glyph set <paramref name="type"/> (0, 1 or 2) when either changed.</summary>
    public void SetValue(int v, int type)
    {
        if (v == m_value && type == m_currentType && _initialised)
            return;
        m_value = v;
        m_currentType = Math.Clamp(type, 0, MaxGlyphSets - 1);
        Draw();
    }

    protected override void Start() => Initialise();

    private void Draw()
    {
        Initialise();
        int type = m_currentType;
        // A glyph-set change redraws too, or the old set would stay on screen.
        if (m_value != _drawnValue || type != _drawnType)
        {
            _drawnValue = m_value;
            _drawnType = type;
            int v = Math.Max(m_value, 0);
            int count = NumberDigits.Count(v);
            int x = 0, c = 0;
            if (IsUseBackIcon)
            {
                Place(0, 0, _backIconOffsets[type], new Vector3(backFontSize, 0f));
                x = -(backFontDefWidthPrefix + fontDefWidth);
                c = 1;
            }
            var digitOffsets = _digitOffsets[type];
            for (int p = 0; p < count; p++)
            {
                int d = NumberDigits.At(v, p);
                if (c > 0)
                    x -= fontDefWidthPrefix[d];
                Place(c, x, digitOffsets[d], new Vector3(size[d], 0f));
                if (p < count - 1 || IsUseFrontIcon)
                    x -= fontDefWidthPrefix[d] + fontDefWidth;
                c++;
            }
            if (IsUseFrontIcon)
            {
                x -= frontFontDefWidthPrefix;
                Place(c, x, _frontIconOffsets[type], new Vector3(frontFontSize, 0f));
                c++;
            }
            if (!rightAlign)
                Transform.LocalPosition = new Vector3(-x / 2, 0f, 0f);
            for (int i = c; i < _digits.Count; i++)
                _digits[i].LocalScale = Vector3.Zero;
        }
        if (_sharedAlpha != _appliedAlpha)
        {
            _appliedAlpha = _sharedAlpha;
            foreach (var digit in _digits)
                digit.SceneObject.SetActive(_appliedAlpha == 1f);
        }
    }

    private void Place(int child, int x, Vector2 textureOffset, Vector3 scale)
    {
        if (child >= _digits.Count)
            return;
        _digits[child].LocalPosition = new Vector3(x, 0f, 0f);
        _digits[child].LocalScale = scale;
        _materials[child].MainTextureOffset = textureOffset;
    }

    private void Initialise()
    {
        if (_initialised)
            return;
        _initialised = true;
        DigitQuads.Collect(Transform, _digits, _materials);
        _digitOffsets[0] = offsets;
        _digitOffsets[1] = offsets_type2;
        _digitOffsets[2] = offsets_type3;
        _backIconOffsets[0] = backFontOffsets;
        _backIconOffsets[1] = backFontOffsets_type2;
        _backIconOffsets[2] = backFontOffsets_type3;
        _frontIconOffsets[0] = frontFontOffsets;
        _frontIconOffsets[1] = frontFontOffsets_type2;
        _frontIconOffsets[2] = frontFontOffsets_type3;
        int block = 10 + (IsUseFrontIcon ? 1 : 0) + (IsUseBackIcon ? 1 : 0);
        for (int set = 0; set < typeCnt; set++)
        {
            int start = prefixCnt + set * block;
            if (set >= MaxGlyphSets)
                continue;
            int cell = start;
            if (IsUseFrontIcon)
                _backIconOffsets[set] = CellOffset(cell++);
            var digits = new Vector2[10];
            for (int d = 0; d < 10; d++)
                digits[d] = CellOffset(cell++);
            _digitOffsets[set] = digits;
            if (IsUseBackIcon)
                _frontIconOffsets[set] = CellOffset(cell);
        }
        prefixCnt += typeCnt * block;
    }

    /// <summary>Sheet cells run left to right and top to bottom; texture offsets from the bottom-left.</summary>
    private Vector2 CellOffset(int cell) => new(
        (float)(cell % colCnt) / colCnt,
        (float)(rowCnt - 1 - cell / colCnt) / rowCnt);
}
