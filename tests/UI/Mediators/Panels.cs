/*
 * Supplies the panel fixture that tests build on. PanelTest installs the popups and writes the
 * "Shop" template, and Register then couples that template with a recording Panel through the
 * panel configuration. Notifications sent with SendAndSettle drive the panel, whose overridden
 * hooks write to Calls in the order they run. Tests read that list, or act from inside a hook
 * through WhenFilled and WhenClosed.
 */
using Orvane.Services;

namespace Orvane.UI.Tests;

/// <summary>A panel that is shown by "Show" and hidden by "Hide" with its name appended, and notes the hooks it gets.</summary>
internal class Panel<T>(string name) : TBaseUIMediator<T>(name, "Show" + name, "Hide" + name) where T : BaseGamePopupView
{
    public List<string> Calls { get; } = [];

    public T? View => _view;

    public bool KeepsView { get; set; }

    public Action? WhenFilled { get; set; }

    public Action? WhenClosed { get; set; }

    public Dictionary<uint, object?> Parameters => GetParamDic(null);

    /// <summary>
    /// Looked up at the time of asking, so a test can still switch KeepsView after the panel is
    /// registered.
    /// </summary>
    protected override bool customManageMemory => KeepsView;

    public void Close() => HideSelf();

    public void Add(int type, SubViewMediator subView) => AddSubView(type, subView);

    /// <summary>
    /// The sub-view goes below the "Body" child of the loaded template. The panel must therefore
    /// have its view already; before that, the null-forgiving chain throws.
    /// </summary>
    public void Show(int type, object? data = null, bool preload = false) =>
        ShowSubView(type, View!.gameObject!.Transform.Find("Body")!.SceneObject, data, preload);

    public void Hide(int type) => HideSubView(type);

    protected override void InitConstLabel(object? data) => Calls.Add("created");

    protected override void OnShowViewAndRefresh(object? data)
    {
        // Without data the text would end in a space, so TrimEnd makes it plain "filled", while
        // data "x" gives "filled x".
        Calls.Add($"filled {data}".TrimEnd());
        WhenFilled?.Invoke();
    }

    protected override void DoOnReturnButtonOrMaskClick() => Calls.Add("returned");

    protected override void AfterHideView()
    {
        base.AfterHideView();
        Calls.Add("closed");
        // Runs last, so the callback already finds "closed" in Calls and the base class's work
        // done.
        WhenClosed?.Invoke();
    }

    protected override void BeforeViewDispose()
    {
        base.BeforeViewDispose();
        Calls.Add("disposed");
    }
}

/// <summary>A view that takes a while to close, too.</summary>
internal sealed class ShopView : BaseGamePopupView
{
    public ShopView(SceneObject go) : base(go)
    {
        if (_viewSkin == null)
            throw new InvalidOperationException("No skin.");
        _popupAnimation = new ExpandPopupAnimation(this, 0.1f, (int)PopupAnimationType.All);
    }
}

/// <summary>A test with a popup manager and the template "Shop".</summary>
public abstract class PanelTest : UITest
{
    protected PanelTest()
    {
        UsualPopups.Install();
        WriteTemplate("Shop", """
            {
              "name": "Shop", "layer": "UI", "rect": {},
              "components": { "ScriptViewSkin": { "singlePropList": [
                { "propName": "returnBtn", "propVal": "./Return" }, { "propName": "helpBtn", "propVal": "./Help#Image" } ] } },
              "children": [
                { "name": "Return", "rect": { "anchoredPosition": [-200, 400] }, "components": { "Image": {} } },
                { "name": "Help", "rect": { "anchoredPosition": [200, 400] }, "components": { "Image": {} } },
                { "name": "Title", "rect": {}, "components": { "UIText": { "key": "title", "catchesPointer": false } } },
                { "name": "Body", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "extraSize": [0, 0] } }
              ]
            }
            """);
    }

    protected static IPopupFacade Popups => PopupFacade.instance!;

    private protected static Panel<ShopView> Register(string name = "Shop", UIPanelConfig? config = null)
    {
        // The configuration is in place before the mediator that needs it is registered. A caller
        // may keep its config object and change it later, as SubViewTests does.
        UIConfig.instance.AddPanelConfig(name, config ?? new() { panelPath = "Shop", popupMode = PopupMode.ANIMATED });
        var panel = new Panel<ShopView>(name);
        ApplicationFacade.instance.RegisterMediator(panel);
        return panel;
    }

    /// <summary>Sends a notification, and waits until every load and animation is over.</summary>
    protected void SendAndSettle(string notification, object? body = null)
    {
        Send(notification, body);
        StepSeconds(0.5);
    }
}
