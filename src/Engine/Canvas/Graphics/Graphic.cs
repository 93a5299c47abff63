using System.Numerics;

namespace Orvane.Engine;

/// <summary>Something that a canvas draws in the rectangle of its object, and that catches the pointer there.</summary>
public abstract class Graphic : Behaviour, ITintable
{
    private readonly GraphicMesh _mesh = new();
    private Rect? _builtFor;

    public Color Color { get; set; } = Color.White;

    /// <summary>Draws in place of the canvas's plain material.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether pointer events land here, transparent or not; if not, they reach what lies behind.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The rectangle in the object's own space; empty on an object that has none.</summary>
    public Rect Rect => (Transform as RectTransform)?.Rect ?? default;

    /// <summary>What a control multiplies the colour by to show its state.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Has <see cref="Build"/> called again before the graphic is next drawn.</summary>
    public void Invalidate() => _builtFor = null;

    internal void Draw(DrawList list, Canvas root, float alpha)
    {
        var tint = StateTint with { A = StateTint.A * Color.A * alpha };
        if (tint.A <= 0)
            return;

        var placement = Matrix4x4.CreateTranslation(new Vector3(PrepareToDraw(list.Camera, root), 0)) * Transform.LocalToWorld;
        if (_builtFor != Rect)
        {
            _builtFor = Rect;
            _mesh.Clear();
            Log.Guard(this, static self => self.Build(self._mesh));
        }
        _mesh.Draw(list, placement, Color with { A = 1 }, tint, Material);
    }

    /// <summary>Adds the graphic's shape to an empty mesh; unless overridden, its plain rectangle.</summary>
    protected virtual void Build(GraphicMesh mesh) => mesh.AddRect(Rect, null, Rect.Unit);

    /// <summary>Sets a member that the shape depends on.</summary>
    protected void Reshape<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        Invalidate();
    }

    /// <summary>Called before each drawing; returns the offset in its own space at which the shape is to be drawn.</summary>
    private protected virtual Vector2 PrepareToDraw(Camera camera, Canvas root) => Vector2.Zero;

    private protected void Resize(Vector2 size)
    {
        if (Transform is RectTransform rect)
            (rect.AnchorMax, rect.ExtraSize) = (rect.AnchorMin, size);
    }
}
