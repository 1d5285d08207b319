using System.Text;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>Which font a piece of text is drawn with: the requested one, or the CJK font.</summary>
public enum Script
{
    Primary,
    Cjk,
}

/// <summary>A stretch of one line of text that one font draws.</summary>
public readonly record struct TextRun(Script Script, string Text);

/// <summary>Splits text into runs by script, so Hangul, Han and kana can come from a font that has them.</summary>
public static class ScriptRuns
{
    public static bool IsCjk(Rune rune) => rune.Value switch
    {
        >= 0x1100 and <= 0x11FF => true,   // Hangul jamo
        >= 0x2E80 and <= 0x9FFF => true,   // radicals, CJK punctuation, kana, compatibility jamo, Han
        >= 0xA960 and <= 0xA97F => true,   // Hangul jamo extended A
        >= 0xAC00 and <= 0xD7FF => true,   // Hangul syllables, jamo extended B
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // half-width and full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographs
        _ => false,
    };

    /// <summary>
    /// The runs of one line; with no CJK font all of it is one primary run. Control characters are dropped
    /// (no font draws them).
    /// </summary>
    public static List<TextRun> Split(string line, bool hasCjkFont)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        var script = Script.Primary;
        foreach (var rune in line.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
                continue;
            var runeScript = hasCjkFont && IsCjk(rune) ? Script.Cjk : Script.Primary;
            if (runeScript != script && current.Length > 0)
            {
                runs.Add(new TextRun(script, current.ToString()));
                current.Clear();
            }
            script = runeScript;
            current.Append(rune.ToString());
        }
        if (current.Length > 0)
            runs.Add(new TextRun(script, current.ToString()));
        return runs;
    }
}
