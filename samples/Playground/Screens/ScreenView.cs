namespace Playground;

/// <summary>The view of every panel: the parts that its template's skin exports, by name.</summary>
public sealed class ScreenView(SceneObject root) : BaseGamePopupView(root, returnBtnClickAudioId: null)
{
    public T Part<T>(string part) where T : EngineObject =>
        _viewSkin?.GetSingleProperty(part) as T
        ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name} \"{part}\".");

    public void OnClick(string button, Action action) => RegisterAutoRemoveListener(Part<UIButton>(button).Clicked, action);
}
