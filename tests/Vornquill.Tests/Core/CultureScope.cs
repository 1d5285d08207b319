using System.Globalization;

namespace Vornquill.Tests.Core;

/// <summary>Sets the current culture and UI culture until disposed, then puts the previous ones back.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>The cultures every formatting table runs under: invariant, English, and two that write numbers differently.</summary>
    public static readonly string[] Names = ["", "en-US", "de-DE", "ko-KR"];

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        var target = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = target;
        CultureInfo.CurrentUICulture = target;
    }

    /// <summary>Each case once under every culture of <see cref="Names"/>, the culture's name first.</summary>
    public static IEnumerable<object?[]> UnderEveryCulture(IEnumerable<object?[]> cases) =>
        from row in cases.ToArray()
        from name in Names
        select new object?[] { name }.Concat(row).ToArray();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
