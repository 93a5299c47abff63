using Orvane.Engine;

namespace Orvane.Services;

/// <summary>A map that asset files and instantiation handle as two lists, "keys" and "values".</summary>
public class SerializedDictionary<TKey, TValue>(Dictionary<TKey, TValue> target) : IStorageHooks where TKey : notnull
{
    [Stored] private List<TKey> _keys = [];
    [Stored] private List<TValue> _values = [];
    private Dictionary<TKey, TValue> _target = target;

    public SerializedDictionary() : this([])
    {
    }

    /// <summary>The live map, not a copy.</summary>
    public Dictionary<TKey, TValue> ToDictionary() => _target;

    /// <summary>Copies the live map into the two lists.</summary>
    public void OnBeforeSerialize() => (_keys, _values) = ([.. _target.Keys], [.. _target.Values]);

    /// <summary>Builds a new live map. Surplus keys or values are ignored; a repeated key throws.</summary>
    public void OnAfterDeserialize() => _target = _keys.Zip(_values).ToDictionary();
}
