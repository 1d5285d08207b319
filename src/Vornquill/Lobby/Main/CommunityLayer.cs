using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The community panel of the main page: a channel view and a chatting view, and a blocker while the page is active when the scene wants one.</summary>
public sealed class CommunityLayer : Behaviour, ILobbyLayer
{
    public SceneObject? mChanel;
    public SceneObject? mChatting;
    public SceneObject? mBlocker;
    public bool BlockerOn;

    /// <summary>The channel view is the one shown.</summary>
    public bool isChanel { get; private set; } = true;

    public bool IsActive { get; private set; }

    public void ActiveLayer(bool active)
    {
        IsActive = active;
        if (active)
        {
            RefreshChannel();
        }
        else
        {
            Parts.Show(mChanel, false);
            Parts.Show(mChatting, false);
        }
        Parts.Show(mBlocker, active && BlockerOn);
    }

    public void RefreshChannel()
    {
        Parts.Show(mChanel, isChanel);
        Parts.Show(mChatting, !isChanel);
    }

    public void Click_Chat()
    {
        SoundController.Instance.LobbyChat();
        isChanel = false;
        RefreshChannel();
    }

    public void Click_BackBtn()
    {
        SoundController.Instance.UI_MainBTN();
        isChanel = true;
        RefreshChannel();
    }

    protected override void Start() => isChanel = true;
}
