namespace Orvane.Engine;

/// <summary>Fades, locks or lets the pointer through everything on and beneath its object.</summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    /// <summary>Multiplies the opacity of every graphic. One that is faded out still catches the pointer.</summary>
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Whether the controls respond.</summary>
    public bool IsInteractive { get; set; } = true;

    /// <summary>Whether the graphics catch the pointer; if not, it reaches what lies behind them.</summary>
    public bool CatchesPointer { get; set; } = true;
}
