using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The community panel of the main page: a channel view and a chatting view, and a blocker while the page is active when the scene wants one.</summary>
public sealed class CommunityLayer : Behaviour, ILobbyLayer
{
    /// <summary>The channel view.</summary>
    public SceneObject? mChanel;
    /// <summary>The chatting view.</summary>
    public SceneObject? mChatting;
    /// <summary>A cover that stops touches reaching the page under the panel.</summary>
    public SceneObject? mBlocker;
    /// <summary>Whether the scene wants the cover while the panel is active.</summary>
    public bool BlockerOn;

    /// <summary>The channel view is the one shown.</summary>
    public bool isChanel { get; private set; } = true;

    /// <summary>Whether the panel is the page shown.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Shows the panel with the view last chosen, or hides both views, and sets the cover to match.</summary>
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

    /// <summary>Shows the chosen view and hides the other.</summary>
    public void RefreshChannel()
    {
        Parts.Show(mChanel, isChanel);
        Parts.Show(mChatting, !isChanel);
    }

    /// <summary>Opens the chatting view.</summary>
    public void Click_Chat()
    {
        SoundController.Instance.LobbyChat();
        isChanel = false;
        RefreshChannel();
    }

    /// <summary>Goes back from the chatting view to the channel view.</summary>
    public void Click_BackBtn()
    {
        SoundController.Instance.UI_MainBTN();
        isChanel = true;
        RefreshChannel();
    }

    /// <summary>Opens on the channel view.</summary>
    protected override void Start() => isChanel = true;
}
