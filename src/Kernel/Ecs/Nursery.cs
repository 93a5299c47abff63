using System.Reflection;
using System.Runtime.CompilerServices;

namespace ECSCore;

/// <summary>Makes objects of one type side by side in memory, however much else is allocated between two of them.</summary>
/// <remarks>
/// An update reads all components of a type. Made one by one they would lie among their entities and siblings, and the update
/// would spend most of its time waiting for memory. Only the room is taken in advance: a constructor runs when its object is
/// asked for, as with <c>new</c>.
/// </remarks>
internal sealed class Nursery(Type type)
{
    private const int LargestBatch = 256;

    private readonly ConstructorInfo? _constructor = type.GetConstructor(Type.EmptyTypes);
    private readonly Queue<object> _blanks = [];
    private int _batchSize = 1;

    public object Create()
    {
        if (_blanks.Count == 0)
            ReserveBatch();

        var made = _blanks.Dequeue();
        GC.ReRegisterForFinalize(made);
        _constructor?.Invoke(made, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        return made;
    }

    // Batches grow, so that a type with a handful of objects reserves a handful.
    private void ReserveBatch()
    {
        for (var i = 0; i < _batchSize; i++)
        {
            var blank = RuntimeHelpers.GetUninitializedObject(type);
            GC.SuppressFinalize(blank);
            _blanks.Enqueue(blank);
        }
        _batchSize = Math.Min(_batchSize * 2, LargestBatch);
    }
}
