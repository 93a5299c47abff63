/*
 * Reads the boot scene from the test output folder and gives its JSON without the root object
 * named GameLaunch, so that a test can load the scene without starting the launcher.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Tests.Support;

/// <summary>The scene that ships with the player.</summary>
internal static class BootScene
{
    public const string Address = "Boot/Boot.scene";
    public const string File = Address + ".json";

    public static string WithoutLauncher()
    {
        // The scene file may hold comments, which the parser rejects by default.
        var scene = JsonNode.Parse(
            System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "package", File)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        scene["objects"]!.AsArray().RemoveAll(root => (string?)root!["name"] == "GameLaunch");
        return scene.ToJsonString();
    }
}
