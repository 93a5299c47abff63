using System.Numerics;

namespace Orvane.UI.Tests;

/// <summary>A UI test with the usual popup manager, views that keep a journal, and loads whose length the test may set.</summary>
public abstract class PopupTest : UITest
{
    private readonly SlowLoads _loads;

    protected PopupTest()
    {
        _loads = new SlowLoads(() => LoadFrames());
        UsualPopups.Install();
    }

    protected static IPopupFacade Popups => PopupFacade.instance!;

    /// <summary>Which of the main camera, the main UI and the scene UI are switched off.</summary>
    protected static string Hidden => string.Join(' ', new[]
    {
        Manager.mainCamera!.Enabled ? null : "camera",
        Manager.uiLayer.SceneObject.Layer == Layers.UI ? null : "main",
        Manager.sceneLayer.SceneObject.Layer == Layers.UI ? null : "scene",
    }.OfType<string>());

    /// <summary>The canvases of the masks that are in use, lowest first.</summary>
    protected static IEnumerable<Canvas> Masks => Scene.Objects
        .Where(candidate => candidate.IsActiveInHierarchy && candidate.Name.EndsWith("MaskPanel", StringComparison.Ordinal))
        .Select(mask => mask.GetComponent<Canvas>()!)
        .OrderBy(canvas => canvas.SortingOrder);

    /// <summary>What views and plug-ins were told, in order.</summary>
    protected List<string> Journal { get; } = [];

    /// <summary>How many frames the next load takes, in the frames of <see cref="Run"/>.</summary>
    protected Func<int> LoadFrames { get; set; } = () => 1;

    protected static void Close(IPopupView view) => Popups.RemovePopup(view, false);

    protected static T Add<T>(T view, uint mode = 0, object? parameter = null, int layer = 0, bool isFullScreen = false)
        where T : IPopupView
    {
        Popups.AddPopup(view, mode, parameter == null ? null : new() { [mode] = parameter }, layer, default, isFullScreen);
        return view;
    }

    /// <summary>Every hide counter is 0: nothing is hidden, and one hide of each is just enough.</summary>
    protected static void AssertNoHideIsOwed()
    {
        Assert.Equal("", Hidden);
        UIManager.HideMainCamera();
        UIManager.HideMainUI();
        UIManager.HideSceneUI();
        Assert.Equal("camera main scene", Hidden);
        UIManager.ShowMainCamera();
        UIManager.ShowMainUI();
        UIManager.ShowSceneUI();
        Assert.Equal("", Hidden);
    }

    /// <summary>Adds a new view, which a click on its mask closes.</summary>
    protected JournalView Open(string name, uint mode = 0, object? parameter = null, int layer = 0, bool isFullScreen = false) =>
        Add(new JournalView(name, Journal), mode, parameter, layer, isFullScreen);

    /// <summary>Opens a view and waits for it and its mask.</summary>
    protected JournalView Opened(string name, uint mode = 0, object? parameter = null, int layer = 0)
    {
        var view = Open(name, mode, parameter, layer);
        Run(20);
        return view;
    }

    protected void Closed(IPopupView view)
    {
        Close(view);
        Run(20);
    }

    protected void RemoveAll(uint removeMode = PopupRemoveMode.DEFAULT, bool clearScene = false)
    {
        Popups.RemoveAllPopup(removeMode, clearScene);
        Assert.Equal(["DoRemoveAllPopup!!!"], TakeErrors());
    }

    protected void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _loads.HoldBack();
            Step();
        }
    }

    /// <summary>Clicks near a corner, where there is nothing but masks, and waits for what follows.</summary>
    protected void ClickOutside()
    {
        User.Click(new Vector2(5, 5));
        Run(20);
    }

    protected string TakeJournal()
    {
        var entries = string.Join(", ", Journal);
        Journal.Clear();
        return entries;
    }

    protected sealed class JournalView : BaseGamePopupView
    {
        public JournalView(string name, List<string> journal) : base(SceneObject.WithRect(name))
        {
            gameObject!.Layer = Layers.UI;
            onMaskClick = () => Close(this);
            beforeEnter += () => journal.Add($"{name} enters");
            showViewAndRefresh += () => journal.Add($"{name} refreshes");
            afterEnter += () => journal.Add($"{name} entered");
            showViewAndNoRefresh += () => journal.Add($"{name} uncovered");
            beforeExit += () => journal.Add($"{name} exits");
            afterExit += () => journal.Add($"{name} exited");
        }

        public JournalView AnimatedBothWays()
        {
            popupAnimation!.animationType = (int)PopupAnimationType.All;
            return this;
        }
    }
}
