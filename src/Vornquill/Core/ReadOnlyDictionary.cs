/*
 * Wraps a caller's dictionary so that reads are forwarded to it at the moment of the call, while
 * each mutating member throws before reaching it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Vornquill.Core;

/// <summary>A read-only face of a dictionary that stays shared with whoever passed it in.</summary>
public class ReadOnlyDictionary<TKey, TValue> : IDictionary<TKey, TValue>
    where TKey : notnull
{
    private const string ReadOnlyMessage = "This dictionary is read-only";

    private readonly IDictionary<TKey, TValue> _dictionary;

    public ReadOnlyDictionary(IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        // Keeps the reference, not a copy: if the caller later adds a key to its own dictionary,
        // Count and lookups here change with it.
        _dictionary = dictionary;
    }

    public ICollection<TKey> Keys => _dictionary.Keys;

    public ICollection<TValue> Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    /// <summary>
    /// True whatever the wrapped dictionary reports, so code holding an IDictionary can test this
    /// before trying to write.
    /// </summary>
    public bool IsReadOnly => true;

    public TValue this[TKey key]
    {
        get => _dictionary[key];
        // Throws even when the key exists and the value would be unchanged.
        set => throw new NotSupportedException(ReadOnlyMessage);
    }

    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => _dictionary.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => _dictionary.CopyTo(array, arrayIndex);

    /// <summary>
    /// This is the wrapped dictionary's own enumerator, so its rules on changes made during a loop
    /// apply here too.
    /// </summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw new NotSupportedException(ReadOnlyMessage);

    public void Add(KeyValuePair<TKey, TValue> item) => throw new NotSupportedException(ReadOnlyMessage);

    /// <summary>
    /// Throws for an absent key as well, instead of returning false.
    /// </summary>
    public bool Remove(TKey key) => throw new NotSupportedException(ReadOnlyMessage);

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw new NotSupportedException(ReadOnlyMessage);

    public void Clear() => throw new NotSupportedException(ReadOnlyMessage);
}
