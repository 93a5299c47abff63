/*
 * Turns a JSON node into a boxed value of the type asked for. Read tries the kinds of type in turn
 * and ends at geometry; ReadKey starts from a member's name instead of its value. Both lean on
 * ReadName and ReadNumber, which geometry also reaches, one array item at a time. Input that does
 * not fit ends in an AssetException built by the node, which gives its file and line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Engine;

/// <summary>How files write the values that have no members of their own: numbers, texts, names, vectors and colours.</summary>
internal static class PlainValues
{
    /// <summary>
    /// A converter gets the node's raw bytes, which may still hold the comments and trailing commas
    /// that FileNode lets through; the serializer's defaults would refuse both.
    /// </summary>
    private static JsonSerializerOptions ConverterOptions =>
        field ??= new JsonSerializerOptions { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The value, or null when the type is not one of these.</summary>
    public static object? Read(FileNode node, Type type)
    {
        if (type == typeof(string))
            return node.Text;
        if (type == typeof(bool))
            return node.Kind is JsonTokenType.True or JsonTokenType.False
                ? node.Kind == JsonTokenType.True
                : throw node.Error("expected true or false.");
        if (type.IsEnum)
            return ReadName(node.IsText ? node.Text : node.Digits, type, node);
        // A bool is primitive too, so it has to be dealt with above: Digits would refuse true and
        // false.
        if (type.IsPrimitive || type == typeof(decimal))
            return ReadNumber(type == typeof(char) ? node.Text : node.Digits, type, node);
        if (type.IsDefined(typeof(JsonConverterAttribute), inherit: false))
            return node.Blame(() => JsonSerializer.Deserialize(node.Json, type, ConverterOptions));
        return type.IsValueType ? ReadGeometry(node, type) : null;
    }

    /// <summary>The name of an object's member, read as the key of a dictionary.</summary>
    public static object ReadKey(FileNode member, Type type) =>
        type.IsEnum ? ReadName(member.Name, type, member) : ReadNumber(member.Name, type, member);

    public static int ReadLayer(FileNode node) =>
        !node.IsText ? (int)ReadNumber(node.Digits, typeof(int), node)
        : ObjectLayers.Find(node.Text) is >= 0 and var layer ? layer
        : throw node.Error($"there is no layer \"{node.Text}\".");

    /// <summary>
    /// TryParse takes any number that fits, named or not, hence IsDefined. Flags are exempt, since
    /// a combination need not be defined: with members 1 and 2, a 3 passes only for a flags type.
    /// </summary>
    private static object ReadName(string text, Type type, FileNode node) =>
        Enum.TryParse(type, text, ignoreCase: true, out var value) &&
        (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), inherit: false))
            ? value
            : throw node.Error($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(type))}.");

    private static object ReadNumber(string text, Type type, FileNode node)
    {
        try
        {
            var number = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            // Parsing a float that is too large gives infinity instead of throwing: "1e39" is
            // infinite as a float, yet fits a double. Throwing here sends it to the same complaint
            // as 300 for a byte.
            var isInfinite = number is float or double && double.IsInfinity(Convert.ToDouble(number));
            return isInfinite ? throw new OverflowException() : number;
        }
        catch (Exception fault) when (fault is FormatException or OverflowException or InvalidCastException)
        {
            throw node.Error($"{text} does not fit the type {type.Name}.");
        }
    }

    /// <summary>
    /// The "is var n" patterns always match and only bind the array, which is read once the type
    /// has matched. Three numbers for a Quaternion are Euler angles, four its components.
    /// </summary>
    private static object? ReadGeometry(FileNode node, Type type) => type switch
    {
        _ when type == typeof(Vector2) => new Vector2(Floats(node, 2)),
        _ when type == typeof(Vector3) => new Vector3(Floats(node, 3)),
        _ when type == typeof(Vector4) => new Vector4(Floats(node, 4)),
        _ when type == typeof(Vector2Int) && Numbers<int>(node, 2) is var n => new Vector2Int(n[0], n[1]),
        _ when type == typeof(Rect) && Floats(node, 4) is var n => new Rect(n[0], n[1], n[2], n[3]),
        _ when type == typeof(Quaternion) => node.Items.Count == 3
            ? Rotations.FromEuler(new Vector3(Floats(node, 3)))
            : new Vector4(Floats(node, 4)).AsQuaternion(),
        _ when type == typeof(Color) => ReadColor(node),
        _ => null,
    };

    /// <summary>
    /// Three numbers leave the colour opaque: [1, 0, 0] becomes (1, 0, 0, 1).
    /// </summary>
    private static Color ReadColor(FileNode node) =>
        node.IsArray ? new Color(new Vector4(node.Items.Count == 3 ? [.. Floats(node, 3), 1] : Floats(node, 4)))
        : Color.TryParse(node.Text, out var color) ? color
        : throw node.Error($"\"{node.Text}\" is not a colour such as \"#RRGGBB\" or \"#RRGGBBAA\".");

    private static float[] Floats(FileNode node, int count) => Numbers<float>(node, count);

    private static T[] Numbers<T>(FileNode node, int count)
    {
        // The exact count lets callers index the result unchecked.
        if (!node.IsArray || node.Items.Count != count)
            throw node.Error($"expected an array of {count} numbers.");

        var numbers = new T[count];
        // Passing the item's own node makes a complaint point at, say, [2] and not the whole
        // array.
        for (var i = 0; i < count; i++)
            numbers[i] = (T)ReadNumber(node.Items[i].Digits, typeof(T), node.Items[i]);
        return numbers;
    }
}
