using System.Numerics;
using Orvane.Engine;
using Orvane.Resources;

namespace Orvane.UI;

/// <summary>An item of a list. If its object has a skin, it reports clicks and drags on that to its host.</summary>
public class BaseScriptItemRendererView : BaseScriptView, IItemRenderer
{
    /// <summary>Whether disposal gives the object back to the <see cref="ResourcePool"/>, which must have lent it.</summary>
    public bool common_item_mode_enable_recycled;

    /// <summary>The path of the item's template, for the list's own use.</summary>
    public string prefabPath = "";

    /// <summary>For the list's own use; cleared on disposal.</summary>
    public Action? initCallBack;

    /// <inheritdoc cref="initCallBack"/>
    public SceneObject? commonObj;

    private Vector2? _size;
    private Action? _stopListening;

    public BaseScriptItemRendererView()
    {
    }

    public BaseScriptItemRendererView(SceneObject viewObj) : base(viewObj)
    {
    }

    public virtual SceneObject? viewObject => gameObject;

    public virtual object? data { get; set; }

    public virtual int index { get; set; }

    public virtual bool selected { get; set; }

    public virtual bool selectable { get; set; }

    public virtual IItemRendererHost? host { get; set; }

    /// <summary>Always (0, 0, 0).</summary>
    public Vector3 center => Vector3.Zero;

    /// <summary>The extent of the item's meshes and sprites in its parent's units. Canvas graphics do not count.</summary>
    public virtual Vector2 size => _size ??= (UIMath.BOUNDS(ItemTransform).Size * ItemTransform.LocalScale).AsVector2();

    private Transform ItemTransform => gameObject?.Transform ?? throw new InvalidOperationException("The item has no object.");

    /// <summary>Puts the item's object beneath a transform, and leaves it where it is in the world.</summary>
    public void AttachParent(Transform? tr) => ItemTransform.SetParent(tr);

    public void MarkSizeDirty() => _size = null;

    public virtual void Refresh()
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>Binds the view to an object, and listens to the pointer on that one only.</summary>
    public override void Replace(SceneObject viewObj)
    {
        StopListening();
        SetObjectAndViewSkin(viewObj);
        if (viewSkin.IfAlive()?.SceneObject is not { } item)
            return;

        Listen(UIEventListener.OnClick(item), OnClick);
        Listen(UIEventListener.OnDragBegin(item), Reporting(ItemRendererEventNames.DRAGBEGIN, DoDragBegin));
        Listen(UIEventListener.OnDrag(item), Reporting(ItemRendererEventNames.DRAG, DoDrag));
        Listen(UIEventListener.OnDragEnd(item), Reporting(ItemRendererEventNames.DRAGEND, DoDragEnd));
    }

    public override void Dispose()
    {
        StopListening();
        if (common_item_mode_enable_recycled && gameObject.IfAlive() is { } item)
        {
            ResourcePool.Push<SceneObject>(item);
            item.Transform.LocalScale = Vector3.One;
        }

        (initCallBack, commonObj) = (null, null);
        base.Dispose();
    }

    /// <summary>Called for each move of a drag, after the host if there is one.</summary>
    protected virtual void DoDrag(PointerEvent data)
    {
    }

    /// <summary>Called when a drag begins, after the host if there is one.</summary>
    protected virtual void DoDragBegin(PointerEvent data)
    {
    }

    /// <summary>Called when a drag ends, after the host if there is one.</summary>
    protected virtual void DoDragEnd(PointerEvent data)
    {
    }

    /// <summary>Called for a click, after the host. The host hears of none while the view is disabled, but this does.</summary>
    protected virtual void DoClick(SceneObject go)
    {
    }

    private void OnClick(SceneObject go)
    {
        if (enabled)
            Report(ItemRendererEventNames.CLICK, null);
        DoClick(go);
    }

    private UIEventListener.PointerEventDataDelegate Reporting(string eventName, Action<PointerEvent> hook) => (_, pointer) =>
    {
        Report(eventName, pointer);
        hook(pointer);
    };

    private void Report(string eventName, object? param)
    {
        if (gameObject is { IsActiveInHierarchy: true })
            host?.OnItemEventRaised(this, eventName, param);
    }

    // The trigger is kept and not asked for again, which would try to add one to an object that is being destroyed.
    private void Listen<T>(IEventTrigger<T> trigger, T listener) where T : Delegate
    {
        trigger.AddListener(listener);
        _stopListening += () => trigger.RemoveListener(listener);
    }

    private void StopListening()
    {
        _stopListening?.Invoke();
        _stopListening = null;
    }
}
