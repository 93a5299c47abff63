using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Exports the parts of a UI template by name, so that code need not know where in the tree they are.</summary>
public class ScriptViewSkin : Behaviour
{
    public UIEventListener.VoidDelegate? onClick;

    /// <summary>For the game to raise; the framework never does.</summary>
    public UIEventListener.FloatDelegate? onScroll;

    public UIEventListener.PointerEventDataDelegate? onDrag;
    public UIEventListener.PointerEventDataDelegate? onDragBegin;
    public UIEventListener.PointerEventDataDelegate? onDragEnd;

    /// <summary>Keeps the skin from listening to the pointer. It is read when the skin is enabled.</summary>
    public bool messageDisabled;

    public string exportId = "";
    public string exportPath = "";
    public ExportType exportType;
    public List<SkinSingleProperty>? singlePropList = [];
    public List<SkinMultipleProperty>? multiplePropList = [];

    /// <summary>What kind of view an authoring tool writes for the skin.</summary>
    public enum ExportType
    {
        Normal,
        Popup,
        ItemRenderer,
    }

    /// <summary>The part of that name, or null. The index says where to look first, and may be wrong.</summary>
    public EngineObject? GetSingleProperty(string propName, int predicateIndex = -1) =>
        SkinSingleProperty.Find(singlePropList, propName, predicateIndex)?.propVal;

    /// <summary>The parts of that name, or null. The index says where to look first, and may be wrong.</summary>
    public EngineObject?[]? GetMultipleProperty(string propName, out int length, int predicateIndex = -1)
    {
        var parts = SkinMultipleProperty.Find(multiplePropList, propName, predicateIndex)?.propVal
            ?? SkinMultipleProperty.Find(multiplePropList, propName)?.propVal;
        length = parts?.Length ?? 0;
        return parts;
    }

    protected override void OnEnable()
    {
        if (messageDisabled)
            return;

        UIEventListener.OnClick(SceneObject).AddListener(ForwardClick);
        UIEventListener.OnDragBegin(SceneObject).AddListener(ForwardDragBegin);
        UIEventListener.OnDrag(SceneObject).AddListener(ForwardDrag);
        UIEventListener.OnDragEnd(SceneObject).AddListener(ForwardDragEnd);
    }

    protected override void OnDisable()
    {
        // Not through UIEventListener, which would add triggers, and perhaps to an object that is being destroyed.
        GetComponent<ClickEventTrigger>()?.RemoveListener(ForwardClick);
        GetComponent<DragBeginEventTrigger>()?.RemoveListener(ForwardDragBegin);
        GetComponent<DragEventTrigger>()?.RemoveListener(ForwardDrag);
        GetComponent<DragEndTrigger>()?.RemoveListener(ForwardDragEnd);
    }

    protected override void OnDestroy() => (onClick, onScroll, onDrag, onDragBegin, onDragEnd) = (null, null, null, null, null);

    private void ForwardClick(SceneObject go) => onClick?.Invoke(go);

    private void ForwardDragBegin(SceneObject go, PointerEvent data) => onDragBegin?.Invoke(go, data);

    private void ForwardDrag(SceneObject go, PointerEvent data) => onDrag?.Invoke(go, data);

    private void ForwardDragEnd(SceneObject go, PointerEvent data) => onDragEnd?.Invoke(go, data);

    /// <summary>A scene object, a component or an asset.</summary>
    public class SkinSingleProperty : SkinProperty<EngineObject>;

    /// <summary>An array of scene objects, components or assets.</summary>
    public class SkinMultipleProperty : SkinProperty<EngineObject?[]>;
}
