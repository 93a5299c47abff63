/// <summary>Something that can be parked for a while and taken back.</summary>
public interface IResourceUnit
{
    /// <summary>The identity under which it is parked.</summary>
    string id { get; }
}
