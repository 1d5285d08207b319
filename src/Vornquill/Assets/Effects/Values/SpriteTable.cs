/*
 * Lays out digits, separators and icons as sprites from right to left. SetNumber or ShowIcon
 * chooses the slots, Place positions each one and adds up the width, and Finish shifts the whole
 * table to match the alignment. SetNumber leaves showing and hiding to the next Update, which also
 * runs the digit animation; ShowIcon switches its slots at once. Slot 0 is the rightmost, so
 * spriteItemArray has to be ordered from the lowest digit up.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>One slot of a <see cref="SpriteTable"/>: a digit, a separator or an icon, with its margins.</summary>
public class SpriteTableItem : Behaviour
{
    public enum ItemType
    {
        Number = 0,
        Comma = 1,
        Icon = 2,
        None = 3,
    }

    public ItemType Type;
    /// <summary>
    /// When set, the two margins decide the slot's spacing; otherwise half the sprite's width is
    /// used on each side.
    /// </summary>
    public bool FixedMargin;
    public float LeftMargin;
    public float RightMargin;
    public bool m_isAnimation;
    public UISprite? spriteImage;
    public SpriteFrameAnimation? spriteAnim;
    /// <summary>
    /// Marks the slot as part of the current row; the table's Update turns this into visibility.
    /// </summary>
    public bool m_isActive;
    public int m_singleDigit;
    public float m_width;
    public Transform? targetTransform;
    public bool m_isInit;

    /// <summary>
    /// The object that is moved, shown and measured: the assigned transform, or the slot's own.
    /// </summary>
    public Transform Target => targetTransform != null ? targetTransform : Transform;

    /// <summary>Finds the slot's sprite and frame animation once.</summary>
    public void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        var target = Target;
        if (spriteImage == null)
            spriteImage = target.GetComponent<UISprite>();
        if (spriteAnim == null)
            spriteAnim = target.GetComponent<SpriteFrameAnimation>();
        m_isAnimation = spriteAnim != null;
    }

    /// <summary>The slot's width: its atlas sprite's, else its widget's.</summary>
    public float SpriteWidth
    {
        get
        {
            if (spriteImage == null)
                return 0f;
            var atlasSprite = spriteImage.GetAtlasSprite();
            return atlasSprite != null ? atlasSprite.Width : spriteImage.Width;
        }
    }

    public void Show(bool on)
    {
        var target = Target.SceneObject;
        // Skips the call when the state already matches.
        if (target.ActiveSelf != on)
            target.SetActive(on);
    }
}

/// <summary>
/// A non-negative number (or a run of icons) as a row of atlas sprites laid out from right to left, aligned on the
/// table's first position. With <see cref="IsPlayAnimation"/> each digit's frame animation runs until it lands on
/// its digit, slot after slot.
/// </summary>
public class SpriteTable : Behaviour
{
    public enum Align
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    public SpriteTableItem[] spriteItemArray = [];
    public string strSpriteNumNamePrefix = "score_num_";
    public string strSpriteNumNamePostfix = string.Empty;
    public Align align = Align.Center;
    public float WidthRate = 1f;
    public float xScale = 1f;
    /// <summary>
    /// Least time in seconds a digit spins before it may stop.
    /// </summary>
    public float m_scoringTime = 0.4f;
    public bool IsPlayAnimation;

    private readonly List<SpriteTableItem> spriteIconItemArray = [];
    private int m_num;
    private float m_totalWidth;
    private bool m_isUpdate;
    /// <summary>
    /// A number waits to be shown. It stays set while the table is disabled and is picked up by the
    /// first Update after enabling.
    /// </summary>
    private bool m_isNumberSet;
    private bool m_isScoring;
    private float m_scoringTimer;
    private int m_scoringIndex;
    private bool m_isInited;
    private Vector3 defaultLocalPosition;

    public int Num => m_num;

    public float TotalWidth => m_totalWidth;

    public bool IsScoring => m_isScoring;

    // A table whose slots are given after creation sets up at its first use instead.
    protected override void Awake()
    {
        if (spriteItemArray.Length > 0)
            Setup();
    }

    protected override void OnEnable() => m_isUpdate = true;

    protected override void OnDisable() => m_isUpdate = false;

    /// <summary>Shows <paramref name="n"/>; a negative number is only recorded.</summary>
    public void SetNumber(int n)
    {
        Setup();
        // Recorded before the sign test, so Num returns a negative value while the row keeps its
        // earlier digits.
        m_num = n;
        if (n < 0)
            return;
        m_isNumberSet = true;
        foreach (var item in spriteItemArray)
            item.m_isActive = false;
        float sum = 0f;
        bool usedUp = false;
        SpriteTableItem? first = null, last = null;
        foreach (var item in spriteItemArray)
        {
            // Once the digits run out, further numbers and separators are left out but icons are
            // still placed. With slots digit, digit, digit, comma, digit, 305 skips the comma and
            // 1305 uses it.
            if (usedUp && item.Type != SpriteTableItem.ItemType.Icon)
                continue;
            if (item.Type == SpriteTableItem.ItemType.Number)
            {
                // Takes the lowest digit first: 305 gives 5, 0, 3. Zero still fills one slot,
                // because the end is tested after the digit is written.
                int digit = n % 10;
                n /= 10;
                item.m_singleDigit = digit;
                if (item.spriteImage != null)
                {
                    item.spriteImage.SpriteName = strSpriteNumNamePrefix + digit.ToString(CultureInfo.InvariantCulture) + strSpriteNumNamePostfix;
                    // Pixel-perfect needs the atlas entry; a placeholder keeps the slot's own size.
                    if (item.spriteImage.GetAtlasSprite() != null)
                        item.spriteImage.MakePixelPerfect();
                }
                usedUp = n <= 0;
            }
            // Has to follow the sprite change, as the width is read from the new digit's sprite.
            Place(item, ref sum);
            if (first == null)
                first = item;
            last = item;
        }
        Finish(sum, first, last);
    }

    /// <summary>Shows the first <paramref name="n"/> icon slots; a count out of range changes nothing.</summary>
    public void ShowIcon(int n)
    {
        Setup();
        if (n < 0 || n > spriteIconItemArray.Count)
            return;
        foreach (var icon in spriteIconItemArray)
        {
            icon.m_isActive = false;
            icon.Show(false);
        }
        float sum = 0f;
        SpriteTableItem? first = null, last = null;
        // Runs backwards because placing goes from right to left, which leaves icon 0 leftmost. A
        // count of 0 hides all icons and finishes with an empty row.
        for (int i = n - 1; i >= 0; i--)
        {
            var icon = spriteIconItemArray[i];
            Place(icon, ref sum);
            icon.Show(true);
            if (first == null)
                first = icon;
            last = icon;
        }
        Finish(sum, first, last);
    }

    protected override void Update()
    {
        if (!m_isInited)
            return;
        UpdateSlots();
    }

    private void UpdateSlots()
    {
        // Applies a new number once: slots are shown or hidden, and with animation on, the scoring
        // restarts from slot 0.
        if (m_isUpdate && m_isNumberSet)
        {
            foreach (var item in spriteItemArray)
            {
                item.Show(item.m_isActive);
                if (IsPlayAnimation && item.m_isAnimation && item.spriteAnim != null)
                    item.spriteAnim.Frame = item.m_singleDigit;
            }
            m_isNumberSet = false;
            if (IsPlayAnimation)
            {
                m_isScoring = true;
                m_scoringIndex = 0;
                m_scoringTimer = 0f;
            }
        }
        if (!IsPlayAnimation || !m_isScoring)
            return;
        // Passes over slots that are hidden or have no animation, then gives this frame's time to
        // the first one that is left. The break keeps the digits landing one after another.
        while (m_scoringIndex < spriteItemArray.Length)
        {
            var item = spriteItemArray[m_scoringIndex];
            if (!item.m_isActive || !item.m_isAnimation || item.spriteAnim == null)
            {
                m_scoringIndex++;
                continue;
            }
            m_scoringTimer += GameTime.DeltaTime;
            // Both conditions are needed: the minimum time has passed and the animation is on the
            // wanted digit. Stopping on time alone would leave a wrong digit showing.
            if (m_scoringTimer > m_scoringTime && item.spriteAnim.Frame == item.m_singleDigit)
            {
                item.spriteAnim.Stop();
                m_scoringTimer = 0f;
                m_scoringIndex++;
            }
            break;
        }
        if (m_scoringIndex >= spriteItemArray.Length)
        {
            m_isScoring = false;
            return;
        }
        // Frames of different widths keep the row packed while the digits spin.
        float sum = 0f;
        // Moves the slots but does not call Finish, so the table's own position and TotalWidth
        // stay as SetNumber left them.
        foreach (var item in spriteItemArray)
        {
            if (item.m_isActive)
                Place(item, ref sum);
        }
    }

    private void Setup()
    {
        if (m_isInited)
            return;
        m_isInited = true;
        spriteIconItemArray.Clear();
        foreach (var item in spriteItemArray)
        {
            item.Init();
            item.m_isActive = false;
            item.Show(false);
            if (item.Type == SpriteTableItem.ItemType.Icon)
                spriteIconItemArray.Add(item);
        }
        // Kept from the first setup as the anchor for Finish. Measuring from the current position
        // instead would add each new offset to the last.
        defaultLocalPosition = Transform.LocalPosition;
    }

    /// <summary>
    /// Puts the slot's centre left of the width used so far, then adds its own share. Two slots 20
    /// wide land at -10 and -30 and bring sum to 40.
    /// </summary>
    private void Place(SpriteTableItem item, ref float sum)
    {
        float width = WidthRate * item.SpriteWidth;
        item.m_width = width;
        item.m_isActive = true;
        float right = item.FixedMargin ? item.RightMargin : width / 2f;
        float left = item.FixedMargin ? item.LeftMargin : width / 2f;
        var target = item.Target;
        var p = target.LocalPosition;
        target.LocalPosition = new Vector3(-(sum + right), p.Y, p.Z);
        sum += right + left;
    }

    private void Finish(float sum, SpriteTableItem? first, SpriteTableItem? last)
    {
        // The row's left edge is the sprite's edge, not its margin: a sum of 40 with left margin 8
        // and width 20 becomes 42.
        if (last != null && last.FixedMargin)
            sum = sum - last.LeftMargin + last.m_width / 2f;
        m_totalWidth = sum;
        // For two slots 20 wide, Left shifts by 30, Right by 10 and Center by 20. This brings the
        // leftmost slot's centre, the rightmost slot's centre or the row's middle onto the anchor
        // when xScale is 1.
        float offset = align switch
        {
            Align.Left => m_totalWidth - (last == null ? 0f : last.m_width) / 2f,
            Align.Right => (first == null ? 0f : first.m_width) / 2f,
            _ => m_totalWidth / 2f,
        };
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(defaultLocalPosition.X + xScale * offset, p.Y, p.Z);
    }
}
