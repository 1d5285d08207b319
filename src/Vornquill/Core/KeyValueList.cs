using System.Collections;
using System.Globalization;

namespace Vornquill.Core;

/// <summary>
/// An ordered list of unique keys with a value each, kept as two parallel lists: the value of the key at
/// index i sits at index i. The untyped list members are refused, so nothing adds a value without a key.
/// </summary>
public class KeyValueList<K, V> : IList, IEnumerable<KeyValuePair<K, V>>
{
    private readonly List<K> keyList;
    private readonly List<V> valList;

    public KeyValueList()
    {
        keyList = [];
        valList = [];
    }

    /// <summary>Takes the two lists as its own: they stay shared with the caller.</summary>
    public KeyValueList(List<K> keyListRef, List<V> valListRef)
    {
        keyList = keyListRef;
        valList = valListRef;
    }

    public KeyValueList(KeyValueList<K, V> otherKeyValueList)
        : this()
    {
        AddRange(otherKeyValueList);
    }

    public int Count => valList.Count;

    public bool IsFixedSize => false;

    public bool IsReadOnly => false;

    /// <summary>Reads the value of a key (a <see cref="KeyNotFoundException"/> when absent); writing replaces it in place or appends the pair.</summary>
    public V this[K key]
    {
        get
        {
            int index = keyList.IndexOf(key);
            return index >= 0 ? valList[index] : throw new KeyNotFoundException(Describe(key));
        }
        set
        {
            int index = keyList.IndexOf(key);
            if (index >= 0)
            {
                valList[index] = value;
            }
            else
            {
                keyList.Add(key);
                valList.Add(value);
            }
        }
    }

    public bool TryGetValue(K key, out V value)
    {
        int index = keyList.IndexOf(key);
        value = index >= 0 ? valList[index] : default!;
        return index >= 0;
    }

    public V GetAt(int index) => valList[index];

    public void SetAt(int index, V value) => valList[index] = value;

    public void Insert(int index, K key, V value)
    {
        if (keyList.Contains(key))
            throw new ArgumentException("Cannot insert duplicate key.", nameof(key));
        keyList.Insert(index, key);
        valList.Insert(index, value);
    }

    public void Insert(int index, KeyValuePair<K, V> pair) => Insert(index, pair.Key, pair.Value);

    public void Remove(K key)
    {
        int index = keyList.IndexOf(key);
        if (index < 0)
            throw new KeyNotFoundException(Describe(key));
        RemoveAt(index);
    }

    public void RemoveAt(int index)
    {
        keyList.RemoveAt(index);
        valList.RemoveAt(index);
    }

    public void Clear()
    {
        keyList.Clear();
        valList.Clear();
    }

    public bool Contains(V value) => valList.Contains(value);

    public bool ContainsKey(K key) => keyList.Contains(key);

    public int IndexOf(K key) => keyList.IndexOf(key);

    public void CopyTo(V[] array, int index) => valList.CopyTo(array, index);

    /// <summary>Writes every pair into the other list through its key indexer; <paramref name="index"/> is not used.</summary>
    public void CopyTo(KeyValueList<K, V> otherKeyValueList, int index)
    {
        for (int i = 0; i < keyList.Count; i++)
            otherKeyValueList[keyList[i]] = valList[i];
    }

    public void AddRange(KeyValueList<K, V> otherKeyValueList) => otherKeyValueList.CopyTo(this, 0);

    /// <summary>The pairs in key order, each value looked up by its key. Restarting is not supported.</summary>
    public IEnumerator<KeyValuePair<K, V>> GetEnumerator()
    {
        foreach (var key in keyList)
            yield return new KeyValuePair<K, V>(key, this[key]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() =>
        "[" + string.Join(", ", this.Select(pair => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", pair.Key, pair.Value))) + "]";

    bool ICollection.IsSynchronized => throw new NotImplementedException();

    object ICollection.SyncRoot => throw new NotImplementedException();

    object? IList.this[int index]
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    int IList.Add(object? value) => throw new NotImplementedException("Use KeyValueList[key] = value or insert");

    void IList.Insert(int index, object? value) => throw new NotImplementedException("Use Insert(K key, V value) or Insert(KeyValuePair<K, V>)");

    void IList.Remove(object? value) => throw new NotImplementedException("Use Remove(K key)");

    bool IList.Contains(object? value) => throw new NotImplementedException();

    int IList.IndexOf(object? value) => throw new NotImplementedException();

    void ICollection.CopyTo(Array array, int index) => throw new NotImplementedException();

    private static string Describe(K key) => string.Format(CultureInfo.InvariantCulture, "The key {0} is not in the list.", key);
}
