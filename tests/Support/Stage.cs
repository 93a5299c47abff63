using System.Numerics;
using Orvane.Engine;

namespace Orvane.Tests.Support;

/// <summary>Short ways to put cameras and things to look at into the scene.</summary>
public static class Stage
{
    /// <summary>A main camera that looks along z at the origin from ten units away.</summary>
    public static Camera AddCamera(bool orthographic = false)
    {
        var camera = Add<Camera>(new Vector3(0, 0, -10));
        camera.SceneObject.Tag = Camera.MainTag;
        camera.IsOrthographic = orthographic;
        return camera;
    }

    /// <summary>A canvas as the boot scene has it: on the layer UI, drawn last and alone by the camera "UICamera".</summary>
    public static Canvas AddUICanvas()
    {
        var (camera, layer) = (Add<Camera>(new Vector3(0, 0, -100)), ObjectLayers.Find("UI"));
        (camera.Name, camera.Order, camera.ClearMode) = ("UICamera", 10, ClearMode.DepthOnly);
        (camera.IsOrthographic, camera.CullingMask) = (true, 1 << layer);

        var canvas = SceneObject.WithRect("UIContainer").AddComponent<Canvas>();
        (canvas.SceneObject.Layer, canvas.Mode, canvas.Camera) = (layer, CanvasMode.Camera, camera);
        canvas.SceneObject.AddComponent<Raycaster>();
        return canvas;
    }

    public static MeshRenderer AddShape(Primitive shape, Vector3 position, Color? color = null, Material? material = null)
    {
        var renderer = Add<MeshRenderer>(position);
        (renderer.Shape, renderer.Color, renderer.Material) = (shape, color ?? Color.White, material);
        return renderer;
    }

    /// <summary>A sprite that shows the texture two units wide.</summary>
    public static SpriteRenderer AddSprite(Texture texture, Vector3 position, int order = 0)
    {
        var renderer = Add<SpriteRenderer>(position);
        (renderer.Sprite, renderer.SortingOrder) = (new Sprite { Texture = texture, PixelsPerUnit = texture.Width / 2f }, order);
        return renderer;
    }

    public static T Add<T>(Vector3 position = default) where T : Component =>
        new SceneObject(typeof(T).Name) { Transform = { Position = position } }.AddComponent<T>();

    /// <summary>A texture of those pixels, row by row from the bottom.</summary>
    public static Texture2D Picture(int width, params Color[] pixels)
    {
        var texture = new Texture2D(width, pixels.Length / width) { Filter = TextureFilter.Nearest };
        for (var i = 0; i < pixels.Length; i++)
            texture.SetPixel(i % width, i / width, pixels[i]);
        return texture;
    }
}
