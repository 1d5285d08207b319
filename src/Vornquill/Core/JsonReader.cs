using System.Globalization;

namespace Vornquill.Core;

/// <summary>
/// The game's JSON reader. Objects become string-keyed maps (a later duplicate key wins), arrays lists
/// of values; a number without a point is a 64-bit integer (0 when it does not fit or has an exponent),
/// one with a point a double; only lower-case true, false and null are words, any other bare word reads
/// as null. Text that is not one well-formed value reads as null: the reader never throws.
/// </summary>
internal static class JsonReader
{
    /// <summary>Deeper nesting than this is refused, so hostile input cannot exhaust the stack.</summary>
    public const int MaxDepth = 512;

    public static object? Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var parser = new Parser(text);
        parser.SkipWhiteSpace();
        if (parser.AtEnd)
            return null;
        if (!parser.TryValue(0, out var value))
            return null;
        parser.SkipWhiteSpace();
        return parser.AtEnd ? value : null;
    }

    /// <summary>Whether <paramref name="c"/> ends a bare word or a number token.</summary>
    internal static bool IsDelimiter(char c) => IsWhiteSpace(c) || c is ',' or ':' or '[' or ']' or '{' or '}' or '"';

    internal static bool IsWhiteSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    /// <summary>The value of a number token: the reader's rules, never a failure.</summary>
    internal static object NumberValue(string token)
    {
        if (token.Contains('.', StringComparison.Ordinal))
            return double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d;
        return long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) ? l : 0L;
    }

    /// <summary>The character an escape letter stands for, or null for a letter that is no escape (dropped with its backslash).</summary>
    internal static char? SimpleEscape(char letter) => letter switch
    {
        '"' => '"',
        '\\' => '\\',
        '/' => '/',
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        _ => null,
    };

    /// <summary>The UTF-16 unit of four hexadecimal digits at <paramref name="start"/>, or null when there are not four.</summary>
    internal static char? HexUnit(string text, int start)
    {
        if (start + 4 > text.Length)
            return null;
        return ushort.TryParse(text.AsSpan(start, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit)
            ? (char)unit
            : null;
    }

    private ref struct Parser(string text)
    {
        private readonly string _text = text;
        private int _pos;

        public readonly bool AtEnd => _pos >= _text.Length;

        public void SkipWhiteSpace()
        {
            while (_pos < _text.Length && IsWhiteSpace(_text[_pos]))
                _pos++;
        }

        public bool TryValue(int depth, out object? value)
        {
            value = null;
            SkipWhiteSpace();
            if (AtEnd)
                return false;
            char c = _text[_pos];
            switch (c)
            {
                case '{':
                    return TryObject(depth + 1, out value);
                case '[':
                    return TryArray(depth + 1, out value);
                case '"':
                    var ok = TryString(out var s);
                    value = s;
                    return ok;
                case ',' or ':' or ']' or '}':
                    return false;
            }
            var token = NextToken();
            if (c == '-' || char.IsAsciiDigit(c))
            {
                value = NumberValue(token);
                return true;
            }
            value = token switch
            {
                "true" => true,
                "false" => false,
                _ => null,
            };
            return true;
        }

        private string NextToken()
        {
            int start = _pos;
            while (_pos < _text.Length && !IsDelimiter(_text[_pos]))
                _pos++;
            return _text[start.._pos];
        }

        private bool TryObject(int depth, out object? value)
        {
            value = null;
            if (depth > MaxDepth)
                return false;
            _pos++;
            var map = new Dictionary<string, object?>();
            SkipWhiteSpace();
            if (Accept('}'))
            {
                value = map;
                return true;
            }
            while (true)
            {
                SkipWhiteSpace();
                if (AtEnd || _text[_pos] != '"' || !TryString(out var key))
                    return false;
                SkipWhiteSpace();
                if (!Accept(':') || !TryValue(depth, out var member))
                    return false;
                map[key] = member;
                SkipWhiteSpace();
                if (Accept('}'))
                {
                    value = map;
                    return true;
                }
                if (!Accept(','))
                    return false;
            }
        }

        private bool TryArray(int depth, out object? value)
        {
            value = null;
            if (depth > MaxDepth)
                return false;
            _pos++;
            var list = new List<object?>();
            SkipWhiteSpace();
            if (Accept(']'))
            {
                value = list;
                return true;
            }
            while (true)
            {
                if (!TryValue(depth, out var element))
                    return false;
                list.Add(element);
                SkipWhiteSpace();
                if (Accept(']'))
                {
                    value = list;
                    return true;
                }
                if (!Accept(','))
                    return false;
            }
        }

        /// <summary>Reads a string whose opening quotation mark is at the current position.</summary>
        private bool TryString(out string value)
        {
            value = string.Empty;
            _pos++;
            // Most strings hold no escape: take them in one piece.
            int end = _text.AsSpan(_pos).IndexOfAny('"', '\\');
            if (end >= 0 && _text[_pos + end] == '"')
            {
                value = _text.Substring(_pos, end);
                _pos += end + 1;
                return true;
            }
            var sb = new System.Text.StringBuilder();
            while (_pos < _text.Length)
            {
                char c = _text[_pos++];
                if (c == '"')
                {
                    value = sb.ToString();
                    return true;
                }
                if (c != '\\')
                {
                    sb.Append(c);
                    continue;
                }
                if (AtEnd)
                    return false;
                char letter = _text[_pos++];
                if (letter == 'u')
                {
                    if (HexUnit(_text, _pos) is not char unit)
                        return false;
                    sb.Append(unit);
                    _pos += 4;
                }
                else if (SimpleEscape(letter) is char escaped)
                {
                    sb.Append(escaped);
                }
            }
            return false;
        }

        private bool Accept(char c)
        {
            if (_pos < _text.Length && _text[_pos] == c)
            {
                _pos++;
                return true;
            }
            return false;
        }
    }
}
