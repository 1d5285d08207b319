/*
 * Tests that a scroll view comes to rest with one page in its middle. The constructor builds the
 * window, view and pages and records the names that onCenter announces. FromMiddle measures how
 * far a page stands from the clip centre, so it follows the scrolling. The tests centre by call or
 * by drag, step the host while the spring runs, and compare distance and names.
 */
using System.Numerics;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>Three pages 500 apart in a 400-wide clipped window that scrolls sideways, with the centring on their row.</summary>
public sealed class CenterOnChildTests : UIFixture
{
    private readonly UIPanel _window;
    private readonly UIScrollView _view;
    private readonly UICenterOnChild _centre;
    private readonly List<Transform> _pages = [];
    private readonly List<string> _centred = [];

    public CenterOnChildTests()
    {
        _window = Panel("Window", 10);
        _window.Clipping = UIClipping.HardClip;
        _window.BaseClipRegion = new Vector4(0f, 0f, 400f, 300f);
        _view = _window.SceneObject.AddComponent<UIScrollView>();
        _view.Movement = ScrollMovement.Horizontal;
        var row = new SceneObject("Row");
        row.SetParent(_window.SceneObject, keepWorldPosition: false);
        for (int i = 0; i < 3; i++)
        {
            // The page centres stand at 0, 500 and 1000, so the first page is in the middle at the
            // start.
            var page = Sprite($"page{i}", row.Transform, 400, 300, 500f * i, 0f, depth: 1);
            page.AutoResizeBoxCollider = true;
            page.SceneObject.AddComponent<WidgetCollider>();
            page.SceneObject.AddComponent<UIDragScrollView>();
            _pages.Add(page.Transform);
        }
        _centre = row.AddComponent<UICenterOnChild>();
        _centre.onCenter += page => _centred.Add(page.Name);
    }

    // Where a page's centre stands from the window's middle, in the window's own units.
    private float FromMiddle(int page) => _window.Transform.InverseTransformPoint(_pages[page].Position).X - _window.FinalClipRegion.X;

    [Fact]
    public void A_page_comes_to_the_middle_at_once_or_by_spring_and_each_centring_is_announced_as_it_starts()
    {
        _centre.CenterOn(_pages[2], instant: true);
        Assert.Equal(0f, FromMiddle(2), 1);
        Assert.Equal(["page2"], _centred);

        _centre.CenterOn(_pages[1]);
        // The name is announced by the call itself, while the page has yet to move there.
        Assert.Equal(["page2", "page1"], _centred);
        Assert.NotEqual(0f, FromMiddle(1), 1);
        // 120 steps of 0.016 are 1.92 seconds, time for the spring to settle.
        for (int i = 0; i < 120; i++)
            Host.Step(0.016);

        Assert.Equal(0f, FromMiddle(1), 1);
        Assert.Same(_pages[1].SceneObject, _centre.CenteredObject);
    }

    [Fact]
    public void A_drag_let_go_springs_to_the_nearest_page_unless_the_owner_keeps_the_release_for_itself()
    {
        // 300 of a 500 step to the left: the second page is the nearer.
        Input.Drag(ScreenPoint(150f, 0f), ScreenPoint(-150f, 0f), 5);
        for (int i = 0; i < 120; i++)
            Host.Step(0.016);
        Assert.Equal(0f, FromMiddle(1), 1);
        Assert.Equal(["page1"], _centred);

        _centre.CenterOnRelease = false;
        // The same drag again, this time with the second page in the middle. That page must stay
        // well to the left, and the unchanged list shows that no centring began.
        Input.Drag(ScreenPoint(150f, 0f), ScreenPoint(-150f, 0f), 5);
        for (int i = 0; i < 120; i++)
            Host.Step(0.016);
        Assert.Equal(["page1"], _centred);
        Assert.True(FromMiddle(1) < -100f, $"The second page stands {FromMiddle(1)} from the middle.");
    }
}
