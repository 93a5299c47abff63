using Orvane.Engine;

namespace Orvane.UI;

/// <summary>One named entry of a skin.</summary>
public abstract class SkinProperty<T>
{
    public string propName = "";
    public T? propVal;

    /// <summary>For authoring tools; nothing reads it at run time.</summary>
    public bool generateScript = true;

    /// <summary>The entry at the hinted index if it has that name, else the first that has.</summary>
    internal static SkinProperty<T>? Find(IReadOnlyList<SkinProperty<T>?>? entries, string name, int hint = -1)
    {
        if (entries == null)
            return null;
        if ((uint)hint < entries.Count && entries[hint]?.propName == name)
            return entries[hint];

        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i]?.propName == name)
                return entries[i];
        }
        return null;
    }
}

/// <summary>Typed look-ups that also accept a missing skin.</summary>
public static class SkinLookups
{
    /// <summary>The part of that name; null when there is none or it is of another type.</summary>
    public static T? Find<T>(this ScriptViewSkin? skin, string name, int hint = -1) where T : EngineObject =>
        skin?.GetSingleProperty(name, hint) as T;

    /// <summary>The scene object of that name, whether the skin exports the object itself or one of its components.</summary>
    public static SceneObject? FindObject(this ScriptViewSkin? skin, string name, int hint = -1) =>
        skin.Find<SceneObject>(name, hint) ?? skin.Find<Component>(name, hint)?.SceneObject;
}
