using System.Reflection;

namespace Orvane.Engine;

/// <summary>A call that an asset can hold: the name of a public method of a component, and what to pass it.</summary>
/// <remarks>
/// The method has up to two parameters, each filled by its type: a string gets <see cref="Text"/>, an int, float or object gets
/// <see cref="Number"/>, and a bool whether that is other than 0.
/// </remarks>
public abstract class NamedCall
{
    private static readonly LogChannel Unheard = new("Named calls");

    // Boxed once, so that a looping clip's calls allocate nothing.
    private (object Int, object Float, object Bool)? _boxes;

    public string Method { get; set; } = "";

    public string Text { get; set; } = "";

    public double Number
    {
        get;
        set => (field, _boxes) = (value, null);
    }

    /// <summary>Calls each component of the object that has the method. What one throws goes to the caller.</summary>
    private protected void SendTo(SceneObject target)
    {
        using var scratch = Scratch<Component>.Borrow();
        scratch.List.AddRange(target.Components);

        var isHeard = false;
        foreach (var component in scratch.List)
            isHeard |= component.IsAlive() && TryCall(component);
        if (!isHeard)
            Unheard.Write(LogLevel.Warning, $"No component of {target.Name} has a public method \"{Method}\" to call.");
    }

    private bool TryCall(Component component)
    {
        if (ProcessWide<Receivers>.Value.Find(component.GetType(), Method) is not var (invoker, parameters))
            return false;

        _ = parameters switch
        {
            [] => invoker.Invoke(component),
            [var only] => invoker.Invoke(component, ArgumentFor(only)),
            _ => invoker.Invoke(component, ArgumentFor(parameters[0]), ArgumentFor(parameters[1])),
        };
        return true;
    }

    private object ArgumentFor(Type type)
    {
        if (type == typeof(string))
            return Text;
        var boxes = _boxes ??= ((int)Number, (float)Number, Number != 0);
        return type == typeof(int) ? boxes.Int : type == typeof(bool) ? boxes.Bool : boxes.Float;
    }

    private sealed record Receiver(MethodInvoker Invoker, Type[] Parameters);

    private sealed class Receivers
    {
        private static readonly Type[] Passable = [typeof(string), typeof(int), typeof(float), typeof(bool), typeof(object)];

        private readonly Dictionary<(Type, string), Receiver?> _known = [];

        public Receiver? Find(Type type, string name) =>
            _known.TryGetValue((type, name), out var receiver) ? receiver : _known[(type, name)] = Search(type, name);

        private static Receiver? Search(Type type, string name) =>
            (from method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
             where method.Name == name && !method.IsGenericMethod
             let parameters = Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType)
             where parameters.Length <= 2 && parameters.All(Passable.Contains)
             select new Receiver(MethodInvoker.Create(method), parameters)).FirstOrDefault();
    }
}

/// <summary>A call that a playing clip makes on the components of its object when it passes a time.</summary>
public sealed class ClipEvent : NamedCall
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    internal void Fire(SceneObject target) => SendTo(target);
}
