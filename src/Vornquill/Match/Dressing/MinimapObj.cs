/*
 * Keeps the mini-map's two frame sprites in step with the field on show and, in the party mode,
 * moves the player arrows between two grids. Camera changes go through MyCamerasetting, and party
 * reports go through ArrowSetting before isBoth is updated. Both paths finish in SettingPortal,
 * which reports the portal mark as on unless isBoth is set.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The state a party-mode field report carries.</summary>
public enum FieldState
{
    None = 0,
    Host = 1,
    Serve = 2,
    Both = 3,
}

/// <summary>The mini-map: which field is on show, and in the party mode where each player's arrow stands.</summary>
public class MinimapObj : Behaviour
{
    public const string myselecticon = "minimap_icon_selected_green";
    public const string myunselecticon = "minimap_icon_unselected_green";
    public const string otherselectIcon = "minimap_icon_selected_yellow";
    public const string otherunselectIcone = "minimap_icon_unselected_yellow";

    public UISprite? mMyframe;
    public UISprite? mOtherframe;
    public SceneObject? mMyArrow;
    public SceneObject? mOtherArrow;
    public UIGrid? mMygrid;
    public UIGrid? mOthergrid;
    public string myName = string.Empty;
    public bool isBoth;
    public bool ismycamera = true;

    /// <summary>Shows or hides the HUD's portal mark.</summary>
    public Action<bool>? SetActivePotal;

    /// <summary>Whether this client hosts the match.</summary>
    public Func<bool> IsHost = static () => !GameLayer.HasInstance || GameLayer.Instance == null || GameLayer.Instance.ishost;

    private bool initialised;

    public bool GetPortalActive => !isBoth;

    protected override void OnEnable()
    {
        // Only the first enable selects the player's own field; a later one keeps the current
        // choice, while InitSetting selects it again on each call.
        if (initialised)
            return;
        initialised = true;
        MyCamerasetting(true);
    }

    public void InitSetting() => MyCamerasetting(true);

    public void MyCamerasetting(bool mine)
    {
        ismycamera = mine;
        if (mMyframe != null)
            mMyframe.SpriteName = mine ? myselecticon : myunselecticon;
        if (mOtherframe != null)
            mOtherframe.SpriteName = mine ? otherunselectIcone : otherselectIcon;
        SettingPortal();
    }

    public void SettingPortal() => SetActivePotal?.Invoke(!isBoth);

    public void GameLayer_OnChangeMyCamera(bool mine) => MyCamerasetting(mine);

    public void MultiGameController_OnActiveParty(string nick, FieldState state)
    {
        ArrowSetting(nick, state);
        isBoth = state == FieldState.Both;
        SettingPortal();
    }

    public void ArrowSetting(string nick, FieldState state)
    {
        // The name is looked up on first need and kept; while it is still empty, the next report
        // tries again.
        if (string.IsNullOrEmpty(myName))
            myName = NXUtill.GetMyNickName();
        if (state == FieldState.Both || string.IsNullOrEmpty(myName))
        {
            SetActivePotal?.Invoke(false);
            return;
        }
        var arrow = nick == myName ? mMyArrow : mOtherArrow;
        // The grids are relative to this client: on the host, Host maps to mMygrid and Serve to
        // mOthergrid, while on the other client Serve maps to mMygrid and Host to mOthergrid.
        var grid = (IsHost() ? state == FieldState.Host : state == FieldState.Serve) ? mMygrid : mOthergrid;
        if (arrow == null || grid == null)
            return;
        arrow.SetParent(grid.SceneObject, keepWorldPosition: false);
        if (mMyArrow != null)
            mMyArrow.Transform.SetAsFirstSibling();
        // Both grids are laid out again, since the arrow may have left one for the other.
        if (mMygrid != null)
            mMygrid.Reposition();
        if (mOthergrid != null)
            mOthergrid.Reposition();
    }
}
