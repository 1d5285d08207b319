/*
 * Builds one screen with many kinds of content (clipped and sliced sprites, a button, labels with
 * and without effects, a texture widget and world sprites), lets it settle, then measures the
 * bytes allocated by 60 further frames. Nothing on the screen changes between those frames, so the
 * expected figure is exactly zero.
 */
using System.Numerics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tests.Widgets;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Rendering;

/// <summary>A screen where nothing changes costs no garbage from one frame to the next, whatever it shows.</summary>
[Collection(EngineCollection.Name)]
public sealed class SteadyFrameTests : UIFixture
{
    [Fact]
    public void A_frame_of_a_still_screen_allocates_nothing_once_it_has_settled()
    {
        var list = Panel("list", 5);
        list.Clipping = UIClipping.HardClip;
        list.BaseClipRegion = new Vector4(0, 0, 400, 300);
        // Lays the icons out in five columns and four rows, with depths cycling through 0, 1 and
        // 2. For i = 7 that is column 2, row 1: x = 0, y = -40, depth 1.
        for (int i = 0; i < 20; i++)
            Sprite("card_icon_" + i, list.Transform, 80, 80, x: -160 + i % 5 * 80, y: -120 + i / 5 * 80, depth: i % 3);
        var panelBackdrop = Sprite("popup_bg", WindowParent, 600, 500);
        panelBackdrop.Type = UISpriteType.Sliced;
        Touchable("button", WindowParent, [], 160, 60, y: -300);
        foreach (var (effect, text) in new[] { (UILabelEffect.None, "Plain words"), (UILabelEffect.Shadow, "[ffd040]Gold[-] and plain"), (UILabelEffect.Outline, "Two\nlines") })
        {
            var labelObject = new SceneObject("label");
            labelObject.SetParent(WindowParent.SceneObject, keepWorldPosition: false);
            var label = labelObject.AddComponent<UILabel>();
            label.SetDimensions(300, 80);
            label.EffectStyle = effect;
            label.Text = text;
        }
        var picture = new SceneObject("picture");
        picture.SetParent(WindowParent.SceneObject, keepWorldPosition: false);
        picture.AddComponent<UITexture>().SetDimensions(120, 120);

        var field = new SceneObject("FieldCamera");
        field.AddComponent<Camera>().Depth = -1;
        for (int i = 0; i < 10; i++)
            new SceneObject("monster_" + i).AddComponent<SpriteRenderer>().SpriteName = "monster_" + i;

        // The pointer rests over the screen, so hit-testing runs every frame as well.
        Input.MoveMouse(ScreenPoint(10, 10));
        // What is allocated only on the first frames falls before the measurement.
        for (int i = 0; i < 10; i++)
            Frame();

        // This counter covers the calling thread alone, so allocations on other threads do not
        // enter the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
            Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An empty screen would pass the zero check without proving anything. Both asserts come
        // after the second reading, so their own garbage is not counted.
        Assert.NotEmpty(Backend.LastFrame!.Commands);
        Assert.True(allocated == 0, $"60 still frames allocated {allocated} bytes.");
    }
}
