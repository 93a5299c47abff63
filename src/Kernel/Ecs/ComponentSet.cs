namespace ECSCore;

/// <summary>A container's components of one type, and the link to its next such set.</summary>
/// <remarks>Most containers hold a few types and one component of each, which a table of hash sets would dwarf.</remarks>
internal sealed class ComponentSet
{
    private ComponentBase? _oldest;
    private HashSet<ComponentBase>? _others;

    /// <summary>Null while the set is spare.</summary>
    public Type? Type { get; set; }

    public ComponentSet? Next { get; set; }

    public ComponentBase? First
    {
        get
        {
            if (_oldest != null || _others == null)
                return _oldest;

            using var others = _others.GetEnumerator();
            return others.MoveNext() ? others.Current : null;
        }
    }

    public bool Contains(ComponentBase comp) => _oldest == comp || _others?.Contains(comp) == true;

    public void Add(ComponentBase comp)
    {
        if (_oldest == null && _others is not { Count: > 0 })
            _oldest = comp;
        else
            (_others ??= new(ReferenceEqualityComparer.Instance)).Add(comp);
    }

    public void Remove(ComponentBase comp)
    {
        if (_oldest == comp)
            _oldest = null;
        else
            _others?.Remove(comp);
    }

    public void CopyTo<T>(List<T> list) where T : ComponentBase
    {
        if (_oldest != null)
            list.Add((T)_oldest);
        if (_others == null)
            return;
        foreach (var comp in _others)
            list.Add((T)comp);
    }
}
