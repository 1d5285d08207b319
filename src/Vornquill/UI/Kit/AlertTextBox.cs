using System.Collections;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>One toast: fades in, holds, fades out and destroys itself, telling its manager just before.</summary>
public class AlertTextBox : Behaviour
{
    public enum Texttype
    {
        nomal = 0,
        warning = 1,
        positve = 2,
    }

    public const string sprite_warning = "alarm_bg_red";
    public const string sprite_positive = "alarm_bg_green";
    public const string sprite_notice = "alarm_bg_yellow";
    public const string PositiveColour = "[4DFFC0]";
    public const float DefaultHoldSeconds = 1.5f;

    public UISprite? mSprite { get; set; }

    public TweenAlpha? mTextBoxTweenAlpha { get; set; }

    public UILabel? AlertText { get; set; }

    /// <summary>Run just before the toast is destroyed.</summary>
    public Action? mCallback { get; private set; }

    /// <summary>How long the toast holds between its fades, in game seconds.</summary>
    public float DelaytTime { get; set; } = 0.5f;

    /// <summary>The row this toast holds at its place while it lives (0 at the anchor).</summary>
    public int Row { get; set; }

    /// <summary>A notice; it holds <paramref name="delaytime"/> seconds when that is above 0, else 1.5 s.</summary>
    public void ShowNomalBox(string text, Action? action, float delaytime)
    {
        DelaytTime = delaytime > 0f ? delaytime : DefaultHoldSeconds;
        Show(Texttype.nomal, text, action);
    }

    public void ShowWaringBox(string text, Action? action)
    {
        DelaytTime = DefaultHoldSeconds;
        Show(Texttype.warning, text, action);
    }

    public void ShowPositiveBox(string text, Action? action)
    {
        DelaytTime = DefaultHoldSeconds;
        Show(Texttype.positve, text, action);
    }

    /// <summary>The banner at <paramref name="depth"/>, its text one above.</summary>
    public void RePreshDepth(int depth)
    {
        if (mSprite != null)
            mSprite.Depth = depth;
        if (AlertText != null)
            AlertText.Depth = depth + 1;
    }

    /// <summary>The banner's colour for the type, as wide as the screen.</summary>
    public void SettingWarningOrNomal(Texttype type)
    {
        if (mSprite == null)
            return;
        var name = type switch
        {
            Texttype.warning => sprite_warning,
            Texttype.positve => sprite_positive,
            _ => sprite_notice,
        };
        Core.Util.SetUISpriteFileName(mSprite, name, false);
        mSprite.Width = (int)MathF.Round(ScreenWidth());
    }

    public void SetAlertText(Texttype type, string text)
    {
        if (AlertText == null)
            return;
        var colour = type switch
        {
            Texttype.warning => AlertManager.colostr_red,
            Texttype.positve => PositiveColour,
            _ => AlertManager.colorstr_yellow,
        };
        AlertText.Text = colour + text;
        Core.Util.SetLangLabelFont(AlertText);
    }

    /// <summary>Fades in from the start; the hold follows.</summary>
    public void TextBoxAnimation()
    {
        var tween = mTextBoxTweenAlpha;
        if (tween == null)
        {
            DelayReverse();
            return;
        }
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.SetOnFinished(DelayReverse);
        tween.PlayForward();
    }

    /// <summary>Holds for the hold time, then fades out and ends.</summary>
    public void DelayReverse()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(HoldThenFade());
    }

    public void DeActiveText()
    {
        mCallback?.Invoke();
        Destroy(SceneObject);
    }

    protected override void Start() => Core.Util.SetLangLabelFont(AlertText);

    private void Show(Texttype type, string text, Action? action)
    {
        SettingWarningOrNomal(type);
        SetAlertText(type, text);
        mCallback = action;
        TextBoxAnimation();
    }

    private IEnumerator HoldThenFade()
    {
        yield return new WaitForSeconds(DelaytTime);
        var tween = mTextBoxTweenAlpha;
        if (tween == null)
        {
            DeActiveText();
            yield break;
        }
        tween.SetOnFinished(DeActiveText);
        tween.PlayReverse();
    }

    private float ScreenWidth()
    {
        if (UIManager.HasInstance)
            return UIManager.Instance!.GetPixelSize().X;
        var root = UIRoot.Find(Transform);
        return root != null ? root.VirtualSize.X : UIRoot.DefaultManualWidth;
    }
}
