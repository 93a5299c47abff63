using Orvane.Engine;

namespace Orvane.UI;

/// <summary>An array that a skin exports, seen as elements of one type. It is empty if the skin has no such array.</summary>
public class SkinUObjectList<T>(ScriptViewSkin skin, string propName, int predicatedIndex = -1) where T : EngineObject
{
    private readonly EngineObject?[] _nativeObjects = skin.GetMultipleProperty(propName, out _, predicatedIndex) ?? [];

    public int length => _nativeObjects.Length;

    /// <inheritdoc cref="GetItem"/>
    public T? this[int index] => GetItem(index);

    /// <summary>The element; null when it is of another type.</summary>
    /// <exception cref="IndexOutOfRangeException">There is no such element.</exception>
    public T? GetItem(int index) => _nativeObjects[index] as T;
}
