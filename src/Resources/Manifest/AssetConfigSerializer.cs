using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.Resources;

/// <summary>Reads and writes manifests: UTF-8 JSON, plain or compressed. Each operation takes a JSON codec of your own.</summary>
public static class AssetConfigSerializer
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { WriteAbsentAsEmpty } },
    };

    /// <summary>Replaces the contents of the stream with the manifest.</summary>
    public static void SerializeAssetsConfig(
        Stream outStream, bool compressed, AssetConfig? config, Func<object?, string>? jsonConvertFunc = null)
    {
        var plain = Encode(config, jsonConvertFunc);
        outStream.SetLength(0);
        outStream.Write(compressed ? BlockFrame.Pack(plain) : plain);
    }

    /// <summary>The manifest in those bytes; null when there are none, or when they are damaged, which is logged.</summary>
    public static AssetConfig? DeserializeAssetsConfig(
        byte[]? src, bool compressed, Func<string, AssetConfig?>? jsonParseFunc = null)
    {
        if (src == null)
            return null;

        try
        {
            return (jsonParseFunc ?? Parse<AssetConfig>)(Encoding.UTF8.GetString(compressed ? BlockFrame.Unpack(src) : src));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    /// <summary>Writes the list, compressed, at the stream's position; what the stream holds is not cut off.</summary>
    public static void SerializeAssetsList(
        Stream outStream, AssetList assetList, Func<object?, string>? jsonConvertFunc = null) =>
        outStream.Write(BlockFrame.Pack(Encode(assetList, jsonConvertFunc)));

    /// <summary>The list in those compressed bytes. Pass null for the built-in reader.</summary>
    /// <exception cref="FormatException">The compression is damaged.</exception>
    /// <exception cref="JsonException">The text is no list.</exception>
    public static AssetList DeserializeAssetsList(byte[] src, Func<string, AssetList>? jsonParseFunc) =>
        (jsonParseFunc ?? Parse<AssetList>)(DeserializeAssetsList(src));

    /// <summary>The JSON text in those compressed bytes.</summary>
    /// <exception cref="FormatException">The compression is damaged.</exception>
    public static string DeserializeAssetsList(byte[] src) => Encoding.UTF8.GetString(BlockFrame.Unpack(src));

    /// <summary>Decompresses one file of the persistent storage into another.</summary>
    public static void DecompressAndCopyTo(string sourcePath, string destPath, bool overwrite)
    {
        if (!overwrite && StorageManager.Exists(destPath))
            return;

        var framed = StorageManager.ReadAllBytes(sourcePath)
            ?? throw new FileNotFoundException($"There is no {sourcePath} to decompress.", sourcePath);
        ResourceHelper.Store(destPath, BlockFrame.Unpack(framed));
    }

    private static byte[] Encode(object? value, Func<object?, string>? toJson) =>
        Encoding.UTF8.GetBytes(toJson != null ? toJson(value) : JsonSerializer.Serialize(value, Json));

    private static T Parse<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Json) ?? throw new JsonException($"Expected an {typeof(T).Name}, found null.");

    // The format has no null: a missing text, array or list is stored as an empty one.
    private static void WriteAbsentAsEmpty(JsonTypeInfo type)
    {
        foreach (var member in type.Properties)
        {
            if (member is not { Get: { } get, PropertyType: { IsValueType: false } kind })
                continue;

            var empty = kind == typeof(string) ? ""
                : kind.IsArray ? Array.CreateInstanceFromArrayType(kind, 0)
                : Activator.CreateInstance(kind);
            member.Get = owner => get(owner) ?? empty;
        }
    }
}
