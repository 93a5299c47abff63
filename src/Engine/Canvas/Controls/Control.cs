namespace Orvane.Engine;

/// <summary>The base of what the player operates. It darkens a graphic while pressed and greys it while locked.</summary>
public abstract class Control : Behaviour, IHandlesPointerDown, IHandlesPointerUp
{
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color LockedTint = new(0.8f, 0.8f, 0.8f, 0.5f);

    /// <summary>The graphic that shows the control's state; by default the one on its object.</summary>
    public Graphic? Face { get; set; }

    /// <summary>Whether it tints its <see cref="Face"/> while pressed or locked.</summary>
    public bool ShowsState { get; set => Restyle(ref field, value); } = true;

    /// <summary>The control's own switch; see also <see cref="Responds"/>.</summary>
    public bool IsInteractive { get; set => Restyle(ref field, value); } = true;

    /// <summary>Whether it is running and interactive, and no group above it is locked.</summary>
    public bool Responds => IsRunning && IsInteractive && !IsLockedByGroup(Transform);

    /// <summary>False while a file or a copy is still filling the control in.</summary>
    private protected bool ReportsChanges => SceneObject is { IsTemplate: false };

    public virtual void HandlePointerDown(PointerEvent pointer) => ShowState(isPressed: Responds);

    public virtual void HandlePointerUp(PointerEvent pointer) => ShowState(isPressed: false);

    protected override void OnEnable() => ShowState(isPressed: false);

    protected override void OnDisable() => Tint(Color.White);

    private static bool IsLockedByGroup(Transform? node) => node != null
        && (node.GetComponent<CanvasGroup>() is { IsRunning: true, IsInteractive: false } || IsLockedByGroup(node.Parent));

    private void Restyle(ref bool member, bool value)
    {
        member = value;
        if (IsRunning)
            ShowState(isPressed: false);
    }

    private void ShowState(bool isPressed) =>
        Tint(!ShowsState ? Color.White : !IsInteractive ? LockedTint : isPressed ? PressedTint : Color.White);

    private void Tint(Color tint) => (Face.IfAlive() ?? GetComponent<Graphic>())?.StateTint = tint;
}
