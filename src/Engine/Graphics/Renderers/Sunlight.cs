using System.Numerics;

namespace Orvane.Engine;

/// <summary>The scene's one directional light, shining along its forward axis, and the air around it.</summary>
/// <remarks>Of several, the one that was enabled last counts. With none, the scene is lit from above with the defaults.</remarks>
public sealed class Sunlight : Behaviour
{
    public Color Color { get; set; } = Lighting.Default.Sun;

    public float Intensity { get; set; } = 1;

    /// <summary>The soft light that falls on surfaces facing up.</summary>
    public Color SkyColor { get; set; } = Lighting.Default.Sky;

    /// <summary>The soft light that falls on surfaces facing down.</summary>
    public Color GroundColor { get; set; } = Lighting.Default.Ground;

    /// <summary>What lit things fade to with distance; usually the camera's background. Clear means no fog.</summary>
    public Color FogColor { get; set; } = Color.Clear;

    /// <summary>The distance from the camera at which the fog begins.</summary>
    public float FogStart { get; set; } = 20;

    /// <summary>The distance at which it is thickest.</summary>
    public float FogEnd { get; set; } = 100;

    internal static Lighting Current => Running is [.., var sun]
        ? new Lighting(sun.Transform.Forward, new Color(sun.Color.ToVector4() * sun.Intensity), sun.SkyColor, sun.GroundColor)
        {
            Fog = sun.FogColor,
            FogRange = new Vector2(sun.FogStart, sun.FogEnd),
        }
        : Lighting.Default;

    private static List<Sunlight> Running => ProcessWide<State>.Value.Running;

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    private sealed class State
    {
        public readonly List<Sunlight> Running = [];
    }
}
