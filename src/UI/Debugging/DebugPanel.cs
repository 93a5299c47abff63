/*
 * Builds a scrollable sheet of debug options, one row each, on a canvas of its own. IsOpen drives
 * it: opening builds the whole view from the registry's current list, closing destroys it, and
 * setting it to true while open rebuilds it. Value rows leave the typing to a DebugFieldBox, and
 * every button first ends editing in all boxes, so that typed text is stored before the button
 * acts.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>Shows the options of <see cref="DebugOptionRegistry"/> over the game. F1 opens and closes it.</summary>
public sealed class DebugPanel : Behaviour
{
    private const float Margin = 20;
    private const float RowHeight = 68;
    private const float RowPitch = RowHeight + 12;
    private const float LabelShare = 0.32f;
    private const float StepShare = 0.11f;

    private static readonly Color SheetColor = new(0.07f, 0.08f, 0.11f, 0.94f);
    private static readonly Color ButtonColor = new(0.2f, 0.36f, 0.62f);

    private readonly List<DebugFieldBox> _boxes = [];
    /// <summary>
    /// The list that the view was built from. It is compared by reference, so only a new list in
    /// the registry causes a rebuild, not a change within the old one.
    /// </summary>
    private IReadOnlyList<DebugOption>? _shown;
    private SceneObject? _view;
    private RectTransform _sheet = null!;

    /// <summary>While it is closed the panel has no scene objects.</summary>
    [NotStored]
    public bool IsOpen
    {
        get => _view.IsAlive();
        set
        {
            // Must come before the view is destroyed, because a box that is disabled drops its
            // typed text instead of storing it.
            EndEditing();
            DestroyImmediate(_view);
            _boxes.Clear();
            _view = value ? BuildView() : null;
        }
    }

    protected override void OnCreate()
    {
        if (DebugPanelOptions.Current == null)
            DebugPanelOptions.OnStartup();
    }

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.F1))
            IsOpen = !IsOpen;
        else if (IsOpen && _shown != DebugOptionRegistry.Options)
            IsOpen = true;
    }

    /// <summary>
    /// The view is persistent and was created without a parent, so it has to be closed here to go
    /// away with the panel.
    /// </summary>
    protected override void OnDisable() => IsOpen = false;

    private static Text AddLabel(RectTransform parent, string content, TextAlign align)
    {
        var rect = (RectTransform)SceneObject.WithRect("Label", parent).Transform;
        rect.FillParent();
        rect.ExtraSize = new Vector2(-Margin, 0);

        var label = rect.SceneObject.AddComponent<Text>();
        (label.Content, label.Align, label.VerticalAlign, label.ReadsMarkup) = (content, align, VerticalAlign.Middle, false);
        return label;
    }

    private SceneObject BuildView()
    {
        var view = SceneObject.WithRect("DebugPanelView");
        view.IsPersistent = true;
        var canvas = view.AddComponent<Canvas>();
        (canvas.Mode, canvas.SortingOrder) = (CanvasMode.Overlay, int.MaxValue);
        view.AddComponent<DesignScaler>();
        view.AddComponent<Raycaster>();

        _shown = DebugOptionRegistry.Options;
        _sheet = (RectTransform)SceneObject.WithRect("Sheet", view.Transform).Transform;
        (_sheet.AnchorMin, _sheet.AnchorMax, _sheet.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        // Room for the title and the options: three options give 20 + 3 * 80 + 68 + 20 = 348.
        _sheet.ExtraSize = new Vector2(0, Margin + _shown.Count * RowPitch + RowHeight + Margin);
        _sheet.SceneObject.AddComponent<Image>().Color = SheetColor;
        UIEventListener.OnDrag(_sheet.SceneObject).AddListener(Scroll);

        AddLabel(AddCell("Title", 0, 0, 1), "Debug options (F1 closes)", TextAlign.Left).IsBold = true;
        // The title has row 0, so the options start at row 1. One that is neither field nor action
        // leaves its row empty.
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i] is DebugField field)
                AddField(field, i + 1);
            else if (_shown[i] is DebugAction action)
                AddButton(AddCell(action.Label, i + 1, 0, 1), action.Invoke);
        }
        return view;
    }

    /// <summary>A part of a row, between two shares of its width.</summary>
    private RectTransform AddCell(string name, int row, float from, float to)
    {
        var cell = (RectTransform)SceneObject.WithRect(name, _sheet).Transform;
        // Offsets run down from the sheet's top edge, so they are negative: row 2 spans -180 to
        // -248.
        var top = -Margin - row * RowPitch;
        (cell.AnchorMin, cell.AnchorMax) = (new Vector2(from, 1), new Vector2(to, 1));
        (cell.OffsetMin, cell.OffsetMax) = (new Vector2(from == 0 ? Margin : 0, top - RowHeight), new Vector2(-Margin, top));
        return cell;
    }

    private void AddButton(RectTransform cell, Action action)
    {
        cell.SceneObject.AddComponent<Image>().Color = ButtonColor;
        AddLabel(cell, cell.Name, TextAlign.Center);
        cell.SceneObject.AddComponent<Button>().Clicked.Add(() =>
        {
            EndEditing();
            action();
        });
    }

    private void AddField(DebugField field, int row)
    {
        AddLabel(AddCell("Name", row, 0, LabelShare), field.Label, TextAlign.Left);
        // A number's box stops at 0.78 of the row, leaving 0.11 each for the minus and plus
        // buttons; other boxes run to the end.
        var cell = AddCell(field.Label, row, LabelShare, field.IsNumber ? 1 - 2 * StepShare : 1);
        var box = cell.SceneObject.AddComponent<DebugFieldBox>();
        box.Show(field, cell.SceneObject.AddComponent<Image>(), AddLabel(cell, "", TextAlign.Left));
        _boxes.Add(box);
        cell.SceneObject.AddComponent<Button>().Clicked.Add(() =>
        {
            EndEditing();
            if (field.IsSwitch)
                box.Toggle();
            else
                box.BeginEditing();
        });

        if (!field.IsNumber)
            return;
        AddButton(AddCell("−", row, 1 - 2 * StepShare, 1 - StepShare), () => field.TryStep(-1));
        AddButton(AddCell("+", row, 1 - StepShare, 1), () => field.TryStep(1));
    }

    private void Scroll(SceneObject sheet, PointerEvent pointer)
    {
        // Without the lower bound of 0, a sheet shorter than its parent would give Math.Clamp a
        // maximum below its minimum, which throws.
        var hidden = MathF.Max(0, _sheet.Size.Y - ((RectTransform)_sheet.Parent!).Size.Y);
        var offset = _sheet.AnchoredPosition.Y + pointer.Delta.Y / _sheet.WorldScale.Y;
        _sheet.AnchoredPosition = new Vector2(0, Math.Clamp(offset, 0, hidden));
    }

    /// <summary>
    /// A box without typed text stores nothing but still refreshes in its next update, and so shows
    /// what a button has changed.
    /// </summary>
    private void EndEditing() => _boxes.ForEach(static box => box.EndEditing());
}
