using System.Collections;
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Timing;

namespace Vornquill.UI;

/// <summary>
/// Packs a row (or a column) of pieces edge to edge with a gap, anchored on its own origin at the left, the right
/// or the centre. Screens ask for a layout right after they change a text, an icon or a piece's visibility: at
/// once with <see cref="EarlySetAllign"/>, or at the end of the frame with <see cref="SetAllign()"/>.
/// </summary>
public class AlignTools : ZVBehaviour, IAlignGroup
{
    public enum Align
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    /// <summary>The pieces, in layout order.</summary>
    public List<AlignItem> AlignItems { get; } = [];

    public Align defaultAlign { get; set; } = Align.Left;

    /// <summary>The gap between neighbours of the forms without a gap argument.</summary>
    public float margin { get; set; } = 30f;

    public bool alignHorizontal { get; set; } = true;

    public bool alignVerticle { get; set; }

    /// <summary>The pieces the last pass took (those whose own active flag was set).</summary>
    public List<AlignItem> m_activeAlignItems { get; } = [];

    /// <summary>Set once an immediate pass has run; from then on enabling asks for no layout.</summary>
    public bool m_beforeAllign { get; private set; }

    /// <summary>Lays the pieces out now with the default alignment and gap.</summary>
    public void EarlySetAllign()
    {
        BeforeSetAllign(defaultAlign, margin);
        m_beforeAllign = true;
    }

    /// <summary>Lays the pieces out at the end of this frame with the default alignment and gap.</summary>
    public void SetAllign() => SetAllign(defaultAlign, margin, false);

    public void SetAllign(Align type) => SetAllign(type, margin, false);

    /// <summary>
    /// Lays the pieces out at the end of this frame; a request while the object is inactive is dropped.
    /// <paramref name="isUniform"/> changes nothing.
    /// </summary>
    public void SetAllign(Align type, float interval, bool isUniform)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        StartRoutine(LateSetAlign(type, interval));
    }

    protected override void OnEnable()
    {
        if (!m_beforeAllign)
            SetAllign();
    }

    private IEnumerator LateSetAlign(Align type, float interval)
    {
        yield return new WaitForEndOfFrame();
        BeforeSetAllign(type, interval);
    }

    private void BeforeSetAllign(Align type, float interval)
    {
        m_activeAlignItems.Clear();
        float widthSum = 0f, heightSum = 0f;
        foreach (var item in AlignItems)
        {
            if (item == null)
                continue;
            item.alignTools = this;
            if (!item.IsActive)
                continue;
            m_activeAlignItems.Add(item);
            widthSum += item.Width;
            heightSum += item.Height;
        }
        if (m_activeAlignItems.Count == 0 || type is not (Align.Left or Align.Right or Align.Center))
            return;
        if (alignHorizontal)
            Place(type, interval, widthSum, static item => item.Width, static (p, v) => p with { X = v });
        if (alignVerticle)
            Place(type, interval, heightSum, static item => item.Height, static (p, v) => p with { Y = v });
    }

    // One axis of a pass: sizes are read afresh at each step, positions only along the axis.
    private void Place(Align type, float interval, float sizeSum, Func<AlignItem, float> size, Func<Vector3, float, Vector3> withAxis)
    {
        var items = m_activeAlignItems;
        int n = items.Count;
        if (type == Align.Right)
        {
            float next = -size(items[n - 1]) / 2f;
            Move(items[n - 1], next);
            for (int i = n - 2; i >= 0; i--)
            {
                next = next - (size(items[i + 1]) + size(items[i])) / 2f - interval;
                Move(items[i], next);
            }
            return;
        }
        float first = size(items[0]) / 2f;
        if (type == Align.Center)
            first -= (sizeSum + (n - 1) * interval) / 2f;
        Move(items[0], first);
        float previous = first;
        for (int i = 1; i < n; i++)
        {
            previous = previous + (size(items[i - 1]) + size(items[i])) / 2f + interval;
            Move(items[i], previous);
        }

        void Move(AlignItem item, float value)
        {
            var t = item.cachedTransform;
            t.LocalPosition = withAxis(t.LocalPosition, value);
        }
    }
}
