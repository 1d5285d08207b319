using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The view-switch button: swaps the view between the player's field and the opponent's (in the party mode, the
/// lower HUD). Outside tutorial battles it is hidden until the first wait before a wave ends; a click while it is
/// hidden does nothing. Its face and text follow the view it counts.
/// </summary>
public class ChangeCameraBtn : Behaviour
{
    /// <summary>The tutorial step at which the first tutorial battle accepts a click.</summary>
    public const int Click_OtherScreenBtn = 106;

    public SceneObject? mContainer;
    public TweenPosition? mTweenPo;
    public UIGrid? mgrid;
    public UISprite? mSprite;
    public UILabel? mLabel;
    public string[] spritesnames = ["btn_view_mine", "btn_view_other"];
    public string[] langcodes = ["InGame_MyField", "InGame_OtherField"];
    public bool IsOther;
    public bool immycam = true;

    /// <summary>What the click asks of the HUD: the HUD's camera change (the field view or, in the party mode, the lower panel).</summary>
    public Action? ClickChangeCamera;

    /// <summary>Whether the view shows the own field; the match root's answer by default.</summary>
    public Func<bool> IsMyCamera = static () => !GameLayer.HasInstance || GameLayer.Instance == null || GameLayer.Instance.IsMyCamera;

    /// <summary>In the first tutorial battle: the step the tutorial stands at; null outside it.</summary>
    public Func<int?> TutorialStep = static () => null;

    private bool waitListening;
    private bool fontSet;

    public bool IsShown => mContainer != null && mContainer.ActiveSelf;

    protected override void OnEnable()
    {
        if (!fontSet && mLabel != null)
        {
            fontSet = true;
            Util.SetLangLabelFont(mLabel);
        }
        ActiveMyCamera(IsMyCamera());
        if (!waitListening)
        {
            waitListening = true;
            WaitLinks.OnActiveWait += OnActiveWait;
        }
    }

    protected override void OnDestroy()
    {
        if (waitListening)
            WaitLinks.OnActiveWait -= OnActiveWait;
    }

    public void ActiveMyCamera(bool mine)
    {
        if (mSprite != null)
        {
            if (spritesnames.Length < 2 || string.IsNullOrEmpty(spritesnames[0]) || string.IsNullOrEmpty(spritesnames[1]))
                return;
            mSprite.SpriteName = spritesnames[mine ? 1 : 0];
        }
        if (mLabel != null && langcodes.Length >= 2)
            mLabel.Text = LangPack.Get(langcodes[mine ? 1 : 0]);
    }

    /// <summary>The skill-detail panel opened (the button stands aside) or closed (it comes back).</summary>
    public void OnActive(bool open)
    {
        if (mTweenPo == null)
            return;
        if (open)
        {
            IsOther = false;
            mTweenPo.PlayForward();
        }
        else
        {
            mTweenPo.PlayReverse();
        }
    }

    public void ResetToStartPosition()
    {
        if (mTweenPo != null && mTweenPo.Direction == TweenDirection.Forward)
        {
            mTweenPo.PlayReverse();
            mTweenPo.Finish();
        }
    }

    public void ActiveContainer(bool show)
    {
        if (mContainer != null)
            mContainer.SetActive(show);
    }

    public void OnClick() => ClickAction();

    public void ClickAction()
    {
        if (TutorialStep() is { } step && step != Click_OtherScreenBtn)
            return;
        if (!IsShown)
            return;
        SoundController.Instance.UI_MainBTN();
        ClickChangeCamera?.Invoke();
        immycam = !immycam;
        ActiveMyCamera(immycam);
    }

    private void OnActiveWait(bool active)
    {
        if (active || StageManager.Instance.Round != 0)
            return;
        WaitLinks.OnActiveWait -= OnActiveWait;
        waitListening = false;
        ActiveContainer(true);
    }
}
