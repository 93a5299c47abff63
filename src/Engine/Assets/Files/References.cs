/*
 * Turns a file's text into the object it refers to: text that starts with "." or "/" is followed
 * through the scene tree by Walk, and other text is asked of the asset store.
 */
namespace Orvane.Engine;

/// <summary>Follows a path inside the file ("./Child", "../Sibling#Button", "/From/Root") or an asset's address.</summary>
internal static class References
{
    public static EngineObject Resolve(FileNode node, Type type, Transform? owner)
    {
        try
        {
            if (node.Text is not ['.' or '/', ..])
                return AssetStore.Current.Get(node.Text, type);

            var (path, part) = AssetAddress.Split(node.Text);
            var target = Walk(owner, path) ?? throw new AssetException($"there is no object at \"{path}\".");
            return AssetParts.Select(target.SceneObject, part, type);
        }
        catch (AssetException fault) when (node.IsText && fault is not NotDownloadedException)
        {
            // A NotDownloadedException is not wrapped, so it keeps its type.
            throw node.Error(fault.Message, fault);
        }
    }

    /// <summary>
    /// Empty steps stay put, so "/A/B" goes root, A, B. A missing step, or no start, gives null to
    /// the end, which Resolve reports.
    /// </summary>
    private static Transform? Walk(Transform? from, string path)
    {
        var at = path.StartsWith('/') ? from?.Root : from;
        foreach (var step in path.Split('/'))
            at = step switch { "" or "." => at, ".." => at?.Parent, _ => at?.Find(step) };
        return at;
    }
}
