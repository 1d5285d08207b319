using System.Globalization;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// The banner that names the boss when a boss wave begins: when a wait ends and the round is a boss wave, its
/// label names the wave's boss, the red alarm sounds and the banner shows for its duration.
/// </summary>
public sealed class BossNoti : Behaviour
{
    public const float DefaultDuration = 2f;

    /// <summary>The language key of the banner's text; {0} is the boss's name.</summary>
    public string LangCode { get; set; } = "BossNoti_Text";

    public UILabel? mLabel { get; set; }

    /// <summary>What shows and hides; the banner itself when not set.</summary>
    public SceneObject? mRoot { get; set; }

    public float duration { get; set; } = DefaultDuration;

    public bool IsShowing { get; private set; }

    protected override void OnEnable() => WaitLinks.OnActiveWait += OnActiveWait;

    protected override void OnDisable() => WaitLinks.OnActiveWait -= OnActiveWait;

    private void OnActiveWait(bool active)
    {
        if (active || !StageManager.Instance.IsBossWave)
            return;
        var boss = EnemyManager.HasInstance ? EnemyManager.Instance!.GetCurrentMonster : null;
        if (mLabel != null)
            mLabel.Text = string.Format(CultureInfo.InvariantCulture, LangPack.Get(LangCode), boss?.Info?.name ?? string.Empty);
        if (SoundController.HasInstance)
            SoundController.Instance.Effect_AlarmRedWarning();
        Refresh();
    }

    /// <summary>Shows the banner, and hides it after its duration.</summary>
    public void Refresh()
    {
        IsShowing = true;
        if (mRoot != null)
            mRoot.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), duration);
    }

    private void Hide()
    {
        IsShowing = false;
        if (mRoot != null)
            mRoot.SetActive(false);
    }
}
