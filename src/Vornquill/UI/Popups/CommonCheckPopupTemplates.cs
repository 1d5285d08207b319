using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.UI;

/// <summary>The templates of the confirm window (OK and cancel) and the notice (OK alone).</summary>
public static class CommonCheckPopupTemplates
{
    public const int BodyWidth = 600;
    public const int BodyHeight = 420;

    public const string ConfirmTitleKey = "Common_Confirm";
    public const string NoticeTitleKey = "Common_Notice";
    public const string OkKey = "Common_OK";
    public const string CancelKey = "Common_Cancel";

    /// <summary>Builds the template of <see cref="PopupType.CommonCheckPopup"/> or <see cref="PopupType.CommonOKPopup"/>.</summary>
    public static SceneObject Build(Transform parent, PopupType kind)
    {
        bool withCancel = kind == PopupType.CommonCheckPopup;
        var window = WindowLook.Root<CommonCheckPopup>(parent, EnumHelper.FastToString(kind));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, BodyWidth, BodyHeight);
        WindowLook.Title(body, withCancel ? ConfirmTitleKey : NoticeTitleKey, BodyWidth, BodyHeight);
        window.mLangNoti = WindowLook.Label(body, "Text", WindowLook.TextSize, Palette.Text, new Vector2(0, 15), BodyWidth - 80, 190, depth: 3);
        if (withCancel)
        {
            WindowLook.Button(body, Util.GrayMidBtnName, CancelKey, new Vector2(-130, -140), window.OnClickCancel);
            WindowLook.Button(body, Util.BlueMidBtnName, OkKey, new Vector2(130, -140), window.OnClickOK);
        }
        else
        {
            WindowLook.Button(body, Util.BlueMidBtnName, OkKey, new Vector2(0, -140), window.OnClickOK);
        }
        return window.SceneObject;
    }
}
