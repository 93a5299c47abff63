using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A panel as the popup manager, its plug-ins and its animations see it.</summary>
public interface IPopupView
{
    /// <summary>The view's key in the manager; no two views of a process share one.</summary>
    int popupId { get; }

    string name { get; }

    /// <summary>The view's scene object still exists.</summary>
    bool isValid { get; }

    /// <summary>Whether a click on the view's mask reaches <see cref="onMaskClick"/>.</summary>
    bool maskInteractive { get; set; }

    /// <summary>What a click on the mask, or closing the top view, calls.</summary>
    Action? onMaskClick { get; set; }

    /// <summary>The layer node that holds the view.</summary>
    Transform? parent { get; set; }

    /// <summary>The view's canvas is enabled. An invisible view's object stays active.</summary>
    bool visible { get; set; }

    /// <summary>The view's object is active in the scene, whatever its canvas says.</summary>
    bool visibleInHierarchy { get; }

    /// <summary>The position from the anchors; z is always 0.</summary>
    Vector3 localPosition { get; set; }

    Quaternion localRotation { get; set; }

    Vector3 localScale { get; set; }

    /// <summary>The sorting order of the view's canvas.</summary>
    int depth { get; set; }

    /// <summary>The opening and closing animation, if there is one.</summary>
    BasePopupAnimation? popupAnimation { get; }

    /// <summary>The <see cref="PopupRemoveMode"/> bits under which a remove-all takes the view.</summary>
    uint removeAllFlag { get; }

    /// <summary>Stretches the view over its parent, unrotated and unscaled.</summary>
    void ResetTransform();

    /// <summary>Releases the listeners and disposables registered with the view. Its scene object stays.</summary>
    void Dispose();

    /// <summary>The view is about to open.</summary>
    void BeforeEnter();

    /// <summary>The opening has finished. Not called for a view that was closed before that.</summary>
    void AfterEnter();

    /// <summary>The view is about to close.</summary>
    void BeforeExit();

    /// <summary>The view has left the manager.</summary>
    void AfterExit();

    /// <summary>The view is shown, or shown again, and is to refresh its content.</summary>
    void ShowViewAndRefresh();

    /// <summary>The view is uncovered, with the content it had.</summary>
    void ShowViewAndNoRefresh();

    /// <summary>Moves the view far above the screen, or back to where it was made.</summary>
    void MoveToSky(bool toSky);
}
