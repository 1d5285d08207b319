using Vornquill.Engine;

namespace Vornquill.Core;

public static partial class Util
{
    // Inline colour tags of label texts; "[-]" returns to the previous colour.
    public const string ColorStr_Gray_Stone = "[C2CED1]";
    public const string ColorStr_green = "[4DFFC0]";
    public const string ColorStr_LightYellow = "[FFEA93]";
    public const string ColorStr_yellow = "[FFCD00]";
    public const string ColorStr_Red = "[FF495E]";
    public const string ColorStr_LightGray = "[C5C5C5]";

    // HTML colour texts, read with HexColorChange.
    public const string myplayerColor = "#4cfcbd";
    public const string otherPlayerColor = "#ff495e";
    public const string _effect_blackColor = "#140F0C";
    public const string _effect_YellowColor = "#784700";
    public const string _effect_BlueColor = "#017071";
    public const string _effect_grayColor = "#5f4842";
    public const string _effect_redColor = "#781f13";
    public const string DarkGrayColor = "#686868";
    public const string GrayColor = "#828282";
    public const string BrownGrayColor = "#998573";
    public const string brownColor = "#B09895";
    public const string monsterslotColor = "#7e7e7e";
    public const string nomalColor = "#e2e2e2";
    public const string warterColor = "#86d9ff";

    /// <summary>
    /// The colour of an HTML colour text ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name);
    /// transparent black for a text that is no colour.
    /// </summary>
    public static Color HexColorChange(string? HexColor) =>
        HtmlColor.TryParse(HexColor, out var color) ? color : Color.Clear;

    /// <summary>
    /// Red, green and blue from the first six hexadecimal digits after every "#" is removed, alpha from digits
    /// seven and eight when exactly eight remain (else opaque).
    /// </summary>
    /// <exception cref="FormatException">Fewer than six digits remain, or one of them is no hexadecimal digit.</exception>
    public static Color hexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.Replace("#", string.Empty, StringComparison.Ordinal);
        if (digits.Length < 6)
            throw new FormatException($"\"{hex}\" is no RRGGBB colour.");
        return HtmlColor.FromRgbDigits(digits);
    }
}
