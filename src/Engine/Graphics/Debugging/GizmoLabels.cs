using System.Numerics;

namespace Orvane.Engine;

/// <summary>The debug labels of this frame: texts on dark plates, drawn over the overlay canvases.</summary>
internal sealed class GizmoLabels
{
    private static readonly Rgba PlateColor = new Color(0, 0, 0, 0.6f);

    // Outside the scene, where no game finds it and no scene load destroys it.
    private readonly Canvas _canvas = new SceneObject("Labels", new Transform(), null, isTemplate: true).AddComponent<Canvas>();
    private readonly List<Text> _texts = [];
    private readonly List<Vector3?> _places = [];

    public static GizmoLabels Current => ProcessWide<GizmoLabels>.Value;

    public bool IsEmpty => _places.Count == 0;

    /// <summary>A label without a place in the world joins the column at the top left.</summary>
    public void Add(string content, Vector3? place, Color color)
    {
        if (_texts.Count == _places.Count)
            _texts.Add(MakeText());

        var text = _texts[_places.Count];
        (text.Content, text.Color, text.Size) = (content, color, Math.Max(12, Screen.Height / 64));
        _places.Add(place);
    }

    /// <summary>Adds them to the list of a camera whose world is the screen's pixels.</summary>
    public void Draw(DrawList list)
    {
        list.Begin(_canvas.Transform, int.MaxValue);
        var column = new Vector2(Screen.SafeArea.X, Screen.SafeArea.Max.Y);
        for (var i = 0; i < _places.Count; i++)
        {
            if (_places[i] is not { } place)
                column.Y -= Draw(list, _texts[i], column);
            else if (Camera.Main?.WorldToScreen(place) is { Z: > 0 } point)
                Draw(list, _texts[i], point.AsVector2());
        }
    }

    public void Clear() => _places.Clear();

    /// <summary>Draws one label, and gives its height.</summary>
    private float Draw(DrawList list, Text text, Vector2 topLeft)
    {
        var margin = new Vector2(text.Size / 3, text.Size / 8);
        var size = Vector2.Round(text.ContentSize + 2 * margin);
        text.Transform.LocalPosition = new Vector3(topLeft.X + margin.X, topLeft.Y - margin.Y, 0);

        list.AddQuad(Corner(0, 0), Corner(1, 0), Corner(1, -1), Corner(0, -1));
        text.Draw(list, _canvas, alpha: 1);
        return size.Y;

        Vertex Corner(float x, float y) => new(new Vector3(topLeft + size * new Vector2(x, y), 0), default, PlateColor);
    }

    private Text MakeText()
    {
        var rect = new RectTransform { ExtraSize = Vector2.Zero };
        var text = new SceneObject("Label", rect, _canvas.Transform, isTemplate: true).AddComponent<Text>();
        (text.Align, text.Wraps, text.ReadsMarkup) = (TextAlign.Left, false, false);
        return text;
    }
}
