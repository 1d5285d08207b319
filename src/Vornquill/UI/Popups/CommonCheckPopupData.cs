namespace Vornquill.UI;

/// <summary>The argument of the common confirm and OK windows: one text, as a language key or as it stands.</summary>
public sealed class CommonCheckPopupData(string langcode, bool isLangCode) : PopupData
{
    /// <summary>A language key, or the text itself.</summary>
    public string langcode { get; } = langcode ?? string.Empty;

    /// <summary>Whether <see cref="langcode"/> is a language key.</summary>
    public bool IsLangCode { get; } = isLangCode;

    /// <summary>The language key of the window's title in place of the template's; null keeps it.</summary>
    public string? TitleKey { get; init; }

    /// <summary>The language key of the OK button's caption in place of "OK" (a store's "Buy"); null keeps it.</summary>
    public string? OkKey { get; init; }
}
