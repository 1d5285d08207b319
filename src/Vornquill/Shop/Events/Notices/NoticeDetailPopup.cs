using Vornquill.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One notice (window 46): its picture from the web (cached), title and body.</summary>
public sealed class NoticeDetailPopup : PopupUI
{
    /// <summary>The notice's picture, loaded from its address.</summary>
    public UITexture? imageBanner;
    /// <summary>The notice's title.</summary>
    public UILabel? nameLabel;
    /// <summary>The notice's body.</summary>
    public UILabel? descLabel;

    /// <summary>The notice the window was opened on.</summary>
    public NoticeDetialPopupData? mPopupData { get; private set; }

    /// <summary>The picture address loaded last, so the same picture is not loaded again.</summary>
    public string mImagePath { get; private set; } = string.Empty;

    /// <summary>The notice shown; none before the window is given one.</summary>
    public ZVNotice? mNotice => mPopupData?.notice;

    /// <summary>Takes the notice and draws it.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mPopupData = popupData as NoticeDetialPopupData;
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        if (popupData is not null)
            Refresh();
    }

    /// <summary>Draws the notice's picture, title and body.</summary>
    public override void Refresh()
    {
        if (mNotice is not { } notice)
            return;
        if (imageBanner != null && notice.imageURL != mImagePath)
        {
            if (notice.imageURL.Length > 0)
                ImageLoader.DisplayImage(imageBanner, notice.imageURL);
            mImagePath = notice.imageURL;
        }
        if (nameLabel != null)
            nameLabel.Text = notice.name;
        if (descLabel != null)
            descLabel.Text = notice.text;
    }
}
