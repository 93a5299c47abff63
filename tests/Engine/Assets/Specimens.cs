/*
 * Defines the component, asset and value types that storage and copy tests work on. Specimen is
 * the hub: its fields reach scene objects, other components, assets and collections, and it notes
 * its own state in OnCreate. Cargo keeps its list in step with a string through the storage hooks,
 * and Cents brings its own JSON converter. Sun stands apart, as a component that throws from its
 * second construction on.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Engine.Tests;

/// <summary>A component with a member of every kind that files and copies deal with.</summary>
public sealed class Specimen : Behaviour
{
    public int Count;
    public string? Title;
    public Vector3 Offset;
    public Quaternion Turn;
    public Color Tint;
    public DayOfWeek Day;
    public float? Weight;
    public Cents Price;
    public SceneObject? Friend;
    public Specimen? Twin;
    public EngineObject[] Parts = [];
    public List<Cargo> Cargo = [];
    public Dictionary<string, Slot> Slots = [];
    public HashSet<SceneObject> Visited = [];
    public Material? Material;
    public Sprite? Sprite;
    public FileInfo? File;
    public Action? Callback;

    [NotStored]
    public int Score;

    [Stored]
    private int _secret = 1;

    public int Secret => _secret;

    /// <summary>What the component saw when it was created; null until then.</summary>
    public (bool FriendWasInScene, int Count)? AtCreation { get; private set; }

    public void Confide(int secret) => _secret = secret;

    /// <summary>
    /// Records the fields as they stand when creation runs, so a test can tell whether they were
    /// filled in before it; a null Friend counts as false.
    /// </summary>
    protected override void OnCreate() => AtCreation = (Friend?.IsActiveInHierarchy == true, Count);
}

public sealed class Cargo : IStorageHooks
{
    public string Packed = "";
    public Cargo? Next;

    public List<string> Items { get; private set; } = [];

    public void OnBeforeSerialize() => Packed = string.Join(',', Items);

    /// <summary>
    /// Reverses the join: "a,b" gives two items, and "" gives an empty list because empty entries
    /// are dropped. An item must hold no comma to come back whole.
    /// </summary>
    public void OnAfterDeserialize() => Items = [.. Packed.Split(',', StringSplitOptions.RemoveEmptyEntries)];
}

public record struct Slot(int Size, Transform? Holder);

public sealed class Recipe : DataAsset
{
    public int Servings;
    public List<Recipe> Sides = [];
}

[JsonConverter(typeof(Converter))]
public readonly record struct Cents(long Amount)
{
    private sealed class Converter : JsonConverter<Cents>
    {
        /// <summary>
        /// Goes through decimal, so 1.99 gives exactly 199; the cast cuts off what is finer than a
        /// cent.
        /// </summary>
        public override Cents Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new((long)(reader.GetDecimal() * 100));

        public override void Write(Utf8JsonWriter writer, Cents value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(value.Amount / 100m);
    }
}

/// <summary>A component whose constructor refuses to make a second one.</summary>
public sealed class Sun : Component
{
    public Sun()
    {
        // Counts before it checks, so a refused construction raises the count too.
        if (++ProcessWide<Count>.Value.Made > 1)
            throw new InvalidOperationException("There can be only one sun.");
    }

    private sealed class Count
    {
        public int Made;
    }
}
