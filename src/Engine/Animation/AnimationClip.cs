namespace Orvane.Engine;

/// <summary>Keyed movement and colour for a tree of objects, with calls at given times. Shared by all who play it.</summary>
public sealed class AnimationClip : EngineObject, IStorageHooks
{
    /// <summary>In seconds. Left at 0, it is the time of the last key.</summary>
    public float Length
    {
        get => field != 0 ? field : LastKeyTime();
        set;
    }

    public bool Loops { get; set; }

    public List<ClipTrack> Tracks { get; set; } = [];

    /// <summary>In any order; they fire in order of time. One that lies beyond the end fires at the end.</summary>
    public List<ClipEvent> Events { get; set; } = [];

    /// <summary>Gives the object and its descendants the look that they have at that time. Fires no event.</summary>
    public void Pose(SceneObject target, float time)
    {
        foreach (var track in Tracks)
            track.Pose(target.Transform, time);
    }

    void IStorageHooks.OnBeforeSerialize()
    {
    }

    void IStorageHooks.OnAfterDeserialize()
    {
        if (FindFault() is { } fault)
            throw new InvalidDataException($"The animation clip \"{Name}\" is malformed: {fault}.");
    }

    private string? FindFault()
    {
        if (Tracks == null || Events == null || Tracks.Contains(null!) || Events.Contains(null!))
            return "a track or an event is null";
        if (Tracks.Select(track => track.FindFault()).FirstOrDefault(fault => fault != null) is { } trackFault)
            return trackFault;
        if (!float.IsFinite(Length) || Length < 0)
            return "its length is not a time";
        return Events.Exists(call => string.IsNullOrEmpty(call.Method) || !(call.Time >= 0))
            ? "an event needs a method and a time of 0 or more"
            : null;
    }

    private float LastKeyTime()
    {
        var last = 0f;
        foreach (var track in Tracks)
            last = Math.Max(last, track.LastKeyTime);
        return last;
    }
}
