/*
 * Keeps a button's sprite and tint in step with a small state machine. SetActiveBtn records
 * whether the button is lit and sets State, whose setter repaints through CheckState only when the
 * value changes. A push is momentary: CheckState shows it, then falls back to the lit or dark
 * state that SetActiveBtn last recorded.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The element shop's price button: lit (idle) while the mana reaches the element price, dark (off) otherwise, and a push when used.</summary>
public sealed class ElementDrawBtn : ZVBehaviour
{
    public enum ButtonState
    {
        idle = 0,
        off = 1,
        push = 2,
        None = 3,
    }

    public UISprite? mTempBtn { get; set; }

    public string activespritename { get; set; } = string.Empty;

    public string deactivesprite { get; set; } = string.Empty;

    /// <summary>
    /// Starting at None makes the first SetActiveBtn call a change, so it paints whichever value it
    /// passes.
    /// </summary>
    public ButtonState mstate { get; private set; } = ButtonState.None;

    public bool isActiveBtn { get; private set; }

    public ButtonState State
    {
        get => mstate;
        set
        {
            if (mstate == value)
                return;
            mstate = value;
            CheckState();
        }
    }

    public void SetActiveBtn(bool active)
    {
        isActiveBtn = active;
        State = active ? ButtonState.idle : ButtonState.off;
    }

    public void CheckState()
    {
        switch (mstate)
        {
            case ButtonState.idle:
                Show(activespritename, Color.White);
                break;
            case ButtonState.off:
                Show(deactivesprite, Color.FromBytes(0x70, 0x70, 0x70));
                break;
            case ButtonState.push:
                Show(activespritename, Color.White);
                Assets.SoundController.Instance.InGameUI_ElementPushEffect();
                // Push resolves here before CheckState returns, so a second push still differs
                // from mstate and passes the setter's equality check.
                mstate = isActiveBtn ? ButtonState.idle : ButtonState.off;
                CheckState();
                break;
        }
    }

    private void Show(string spriteName, Color tint)
    {
        if (mTempBtn == null)
            return;
        // An empty name keeps the sprite already shown; the tint is applied either way.
        if (spriteName.Length > 0)
            mTempBtn.SpriteName = spriteName;
        mTempBtn.Color = tint;
    }
}
