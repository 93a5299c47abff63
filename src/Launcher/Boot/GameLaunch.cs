using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;
using Orvane.Services;
using Orvane.UI;

namespace Orvane.Launcher;

/// <summary>The application's entry: it gets hold of the newest game module, runs it, and serves it until the quit.</summary>
public partial class GameLaunch : MonoSingleton<GameLaunch>
{
    private const float RetryDelay = 1;

    /// <summary>The UI root, "UIContainer". Set once the launcher has started.</summary>
    public SceneObject ui { get; private set; } = null!;

    /// <summary>The UI root's child "Pool", under which returned objects wait.</summary>
    public Transform pool { get; private set; } = null!;

    /// <summary>The catalog of the bucket folder, on its way or come; null while there is no bucket to ask.</summary>
    private Operation? _catalog;

    /// <summary>The game module; null before it is loaded and after the quit.</summary>
    public CodeModule? hotUpdateAss { get; private set; }

    /// <summary>Initialises the resource facade for this game, and has it disposed at the quit.</summary>
    public static void ConfigureResourceFacade()
    {
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/")
        {
            config = new AssetConfig { version = GameConsts.configVersion, resList = new AssetList() },
        });
        OrvaneMonoDispatcher.onApplicationQuit += ResourceFacade.instance.Dispose;
    }

    /// <summary>Runs the cached module if it is current, and else downloads the module, which runs it.</summary>
    /// <remarks>Each module runs with the asset catalog that it was published with.</remarks>
    public void DownloadDll()
    {
        _catalog = BucketProblem == null ? RemoteAssets.ConnectForModule(GameConsts.OssUrl) : null;

        var copy = RemoteFile.LocalCopyOf(GameConsts.DllPath);
        StartRoutine(File.Exists(copy)
            ? DownloadHashFile(ClientBuildConfigManager.GetMD5Hash(copy), () => RunCachedModule(copy))
            : Download("", null));
    }

    /// <summary>Configures resources and calls the module's entry; nothing without a module.</summary>
    public void LoadMain()
    {
        if (hotUpdateAss == null)
            return;

        ConfigureResourceFacade();

        // While the game loads anyway, rather than in the frame of its first blurred popup.
        BlurFrameBuffer.WarmUp();
        GameModule.Run(hotUpdateAss, ui);
    }

    /// <summary>Runs a module that is already part of the process, for builds that do not download theirs.</summary>
    public void RunGame()
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(it => it.GetName().Name == GameConsts.DllName);
        Run(new CodeModule(assembly ?? throw new ModuleException($"No module named {GameConsts.DllName} is loaded.")));
    }

    /// <summary>Lets the module clean up, and forgets it. At the quit this comes after the resource facade's disposal.</summary>
    public void BeforeApplicationQuit()
    {
        if (hotUpdateAss == null)
            return;

        Log.Info("Quit");
        GameModule.CleanUp(hotUpdateAss);
        hotUpdateAss = null;
    }

    protected override void OnStart()
    {
        ui = Scene.Find("UIContainer") ?? throw new InvalidOperationException("The boot scene has no \"UIContainer\".");
        pool = ui.Transform.Find("Pool") ?? throw new InvalidOperationException("The UI root has no \"Pool\".");
        ResourcePool.Node = pool;
        Log.Info(Quality.Pipeline is StandardPipeline ? "Render pipeline: standard" : "Render pipeline: other");
        RealTimer.Reset();
        UniqueMonoEventListener.instance.onApplicationQuit += BeforeApplicationQuit;

        if (Application.IsNetworkReachable)
            DownloadDll();
        else
            WaitForNetwork();
    }

    protected override void OnDestroy()
    {
        ApplicationFacade.instance.SendNotification(GameConsts.Destroy);
        OrvaneMonoDispatcher.onApplicationQuit -= ResourceFacade.instance.Dispose;
    }

    private void WaitForNetwork()
    {
        var retry = GetComponent<PanelInternetReachabilityController>()
            ?? throw new InvalidOperationException($"{this} has no {nameof(PanelInternetReachabilityController)} beside it.");

        retry.Panel.IsActive = true;
        retry.RetryAction += () => OrvaneScheduler.CallOnce(RetryDelay, (_, _, _) =>
        {
            // The scheduler would repeat a call that throws.
            if (Application.IsNetworkReachable)
                Log.Guard(DownloadDll);
            else
                retry.Panel.IsActive = true;
        });
    }

    private void RunCachedModule(string copy)
    {
        var bytes = File.ReadAllBytes(copy);
        var module = GameModule.Load(bytes);
        RemoteAssets.ServeModule(Md5.Of(bytes));
        Run(module);
    }

    private void Run(CodeModule module)
    {
        hotUpdateAss = module;
        LoadMain();
    }
}
