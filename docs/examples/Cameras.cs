using System.Numerics;
using Orvane.Engine;

namespace Orvane.Docs.Examples;

/// <summary>The graphics page's cameras: one that draws into a texture, its picture saved, a map and its own layer.</summary>
public static class CamerasPage
{
    /// <summary>A camera that draws into a texture of its own, and not on the screen.</summary>
    public static Camera Snapshots(Vector3 from, Vector3 at)
    {
        var camera = new SceneObject("Snapshots").AddComponent<Camera>();
        camera.Transform.Position = from;
        camera.Transform.LookAt(at);
        camera.Background = Color.Grey;

        // Solid things hide what is behind them only where the texture has a depth buffer.
        camera.Target = new RenderTexture(256, 256, hasDepth: true);
        return camera;
    }

    /// <summary>Reads what the camera drew last into memory, and writes it as a PNG file.</summary>
    public static Texture2D Save(Camera camera, string file)
    {
        var target = camera.Target!;
        var picture = new Texture2D(target.Width, target.Height, PixelFormat.Rgb24);
        picture.ReadPixels(target, target.Area);
        AtomicFile.Write(file, picture.EncodePng());
        return picture;
    }

    /// <summary>A second camera that shows the world from above in the upper right corner of the screen.</summary>
    public static Camera Map()
    {
        var map = new SceneObject("Map").AddComponent<Camera>();
        map.Transform.Position = new Vector3(0, 30, 0);
        map.Transform.EulerAngles = new Vector3(90, 0, 0);
        (map.IsOrthographic, map.OrthographicSize) = (true, 20);

        // From the bottom left of the screen, in parts of its width and height; drawn after the main camera, so on top.
        map.Viewport = new Rect(0.7f, 0.7f, 0.3f, 0.3f);
        map.Order = 1;
        return map;
    }

    /// <summary>Puts a marker on the layer WATER, which the map draws and the main camera leaves out.</summary>
    public static void OnlyOnTheMap(SceneObject marker, Camera main, Camera map)
    {
        var water = ObjectLayers.Find("WATER");
        marker.Layer = water;                       // 4, a layer's number
        main.CullingMask &= ~(1 << water);          // its bit in a mask: 1 << 4, which is 16
        map.CullingMask = 1 << water | 1 << ObjectLayers.Find("DEFAULT");
    }
}

/// <summary>Keeps a grey copy of what a camera draws, for a panel to show behind it.</summary>
public sealed class GreyCopy
{
    private readonly Material _grey = new()
    {
        Shader = Shader.Parse("""
            #pass
            void main()
            {
                vec4 color = texture(MainTexture, Uv);
                FragColor = vec4(vec3(dot(color.rgb, vec3(0.3, 0.59, 0.11))), 1.0);
            }
            """, "Grey"),
    };

    private readonly RenderTexture _sharp;

    public GreyCopy(Camera camera)
    {
        _sharp = new RenderTexture(camera.PixelWidth, camera.PixelHeight);
        Picture = new RenderTexture(camera.PixelWidth, camera.PixelHeight);
        camera.PictureCaptured += picture =>
        {
            // The picture is where the camera drew it, and only for this call: copy it before anything draws over it.
            Drawing.Copy(picture, _sharp);
            Drawing.Blit(_sharp, Picture, _grey);
        };
    }

    public RenderTexture Picture { get; }
}
