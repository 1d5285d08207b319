using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tutorial;

namespace Vornquill.Testing;

/// <summary>
/// A tutorial player who plays on between the steps, by the screen: a tap on monster slot 1 whenever it has a
/// monster charged and the mana to send it, which sends it onto the rival's field; a player looking at the rival's
/// field switches back first, since the send panel shows with the own field. Sent monsters keep the rival's field
/// busy and cost it lives. Call <see cref="Play"/> once a match frame.
/// </summary>
public sealed class TutorialSender(EngineHost host)
{
    /// <summary>Frames between two looks at the send panel.</summary>
    public const int Frames = 30;

    private readonly ScreenTouch hand = new(host);
    private int frames;

    /// <summary>The taps on the send slot that reached it, for a road's log.</summary>
    public int Sends { get; private set; }

    public void Play()
    {
        if (++frames % Frames != 0 || hand.Pending || GameLayer.IsGameOver)
            return;
        if (GameLayer.Instance is var layer && layer != null && !layer.IsMyCamera && GameUI.Current is var hud && hud != null && hud.mCameraButton is var camera && camera != null)
        {
            hand.Tap(camera.SceneObject);
            return;
        }
        var slot = TutorialScene.MonsterSlot(1);
        if (slot != null && slot.m_timer is var timer && timer != null && timer.Current >= 1 && Wealth.Instance.ManaCost >= 40
            && hand.Tap(slot.SceneObject))
            Sends++;
    }
}
