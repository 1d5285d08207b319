/*
 * Shows each of the three popup kinds in a new sandbox, steps the UI once, and finds the title bar
 * and close button by sprite name among the window's children. Extent reduces both to axis-aligned
 * bounds in world space, so they compare directly wherever they sit in the hierarchy.
 */
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

/// <summary>The mail and notice windows' close buttons sit inside their title bars.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WindowCloseButtonTests
{
    [Theory]
    [InlineData(PopupType.MailBoxPopup)]
    [InlineData(PopupType.NoticeListPopup)]
    [InlineData(PopupType.NoticeDetailPopup)]
    public void The_close_button_stands_inside_the_title_bar(PopupType kind)
    {
        using var ui = new UISandbox();
        Vornquill.Shop.ShopWindowTemplates.EnsureRegistered();
        var window = PopupUI.ShowPopup(kind)!;
        ui.Step();
        var sprites = window.SceneObject.GetComponentsInChildren<UISprite>();
        // Single throws unless exactly one sprite matches, so a missing or duplicated bar or
        // button also fails the test.
        var bar = sprites.Single(sprite => sprite.SpriteName == WindowLook.TitleBarSprite);
        var close = sprites.Single(sprite => sprite.SpriteName == "btn_close");
        var (barLow, barHigh) = Extent(bar);
        var (closeLow, closeHigh) = Extent(close);
        // Strict on all four sides: a button edge that merely touches the bar's edge fails.
        Assert.True(closeLow.X > barLow.X && closeLow.Y > barLow.Y && closeHigh.X < barHigh.X && closeHigh.Y < barHigh.Y,
            "the close button " + closeLow + ".." + closeHigh + " overhangs the title bar " + barLow + ".." + barHigh);
    }

    private static (System.Numerics.Vector2 Low, System.Numerics.Vector2 High) Extent(UIWidget widget)
    {
        var corners = widget.WorldCorners;
        // Taking the minimum and maximum per axis makes the result independent of corner order.
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}
