using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vornquill.Core;

/// <summary>
/// The game's JSON reader. Objects become string-keyed maps (a later duplicate key wins), arrays lists
/// of values; a number without a point is a 64-bit integer (0 when it does not fit or has an exponent),
/// one with a point a double; only lower-case true, false and null are words, any other bare word reads
/// as null. Text that is not one well-formed value reads as null: the reader never throws.
/// </summary>
/// <remarks>
/// Members and elements are gathered on one rented stack and each map and list is made at its final size;
/// member names repeat from object to object, so one text makes each name once; small integers share their
/// boxes; and numbers are parsed where they stand. What a read keeps is the tree itself.
/// </remarks>
internal static class JsonReader
{
    /// <summary>Deeper nesting than this is refused, so hostile input cannot exhaust the stack.</summary>
    public const int MaxDepth = 512;

    public static object? Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var parser = new Parser(text);
        try
        {
            parser.SkipWhiteSpace();
            if (parser.AtEnd)
                return null;
            if (!parser.TryValue(0, out var value))
                return null;
            parser.SkipWhiteSpace();
            return parser.AtEnd ? value : null;
        }
        finally
        {
            parser.Return();
        }
    }

    /// <summary>The integers from <see cref="SmallestShared"/> up to this one, boxed once: boxes are never changed, so values can share them.</summary>
    private const int LargestShared = 1023;

    private const int SmallestShared = -128;

    private static readonly object[] SharedBoxes = MakeSharedBoxes();

    private static object[] MakeSharedBoxes()
    {
        var boxes = new object[LargestShared - SmallestShared + 1];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = (long)(i + SmallestShared);
        return boxes;
    }

    private static object Boxed(long value) =>
        value is >= SmallestShared and <= LargestShared ? SharedBoxes[value - SmallestShared] : value;

    /// <summary>Whether <paramref name="c"/> ends a bare word or a number token.</summary>
    internal static bool IsDelimiter(char c) => IsWhiteSpace(c) || c is ',' or ':' or '[' or ']' or '{' or '}' or '"';

    internal static bool IsWhiteSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    private static readonly object True = true;

    private static readonly object False = false;

    /// <summary>The value of a number token: the reader's rules, never a failure.</summary>
    internal static object NumberValue(ReadOnlySpan<char> token)
    {
        if (token.Contains('.'))
            return double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d;
        return Boxed(long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) ? l : 0L);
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
        /// <summary>Slots of the names already made by this read, found by a hash of the name.</summary>
        private const int NameSlots = 64;

        private readonly string _text = text;
        private int _pos;
        private KeyValuePair<string, object?>[]? _stack;
        private int _depthOfStack;
        private string?[]? _names;

        /// <summary>Gives the rented stack and name slots back.</summary>
        public void Return()
        {
            if (_stack is not null)
            {
                ArrayPool<KeyValuePair<string, object?>>.Shared.Return(_stack, clearArray: true);
                _stack = null;
            }
            if (_names is not null)
            {
                ArrayPool<string?>.Shared.Return(_names, clearArray: true);
                _names = null;
            }
        }

        private void Push(string key, object? value)
        {
            if (_stack is null)
            {
                _stack = ArrayPool<KeyValuePair<string, object?>>.Shared.Rent(64);
            }
            else if (_depthOfStack == _stack.Length)
            {
                var larger = ArrayPool<KeyValuePair<string, object?>>.Shared.Rent(_stack.Length * 2);
                Array.Copy(_stack, larger, _depthOfStack);
                ArrayPool<KeyValuePair<string, object?>>.Shared.Return(_stack, clearArray: true);
                _stack = larger;
            }
            _stack[_depthOfStack++] = new KeyValuePair<string, object?>(key, value);
        }

        /// <summary>The pushed entries from <paramref name="start"/> on, taken off the stack.</summary>
        private Span<KeyValuePair<string, object?>> PopFrom(int start)
        {
            var entries = _stack.AsSpan(start, _depthOfStack - start);
            _depthOfStack = start;
            return entries;
        }

        /// <summary>A member name: the one this read already made when the same name came before.</summary>
        private string Name(ReadOnlySpan<char> name)
        {
            if (name.Length > 32)
                return name.ToString();
            _names ??= ArrayPool<string?>.Shared.Rent(NameSlots);
            int hash = name.Length;
            foreach (char c in name)
                hash = (hash * 31) + c;
            int slot = (int)((uint)hash % NameSlots);
            var known = _names[slot];
            if (known is not null && name.SequenceEqual(known))
                return known;
            var made = name.ToString();
            _names[slot] = made;
            return made;
        }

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
                "true" => True,
                "false" => False,
                _ => null,
            };
            return true;
        }

        private ReadOnlySpan<char> NextToken()
        {
            int start = _pos;
            while (_pos < _text.Length && !IsDelimiter(_text[_pos]))
                _pos++;
            return _text.AsSpan(start, _pos - start);
        }

        private bool TryObject(int depth, out object? value)
        {
            value = null;
            if (depth > MaxDepth)
                return false;
            _pos++;
            SkipWhiteSpace();
            if (Accept('}'))
            {
                value = new Dictionary<string, object?>();
                return true;
            }
            int start = _depthOfStack;
            while (true)
            {
                SkipWhiteSpace();
                if (AtEnd || _text[_pos] != '"' || !TryString(out var key, name: true))
                    return false;
                SkipWhiteSpace();
                if (!Accept(':') || !TryValue(depth, out var member))
                    return false;
                Push(key, member);
                SkipWhiteSpace();
                if (Accept('}'))
                {
                    var members = PopFrom(start);
                    var map = new Dictionary<string, object?>(members.Length);
                    foreach (var (name, item) in members)
                        map[name] = item;
                    members.Clear();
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
            SkipWhiteSpace();
            if (Accept(']'))
            {
                value = new List<object?>();
                return true;
            }
            int start = _depthOfStack;
            while (true)
            {
                if (!TryValue(depth, out var element))
                    return false;
                Push(string.Empty, element);
                SkipWhiteSpace();
                if (Accept(']'))
                {
                    var elements = PopFrom(start);
                    var list = new List<object?>(elements.Length);
                    CollectionsMarshal.SetCount(list, elements.Length);
                    var into = CollectionsMarshal.AsSpan(list);
                    for (int i = 0; i < elements.Length; i++)
                        into[i] = elements[i].Value;
                    elements.Clear();
                    value = list;
                    return true;
                }
                if (!Accept(','))
                    return false;
            }
        }

        /// <summary>Reads a string whose opening quotation mark is at the current position.</summary>
        private bool TryString(out string value, bool name = false)
        {
            value = string.Empty;
            _pos++;
            // Most strings hold no escape: take them in one piece.
            int end = _text.AsSpan(_pos).IndexOfAny('"', '\\');
            if (end >= 0 && _text[_pos + end] == '"')
            {
                value = name ? Name(_text.AsSpan(_pos, end)) : _text.Substring(_pos, end);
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
