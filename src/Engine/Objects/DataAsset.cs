namespace Orvane.Engine;

/// <summary>An asset that is plain data: derive from it, add stored members, and write one as a JSON file.</summary>
public abstract class DataAsset : EngineObject;
