using Zarvento.Platform.Services;

/// <summary>
/// A map that is stored by the engine's serialiser as two lists, "_keys" and "_values", copied from
/// the map before writing and added back to it after reading.
/// </summary>
public abstract class AnalyticsSerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    public List<TKey> _keys = new();
    public List<TValue> _values = new();

    public void OnBeforeSerialize()
    {
        _keys = new List<TKey>(Count);
        _values = new List<TValue>(Count);
        foreach (var (key, value) in this)
        {
            _keys.Add(key);
            _values.Add(value);
        }
    }

    /// <summary>
    /// Refills the map from the pairs of the two lists (as many as the shorter one holds). A repeated
    /// key keeps its first value and is named in the log, so a damaged record cannot stop the start.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var keys = _keys ?? [];
        var values = _values ?? [];
        var count = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < count; i++)
        {
            if (keys[i] is null || !TryAdd(keys[i], values[i]))
            {
                GameLog.Warning($"{GetType().Name}: the key {keys[i]} is repeated or missing at pair {i}; the first value stands.");
            }
        }
    }
}
