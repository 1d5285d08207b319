using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Widgets;

namespace Vornquill.Data;

public static partial class NXUtill
{
    public const string NetworkErrorKey = "NetworkError";
    public const string WaitTimeLabelKey = "MatchingPopup_WaitTimeLabel";
    public const string MinuteFormatKey = "Timeformat_Min";
    public const string SecondFormatKey = "Timeformat_Sec";

    /// <summary>
    /// The localised text of a failed call: "{key}_Error_{code}", else the general network error when the table has
    /// no text for it (a staging build shows the missing key itself, so it can be spotted).
    /// </summary>
    public static string GetNetworkErrorMessage(string key, int errorCode)
    {
        var langKey = string.Format(CultureInfo.InvariantCulture, key + "_Error_{0}", errorCode);
        var text = LangPack.Get(langKey);
        if (string.IsNullOrEmpty(text) || (Data.Config.IS_REAL && text == langKey))
            return LangPack.Get(NetworkErrorKey);
        return text;
    }

    /// <summary>The "waiting for" caption: the label, then minutes (when any) and seconds of <paramref name="time"/>.</summary>
    public static void SetElapsed(UILabel? label, float time)
    {
        if (label == null)
            return;
        int minutes = (int)MathF.Floor(time / 60f);
        int seconds = (int)MathF.Floor(time % 60f);
        var caption = Util.ColorStr_LightGray + LangPack.Get(WaitTimeLabelKey) + "[-]" + " " + Util.ColorStr_LightYellow
            + (minutes > 0 ? string.Format(CultureInfo.InvariantCulture, LangPack.Get(MinuteFormatKey), minutes) : string.Empty)
            + " " + string.Format(CultureInfo.InvariantCulture, LangPack.Get(SecondFormatKey), seconds);
        label.Text = CollapseBraces(caption);
        Util.SetLangLabelFont(label);
    }

    // Doubled braces collapse to single ones; a text with a lone brace is shown as it stands rather than failing.
    private static string CollapseBraces(string caption)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, caption);
        }
        catch (FormatException)
        {
            return caption;
        }
    }
}
