namespace Orvane.Engine;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Control, IHandlesClick
{
    private bool _isOn;

    /// <summary>Setting another value raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetSilently(value);
            if (ReportsChanges)
                Changed.Raise(value, this);
        }
    }

    /// <summary>The graphic that is shown only while the toggle is on.</summary>
    public Graphic? Mark
    {
        get;
        set
        {
            field = value;
            ShowMark();
        }
    }

    public UIEvent<bool> Changed { get; set; } = new();

    /// <summary>Switches the toggle without raising <see cref="Changed"/>.</summary>
    public void SetSilently(bool isOn)
    {
        _isOn = isOn;
        ShowMark();
    }

    public virtual void HandleClick(PointerEvent pointer)
    {
        if (Responds)
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void ShowMark() => Mark?.StateTint = IsOn ? Color.White : Color.Clear;
}
