namespace Orvane.Engine;

/// <summary>Makes a non-public field or property stored: read from asset files and copied by instantiation.</summary>
/// <remarks>Public fields and public get-and-set properties are stored without it, unless they hold a delegate.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public member out of copies: it is run-time state, or another view of a member that is stored.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>A type that keeps its stored members apart from its working form.</summary>
public interface IStorageHooks
{
    /// <summary>Called before the stored members are read from the object.</summary>
    void OnBeforeSerialize() { }

    /// <summary>Called after the stored members were written into the object.</summary>
    void OnAfterDeserialize();
}
