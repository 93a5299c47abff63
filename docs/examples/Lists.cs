using System.Numerics;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Docs.Examples;

/// <summary>
/// The services page's list: a few rows over a long list of items, refilled as it scrolls. Nothing clips, so it shows
/// only the rows that lie wholly within its window.
/// </summary>
public sealed class ScrollingList : AbstractListComponent
{
    private readonly RectTransform _window;
    private readonly IReadOnlyList<string> _items;
    private readonly float _rowHeight;
    private readonly List<Row> _rows = [];
    private float _scrolled;

    /// <param name="window">The area that the rows fill from its top. A drag scrolls the list where it begins on a row.</param>
    public ScrollingList(RectTransform window, IReadOnlyList<string> items, float rowHeight)
    {
        (_window, _items, _rowHeight) = (window, items, rowHeight);

        // One more than fit, so that a row can come in at one edge while another is still going out at the other.
        for (var i = 0; i <= (int)(window.Size.Y / rowHeight); i++)
            _rows.Add(new Row(MakeRow(window, rowHeight)) { host = this, index = -1 });
        Reposition(asyncMode: false);
    }

    /// <summary>An item was tapped: its index and text.</summary>
    public event Action<int, string>? Picked;

    public int RowCount => _rows.Count;

    public override object? context { get; set; }

    public override void Reposition(bool asyncMode)
    {
        var first = (int)(_scrolled / _rowHeight);
        for (var i = 0; i < _rows.Count; i++)
        {
            var (row, index) = (_rows[i], first + i);
            var top = index * _rowHeight - _scrolled;
            row.viewObject!.IsActive = index < _items.Count && top >= 0 && top + _rowHeight <= _window.Size.Y;
            row.rectTransform!.AnchoredPosition = new Vector2(0, -top);
            if (row.index == index || index >= _items.Count)
                continue;

            (row.index, row.data) = (index, _items[index]);
            row.Refresh();
        }
    }

    public override void OnItemEventRaised(IItemRenderer render, string eventName, object? param)
    {
        if (eventName == ItemRendererEventNames.CLICK)
            Picked?.Invoke(render.index, (string)render.data!);
        else if (eventName == ItemRendererEventNames.DRAG && param is PointerEvent pointer)
            ScrollBy(pointer);
    }

    /// <summary>Follows a finger, whose way is in screen pixels, in the window's own units.</summary>
    private void ScrollBy(PointerEvent pointer)
    {
        if (Canvas.ScreenToLocal(_window, pointer.Position) is not { } now
            || Canvas.ScreenToLocal(_window, pointer.Position - pointer.Delta) is not { } before)
        {
            return;
        }

        var end = MathF.Max(0, _items.Count * _rowHeight - _window.Size.Y);
        _scrolled = Math.Clamp(_scrolled + now.Y - before.Y, 0, end);
        Reposition(asyncMode: false);
    }

    private static SceneObject MakeRow(RectTransform window, float height)
    {
        var row = SceneObject.WithRect("Row", window);
        var rect = (RectTransform)row.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        rect.Size = new Vector2(window.Size.X, height);
        row.AddComponent<Image>().Color = new Color(1, 1, 1, 0.1f);
        row.AddComponent<ScriptViewSkin>();

        var label = SceneObject.WithRect("Label", rect);
        ((RectTransform)label.Transform).FillParent();
        label.AddComponent<Text>();
        return row;
    }

    /// <summary>A row, which reports its taps and drags to the list.</summary>
    private sealed class Row(SceneObject row) : BaseScriptItemRendererView(row)
    {
        public override void Refresh() => gameObject!.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content = (string)data!;
    }
}
