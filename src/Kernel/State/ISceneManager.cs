namespace Orvane.Kernel;

/// <summary>Sets a scene up and takes it down, in whatever order the game calls it.</summary>
public interface ISceneManager
{
    string sceneName { get; }

    void OnRegister();

    void OnRemove();

    /// <summary>A procedure for the caller to step until the scene is ready.</summary>
    IEnumerator<int> OnEnterScene(string? prevScene, string currentScene, object? switchContext);

    /// <summary>Takes the scene down.</summary>
    void OnLeaveScene(string currentScene, string? nextScene);
}
