using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Places, colours and sizes for the game's own use.</summary>
public static class UIConst
{
    public static readonly Vector3 INVISIBLE_POSITION = new(8000, 8000, 0);
    public static readonly Vector3 VISIBLE_POSITION = Vector3.Zero;
    public static readonly Color SELF_COLOR = Color.FromBytes(2, 255, 159);
    public static readonly Color FRIEND_COLOR = Color.FromBytes(2, 173, 255);
    public static readonly Color ENEMY_COLOR = Color.FromBytes(255, 22, 96);
    public static readonly Vector2Int DESIGN_SOLUTION = new(750, 1334);
}

/// <summary>The object layers by which cameras choose what they draw.</summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int TRANSPARENT_FX = 1;
    public const int IGNORE_RAYCAST = 2;
    public const int WATER = 4;
    public const int UI = 5;
    public const int POST_PROCESSING = 8;
    public const int UI3D = 9;
    public const int RenderTexture = 12;
    public const int FLASH_WHITE = 16;
    public const int DONT_SHOW = 31;

    /// <summary>The culling mask that lets only this layer through.</summary>
    public static int CullMask(int layer) => 1 << layer;
}

/// <summary>The nodes that <see cref="UIUtil.GetPopupLayer"/> knows.</summary>
public static class PopupLayers
{
    public const int DEFAULT_LAYER = 0;
    public const int TOP_LAYER = 1;
    public const int UI_ROOT_LAYER = 2;
}
