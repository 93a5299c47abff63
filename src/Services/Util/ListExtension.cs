namespace Orvane.Services;

/// <summary>Removal from lists whose order does not matter: the last element fills the gap.</summary>
public static class ListExtension
{
    /// <summary>Removes the element at <paramref name="index"/> in constant time.</summary>
    public static void RemoveAtBySwap<T>(this List<T> list, int index)
    {
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Removes the first element that equals <paramref name="item"/>; false when there is none.</summary>
    public static bool RemoveBySwap<T>(this List<T> list, T item)
    {
        var index = list.IndexOf(item);
        if (index >= 0)
            list.RemoveAtBySwap(index);
        return index >= 0;
    }
}
