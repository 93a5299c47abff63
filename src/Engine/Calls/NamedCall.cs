using System.Reflection;

namespace Orvane.Engine;

/// <summary>A call that an asset can hold: the name of a public method of a component, and what to pass it.</summary>
/// <remarks>
/// The method has up to two parameters, each filled by its type. The value of the event and the control that raised it come
/// first. Otherwise a string gets <see cref="Text"/>, an int, float or object gets <see cref="Number"/>, and a bool whether that
/// is other than 0.
/// </remarks>
public abstract class NamedCall
{
    private const int MostParameters = 2;

    // Boxed once, so that a looping clip's calls allocate nothing.
    private (object Int, object Float, object Bool)? _boxes;

    public string Method { get; set; } = "";

    public string Text { get; set; } = "";

    public double Number
    {
        get;
        set => (field, _boxes) = (value, null);
    }

    /// <summary>Calls a component, or each of an object's; false if none has the method. Exceptions reach the caller.</summary>
    private protected bool TrySend(EngineObject target, object? value = null, Component? sender = null)
    {
        if (target is not SceneObject carrier)
            return TryCall(target, value, sender);

        using var components = Scratch<Component>.CopyOf(carrier.Components);
        var isHeard = false;
        foreach (var component in components.List)
            isHeard |= TryCall(component, value, sender);
        return isHeard;
    }

    private bool TryCall(EngineObject target, object? value, Component? sender)
    {
        if (target is not Component { IsDestroyed: false })
            return false;

        Span<object?> arguments = [null, null];
        foreach (var (invoker, parameters) in ProcessWide<Receivers>.Value.Find(target.GetType(), Method))
        {
            var filled = 0;
            while (filled < parameters.Length && ArgumentFor(parameters[filled], value, sender) is { } argument)
                arguments[filled++] = argument;
            if (filled < parameters.Length)
                continue;
            invoker.Invoke(target, arguments[..filled]);
            return true;
        }
        return false;
    }

    private object? ArgumentFor(Type type, object? value, Component? sender)
    {
        var boxes = _boxes ??= ((int)Number, (float)Number, Number != 0);
        return type.IsInstanceOfType(value) ? value
            : type.IsInstanceOfType(sender) ? sender
            : type == typeof(string) ? Text ?? ""
            : type == typeof(int) ? boxes.Int
            : type == typeof(bool) ? boxes.Bool
            : type == typeof(float) || type == typeof(object) ? boxes.Float
            : null;
    }

    private sealed record Receiver(MethodInvoker Invoker, Type[] Parameters);

    private sealed class Receivers
    {
        private readonly Dictionary<(Type, string), Receiver[]> _known = [];

        public Receiver[] Find(Type type, string name) =>
            _known.TryGetValue((type, name), out var receivers) ? receivers : _known[(type, name)] = [.. Search(type, name)];

        private static IEnumerable<Receiver> Search(Type type, string name) =>
            from method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            where method.Name == name && !method.IsGenericMethod
            let parameters = Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType)
            where parameters.Length <= MostParameters
            select new Receiver(MethodInvoker.Create(method), parameters);
    }
}
