using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>The templates of the confirm window (OK and cancel) and the notice (OK alone).</summary>
public static class CommonCheckPopupTemplates
{
    public const string ConfirmTitleKey = "Common_Confirm";
    public const string NoticeTitleKey = "Common_Notice";
    public const string OkKey = "Common_OK";
    public const string CancelKey = "Common_Cancel";

    /// <summary>The notice is a little larger, so that a confirmation opened over it leaves its frame in sight.</summary>
    public static readonly (int Width, int Height) ConfirmSize = (580, 400);

    public static readonly (int Width, int Height) NoticeSize = (620, 440);

    /// <summary>Builds the template of <see cref="PopupType.CommonCheckPopup"/> or <see cref="PopupType.CommonOKPopup"/>.</summary>
    public static SceneObject Build(Transform parent, PopupType kind)
    {
        bool withCancel = kind == PopupType.CommonCheckPopup;
        var (width, height) = withCancel ? ConfirmSize : NoticeSize;
        var window = WindowLook.Root<CommonCheckPopup>(parent, EnumHelper.FastToString(kind));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, width, height);
        window.mTitle = WindowLook.Title(body, withCancel ? ConfirmTitleKey : NoticeTitleKey, width, height);
        window.mLangNoti = WindowLook.Label(body, "Text", WindowLook.TextSize, Palette.Text, new Vector2(0, 10), width - 80, height - 230, depth: 3);
        float buttonsAt = -height / 2f + 72;
        if (withCancel)
        {
            WindowLook.Button(body, Util.GrayMidBtnName, CancelKey, new Vector2(-130, buttonsAt), window.OnClickCancel);
            window.mOkCaption = WindowLook.Button(body, Util.BlueMidBtnName, OkKey, new Vector2(130, buttonsAt), window.OnClickOK).SceneObject.GetComponentInChildren<Engine.Widgets.UILabel>(includeInactive: true);
        }
        else
        {
            WindowLook.Button(body, Util.BlueMidBtnName, OkKey, new Vector2(0, buttonsAt), window.OnClickOK);
        }
        return window.SceneObject;
    }
}
