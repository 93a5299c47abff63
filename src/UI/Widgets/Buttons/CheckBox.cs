using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Shows a mark while it is selected. It starts as its template has the mark, and handles no clicks itself.</summary>
public class CheckBox : Behaviour
{
    public Image? fg;

    private bool _selected = true;

    [NotStored]
    public bool selected
    {
        get => _selected;
        set
        {
            if (_selected == value)
                return;
            _selected = value;
            fg.IfAlive()?.SceneObject.IsActive = value;
        }
    }

    protected override void OnCreate() => _selected = fg.IsAlive() && fg.SceneObject.IsActive;
}
