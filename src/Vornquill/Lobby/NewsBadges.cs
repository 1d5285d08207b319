using Vornquill.Engine;

namespace Vornquill.Lobby;

/// <summary>The red dots of the lobby's notice and mail buttons, redrawn with every badge refresh.</summary>
public sealed class NewsBadges : Behaviour
{
    public SceneObject? noticeBadge;
    public SceneObject? letterBadge;

    public void Redraw()
    {
        Parts.Show(noticeBadge, NewBadgeManager.RefreshNotice());
        Parts.Show(letterBadge, NewBadgeManager.RefreshLetter());
    }

    protected override void OnEnable()
    {
        NewBadgeManager.OnRefresh += Redraw;
        Redraw();
    }

    protected override void OnDisable() => NewBadgeManager.OnRefresh -= Redraw;
}
