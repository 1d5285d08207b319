using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.Net.Online;

/// <summary>
/// A small widget that shows one match participant: its nickname, a frame in this player's colour or the
/// other's, a mark on this player's own slot (which goes first among its siblings) and the magician's skeleton.
/// No screen of the game holds one yet.
/// </summary>
public sealed class PlayerSlot : ZVBehaviour
{
    /// <summary>The frame's colour on this player's own slot.</summary>
    public const string myslotColor = "#4dffdb";

    /// <summary>The frame's colour on the other player's slot.</summary>
    public const string otherslotColor = "#ffe779";

    public const string IdleAnimation = "idle";

    public UISprite? mFrame;
    public UILabel? mNickName;

    /// <summary>Shown only on this player's own slot.</summary>
    public SceneObject? mMyPlayer;

    public SkeletonAnimation? mMagician;

    public bool IsmySlot;

    /// <summary>The nickname the slot shows, which later changes of the same participant are matched by.</summary>
    public string nickcname = string.Empty;

    /// <summary>Shows the participant: its nickname, whether it is this player (first place, the mark) and the frame's colour.</summary>
    public void InitSetting(MultiPlayer? multi)
    {
        if (multi is null)
            return;
        // The nickname is remembered even without a label, so a later change of this participant still finds the slot.
        nickcname = multi.NickName;
        if (mNickName != null)
            mNickName.Text = nickcname;
        IsmySlot = NXUtill.IsMyNickName(nickcname);
        if (IsmySlot)
            cacheTransform.SetAsFirstSibling();
        if (mMyPlayer != null)
            mMyPlayer.SetActive(IsmySlot);
        if (mFrame != null)
            mFrame.Color = Util.HexColorChange(IsmySlot ? myslotColor : otherslotColor);
    }

    /// <summary>A participant's data changed: the slot that shows that nickname shows it again.</summary>
    public void MultiGameManager_ChangeStaff(MultiPlayer? player)
    {
        if (player is null || nickcname.Length == 0 || player.NickName != nickcname)
            return;
        InitSetting(player);
    }

    /// <summary>Puts the magician at a sorting order and lets it idle, when it is there and shown.</summary>
    public void SetSpineDepth(int depth)
    {
        if (mMagician == null || !mMagician.SceneObject.ActiveInHierarchy)
            return;
        Util.SetSpineDepth(mMagician, depth, null);
        mMagician.State.SetAnimation(0, IdleAnimation, true);
    }
}
