using System.Globalization;
using Orvane.Engine;
using Orvane.Services;

namespace Orvane.UI;

/// <summary>
/// Shows a field's value and takes a new one from the keyboard; Enter keeps it, and Escape drops it. A switch is turned over.
/// </summary>
internal sealed class DebugFieldBox : Behaviour
{
    private const string Caret = "|";
    private const double RefreshInterval = 0.25;

    private static readonly Color RestingColor = new(0.17f, 0.18f, 0.22f);
    private static readonly Color EditingColor = new(0.28f, 0.3f, 0.38f);

    private DebugField _field = null!;
    private Image _back = null!;
    private Text _label = null!;
    private string? _typed;
    private int _lastFrameRead = -1;
    private double _refreshedAt;

    public void Show(DebugField field, Image back, Text label)
    {
        (_field, _back, _label) = (field, back, label);
        label.Wraps = false;
        Refresh();
    }

    public void BeginEditing()
    {
        _typed = _field.Text;
        Input.TakesText = true;
        Refresh();
    }

    /// <summary>Turns a switch over and shows its new value.</summary>
    public void Toggle()
    {
        _field.TryToggle();
        Refresh();
    }

    /// <summary>Stores what was typed, also in this very frame; the old value stays if that is none.</summary>
    public void EndEditing()
    {
        ReadKeys();
        Store();
    }

    protected override void OnUpdate()
    {
        ReadKeys();

        // The game may change the value too.
        if (Time.Realtime - _refreshedAt >= RefreshInterval)
            Refresh();
    }

    // What was typed into a box that goes away is dropped.
    protected override void OnDisable() => Drop();

    private static string WithoutLastLetter(string text) =>
        text == "" ? "" : text[..StringInfo.ParseCombiningCharacters(text)[^1]];

    private void ReadKeys()
    {
        if (_lastFrameRead == Time.FrameCount)
            return;

        foreach (var input in Input.Events)
        {
            if (_typed == null || input.Kind is not (InputEventKind.Text or InputEventKind.KeyDown))
                continue;
            _lastFrameRead = Time.FrameCount;
            if (input.Key == Key.Escape)
                Drop();
            else
                _typed = input.Key == Key.Backspace ? WithoutLastLetter(_typed) : _typed + input.Text;
            if (input.Key == Key.Enter)
                Store();
            Refresh();
        }
    }

    private void Drop()
    {
        if (_typed == null)
            return;
        _typed = null;
        Input.TakesText = false;
    }

    private void Store()
    {
        var typed = _typed;
        Drop();
        if (typed != null && !_field.TrySetText(typed))
            Log.Warning($"\"{typed}\" is no value for {_field.Label}.");

        // In the next update, when whatever ended the editing has had its effect on the value.
        _refreshedAt = double.NegativeInfinity;
    }

    private void Refresh()
    {
        _refreshedAt = Time.Realtime;
        _back.Color = _typed == null ? RestingColor : EditingColor;

        // Of a text that is too long the end shows, which is where the typing happens.
        var shown = (_typed == null ? _field.Text : _typed + Caret).AsSpan();
        for (_label.SetContent(shown); _label.ContentSize.X > _label.Rect.Width && !shown.IsEmpty; _label.SetContent(shown))
            shown = shown[StringInfo.GetNextTextElementLength(shown)..];
    }
}
