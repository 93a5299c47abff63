using Orvane.Engine;

namespace Orvane.UI;

/// <summary>The code's side of a skinned scene object. Disposing it releases what it registered, but leaves the object.</summary>
public class BaseScriptView : IResourceUnit, IGameObjectReplace, IDisposable
{
    /// <summary>The help button, for a subclass to set.</summary>
    public SceneObject? helpBtn;

    protected ScriptViewSkin? _viewSkin;

    private readonly Belongings _belongings = new();

    public BaseScriptView()
    {
    }

    /// <summary>Calls <see cref="Replace"/>, which so runs before the body of a subclass's constructor.</summary>
    public BaseScriptView(SceneObject viewObj) => Replace(viewObj);

    /// <summary>The name of the scene object.</summary>
    public virtual string id => gameObject?.Name ?? "";

    /// <summary>Null before the view has an object, and once it is disposed.</summary>
    public SceneObject? gameObject { get; private set; }

    public RectTransform? rectTransform { get; private set; }

    public ScriptViewSkin? viewSkin => _viewSkin;

    /// <summary>Loads sprites that are released with the view. Null once the view is disposed.</summary>
    public SpriteAtlasWrapper.Adapter? spriteAdapter { get; private set; } = new();

    /// <summary>The skin's switch; always true without a skin.</summary>
    public bool enabled
    {
        get => _viewSkin.IfAlive()?.Enabled ?? true;
        set => _viewSkin.IfAlive()?.Enabled = value;
    }

    /// <summary>Binds the view to a scene object. Override it to look up the skin's parts.</summary>
    public virtual void Replace(SceneObject viewObj) => SetObjectAndViewSkin(viewObj);

    /// <summary>Takes the object, its rectangle and its skin. A missing object is a logged error and changes nothing.</summary>
    public void SetObjectAndViewSkin(SceneObject? viewObj)
    {
        if (!viewObj.IsAlive())
        {
            Log.Error("SetObjectAndViewSkin Object is Null");
            return;
        }

        gameObject = viewObj;
        rectTransform = viewObj.Transform as RectTransform;
        _viewSkin = viewObj.GetComponent<ScriptViewSkin>();
    }

    /// <summary>Has the object disposed with the view, and returns it.</summary>
    public virtual object? RegisterAutoDisposeObject(IDisposable? obj) => _belongings.Keep(obj);

    /// <summary>Adds a listener to a control's event until the view is disposed.</summary>
    public virtual void RegisterAutoRemoveListener(UIEvent? uiEvent, Action? listener) => _belongings.Listen(uiEvent, listener);

    /// <summary>Stops the routines that were started on the skin.</summary>
    public void StopAllRoutines() => _viewSkin?.StopRoutines();

    public virtual void Dispose()
    {
        _belongings.Release();
        spriteAdapter?.Dispose();
        (spriteAdapter, _viewSkin, gameObject) = (null, null, null);
    }
}
