namespace Orvane.Engine;

/// <summary>The names of the 32 object layers.</summary>
public static class ObjectLayers
{
    public const int Count = 32;

    /// <summary>The number of the layer with that name, or -1.</summary>
    public static int Find(string name) => name switch
    {
        "DEFAULT" => 0,
        "TRANSPARENT_FX" => 1,
        "IGNORE_RAYCAST" => 2,
        "WATER" => 4,
        "UI" => 5,
        "POST_PROCESSING" => 8,
        "UI3D" => 9,
        "RenderTexture" => 12,
        "FLASH_WHITE" => 16,
        "DONT_SHOW" => 31,
        _ => -1,
    };
}
