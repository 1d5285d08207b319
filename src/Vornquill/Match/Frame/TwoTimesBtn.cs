using System.Globalization;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The game-speed button: toggles the game time scale between 1 and 1.6. While the match is frozen (the pause
/// window) a press changes nothing, and the end of the freeze restores the speed the player chose.
/// </summary>
public sealed class TwoTimesBtn : Behaviour
{
    public const float DoubleSpeed = 1.6f;

    private bool frozen;

    public UILabel? mLabel { get; set; }

    public bool IsDouble { get; private set; }

    protected override void Start()
    {
        IsDouble = false;
        GameTime.TimeScale = 1f;
        ChangeLabel();
    }

    protected override void OnEnable() => GameLayer.OnTimeZeroChange += GameLayer_OnTimeZeroChange;

    protected override void OnDisable() => GameLayer.OnTimeZeroChange -= GameLayer_OnTimeZeroChange;

    public void OnClick()
    {
        if (frozen || GameTime.TimeScale == 0f)
            return;
        IsDouble = GameTime.TimeScale == 1f;
        SettingTimeScale();
        ChangeLabel();
    }

    public void SettingTimeScale() => GameTime.TimeScale = IsDouble ? DoubleSpeed : 1f;

    public void GameLayer_OnTimeZeroChange(bool zero)
    {
        frozen = zero;
        if (zero)
            GameTime.TimeScale = 0f;
        else
            SettingTimeScale();
    }

    public void ChangeLabel()
    {
        if (mLabel != null)
            mLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", IsDouble ? 2 : 1);
    }
}
