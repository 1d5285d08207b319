using System.Numerics;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>
/// A vertical list in a 400 x 300 clipped window at the screen's centre: ten touchable rows 60 high, the first at
/// the top of the window, so the content (600 high) can scroll up by 300.
/// </summary>
public class ScrollFixture : UIFixture
{
    public const int RowCount = 10;
    public const float RowHeight = 60f;

    public ScrollFixture()
    {
        List = Panel("List", 10);
        List.Clipping = UIClipping.HardClip;
        List.BaseClipRegion = new Vector4(0f, 0f, 400f, 300f);
        View = List.SceneObject.AddComponent<UIScrollView>();
        for (int i = 0; i < RowCount; i++)
        {
            var row = Sprite($"row{i}", List.Transform, 380, (int)RowHeight, 0f, 120f - RowHeight * i, depth: 1);
            row.AutoResizeBoxCollider = true;
            row.SceneObject.AddComponent<WidgetCollider>();
            row.SceneObject.AddComponent<UIDragScrollView>();
        }
        View.onStoppedMoving += () => Stops++;
    }

    public UIPanel List { get; }

    public UIScrollView View { get; }

    /// <summary>How often the view has come to rest.</summary>
    public int Stops { get; private set; }

    /// <summary>How far the content stands scrolled up from its start.</summary>
    public float Scrolled => List.Transform.LocalPosition.Y;

    /// <summary>Drags with the mouse from one virtual point to another over <paramref name="steps"/> frames, and lets go.</summary>
    public void DragBy(float fromY, float toY, int steps = 5)
    {
        Input.Drag(ScreenPoint(0f, fromY), ScreenPoint(0f, toY), steps);
        for (int i = 0; i <= steps; i++)
            Host.Step(0.016);
    }
}
