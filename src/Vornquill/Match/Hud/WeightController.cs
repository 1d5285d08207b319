using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>A fill gauge whose colour steps up with the fill; it tells when it passes 80 % and when it is full.</summary>
[MatchState]
public sealed class WeightController : ZVBehaviour
{
    public static readonly float[] valuelimits = [0.4f, 0.6f, 0.8f];
    public static readonly string[] BarNames = ["#91DB27", "#FFE718", "#FF8327", "#FF4C5D"];

    public static event Action<bool>? OnPerCent90;

    public static event Action<bool>? OnAlertTimer;

    public UISprite? mFront { get; set; }

    public UILabel? mCurrent { get; set; }

    public UILabel? mMax { get; set; }

    public int current { get; set; } = -1;

    public int max { get; set; }

    public string colorName { get; private set; } = string.Empty;

    public void InitWeight()
    {
    }

    /// <summary>The colour of a fill share: red from 0.8, orange from 0.6, yellow from 0.4, else green.</summary>
    public static string GetPerCentState(float percent) =>
        percent >= valuelimits[2] ? BarNames[3] : percent >= valuelimits[1] ? BarNames[2] : percent >= valuelimits[0] ? BarNames[1] : BarNames[0];

    public void ChangeProgressBar()
    {
        float p = max > 0 ? current / (float)max : 0f;
        OnPerCent90?.Invoke(p >= 0.8f);
        OnAlertTimer?.Invoke(p >= 1f);
        if (mFront == null)
            return;
        var colour = GetPerCentState(p);
        if (colour != colorName)
        {
            colorName = colour;
            mFront.Color = Util.HexColorChange(colour);
        }
        mFront.FillAmount = Math.Clamp(p, 0f, 1f);
    }
}
