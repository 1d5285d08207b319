using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>A tap on a button runs each handler once, wherever the handler's part sits.</summary>
[Collection(EngineCollection.Name)]
public sealed class ButtonClickTests : UIFixture
{
    /// <summary>A part that counts its own clicks and the other taps handed to it.</summary>
    public sealed class Counter : Behaviour
    {
        public int Clicks { get; private set; }

        public int Handed { get; private set; }

        public void OnClick() => Clicks++;

        public void Take() => Handed++;
    }

    public enum Where { SameObjectOnClick, SameObjectOtherHandler, ParentOnClick }

    [Theory]
    [InlineData(Where.SameObjectOnClick, 1, 0)]
    [InlineData(Where.SameObjectOtherHandler, 1, 1)]
    [InlineData(Where.ParentOnClick, 1, 0)]
    public void One_tap_runs_the_handler_once_whether_the_part_hears_the_click_itself_or_through_the_button(Where where, int clicks, int handed)
    {
        var window = Panel("window", 200);
        var holder = new SceneObject("holder");
        holder.SetParent(window.SceneObject, keepWorldPosition: false);
        var sprite = Sprite("face", holder.Transform);
        sprite.AutoResizeBoxCollider = true;
        sprite.SceneObject.AddComponent<WidgetCollider>();
        var counter = (where == Where.ParentOnClick ? holder : sprite.SceneObject).AddComponent<Counter>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.onClick.Add(where == Where.SameObjectOtherHandler ? counter.Take : counter.OnClick);

        ClickAt(0, 0);

        // The part on the touched object hears the click itself; the one on the parent only through the button.
        Assert.Equal((clicks, handed), (counter.Clicks, counter.Handed));
    }
}
