using System.Numerics;

namespace Orvane.Engine;

/// <summary>A value at a time of a clip.</summary>
public sealed class ClipKey<T> where T : struct
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    public T Value { get; set; }

    /// <summary>How the value travels here from the key before.</summary>
    public Easing Easing { get; set; }
}

/// <summary>What a clip does to one object. Keys are in order of time; what has no keys is left alone.</summary>
public sealed class ClipTrack
{
    /// <summary>The object, as a path below the one that plays the clip; empty for that one itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>The local position.</summary>
    public List<ClipKey<Vector3>> Position { get; set; } = [];

    /// <summary>The local Euler angles. They blend as numbers, so 0 to 720 is two turns.</summary>
    public List<ClipKey<Vector3>> Rotation { get; set; } = [];

    /// <summary>The local scale.</summary>
    public List<ClipKey<Vector3>> Scale { get; set; } = [];

    /// <summary>The colour of the object's first <see cref="ITintable"/> component.</summary>
    public List<ClipKey<Color>> Color { get; set; } = [];

    /// <summary>The opacity of the object's canvas group, or else of its first <see cref="IFadeable"/> component.</summary>
    public List<ClipKey<float>> Alpha { get; set; } = [];

    internal float LastKeyTime => Math.Max(
        Math.Max(LastTime(Position), LastTime(Rotation)), Math.Max(LastTime(Scale), Math.Max(LastTime(Color), LastTime(Alpha))));

    internal void Pose(Transform root, float time)
    {
        if (root.Find(Path) is not { } target)
            return;

        if (Position.Count > 0)
            target.LocalPosition = Sample(Position, time, Vector3.Lerp);
        if (Rotation.Count > 0)
            target.LocalEulerAngles = Sample(Rotation, time, Vector3.Lerp);
        if (Scale.Count > 0)
            target.LocalScale = Sample(Scale, time, Vector3.Lerp);
        if (Color.Count > 0 && target.GetComponent<ITintable>() is { } tinted)
            tinted.Color = Sample(Color, time, Engine.Color.Lerp);
        if (Alpha.Count > 0 && (target.GetComponent<CanvasGroup>() ?? target.GetComponent<IFadeable>()) is { } faded)
            faded.Alpha = Sample(Alpha, time, float.Lerp);
    }

    /// <summary>What is wrong with the track, or null.</summary>
    internal string? FindFault() => Fault(Position, "position") ?? Fault(Rotation, "rotation") ?? Fault(Scale, "scale")
        ?? Fault(Color, "color") ?? Fault(Alpha, "alpha");

    private string? Fault<T>(List<ClipKey<T>>? keys, string channel) where T : struct
    {
        if (keys == null || keys.Contains(null!))
            return $"a {channel} key of \"{Path}\" is null";
        var earlier = 0f;
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || key.Time < earlier)
                return $"the {channel} keys of \"{Path}\" do not run forwards from 0";
            earlier = key.Time;
        }
        return null;
    }

    private static float LastTime<T>(List<ClipKey<T>> keys) where T : struct => keys.Count > 0 ? keys[^1].Time : 0;

    private static T Sample<T>(List<ClipKey<T>> keys, float time, Func<T, T, float, T> blend) where T : struct
    {
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        if (time < keys[0].Time)
            return keys[0].Value;

        var (before, after) = (0, keys.Count - 1);
        while (after - before > 1)
        {
            var middle = (before + after) / 2;
            (before, after) = keys[middle].Time <= time ? (middle, after) : (before, middle);
        }

        var (from, to) = (keys[before], keys[after]);
        return blend(from.Value, to.Value, to.Easing.At((time - from.Time) / (to.Time - from.Time)));
    }
}
