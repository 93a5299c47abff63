using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Catches the pointer over its rectangle and draws nothing.</summary>
public class UINullImage : Graphic
{
    protected override void Build(GraphicMesh mesh)
    {
    }
}
