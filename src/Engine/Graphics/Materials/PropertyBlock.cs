namespace Orvane.Engine;

/// <summary>What one draw has apart from its material. Draws that differ only in tint are still made together.</summary>
public sealed class PropertyBlock : ShaderValues
{
    /// <summary>Multiplies the material's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>A further tint for each copy of an instanced draw. Copies beyond the end of the list get none.</summary>
    public List<Color> CopyTints { get; set => field = value ?? []; } = [];
}
