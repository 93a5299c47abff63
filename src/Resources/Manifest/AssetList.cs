using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Resources;

/// <summary>Manifest entries by position and by id. The first lookup by id fixes the ids that later ones can find.</summary>
public sealed class AssetList : IJsonOnDeserialized
{
    public AssetNode[]? nodes;

    private Dictionary<string, AssetNode>? _nodeMap;

    [JsonIgnore]
    public int nodeCount => nodes?.Length ?? 0;

    public AssetNode this[int index] => (nodes ?? [])[index];

    /// <exception cref="KeyNotFoundException">No entry has that id.</exception>
    public AssetNode this[string id] => NodeMap()[id];

    public bool TryGetValue(string id, [NotNullWhen(true)] out AssetNode? node) => NodeMap().TryGetValue(id, out node);

    public bool Contains(string id) => NodeMap().ContainsKey(id);

    /// <summary>Builds the lookup by id, once.</summary>
    /// <exception cref="ArgumentException">An entry has no id, or shares it with another.</exception>
    [MemberNotNull(nameof(_nodeMap))]
    public void CheckNodeMap()
    {
        if (_nodeMap != null)
            return;

        _nodeMap = new Dictionary<string, AssetNode>(nodeCount);
        foreach (var node in nodes ?? [])
            _nodeMap.Add(node.id ?? throw new ArgumentException($"The manifest entry for \"{node.url}\" has no id."), node);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (nodes != null && Array.IndexOf(nodes, null) is >= 0 and var index)
            throw new JsonException($"Manifest entry {index} is null.");
    }

    private Dictionary<string, AssetNode> NodeMap()
    {
        CheckNodeMap();
        return _nodeMap;
    }
}
