/*
 * Carries fixed-point values through JSON as raw integers, so a value read back has the same bits
 * as the one written. A scalar is a single number; vectors, quaternions and matrices are flat
 * arrays handled by one generic base, which each concrete converter supplies with a length and a
 * pair of join and split functions. Every element is read by the scalar converter's ReadRaw, and
 * malformed input ends in a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Physics;

/// <summary>Stores a scalar as its raw 64-bit value, so that no bit is lost.</summary>
public sealed class Fix64JsonConverter : JsonConverter<Fix64>
{
    public override Fix64 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ReadRaw(ref reader);

    public override void Write(Utf8JsonWriter writer, Fix64 value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value.Raw);

    /// <summary>
    /// The token type is tested first because TryGetInt64 throws on anything but a number. The
    /// value 1.5 is stored as 6442450944; a literal 1.5 in the JSON is refused, as is an integer
    /// beyond 64 bits.
    /// </summary>
    internal static Fix64 ReadRaw(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var raw)
            ? Fix64.FromRaw(raw)
            : throw new JsonException("A fixed-point number is stored as an integer: its value times 4294967296.");
}

/// <summary>Stores a value of several scalars as an array of their raw 64-bit values.</summary>
public abstract class RawArrayJsonConverter<T>(int length, Func<Fix64[], T> join, Func<T, Fix64[]> split) : JsonConverter<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var components = new List<Fix64>(length);
        // Any other token leaves the list empty, so the count check below rejects it.
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            // Stops on the closing bracket, where the serializer expects a converter to leave the
            // reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                components.Add(Fix64JsonConverter.ReadRaw(ref reader));
        }

        // Checked before join, which indexes the array by fixed positions.
        return components.Count == length
            ? join([.. components])
            : throw new JsonException($"A {typeof(T).Name} is stored as an array of {length} raw values.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // The order split gives must match the positions join reads, or components would change
        // places on a round trip.
        foreach (var component in split(value))
            writer.WriteNumberValue(component.Raw);
        writer.WriteEndArray();
    }
}

/// <summary>Stores <c>[x, y]</c>.</summary>
public sealed class FixVector2JsonConverter() : RawArrayJsonConverter<FixVector2>(2, c => new(c[0], c[1]), v => [v.X, v.Y]);

/// <summary>Stores <c>[x, y, z]</c>.</summary>
public sealed class FixVector3JsonConverter()
    : RawArrayJsonConverter<FixVector3>(3, c => new(c[0], c[1], c[2]), v => [v.X, v.Y, v.Z]);

/// <summary>Stores <c>[x, y, z, w]</c>.</summary>
public sealed class FixQuaternionJsonConverter()
    : RawArrayJsonConverter<FixQuaternion>(4, c => new(c[0], c[1], c[2], c[3]), q => [q.X, q.Y, q.Z, q.W]);

/// <summary>Stores the nine entries, column by column.</summary>
public sealed class FixMatrix3JsonConverter() : RawArrayJsonConverter<FixMatrix3>(
    9,
    c => new(new(c[0], c[1], c[2]), new(c[3], c[4], c[5]), new(c[6], c[7], c[8])),
    m => [m.X.X, m.X.Y, m.X.Z, m.Y.X, m.Y.Y, m.Y.Z, m.Z.X, m.Z.Y, m.Z.Z]);
