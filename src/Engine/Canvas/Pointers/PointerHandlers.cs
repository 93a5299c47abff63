namespace Orvane.Engine;

/// <summary>Hears a press on its object, or on a descendant that handles neither press nor release.</summary>
public interface IHandlesPointerDown
{
    void HandlePointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press: a release anywhere, a cancellation, or the start of another object's drag.</summary>
public interface IHandlesPointerUp
{
    void HandlePointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and a release that both fall on its object, unless a drag began in between.</summary>
public interface IHandlesClick
{
    void HandleClick(PointerEvent pointer);
}

/// <summary>Hears a pointer that is down leave its object and all its descendants.</summary>
public interface IHandlesPointerExit
{
    void HandlePointerExit(PointerEvent pointer);
}

/// <summary>Hears a press turn into a drag. An ancestor that handles the steps of a drag takes precedence.</summary>
public interface IHandlesDragBegin
{
    void HandleDragBegin(PointerEvent pointer);
}

/// <summary>Hears every step of a drag that began on its object, wherever the pointer goes.</summary>
public interface IHandlesDrag
{
    void HandleDrag(PointerEvent pointer);
}

/// <summary>Hears the end of a drag, after the release.</summary>
public interface IHandlesDragEnd
{
    void HandleDragEnd(PointerEvent pointer);
}
