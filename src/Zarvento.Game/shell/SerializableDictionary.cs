using Zarvento.Platform.Services;

/// <summary>
/// A map that the engine's serialiser can store: before writing it is copied into the parallel
/// arrays <see cref="keys"/> and <see cref="values"/>, after reading it is rebuilt from them.
/// </summary>
public abstract class SerializableDictionary<TKey, TValue> : ISerializationCallbackReceiver
    where TKey : notnull
{
    public TKey[]? keys;
    public TValue[]? values;

    [NonSerialized]
    public Dictionary<TKey, TValue> dictionary = new();

    /// <summary>A new dictionary of that kind with an empty map.</summary>
    public static TDict New<TDict>()
        where TDict : SerializableDictionary<TKey, TValue>, new()
    {
        var made = new TDict();
        made.dictionary = new Dictionary<TKey, TValue>();
        return made;
    }

    public void OnBeforeSerialize()
    {
        keys = new TKey[dictionary.Count];
        values = new TValue[dictionary.Count];
        var i = 0;
        foreach (var (key, value) in dictionary)
        {
            keys[i] = key;
            values[i] = value;
            i++;
        }
    }

    /// <summary>
    /// Rebuilds the map pair by pair; a later repeat of a key replaces the earlier pair. Pairs beyond
    /// the shorter of the two arrays are dropped with a log line, as are pairs with no key.
    /// </summary>
    public void OnAfterDeserialize()
    {
        var readKeys = keys ?? [];
        var readValues = values ?? [];
        if (readKeys.Length != readValues.Length)
        {
            GameLog.Warning($"{GetType().Name}: {readKeys.Length} keys but {readValues.Length} values; only whole pairs are kept.");
        }
        var count = Math.Min(readKeys.Length, readValues.Length);
        dictionary = new Dictionary<TKey, TValue>(count);
        for (var i = 0; i < count; i++)
        {
            if (readKeys[i] is null)
            {
                GameLog.Warning($"{GetType().Name}: pair {i} has no key and is left out.");
                continue;
            }
            dictionary[readKeys[i]] = readValues[i];
        }
        keys = null;
        values = null;
    }
}
