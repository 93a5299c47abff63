namespace Playground;

/// <summary>The game's notifications. Buttons only send these, so anybody who sends them can drive the game.</summary>
public static class Notices
{
    /// <summary>Fetches the language table and the assets, and goes on to the lobby.</summary>
    public const string Load = "Load";

    public const string GoToLobby = "GoToLobby";

    /// <summary>Starts the level afresh. Body: an <see cref="IPilot"/>, or none for the keys and the pointer.</summary>
    public const string Play = "Play";

    public const string Pause = "Pause";

    /// <summary>After every step of the simulation. Body, as of the five below: the <see cref="Course"/>.</summary>
    public const string Stepped = "Stepped";

    public const string Jumped = "Jumped";
    public const string Struck = "Struck";
    public const string Fell = "Fell";
    public const string StarTaken = "StarTaken";
    public const string Finished = "Finished";

    /// <summary>The framework's own: every panel translates its texts anew.</summary>
    public const string LanguageChanged = "LOCALE_FINISH_CALLBACK";

    public static void Send(string name, object? body = null) => ApplicationFacade.instance.SendNotification(name, body);
}
